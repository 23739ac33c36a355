using System.Numerics;
using Wildmaw.Content.Scenes.Level;
using Wildmaw.Content.Scenes.Menus;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;

namespace Wildmaw.Content.Scenes.Prefabs;

/// <summary>
/// The five playable characters' models, in roster order: each its own body shape, colours and hide pattern,
/// about as tall as the level's beast capsule. The character panel shows them on its stand and the level spawns
/// the selected one; sub-mesh 0 is the hide, 1 the light parts, 2 the eyes.
/// </summary>
public static class CharacterModels
{
    public sealed record Look(string Name, Func<Mesh> Mesh, Color Hide, Color Light, bool Spots, Color Mark, float Scale);

    private static readonly Look[] Looks =
    {
        new("Brumak", LevelMeshes.Beast, new Color(0.3f, 0.36f, 0.22f), new Color(0.86f, 0.8f, 0.62f), false, new Color(0.75f, 0.8f, 0.7f), 1f),
        new("Tuskar", () => LevelMeshes.Quadruped(2.4f, 1.5f, 1.6f, LevelMeshes.Kind.Tusks), new Color(0.5f, 0.27f, 0.18f), new Color(0.96f, 0.92f, 0.8f), true, new Color(0.7f, 0.55f, 0.45f), 3.1f),
        new("Frostfang", () => LevelMeshes.Quadruped(2.2f, 1.6f, 0.9f, LevelMeshes.Kind.Maned), new Color(0.72f, 0.84f, 0.95f), new Color(0.3f, 0.45f, 0.7f), false, new Color(0.55f, 0.7f, 0.9f), 3.4f),
        new("Emberhorn", () => LevelMeshes.Quadruped(3.0f, 1.7f, 1.3f, LevelMeshes.Kind.Horn), new Color(0.62f, 0.14f, 0.08f), new Color(1f, 0.62f, 0.15f), true, new Color(1f, 0.75f, 0.3f), 2.8f),
        new("Stormback", LevelMeshes.Ape, new Color(0.36f, 0.3f, 0.5f), new Color(0.75f, 0.85f, 1f), false, new Color(0.6f, 0.55f, 0.85f), 2.7f),
    };

    private static readonly Lazy<Mesh[]> Meshes = new(() => Array.ConvertAll(Looks, l => l.Mesh()));
    private static readonly Lazy<Texture[]> HidePatterns = new(() => Array.ConvertAll(Looks, l => MenuArt.HidePattern(l.Name + " hide", l.Spots, l.Mark)));
    private static readonly Lazy<Texture[]> LightPatterns = new(() => Array.ConvertAll(Looks, l => MenuArt.HidePattern(l.Name + " light", !l.Spots, new Color(0.85f, 0.85f, 0.85f))));

    public static int Count => Looks.Length;

    public static string NameOf(int index) => Looks[index].Name;

    /// <summary>The hide textures, by roster index (what the level's skin swaps).</summary>
    public static Texture[] HideTextures => HidePatterns.Value;

    /// <summary>The light-part textures, by roster index.</summary>
    public static Texture[] LightTextures => LightPatterns.Value;

    /// <summary>A template of one character, for the stand or the level.</summary>
    public static Prefab Prefab(int index) => new(Looks[index].Name, root => Dress(root, index));

    /// <summary>Gives an object the character's model: mesh, fresh materials with its patterns, and its size.</summary>
    public static void Dress(SceneObject model, int index)
    {
        var look = Looks[index];
        var filter = model.GetComponent<MeshFilter>() ?? model.AddComponent<MeshFilter>();
        filter.Mesh = Meshes.Value[index];
        var renderer = model.GetComponent<MeshRenderer>() ?? model.AddComponent<MeshRenderer>();
        renderer.Materials = new[]
        {
            new Material(look.Name + " hide", look.Hide, HideTextures[index]),
            new Material(look.Name + " light", look.Light, LightTextures[index]),
            new Material(look.Name + " eyes", new Color(1f, 0.45f, 0.1f)) { Unlit = true },
        };
        model.Transform.LocalScale = new Vector3(look.Scale);
    }
}
