/*
 * Checks how pointer clicks and direct presses reach a button's bound handler. The pointer tests
 * build a small canvas in a UiFixture, click at points in reference pixels and read the calls that
 * ClickRecorder kept, in order. They cover hit areas, unusable buttons, overlapping targets,
 * releases off the button and window scaling. The last two tests work on a bare World, to see
 * bindings that do not fit the handler refused.
 */
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.UI;

namespace Wildmaw.Tests.UI;

public class ButtonClickTests
{
    private static readonly Vector2 Centre = new(400, 300);

    /// <summary>
    /// Builds one canvas with a 200 by 80 button around Centre, so it spans x 300 to 500 and y 260
    /// to 340. The locals are filled by the callback while the fixture is constructed, so they are
    /// set by the time the tuple copies them.
    /// </summary>
    private static (UiFixture Fixture, ClickRecorder Handler, SceneObject Button) OneButton(Vector2? screen = null)
    {
        ClickRecorder handler = null!;
        SceneObject button = null!;
        var f = new UiFixture(w =>
        {
            handler = w.CreateObject("Handler").AddComponent<ClickRecorder>();
            var canvas = UiFixture.Canvas(w);
            button = UiFixture.Box(w, "PlayButton", canvas, Centre, new Vector2(200, 80));
            button.AddComponent<Button>().Bind(handler, nameof(ClickRecorder.OnPlay));
        }, screen);
        return (f, handler, button);
    }

    [Fact]
    public void A_click_on_the_button_under_the_pointer_calls_its_handler_once()
    {
        var (f, handler, _) = OneButton();
        // (490, 330) is just inside the button's corner; the later click at (520, 300) is 20 past
        // its right edge and must add no call.
        f.ClickAt(Centre + new Vector2(90, 30));
        Assert.Equal(new[] { "OnPlay" }, handler.Calls);
        f.ClickAt(Centre + new Vector2(120, 0));
        Assert.Single(handler.Calls);
    }

    /// <summary>
    /// Each entry pairs a reason, shown when the test fails, with a change that makes the button
    /// unusable. The button's parent is the canvas object, so the parent entries test states the
    /// button takes from above it.
    /// </summary>
    public static TheoryData<string, Action<SceneObject>> UnusableButtons => new()
    {
        { "object hidden", b => b.SetActive(false) },
        { "parent hidden", b => b.Transform.Parent!.SceneObject.SetActive(false) },
        { "not interactable", b => b.GetComponent<Button>()!.Interactable = false },
        { "button disabled", b => b.GetComponent<Button>()!.Enabled = false },
        { "group not interactable", b => b.Transform.Parent!.SceneObject.AddComponent<CanvasGroup>().Interactable = false },
        { "canvas disabled", b => b.Transform.Parent!.SceneObject.GetComponent<Canvas>()!.Enabled = false },
    };

    [Theory]
    [MemberData(nameof(UnusableButtons))]
    public void A_hidden_or_unusable_button_ignores_clicks(string why, Action<SceneObject> makeUnusable)
    {
        var (f, handler, button) = OneButton();
        makeUnusable(button);
        f.ClickAt(Centre);
        Assert.True(handler.Calls.Count == 0, why);
        // Beyond ignoring the click, the button must also be gone from the hit test and from the
        // list of active buttons.
        Assert.Null(f.World.Ui.ButtonAt(Centre));
        Assert.DoesNotContain(button.GetComponent<Button>()!, f.World.Ui.ActiveButtons());
    }

    [Fact]
    public void The_topmost_target_decides_across_siblings_canvases_and_covering_panels()
    {
        ClickRecorder handler = null!;
        SceneObject cover = null!;
        var f = new UiFixture(w =>
        {
            handler = w.CreateObject("Handler").AddComponent<ClickRecorder>();
            // Front has sort order 5, so Over wins against Under although both fill the same
            // square. First spans x 450 to 550 and Second x 470 to 570, so they overlap on one
            // canvas and the later sibling lies on top.
            var front = UiFixture.Canvas(w, "Front", sortOrder: 5);
            var back = UiFixture.Canvas(w, "Back");
            UiFixture.Box(w, "Under", back, new Vector2(100, 100), new Vector2(100, 100)).AddComponent<Button>().Bind(handler, "OnOther");
            UiFixture.Box(w, "First", back, new Vector2(500, 100), new Vector2(100, 100)).AddComponent<Button>().Bind(handler, "OnPick", 1);
            UiFixture.Box(w, "Second", back, new Vector2(520, 100), new Vector2(100, 100)).AddComponent<Button>().Bind(handler, "OnPick", 2);
            UiFixture.Box(w, "Over", front, new Vector2(100, 100), new Vector2(100, 100)).AddComponent<Button>().Bind(handler, "OnPlay");
            cover = UiFixture.Box(w, "Cover", front, new Vector2(900, 100), new Vector2(300, 300));
            UiFixture.Box(w, "Hidden", back, new Vector2(900, 100), new Vector2(100, 100)).AddComponent<Button>().Bind(handler, "OnPick", 3);
        });

        f.ClickAt(new Vector2(100, 100));
        // x 510 lies in both siblings and goes to Second; x 460 lies in First alone.
        f.ClickAt(new Vector2(510, 100));
        f.ClickAt(new Vector2(460, 100));
        // Cover has no button, yet it takes the click, so Hidden beneath it adds nothing to the
        // calls.
        f.ClickAt(new Vector2(900, 100));
        Assert.Equal(new[] { "OnPlay", "OnPick 2", "OnPick 1" }, handler.Calls);

        // With BlocksClicks off, the same point falls through Cover to Hidden on the back canvas.
        cover.AddComponent<CanvasGroup>().BlocksClicks = false;
        f.ClickAt(new Vector2(900, 100));
        Assert.Equal("OnPick 3", handler.Calls[^1]);
    }

    [Fact]
    public void Releasing_off_the_button_cancels_the_click_and_the_pressed_look_shows_while_held()
    {
        var (f, handler, button) = OneButton();
        var b = button.GetComponent<Button>()!;
        f.PressAt(Centre);
        Assert.True(b.IsPressed);
        Assert.Equal(b.PressedTint, b.Tint);
        // A click needs press and release on the same button; this point is far outside, so the
        // press ends without a call.
        f.ReleaseAt(new Vector2(1500, 900));
        Assert.False(b.IsPressed);
        Assert.Empty(handler.Calls);
        Assert.Equal(b.NormalTint, b.Tint);
        b.Interactable = false;
        Assert.Equal(b.DisabledTint, b.Tint);
    }

    [Fact]
    public void The_pointer_is_mapped_from_window_pixels_to_reference_pixels()
    {
        // A 1280 by 720 window has scale 2/3, so the button's centre (400, 300) lies at about
        // (266.7, 200) in window pixels. The input is set directly to give those raw pixels.
        var (f, handler, _) = OneButton(new Vector2(1280, 720));
        f.World.Input.SetPointer(new Vector2(400 * 2 / 3f, 300 * 2 / 3f));
        f.World.Input.SetPointerButton(0, true);
        // The press and the release each get their own step, so both states are seen by a frame.
        f.Step();
        f.World.Input.SetPointerButton(0, false);
        f.Step();
        Assert.Equal(new[] { "OnPlay" }, handler.Calls);
    }

    [Fact]
    public void A_button_bound_to_a_missing_handler_fails_when_the_scene_is_built()
    {
        var world = new World();
        world.Scenes.Register(w =>
        {
            var handler = w.CreateObject("Handler").AddComponent<ClickRecorder>();
            var canvas = UiFixture.Canvas(w);
            UiFixture.Box(w, "Broken", canvas, Centre, new Vector2(10, 10)).AddComponent<Button>().Bind(handler, "OnPlayy");
        }, "Test");
        // Load stands outside the assertion because the scene is built by the following Step, and
        // that is where the failed Bind surfaces. The error is both thrown and logged, and each
        // names the missing method.
        world.Scenes.Load("Test");
        var error = Assert.Throws<ArgumentException>(() => world.Step(UiFixture.Frame));
        Assert.Contains("OnPlayy", error.Message);
        Assert.Contains(world.Log.Lines, l => l.Text.Contains("could not be built") && l.Text.Contains("OnPlayy"));
    }

    [Fact]
    public void A_handler_with_an_index_needs_a_method_taking_an_int()
    {
        var world = new World();
        var handler = world.CreateObject("Handler").AddComponent<ClickRecorder>();
        var button = world.CreateObject("B").AddComponent<Button>();
        // OnPlay does not accept the index 2, and OnPick cannot be bound without one. Both
        // mismatches fail at Bind, before a press could reach them.
        Assert.Throws<ArgumentException>(() => button.Bind(handler, nameof(ClickRecorder.OnPlay), 2));
        Assert.Throws<ArgumentException>(() => button.Bind(handler, nameof(ClickRecorder.OnPick)));
        button.Bind(handler, nameof(ClickRecorder.OnPick), 4);
        // Press calls the handler without pointer or frame, and hands on the index 4 given to
        // Bind.
        Assert.True(button.Press());
        Assert.Equal(new[] { "OnPick 4" }, handler.Calls);
    }
}
