using Wildmaw.Engine.Core;
using Wildmaw.Game.Combat;
using Wildmaw.Game.Movement;
using PlayerMarker = Wildmaw.Game.Mission.player;
using static Wildmaw.Game.Mission.QuestManager;

namespace Wildmaw.Game.Mission;

/// <summary>
/// The mission manager's screens as whole sets: the four sets of play controls, and the three groups of ad calls
/// that go with a screen (banners over a box, banners over play, leaving with an interstitial).
/// </summary>
public sealed class MissionScreens
{
    private readonly QuestManager m;

    public MissionScreens(QuestManager manager) => m = manager;

    /// <summary>Everything the player steers with goes, for cut scenes and shots.</summary>
    public void HidePlayControls()
    {
        Hide(m.Refs.FlyingButton);
        Hide(m.Refs.canvas);
        Hide(m.Refs.Joystick);
        Hide(m.Refs.pausebutton);
        Hide(m.Refs.infobutton);
        Hide(m.Refs.touchControlsObject);
    }

    /// <summary>The flight buttons and their canvas come back.</summary>
    public void ShowFlightControls()
    {
        Show(m.Refs.FlyingButton);
        Show(m.Refs.canvas);
    }

    /// <summary>Everything goes for a box, and the beast stands idle behind it.</summary>
    public void HideForBox()
    {
        Hide(m.Refs.FlyingButton);
        Hide(m.Refs.Joystick);
        Hide(m.Refs.pausebutton);
        Hide(m.Refs.infobutton);
        Hide(m.Refs.touchControlsObject);
        Hide(m.Refs.minimapcan);
        Hide(m.Refs.slider);
        Hide(RewardedAttackButton());
        if (m.player != null)
        {
            var animator = m.player.GetComponent<PlayerStateAnimationC>()?.animator;
            animator?.SetBool("run", false);
            animator?.Play("idle");
        }
    }

    /// <summary>The joystick, the health bar and either the touch buttons or the rewarded attack button.</summary>
    public void ShowPlayControls()
    {
        Show(m.Refs.Joystick);
        if (!m.AdBtnAttack) Show(m.Refs.touchControlsObject);
        Show(m.Refs.slider);
        if (m.AdBtnAttack && m.counterlevel > 2) Show(RewardedAttackButton());
    }

    /// <summary>A box is open: the rectangle banner beside it, the top banner above.</summary>
    public void BoxBanners()
    {
        m.Ads.ShowNativeBanner();
        m.Ads.ShowTopBanner();
    }

    /// <summary>Play goes on: the rectangle banner goes, the top banner stays.</summary>
    public void PlayBanners()
    {
        m.Ads.HideNativeBanner();
        m.Ads.ShowTopBanner();
    }

    /// <summary>Play banners, then an interstitial: the player is starting or leaving a mission.</summary>
    public void PlayBannersAndInterstitial()
    {
        PlayBanners();
        m.Ads.ShowPrimaryInterstial();
    }

    private SceneObject? RewardedAttackButton() => m.World.FindByType<PlayerMarker>(includeInactive: true)?.GetComponent<AttackTriggerC>()?.FireAdBtn;
}
