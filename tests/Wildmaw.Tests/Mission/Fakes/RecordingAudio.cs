/*
 * Lists each played clip with its volume and, if a Timeline has been assigned, also adds a
 * "sound:" line there; without one it still counts plays.
 */
using Wildmaw.Engine.Core;
using Wildmaw.Game.Mission;

namespace Wildmaw.Tests.Mission.Fakes;

public sealed class RecordingAudio : Component, IMissionAudio
{
    public Timeline? Timeline { get; set; }
    public bool Enabled { get; set; } = true;
    public List<(string Clip, float Volume)> Played { get; } = new();

    public void PlayOneShot(string clip, float volume)
    {
        Played.Add((clip, volume));
        Timeline?.Add("sound:" + clip);
    }

    public int CountOf(string clip) => Played.Count(p => p.Clip == clip);
}
