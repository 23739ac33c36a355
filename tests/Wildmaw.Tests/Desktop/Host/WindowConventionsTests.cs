/*
 * Exercises the window rules for focus, fullscreen, size, pointer capture and the controls table
 * without a real window: a fake device stands in for it, and a GameHarness runs the world. Tests
 * change the device or the input, step one harness frame, call WindowConventions.AfterFrame and
 * then read the device, the saved settings or the flags. Some first play a script into the level,
 * because a lost focus opens the pause window only during play, and call LoseFocus directly. The
 * window script step is checked headless, through its exit code.
 */
using Wildmaw.Content;
using Wildmaw.Desktop;
using Wildmaw.Desktop.Window;
using Wildmaw.Engine.Testing;
using Wildmaw.Game.Mission;
using Wildmaw.Packages.Controls;
using Wildmaw.Tests.Testing;

namespace Wildmaw.Tests.Desktop;

/// <summary>A window that does what it is told and counts what was asked of it.</summary>
internal sealed class FakeWindowDevice : IWindowDevice
{
    public bool IsFocused { get; set; } = true;
    public bool IsFullscreen { get; set; }
    public (int Width, int Height) WindowedSize { get; set; } = (1280, 720);
    public bool PointerCaptured { get; private set; }
    public int PointerFreed { get; private set; }

    public void SetFullscreen(bool on) => IsFullscreen = on;

    public void CapturePointer(bool captured)
    {
        // Counts only the change from captured to free, so asking for a free pointer on every
        // frame adds nothing: captured, free, free gives one.
        if (!captured && PointerCaptured) PointerFreed++;
        PointerCaptured = captured;
    }
}

public sealed class WindowConventionsTests
{
    private readonly GameHarness harness = new GameHarness(GameContent.RegisterScenes).Boot("test");
    private readonly FakeWindowDevice device = new();
    private readonly List<DesktopSettings> saved = new();
    private DesktopSettings settings = new();

    /// <summary>
    /// Settings are read through a delegate and replaced by the save callback, so a save is visible
    /// to the next read and also listed in saved, where the tests count the writes.
    /// </summary>
    private WindowConventions Make(bool followDeviceFocus = true) =>
        new(device, () => settings, s => { settings = s; saved.Add(s); }, followDeviceFocus);

    private void Frame(WindowConventions c)
    {
        // The world's frame comes first, because AfterFrame judges the input and state that this
        // frame has produced.
        harness.Frames(1);
        c.AfterFrame(harness.World);
    }

    public static TheoryData<string[], bool> FullscreenKeys => new()
    {
        { new[] { "F11" }, true },
        { new[] { "LeftAlt", "Return" }, true },
        { new[] { "RightAlt", "KeypadEnter" }, true },
        { new[] { "Return" }, false },
        { new[] { "LeftAlt" }, false },
    };

    [Theory]
    [MemberData(nameof(FullscreenKeys))]
    public void F11_and_Alt_Enter_switch_fullscreen_and_write_it_to_the_settings(string[] keys, bool switches)
    {
        var c = Make();
        foreach (var k in keys) harness.Input.KeyDown(k);
        Frame(c);
        Assert.Equal(switches, device.IsFullscreen);
        Assert.Equal(switches, settings.Fullscreen);
        Assert.Equal(switches ? 1 : 0, saved.Count);

        // Held keys do not switch again; pressing again switches back.
        Frame(c);
        Assert.Equal(switches, device.IsFullscreen);
        // The release gets a frame of its own, so that the next press counts as new and not as the
        // same hold.
        foreach (var k in keys) harness.Input.KeyUp(k);
        Frame(c);
        foreach (var k in keys) harness.Input.KeyDown(k);
        Frame(c);
        Assert.False(device.IsFullscreen);
        Assert.False(settings.Fullscreen);
    }

    [Fact]
    public void F1_shows_and_hides_the_controls_table()
    {
        var c = Make();
        harness.Input.TapKey("F1");
        Frame(c);
        Assert.True(c.OverlayVisible);
        Frame(c);
        Assert.True(c.OverlayVisible);
        harness.Input.TapKey("F1");
        Frame(c);
        Assert.False(c.OverlayVisible);
    }

    [Fact]
    public void Losing_focus_holds_input_until_focus_returns()
    {
        var c = Make();
        Frame(c);
        device.IsFocused = false;
        Frame(c);
        Assert.True(c.InputSuspended);
        Frame(c);
        Assert.True(c.InputSuspended);
        device.IsFocused = true;
        Frame(c);
        Assert.False(c.InputSuspended);
    }

    [Fact]
    public void A_window_that_never_had_focus_or_a_scripted_one_ignores_the_device_focus()
    {
        // This first object sees an unfocused window on its only frame and so has no focus to
        // lose. The second sees focus come and go, but is told not to follow it.
        device.IsFocused = false;
        var never = Make();
        Frame(never);
        device.IsFocused = true;
        var scripted = Make(followDeviceFocus: false);
        Frame(scripted);
        device.IsFocused = false;
        Frame(scripted);
        Assert.False(never.InputSuspended || scripted.InputSuspended);
    }

    [Fact]
    public void A_new_window_size_is_saved_once_it_has_held_and_never_while_fullscreen()
    {
        var c = Make();
        // The width runs from 1000 to 1040, a new size on each frame, as when the window's edge is
        // dragged, so no size has held long enough to be saved.
        for (var i = 0; i < 5; i++)
        {
            device.WindowedSize = (1000 + i * 10, 700);
            Frame(c);
        }
        Assert.Empty(saved);
        for (var i = 0; i < WindowConventions.SizeSettleFrames; i++) Frame(c);
        Assert.Equal((1040, 700), (settings.WindowWidth, settings.WindowHeight));
        for (var i = 0; i < WindowConventions.SizeSettleFrames * 2; i++) Frame(c);
        Assert.Single(saved);

        // 800 by 600 now holds for twice the settling time, and only fullscreen keeps it from
        // being saved.
        device.IsFullscreen = true;
        device.WindowedSize = (800, 600);
        for (var i = 0; i < WindowConventions.SizeSettleFrames * 2; i++) Frame(c);
        Assert.Single(saved);
    }
}

public sealed class WindowScriptStepTests
{
    /// <summary>
    /// Code 1 is a well-formed step that fails for want of a window; code 2 is a step whose words
    /// or sizes are refused, such as maybe in place of on, or 100 by 100.
    /// </summary>
    [Theory]
    [InlineData("window focus-lost", 1)]
    [InlineData("window size 1024 640", 1)]
    [InlineData("window fullscreen on", 1)]
    [InlineData("window fullscreen maybe", 2)]
    [InlineData("window size 100 100", 2)]
    [InlineData("window spin", 2)]
    public void Headless_the_window_step_fails_with_a_reason_and_a_bad_one_stops_the_script(string step, int code)
    {
        var harness = new GameHarness(GameContent.RegisterScenes).Boot("test");
        var (exit, lines) = ScriptRun.Run(harness, step, r => WindowScriptSteps.Register(r, null));
        Assert.Equal(code, exit);
        if (code == 1) Assert.Contains("headless", ScriptRun.Reason(lines[0]));
    }
}

/// <summary>Focus loss against the real level: only play is paused.</summary>
public sealed class FocusLossPauseTests
{
    private const string ToBriefing = "set Tutorial 0\nset tutpld 1\nload Level\nwait 1\nclick skipCutScene\nwait 8\n";

    /// <summary>
    /// The three cases are play, the briefing still open, and the pause window already open; only
    /// the first may change anything.
    /// </summary>
    [Theory]
    [InlineData(ToBriefing + "click StartOK\nwait 1", true)]
    [InlineData(ToBriefing, false)]
    [InlineData(ToBriefing + "click StartOK\nwait 1\nclick PauseMenu\nwait 0.5", false)]
    public void Losing_focus_in_play_opens_the_pause_window_and_nowhere_else(string script, bool pauses)
    {
        var harness = new GameHarness(GameContent.RegisterScenes).Boot("test");
        Assert.Equal(0, ScriptRun.Run(harness, script).Code);
        var manager = harness.World.FindByType<QuestManager>()!;
        var wasShowing = manager.showWindow;
        var scale = harness.World.Time.TimeScale;
        // Taken before the focus is lost, so the cases that do not pause can show that window,
        // time scale and log are as they were.
        var logged = harness.Log.Lines.Count;

        new WindowConventions(new FakeWindowDevice(), () => new DesktopSettings(), _ => { }).LoseFocus(harness.World);
        harness.Frames(1);

        if (pauses)
        {
            Assert.True(manager.showWindow);
            Assert.Equal(0f, harness.World.Time.TimeScale);
            Assert.True(manager.Refs.pauseWindow!.SceneObject.ActiveInHierarchy);
        }
        else
        {
            Assert.Equal(wasShowing, manager.showWindow);
            Assert.Equal(scale, harness.World.Time.TimeScale);
            Assert.Equal(logged, harness.Log.Lines.Count);
        }
    }

    [Fact]
    public void The_pointer_is_captured_while_the_camera_is_turned_in_play_and_a_lost_focus_frees_it()
    {
        var harness = new GameHarness(GameContent.RegisterScenes).Boot("test");
        Assert.Equal(0, ScriptRun.Run(harness, ToBriefing + "click StartOK\nwait 1").Code);
        var device = new FakeWindowDevice();
        var conventions = new WindowConventions(device, () => new DesktopSettings(), _ => { });
        var turning = true;
        // The handler captures the variable, not its value, so setting turning later presses or
        // releases the button from the next frame on.
        harness.Input.Add((input, _) => { input.SetPointerButton(1, turning); return true; });
        void Frame()
        {
            harness.Frames(1);
            conventions.AfterFrame(harness.World);
        }

        Frame();
        Frame();
        Assert.True(device.PointerCaptured);
        turning = false;
        Frame();
        Assert.False(device.PointerCaptured);
        turning = true;
        Frame();
        Assert.True(device.PointerCaptured);

        device.IsFocused = false;
        Frame();
        Assert.False(device.PointerCaptured);
        // One release came when turning stopped and one from the lost focus.
        Assert.Equal(2, device.PointerFreed);
        Assert.True(harness.World.FindByType<QuestManager>()!.showWindow);
        device.IsFocused = true;
        Frame();
        // The button is still held here, yet regained focus does not take the pointer back after
        // the lost focus has opened the pause window.
        Assert.False(device.PointerCaptured);
    }

    [Fact]
    public void Losing_focus_outside_the_level_changes_nothing()
    {
        var harness = new GameHarness(GameContent.RegisterScenes).Boot("test");
        var scale = harness.World.Time.TimeScale;
        new WindowConventions(new FakeWindowDevice(), () => new DesktopSettings(), _ => { }).LoseFocus(harness.World);
        harness.Frames(1);
        Assert.Equal(scale, harness.World.Time.TimeScale);
        Assert.Equal("test", harness.CurrentScene);
    }
}
