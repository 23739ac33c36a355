using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Mission;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>
/// The first-run tutorial: eight pages in a panel above the controls, each naming the on-screen control with its
/// keyboard key and gamepad button beside it. Pages that ask for an action turn when the player does it; the
/// others have a button. Also the flight overlay of the flying mission.
/// </summary>
public static class LevelTutorial
{
    private static readonly Vector2 PanelSize = new(1240, 330);
    private static readonly Vector2 PageButton = new(240, 80);
    private static readonly Color HintColor = new(0.8f, 0.86f, 0.74f);

    /// <summary>Each page: its title, what to do, the keys beside it, and the caption of its button when it has one.</summary>
    public static readonly (string Title, string Do, string Keys, string? Button)[] Pages =
    {
        ("WALK", "Push the JOYSTICK gently, then let go.", "Keyboard: W A S D or the arrow keys  |  Gamepad: left stick", null),
        ("ATTACK", "Tap ATTACK at the lower right.", "Keyboard: J  |  Gamepad: West (left face button)", null),
        ("SKILL", "Tap SKILL to cast your magic.", "Keyboard: K  |  Gamepad: North (top face button)", null),
        ("FLY", "Tap FLY at the bottom of the screen to take off.", "Mouse: click FLY  |  Touch: tap FLY", null),
        ("IN THE AIR", "Hold UP to climb and DOWN to sink. Tap LAND to come down.", "Mouse: click and hold UP, DOWN or LAND", "Next"),
        ("JUMP", "Tap JUMP to leap over rocks and logs.", "Keyboard: Space  |  Gamepad: South (bottom face button)", "Next"),
        ("SPRINT", "On the ground, run forward and hold SPRINT.", "Keyboard: W with Left Shift  |  Gamepad: stick up with East or left shoulder", null),
        ("READY", "Drag sideways in the middle of the screen to turn the camera.", "Keyboard: Q / E  |  Gamepad: right stick", "Let's go"),
    };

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

        for (var i = 0; i < Pages.Length; i++)
        {
            var (title, what, keys, button) = Pages[i];
            var page = Page(world, "TutorialPage" + i, panel.Transform, i + 1, title, what, keys);
            if (button != null)
                UiBuilder.Button(world, "TutorialNext" + i, button, page.Transform, new Vector2(0.5f, 1), new Vector2(0, -60), PageButton, tutorials, nameof(Tutorials.tutorialOk));
            if (i == 0)
                watch.BeginButton = UiBuilder.Button(world, "TutorialBegin", "Try it", page.Transform, new Vector2(0.5f, 1), new Vector2(0, -60), PageButton, watch, nameof(TutorialControlsWatch.Begin));
        }
        watch.FlightOverlay = FlightOverlay(world, m, canvas);
    }

    private static SceneObject Page(World world, string name, Transform panel, int number, string title, string what, string keys)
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
        UiBuilder.Label(world, page.Transform, what, 38, new Vector2(0, -50), new Vector2(1180, 70)).Color = Color.White;
        UiBuilder.Label(world, page.Transform, keys, 30, new Vector2(0, 22), new Vector2(1180, 70)).Color = HintColor;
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
        UiBuilder.Label(world, page.Transform, "You are flying! UP climbs, DOWN sinks, LAND brings you down.", 38, new Vector2(0, -50), new Vector2(860, 110)).Color = Color.White;
        UiBuilder.Button(world, "FlightLessonDone", "Got it", page.Transform, new Vector2(0.5f, 1), new Vector2(0, -55), PageButton, lesson, nameof(TutorialTwo.Done));
        return overlay;
    }
}
