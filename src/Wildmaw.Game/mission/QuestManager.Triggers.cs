namespace Wildmaw.Game.Mission;

/// <summary>What the level's trigger volumes ask of the mission manager.</summary>
public sealed partial class QuestManager
{
    /// <summary>The water point: the beast drinks, the last pick-up it stood at goes, and the drinking shot plays. Counts nothing.</summary>
    public void watersene()
    {
        var pickUp = PickUp;
        if (pickUp != null && pickUp.IsAlive) World.Remove(pickUp);
        AnimatorOf(Refs.ATC?.mainModel)?.Play("drink");
        Hide(Refs.pickUpButton);
        StartSequence(finishInAction());
    }
}
