namespace Wildmaw.Game.Menus;

/// <summary>
/// Every scene name the game loads by, in one place beside <see cref="StoredKeys"/>. The level-selection scene is
/// loaded under two spellings; both open the one scene.
/// </summary>
public static class SceneNames
{
    /// <summary>The launch scene the game opens with: it makes the ad objects and runs the consent step.</summary>
    public const string Launch = "Start";

    public const string MainMenu = "MainMenue";

    /// <summary>Level selection as the character panel's Play button spells it.</summary>
    public const string LevelSelectionFromMenu = "CrazylevelScene";

    /// <summary>Level selection as mission success and a rewarded skip spell it.</summary>
    public const string LevelSelection = "CrazyLevelScene";

    public const string Loading = "Loading";

    /// <summary>The mission level: the loading screen's level name.</summary>
    public const string Level = "Level";

    /// <summary>Where a teleporter leads when it names no other scene.</summary>
    public const string TeleporterDefault = "Level1";
}
