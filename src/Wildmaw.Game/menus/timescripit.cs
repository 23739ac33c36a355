using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.UI;

namespace Wildmaw.Game.Menus;

/// <summary>The main menu's side of the timed reward: the countdown text and the claim button.</summary>
public sealed class timescripit : Behaviour
{
    public const string ClaimText = "You Got 30 Free Coins!";

    public int timeInMinutes = 1;
    public Button? claimButtom;
    public Text? displayText;
    public SceneObject? claimPanel;
    public Text? coinText;
    public AudioClip? coinSound;
    public AudioSource? Sound;

    /// <summary>The screen of the current main menu.</summary>
    public static timescripit? instance => World.Current?.Services.Find<timescripit>() is { IsAlive: true } screen ? screen : null;

    public static void ResetStatics() => World.Current?.Services.Remove<timescripit>();

    protected override void OnRemoved() => World.Services.Remove(this);

    protected override void OnCreated() => World.Services.Set(this);

    public void tim()
    {
        Sound?.PlayOneShot(coinSound);
        TimeReward.instance?.ClaimReward();
        mainmenu.Instance?.UpdateScore();
        MenuObjects.SetText(coinText, ClaimText);
    }
}
