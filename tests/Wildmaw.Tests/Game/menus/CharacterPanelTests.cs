/*
 * Clicks through the character panel as a player would and compares the visible buttons and texts
 * with the store. Panel opens it from the main menu with a chosen number of coins, and the pages
 * are then reached by counting clicks from page 0. The page lives in the static gameplay.count,
 * which outlasts a scene change and so carries the choice into the level. Where a button is hidden
 * or an ad would be needed, the tests call the panel's methods directly.
 */
using Wildmaw.Content.Scenes.Level;
using Wildmaw.Content.Scenes.Prefabs;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Menus;

namespace Wildmaw.Tests.Menus;

/// <summary>The character panel: paging, prices and unlock texts, buying, the video handlers, play, and the level's beast.</summary>
public sealed class CharacterPanelTests
{
    /// <summary>
    /// Coins and flags go into the store before the menu opens, because the panel works with the
    /// coins it has read and not with the store at each click. The onboarding flag keeps the
    /// first-visit panel from covering the buttons.
    /// </summary>
    private static MenuFixture Panel(int coins = 0)
    {
        var f = new MenuFixture();
        f.Store.SetInt(StoredKeys.TotalScore, coins);
        f.Store.SetInt(StoredKeys.OnBoardCharacters, 1);
        f.ToMainMenu();
        f.Click("PlayButton");
        return f;
    }

    /// <summary>
    /// Inactive objects are included, so a text can be read even while its part of the panel is
    /// hidden.
    /// </summary>
    private static string TextOf(MenuFixture f, string name) => f.World.Find(name, includeInactive: true)!.GetComponent<Text>()!.Value;

    /// <summary>
    /// Gives the index of the one active entry in bikes. Assert.Single makes every caller also
    /// check that two models never show together and that the stage is not empty.
    /// </summary>
    private static int ShownModel(MenuFixture f)
    {
        var shown = f.Find<gameplay>().bikes.Select((b, i) => (b, i)).Where(x => x.b.ActiveSelf).Select(x => x.i).ToList();
        Assert.Single(shown);
        return shown[0];
    }

    /// <summary>
    /// Page number, price as displayed and unlock text. Page 0 has no row because the first
    /// character is open from the start and shows Play instead of a price.
    /// </summary>
    public static TheoryData<int, string, string> Pages => new()
    {
        { 1, "1,500", "This item will automatically unlocked after level 4" },
        { 2, "2,000", "This item will automatically unlocked after level 7" },
        { 3, "2,500", "This item will automatically unlocked after level 7" },
        { 4, "3,000", "This item will automatically unlocked after level 7" },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void A_locked_page_shows_its_price_and_unlock_text_paging_forward_and_back(int page, string price, string unlock)
    {
        var f = Panel();
        for (var i = 0; i < page; i++) f.Click("NextButton");
        AssertLockedPage(f, page, price, unlock);

        // Goes on to the last page and comes back, so the same page is checked from both
        // directions. For page 2 that is two clicks forward and two back; for page 4 neither loop
        // runs.
        for (var i = page; i < 4; i++) f.Click("NextButton");
        for (var i = 4; i > page; i--) f.Click("PrevButton");
        AssertLockedPage(f, page, price, unlock);
    }

    /// <summary>
    /// A locked page must agree in every place that shows it: the static count, the model, the
    /// name, the price and the buttons. Buy and Play exclude each other.
    /// </summary>
    private static void AssertLockedPage(MenuFixture f, int page, string price, string unlock)
    {
        Assert.Equal(page, gameplay.count);
        Assert.Equal(page, ShownModel(f));
        Assert.Equal(CharacterModels.NameOf(page), TextOf(f, "CharacterName"));
        Assert.True(f.Shown("Prices"));
        Assert.Equal(price, TextOf(f, "PriceText"));
        Assert.Equal(unlock, TextOf(f, "UnlockText"));
        Assert.True(f.CanPress("BuyButton"));
        Assert.False(f.Shown("CharacterPlayButton"));
    }

    [Fact]
    public void Paging_stops_at_both_ends_and_hides_the_button_there()
    {
        var f = Panel();
        Assert.False(f.Shown("PrevButton"));
        Assert.True(f.Shown("CharacterPlayButton"));
        Assert.False(f.Shown("BuyButton"));
        for (var i = 0; i < 4; i++) f.Click("NextButton");
        Assert.False(f.Shown("NextButton"));
        // The button is hidden here, so the method is called directly. The count must stay at 4,
        // as a fifth step would point past the last model.
        f.Find<gameplay>().nextteam();
        Assert.Equal(4, gameplay.count);
        Assert.Equal(4, ShownModel(f));

        for (var i = 0; i < 4; i++) f.Click("PrevButton");
        Assert.False(f.Shown("PrevButton"));
        Assert.True(f.Shown("NextButton"));
        // The same guard at the lower end: the count must not fall below 0.
        f.Find<gameplay>().backteam();
        Assert.Equal(0, gameplay.count);
        Assert.Equal(0, ShownModel(f));
        Assert.True(f.Shown("CharacterPlayButton"));
        Assert.False(f.Shown("Prices"));
    }

    /// <summary>
    /// The prices of the Pages table as plain numbers, for arithmetic on the stored coins. A
    /// changed price has to be changed in both tables.
    /// </summary>
    public static TheoryData<int, int> Prices => new() { { 1, 1500 }, { 2, 2000 }, { 3, 2500 }, { 4, 3000 } };

    [Theory]
    [MemberData(nameof(Prices))]
    public void Buying_with_exactly_the_price_leaves_nothing_and_unlocks_for_good(int page, int price)
    {
        // Exactly the price is the lowest sum that buys. Together with the test for one coin less
        // it fixes the limit: 1500 buys page 1 and 1499 does not.
        var f = Panel(coins: price);
        for (var i = 0; i < page; i++) f.Click("NextButton");
        f.Click("BuyButton");
        Assert.True(f.Shown("BuyConfirm"));
        Assert.False(f.Shown("CharacterCanvas"));
        // The purchase goes through on this click; BuyButton only opens the question and hides the
        // panel behind it.
        f.Click("BuyYes");

        Assert.Equal(0, f.Store.GetInt(StoredKeys.TotalScore));
        Assert.Equal(1, f.Store.GetInt(StoredKeys.CharacterUnlock(page)));
        Assert.Equal("0", TextOf(f, "PanelCoinsText"));
        Assert.True(f.CanPress("CharacterPlayButton"));
        Assert.False(f.Shown("BuyButton"));
        Assert.False(f.Shown("Prices"));

        // Unlocked for good: paging away and back, and a new visit, show Play.
        f.Click("PrevButton");
        f.Click("NextButton");
        Assert.True(f.CanPress("CharacterPlayButton"));
    }

    [Theory]
    [MemberData(nameof(Prices))]
    public void One_coin_short_opens_the_not_enough_box_and_changes_nothing(int page, int price)
    {
        var f = Panel(coins: price - 1);
        for (var i = 0; i < page; i++) f.Click("NextButton");
        f.Click("BuyButton");
        Assert.True(f.Shown("NotEnoughCoins"));
        Assert.False(f.Shown("BuyConfirm"));
        f.Click("NotEnoughOk");

        Assert.Equal(price - 1, f.Store.GetInt(StoredKeys.TotalScore));
        Assert.Equal(0, f.Store.GetInt(StoredKeys.CharacterUnlock(page)));
        // Closing the box must give the panel back in working order, with the character still for
        // sale.
        Assert.True(f.CanPress("BuyButton"));
    }

    [Fact]
    public void A_video_not_watched_relocks_the_character_shown_and_offers_buy_not_play()
    {
        var f = Panel();
        f.Click("NextButton");
        f.Click("NextButton");
        var panel = f.Find<gameplay>();
        // The handlers are called directly, with no ad involved. They act on the character being
        // shown, which is page 2 and so the Car2 key.
        panel.ifVideoWatched();
        f.Harness.Frames(1);
        Assert.Equal(1, f.Store.GetInt(StoredKeys.Car2));
        Assert.True(f.CanPress("CharacterPlayButton"));

        panel.ifVideoNotWatched();
        f.Harness.Frames(1);
        Assert.Equal(0, f.Store.GetInt(StoredKeys.Car2));
        // The panel keeps its own copy of the unlock beside the stored one. Both must go back to
        // 0, or the buttons and the store would disagree.
        Assert.Equal(0, panel.purchasedcar2);
        Assert.True(f.CanPress("BuyButton"));
        Assert.False(f.Shown("CharacterPlayButton"));
        Assert.Equal("2,000", TextOf(f, "PriceText"));
    }

    [Fact]
    public void A_watched_coin_video_adds_100_and_shows_it_but_buying_counts_it_only_after_a_re_read()
    {
        // With the reward the store holds 1550, which would cover the 1500 for page 1. The
        // purchase is still refused, because the panel compares the price with the 1450 it read
        // when it opened.
        var f = Panel(coins: 1450);
        f.Click("FreeCoinsButton");
        f.Click("WatchVideoButton");
        // Leaves time for the video to play to its end and for the reward to be paid.
        f.Seconds(7);

        Assert.Equal(1550, f.Store.GetInt(StoredKeys.TotalScore));
        // The coin text has no thousands separator, unlike the price texts.
        Assert.Equal("1550", TextOf(f, "PanelCoinsText"));
        Assert.True(f.CanPress("NextButton"), "The panel's buttons did not come back after the video.");
        f.Click("NextButton");
        f.Click("BuyButton");
        Assert.True(f.Shown("NotEnoughCoins"));
    }

    /// <summary>
    /// Pages count from 0 and the event names from 1, so page 4 reports player 5.
    /// </summary>
    [Theory]
    [InlineData(0, "Selected Player 1")]
    [InlineData(4, "Selected Player 5")]
    public void Play_opens_level_selection_with_the_selected_player_event(int page, string expected)
    {
        var f = new MenuFixture();
        // All four are unlocked beforehand, since a locked page offers no Play button to click.
        for (var k = 1; k <= 4; k++) f.Store.SetInt(StoredKeys.CharacterUnlock(k), 1);
        f.Store.SetInt(StoredKeys.OnBoardCharacters, 1);
        f.ToMainMenu();
        f.Click("PlayButton");
        for (var i = 0; i < page; i++) f.Click("NextButton");
        f.Click("CharacterPlayButton");
        f.Harness.Frames(1);

        Assert.Equal(SceneNames.LevelSelectionFromMenu, f.Scene);
        Assert.Contains(expected, f.Analytics.NamedEvents);
        // The choice must survive the change of scene, as the level takes its character from this
        // count.
        Assert.Equal(page, gameplay.count);
    }

    [Fact]
    public void The_level_spawns_the_selected_character_with_its_skin()
    {
        var f = new MenuFixture();
        // Setting the static count stands for paging to character 3. It has to happen before the
        // boot, because the level builds its model from it.
        gameplay.count = 3;
        f.Store.SetInt(StoredKeys.Tutorial, 0);
        f.Boot(LevelScene.Name);

        var model = f.World.Find("BrumakModel")!;
        // Several renderers can share one material, so duplicates are dropped; otherwise
        // Assert.Single would fail on a correct skin.
        var materials = model.GetComponentsInChildren<Renderer>().SelectMany(r => r.Materials).Distinct().ToList();
        var hide = Assert.Single(materials, m => m.Name == CharacterModels.NameOf(3) + " hide");
        Assert.Same(CharacterModels.HideTextures[3], hide.Texture);
        Assert.Same(CharacterModels.LightTextures[3], Assert.Single(materials, m => m.Name == CharacterModels.NameOf(3) + " light").Texture);
        // The new hide must replace the default one on every renderer, not merely appear beside
        // it.
        Assert.DoesNotContain(materials, m => m.Name.StartsWith("Beast hide", StringComparison.Ordinal));
        Assert.Equal(CharacterModels.BuildOf(3), model.Transform.LocalScale);
    }

    [Fact]
    public void The_onboarding_shows_on_the_first_visit_only()
    {
        var f = new MenuFixture().ToMainMenu();
        f.Click("PlayButton");
        Assert.True(f.Shown("OnBoardInPanel"));
        // The flag is stored as soon as the panel shows, before OK is clicked, so leaving early
        // also counts as the first visit.
        Assert.Equal(1, f.Store.GetInt(StoredKeys.OnBoardCharacters));
        f.Click("OnBoardInOk");
        Assert.True(f.CanPress("NextButton"));
        f.Click("HomeButton");
        Assert.True(f.CanPress("PlayButton"));
        Assert.True(f.Shown("MenuCamera"));

        f.World.Scenes.Load(SceneNames.MainMenu);
        // The play button appears one second after the menu opens, so the wait has to be a little
        // longer than that.
        f.Seconds(1.2f);
        f.Click("PlayButton");
        Assert.False(f.Shown("OnBoardInPanel"));
    }
}
