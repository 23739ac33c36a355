using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Menus;

namespace Wildmaw.Content.Scenes.Menus;

/// <summary>The main menu's top corners: the coin balance and player name on the left, the timed reward on the right.</summary>
internal static class MenuTopBar
{
    /// <summary>Builds the bar; returns the timed-reward card (the logo screen shows it with the menu).</summary>
    public static SceneObject Build(World world, MainMenuScene.Parts parts)
    {
        var bar = parts.TopBar.Transform;
        var coins = MenuUi.Panel(world, "CoinsBox", bar, MenuUi.TopLeft, new Vector2(200, 170), new Vector2(340, 96), "");
        MenuUi.Picture(world, "CoinIcon", coins.Transform, MenuUi.Left, new Vector2(50, 0), new Vector2(64, 64), MenuArt.Coin());
        var score = MenuUi.Text(world, coins.Transform, "0", 52, new Vector2(40, 0), new Vector2(220, 80), "CoinsText");
        score.Color = MenuUi.TitleColor;
        parts.Menu.scoreCoins = score;
        // Beside the coins, above the title's line: under the coins it ran into the title's first letters.
        var name = MenuUi.Text(world, bar, "", 34, new Vector2(600, 170), new Vector2(420, 50), "PlayerNameText", MenuUi.TopLeft);
        name.Alignment = TextAlignment.MiddleLeft;
        name.Wrap = false;
        var nameLabel = name.SceneObject.AddComponent<PlayerNameLabel>();
        nameLabel.label = name;
        nameLabel.prefix = "Hello, ";

        var card = MenuUi.Hidden(MenuUi.Panel(world, "TimedReward", bar, MenuUi.TopRight, new Vector2(-230, 200), new Vector2(420, 170), ""));
        var screen = card.AddComponent<timescripit>();
        screen.Sound = card.AddComponent<Wildmaw.Engine.Audio.AudioSource>();
        screen.coinSound = Level.LevelSounds.SuccessPopUp();
        MenuUi.Text(world, card.Transform, "Free coins in", 30, new Vector2(-60, -55), new Vector2(260, 44), "TimedCaption");
        screen.displayText = MenuUi.Text(world, card.Transform, "", 40, new Vector2(-60, 0), new Vector2(260, 56), "TimedCountdown");
        screen.displayText.Color = MenuUi.TitleColor;
        var claim = MenuUi.Button(world, "TimedClaimButton", "+30", card.Transform, MenuUi.Right, new Vector2(-75, 0), new Vector2(120, 120), screen, nameof(timescripit.tim), MenuUi.Secondary);
        screen.claimButtom = claim.GetComponent<Button>()!;
        screen.claimButtom.Interactable = false;
        // Woken after the screen part, which it reads when it wakes; it then leaves the card to outlive the scene.
        world.CreateObject("TimeRewardClock", card.Transform).AddComponent<TimeReward>();

        var box = MenuUi.Hidden(MenuUi.Panel(world, "TimedClaimBox", parts.MainCanvas.Transform, UiBuilder.Centre, new Vector2(0, 0), new Vector2(900, 420), "Timed reward"));
        box.AddComponent<ModalPanel>().covers = new[] { parts.MenuButtons, parts.TopBar };
        screen.claimPanel = box;
        screen.coinText = MenuUi.Text(world, box.Transform, "", 48, new Vector2(0, -10), new Vector2(800, 80), "TimedClaimText");
        var close = box.GetComponent<ModalPanel>()!;
        MenuUi.Cancel(MenuUi.Button(world, "TimedClaimOk", "OK", box.Transform, MenuUi.Bottom, new Vector2(0, -80), new Vector2(300, 100), close, nameof(ModalPanel.Close)));
        return card;
    }
}
