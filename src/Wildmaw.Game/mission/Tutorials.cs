using Wildmaw.Engine.Core;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Menus;

namespace Wildmaw.Game.Mission;

/// <summary>
/// The first-run tutorial: the panel's children are its pages, shown one after the other. Pages that ask the player
/// to do something are turned by the step methods below, which the movement, attack and flight components call
/// when the player does it; the other pages by their own buttons. After the last page the first mission opens.
/// </summary>
public sealed class Tutorials : Behaviour
{
    public const float MoveStepDelay = 0.2f;
    public const float AttackStepDelay = 1.5f;
    public const float SkillStepDelay = 2f;
    public const float TakeOffStepDelay = 1f;
    public const float SprintStepDelay = 2f;

    /// <summary>The tutorial panel; its children are the pages, in order.</summary>
    public Image? tutorialPanel;

    /// <summary>Index of the next page to show.</summary>
    public int progress;

    public QuestManager? gm;

    private bool markedPlayed;

    /// <summary>Shows the next page; after the last one, hides the panel and leads into the first mission's opening.</summary>
    public void tutorialOk()
    {
        Store.SetInt(StoredKeys.Tutorial, 0);
        var pages = tutorialPanel?.Transform.ChildCount ?? 0;
        if (progress > pages - 1)
        {
            tutorialPanel?.SceneObject.SetActive(false);
            // Mission 0 only opens its briefing on a later load once the tutorial counts as played; without this a
            // restart of mission 0 would never show its OK, and the beast would never be let go.
            Store.SetInt(StoredKeys.TutorialPlayed, 1);
            (gm ?? GetComponent<QuestManager>())?.firstfunction();
            Time.TimeScale = 1;
            return;
        }
        tutorialPanel!.Transform.GetChild(progress).SceneObject.SetActive(true);
        if (progress > 0) tutorialPanel.Transform.GetChild(progress - 1).SceneObject.SetActive(false);
        progress++;
    }

    /// <summary>
    /// Once the first page is up (the mission manager's start has set this load's mission up without its opening),
    /// the tutorial counts as played: a level load before its last page, by a restart, the home button or quitting,
    /// then opens the first mission with its briefing instead of leaving it without one for good.
    /// </summary>
    protected override void OnFrame()
    {
        if (markedPlayed || progress == 0) return;
        markedPlayed = true;
        if (Store.GetInt(StoredKeys.TutorialPlayed) != 1) Store.SetInt(StoredKeys.TutorialPlayed, 1);
    }

    /// <summary>A page turn is already on its way; a second lesson call for the same page would skip the next one.</summary>
    public bool Turning => IsInvoking(nameof(tutorialOk));

    /// <summary>The first page holds the world still; its button lets it run so the page's lesson can be tried.</summary>
    public void BeginLessons() => Time.TimeScale = 1;

    /// <summary>The movement joystick was let go. Turns the movement page once a gentle push has stored "move".</summary>
    public bool MoveEnded()
    {
        if (progress != 1 || !Store.HasKey(StoredKeys.Move) || Turning) return false;
        Invoke(nameof(tutorialOk), MoveStepDelay);
        return true;
    }

    /// <summary>An attack combo started. Turns the attack page, once per install.</summary>
    public bool Attacked()
    {
        if (Store.HasKey(StoredKeys.Attack) || progress != 2 || Turning) return false;
        Invoke(nameof(tutorialOk), AttackStepDelay);
        Store.SetInt(StoredKeys.Attack, 1);
        return true;
    }

    /// <summary>A skill was cast. Turns the skill page and marks the tutorial as played.</summary>
    /// <remarks>
    /// "Tutorial" is left at 0 here and at take-off: a 1 there, until the page turns, would make a level load in
    /// that moment (a restart from the pause window, quitting) set up no mission and show no tutorial, and nothing
    /// would ever store 0 again, so every later load of the level would be stuck.
    /// </remarks>
    public bool SkillCast()
    {
        if (Store.HasKey(StoredKeys.Fire) || progress != 3 || Turning) return false;
        Invoke(nameof(tutorialOk), SkillStepDelay);
        Store.SetInt(StoredKeys.TutorialPlayed, 1);
        Store.SetInt(StoredKeys.Fire, 1);
        return true;
    }

    /// <summary>The beast took off while the flight component still had its tutorial flag. Turns the flight page.</summary>
    /// <returns>True when the step was taken; the flight component then clears its flag.</returns>
    public bool TookOff()
    {
        if (progress != 4 || Turning) return false;
        Invoke(nameof(tutorialOk), TakeOffStepDelay);
        return true;
    }

    /// <summary>The beast sprinted. Turns the sprint page, once per install.</summary>
    public bool Sprinted()
    {
        if (Store.HasKey(StoredKeys.Sprint) || progress != 7 || Turning) return false;
        Invoke(nameof(tutorialOk), SprintStepDelay);
        Store.SetInt(StoredKeys.Sprint, 1);
        return true;
    }
}
