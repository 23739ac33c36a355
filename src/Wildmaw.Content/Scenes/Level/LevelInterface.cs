using System.Numerics;
using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Mission;
using Wildmaw.Packages.Minimap;
using MinimapComponent = Wildmaw.Packages.Minimap.Minimap;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>
/// The level's interface at the 1920x1080 reference: the touch controls keep the lower corners; pause and
/// information sit at the top left under the top banner, the health bar at the top middle, the minimap at the top
/// right with the rewarded skill button under it; the flight buttons run along the bottom between joystick and touch
/// buttons.
/// Every box is centred with a title, its text and a row of buttons.
/// </summary>
public static class LevelInterface
{
    /// <summary>
    /// Anchors are fractions of the parent with y running downwards: (0, 0) is the top left and (1,
    /// 1) the bottom right. A positive y offset therefore moves a control down, and controls at the
    /// bottom take negative ones.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopLeft = new(0, 0);
    private static readonly Vector2 TopRight = new(1, 0);
    private static readonly Vector2 BottomRight = new(1, 1);

    // The top row; while a top banner shows, the level's ad room moves it (and all that is anchored to the top) under it.
    private const float TopRowY = 65;
    /// <summary>
    /// Three buttons of 240 set 265 apart span 2 * 265 + 240 = 770, which still fits the panel's
    /// 820. A fourth would not.
    /// </summary>
    private static readonly Vector2 PanelSize = new(820, 600);
    private static readonly Vector2 PanelButton = new(240, 100);
    private static readonly Color PanelColor = new(0.07f, 0.11f, 0.09f, 0.94f);
    private static readonly Color Accent = new(0.95f, 0.72f, 0.18f);
    private static readonly Color ButtonColor = new(0.95f, 0.72f, 0.18f);
    private static readonly Color Shade = new(0, 0, 0, 0.45f);
    private static readonly Color Ink = new(0.1f, 0.08f, 0.04f);

    public static void Build(World world, QuestManager m, Tutorials tutorials)
    {
        var root = world.CreateObject("LevelCanvas");
        var canvas = root.AddComponent<Canvas>();
        root.AddComponent<RectTransform>().Stretch();
        var t = root.Transform;

        m.Refs.cnvs = Stretched(world, "PlayControlsCanvas", t).AddComponent<Canvas>();
        m.Refs.canvas = Stretched(world, "FlightCanvas", t).AddComponent<Canvas>();
        // A canvas of its own: switching it off hides the story, which a canvas inside another would not. Under the
        // level's canvas, so the boxes (the pause window, the briefing) are drawn over the story, not under it.
        m.Refs.sceneinfocanvas = UiBuilder.Canvas(world, "StoryCanvas", -1).GetComponent<Canvas>();

        BuildFlightControls(world, m, t);

        var controls = TouchControlsBuilder.AddDefaultControls(world, canvas);
        m.Refs.joystick = controls.Joystick;
        m.Refs.Joystick = controls.Joystick.SceneObject;
        m.Refs.Joystick1 = Hidden(Stretched(world, "Joystick1", t));
        m.Refs.TC = controls.TouchControls;
        m.Refs.touchControlsObject = controls.TouchControls.SceneObject;
        // The camera-turning drag area covers the middle of the screen; it works without being drawn.
        controls.TouchControls.SetDrawingDisabled(TouchControlsBuilder.HorizontalZone, true);

        // Play's own buttons are reached by their keys (Escape or Start pauses), not by moving the focus.
        m.Refs.pausebutton = PlayButton(ButtonObject(world, "PauseButton", "Pause", t, TopLeft, new Vector2(130, TopRowY), new Vector2(200, 90), m, nameof(QuestManager.PauseMenu)));
        m.Refs.infobutton = PlayButton(ButtonObject(world, "InfoButton", "Mission", t, TopLeft, new Vector2(350, TopRowY), new Vector2(200, 90), m, nameof(QuestManager.inst)));
        // Hidden as the level loads: the beast's bars come with the controls when the briefing is confirmed (or a
        // lesson page asks for play), not over a mission's opening.
        m.Refs.slider = Hidden(HealthBar(world, t));

        var (minimap, view) = MinimapBuilder.AddMinimap(world, canvas, null, 280);
        MinimapPicture(world, minimap);
        m.Refs.minimap = minimap.SceneObject;
        m.Refs.minimapcan = view.Transform.Parent!.SceneObject;

        m.Refs.pickUpButton = Hidden(ButtonObject(world, "PickUpButton", "Eat", t, BottomRight, new Vector2(-700, -300), new Vector2(200, 90), m, nameof(QuestManager.OnPickup))).GetComponent<Image>();
        m.Refs.SkipButton = Hidden(ButtonObject(world, "SkipButton", "Skip", t, BottomRight, new Vector2(-150, -50), new Vector2(240, 80), m, nameof(QuestManager.skipCutScene)));
        m.Refs.ATC!.FireAdBtn = Hidden(PlayButton(ButtonObject(world, "FireAdBtn", "Free skill", t, TopRight, new Vector2(-164, 390), new Vector2(260, 100), m, nameof(QuestManager.WatchVideoAttack))));

        BuildBoxes(world, m, t);
        BuildBanner(world, m, t);

        LevelTutorial.Build(world, m, tutorials, t);

        var room = root.AddComponent<LevelAdRoom>();
        room.Canvases.Add(canvas);
        room.Canvases.Add(m.Refs.sceneinfocanvas!);
        room.Minimap = m.Refs.minimapcan;
        foreach (var box in new[] { "InfoBox", "InfoPanel", "PauseWindow", "GameOverBox", "SuccessBox", "RateBox", "SkipWindow", "TutorialPanel", "FlightLesson" })
            room.Boxes.Add(FindChild(t, box));
    }

    private static SceneObject FindChild(Transform parent, string name)
    {
        foreach (var child in parent.Children)
            if (child.SceneObject.Name == name) return child.SceneObject;
        throw new InvalidOperationException("The level's canvas has no " + name + ".");
    }

    /// <summary>
    /// The flight group: four frames (children 0 to 3, switched by the mission manager: Land, Fly, Up, Down) and
    /// the four buttons over them, in a row at the bottom between the joystick and the touch buttons. Land takes
    /// Fly's place, as only one of them is up at a time (two places left an empty frame beside Land).
    /// </summary>
    private static void BuildFlightControls(World world, QuestManager m, Transform t)
    {
        var flying = m.Refs.flyingscript!;
        // Narrow enough to sit between the joystick and the touch buttons from 16:10 windows up.
        var group = Rect(world, "FlyingButton", t, new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(760, 130));
        m.Refs.FlyingButton = group;
        var places = new[] { (X: 175f, W: 180f), (X: 175f, W: 180f), (X: 375f, W: 150f), (X: 545f, W: 150f) };
        for (var i = 0; i < 4; i++)
        {
            var frame = Rect(world, "FlyingButtonImage" + i, group.Transform, new Vector2(0, 0.5f), new Vector2(places[i].X, 0), new Vector2(places[i].W + 14, 114)).AddComponent<Image>();
            frame.Color = Shade;
            frame.ClickTarget = false;
            frame.Enabled = false;
        }
        var g = group.Transform;
        var left = new Vector2(0, 0.5f);
        m.Refs.btn_flyin = PlayButton(ButtonObject(world, "btn_flyin", "Fly", g, left, new Vector2(places[1].X, 0), new Vector2(places[1].W, 100), flying, nameof(flying.flyingin)));
        m.Refs.btn_flyingOut = Hidden(PlayButton(ButtonObject(world, "btn_flyingOut", "Land", g, left, new Vector2(places[0].X, 0), new Vector2(places[0].W, 100), flying, nameof(flying.flyingout))));
        m.Refs.btn_flyingUp = Hidden(Caption(world, Rect(world, "btn_flyingUp", g, left, new Vector2(places[2].X, 0), new Vector2(places[2].W, 100)), "Up"));
        m.Refs.btn_flyingdown = Hidden(Caption(world, Rect(world, "btn_flyingdown", g, left, new Vector2(places[3].X, 0), new Vector2(places[3].W, 100)), "Down"));
        var frames = group.AddComponent<FlightFrames>();
        var buttons = new[] { m.Refs.btn_flyingOut, m.Refs.btn_flyin, m.Refs.btn_flyingUp, m.Refs.btn_flyingdown };
        for (var i = 0; i < 4; i++) frames.Slots.Add((g.GetChild(i).SceneObject, buttons[i]));
    }

    /// <summary>
    /// The minimap's camera, made here so it can draw every third frame over a wider area, and a picture of its
    /// texture filling the map's view.
    /// </summary>
    private static void MinimapPicture(World world, MinimapComponent minimap)
    {
        // Set before the camera is made, because the camera takes its orthographic size from it.
        minimap.ViewSize = 70;
        var texture = new RenderTexture(256, 256, "Level minimap");
        minimap.MinimapCamera = world.CreateObject("MinimapCamera", o =>
        {
            var camera = o.AddComponent<Camera>();
            camera.Orthographic = true;
            camera.OrthographicSize = minimap.ViewSize;
            camera.TargetTexture = texture;
            camera.RefreshInterval = 3;
            // Clears one bit and leaves the rest set, so the map draws every layer but the
            // scenery. For a layer 3, say, 1 << 3 is 8 and ~8 is every bit except that one.
            camera.CullingMask = ~(1 << LevelWorld.SceneryLayer);
            camera.Depth = -10;
            camera.FarClip = 260;
            camera.ClearColor = new Color(0.1f, 0.22f, 0.12f);
        }, minimap.Transform).GetComponent<Camera>();
    }

    /// <summary>The player's health: a red fill with a thin frame and its name; the fill is the bar's own image.</summary>
    private static SceneObject HealthBar(World world, Transform t)
    {
        // LevelCombat later moves this bar down to y 150, darkens its image into a backing and
        // adds a slider with a fill of its own. The position, colour and fill method set here last
        // only until then.
        var bar = Rect(world, "Slider", t, new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(600, 34));
        var fill = bar.AddComponent<Image>();
        fill.FillMethod = FillMethod.Horizontal;
        fill.Color = new Color(0.86f, 0.2f, 0.16f, 0.95f);
        fill.ClickTarget = false;
        // Four strips make the frame. Each is centred on its edge, so half of its 3 units lies
        // outside; the lengths 606 and 40 exceed the bar's 600 and 34 by 6 so that the corners
        // close.
        foreach (var (anchor, size) in new[] { (new Vector2(0.5f, 0), new Vector2(606, 3)), (new Vector2(0.5f, 1), new Vector2(606, 3)), (new Vector2(0, 0.5f), new Vector2(3, 40)), (new Vector2(1, 0.5f), new Vector2(3, 40)) })
            Rect(world, "Edge", bar.Transform, anchor, Vector2.Zero, size, Centre).AddComponent<Image>().ClickTarget = false;
        // Added after the edges to draw over them; LevelCombat moves it to the end again once its
        // fill is in.
        var label = UiLabel(world, bar.Transform, "HEALTH", 24);
        label.Color = Color.White;
        label.Alignment = TextAlignment.MiddleLeft;
        return bar;
    }

    private static void BuildBoxes(World world, QuestManager m, Transform t)
    {
        m.Refs.infoBox = Panel(world, "InfoBox", t, m);
        m.Refs.infotext = Body(world, m.Refs.infoBox.Transform, "");
        Title(world, m.Refs.infoBox.Transform, "MISSION");
        m.Refs.infoBoxOk = ButtonObject(world, "InfoOk", "OK", m.Refs.infoBox.Transform, Centre, new Vector2(0, 200), PanelButton, m, nameof(QuestManager.StartOK)).GetComponent<Button>();
        m.Refs.infoBox1 = Panel(world, "InfoPanel", t, m);
        m.Refs.infotext1 = Body(world, m.Refs.infoBox1.Transform, "");
        Title(world, m.Refs.infoBox1.Transform, "CURRENT MISSION");
        Buttons(world, m, m.Refs.infoBox1.Transform, ("InfoPanelOk", "OK", nameof(QuestManager.instOk)));
        CancelOf(m.Refs.infoBox1.Transform, "InfoPanelOk");
        m.Refs.pauseWindow = Panel(world, "PauseWindow", t, m, "PAUSED", ("ResumeButton", "Resume", nameof(QuestManager.Resume)), ("RestartButton", "Restart", nameof(QuestManager.Restart)), ("HomeButton", "Home", nameof(QuestManager.Home)));
        CancelOf(m.Refs.pauseWindow.Transform, "ResumeButton");
        Body(world, m.Refs.pauseWindow.Transform, "The jungle waits for you.");
        // Below the message, above the window's row: Right from Resume still reaches Restart. The level stays paused behind it.
        var options = Menus.OptionsScreen.Build(world, LevelSounds.Click(), m.Refs.pauseWindow.SceneObject);
        ButtonObject(world, "OptionsButton", "Options", m.Refs.pauseWindow.Transform, Centre, new Vector2(0, 85), PanelButton, options, nameof(Wildmaw.Game.Menus.optionsmenu.Open));
        m.Refs.gameOver = Panel(world, "GameOverBox", t, m, "MISSION FAILED", ("FailRestartButton", "Restart", nameof(QuestManager.FailRestart)), ("HomeFailedButton", "Home", nameof(QuestManager.HomeFailed)));
        var failureLine = m.Refs.gameOver.SceneObject.AddComponent<MissionFailureLine>();
        failureLine.Manager = m;
        failureLine.Line = Body(world, m.Refs.gameOver.Transform, MissionFailureLine.HuntLost);
        m.Refs.successBox = Panel(world, "SuccessBox", t, m, "MISSION COMPLETE", ("NextButton", "Next", nameof(QuestManager.hideSuccessStartNext)), ("RestartSuccessButton", "Replay", nameof(QuestManager.RestartSuccess)), ("HomeSuccessButton", "Home", nameof(QuestManager.HomeSuccess)));
        Body(world, m.Refs.successBox.Transform, "+" + QuestManager.MissionCoins + " coins");
        m.Refs.rateBox = Panel(world, "RateBox", t, m, "WELL DONE!", ("RateButton", "Next", nameof(QuestManager.Rate)), ("RateUsButton", "Rate us", nameof(QuestManager.Rateus)));
        Body(world, m.Refs.rateBox.Transform, "Enjoying the hunt? Rate us!");
        m.Refs.SkipWindow = Panel(world, "SkipWindow", t, m, "SKIP LEVEL?", ("NoSkipButton", "No", nameof(QuestManager.NoSkip)), ("SkipVideoButton", "Skip level", nameof(QuestManager.SkipWatchVideo)));
        CancelOf(m.Refs.SkipWindow.Transform, "NoSkipButton");
        Body(world, m.Refs.SkipWindow.Transform, "Watch a video to skip this level?");
    }

    /// <summary>The banner for "time up" and "game completed"; it opens and closes by scaling.</summary>
    private static void BuildBanner(World world, QuestManager m, Transform t)
    {
        var banner = Rect(world, "GameOverPanel", t, new Vector2(0.5f, 0), new Vector2(0, 260), new Vector2(1000, 140));
        banner.Transform.LocalScale = new Vector3(0, 0, 1);
        m.Refs.gameOverPanel = banner.AddComponent<Image>();
        m.Refs.gameOverPanel.Color = PanelColor;
        var clips = banner.AddComponent<LegacyAnimation>();
        clips.PlayAutomatically = false;
        clips.AddClip(new UiTweenClip("GameOver_Open", 0.4f) { Smooth = true }.ScaleKey(0, 0).ScaleKey(0.4f, 1));
        clips.AddClip(new UiTweenClip("GameOver_Close", 0.4f) { Smooth = true }.ScaleKey(0, 1).ScaleKey(0.4f, 0));
        UiLabel(world, banner.Transform, "", 60).Color = Accent;
    }

    /// <summary>
    /// Makes the box inactive first and then adds the band, the optional title and the buttons. The
    /// body text is left to the caller, as some boxes need to keep hold of it.
    /// </summary>
    private static Image Panel(World world, string name, Transform parent, QuestManager m, string? title = null, params (string Name, string Caption, string Handler)[] buttons)
    {
        var panel = Hidden(Rect(world, name, parent, Centre, Vector2.Zero, PanelSize));
        var image = panel.AddComponent<Image>();
        image.Color = PanelColor;
        // With a centred pivot, y 8 and height 16 put the band flush with the panel's top edge.
        var band = Rect(world, "Band", panel.Transform, new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(PanelSize.X, 16)).AddComponent<Image>();
        band.Color = Accent;
        band.ClickTarget = false;
        if (title != null) Title(world, panel.Transform, title);
        Buttons(world, m, panel.Transform, buttons);
        return image;
    }

    /// <summary>
    /// Lays the buttons in one centred row; an empty list adds nothing.
    /// </summary>
    private static void Buttons(World world, QuestManager m, Transform panel, params (string Name, string Caption, string Handler)[] buttons)
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            // Three buttons land at -265, 0 and 265, two at -132.5 and 132.5. Dividing by 2f
            // matters: whole-number division would turn 1 / 2 into 0 and push a pair off centre.
            var x = (i - (buttons.Length - 1) / 2f) * 265;
            ButtonObject(world, buttons[i].Name, buttons[i].Caption, panel, Centre, new Vector2(x, 200), PanelButton, m, buttons[i].Handler);
        }
    }

    /// <summary>
    /// Measured from the panel's centre, the title covers y -250 to -160, the body -145 to 105 and
    /// the buttons 150 to 250. Enlarging one means moving its neighbours.
    /// </summary>
    private static Text Title(World world, Transform panel, string text)
    {
        var label = UiLabel(world, panel, text, 60, new Vector2(0, -205), new Vector2(780, 90));
        label.Color = Accent;
        return label;
    }

    private static Text Body(World world, Transform panel, string text) =>
        UiLabel(world, panel, text, 42, new Vector2(0, -20), new Vector2(760, 250));

    /// <summary>
    /// The handler is a method name looked up on the target, so callers pass nameof, which makes
    /// the compiler catch a renamed or missing method.
    /// </summary>
    private static SceneObject ButtonObject(World world, string name, string caption, Transform parent, Vector2 anchor, Vector2 at, Vector2 size, Behaviour target, string handler)
    {
        var o = Rect(world, name, parent, anchor, at, size, Centre);
        o.AddComponent<Image>().Color = ButtonColor;
        o.AddComponent<Button>().Bind(target, handler);
        UiLabel(world, o.Transform, caption, 38).Color = Ink;
        return o;
    }

    /// <summary>A button of play itself: its key presses it, the focus of the boxes passes it by.</summary>
    private static SceneObject PlayButton(SceneObject o)
    {
        o.GetComponent<Button>()!.Navigable = false;
        return o;
    }

    /// <summary>Marks the box's way back, the button Escape or the gamepad's East presses.</summary>
    private static void CancelOf(Transform box, string buttonName)
    {
        foreach (var child in box.Children)
            if (child.SceneObject.Name == buttonName && child.SceneObject.GetComponent<Button>() is { } b) b.IsCancel = true;
    }

    /// <summary>A control face without a handler of its own (the flight controller reads it): a shaded key with its caption.</summary>
    private static SceneObject Caption(World world, SceneObject o, string caption)
    {
        o.AddComponent<Image>().Color = ButtonColor;
        UiLabel(world, o.Transform, caption, 38).Color = Ink;
        return o;
    }

    /// <summary>
    /// Without a position the label fills its parent with a margin of 10, and any extent is
    /// ignored. With a position the extent is required: leaving it out throws.
    /// </summary>
    private static Text UiLabel(World world, Transform parent, string text, int size, Vector2? at = null, Vector2? extent = null)
    {
        // Every label is named "Text", so labels under one parent cannot be told apart by name.
        var o = world.CreateObject("Text", parent);
        var rect = o.AddComponent<RectTransform>();
        if (at == null) rect.Stretch(10);
        else rect.Place(Centre, at.Value, extent!.Value);
        var label = o.AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        return label;
    }

    /// <summary>
    /// The offset runs from the anchor to the pivot, which is the centre unless given, so positions
    /// throughout are centres and not corners.
    /// </summary>
    private static SceneObject Rect(World world, string name, Transform parent, Vector2 anchor, Vector2 at, Vector2 size, Vector2? pivot = null)
    {
        var o = world.CreateObject(name, parent);
        o.AddComponent<RectTransform>().Place(anchor, at, size, pivot ?? Centre);
        return o;
    }

    private static SceneObject Stretched(World world, string name, Transform parent)
    {
        var o = world.CreateObject(name, parent);
        o.AddComponent<RectTransform>().Stretch();
        return o;
    }

    /// <summary>
    /// Switches off the object itself, children included, and returns it so that calls can be
    /// chained.
    /// </summary>
    private static SceneObject Hidden(SceneObject o)
    {
        o.SetActive(false);
        return o;
    }
}
