using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;

namespace Wildmaw.Game.Menus;

/// <summary>Gives a model the third texture of its list (always element 2) when it starts.</summary>
public sealed class MyTextureManager : Behaviour
{
    public const int TextureIndex = 2;

    public SceneObject? playerMesh;
    public Texture[] playerTextures = Array.Empty<Texture>();

    protected override void OnStart()
    {
        var renderer = playerMesh?.GetComponent<MeshRenderer>();
        if (renderer == null || renderer.Materials.Length == 0 || playerTextures.Length <= TextureIndex) return;
        renderer.Materials[0].Texture = playerTextures[TextureIndex];
    }
}
