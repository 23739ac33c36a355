using Wildmaw.Engine.Core;
using Wildmaw.Game.Ads;
using Wildmaw.Game.Menus;

namespace Wildmaw.Game;

/// <summary>A move between scenes, named by what the player did or what happened.</summary>
public enum SceneMove
{
    /// <summary>The launch scene's consent step is settled and the ads are started.</summary>
    ConsentSettled,
    /// <summary>The launch scene opened again in a running game, or without a consent manager.</summary>
    LaunchSkipsConsent,
    /// <summary>The main menu's reset wiped the store.</summary>
    GameReset,
    /// <summary>The character panel's Play.</summary>
    Play,
    /// <summary>Level selection's Back.</summary>
    LevelSelectionBack,
    /// <summary>A level picked on level selection.</summary>
    LevelChosen,
    /// <summary>The skip offer's video was not watched to the end: the mission starts again from the loading screen.</summary>
    SkipVideoNotWatched,
    /// <summary>A won mission paid and stored.</summary>
    MissionWon,
    /// <summary>A rewarded skip of the mission granted.</summary>
    SkipGranted,
    /// <summary>A mission left from its pause or end box for the main menu.</summary>
    MissionLeft,
}

/// <summary>
/// Every move between scenes in one place, and the only caller of the scene manager's load: the map below says where
/// each move leads. Besides the map: a host's start scene, a restart of the scene in play, the loading screen's level
/// and a teleporter's map, whose scene names come from their callers.
/// </summary>
public static class SceneFlow
{
    /// <summary>The map: where each move leads.</summary>
    public static string To(SceneMove move) => move switch
    {
        SceneMove.ConsentSettled => SceneNames.MainMenu,
        SceneMove.LaunchSkipsConsent => SceneNames.MainMenu,
        SceneMove.GameReset => SceneNames.MainMenu,
        SceneMove.Play => SceneNames.LevelSelectionFromMenu,
        SceneMove.LevelSelectionBack => SceneNames.MainMenu,
        SceneMove.LevelChosen => SceneNames.Loading,
        SceneMove.SkipVideoNotWatched => SceneNames.Loading,
        SceneMove.MissionWon => SceneNames.LevelSelection,
        SceneMove.SkipGranted => SceneNames.LevelSelection,
        SceneMove.MissionLeft => SceneNames.MainMenu,
        _ => throw new ArgumentOutOfRangeException(nameof(move), move, "a scene move without a destination"),
    };

    /// <summary>Makes the move; the scene loads at the end of the frame.</summary>
    public static void Go(World world, SceneMove move) => world.Scenes.Load(To(move));

    /// <summary>
    /// The scene a run starts in (a host's first scene, or a launch again after the game quit). A run that starts
    /// past the launch scene gets the launch scene's ad objects all the same: the services do not depend on where a run begins.
    /// </summary>
    public static void Start(World world, string scene)
    {
        if (scene != SceneNames.Launch) AdsSetup.AddLaunchObjectsIfMissing(world);
        world.Scenes.Load(scene);
    }

    /// <summary>The scene in play from its start again (a mission restarted).</summary>
    public static void Restart(World world)
    {
        var scene = world.Scenes.ActiveScene;
        if (scene != null) world.Scenes.Load(scene.BuildIndex);
    }

    /// <summary>The loading screen's level, loaded in the background; null when there is no such scene.</summary>
    public static SceneLoadOperation? LoadLevelInBackground(World world, string level) => world.Scenes.LoadAsync(level);

    /// <summary>Where a teleporter leads.</summary>
    public static void Teleport(World world, string map) => world.Scenes.Load(map);
}
