using Wildmaw.Content.Scenes.Prefabs;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;
using Wildmaw.Game.Menus;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>The level's beast is the character chosen on the character panel: its model, and the skin that follows the choice.</summary>
public static class LevelCharacter
{
    public static void Dress(SceneObject beast, SceneObject model)
    {
        CharacterModels.Dress(model, CharacterRoster.Clamp(gameplay.count));
        var materials = model.GetComponent<MeshRenderer>()!.Materials;
        var skin = beast.AddComponent<MyTexture>();
        skin.playerTexture = CharacterModels.HideTextures;
        skin.playertexturehair = CharacterModels.LightTextures;
        skin.playerMat = materials[0];
        skin.playermathair = materials[1];
    }
}
