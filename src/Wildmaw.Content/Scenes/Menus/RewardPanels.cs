/*
 * Builds two modal boxes of the main menu in code, one for the daily reward and one for rating the
 * game. Each builder makes its box, binds the opener button already held in the shared parts to
 * the panel's Open method, and puts a manager component on the panel. It then creates the widgets,
 * handing the manager references to those it works with and binding buttons to its methods by
 * name. The builders hold no state and don't call each other, but the parts they read, including
 * both openers, must exist before they run.
 */
using System.Numerics;
using Wildmaw.Content.Scenes.Level;
using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Menus;

namespace Wildmaw.Content.Scenes.Menus;

/// <summary>The main menu's daily reward and rating boxes.</summary>
internal static class RewardPanels
{
    /// <summary>
    /// Width of a day tile and of its label. With the 20-unit gap tiles repeat every 180 units, so
    /// seven span 6 * 180 + 160 = 1240 of the box's 1360.
    /// </summary>
    public const float DayWidth = 160f;
    /// <summary>How far a day tile's label sits below the tile's middle, under its claimed mark.</summary>
    private const float DayLabelDrop = 30f;

    /// <summary>
    /// Adds the daily box to the world. The manager component is created before the tiles because
    /// each tile's button is bound to it.
    /// </summary>
    public static void BuildDaily(World world, MainMenuScene.Parts parts)
    {
        var covers = new[] { parts.MenuButtons, parts.TopBar };
        var panel = MenuBoxes.Box(world, parts, "DailyPanel", "Daily reward", "", covers, new Vector2(1360, 780));
        parts.DailyOpener!.Bind(panel.GetComponent<ModalPanel>()!, nameof(ModalPanel.Open));
        var daily = panel.AddComponent<DailyRewardManage>();
        daily.Sound = panel.AddComponent<AudioSource>();
        daily.coinSound = LevelSounds.Success();
        daily.claimimg = Texture.Solid("Claimed day", new Color(0.3f, 0.55f, 0.3f));
        MenuUi.Text(world, panel.Transform, "Come back every day: the seventh day pays 1000 coins.", 36, new Vector2(0, -240), new Vector2(1200, 60), "Hint");

        var days = MenuUi.Group(world, "DayCoin", panel.Transform);
        daily.DayCoin = days;
        // Day numbers shown to the player are i + 1, while the coin table and the manager's array
        // of marks are indexed from 0.
        for (var i = 0; i < DailyReward.CycleLength; i++)
        {
            // Subtracting 3 centres a cycle of seven: day 1 sits at -540, day 4 at 0 and day 7 at
            // 540. Another cycle length would need another offset.
            var at = new Vector2((i - 3) * (DayWidth + 20), -70);
            var day = MenuUi.Button(world, "Day" + (i + 1), "Day " + (i + 1), days.Transform, UiBuilder.Centre, at, new Vector2(DayWidth, 200), daily, nameof(DailyRewardManage.AvailDailyReward), MenuUi.Primary);
            // A tile starts locked with its pulse off, and nothing in this builder turns either
            // on.
            day.GetComponent<Button>()!.Interactable = false;
            var label = day.GetComponentInChildren<Text>(includeInactive: true)!;
            label.Value = "Day " + (i + 1) + "\n" + DailyReward.Coins[i];
            label.FontSize = 34;
            // The day and its coins in the tile's lower part, clear of the claimed mark at its top.
            label.GetComponent<RectTransform>()!.Place(UiBuilder.Centre, new Vector2(0, DayLabelDrop), new Vector2(DayWidth, 200 - 2 * DayLabelDrop), new Vector2(0.5f, 0.5f));
            day.AddComponent<ClaimablePulse>().Enabled = false;
            var claimed = MenuUi.Hidden(UiBuilder.Rect(world, "Claimed", day.Transform, MenuUi.Top, new Vector2(0, 40), new Vector2(64, 64)));
            var mark = claimed.AddComponent<Image>();
            mark.Texture = MenuArt.Claimed();
            // The mark lies over the tile's button, so it is kept from being a click target
            // itself.
            mark.ClickTarget = false;
            daily.b[i] = claimed;
        }
        daily.c = new Color(0.85f, 0.95f, 0.85f);

        var timerRing = MenuUi.Picture(world, "DailyTimer", panel.Transform, MenuUi.BottomLeft, new Vector2(120, -150), new Vector2(140, 140), MenuArt.Coin(), new Color(0.45f, 0.8f, 0.45f));
        timerRing.FillMethod = FillMethod.Radial360;
        daily.myImage = timerRing;
        // The 90-unit coin sits centred on the 140-unit ring, leaving a 25-unit rim where the
        // radial fill can be seen.
        MenuUi.Picture(world, "DailyTimerCoin", timerRing.SceneObject.Transform, UiBuilder.Centre, Vector2.Zero, new Vector2(90, 90), MenuArt.Coin());
        MenuUi.Text(world, panel.Transform, "Next reward in", 30, new Vector2(350, -185), new Vector2(300, 44), "TimerCaption", MenuUi.BottomLeft);
        daily.timer = MenuUi.Text(world, panel.Transform, "", 44, new Vector2(350, -135), new Vector2(300, 60), "TimerText", MenuUi.BottomLeft);
        daily.timer.Color = MenuUi.TitleColor;

        var collected = MenuUi.Hidden(MenuUi.Panel(world, "DailyCollected", panel.Transform, MenuUi.Bottom, new Vector2(60, -150), new Vector2(520, 200), ""));
        collected.GetComponent<Image>()!.Color = new Color(0.12f, 0.3f, 0.16f, 0.95f);
        // The coin is hidden separately from the box around it, so showing the box alone does not
        // reveal it.
        daily.claimcoinimage = MenuUi.Hidden(MenuUi.Picture(world, "ClaimCoin", collected.Transform, MenuUi.Left, new Vector2(60, -30), new Vector2(64, 64), MenuArt.Coin()).SceneObject);
        daily.claimText = MenuUi.Text(world, collected.Transform, "", 36, new Vector2(40, -30), new Vector2(400, 60), "ClaimText");
        MenuUi.Button(world, "DailyCollectedOk", "OK", collected.Transform, MenuUi.Bottom, new Vector2(0, -45), new Vector2(200, 70), daily, nameof(DailyRewardManage.dailyrewardbtn));
        daily.dailybtn = collected;
        // Takes the coin counter from the menu, so that field must be set before this builder
        // runs.
        daily.score = parts.Menu.scoreCoins;

        var close = panel.GetComponent<ModalPanel>()!;
        MenuUi.Cancel(MenuUi.Button(world, "DailyClose", "Close", panel.Transform, MenuUi.BottomRight, new Vector2(-170, -150), new Vector2(260, 100), close, nameof(ModalPanel.Close), MenuUi.Quiet));
    }

    /// <summary>
    /// Adds the rating box to the world, with its manager created first so that the stars and both
    /// action buttons can bind to it.
    /// </summary>
    public static void BuildRate(World world, MainMenuScene.Parts parts)
    {
        var covers = new[] { parts.MenuButtons, parts.TopBar };
        var panel = MenuBoxes.Box(world, parts, "RatePanel", "Rate Wildmaw", "", covers, new Vector2(1100, 620));
        parts.RateOpener!.Bind(panel.GetComponent<ModalPanel>()!, nameof(ModalPanel.Open));
        MenuUi.Text(world, panel.Transform, "How do you like the game?", 42, new Vector2(0, -170), new Vector2(900, 60), "Question");
        var stars = new SceneObject[5];
        var rate = panel.AddComponent<RateUsStarManager>();
        rate.subject = "Wildmaw feedback";
        rate.body = "Hello, here is what I think of the game:";
        for (var i = 0; i < stars.Length; i++)
        {
            // Subtracting 2 centres five stars, from -340 to 340, with 20 units between
            // neighbours.
            var star = UiBuilder.Rect(world, "Star" + (i + 1), panel.Transform, UiBuilder.Centre, new Vector2((i - 2) * 170, -20), new Vector2(150, 150));
            star.AddComponent<Image>().Texture = MenuArt.Star();
            // Passes the zero-based index: the star captioned "3 stars" sends 2.
            star.AddComponent<Button>().Bind(rate, nameof(RateUsStarManager.OnClicked), i);
            var caption = UiBuilder.Rect(world, "Caption", star.Transform, MenuUi.Bottom, new Vector2(0, 20), new Vector2(150, 40));
            var text = caption.AddComponent<Text>();
            text.Value = (i + 1) + (i == 0 ? " star" : " stars");
            text.FontSize = 28;
            text.Color = MenuUi.TextColor;
            stars[i] = star;
        }
        rate.stars = stars;
        rate.buttonRateUs = MenuUi.Button(world, "RateUsButton", "Rate in the store", panel.Transform, MenuUi.Bottom, new Vector2(-180, -80), new Vector2(440, 100), rate, nameof(RateUsStarManager.Rateus), MenuUi.Secondary);
        // Has the same place and size as the store button, so the two cover each other if both are
        // visible; move them together.
        rate.buttonWriteUs = MenuUi.Button(world, "WriteUsButton", "Write to us", panel.Transform, MenuUi.Bottom, new Vector2(-180, -80), new Vector2(440, 100), rate, nameof(RateUsStarManager.SendEmail), MenuUi.Secondary);
        var close = panel.GetComponent<ModalPanel>()!;
        MenuUi.Cancel(MenuUi.Button(world, "RateClose", "Close", panel.Transform, MenuUi.Bottom, new Vector2(280, -80), new Vector2(260, 100), close, nameof(ModalPanel.Close), MenuUi.Quiet));
    }
}
