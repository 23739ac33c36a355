/*
 * Turns engine callbacks into text that a test can compare as one ordered list. Several recorders
 * may share a list through Calls, with Label telling them apart, and each entry ends in the frame
 * count at which it was written.
 */
using System.Collections;
using Wildmaw.Engine.Core;

namespace Wildmaw.Tests.Core;

/// <summary>A behaviour that writes every callback it gets into a shared list, tagged with its label.</summary>
public sealed class Recorder : Behaviour
{
    public List<string> Calls { get; set; } = new();
    public string Label { get; set; } = "r";

    /// <summary>
    /// An entry reads like "c.enabled@1". World is needed for the frame count.
    /// </summary>
    private void Note(string what) => Calls.Add($"{Label}.{what}@{World.Time.FrameCount}");

    protected override void OnCreated() => Note("created");
    protected override void OnEnabled() => Note("enabled");
    protected override void OnStart() => Note("start");
    protected override void OnFrame() => Note("frame");
    protected override void OnAfterFrame() => Note("after");
    protected override void OnPhysicsStep() => Note("physics");
    protected override void OnGui() => Note("gui");
    protected override void OnDisabled() => Note("disabled");
    protected override void OnRemoved() => Note("removed");

    /// <summary>
    /// Writes nothing until the wait is over, so the entry's frame shows when the sequence resumed.
    /// </summary>
    public IEnumerator WaitThenNote(float seconds, string what)
    {
        yield return Wait.Seconds(seconds);
        Note(what);
    }

    public void Ping() => Note("ping");
}
