using Wildmaw.Content.Scenes.Prefabs;
using Wildmaw.Engine.Core;
using Wildmaw.Game.Menus;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>The level's beast is the character chosen on the character panel: its build and colours, and the skin that follows the choice.</summary>
public static class LevelCharacter
{
    public static void Dress(SceneObject beast, SceneObject model)
    {
        var (hide, light) = CharacterModels.Dress(model, CharacterRoster.Clamp(gameplay.count));
        var skin = beast.AddComponent<MyTexture>();
        skin.playerTexture = CharacterModels.HideTextures;
        skin.playertexturehair = CharacterModels.LightTextures;
        skin.playerMat = hide;
        skin.playermathair = light;
    }
}
