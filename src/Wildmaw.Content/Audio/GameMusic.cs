using Wildmaw.Engine.Audio;

namespace Wildmaw.Content.Audio;

/// <summary>
/// The two music loops, composed in code: a calm marimba tune over a pad for the menus and a driving jungle
/// groove with a flute for the level. Each renders once, on first use, and is shared from then on.
/// </summary>
public static class GameMusic
{
    // Chords as MIDI notes (A3 = 57). Menu: A minor, i-VI-III-VII, then a lifting bridge.
    private static readonly int[] Am = { 57, 60, 64 }, F = { 53, 57, 60 }, C = { 55, 60, 64 }, G = { 55, 59, 62 }, Em = { 52, 55, 59 }, Dm = { 50, 53, 57 };
    private static readonly int[] APentatonic = { 64, 67, 69, 72, 74, 76, 79, 81, 84 };

    // Level: D dorian, a rocking i-VII-IV-i with a darker bridge.
    private static readonly int[] Dm7 = { 50, 53, 57, 60 }, Cmaj = { 48, 52, 55 }, Gmaj = { 55, 59, 62 }, Bb = { 46, 50, 53 }, Am7 = { 45, 48, 52, 55 };
    private static readonly int[] DDorian = { 62, 64, 65, 67, 69, 71, 72, 74, 76, 77, 79 };

    public static readonly Tune MenuTune = new("menuMusic", 92, Repeat(
        new[] { Am, F, C, G }, 4, new[] { F, G, Am, Em, F, G, Dm, G }), APentatonic, Seed: 11)
    {
        Drums = bar => bar >= 4,
        FluteLead = bar => bar >= 16,
        MelodyRests = bar => bar is 3 or 15,
    };

    public static readonly Tune LevelTune = new("levelMusic", 116, Repeat(
        new[] { Dm7, Cmaj, Gmaj, Dm7 }, 6, new[] { Bb, Cmaj, Am7, Dm7, Bb, Cmaj, Am7, Am7 }), DDorian, Seed: 29)
    {
        Driving = true,
        Drums = bar => bar % 8 != 7 || bar >= 24,
        FluteLead = bar => bar is >= 8 and < 16 or >= 24,
        MelodyRests = bar => bar % 8 == 7,
    };

    // The clips exist at once (a scene can hold and start one); their samples render on first use.
    public static AudioClip Menu { get; } = Clip(MenuTune);
    public static AudioClip Level { get; } = Clip(LevelTune);

    /// <summary>Starts rendering both loops in the background, so they are ready (or nearly) when a scene first plays one.</summary>
    public static void WarmUp()
    {
        Menu.Prepare();
        Level.Prepare();
    }

    private static AudioClip Clip(Tune tune) => new(tune.Name, Synth.SampleRate, 2, Composer.FrameCount(tune), () => Composer.Render(tune));

    private static int[][] Repeat(int[][] phrase, int times, int[][] bridge)
    {
        var bars = new List<int[]>();
        for (var i = 0; i < times; i++) bars.AddRange(phrase);
        bars.AddRange(bridge);
        return bars.ToArray();
    }
}
