using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;

namespace Wildmaw.Game.Menus;

/// <summary>The level's skin of the selected character: body and hair textures by <see cref="gameplay.count"/>.</summary>
public sealed class MyTexture : Behaviour
{
    public Texture[] playerTexture = Array.Empty<Texture>();
    public Texture[] playertexturehair = Array.Empty<Texture>();
    public Material? playerMat;
    public Material? playermathair;

    protected override void OnStart()
    {
        var k = gameplay.count;
        if (playerMat != null && k >= 0 && k < playerTexture.Length) playerMat.Texture = playerTexture[k];
        if (playermathair != null && k >= 0 && k < playertexturehair.Length) playermathair.Texture = playertexturehair[k];
    }
}
