/*
 * Holds scripts/screens.script against the scenes that GameContent registers. One test parses the
 * script and looks for a load and a screenshot per scene; the other runs it without a view and
 * expects the failures to be screenshot steps.
 */
using Wildmaw.Content;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Testing;
using Wildmaw.Game.Mission;

namespace Wildmaw.Tests.Testing;

/// <summary>The script that pictures every scene keeps up with the scenes, and every step but the pictures holds headless.</summary>
public sealed class ScreensScriptTests
{
    private static string ScriptPath() => RepositoryFiles.Path("scripts", "screens.script");

    [Fact]
    public void Every_registered_scene_is_loaded_and_pictured()
    {
        // Line numbers start at 1. OfType drops null results, so the indexes below count parsed
        // steps, not lines of text.
        var lines = File.ReadAllLines(ScriptPath()).Select((text, i) => ScriptLine.Parse(i + 1, text)).OfType<ScriptLine>().ToList();
        var world = new World();
        GameContent.RegisterScenes(world);
        var missing = new List<string>();
        for (var i = 0; i < world.Scenes.SceneCount; i++)
        {
            var scene = world.Scenes.NameOf(i);
            var load = lines.FindIndex(l => l.Step == "load" && l.Args[0].Value == scene);
            // The picture must come after the scene's first load and before the next load: "load
            // A, load B, screenshot" leaves A missing.
            if (load < 0 || !lines.Skip(load + 1).TakeWhile(l => l.Step != "load").Any(l => l.Step == "screenshot")) missing.Add(scene);
        }
        Assert.True(missing.Count == 0, $"scripts/screens.script does not load and picture: {string.Join(", ", missing)}; add `load NAME`, a wait and `screenshot screens/NAME.png` for each");
    }

    [Fact]
    public void Headless_only_the_pictures_fail()
    {
        var harness = FreshGame.Harness().Boot(GameContent.FirstScene);

        var (code, lines) = ScriptRun.Run(harness, File.ReadAllText(ScriptPath()));

        Assert.Equal(1, code);
        var failed = lines.Where(l => !l.GetProperty("ok").GetBoolean()).ToList();
        // Assert.All passes on an empty list, so this makes sure there are failures to look at.
        Assert.NotEmpty(failed);
        Assert.All(failed, l => Assert.StartsWith("screenshot ", l.GetProperty("step").GetString()));
    }
}
