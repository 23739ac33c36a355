using Wildmaw.Engine.Testing;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Ads;
using Wildmaw.Game.Mission;

namespace Wildmaw.Tests.Content;

/// <summary>The level's screens with the ad networks running: the banners shown beside them cover none of their buttons.</summary>
public sealed class LevelBannerTests
{
    /// <summary>A returning player's mission in play, its briefing closed, with the networks started and the top banner up.</summary>
    private static GameHarness PlayingUnderTheBanner()
    {
        var h = ReturningPlayer.InLevel(3);
        AdsSetup.AddLaunchObjects(h.World);
        h.Frames(2);
        var ads = MediationManager.For(h.World)!;
        ads.Initialization();
        h.Seconds(1);
        for (var i = 0; i < 40 && h.FindButtons("InfoOk").Count == 0; i++) h.Seconds(0.5f);
        h.Click("InfoOk");
        // The first call asks for the banners, the next one shows the loaded one.
        ads.ShowTopBanner();
        h.Seconds(1);
        ads.ShowTopBanner();
        h.Frames(2);
        // Starting the networks put a full-screen ad up; the player closes it.
        for (var i = 0; i < 10 && h.FindButtons("AdCloseButton").Count > 0; i++)
        {
            h.Click("AdCloseButton");
            h.Seconds(0.5f);
        }
        Assert.NotEmpty(h.FindButtons("AdBannerButton"));
        return h;
    }

    private static void Twice(GameHarness h, string open, string close)
    {
        h.Click(open);
        h.Seconds(1);
        h.Click(close);
        h.Seconds(1);
        h.Click(open);
    }

    public static TheoryData<string> Screens => new() { "playing", "paused", "information", "failed" };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_button_presses_at_its_middle_with_the_banners_up(string screen)
    {
        var h = PlayingUnderTheBanner();
        switch (screen)
        {
            // Opened twice: the first opening asks for the medium banners, the second shows one beside the box.
            case "paused": Twice(h, nameof(QuestManager.PauseMenu), nameof(QuestManager.Resume)); break;
            case "information": Twice(h, nameof(QuestManager.inst), nameof(QuestManager.instOk)); break;
            case "failed": h.World.FindByType<QuestManager>()!.GameOver(); h.Seconds(3.5f); break;
        }
        h.Frames(2);
        var buttons = h.World.Ui.ActiveButtons();
        if (screen == "playing") Assert.Contains(buttons, b => b.SceneObject.Name == "PauseButton");
        foreach (var button in buttons)
        {
            var middle = button.GetComponent<RectTransform>()!.GetCanvasRect().Center;
            var pressed = h.World.Ui.ButtonAt(middle);
            Assert.True(pressed == button, $"On the {screen} screen a tap on {button.SceneObject.Name} presses {pressed?.SceneObject.Name ?? "nothing"}.");
        }
    }
}
