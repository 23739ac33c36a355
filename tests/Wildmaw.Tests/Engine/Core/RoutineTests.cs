/*
 * Compares a Routine, an object that is kept and started many times, with the plain iterator it
 * replaces. Pulser offers the same pulse in both forms, and both write numbered "on" and "off"
 * notes, so one expected list can judge either. Tests start a pulse, advance the world by a span
 * of time with Run, then compare the notes and check that nothing is left running. Starting a
 * sequence runs its first step at once, so "on" is noted before any frame passes.
 */
using System.Collections;
using Wildmaw.Engine.Core;

namespace Wildmaw.Tests.Core;

/// <summary>Kept routines started again behave as fresh iterators would: overlapping runs, stops, failures, nesting.</summary>
public class RoutineTests
{
    private const float Frame = 0.01f;

    private sealed class Pulser : Behaviour
    {
        public readonly List<string> Notes = new();
        public readonly Pulse Kept;
        /// <summary>
        /// Counts starts across both forms and all runs, so each pulse gets a number of its own.
        /// </summary>
        public int NextId;
        public bool FailInWait;
        /// <summary>
        /// How many more times a finishing pulse starts itself.
        /// </summary>
        public int Again;

        public Pulser() => Kept = new Pulse(this);

        /// <summary>The iterator the routine stands for.</summary>
        public IEnumerator PulseIterator()
        {
            var id = ++NextId;
            Notes.Add($"on {id}");
            yield return Wait.Seconds(0.1f);
            Notes.Add($"off {id}");
        }

        public IEnumerator Around()
        {
            Notes.Add("before");
            yield return Kept;
            Notes.Add("after");
        }

        /// <summary>
        /// The iterator rewritten as a stage machine: each Step call does one stretch of work
        /// between yields and returns what to wait for, or Done at the end.
        /// </summary>
        public sealed class Pulse(Pulser owner) : Routine
        {
            /// <summary>
            /// Kept in a field because a routine has no locals that survive a wait. Overlapping
            /// runs must not share it, or the first run would close as "off 2".
            /// </summary>
            private int id;

            protected override object? Step()
            {
                // The stage moves on before the work is done, so the next call lands in the
                // default branch; a new start must begin at stage 0 again.
                switch (Stage++)
                {
                    case 0:
                        id = ++owner.NextId;
                        owner.Notes.Add($"on {id}");
                        return Wait.Seconds(0.1f);
                    default:
                        if (owner.FailInWait) throw new InvalidOperationException("broken pulse");
                        owner.Notes.Add($"off {id}");
                        // Starting itself again from its own last step, as a bout that finds its target still in reach.
                        if (owner.Again-- > 0) owner.StartSequence(owner.Kept);
                        return Done;
                }
            }
        }
    }

    private static (World World, Pulser Pulser) Make()
    {
        var world = new World();
        var pulser = world.CreateObject("P").AddComponent<Pulser>();
        // Lets the new object pass through a first frame, so the tests begin with a settled owner.
        world.Step(Frame);
        return (world, pulser);
    }

    private static void Run(World world, float seconds)
    {
        // Rounded rather than truncated: a quotient such as 0.35 / 0.01 may come out just below 35
        // in floats, and a plain cast would lose a frame.
        for (var i = 0; i < (int)Math.Round(seconds / Frame); i++) world.Step(Frame);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Overlapping_starts_run_side_by_side_as_iterators_do(bool kept)
    {
        var (world, pulser) = Make();
        // Called anew for every start: it yields the same kept routine each time, or a new
        // iterator.
        IEnumerator Next() => kept ? pulser.Kept : pulser.PulseIterator();
        pulser.StartSequence(Next());
        Run(world, 0.05f);
        pulser.StartSequence(Next());
        // Pulse 1 began at 0 and pulse 2 at 0.05 s, so they end near 0.1 and 0.15 s, in that
        // order. Both are over by 0.25 s, when the third begins alone.
        Run(world, 0.2f);
        pulser.StartSequence(Next());
        Run(world, 0.2f);
        Assert.Equal(new[] { "on 1", "on 2", "off 1", "off 2", "on 3", "off 3" }, pulser.Notes);
        Assert.Equal(0, world.Sequences.RunningCount);
        Assert.False(pulser.Kept.IsRunning);
    }

    [Fact]
    public void A_routine_started_from_its_own_last_step_runs_again_from_the_start()
    {
        var (world, pulser) = Make();
        // Two restarts give three pulses: the counter is tested as 2, 1 and 0, and the last test
        // fails. At 0.1 s each they fit in the 0.35 s run below.
        pulser.Again = 2;
        var first = pulser.StartSequence(pulser.Kept);
        Run(world, 0.35f);
        Assert.Equal(new[] { "on 1", "off 1", "on 2", "off 2", "on 3", "off 3" }, pulser.Notes);
        Assert.False(first.IsRunning);
        Assert.Equal(0, world.Sequences.RunningCount);
    }

    /// <summary>
    /// Ends the first pulse during its wait in three ways. "on 1" is noted in each, "off 1" in
    /// none, and the next pulse must be number 2 with a full course.
    /// </summary>
    [Theory]
    [InlineData("handle")]
    [InlineData("all")]
    [InlineData("fails")]
    public void A_stopped_or_failed_run_ends_and_the_next_start_begins_afresh(string how)
    {
        var (world, pulser) = Make();
        var handle = pulser.StartSequence(pulser.Kept);
        if (how == "handle") handle.Stop();
        else if (how == "all") pulser.StopAllSequences();
        else pulser.FailInWait = true;
        Run(world, 0.2f);
        Assert.False(handle.IsRunning);
        Assert.False(pulser.Kept.IsRunning);
        // The equality works both ways: a failure must be logged with the owner's type and
        // message, while a deliberate stop must leave no such line.
        Assert.Equal(how == "fails", world.Log.Contains("A sequence of Pulser failed: broken pulse"));

        pulser.FailInWait = false;
        var again = pulser.StartSequence(pulser.Kept);
        Assert.True(again.IsRunning);
        Run(world, 0.2f);
        Assert.Equal(new[] { "on 1", "on 2", "off 2" }, pulser.Notes);
        Assert.Equal(0, world.Sequences.RunningCount);
    }

    [Fact]
    public void A_routine_yielded_from_an_iterator_runs_nested_and_can_be_waited_for()
    {
        var (world, pulser) = Make();
        var outer = pulser.StartSequence(pulser.Around());
        // At 0.05 s the outer iterator is held by the nested pulse; by 0.15 s the pulse has ended
        // and the outer one has gone on to "after".
        Run(world, 0.05f);
        Assert.True(pulser.Kept.IsRunning);
        Run(world, 0.1f);
        Assert.Equal(new[] { "before", "on 1", "off 1", "after" }, pulser.Notes);
        Assert.False(outer.IsRunning);
        Assert.False(pulser.Kept.IsRunning);
    }

    [Fact]
    public void A_removed_owner_starts_nothing_and_an_unset_handle_is_not_running()
    {
        var (world, pulser) = Make();
        world.Remove(pulser.SceneObject);
        world.Step(Frame);
        // Starting on a removed owner neither throws nor runs the first step, which is why Notes
        // stays empty; the caller just gets a handle that is not running.
        var handle = pulser.StartSequence(pulser.Kept);
        Assert.False(handle.IsRunning);
        Assert.False(pulser.Kept.IsRunning);
        Assert.Empty(pulser.Notes);
        Assert.Equal(0, world.Sequences.RunningCount);

        // A field of this type holds the default value until something is started, so Stop and
        // IsRunning must work on it without a check first.
        var unset = default(SequenceHandle);
        unset.Stop();
        Assert.False(unset.IsRunning);
    }
}
