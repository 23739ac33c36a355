using System.Collections;
using Wildmaw.Engine.Core;
using static Wildmaw.Game.Mission.QuestManager;

namespace Wildmaw.Game.Mission;

/// <summary>
/// The mission manager's boxes and panels: the briefing box that types its statement out and offers OK after a
/// delay, the information panel, the flight buttons the briefing's OK puts up, and the follow camera's short blink.
/// The control sets and their banners are <see cref="MissionScreens"/>.
/// </summary>
public sealed class MissionHud
{
    /// <summary>Seconds from opening the briefing to its OK button.</summary>
    public const float BriefingOkDelay = 2;

    /// <summary>Seconds of game time the follow camera is off for a blink.</summary>
    public const float CameraBlinkSeconds = 0.1f;

    private readonly QuestManager m;

    public MissionHud(QuestManager manager) => m = manager;

    private QuestReferences R => m.Refs;

    /// <summary>Opens the briefing box: the statement types itself out and OK appears after the delay.</summary>
    /// <remarks>
    /// The flight buttons go while it is up, as the other play controls do: the cut scene's end shows them just
    /// before, which left Fly under the box; its OK shows them again.
    /// </remarks>
    public void OpenBriefing(string? statement)
    {
        Hide(R.FlyingButton);
        Show(R.infoBox);
        m.fullText = statement ?? "";
        m.StartSequence(TypeBriefing());
        m.StartSequence(OkAfterDelay());
        m.Screens.BoxBanners();
    }

    /// <summary>The typing effect: a statement of length L takes L + 1 steps, each with a click.</summary>
    /// <remarks>Reads the manager's <see cref="QuestManager.fullText"/> at every step, so a box opened again mid-typing still ends on its newest statement.</remarks>
    public IEnumerator TypeBriefing()
    {
        for (var i = 0; i <= m.fullText.Length; i++)
        {
            if (m.infoBoxClosed)
            {
                if (R.infotext != null) R.infotext.Value = m.fullText;
                yield break;
            }
            m.currentText = m.fullText.Substring(0, i);
            if (R.infotext != null) R.infotext.Value = m.currentText;
            m.ButtonClickSound();
            yield return Wait.Seconds(m.delay);
        }
    }

    /// <summary>The OK delay: the briefing can be confirmed no earlier than <see cref="BriefingOkDelay"/> seconds after it opens.</summary>
    public IEnumerator OkAfterDelay()
    {
        m.ButtonClickSound();
        Hide(R.infoBoxOk);
        yield return Wait.Seconds(BriefingOkDelay);
        Show(R.infoBoxOk);
    }

    /// <summary>The information panel with the mission's statement; the world keeps running behind it.</summary>
    public void OpenInformation()
    {
        Show(R.infoBox1);
        if (R.infotext1 != null) R.infotext1.Value = R.Qs?.quest ?? "";
        m.Screens.HideForBox();
        m.Screens.BoxBanners();
    }

    /// <summary>The briefing's OK puts the mission's flight buttons on screen; a mission starting in the air takes off.</summary>
    public void ShowFlightButtons(FlightButtons kind)
    {
        switch (kind)
        {
            case FlightButtons.Airborne:
                R.flyingscript?.flyingin();
                Show(R.FlyingButton);
                // The take-off button stays as the take-off left it, hidden: shown beside Land it offered to take off in the air.
                Show(R.btn_flyingUp);
                Show(R.btn_flyingdown);
                Show(R.btn_flyingOut);
                SetChildImageEnabled(R.FlyingButton, 0, true);
                SetChildImageEnabled(R.FlyingButton, 2, true);
                SetChildImageEnabled(R.FlyingButton, 3, true);
                SetChildImageEnabled(R.FlyingButton, 1, true);
                return;
            case FlightButtons.Hidden:
                Hide(R.FlyingButton);
                return;
            default:
                Show(R.FlyingButton);
                Show(R.btn_flyin);
                SetChildImageEnabled(R.FlyingButton, 1, true);
                return;
        }
    }

    /// <summary>Turns the follow camera off for <see cref="CameraBlinkSeconds"/> of game time.</summary>
    public IEnumerator CameraBlink()
    {
        if (R.Vcam != null) R.Vcam.Enabled = false;
        yield return Wait.Seconds(CameraBlinkSeconds);
        if (R.Vcam != null) R.Vcam.Enabled = true;
    }
}
