using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;

using Wildmaw.Content.Scenes.Level;

namespace Wildmaw.Content.Scenes.Prefabs;

/// <summary>The level's wild animals as templates, by their mission-target names: a model, its colours, its size.</summary>
public sealed class LevelCreatures
{
    private readonly Dictionary<string, (Mesh Mesh, Material[] Materials, float Scale, float Lift)> kinds = new();
    private readonly Dictionary<string, Prefab> prefabs = new();
    private readonly Material eyes = new("Eyes", new Color(0.04f, 0.03f, 0.02f)) { Unlit = true };

    public LevelCreatures()
    {
        Add("Deer", LevelMeshes.Quadruped(1.7f, 1.3f, 0.8f, LevelMeshes.Kind.Antlers), new Color(0.66f, 0.45f, 0.25f), new Color(0.92f, 0.85f, 0.72f), 1.5f);
        Add("Vulture", LevelMeshes.Bird(), new Color(0.2f, 0.16f, 0.14f), new Color(0.85f, 0.62f, 0.56f), 1.8f, lift: 14f);
        Add("Boar", LevelMeshes.Quadruped(1.5f, 0.95f, 1.25f, LevelMeshes.Kind.Tusks), new Color(0.32f, 0.24f, 0.18f), new Color(0.95f, 0.92f, 0.85f), 1.5f);
        Add("Wolf", LevelMeshes.Quadruped(1.6f, 1.0f, 0.8f, LevelMeshes.Kind.Plain), new Color(0.45f, 0.45f, 0.48f), new Color(0.78f, 0.78f, 0.78f), 1.5f);
        Add("Bear", LevelMeshes.Quadruped(2.3f, 1.5f, 1.4f, LevelMeshes.Kind.Plain), new Color(0.3f, 0.2f, 0.12f), new Color(0.45f, 0.33f, 0.22f), 1.5f);
        Add("Rhino", LevelMeshes.Quadruped(3.2f, 1.8f, 1.35f, LevelMeshes.Kind.Horn), new Color(0.5f, 0.5f, 0.48f), new Color(0.85f, 0.82f, 0.74f), 1.4f);
        Add("Hyena", LevelMeshes.Quadruped(1.6f, 1.05f, 0.9f, LevelMeshes.Kind.Maned), new Color(0.7f, 0.58f, 0.36f), new Color(0.35f, 0.28f, 0.2f), 1.5f);
        Add("Crocodile", LevelMeshes.Quadruped(3.6f, 0.6f, 1.0f, LevelMeshes.Kind.Low), new Color(0.25f, 0.35f, 0.18f), new Color(0.7f, 0.68f, 0.45f), 1.4f);
        Add("Buffalo", LevelMeshes.Quadruped(2.8f, 1.7f, 1.4f, LevelMeshes.Kind.Horns), new Color(0.16f, 0.14f, 0.13f), new Color(0.8f, 0.76f, 0.66f), 1.4f);
        Add("Gorilla", LevelMeshes.Ape(), new Color(0.18f, 0.18f, 0.2f), new Color(0.4f, 0.33f, 0.3f), 2.6f);
    }

    /// <summary>
    /// The template of a wild animal named <paramref name="name"/> (its mission-target name): tagged "Enemy", with
    /// its model, colours and size; unknown names get a plain beast shape. One template a name, made on first use.
    /// </summary>
    public Prefab Creature(string name)
    {
        if (prefabs.TryGetValue(name, out var prefab)) return prefab;
        if (!kinds.TryGetValue(name, out var kind))
            kind = kinds["Wolf"];
        prefab = new Prefab(name, o =>
        {
            o.Tag = "Enemy";
            o.Transform.LocalScale = new Vector3(kind.Scale);
            o.Transform.Position += new Vector3(0, kind.Lift, 0);
            o.AddComponent<MeshFilter>().Mesh = kind.Mesh;
            o.AddComponent<MeshRenderer>().Materials = kind.Materials;
        });
        prefabs[name] = prefab;
        return prefab;
    }

    private void Add(string name, Mesh mesh, Color hide, Color light, float scale, float lift = 0) =>
        kinds[name] = (mesh, new[] { new Material(name + " hide", hide), new Material(name + " light", light), eyes }, scale, lift);
}
