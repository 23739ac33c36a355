using System.Numerics;
using Wildmaw.Automation.Bot;
using Wildmaw.Content;
using Wildmaw.Engine.Testing;
using Wildmaw.Game.Combat;
using Wildmaw.Game.Movement;
using Wildmaw.Tests.Content;

namespace Wildmaw.Tests.Bot;

/// <summary>The bot caught where pushing on gets it nowhere: it must notice and find its way out.</summary>
public sealed class BotUnstickTests
{
    /// <summary>
    /// Places the beast was caught at, walking at an animal beyond. The swamp corner between a rock and the palms: the
    /// beast slides a tenth of a unit to and fro against the two and never gets by, and having moved at every look it
    /// was never seen as stuck. The wall before the far clearing: it paces a few units along it, turning back each time
    /// its steering picks the other side, and gets no nearer.
    /// </summary>
    public static TheoryData<string, int, string, Vector3, float, Vector3> Traps() => new()
    {
        { "the swamp corner", 9, "Crocodile", new Vector3(-1.59f, 0.51f, -52.05f), 126f, new Vector3(8f, 0.64f, -74f) },
        { "the wall before the far clearing", 7, "Rhino", new Vector3(-51.49f, 0.3f, -21.5f), 270f, new Vector3(-97.59f, 0.56f, -22.56f) },
    };

    [Theory]
    [MemberData(nameof(Traps))]
    public void It_gets_out_of_a_place_it_only_shuffles_in(string place, int mission, string kind, Vector3 trap, float facing, Vector3 beyond)
    {
        var h = ReturningPlayer.InLevel(mission);
        var runner = new ScriptRunner(h, TextWriter.Null);
        GameScriptSteps.Register(runner);
        var run = new BotRun(new BotHands(runner, BotInput.Gamepad), "Level", seed: 2, missionsWanted: 1, _ => { });
        foreach (var ally in h.World.FindAllByType<AllyAI>().ToList()) ally.SceneObject.SetActive(false);
        var animals = h.World.FindAllByType<StatusC>().Where(s => s.SceneObject.Name.StartsWith(kind, StringComparison.Ordinal)).ToList();
        foreach (var other in animals.Skip(1)) other.SceneObject.SetActive(false);
        var animal = animals[0].Transform;
        var beast = h.World.FindByType<PlayerInputControllerC>()!.Transform;
        // Play is under way (briefing and opening past) before the beast is set in the trap.
        for (var look = 0; look < 600 && BotView.Read(h).Button("PauseMenu") == null; look++) run.Look();
        beast.Position = trap;
        beast.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, facing * MathF.PI / 180f);
        h.Input.Add((_, _) =>
        {
            animal.Position = beyond;
            return true;
        });

        var farthest = 0f;
        for (var look = 0; look < 200; look++)
        {
            run.Look();
            farthest = MathF.Max(farthest, Vector3.Distance(beast.Position, trap));
        }

        // Out: it got well clear of the trap at least once (whether the way on from there is short is another matter).
        Assert.True(farthest > 8, $"in {place} the beast got no farther than {farthest:0.0} from where it was caught in {run.Frames / 60.0:0} s");
    }
}
