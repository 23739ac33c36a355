/*
 * Keeps the tracked transform in a property, null until one is set.
 */
using Wildmaw.Engine.Core;
using Wildmaw.Game.Mission;

namespace Wildmaw.Tests.Mission.Fakes;

public sealed class FakeMinimap : Component, IMissionMinimap
{
    public Transform? TrackedTransform { get; set; }
}
