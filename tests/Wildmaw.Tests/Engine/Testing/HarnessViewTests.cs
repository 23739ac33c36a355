/*
 * Checks how the script harness drives a view: stepped frames reach it, screenshot steps go
 * through it, and its closed state ends a run. The tests boot the "test" scene, run a short script
 * through ScriptRun, and compare the exit code and transcript with what FakeView recorded. The
 * fake is attached before boot, because the boot frames count towards its totals.
 */
using Wildmaw.Content;
using Wildmaw.Engine.Testing;

namespace Wildmaw.Tests.Testing;

public sealed class HarnessViewTests
{
    /// <summary>A window stand-in: counts drawn frames, records screenshots, can refuse them or be closed.</summary>
    private sealed class FakeView : IHarnessView
    {
        public int Frames;
        public readonly List<(string Path, int AtFrame)> Shots = new();
        public string? Refuse;
        /// <summary>
        /// The default keeps the view open for the length of a test; a smaller number turns Closed
        /// true once that many frames, boot included, were shown.
        /// </summary>
        public int CloseAfterFrames = int.MaxValue;

        public void FrameStepped() => Frames++;

        public string? Screenshot(string path)
        {
            if (Refuse != null) return Refuse;
            Shots.Add((path, Frames));
            return null;
        }

        public bool Closed => Frames >= CloseAfterFrames;
    }

    private static GameHarness Booted(FakeView view)
    {
        var harness = new GameHarness(GameContent.RegisterScenes) { View = view };
        return harness.Boot("test");
    }

    [Fact]
    public void Every_stepped_frame_is_shown_and_a_screenshot_is_taken_of_the_last_one()
    {
        var view = new FakeView();
        var harness = Booted(view);
        Assert.Equal(2, view.Frames);

        var (code, lines) = ScriptRun.Run(harness, "wait 0.5\nscreenshot shots/a.png\nclick AddButton\nscreenshot b.png");

        Assert.True(code == 0, string.Join("\n", lines.Select(ScriptRun.Reason)));
        // Boot shows 2 frames and wait 0.5 adds 30, so the first picture is at 32; the click steps
        // one more, which puts the second at 33.
        Assert.Equal(new[] { ("shots/a.png", 32), ("b.png", 33) }, view.Shots);
        Assert.Equal("shots/a.png", lines[1].GetProperty("screenshot").GetString());
    }

    [Fact]
    public void A_screenshot_fails_with_a_reason_and_the_run_goes_on()
    {
        var headless = new GameHarness(GameContent.RegisterScenes).Boot("test");
        var (code, lines) = ScriptRun.Run(headless, "screenshot a.png\nclick AddButton");
        Assert.Equal(1, code);
        Assert.Contains("this run is headless", ScriptRun.Reason(lines[0]));
        Assert.True(lines[1].GetProperty("ok").GetBoolean());

        var refusing = Booted(new FakeView { Refuse = "the disk is full" });
        var (_, refused) = ScriptRun.Run(refusing, "screenshot a.png");
        Assert.Equal("the screenshot a.png could not be written: the disk is full", ScriptRun.Reason(refused[0]));
    }

    [Fact]
    public void Closing_the_window_stops_the_script_at_the_next_step()
    {
        var view = new FakeView { CloseAfterFrames = 10 };
        var harness = Booted(view);

        var (code, lines) = ScriptRun.Run(harness, "frames 8\nclick AddButton\nclick AddButton");

        Assert.Equal(1, code);
        Assert.Equal(2, lines.Count);
        Assert.Equal(2, lines[1].GetProperty("line").GetInt32());
        Assert.Contains("the window was closed", lines[1].GetProperty("error").GetString());
        Assert.Equal(0, harness.Store.GetInt("TestCount"));
    }
}
