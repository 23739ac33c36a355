/*
 * Checks which texture each material holds after one step of a bare World. The static
 * gameplay.count picks the index into the body and hair arrays, while the manager's mesh gets
 * index 2 whatever the selection. Because that static outlives the test, it is set before the
 * components exist and reset at the end.
 */
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;
using Wildmaw.Game.Menus;

namespace Wildmaw.Tests.Menus;

/// <summary>The level's skins: the selected character's textures, and the model that always takes the third texture.</summary>
public sealed class SkinTests
{
    private static Texture[] Textures(string prefix) => Enumerable.Range(0, 5).Select(i => Texture.Solid(prefix + i, Color.White)).ToArray();

    /// <summary>
    /// 0 and 4 are the two ends of the five-element arrays, and neither is 2, so the mesh assertion
    /// cannot pass merely by following the selection.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void The_skin_follows_the_selected_character_and_the_manager_takes_element_two(int selected)
    {
        var world = new World();
        gameplay.count = selected;
        var body = Textures("body");
        var hair = Textures("hair");
        var extra = Textures("extra");
        var bodyMat = new Material("body");
        var hairMat = new Material("hair");
        var meshMat = new Material("mesh");
        // The references are all assigned inside this callback, so they are in place before the
        // step that applies the textures.
        world.CreateObject("Player", o =>
        {
            var skin = o.AddComponent<MyTexture>();
            skin.playerTexture = body;
            skin.playertexturehair = hair;
            skin.playerMat = bodyMat;
            skin.playermathair = hairMat;
            var mesh = world.CreateObject("Mesh", o.Transform);
            mesh.AddComponent<MeshRenderer>().Materials = new[] { meshMat };
            var manager = o.AddComponent<MyTextureManager>();
            manager.playerMesh = mesh;
            manager.playerTextures = extra;
        });
        world.Step(1f / 60);

        Assert.Same(body[selected], bodyMat.Texture);
        Assert.Same(hair[selected], hairMat.Texture);
        Assert.Same(extra[2], meshMat.Texture);
        gameplay.ResetStatics();
    }
}
