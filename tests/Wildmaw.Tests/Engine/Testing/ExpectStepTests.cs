/*
 * Checks the script step "expect PATH OP VALUE": which comparisons hold, what reason a failing one
 * gives, and which lines cannot be read at all. Run boots a new game on the test scene, adds
 * FixtureState to the world state and plays the script through ScriptRun, which returns an exit
 * code and the JSON lines printed. The code is 0 when the check holds, 1 when a step fails and 2
 * when the script line is malformed. The last test swaps the fixture for a part that throws.
 */
using System.Text.Json.Nodes;
using Wildmaw.Content;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Testing;

namespace Wildmaw.Tests.Testing;

public sealed class ExpectStepTests
{
    /// <summary>A world-state part with one value of every kind.</summary>
    private sealed class FixtureState : IWorldStateSource
    {
        /// <summary>
        /// Forms the second path segment, so the values below are reached as world.fixture.n and so
        /// on.
        /// </summary>
        public string Key => "fixture";

        /// <summary>
        /// The order of the properties matters: the message for an unknown name lists them as they
        /// stand here. Renaming or adding one means changing that expected text too.
        /// </summary>
        public JsonNode? Read(World world) => new JsonObject
        {
            ["n"] = 2.5,
            ["count"] = 3,
            ["flag"] = true,
            ["name"] = "Big Cat",
            ["gone"] = null,
            ["list"] = new JsonArray(10, 20, 30),
            ["inner"] = new JsonObject { ["deep"] = -1 },
        };
    }

    private static (int Code, List<System.Text.Json.JsonElement> Lines) Run(string script) =>
        ScriptRun.Run(new GameHarness(GameContent.RegisterScenes).Boot("test"), script, r => r.AddWorldState(new FixtureState()));

    /// <summary>
    /// Each row pairs a check with null if it must hold, or with a piece of the reason if it must
    /// fail. Numbers compare by value, so 3 equals 3.0, but a quoted "3" is a string and does not
    /// compare with a number. A bare word is a string as well and must match in full: Cat does not
    /// equal "Big Cat".
    /// </summary>
    public static TheoryData<string, string?> Cases => new()
    {
        // numbers, whole or not, under every operator
        { "world.fixture.n == 2.5", null },
        { "world.fixture.n == 3", "world.fixture.n is 2.5, not 3" },
        { "world.fixture.n != 3", null },
        { "world.fixture.n != 2.5", "world.fixture.n is 2.5, not != 2.5" },
        { "world.fixture.n < 3", null },
        { "world.fixture.n <= 2.5", null },
        { "world.fixture.n > 2.5", "world.fixture.n is 2.5, not > 2.5" },
        { "world.fixture.n >= 2.5", null },
        { "world.fixture.count == 3.0", null },
        { "world.fixture.count < 3", "world.fixture.count is 3, not < 3" },
        { "world.fixture.list[1] == 20", null },
        { "world.fixture.inner.deep <= -1", null },
        // true/false
        { "world.fixture.flag == true", null },
        { "world.fixture.flag == false", "world.fixture.flag is true, not false" },
        { "world.fixture.flag != false", null },
        // strings, quoted or bare
        { "world.fixture.name == \"Big Cat\"", null },
        { "world.fixture.name != \"Big Cat\"", "world.fixture.name is \"Big Cat\", not != \"Big Cat\"" },
        { "world.fixture.name == Cat", "world.fixture.name is \"Big Cat\", not \"Cat\"" },
        { "scene == test", null },
        { "world.fixture.count == \"3\"", "does not compare" },
        // null compares with anything under == and !=
        { "world.fixture.gone == null", null },
        { "world.fixture.gone != null", "world.fixture.gone is null, not != null" },
        { "world.fixture.n != null", null },
        { "world.fixture.gone == 1", "world.fixture.gone is null, not 1" },
        { "world.fixture.gone > 1", "world.fixture.gone is null, not a number" },
        { "world.fixture.list != null", null },
        // values of other kinds do not compare
        { "world.fixture.flag == 1", "world.fixture.flag is true (a true/false value), which does not compare with 1 (a number)" },
        { "world.fixture.flag > 0", "does not compare" },
        { "world.fixture.list == 3", "world.fixture.list is a list ([10,20,30]); compare one of its values" },
        { "world.fixture.inner == 3", "is an object" },
        // missing segments are named
        { "world.fixture.nope == 1", "world.fixture has no \"nope\"; it has: n, count, flag, name, gone, list, inner" },
        { "world.fixture.n.x == 1", "world.fixture.n is a number, so it has no \"x\"" },
        { "world.fixture.gone.x == 1", "world.fixture.gone is null, so it has no \"x\"" },
        { "world.fixture.list[3] == 1", "world.fixture.list has 3 entries, so it has no [3]" },
        { "world.fixture.name[0] == 1", "world.fixture.name is a string, not a list, so it has no [0]" },
        { "nothing.here == 1", "the state has no \"nothing\"" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_check_holds_or_fails_with_the_actual_value_in_its_reason(string check, string? reason)
    {
        var (code, lines) = Run("expect " + check);

        // One step prints exactly one line, whether it holds or fails.
        var line = Assert.Single(lines);
        if (reason == null)
        {
            // Passes the step's own reason as the assertion message, so an unexpected failure
            // explains itself.
            Assert.True(code == 0, ScriptRun.Reason(line));
            return;
        }
        Assert.Equal(1, code);
        Assert.False(line.GetProperty("ok").GetBoolean());
        // Looks for a part of the reason, so a row may give just the telling words, such as "does
        // not compare".
        Assert.Contains(reason, ScriptRun.Reason(line));
    }

    /// <summary>
    /// These are errors of form, found whatever the state holds. Ordering operators accept only a
    /// number on the right, so "&lt; true" is rejected here, whereas "flag &gt; 0" is well formed
    /// and fails as a normal check with code 1.
    /// </summary>
    [Theory]
    [InlineData("expect world.fixture.n ==", "usage: expect PATH")]
    [InlineData("expect world.fixture.n ~ 1", "\"~\" is not one of")]
    [InlineData("expect world.fixture.n < true", "< compares numbers")]
    [InlineData("expect world.fixture.name >= \"A\"", ">= compares numbers")]
    [InlineData("expect world..n == 1", "empty key")]
    [InlineData("expect world.fixture.list[x] == 1", "bracket without a whole number")]
    [InlineData("expect world.fixture.list[-1] == 1", "bracket without a whole number")]
    [InlineData("expect world.fixture. == 1", "ends in a dot")]
    [InlineData("expect \"world\" == 1", "cannot be quoted")]
    public void A_check_that_cannot_be_read_stops_the_run(string line, string message)
    {
        var (code, lines) = Run(line);

        Assert.Equal(2, code);
        // The message is in the "error" property of the last line, not in a step's reason.
        Assert.Contains(message, lines[^1].GetProperty("error").GetString());
    }

    [Fact]
    public void A_part_that_throws_fails_the_step_and_names_itself()
    {
        // The second step asks only for the scene, which has nothing to do with the broken part,
        // and still fails, because the unreadable part spoils the state for it as well. That it
        // has a line at all shows that the run goes on after a failed step.
        var (code, lines) = ScriptRun.Run(new GameHarness(GameContent.RegisterScenes).Boot("test"), "dump\nexpect scene == test",
            r => r.AddWorldState(new Throwing()));

        Assert.Equal(1, code);
        Assert.Contains("world.broken could not be read: InvalidOperationException", ScriptRun.Reason(lines[0]));
        Assert.False(lines[1].GetProperty("ok").GetBoolean());
    }

    private sealed class Throwing : IWorldStateSource
    {
        public string Key => "broken";
        /// <summary>
        /// The reason must carry the exception's type name together with the key above, so the two
        /// strings asserted in the test depend on this class.
        /// </summary>
        public JsonNode? Read(World world) => throw new InvalidOperationException("no");
    }
}
