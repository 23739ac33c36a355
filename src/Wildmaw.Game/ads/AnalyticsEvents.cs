namespace Wildmaw.Game.Ads;

/// <summary>
/// Every analytics event name the game sends, built in this one place. Level-numbered names exist
/// only for levels 1 to 12; for any other number the builders return null and the senders send nothing.
/// </summary>
public static partial class AnalyticsEvents
{
    public const int FirstLevel = 1;
    public const int LastLevel = 12;
    public const int CharacterCount = 5;

    public const string PlayGame = "Play_Game";
    public const string GameExit = "Game_Exit";
    public const string GameReset = "Game_Reset";
    public const string RateUs = "Rate_Us";

    private const string SelectedPlayerPrefix = "Selected Player ";
    private const string LevelSkipPrefix = "Level Skip";
    private const string LevelFailSkippedPrefix = "Level Fail Skipped";
    private const string AttackAdButtonPrefix = "Attack Ad Button";

    private static readonly string[] LevelPrefixes =
    {
        "Start_Level_No_",
        "Success_Level_No_",
        "Fail_Level_No_",
        "Pause_Restart_Level_No_",
        "Fail_Restart_Level_No_",
        "Success_Restart_Level_No_",
        "Pause_Home_Level_No_",
        "Fail_Home_Level_No_",
        "Success_Home_Level_No_",
    };

    private static readonly string[] SelectedPlayerNames = BuildSelectedPlayerNames();
    private static readonly string[,] LevelNames = BuildLevelNames();

    /// <summary>The nine named events without a level number, the five "Selected Player" names among them.</summary>
    public static IReadOnlyList<string> FixedNamedEvents { get; } = BuildFixed();

    /// <summary>Every named-event name the game can send, each once: the fixed ones, then every level-numbered one.</summary>
    public static IReadOnlyList<string> AllNamedEvents { get; } = BuildAll();

    public static bool IsLevelNumber(int level) => level >= FirstLevel && level <= LastLevel;

    /// <summary>"Selected Player 1" to "Selected Player 5" for character index 0 to 4; null for any other index.</summary>
    public static string? SelectedPlayer(int characterIndex) =>
        characterIndex >= 0 && characterIndex < CharacterCount ? SelectedPlayerNames[characterIndex] : null;

    /// <summary>The level-numbered name of that moment, or null when <paramref name="level"/> is not 1 to 12.</summary>
    public static string? ForLevel(LevelEvent kind, int level)
    {
        var k = (int)kind;
        if (k < 0 || k >= LevelPrefixes.Length || !IsLevelNumber(level)) return null;
        return LevelNames[k, level - FirstLevel];
    }

    public static string? StartLevel(int level) => ForLevel(LevelEvent.Start, level);
    public static string? SuccessLevel(int level) => ForLevel(LevelEvent.Success, level);
    public static string? FailLevel(int level) => ForLevel(LevelEvent.Fail, level);
    public static string? PauseRestartLevel(int level) => ForLevel(LevelEvent.PauseRestart, level);
    public static string? FailRestartLevel(int level) => ForLevel(LevelEvent.FailRestart, level);
    public static string? SuccessRestartLevel(int level) => ForLevel(LevelEvent.SuccessRestart, level);
    public static string? PauseHomeLevel(int level) => ForLevel(LevelEvent.PauseHome, level);
    public static string? FailHomeLevel(int level) => ForLevel(LevelEvent.FailHome, level);
    public static string? SuccessHomeLevel(int level) => ForLevel(LevelEvent.SuccessHome, level);

    /// <summary>
    /// Custom event of the level-selection skip: the stored mission index follows the text unshifted. It is an
    /// index, not a level number, so it has no 1-to-12 range: with every mission done (12) it is still sent.
    /// </summary>
    public static string LevelSkip(int missionIndex) =>
        LevelSkipPrefix + missionIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Custom event of the fail screen's skip, followed by the level number; null outside 1 to 12.</summary>
    public static string? LevelFailSkipped(int level) => NumberedCustom(LevelFailSkippedPrefix, level);

    /// <summary>Custom event of the rewarded attack button, followed by the level number; null outside 1 to 12.</summary>
    public static string? AttackAdButton(int level) => NumberedCustom(AttackAdButtonPrefix, level);

    private static string? NumberedCustom(string prefix, int level) =>
        IsLevelNumber(level) ? prefix + level.ToString(System.Globalization.CultureInfo.InvariantCulture) : null;

    private static string[] BuildSelectedPlayerNames()
    {
        var names = new string[CharacterCount];
        for (var i = 0; i < CharacterCount; i++) names[i] = SelectedPlayerPrefix + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return names;
    }

    private static string[,] BuildLevelNames()
    {
        var names = new string[LevelPrefixes.Length, LastLevel - FirstLevel + 1];
        for (var k = 0; k < LevelPrefixes.Length; k++)
            for (var n = FirstLevel; n <= LastLevel; n++)
                names[k, n - FirstLevel] = LevelPrefixes[k] + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return names;
    }

    private static IReadOnlyList<string> BuildFixed()
    {
        var names = new List<string> { PlayGame, GameExit, GameReset };
        names.AddRange(SelectedPlayerNames);
        names.Add(RateUs);
        return names.AsReadOnly();
    }

    private static IReadOnlyList<string> BuildAll()
    {
        var all = new List<string>(FixedNamedEvents);
        foreach (var name in LevelNames) all.Add(name);
        return all.AsReadOnly();
    }
}
