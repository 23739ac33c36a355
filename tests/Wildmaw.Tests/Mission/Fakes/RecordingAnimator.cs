/*
 * Keeps the last value set for each bool parameter, but the full ordered list of played states,
 * repeats included.
 */
using Wildmaw.Engine.Core;
using Wildmaw.Game.Mission;

namespace Wildmaw.Tests.Mission.Fakes;

public sealed class RecordingAnimator : Component, IMissionAnimator
{
    public Dictionary<string, bool> Bools { get; } = new();
    public List<string> PlayedStates { get; } = new();

    public void SetBool(string parameter, bool value) => Bools[parameter] = value;
    public void Play(string state) => PlayedStates.Add(state);
}
