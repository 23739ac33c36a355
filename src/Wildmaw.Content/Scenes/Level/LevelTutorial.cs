using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Mission;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>
/// The first-run tutorial: eight pages in a panel above the controls, each naming the control of the device in use
/// (the on-screen control, the key as bound, or the gamepad's button). Pages that ask for an action turn when the player does it; the
/// others have a button. Also the flight overlay of the flying mission.
/// </summary>
public static class LevelTutorial
{
    /// <summary>
    /// Used for the panel and for each page inside it, so a centred page covers the panel exactly.
    /// </summary>
    private static readonly Vector2 PanelSize = new(1240, 330);
    private static readonly Vector2 PageButton = new(240, 80);
    private static readonly Color HintColor = new(0.8f, 0.86f, 0.74f);

    /// <summary>
    /// Each page: its title, what to do with the touch controls, with the keyboard and mouse, and with a gamepad, and
    /// the caption of its button when it has one. The page shows the words of the device in use; a word in braces is
    /// that device's control as bound (see <see cref="TutorialWording"/>).
    /// </summary>
    public static readonly TutorialPage[] Pages =
    {
        new("WALK", "Push the JOYSTICK gently, then let go.", "Walk with {Move} gently, then let go.", "Push the {Stick} gently, then let go.", null),
        new("ATTACK", "Tap ATTACK at the lower right.", "Press {Fire1} to attack.", "Press {Fire1} to attack.", null),
        new("SKILL", "Tap SKILL to cast your magic.", "Press {Fire2} to cast your magic.", "Press {Fire2} to cast your magic.", null),
        new("FLY", "Tap FLY at the bottom of the screen to take off.", "Press {TakeOff} (or click FLY) to take off.", "Press {TakeOff} to take off.", null),
        new("IN THE AIR", "Hold UP to climb and DOWN to sink. Tap LAND to come down.", "Hold {Climb} to climb and {Dive} to sink. {TakeOff} lands.", "Hold {Climb} to climb and {Dive} to sink. {TakeOff} lands.", "Next"),
        new("JUMP", "Tap JUMP to leap over rocks and logs.", "Press {Jump} to leap over rocks and logs.", "Press {Jump} to leap over rocks and logs.", "Next"),
        new("SPRINT", "On the ground, run forward and hold SPRINT.", "On the ground, run forward with {Forward} and hold {Sprint}.", "On the ground, push the {Stick} up and hold {Sprint}.", null),
        new("READY", "Drag sideways in the middle of the screen to turn the camera.", "Turn the camera with {Camera}.", "Turn the camera with the {CameraStick}.", "Let's go"),
    };

    /// <summary>The flying mission's overlay, worded for the device in hand as the pages are.</summary>
    public static readonly TutorialPage FlightLessonPage = new("", "You are flying! UP climbs, DOWN sinks, LAND brings you down.",
        "You are flying! Hold {Climb} to climb and {Dive} to sink; {TakeOff} lands.", "You are flying! Hold {Climb} to climb and {Dive} to sink; {TakeOff} lands.", null);

    public static void Build(World world, QuestManager m, Tutorials tutorials, Transform canvas)
    {
        // Under the minimap, which a 16:10 window brings over the page's corners.
        var panel = UiBuilder.Rect(world, "TutorialPanel", canvas, new Vector2(0.5f, 0), new Vector2(0, 485), PanelSize);
        panel.SetActive(false);
        var holder = panel.AddComponent<Image>();
        holder.Color = Color.Clear;
        holder.ClickTarget = false;
        tutorials.tutorialPanel = holder;
        tutorials.gm = m;

        m.SceneObject.AddComponent<PauseKeys>().manager = m;
        var watch = m.SceneObject.AddComponent<TutorialControlsWatch>();
        watch.Lessons = tutorials;
        watch.Manager = m;
        watch.Flight = m.Refs.flyingscript;
        watch.Touch = m.Refs.TC;
        var wording = panel.AddComponent<TutorialWording>();

        for (var i = 0; i < Pages.Length; i++)
        {
            var (title, what, _, _, button) = Pages[i];
            var page = Page(world, "TutorialPage" + i, panel.Transform, i + 1, title, what, out var doText, out var deviceText);
            wording.Pages.Add((Pages[i], doText, deviceText));
            if (button != null)
                UiBuilder.Button(world, "TutorialNext" + i, button, page.Transform, new Vector2(0.5f, 1), new Vector2(0, -60), PageButton, tutorials, nameof(Tutorials.tutorialOk));
            if (i == 0)
                watch.BeginButton = UiBuilder.Button(world, "TutorialBegin", "Try it", page.Transform, new Vector2(0.5f, 1), new Vector2(0, -60), PageButton, watch, nameof(TutorialControlsWatch.Begin));
        }
        watch.FlightOverlay = FlightOverlay(world, m, canvas);
    }

    private static SceneObject Page(World world, string name, Transform panel, int number, string title, string what, out Text doText, out Text deviceText)
    {
        var page = UiBuilder.Rect(world, name, panel, UiBuilder.Centre, Vector2.Zero, PanelSize);
        page.SetActive(false);
        var back = page.AddComponent<Image>();
        back.Color = new Color(0.07f, 0.11f, 0.09f, 0.9f);
        back.ClickTarget = false;
        var band = UiBuilder.Rect(world, "Band", page.Transform, new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(PanelSize.X, 12)).AddComponent<Image>();
        band.Color = new Color(0.95f, 0.72f, 0.18f);
        band.ClickTarget = false;
        var heading = UiBuilder.Label(world, page.Transform, title + "   " + number + " / " + Pages.Length, 46, new Vector2(0, -120), new Vector2(1180, 60));
        heading.Color = new Color(0.95f, 0.72f, 0.18f);
        doText = UiBuilder.Label(world, page.Transform, what, 38, new Vector2(0, -50), new Vector2(1180, 70));
        doText.Color = Color.White;
        deviceText = UiBuilder.Label(world, page.Transform, TutorialWording.DeviceLine(TutorialWording.Device.Touch), 30, new Vector2(0, 22), new Vector2(1180, 70));
        deviceText.Color = HintColor;
        return page;
    }

    /// <summary>The flying mission's overlay on its first take-off: climbing and sinking, then its own button.</summary>
    private static SceneObject FlightOverlay(World world, QuestManager m, Transform canvas)
    {
        var overlay = UiBuilder.Rect(world, "FlightLesson", canvas, new Vector2(0.5f, 0), new Vector2(0, 420), new Vector2(900, 260));
        overlay.SetActive(false);
        var lesson = overlay.AddComponent<TutorialTwo>();
        lesson.upbtn = m.Refs.btn_flyingUp;
        lesson.downbtn = m.Refs.btn_flyingdown;
        var page = UiBuilder.Rect(world, "FlightLessonPage", overlay.Transform, UiBuilder.Centre, Vector2.Zero, new Vector2(900, 260));
        page.SetActive(false);
        var back = page.AddComponent<Image>();
        back.Color = new Color(0.07f, 0.11f, 0.09f, 0.9f);
        back.ClickTarget = false;
        var words = UiBuilder.Label(world, page.Transform, FlightLessonPage.Touch, 38, new Vector2(0, -50), new Vector2(860, 110));
        words.Color = Color.White;
        overlay.AddComponent<TutorialWording>().Pages.Add((FlightLessonPage, words, null));
        UiBuilder.Button(world, "FlightLessonDone", "Got it", page.Transform, new Vector2(0.5f, 1), new Vector2(0, -55), PageButton, lesson, nameof(TutorialTwo.Done));
        return overlay;
    }
}
