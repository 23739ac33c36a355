using Wildmaw.Engine.Core;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>A model that stands in for another while it exists; when it is removed the real one shows again.</summary>
public sealed class StandInModel : Behaviour
{
    public SceneObject? Real;

    protected override void OnRemoved()
    {
        if (Real != null && Real.IsAlive) Real.SetActive(true);
    }
}
