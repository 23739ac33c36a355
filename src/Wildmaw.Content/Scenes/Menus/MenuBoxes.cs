/*
 * Builds the main menu's buttons and boxes as scene objects and wires them to the behaviours that
 * act on them; after building, control passes to those behaviours through handlers bound by name.
 * The methods share state through Parts: BuildMenuContent stores the opener buttons that
 * BuildExitAndReset later binds to its boxes, so it has to run first. At start-up only the privacy
 * canvas is left visible; it leads to the logo canvas, which in turn holds the hidden main canvas,
 * reward card and menu manager. Hence BuildLogo comes before BuildPrivacy, which takes its canvas.
 */
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Menus;

namespace Wildmaw.Content.Scenes.Menus;

/// <summary>The main menu's own screen and boxes: the buttons, onboarding, name, exit and reset, the logo bar and the privacy notice.</summary>
internal static class MenuBoxes
{
    /// <summary>
    /// Fills MenuContent, and hangs the onboarding panel beside it under MenuButtons. It leaves
    /// four opener buttons in Parts for boxes that are built later, and hands the behaviours the
    /// objects they have to reach.
    /// </summary>
    public static void BuildMenuContent(World world, MainMenuScene.Parts parts, OnBoarding boarding)
    {
        var menu = parts.Menu;
        var content = parts.MenuContent.Transform;
        // Anchors run downward, with Top at 0 and Bottom at 1, so a positive y here moves down
        // from the top edge while the button rows below use negative y to rise from the bottom
        // edge. The x of -330 keeps this column left of the middle, clear of the beast in the 3D
        // view.
        var title = MenuUi.Text(world, content, "WILDMAW", 150, new Vector2(-330, 280), new Vector2(900, 170), "Title", MenuUi.Top);
        title.Color = MenuUi.TitleColor;
        MenuUi.Text(world, content, "Rise of the jungle beast", 44, new Vector2(-330, 385), new Vector2(900, 60), "Subtitle", MenuUi.Top);
        menu.playbutton = MenuUi.First(MenuUi.Button(world, "PlayButton", "PLAY", content, UiBuilder.Centre, new Vector2(-330, 80), new Vector2(480, 150), menu, nameof(mainmenu.PlayLevel)));

        // Under PLAY, where a player looks for it; the screen covers the menu's buttons and its top bar while it shows.
        var options = OptionsScreen.Build(world, menu.buttonsound, parts.MenuButtons, parts.TopBar);
        MenuUi.Button(world, "OptionsButton", "Options", content, UiBuilder.Centre, new Vector2(-330, 205), new Vector2(340, 76), options, nameof(optionsmenu.Open), MenuUi.Quiet, fontSize: 36);

        // The row is a child of the content group, so whatever hides MenuContent hides these
        // buttons too.
        var row = MenuUi.Group(world, "ButtonRow", content);
        // Button width plus a gap of 20: 260 + 20 = 280, which puts the five centres at -560,
        // -280, 0, 280 and 560. Changing RowButton moves the whole row and the two outer buttons
        // of the row above it.
        var step = MainMenuScene.RowButton.X + 20;
        // The font size is passed because the one derived from a height of 100 would be 42. This
        // handler only concerns the click; the box itself is attached through the opener kept in
        // Parts.
        var daily = MenuUi.Button(world, "DailyButton", "Daily reward", row.Transform, MenuUi.Bottom, new Vector2(-2 * step, -90), MainMenuScene.RowButton, menu, nameof(mainmenu.ClickButtonSound), MenuUi.Secondary, fontSize: 34);
        var rate = MenuUi.Button(world, "RateButton", "Rate us", row.Transform, MenuUi.Bottom, new Vector2(-step, -90), MainMenuScene.RowButton, menu, nameof(mainmenu.ClickButtonSound), MenuUi.Secondary, fontSize: 34);
        MenuUi.Button(world, "ConsentButton", "Privacy", row.Transform, MenuUi.Bottom, new Vector2(0, -90), MainMenuScene.RowButton, menu, nameof(mainmenu.ShowManageConsent), MenuUi.Quiet, fontSize: 34);
        var reset = MenuUi.Button(world, "ResetButton", "Reset", row.Transform, MenuUi.Bottom, new Vector2(step, -90), MainMenuScene.RowButton, menu, nameof(mainmenu.ClickButtonSound), MenuUi.Danger, fontSize: 34);
        var exit = MenuUi.Button(world, "ExitButton", "Exit", row.Transform, MenuUi.Bottom, new Vector2(2 * step, -90), MainMenuScene.RowButton, menu, nameof(mainmenu.Exiitscreen), MenuUi.Danger, fontSize: 34);
        // The boxes these buttons open do not exist yet, so the Button components are kept for the
        // later builders to bind.
        parts.DailyOpener = daily.GetComponent<Button>()!;
        parts.RateOpener = rate.GetComponent<Button>()!;
        parts.ResetOpener = reset.GetComponent<Button>()!;
        parts.ExitOpener = exit.GetComponent<Button>()!;

        var side = new Vector2(300, 96);
        // The on and off buttons share one place and one handler, so only one may show at a time.
        // The off button starts hidden, and the menu holds both in order to reach them.
        menu.sound = MenuUi.Button(world, "MusicOnButton", "Music: on", content, MenuUi.Bottom, new Vector2(0, -230), side, menu, nameof(mainmenu.mute), MenuUi.Quiet);
        menu.soundoff = MenuUi.Hidden(MenuUi.Button(world, "MusicOffButton", "Music: off", content, MenuUi.Bottom, new Vector2(0, -230), side, menu, nameof(mainmenu.mute), MenuUi.Quiet));
        // The 25 pulls these wider buttons inward to line up with the row below: the centre is
        // -560 + 25 = -535 and the left edge -685, against -690 for the row.
        MenuUi.Button(world, "VelmoraButton", "Velmora", content, MenuUi.Bottom, new Vector2(-2 * step + 25, -230), side, menu, nameof(mainmenu.Velmora), MenuUi.Quiet);
        MenuUi.Button(world, "SkarvendButton", "Skarvend", content, MenuUi.Bottom, new Vector2(2 * step - 25, -230), side, menu, nameof(mainmenu.Skarvend), MenuUi.Quiet);

        // The panel sits under MenuButtons as a sibling of MenuContent. It covers that group
        // alone, since covering its own parent would hide the panel along with it.
        var onboard = MenuUi.Hidden(MenuUi.Panel(world, "OnBoardPanel", parts.MenuButtons.Transform, UiBuilder.Centre, new Vector2(0, 30), new Vector2(1100, 600), "Welcome to Wildmaw"));
        MenuUi.Text(world, onboard.Transform, "A gas has turned the jungle's Brumak into a giant beast. Press PLAY to choose your beast and a level. Come back every day for free coins.", 40, new Vector2(0, 10), new Vector2(980, 300), "Help");
        MenuUi.Button(world, "OnBoardOk", "Let's go", onboard.Transform, MenuUi.Bottom, new Vector2(0, -80), new Vector2(340, 100), boarding, nameof(OnBoarding.hideOnboard));
        onboard.AddComponent<ModalPanel>().covers = new[] { parts.MenuContent };
        boarding.OnBoard = onboard;
    }

    /// <summary>
    /// This panel is not hidden itself, unlike the other boxes, so it first appears when the main
    /// canvas does.
    /// </summary>
    public static void BuildNamePanel(World world, MainMenuScene.Parts parts)
    {
        var panel = MenuUi.Panel(world, "NamePanel", parts.MainCanvas.Transform, UiBuilder.Centre, new Vector2(0, 0), new Vector2(1000, 560), "Your name");
        var info = panel.AddComponent<PlayerInfo>();
        // Despite the field names, these receive the button group and the top bar, not canvases.
        // The panel is a sibling of both, so it can stay visible while they are hidden.
        info.MainCanvas = parts.MenuButtons;
        info.ExitCanvas = parts.TopBar;
        MenuUi.Text(world, panel.Transform, "What shall the jungle call you?", 44, new Vector2(0, -110), new Vector2(900, 70), "Question");
        var fieldObject = UiBuilder.Rect(world, "NameField", panel.Transform, UiBuilder.Centre, new Vector2(0, 10), new Vector2(700, 100));
        var field = fieldObject.AddComponent<InputField>();
        field.Color = new Color(0.95f, 0.95f, 0.9f);
        field.CharacterLimit = 16;
        // The field draws through two child labels: the typed text, and the default name as a
        // paler placeholder. Both must be assigned to the field below.
        var typed = UiBuilder.Label(world, fieldObject.Transform, "", 48, name: "Typed");
        typed.Color = Color.Black;
        var placeholder = UiBuilder.Label(world, fieldObject.Transform, PlayerInfo.DefaultName, 48, name: "Placeholder");
        placeholder.Color = new Color(0.45f, 0.45f, 0.45f);
        field.TextComponent = typed;
        field.Placeholder = placeholder;
        info.NameField = field;
        MenuUi.Button(world, "NameOk", "OK", panel.Transform, MenuUi.Bottom, new Vector2(0, -80), new Vector2(300, 100), info, nameof(PlayerInfo.AddName));
    }

    /// <summary>
    /// Needs ExitOpener and ResetOpener already set by BuildMenuContent; without them the
    /// null-forgiving accesses below throw.
    /// </summary>
    public static void BuildExitAndReset(World world, MainMenuScene.Parts parts)
    {
        var menu = parts.Menu;
        // Both boxes hang directly from the main canvas, outside these two groups, so hiding the
        // groups leaves the open box on screen.
        var covers = new[] { parts.MenuButtons, parts.TopBar };
        var exit = Box(world, parts, "ExitPanel", "Leave the jungle?", "Your progress is kept. Come back soon!", covers);
        MenuUi.Button(world, "ExitYes", "Exit", exit.Transform, MenuUi.Bottom, new Vector2(-180, -80), new Vector2(300, 100), menu, nameof(mainmenu.Exit), MenuUi.Danger);
        MenuUi.Button(world, "ExitNo", "Stay", exit.Transform, MenuUi.Bottom, new Vector2(180, -80), new Vector2(300, 100), menu, nameof(mainmenu.Noexit));
        menu.exitPanel = exit;
        // Handlers are looked up by name on the target, so nameof makes a rename of the method
        // show up at compile time.
        parts.ExitOpener!.Bind(exit.GetComponent<ModalPanel>()!, nameof(ModalPanel.Open));

        var reset = Box(world, parts, "ResetPanel", "Start again?", "Coins, beasts and levels are all reset.", covers);
        MenuUi.Button(world, "ResetYes", "Reset", reset.Transform, MenuUi.Bottom, new Vector2(-180, -80), new Vector2(300, 100), menu, nameof(mainmenu.ResetGame), MenuUi.Danger);
        MenuUi.Button(world, "ResetNo", "Keep", reset.Transform, MenuUi.Bottom, new Vector2(180, -80), new Vector2(300, 100), menu, nameof(mainmenu.ResetPanelOff));
        menu.resetPanel = reset;
        parts.ResetOpener!.Bind(reset.GetComponent<ModalPanel>()!, nameof(ModalPanel.Open));
    }

    /// <summary>A hidden box over the menu with a title and a line of text; its buttons go along its bottom.</summary>
    public static SceneObject Box(World world, MainMenuScene.Parts parts, string name, string title, string text, SceneObject[] covers, Vector2? size = null)
    {
        // The size is nullable because a Vector2 other than its default cannot be a parameter's
        // default value; leaving it out gives 900 by 480.
        var box = MenuUi.Hidden(MenuUi.Panel(world, name, parts.MainCanvas.Transform, UiBuilder.Centre, Vector2.Zero, size ?? new Vector2(900, 480), title));
        box.AddComponent<ModalPanel>().covers = covers;
        // An empty text creates no message object, leaving the middle to the caller. The message
        // keeps its 820 by 160 extent whatever size is passed, so a narrower box needs its own
        // text.
        if (text.Length > 0) MenuUi.Text(world, box.Transform, text, 42, new Vector2(0, -20), new Vector2(820, 160), "Message");
        return box;
    }

    /// <summary>The logo screen with its loading bar; shown by the privacy notice once that is passed.</summary>
    public static SceneObject BuildLogo(World world, SceneObject mainCanvas, SceneObject timeScript, SceneObject menuManager)
    {
        // Order 20 puts this canvas beneath the privacy notice at 30, and it stays hidden until
        // the notice hands over.
        var canvas = MenuUi.Hidden(UiBuilder.Canvas(world, "LogoCanvas", 20));
        MenuUi.Backdrop(world, canvas.Transform, new Color(0.03f, 0.08f, 0.04f));
        var logo = canvas.AddComponent<LogoPresetation>();
        // These three objects start hidden, and the logo component is given them so that the menu
        // can appear after it.
        logo.mainCanvas = mainCanvas;
        logo.timeScript = timeScript;
        logo.menuManager = menuManager;
        logo.loadSceneAfter = 1f;
        var title = MenuUi.Text(world, canvas.Transform, "WILDMAW", 170, new Vector2(0, -120), new Vector2(1300, 220), "Title");
        title.Color = MenuUi.TitleColor;
        MenuUi.Text(world, canvas.Transform, "Rise of the jungle beast", 50, new Vector2(0, 20), new Vector2(1000, 70), "Subtitle");
        // Bar and caption share one group, so loadobj reaches both at once. Only the filler is
        // taken from the bar, and its fill amount starts at 0.
        var group = MenuUi.Group(world, "LogoBar", canvas.Transform);
        var (_, filler) = MenuUi.Bar(world, "LogoLoadingBar", group.Transform, UiBuilder.Centre, new Vector2(0, 200), new Vector2(900, 48));
        MenuUi.Text(world, group.Transform, "Loading...", 36, new Vector2(0, 270), new Vector2(600, 50), "LoadingText");
        logo.loadobj = group;
        logo.loadingBarFiller = filler;
        return canvas;
    }

    /// <summary>
    /// Takes the canvas made by BuildLogo and leaves its own visible, which makes the notice the
    /// entry point of the scene's screens.
    /// </summary>
    public static void BuildPrivacy(World world, SceneObject logo)
    {
        var canvas = UiBuilder.Canvas(world, "PrivacyCanvas", 30);
        MenuUi.Backdrop(world, canvas.Transform, new Color(0.03f, 0.08f, 0.04f));
        var notice = canvas.AddComponent<PrivacyPolicy>();
        notice.LoadingCanvas = logo;
        var panel = MenuUi.Panel(world, "PrivacyPanel", canvas.Transform, UiBuilder.Centre, Vector2.Zero, new Vector2(1200, 620), "Privacy");
        MenuUi.Text(world, panel.Transform, "Wildmaw shows ads and counts which levels are played, so that the game stays free. Nothing you type leaves this computer. You can change your ad choices at any time with the Privacy button in the menu.", 38, new Vector2(0, 0), new Vector2(1080, 300), "Notice");
        MenuUi.Button(world, "AcceptButton", "Accept", panel.Transform, MenuUi.Bottom, new Vector2(0, -80), new Vector2(340, 100), notice, nameof(PrivacyPolicy.AcceptPolicy));
    }
}
