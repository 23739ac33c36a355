using System.Collections;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.UI;

namespace Wildmaw.Game.Mission;

/// <summary>The play controls as whole sets (see <see cref="MissionScreens"/>), the briefing box, the information panel and small interface helpers.</summary>
public sealed partial class QuestManager
{
    /// <summary>When true, the rewarded attack button replaces the on-screen buttons in the shown set.</summary>
    public bool AdBtnAttack;

    private MissionScreens? screens;

    /// <summary>The control sets and the ad calls that go with each screen.</summary>
    public MissionScreens Screens => screens ??= new MissionScreens(this);

    private MissionProgress? progress;

    /// <summary>The store writes of progression: the mission to play, the level unlocked, the coins, the restart marks.</summary>
    public MissionProgress Progress => progress ??= new MissionProgress(this);

    public void hideGUI1() => Screens.HidePlayControls();

    public void showGUI() => Screens.ShowFlightControls();

    public void myfunhide() => Screens.HideForBox();

    public void myfunshow() => Screens.ShowPlayControls();

    /// <summary>Opens the briefing box: the statement types itself out and OK appears after 2 seconds.</summary>
    public void showInfoBox(string statement, int quest)
    {
        _ = quest;
        Show(Refs.infoBox);
        fullText = statement ?? "";
        StartSequence(ShowText());
        StartSequence(showOk());
        Screens.BoxBanners();
    }

    /// <summary>The typing effect: a statement of length L takes L + 1 steps, each with a click.</summary>
    /// <remarks>Reads <see cref="fullText"/> at every step, so a box opened again mid-typing still ends on its newest statement.</remarks>
    public IEnumerator ShowText()
    {
        for (var i = 0; i <= fullText.Length; i++)
        {
            if (infoBoxClosed)
            {
                if (Refs.infotext != null) Refs.infotext.Value = fullText;
                yield break;
            }
            currentText = fullText.Substring(0, i);
            if (Refs.infotext != null) Refs.infotext.Value = currentText;
            ButtonClickSound();
            yield return Wait.Seconds(delay);
        }
    }

    /// <summary>The OK delay: the briefing can be confirmed no earlier than 2 seconds after it opens.</summary>
    public IEnumerator showOk()
    {
        ButtonClickSound();
        Hide(Refs.infoBoxOk);
        yield return Wait.Seconds(2);
        Show(Refs.infoBoxOk);
    }

    public void ShowInstruction()
    {
        mainCamOnOff();
        ButtonClickSound();
        showInfoBox(Refs.Qs?.quest ?? "", questId);
        myfunhide();
    }

    /// <summary>The information panel; the world keeps running behind it.</summary>
    public void inst()
    {
        Show(Refs.infoBox1);
        if (Refs.infotext1 != null) Refs.infotext1.Value = Refs.Qs?.quest ?? "";
        myfunhide();
        Screens.BoxBanners();
    }

    public void instOk() => ResumePlay("Level Instruction");

    /// <summary>Turns the follow camera off for 0.1 s of game time.</summary>
    public void mainCamOnOff() => StartSequence(CameraBlink());

    private IEnumerator CameraBlink()
    {
        if (Refs.Vcam != null) Refs.Vcam.Enabled = false;
        yield return Wait.Seconds(0.1f);
        if (Refs.Vcam != null) Refs.Vcam.Enabled = true;
    }

    public void ButtonClickSound() => PlayOnce(Refs.clickbuttonsound, 1.0f);

    public void kilaOn() => Show(Refs.kila);

    public void kilaOff() => Hide(Refs.kila);

    public void colonyOn()
    {
        Show(Refs.colony);
        Show(Refs.colonyItems);
    }

    public void colonyOff()
    {
        Hide(Refs.colony);
        Hide(Refs.colonyItems);
    }
}
