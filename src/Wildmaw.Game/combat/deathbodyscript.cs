using Wildmaw.Engine.Core;
using Wildmaw.Game.Menus;

namespace Wildmaw.Game.Combat;

/// <summary>On a death body: shows the body model of the character the player chose.</summary>
public sealed class deathbodyscript : Behaviour
{
    public SceneObject?[] deathbody = Array.Empty<SceneObject?>();

    protected override void OnStart()
    {
        for (var i = 0; i < deathbody.Length; i++) deathbody[i]?.SetActive(false);
        var chosen = gameplay.count;
        if (chosen >= 0 && chosen < deathbody.Length) deathbody[chosen]?.SetActive(true);
    }
}
