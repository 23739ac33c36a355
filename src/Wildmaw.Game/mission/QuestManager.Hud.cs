using System.Collections;

namespace Wildmaw.Game.Mission;

/// <summary>The manager's owned parts (<see cref="MissionScreens"/>, <see cref="MissionHud"/>, <see cref="MissionProgress"/>) and the buttons and calls that go to them.</summary>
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

    private MissionHud? hud;

    /// <summary>The briefing box, the information panel, the flight buttons of the briefing's OK, the camera blink.</summary>
    public MissionHud Hud => hud ??= new MissionHud(this);

    public void hideGUI1() => Screens.HidePlayControls();

    public void showGUI() => Screens.ShowFlightControls();

    public void myfunhide() => Screens.HideForBox();

    public void myfunshow() => Screens.ShowPlayControls();

    /// <summary>Opens the briefing box (see <see cref="MissionHud.OpenBriefing"/>).</summary>
    public void showInfoBox(string statement, int quest)
    {
        _ = quest;
        Hud.OpenBriefing(statement);
    }

    public IEnumerator ShowText() => Hud.TypeBriefing();

    public IEnumerator showOk() => Hud.OkAfterDelay();

    public void ShowInstruction()
    {
        mainCamOnOff();
        ButtonClickSound();
        showInfoBox(Refs.Qs?.quest ?? "", questId);
        myfunhide();
    }

    /// <summary>The information panel; the world keeps running behind it.</summary>
    public void inst() => Hud.OpenInformation();

    public void instOk() => ResumePlay("Level Instruction");

    /// <summary>Turns the follow camera off for a moment of game time.</summary>
    public void mainCamOnOff() => StartSequence(Hud.CameraBlink());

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
