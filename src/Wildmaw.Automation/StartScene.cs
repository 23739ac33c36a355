using Wildmaw.Content;
using Wildmaw.Engine.Core;

namespace Wildmaw.Automation;

/// <summary>The scene a run starts in.</summary>
public static class StartScene
{
    /// <summary>The scene to start in, or null with a message naming the registered scenes.</summary>
    public static string? Choose(World world, string? requested, out string? error)
    {
        var name = requested ?? GameContent.FirstScene;
        error = null;
        if (world.Scenes.Has(name)) return name;
        var known = new List<string>();
        for (var i = 0; i < world.Scenes.SceneCount; i++) known.Add(world.Scenes.NameOf(i));
        error = $"unknown scene \"{name}\"; the scenes are: {string.Join(", ", known)}.";
        return null;
    }
}
