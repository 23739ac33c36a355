using System.Collections;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.UI;

namespace Wildmaw.Game.Mission;

/// <summary>The play controls as whole sets (see <see cref="MissionScreens"/>), the briefing box, the information panel and small interface helpers.</summary>
public sealed partial class QuestManager
{
    public SceneObject? slider;
    public SceneObject? touchControlsObject;
    public Canvas? canvas;
    public Image? infoBox;
    public Button? infoBoxOk;
    public Text? infotext;
    public Image? infoBox1;
    public Text? infotext1;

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
    /// <remarks>
    /// The flight buttons go while it is up, as the other play controls do: the cut scene's end shows them just
    /// before, which left Fly under the box; its OK shows them again.
    /// </remarks>
    public void showInfoBox(string statement, int quest)
    {
        _ = quest;
        Hide(FlyingButton);
        Show(infoBox);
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
                if (infotext != null) infotext.Value = fullText;
                yield break;
            }
            currentText = fullText.Substring(0, i);
            if (infotext != null) infotext.Value = currentText;
            ButtonClickSound();
            yield return Wait.Seconds(delay);
        }
    }

    /// <summary>The OK delay: the briefing can be confirmed no earlier than 2 seconds after it opens.</summary>
    public IEnumerator showOk()
    {
        ButtonClickSound();
        Hide(infoBoxOk);
        yield return Wait.Seconds(2);
        Show(infoBoxOk);
    }

    public void ShowInstruction()
    {
        mainCamOnOff();
        ButtonClickSound();
        showInfoBox(Qs?.quest ?? "", questId);
        myfunhide();
    }

    /// <summary>The information panel; the world keeps running behind it.</summary>
    public void inst()
    {
        Show(infoBox1);
        if (infotext1 != null) infotext1.Value = Qs?.quest ?? "";
        myfunhide();
        Screens.BoxBanners();
    }

    public void instOk() => ResumePlay("Level Instruction");

    /// <summary>Turns the follow camera off for 0.1 s of game time.</summary>
    public void mainCamOnOff() => StartSequence(CameraBlink());

    private IEnumerator CameraBlink()
    {
        if (Vcam != null) Vcam.Enabled = false;
        yield return Wait.Seconds(0.1f);
        if (Vcam != null) Vcam.Enabled = true;
    }

    public void ButtonClickSound() => PlayOnce(clickbuttonsound, 1.0f);

    public void kilaOn() => Show(kila);

    public void kilaOff() => Hide(kila);

    public void colonyOn()
    {
        Show(colony);
        Show(colonyItems);
    }

    public void colonyOff()
    {
        Hide(colony);
        Hide(colonyItems);
    }
}
