using Wildmaw.Engine.Core;

namespace Wildmaw.Game;

/// <summary>
/// The values the game keeps for the whole run, across scene loads: the chosen character, the failure count, the
/// music switch and whether the logo screen has woken yet. One set per world, so worlds side by side (parallel tests)
/// never share them; the design's static names (<c>gameplay.count</c>, <c>QuestManager.skipvalue</c>,
/// <c>mainmenu.soundOn</c>, <c>LogoPresetation.firstLaunch</c>) read and write the set of <see cref="World.Current"/>.
/// </summary>
public sealed class GameValues
{
    /// <summary>The selected character (0 to 4).</summary>
    public int SelectedCharacter;

    /// <summary>Failures since the failure count last started again.</summary>
    public int Failures;

    public bool SoundOff;

    /// <summary>The logo screen has woken once in this run.</summary>
    public bool LaunchedBefore;

    public static GameValues For(World world) => world.Services.GetOrCreate<GameValues, int>(0, static _ => new GameValues());

    /// <summary>The values of the world this thread made or stepped last; a set of defaults, kept nowhere, before any world.</summary>
    public static GameValues Current => World.Current is { } world ? For(world) : new GameValues();

    /// <summary>Back to the values a run starts with.</summary>
    public void Reset()
    {
        SelectedCharacter = 0;
        Failures = 0;
        SoundOff = false;
        LaunchedBefore = false;
    }
}
