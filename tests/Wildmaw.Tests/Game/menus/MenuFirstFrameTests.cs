using Wildmaw.Engine.UI;
using Wildmaw.Game.Menus;

namespace Wildmaw.Tests.Menus;

/// <summary>
/// The frame the menu opens after the logo bar: its screens are shown by a delayed call and set themselves out when
/// they start (PLAY waits a second, the name box goes for a returning player, the help box comes up on a first run).
/// A click in that frame, on the pointer or by name, must meet the menu as those starts leave it.
/// </summary>
public sealed class MenuFirstFrameTests
{
    /// <summary>Boots the menu over the store and runs frames until the frame in which the menu canvas comes up.</summary>
    private static MenuFixture ToTheFrameTheMenuOpens(Action<MenuFixture> store)
    {
        var f = new MenuFixture();
        f.Store.SetInt(StoredKeys.PrivacyPolicy, 1);
        store(f);
        f.Boot(SceneNames.MainMenu);
        for (var frame = 0; frame < 60 * 12 && !f.Shown("MainMenuCanvas"); frame++) f.Harness.Frames(1);
        Assert.True(f.Shown("MainMenuCanvas"), "The menu never opened.");
        return f;
    }

    /// <summary>A press by name (a script's or the bot's click) and one on the pointer, both in the frame the menu opened.</summary>
    private static void PressInTheFirstFrame(MenuFixture f, string name)
    {
        var rect = f.World.Find(name)!.GetComponent<RectTransform>()!.GetCanvasRect();
        Assert.Throws<Wildmaw.Engine.Testing.HarnessException>(() => f.Click(name));
        f.Harness.Input.TapAt(f.World.Ui.CanvasToScreen(rect.Center));
        f.Harness.Frames(2);
    }

    [Theory]
    [InlineData("NameOk")]
    [InlineData("PlayButton")]
    public void A_returning_player_presses_nothing_the_menu_hides_in_its_first_frame(string button)
    {
        var f = ToTheFrameTheMenuOpens(m =>
        {
            m.Store.SetInt(StoredKeys.NameAdded, 1);
            m.Store.SetString(StoredKeys.PlayerName, "Ayla");
            m.Store.SetInt(StoredKeys.OnBoardMenu, 1);
        });
        PressInTheFirstFrame(f, button);
        Assert.Equal("Ayla", f.Store.GetString(StoredKeys.PlayerName));
        Assert.False(f.Shown("CharacterPanel"), "PLAY opened the character panel in the menu's first frame.");
        Assert.False(f.CanPress("NameOk"));
        Assert.False(f.CanPress("PlayButton"));
        f.Seconds(1.1f);
        Assert.True(f.CanPress("PlayButton"));
        Assert.Equal("Ayla", f.Store.GetString(StoredKeys.PlayerName));
    }

    [Fact]
    public void On_a_fresh_install_play_cannot_be_pressed_by_name_before_the_name_and_the_help_box()
    {
        var f = ToTheFrameTheMenuOpens(_ => { });
        PressInTheFirstFrame(f, "PlayButton");
        Assert.True(f.Shown("NamePanel"));
        Assert.False(f.Shown("CharacterPanel"));
        Assert.Equal(0, f.Store.GetInt(StoredKeys.NameAdded));
    }
}
