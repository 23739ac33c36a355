namespace Wildmaw.Game.Mission;

/// <summary>What a mission's set-up does with a group of scenery.</summary>
public enum SceneSwitch
{
    /// <summary>Left as the level scene loaded it.</summary>
    AsLoaded,
    Off,
    On,
}

/// <summary>How a mission opens before its briefing box.</summary>
public enum MissionOpening
{
    /// <summary>The 4-second cut-scene wait (the camera rig), then the briefing.</summary>
    CutSceneWait,

    /// <summary>The 3-second cut scene of <see cref="AllQuests.cutScene"/>, then the cut-scene wait.</summary>
    CutScene,

    /// <summary>
    /// As <see cref="CutScene"/>, with the follow camera and the play controls off first, but only once the
    /// tutorial has been played; before that the tutorial leads in and nothing starts here.
    /// </summary>
    CutSceneAfterTutorial,
}

/// <summary>Which flight buttons the briefing's OK puts on screen.</summary>
public enum FlightButtons
{
    /// <summary>The take-off button only.</summary>
    TakeOff,

    /// <summary>The mission starts in the air: every flight button shows.</summary>
    Airborne,

    /// <summary>No flight in this mission.</summary>
    Hidden,
}
