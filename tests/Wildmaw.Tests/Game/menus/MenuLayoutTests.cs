/*
 * Takes a fresh game to a named menu screen and lets ScreenLayout judge what is drawn there.
 * Screens lists the names, and Reach turns a name into the store values, clicks and waited seconds
 * that lead to it, with Menu, NamedMenu, Characters and Reopen as its building blocks. One theory
 * sets the window shape before booting; the other reaches the screen once and then resizes the
 * window under it. Store values are written before the scene or panel that reads them opens.
 */
using System.Numerics;
using Wildmaw.Content;
using Wildmaw.Game.Menus;
using Wildmaw.Tests.Content;

namespace Wildmaw.Tests.Menus;

/// <summary>Every menu screen and box, at 16:9 and at 4:3 and 21:9: captions, no overlaps, nothing off screen, boxes over their own buttons only.</summary>
public sealed class MenuLayoutTests
{
    private static readonly string[] Boxes =
    {
        "PrivacyPanel", "NamePanel", "OnBoardPanel", "ExitPanel", "ResetPanel", "DailyPanel", "DailyCollected", "RatePanel",
        "TimedClaimBox", "CoinsBox", "TimedReward", "BuyConfirmBox", "NotEnoughCoinsBox", "UnlockPanel", "OnBoardInPanel", "PanelCoins", "Prices",
        "OptionsPanel",
    };

    /// <summary>
    /// Crosses 27 screen names with 3 widths, giving 81 rows. A name added here needs its own case
    /// in Reach or Characters: an unknown one falls through to the plain character panel without an
    /// error.
    /// </summary>
    public static TheoryData<string, int> Screens()
    {
        var data = new TheoryData<string, int>();
        string[] screens =
        {
            "launch", "privacy", "logo", "name", "menu-onboarding", "menu", "exit", "reset", "daily", "daily-claimed", "rate", "rate-low",
            "timed-claimed", "characters-onboarding", "characters", "characters-locked", "characters-last", "buy", "not-enough", "video-offer",
            "levels-onboarding", "levels", "loading", "options", "options-controls", "options-keys", "options-small",
        };
        // Against the fixed height of 1080 these widths are 16:9 (1920), 4:3 (1440) and 21:9
        // (2520).
        foreach (var screen in screens)
            foreach (var width in new[] { 1920, 1440, 2520 })
                data.Add(screen, width);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_screen_is_usable_at_each_window_shape(string screen, int width)
    {
        var f = new MenuFixture();
        f.World.Ui.ScreenSize = new Vector2(width, 1080);
        Reach(f, screen);
        ScreenLayout.AssertUsable(f.World, $"{screen} ({width}x1080)", Array.Empty<Wildmaw.Engine.Core.SceneObject>(), Boxes, screen is "launch" or "logo" ? 0 : 1);
    }

    public static TheoryData<string> ScreenNames()
    {
        var data = new TheoryData<string>();
        // Keeping the rows of a single width leaves each name once, so both theories share one
        // list.
        foreach (var row in Screens())
            if ((int)row[1] == 1920) data.Add((string)row[0]);
        return data;
    }

    [Theory]
    [MemberData(nameof(ScreenNames))]
    public void Every_screen_is_usable_at_the_six_desk_window_sizes(string screen)
    {
        var f = new MenuFixture();
        Reach(f, screen);
        foreach (var (width, height) in Wildmaw.Tests.Content.LevelSceneLookTests.DeskSizes)
        {
            f.World.Ui.ScreenSize = new Vector2(width, height);
            // One frame at 60 per second lets the layout follow the new size before it is checked.
            f.Seconds(1f / 60);
            ScreenLayout.AssertUsable(f.World, $"{screen} ({width}x{height})", Array.Empty<Wildmaw.Engine.Core.SceneObject>(), Boxes, screen is "launch" or "logo" ? 0 : 1);
        }
    }

    /// <summary>Plays to the screen by the buttons a player would press.</summary>
    internal static void Reach(MenuFixture f, string screen)
    {
        // These screens need a start of their own, so they boot here and return; the others go on
        // to the ready menu below.
        switch (screen)
        {
            case "launch": f.Boot(GameContent.FirstScene); return;
            case "privacy": f.Boot(SceneNames.MainMenu); return;
            case "logo": f.Boot(SceneNames.MainMenu); f.Click("AcceptButton"); f.Seconds(2); return;
            case "name": f.Boot(SceneNames.MainMenu); f.Click("AcceptButton"); f.Seconds(7); return;
            // OnBoardMenu stays unset, so the help box is still up when the logo bar is done.
            case "menu-onboarding": NamedMenu(f); f.Seconds(7); return;
            case "levels-onboarding": f.Boot(SceneNames.LevelSelection); return;
            case "levels": f.Store.SetInt(StoredKeys.OnBoardLevels, 1); f.Store.SetInt(StoredKeys.SavedQuest, 3); f.Boot(SceneNames.LevelSelection); return;
            case "loading": f.Boot(SceneNames.Loading); return;
        }
        Menu(f);
        switch (screen)
        {
            case "exit": f.Click("ExitButton"); break;
            case "reset": f.Click("ResetButton"); break;
            case "daily": f.Click("DailyButton"); break;
            case "daily-claimed": f.Click("DailyButton"); f.Click("Day1"); break;
            case "rate": f.Click("RateButton"); break;
            case "rate-low": f.Click("RateButton"); f.Click("Star2"); break;
            // The reward depends on the platform clock, which game seconds do not stand in for
            // here; the short run afterwards lets the menu notice the new time before the click.
            case "timed-claimed": f.Platform.Now = f.Platform.Now.AddMinutes(2); f.Seconds(0.1f); f.Click("TimedClaimButton"); break;
            case "characters-onboarding": f.Click("PlayButton"); break;
            case "options": f.Click("OptionsButton"); break;
            case "options-controls": f.Click("OptionsButton"); f.Click("OptionsTab1"); break;
            // The click on Key_attack starts the wait for a key, and the tap then supplies Space,
            // so the screen is checked with a changed binding.
            case "options-keys": f.Click("OptionsButton"); f.Click("OptionsTab2"); f.Click("Key_attack"); f.Harness.Input.TapKey("Space"); f.Seconds(0.1f); break;
            // The smallest interface: everything drawn smaller, on a taller canvas.
            case "options-small": f.Click("OptionsButton"); for (var i = 0; i < 3; i++) f.Click("Lower_InterfaceScale", 5); break;
            case "menu": break;
            default:
                // Written before PLAY is pressed, so the panel opens without its help box.
                // "characters" has no case in Characters and stays on the panel as opened.
                f.Store.SetInt(StoredKeys.OnBoardCharacters, 1);
                f.Click("PlayButton");
                Characters(f, screen);
                break;
        }
    }

    private static void Characters(MenuFixture f, string screen)
    {
        switch (screen)
        {
            case "characters-locked": f.Click("NextButton"); break;
            case "characters-last": for (var i = 0; i < 4; i++) f.Click("NextButton"); break;
            // The coins are stored after the menu has loaded, so the panel has to be reopened to
            // see them; "not-enough" takes the same buttons without them.
            case "buy": f.Store.SetInt(StoredKeys.TotalScore, 5000); Reopen(f); f.Click("NextButton"); f.Click("BuyButton"); break;
            case "not-enough": f.Click("NextButton"); f.Click("BuyButton"); break;
            case "video-offer": f.Click("FreeCoinsButton"); break;
        }
    }

    /// <summary>Back to the menu and into the panel again, so it re-reads the store.</summary>
    private static void Reopen(MenuFixture f)
    {
        f.World.Scenes.Load(SceneNames.MainMenu);
        // The logo bar does not play again in the same process, so only PLAY's one-second wait has
        // to pass.
        f.Seconds(1.2f);
        f.Click("PlayButton");
    }

    private static void NamedMenu(MenuFixture f)
    {
        f.Store.SetInt(StoredKeys.PrivacyPolicy, 1);
        f.Store.SetInt(StoredKeys.NameAdded, 1);
        f.Boot(SceneNames.MainMenu);
    }

    /// <summary>The menu of a returning player: notice, name and onboarding done, the logo bar already seen in this process.</summary>
    internal static void Menu(MenuFixture f)
    {
        // Has to come before NamedMenu, which boots the scene.
        f.Store.SetInt(StoredKeys.OnBoardMenu, 1);
        NamedMenu(f);
        f.Seconds(7.5f);
    }
}
