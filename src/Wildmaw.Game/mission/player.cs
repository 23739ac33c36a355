using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;

namespace Wildmaw.Game.Mission;

/// <summary>
/// Marks the player's beast (the scene has exactly one, and other components find the player and its attack
/// controller through it) and collects the route markers tagged "CheckPoint" it walks into.
/// </summary>
public sealed class player : Behaviour
{
    public const string CheckPointTag = "CheckPoint";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == CheckPointTag) World.Remove(other.SceneObject);
    }
}
