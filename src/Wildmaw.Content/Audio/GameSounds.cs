using Wildmaw.Engine.Audio;

namespace Wildmaw.Content.Audio;

/// <summary>
/// Every effect of the game, synthesised on first use and shared: steps, movement, fighting, animals, the story
/// roar, and the interface's clicks, coins and jingles. <see cref="All"/> lists them for tests and the media export.
/// </summary>
public static class GameSounds
{
    private static readonly Dictionary<string, Lazy<AudioClip>> clips = new();

    static GameSounds()
    {
        Add("footstep", s => { s.Note(0, 0.12, 90, 55, Wave.Sine, 0.7f, attack: 0.002, decay: 8); s.Noise(0, 0.08, 0.35f, 0.35f, 0.15f, decay: 8); }, 0.14);
        Add("footstepWater", s => { s.Noise(0, 0.3, 0.5f, 0.8f, 0.3f, attack: 0.01, decay: 5); s.Note(0.02, 0.15, 500, 900, Wave.Sine, 0.15f, decay: 6); }, 0.32);
        // A giant's footfall: a deep body thump that rings on in the ground, a rumble and a short crunch of gravel.
        Add("giantStep", s =>
        {
            s.Note(0, 0.5, 68, 30, Wave.Sine, 0.9f, attack: 0.003, release: 0.12, decay: 5);
            s.Note(0, 0.14, 150, 60, Wave.Triangle, 0.35f, attack: 0.002, decay: 7);
            s.Noise(0, 0.45, 0.5f, 0.06f, 0.02f, attack: 0.004, release: 0.12, decay: 4);
            s.Noise(0.005, 0.07, 0.22f, 0.45f, 0.2f, decay: 6);
        }, 0.52);
        // A giant's foot coming down in water: a heavy slap, the spray rushing out, then drops falling back.
        Add("giantSplash", s =>
        {
            s.Noise(0, 0.55, 0.7f, 0.7f, 0.15f, attack: 0.008, release: 0.15, decay: 4);
            s.Note(0, 0.22, 90, 45, Wave.Sine, 0.4f, attack: 0.003, decay: 6);
            s.Noise(0.12, 0.35, 0.3f, 0.5f, 0.25f, attack: 0.03, release: 0.12, decay: 3);
            double[] drops = { 0.16, 0.22, 0.27, 0.35, 0.41, 0.5 };
            for (var i = 0; i < drops.Length; i++)
                s.Note(drops[i], 0.06, 700 + 130 * i, 1300 + 170 * i, Wave.Sine, 0.12f, attack: 0.002, release: 0.03, decay: 6);
        }, 0.66);
        Add("sprint", s => { s.Noise(0, 0.45, 0.5f, 0.1f, 0.5f, attack: 0.08, release: 0.2, decay: 1.5); s.Note(0, 0.4, 70, 110, Wave.Sine, 0.3f, attack: 0.05, decay: 2); }, 0.46);
        Add("dodge", s => s.Noise(0, 0.35, 0.8f, 0.05f, 0.6f, attack: 0.05, release: 0.15, decay: 2), 0.36);
        Add("jump", s => { s.Note(0, 0.25, 80, 160, Wave.Sine, 0.6f, attack: 0.003, decay: 5); s.Noise(0, 0.2, 0.3f, 0.3f, 0.5f, decay: 5); }, 0.26);
        Add("land", s => { s.Note(0, 0.3, 70, 38, Wave.Sine, 0.9f, attack: 0.002, decay: 6); s.Noise(0, 0.25, 0.45f, 0.25f, 0.08f, decay: 5); }, 0.31);
        Add("wingBeat", s => { s.Noise(0, 0.4, 0.7f, 0.04f, 0.15f, attack: 0.12, release: 0.2, decay: 2); s.Note(0, 0.35, 55, 45, Wave.Sine, 0.25f, attack: 0.08, decay: 2); }, 0.41);
        Add("attack1", s => Swipe(s, 0.55f, 0.5f), 0.3);
        Add("attack2", s => Swipe(s, 0.7f, 0.6f), 0.3);
        Add("attack3", s => { Swipe(s, 0.9f, 0.8f); s.Note(0.05, 0.3, 120, 60, Wave.Saw, 0.2f, brightness: 0.1f, decay: 4); }, 0.36);
        Add("skill", s =>
        {
            for (var i = 0; i < 6; i++) s.Note(i * 0.05, 0.5, Synth.Hz(76 + i * 3), Synth.Hz(76 + i * 3), Wave.Sine, 0.18f, overtone: 2, overtoneLevel: 0.3f, decay: 4);
            s.Note(0.25, 0.6, 90, 35, Wave.Sine, 0.8f, attack: 0.003, decay: 4);
            s.Noise(0.25, 0.5, 0.5f, 0.4f, 0.05f, decay: 4);
        }, 0.9);
        Add("hit", s => { s.Note(0, 0.15, 180, 70, Wave.Triangle, 0.7f, attack: 0.001, decay: 7); s.Noise(0, 0.12, 0.6f, 0.7f, 0.2f, decay: 8); }, 0.16);
        Add("hurt", s => s.Note(0, 0.4, 220, 140, Wave.Saw, 0.45f, attack: 0.02, brightness: 0.15f, vibratoHz: 22, vibratoDepth: 0.04, decay: 2.5), 0.41);
        Add("animalCall", s => { s.Note(0, 0.5, 520, 760, Wave.Triangle, 0.35f, attack: 0.03, brightness: 0.4f, vibratoHz: 7, vibratoDepth: 0.03, decay: 1.2); s.Note(0.55, 0.4, 700, 480, Wave.Triangle, 0.3f, attack: 0.03, brightness: 0.4f, decay: 2); }, 1.0);
        Add("animalGrunt", s => s.Note(0, 0.35, 110, 80, Wave.Saw, 0.55f, attack: 0.01, brightness: 0.12f, vibratoHz: 30, vibratoDepth: 0.08, decay: 2.5), 0.36);
        Add("animalDeath", s => { s.Note(0, 0.8, 400, 120, Wave.Triangle, 0.45f, attack: 0.01, brightness: 0.3f, vibratoHz: 9, vibratoDepth: 0.05, decay: 2); s.Noise(0.1, 0.5, 0.25f, 0.3f, 0.05f, decay: 3); }, 0.9);
        Add("roar", s =>
        {
            s.Note(0, 2.2, 70, 52, Wave.Saw, 0.5f, attack: 0.25, release: 0.6, brightness: 0.08f, vibratoHz: 28, vibratoDepth: 0.06, decay: 0.8);
            s.Note(0, 2.2, 105, 78, Wave.Saw, 0.3f, attack: 0.3, release: 0.6, brightness: 0.12f, vibratoHz: 31, vibratoDepth: 0.05, decay: 0.8);
            s.Noise(0, 2.2, 0.5f, 0.1f, 0.04f, attack: 0.3, release: 0.6, decay: 0.8);
        }, 2.3);
        Add("coin", s => { s.Note(0, 0.1, Synth.Hz(88), Synth.Hz(88), Wave.Square, 0.25f, decay: 2); s.Note(0.08, 0.35, Synth.Hz(93), Synth.Hz(93), Wave.Square, 0.25f, decay: 4); }, 0.45);
        Add("click", s => s.Note(0, 0.04, 1400, 1400, Wave.Sine, 0.5f, attack: 0.001, decay: 3), 0.05);
        Add("rewardJingle", s => Arpeggio(s, new[] { 72, 76, 79, 84, 88 }, 0.09, Wave.Square, 0.22f), 1.0);
        Add("dailyJingle", s => Arpeggio(s, new[] { 67, 72, 76, 79, 84, 79, 84 }, 0.08, Wave.Triangle, 0.35f), 1.1);
        Add("adJingle", s => Arpeggio(s, new[] { 60, 64, 67, 72, 67, 72, 76 }, 0.11, Wave.Triangle, 0.35f), 1.3);
        Add("success", s => Arpeggio(s, new[] { 69, 73, 76, 81 }, 0.12, Wave.Triangle, 0.4f), 0.95);
        Add("successPopUp", s => Arpeggio(s, new[] { 76, 81 }, 0.1, Wave.Sine, 0.45f), 0.5);
        Add("failure", s => Arpeggio(s, new[] { 67, 63, 60, 55 }, 0.16, Wave.Triangle, 0.4f), 1.1);
        Add("eatApple", s => { s.Noise(0, 0.12, 0.6f, 0.6f, 0.3f, decay: 5); s.Noise(0.14, 0.1, 0.5f, 0.5f, 0.3f, decay: 5); }, 0.26);
        Add("waterDrink", s => { for (var i = 0; i < 3; i++) s.Note(i * 0.13, 0.12, 300, 620, Wave.Sine, 0.4f, decay: 4); }, 0.42);
    }

    /// <summary>The loudness an effect is made at (LUFS over the clip); quieter only where its peak would pass the ceiling.</summary>
    public static double LoudnessOf(string name) =>
        Levels.TryGetValue(name, out var row) ? row.Lufs : throw new KeyNotFoundException($"No sound effect named \"{name}\".");

    /// <summary>Every effect's name, in catalogue order.</summary>
    public static IReadOnlyCollection<string> Names => clips.Keys;

    /// <summary>The effect of the given name; an unknown name is a programming error.</summary>
    public static AudioClip Get(string name) =>
        clips.TryGetValue(name, out var clip) ? clip.Value : throw new KeyNotFoundException($"No sound effect named \"{name}\".");

    /// <summary>Starts synthesising every effect in the background, so each is ready before it is first heard.</summary>
    public static void WarmUp()
    {
        foreach (var clip in clips.Values) clip.Value.Prepare();
    }

    public static IEnumerable<AudioClip> All()
    {
        foreach (var clip in clips.Values) yield return clip.Value;
    }

    // A clip knows its length at once and synthesises its samples when first heard (the host renders it beside the
    // game), so a scene that holds a dozen effects is built without waiting for them.
    // Each effect is brought to its row's loudness (its mean over the clip), its peak kept under -2 dBFS.
    private static void Add(string name, Action<Synth> play, double seconds)
    {
        var row = Levels[name];
        var channels = row.Stereo ? 2 : 1;
        clips.Add(name, new Lazy<AudioClip>(() => new AudioClip(name, Synth.SampleRate, channels, Synth.Samples(seconds), () =>
        {
            var synth = new Synth(Synth.Samples(seconds), wrap: false, seed: StableSeed(name), channels);
            play(synth);
            return synth.NormalizedLoudness(row.Lufs, MaxPeak, gated: false);
        }) { DucksMusic = row.DucksMusic }));
    }

    private const float MaxPeak = 0.8f;

    /// <summary>
    /// How loud each effect is made (LUFS over the clip, against the music's -14), whether it is stereo (heard from
    /// everywhere, its notes spread) or one point the mixer places, and whether the music makes room for it.
    /// </summary>
    private readonly record struct Level(double Lufs, bool Stereo = false, bool DucksMusic = false);

    private static readonly Dictionary<string, Level> Levels = new()
    {
        ["footstep"] = new(-21),
        ["footstepWater"] = new(-23),
        ["giantStep"] = new(-20),
        ["giantSplash"] = new(-22),
        ["sprint"] = new(-25),
        ["dodge"] = new(-24),
        ["jump"] = new(-23),
        ["land"] = new(-21),
        ["wingBeat"] = new(-24),
        ["attack1"] = new(-22),
        ["attack2"] = new(-21),
        ["attack3"] = new(-20),
        ["skill"] = new(-18),
        ["hit"] = new(-19),
        ["hurt"] = new(-20),
        ["animalCall"] = new(-22),
        ["animalGrunt"] = new(-22),
        ["animalDeath"] = new(-21),
        ["roar"] = new(-16, DucksMusic: true),
        ["coin"] = new(-22, Stereo: true),
        ["click"] = new(-25),
        ["rewardJingle"] = new(-18, Stereo: true, DucksMusic: true),
        ["dailyJingle"] = new(-18, Stereo: true),
        ["adJingle"] = new(-18, Stereo: true, DucksMusic: true),
        ["success"] = new(-17, Stereo: true, DucksMusic: true),
        ["successPopUp"] = new(-19, Stereo: true, DucksMusic: true),
        ["failure"] = new(-17, Stereo: true, DucksMusic: true),
        ["eatApple"] = new(-22),
        ["waterDrink"] = new(-22),
    };

    /// <summary>FNV-1a of the name: the same seed in every process (string hash codes differ per run).</summary>
    private static uint StableSeed(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name) hash = (hash ^ c) * 16777619u;
        return hash | 1u;
    }

    private static void Swipe(Synth s, float level, float brightness)
    {
        s.Noise(0, 0.25, level, 0.05f, brightness, attack: 0.03, release: 0.08, decay: 3);
        s.Note(0, 0.2, 300, 900, Wave.Sine, 0.08f * level, attack: 0.02, decay: 3);
    }

    /// <summary>Rising (or falling) notes; in a stereo clip they walk from left to right.</summary>
    private static void Arpeggio(Synth s, int[] notes, double step, Wave wave, float level)
    {
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            s.Note(i * step, last ? 0.5 : step * 2, Synth.Hz(notes[i]), Synth.Hz(notes[i]), wave, level, attack: 0.003, overtone: 2,
                overtoneLevel: 0.2f, decay: last ? 3 : 2, pan: notes.Length > 1 ? -0.4f + 0.8f * i / (notes.Length - 1) : 0);
        }
    }
}
