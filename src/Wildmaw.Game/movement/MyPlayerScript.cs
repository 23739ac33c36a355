using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Movement;

/// <summary>Puts out the two hand fires when the player's object starts.</summary>
public sealed class MyPlayerScript : Behaviour
{
    public SceneObject? fireright;
    public SceneObject? fireleft;

    protected override void OnStart()
    {
        fireright?.SetActive(false);
        fireleft?.SetActive(false);
    }
}
