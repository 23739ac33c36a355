namespace Wildmaw.Game.Mission;

/// <summary>The state-machine animator calls the mission manager makes on the beast's model.</summary>
public interface IMissionAnimator
{
    void SetBool(string parameter, bool value);
    void Play(string state);
}
