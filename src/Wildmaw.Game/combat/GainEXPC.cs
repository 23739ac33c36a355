using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Combat;

/// <summary>The experience an object is worth; it finds the player at start.</summary>
public sealed class GainEXPC : Behaviour
{
    public int expGain = 20;
    public SceneObject? player;

    protected override void OnStart() => player ??= World.FindWithTag(Sides.Player);
}
