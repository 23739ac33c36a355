/*
 * Checks that work done beside the window at launch gives the same result as doing it in turn.
 * LaunchPreparationTests lets Prepare load a scene and step its first frame, then builds the same
 * world by hand and compares the objects; a second test covers the starts where that step must be
 * left to the window. DataFolderFilesTests does the same kind of comparison for the log lines from
 * damaged settings files. The ad instances are shared between worlds, so they are reset before
 * each world in the first class and again at the end of its tests.
 */
using System.Numerics;
using Wildmaw.Content;
using Wildmaw.Desktop;
using Wildmaw.Engine.Core;
using Wildmaw.Game.Ads;
using Wildmaw.Packages.Ads;
using Wildmaw.Tests.Storage;

namespace Wildmaw.Tests.Desktop;

/// <summary>The window run's preparation beside the window: the first frame stepped there, and when it is not.</summary>
public sealed class LaunchPreparationTests : IDisposable
{
    /// <summary>
    /// The two runs get separate data folders, so nothing the first one saves can shape the second.
    /// </summary>
    private readonly TempFolder ahead = new();
    private readonly TempFolder here = new();

    public void Dispose()
    {
        ahead.Dispose();
        here.Dispose();
    }

    /// <summary>
    /// The names stay in the world's own order, so comparing two lists checks the order of the
    /// living objects as well as which ones exist.
    /// </summary>
    private static List<string> ObjectNames(World world) => world.Objects.Where(o => o.IsAlive).Select(o => o.Name).ToList();

    [Theory]
    [InlineData(null)]
    [InlineData("Level")]
    public void The_first_frame_stepped_beside_the_window_is_the_one_the_window_would_have_stepped(string? scene)
    {
        AdsSetup.ResetInstances();
        var prepared = LaunchPreparation.Prepare(new HostOptions { DataDir = ahead.Path, Scene = scene }, new LaunchPreparation.FirstFrame(1280, 720, 0f));
        List<string> steppedAhead;
        // The names are copied out while the session is open, because the first session is closed
        // before the second world is built.
        using (prepared.Session)
        {
            Assert.True(prepared.FirstStepTaken);
            Assert.Null(prepared.FirstStepFailure);
            var world = prepared.World;
            // A frame count of 1 shows that exactly one step was taken, not just that the scene
            // was loaded.
            Assert.Equal(1, world.Time.FrameCount);
            Assert.Equal(scene ?? GameContent.FirstScene, world.Scenes.ActiveSceneName);
            Assert.Equal(new Vector2(1280, 720), world.Ui.ScreenSize);
            Assert.NotNull(prepared.Meshes);
            if (scene != null) Assert.True(prepared.Meshes.Count > 10, $"only {prepared.Meshes.Count} meshes made ready for the level's first frame");
            steppedAhead = ObjectNames(world);
        }

        // The same first frame stepped the old way, on the window's thread: load, then one step of no time.
        AdsSetup.ResetInstances();
        var options = new HostOptions { DataDir = here.Path, Scene = scene };
        using var session = GameSession.Open(options, TextWriter.Null);
        var same = session.CreateWorld(options, new Wildmaw.Engine.Services.DesktopPlatform());
        // The size and the zero time step repeat the values given to FirstFrame above; if they
        // differed, the two worlds would no longer be comparable.
        same.Ui.ScreenSize = new Vector2(1280, 720);
        Wildmaw.Game.SceneFlow.Start(same, scene ?? GameContent.FirstScene);
        same.Step(0f);
        Assert.Equal(ObjectNames(same), steppedAhead);
        AdsSetup.ResetInstances();
    }

    [Theory]
    [InlineData("a recording takes frame 1 from the window")]
    [InlineData("a fullscreen start changes the screen size first")]
    [InlineData("an unknown scene is reported by the window's thread")]
    public void The_first_frame_waits_for_the_window_when_something_outside_the_world_shapes_it(string why)
    {
        AdsSetup.ResetInstances();
        // The case's text also selects its options, so a reworded row must be changed here too or
        // it falls to the last arm. The fullscreen case uses that arm on purpose: its difference
        // lies in the settings file, not in the options.
        var options = why switch
        {
            "a recording takes frame 1 from the window" => new HostOptions { DataDir = ahead.Path, RecordFile = ahead.File("run.replay") },
            "an unknown scene is reported by the window's thread" => new HostOptions { DataDir = ahead.Path, Scene = "Nowhere" },
            _ => new HostOptions { DataDir = ahead.Path },
        };
        // Must be written before Prepare, which learns of a fullscreen start only through the data
        // folder. The other two texts do not contain "fullscreen" and save false.
        new DesktopSettings { Fullscreen = why.Contains("fullscreen") }.TrySave(ahead.Path, new EngineLog());
        var prepared = LaunchPreparation.Prepare(options, new LaunchPreparation.FirstFrame(1280, 720, 0f));
        using (prepared.Session)
        {
            Assert.False(prepared.FirstStepTaken, why);
            Assert.Equal(0, prepared.World.Time.FrameCount);
            Assert.Null(prepared.Meshes);
            // An unknown scene is not thrown from Prepare; it comes back as text in SceneError,
            // with the world still at frame 0.
            if (options.Scene == "Nowhere") Assert.Contains("unknown scene \"Nowhere\"", prepared.SceneError);
            else Assert.Equal(GameContent.FirstScene, prepared.Scene);
        }
        AdsSetup.ResetInstances();
    }
}

/// <summary>The services' settings files read beside the store: what reading them says reaches the log as if read in turn.</summary>
public sealed class DataFolderFilesTests
{
    /// <summary>
    /// Plants three problems, two files of broken JSON and one bad consent flag, and returns the
    /// level and text of each line the new world's log holds.
    /// </summary>
    private static List<string> LinesOfAWorld(bool readBeside)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(AdSimulation.FileName), "{ not json");
        File.WriteAllText(folder.File(Wildmaw.Game.Menus.MenuLinks.FileName), "[");
        var options = new HostOptions { DataDir = folder.Path, AdArguments = new[] { "--ad-consent", "sideways" } };
        using var session = GameSession.Open(options, TextWriter.Null, readBeside);
        var world = session.CreateWorld(options, null);
        // Paths differ between the two folders; the lines are compared without them.
        return world.Log.Lines.Select(l => l.Level + " " + l.Text.Replace(folder.Path, "DATA")).ToList();
    }

    [Fact]
    public void Damaged_files_and_bad_flags_are_reported_alike_and_in_the_same_order_when_read_beside_the_store()
    {
        var inTurn = LinesOfAWorld(readBeside: false);
        var beside = LinesOfAWorld(readBeside: true);
        // Makes sure the planted problems were really reported; without it, two empty lists would
        // pass as equal.
        Assert.True(inTurn.Count(l => l.StartsWith("Error", StringComparison.Ordinal)) >= 3, string.Join("\n", inTurn));
        Assert.Equal(inTurn, beside);
    }
}
