/*
 * Covers engine records that are used again after their first run has ended: sequence records
 * behind handles, audio voices, delayed calls and message arguments. Each test lets a first use
 * finish, be dropped or still be under way, starts another, and checks that neither sees the
 * other's state. Runner and Relay collect results in the order they arrive, so the list
 * comparisons check order as well as content.
 */
using System.Collections;
using System.Numerics;
using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Core;

namespace Wildmaw.Tests.Core;

/// <summary>The engine's records started over (sequences, voices, message arguments) never leak one run into the next.</summary>
public class ReusedRecordTests
{
    private sealed class Runner : Behaviour
    {
        public readonly List<string> Notes = new();

        public IEnumerator Note(string text, float seconds)
        {
            yield return Wait.Seconds(seconds);
            Notes.Add(text);
        }

        /// <summary>
        /// Yielding a handle waits for that sequence to end; a handle already ended must let this
        /// one go on.
        /// </summary>
        public IEnumerator WaitFor(SequenceHandle other, string text)
        {
            yield return other;
            Notes.Add(text);
        }

        public void Later() => Notes.Add("later");
        public void Other() => Notes.Add("other");
    }

    private sealed class Relay : Behaviour
    {
        public readonly List<Vector3> Got = new();

        public void Push(Vector3 direction)
        {
            Got.Add(direction);
            // A message sent from a receiver while the first is being delivered carries its own argument.
            if (Got.Count == 1) SceneObject.SendMessage("Push", direction * 2);
        }
    }

    [Fact]
    public void A_handle_stays_ended_when_its_record_runs_another_sequence()
    {
        var world = new World();
        var runner = world.CreateObject("R").AddComponent<Runner>();
        var first = runner.StartSequence(runner.Note("first", 0.05f));
        // Ten frames of 1/60 s make about 0.17 s, well past the 0.05 s wait, so the first sequence
        // is over and its record is free for the next start.
        for (var i = 0; i < 10; i++) world.Step(1 / 60f);
        Assert.False(first.IsRunning);

        var second = runner.StartSequence(runner.Note("second", 0.05f));
        var waiter = runner.StartSequence(runner.WaitFor(first, "first was over"));
        Assert.True(second.IsRunning);
        first.Stop(); // an old handle cannot stop what its record runs now
        Assert.True(second.IsRunning);
        for (var i = 0; i < 10; i++) world.Step(1 / 60f);
        // The waiter's note precedes "second": its handle had already ended, while the second
        // sequence still had 0.05 s to wait. Had the old handle followed the reused record, the
        // waiter would have noted after it.
        Assert.Equal(new[] { "first", "first was over", "second" }, runner.Notes);
        Assert.False(waiter.IsRunning);
        Assert.Equal(0, world.Sequences.RunningCount);
    }

    [Fact]
    public void A_voice_started_over_has_a_new_id_and_the_new_sound_only()
    {
        var world = new World();
        // Assigned inside the builder callback below, which must have run before the source is
        // first used.
        AudioSource source = null!;
        world.CreateObject("S", o => source = o.AddComponent<AudioSource>());
        world.Step(0.01f);
        source.PlayOneShot(AudioClip.Silence("short", 0.05f));
        var first = world.Audio.Voices.Single();
        var firstId = first.Id;
        // One step of 0.1 s outlasts the 0.05 s clip, so its voice is finished and can be taken
        // again by the next sound.
        world.Step(0.1f);
        source.PlayOneShot(AudioClip.Silence("long", 1f), 0.5f);
        var again = world.Audio.Voices.Single();
        // Same object, different id: code that keeps a voice must compare ids to know whether it
        // still plays the sound it was kept for.
        Assert.Same(first, again);
        Assert.NotEqual(firstId, again.Id);
        Assert.Equal(("long", 0.5f, false), (again.Clip.Name, again.VolumeScale, again.IsFinishedAt(world.Time.UnscaledElapsedPrecise)));
        Assert.Equal(new[] { "short", "long" }, world.Audio.PlayedEvents.Select(e => e.ClipName));
    }

    [Fact]
    public void Removing_a_behaviour_drops_its_delayed_calls_and_keeps_the_others_in_order()
    {
        var world = new World();
        var gone = world.CreateObject("Gone").AddComponent<Runner>();
        var kept = world.CreateObject("Kept").AddComponent<Runner>();
        kept.Invoke(nameof(Runner.Later), 0.1f);
        // Queued between the two kept calls and due before both, so dropping it must not disturb
        // what lies on either side.
        gone.Invoke(nameof(Runner.Later), 0.05f);
        kept.Invoke(nameof(Runner.Other), 0.2f);
        world.Remove(gone.SceneObject);
        // Half a second of steps passes all three due times, so an empty list means the call was
        // dropped, not merely late.
        for (var i = 0; i < 30; i++) world.Step(1 / 60f);
        Assert.Empty(gone.Notes);
        Assert.Equal(new[] { "later", "other" }, kept.Notes);
    }

    [Fact]
    public void A_message_sent_while_another_is_delivered_carries_its_own_argument()
    {
        var world = new World();
        var relay = world.CreateObject("R").AddComponent<Relay>();
        relay.SceneObject.SendMessage("Push", new Vector3(1, 0, 0));
        relay.SceneObject.SendMessage("Push", new Vector3(0, 3, 0));
        // The first push makes the count 1 and sends a doubled copy from within, giving (2, 0, 0).
        // By the second push the count is already past 1, so nothing nested follows it.
        Assert.Equal(new[] { new Vector3(1, 0, 0), new Vector3(2, 0, 0), new Vector3(0, 3, 0) }, relay.Got);
    }
}
