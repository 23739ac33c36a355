/*
 * Steps a World by hand with fixed frame lengths and checks when waits, delayed calls, sequences
 * and physics steps happen. Small Behaviour classes act as probes: they start waiting or count
 * calls, and record the clock when they are resumed. Expected times are in real seconds, so a
 * scaled wait of s seconds is due after s divided by the time scale. Nothing advances between
 * calls to Step, which lets a test look just before and just after a due time.
 */
using System.Collections;
using Wildmaw.Engine.Core;

namespace Wildmaw.Tests.Core;

public class TimingTests
{
    private sealed class Waiter : Behaviour
    {
        /// <summary>
        /// Stays null until the wait has ended, which is how the tests tell a sequence that is
        /// still waiting from one that resumed.
        /// </summary>
        public float? ResumedAtReal;
        public int Calls;
        public IEnumerator WaitOne(bool unscaled)
        {
            yield return unscaled ? Wait.UnscaledSeconds(1f) : Wait.Seconds(1f);
            ResumedAtReal = World.Time.UnscaledElapsed;
        }
        public void Later() => Calls++;
    }

    private static (World World, Waiter Waiter) Make()
    {
        var world = new World();
        var waiter = world.CreateObject("W").AddComponent<Waiter>();
        return (world, waiter);
    }

    private static void Run(World world, float seconds, float dt = 0.01f)
    {
        // Rounds instead of truncating, since a float quotient that lands just under a whole
        // number would lose a frame.
        var frames = (int)Math.Round(seconds / dt);
        for (var i = 0; i < frames; i++) world.Step(dt);
    }

    [Theory]
    [InlineData(1f, false, 1f)]
    [InlineData(0.5f, false, 2f)]
    [InlineData(0.5f, true, 1f)]
    [InlineData(0f, true, 1f)]
    public void A_one_second_wait_resumes_after_the_expected_real_time(float timeScale, bool unscaled, float expectedReal)
    {
        var (world, waiter) = Make();
        world.Time.TimeScale = timeScale;
        waiter.StartSequence(waiter.WaitOne(unscaled));
        // The two runs straddle the due time: at half scale they look at 1.95 s and then at 2.05
        // s.
        Run(world, expectedReal - 0.05f);
        Assert.Null(waiter.ResumedAtReal);
        Run(world, 0.1f);
        Assert.NotNull(waiter.ResumedAtReal);
        // The margin is one 0.01 s frame plus a little for float rounding.
        Assert.InRange(waiter.ResumedAtReal!.Value, expectedReal - 0.011f, expectedReal + 0.011f);
    }

    /// <summary>
    /// Many sequences run on one component here, so each wake is stored with the length and clock
    /// it was started with.
    /// </summary>
    private sealed class Sleeper : Behaviour
    {
        public readonly List<(float Seconds, bool Unscaled, double ResumedAt)> Woken = new();
        public IEnumerator Sleep(float seconds, bool unscaled)
        {
            yield return unscaled ? Wait.UnscaledSeconds(seconds) : Wait.Seconds(seconds);
            Woken.Add((seconds, unscaled, World.Time.UnscaledElapsedPrecise));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Waits_of_one_length_keep_their_own_clock_and_many_lengths_each_end_on_time(bool unscaledFirst)
    {
        // Waits are shared per length: a scaled and an unscaled one of the same length, asked for in either order,
        // and more distinct lengths than are kept, must still each end when their own clock says.
        var world = new World();
        world.Time.TimeScale = 0.5f;
        var sleeper = world.CreateObject("S").AddComponent<Sleeper>();
        sleeper.StartSequence(sleeper.Sleep(1f, unscaledFirst));
        sleeper.StartSequence(sleeper.Sleep(1f, !unscaledFirst));
        // Lengths run from 0.005 s to 1.5 s, and the 200th is again one second. With the two
        // sleeps above that makes 302 wakes; the last is the scaled second, due at 2 s of real
        // time.
        for (var i = 1; i <= 300; i++) sleeper.StartSequence(sleeper.Sleep(i * 0.005f, unscaled: true));
        Run(world, 2.1f);
        Assert.Equal(302, sleeper.Woken.Count);
        foreach (var (seconds, unscaled, resumedAt) in sleeper.Woken)
        {
            var expected = unscaled ? seconds : seconds / 0.5f;
            // A wait may end up to a frame late, as odd multiples of 0.005 s fall between frames,
            // but early only by rounding error.
            Assert.InRange(resumedAt, expected - 1e-3, expected + 0.011);
        }
    }

    [Fact]
    public void A_scaled_wait_never_ends_at_time_scale_zero_and_no_fixed_step_runs()
    {
        var (world, waiter) = Make();
        world.Time.TimeScale = 0;
        waiter.StartSequence(waiter.WaitOne(unscaled: false));
        Run(world, 10f, 0.1f);
        Assert.Null(waiter.ResumedAtReal);
        Assert.Equal(0, world.Time.PhysicsStepCount);
        // The paused 10 s count for nothing, so the wait still needs its full second; 1.05 s
        // covers it.
        world.Time.TimeScale = 1;
        Run(world, 1.05f);
        Assert.NotNull(waiter.ResumedAtReal);
    }

    [Fact]
    public void A_delayed_call_by_name_runs_once_when_due_and_can_be_cancelled()
    {
        var (world, waiter) = Make();
        waiter.Invoke(nameof(Waiter.Later), 0.5f);
        Run(world, 0.45f);
        Assert.Equal(0, waiter.Calls);
        Assert.True(waiter.IsInvoking(nameof(Waiter.Later)));
        Run(world, 0.1f);
        Assert.Equal(1, waiter.Calls);
        // A further second without another call shows that Invoke does not repeat.
        Run(world, 1f);
        Assert.Equal(1, waiter.Calls);

        waiter.Invoke(nameof(Waiter.Later), 0.2f);
        waiter.CancelInvoke(nameof(Waiter.Later));
        Run(world, 0.5f);
        Assert.Equal(1, waiter.Calls);
    }

    [Fact]
    public void A_delayed_call_to_a_missing_method_logs_an_error_instead_of_throwing()
    {
        var (world, waiter) = Make();
        waiter.Invoke("NoSuchMethod", 0.1f);
        // No Step has run, so the error must come from Invoke itself and not from the moment the
        // call falls due.
        Assert.Contains(world.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("NoSuchMethod"));
    }

    [Fact]
    public void Sequences_end_with_their_object_and_a_stopped_handle_never_resumes()
    {
        var (world, waiter) = Make();
        var stopped = waiter.StartSequence(waiter.WaitOne(unscaled: true));
        stopped.Stop();
        Run(world, 1.5f);
        Assert.Null(waiter.ResumedAtReal);

        waiter.StartSequence(waiter.WaitOne(unscaled: true));
        world.Remove(waiter.SceneObject);
        Run(world, 1.5f);
        Assert.Null(waiter.ResumedAtReal);
        // Checks that the stopped and the orphaned sequence are both dropped from the runner, not
        // just left waiting.
        Assert.Equal(0, world.Sequences.RunningCount);
    }

    private sealed class StepClock : Behaviour
    {
        public readonly List<double> Seen = new();
        /// <summary>
        /// Rounded so that accumulated doubles can be compared exactly with the expected list.
        /// </summary>
        protected override void OnPhysicsStep() => Seen.Add(Math.Round(World.Time.ElapsedPrecise, 4));
    }

    [Fact]
    public void Each_physics_step_of_a_long_frame_sees_its_own_time()
    {
        var world = new World();
        var clock = world.CreateObject("Clock").AddComponent<StepClock>();
        // The first frame is too short for a 0.02 s physics step. The second brings the clock to
        // 0.06, so three steps run in it, and they must see 0.02, 0.04 and 0.06 instead of the
        // frame's end three times.
        world.Step(0.01f);
        world.Step(0.05f);
        Assert.Equal(new[] { 0.02, 0.04, 0.06 }, clock.Seen);
        Assert.Equal(0.06, world.Time.ElapsedPrecise, 4);
    }

    [Fact]
    public void Time_scale_scales_frame_time_but_not_unscaled_time()
    {
        var world = new World();
        world.Time.TimeScale = 0.25f;
        Run(world, 1f, 0.02f);
        Assert.Equal(0.25f, world.Time.Elapsed, 3);
        Assert.Equal(1f, world.Time.UnscaledElapsed, 3);
        Assert.Equal(50, world.Time.FrameCount);
        // 0.25 s of scaled time holds 12.5 steps of 0.02 s, so either whole number is accepted.
        Assert.InRange(world.Time.PhysicsStepCount, 12, 13);
    }
}
