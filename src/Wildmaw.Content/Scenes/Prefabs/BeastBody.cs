using Wildmaw.Content.Scenes.Level;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;

namespace Wildmaw.Content.Scenes.Prefabs;

/// <summary>The beast's body as the level builds it: one mesh with hide, bone and eye materials.</summary>
public static class BeastBody
{
    public const string ModelName = "BrumakModel";

    public static void Add(SceneObject model)
    {
        model.AddComponent<MeshFilter>().Mesh = LevelMeshes.Beast();
        model.AddComponent<MeshRenderer>().Materials = new[]
        {
            new Material("Beast hide", new Color(0.3f, 0.36f, 0.22f)),
            new Material("Beast bone", new Color(0.86f, 0.8f, 0.62f)),
            new Material("Beast eyes", new Color(1f, 0.45f, 0.1f)) { Unlit = true },
        };
    }
}
