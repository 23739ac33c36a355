/*
 * Records each clip with the game clock's time at the call, so tests can check when it played.
 */
using Wildmaw.Engine.Core;
using Wildmaw.Game.Mission;

namespace Wildmaw.Tests.Mission.Fakes;

public sealed class RecordingClipPlayer : Component, IMissionClipPlayer
{
    public List<(string Clip, double At)> Played { get; } = new();

    public void Play(string clip) => Played.Add((clip, World.Time.ElapsedPrecise));
}
