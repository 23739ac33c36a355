using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.UI;

namespace Wildmaw.Game.Menus;

/// <summary>The main menu's side of the timed reward: the countdown text and the claim button.</summary>
public sealed class timescripit : Behaviour
{
    public const string ClaimText = "You Got 30 Free Coins!";

    [ThreadStatic] private static timescripit? current;

    public int timeInMinutes = 1;
    public Button? claimButtom;
    public Text? displayText;
    public SceneObject? claimPanel;
    public Text? coinText;
    public AudioClip? coinSound;
    public AudioSource? Sound;

    /// <summary>The screen of the current main menu.</summary>
    public static timescripit? instance => current != null && current.IsAlive ? current : null;

    public static void ResetStatics() => current = null;

    protected override void OnCreated() => current = this;

    public void tim()
    {
        Sound?.PlayOneShot(coinSound);
        TimeReward.instance?.ClaimReward();
        mainmenu.Instance?.UpdateScore();
        MenuObjects.SetText(coinText, ClaimText);
    }
}
