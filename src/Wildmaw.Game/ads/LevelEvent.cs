namespace Wildmaw.Game.Ads;

/// <summary>The moments of a level that send a level-numbered analytics event.</summary>
public enum LevelEvent
{
    Start,
    Success,
    Fail,
    PauseRestart,
    FailRestart,
    SuccessRestart,
    PauseHome,
    FailHome,
    SuccessHome,
}
