using System.Numerics;
using Wildmaw.Content.Scenes.Level;
using Wildmaw.Content.Scenes.Menus;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;

namespace Wildmaw.Content.Scenes.Prefabs;

/// <summary>
/// The five playable characters, in roster order. Each is the level's beast with its own build (proportions),
/// hide and bone colours and hide pattern, so the beast on the character panel's stand is the beast the level
/// spawns. <see cref="Dress"/> re-skins any beast model: every material whose name says hide, belly, bone, light
/// or wings gets the character's colour; eyes keep theirs.
/// </summary>
public static class CharacterModels
{
    public sealed record Look(string Name, Vector3 Build, Color Hide, Color Light, bool Spots, Color Mark);

    private static readonly Look[] Looks =
    {
        new("Brumak", new Vector3(1f, 1f, 1f), new Color(0.3f, 0.36f, 0.22f), new Color(0.86f, 0.8f, 0.62f), false, new Color(0.78f, 0.84f, 0.72f)),
        new("Tuskar", new Vector3(1.25f, 0.88f, 1.15f), new Color(0.52f, 0.28f, 0.17f), new Color(0.96f, 0.9f, 0.78f), true, new Color(0.72f, 0.56f, 0.45f)),
        new("Frostfang", new Vector3(0.84f, 1.14f, 0.9f), new Color(0.72f, 0.84f, 0.95f), new Color(0.32f, 0.46f, 0.72f), false, new Color(0.56f, 0.7f, 0.9f)),
        new("Emberhorn", new Vector3(1.08f, 1.02f, 1.3f), new Color(0.62f, 0.14f, 0.08f), new Color(1f, 0.62f, 0.15f), true, new Color(1f, 0.76f, 0.32f)),
        new("Stormback", new Vector3(1.02f, 1.24f, 0.94f), new Color(0.36f, 0.3f, 0.52f), new Color(0.76f, 0.86f, 1f), false, new Color(0.62f, 0.56f, 0.86f)),
    };

    private static readonly Lazy<Texture[]> HidePatterns = new(() => Array.ConvertAll(Looks, l => MenuArt.HidePattern(l.Name + " hide", l.Spots, l.Mark)));
    private static readonly Lazy<Texture[]> LightPatterns = new(() => Array.ConvertAll(Looks, l => MenuArt.HidePattern(l.Name + " light", !l.Spots, new Color(0.86f, 0.86f, 0.86f))));

    public static int Count => Looks.Length;

    public static string NameOf(int index) => Looks[index].Name;

    public static Vector3 BuildOf(int index) => Looks[index].Build;

    /// <summary>The character's hide and light colours (what its model file's materials carry).</summary>
    public static (Color Hide, Color Light) ColoursOf(int index) => (Looks[index].Hide, Looks[index].Light);

    /// <summary>The hide textures, by roster index (what the level's skin swaps).</summary>
    public static Texture[] HideTextures => HidePatterns.Value;

    /// <summary>The bone and belly textures, by roster index.</summary>
    public static Texture[] LightTextures => LightPatterns.Value;

    /// <summary>A template of one character for the stand: the beast's model, dressed as that character.</summary>
    public static Prefab Prefab(int index) => new(Looks[index].Name, root =>
    {
        var model = BeastModel.Build(root.World, root.Transform, LevelScene.BeastController(), CharacterShapes.For(index));
        Dress(model, index);
    });

    /// <summary>
    /// Dresses a beast model as the character: its build, and fresh materials in the character's colours and
    /// patterns (shared materials are never changed). Returns the character's hide and light materials.
    /// </summary>
    public static (Material Hide, Material Light) Dress(SceneObject model, int index)
    {
        var look = Looks[index];
        var hide = new Material(look.Name + " hide", look.Hide, HideTextures[index]);
        var light = new Material(look.Name + " light", look.Light, LightTextures[index]);
        var wings = new Material(look.Name + " wings", new Color(look.Hide.R * 0.6f, look.Hide.G * 0.45f, look.Hide.B * 0.45f));
        foreach (var renderer in model.GetComponentsInChildren<Renderer>(includeInactive: true))
            renderer.Materials = Array.ConvertAll(renderer.Materials, m => Role(m.Name) switch
            {
                "hide" => hide,
                "light" => light,
                "wings" => wings,
                _ => m,
            });
        model.Transform.LocalScale = look.Build;
        return (hide, light);
    }

    private static string Role(string materialName)
    {
        var n = materialName.ToLowerInvariant();
        if (n.Contains("hide")) return "hide";
        if (n.Contains("belly") || n.Contains("bone") || n.Contains("light")) return "light";
        if (n.Contains("wing")) return "wings";
        return "other";
    }
}
