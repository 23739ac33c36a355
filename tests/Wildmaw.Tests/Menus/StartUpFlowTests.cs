/*
 * Drives a MenuFixture with an empty store from launch to the main menu, then checks what the
 * player sees and which keys the start-up steps have written. The test shares the "Statics"
 * collection because it reads static menu state (mainmenu.soundOn), and xUnit does not run tests
 * of one collection in parallel.
 */
using Wildmaw.Content;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Menus;
using Wildmaw.Packages.Analytics;

namespace Wildmaw.Tests.Menus;

/// <summary>Launch to the main menu: analytics check, consent, privacy notice, logo bar, name, and the fresh-store defaults.</summary>
[Collection("Statics")]
public sealed class StartUpFlowTests
{
    [Fact]
    public void A_fresh_store_reaches_an_interactive_menu_with_the_defaults()
    {
        var f = new MenuFixture().ToMainMenu("Ayla");

        Assert.Equal(SceneNames.MainMenu, f.Scene);
        Assert.True(f.CanPress("PlayButton"), "Play is not pressable a second after the menu opened.");
        Assert.Equal("0", f.World.Find("CoinsText")!.GetComponent<Text>()!.Value);
        Assert.Equal("Ayla", f.Store.GetString(StoredKeys.PlayerName));
        Assert.Equal(1, f.Store.GetInt(StoredKeys.NameAdded));
        Assert.True(mainmenu.soundOn);
        // Sound is on although no setting is stored: on is the default, and reaching the menu must
        // not write the key.
        Assert.False(f.Store.HasKey(StoredKeys.BgSound));
        Assert.True(f.Shown("MusicOnButton"));
        Assert.False(f.Shown("MusicOffButton"));
        Assert.Equal(1, f.Store.GetInt(StoredKeys.OnBoardMenu));
        Assert.True(f.Analytics.CollectionEnabled);
        for (var k = 1; k <= 4; k++) Assert.Equal(0, f.Store.GetInt(StoredKeys.CharacterUnlock(k)));
        Assert.Equal(0, f.Store.GetInt(StoredKeys.SavedQuest));
    }
}
