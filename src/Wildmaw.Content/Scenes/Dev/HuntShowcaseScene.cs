using Wildmaw.Content.Scenes.Level;
using Wildmaw.Engine.Core;

namespace Wildmaw.Content.Scenes.Dev;

/// <summary>
/// The level, with the first hunt's script played by the player's controls inside it: a window run of this scene
/// shows the fight the headless script wins, frame for frame, for screenshots of combo hits, shards and the bars.
/// </summary>
public static class HuntShowcaseScene
{
    public const string Name = "hunt-showcase";

    public static void Build(World world)
    {
        LevelScene.Build(world);
        // The script restarts the mission from the pause window: the replay outlives that reload and goes on.
        if (world.FindByType<InputReplay>(includeInactive: true) != null) return;
        var replay = world.CreateObject("InputReplay");
        replay.AddComponent<InputReplay>().Script = FirstHuntScript();
        world.KeepAcrossLoads(replay);
    }

    public static string FirstHuntScript()
    {
        using var stream = typeof(HuntShowcaseScene).Assembly.GetManifestResourceStream("first-hunt.script");
        if (stream == null) return "";
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
