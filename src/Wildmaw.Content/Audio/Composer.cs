namespace Wildmaw.Content.Audio;

/// <summary>
/// A tune as data: tempo, a chord per bar, a scale for the melody, and which instruments play in which bars.
/// <see cref="Render"/> turns it into one seamless stereo loop at the music's loudness; the melody is drawn from the scale with a seeded
/// generator, stepping mostly by small intervals and landing on chord tones on strong beats.
/// </summary>
public sealed record Tune(string Name, double Bpm, int[][] Chords, int[] Scale, uint Seed)
{
    /// <summary>Bars (from 0) in which the drums play.</summary>
    public Func<int, bool> Drums { get; init; } = _ => true;

    /// <summary>True where the flute leads instead of the marimba.</summary>
    public Func<int, bool> FluteLead { get; init; } = _ => false;

    /// <summary>Bars in which the melody rests (the pad and bass carry on).</summary>
    public Func<int, bool> MelodyRests { get; init; } = _ => false;

    public bool Driving { get; init; }
}

public static class Composer
{
    // Rhythms of a bar in eighth notes: 1 starts a note, 0 holds or rests.
    private static readonly int[][] Rhythms =
    {
        new[] { 1, 0, 1, 0, 1, 1, 0, 0 },
        new[] { 1, 0, 0, 1, 0, 0, 1, 0 },
        new[] { 1, 1, 0, 1, 1, 0, 1, 0 },
        new[] { 1, 0, 0, 0, 1, 0, 1, 1 },
    };

    /// <summary>The loudness every tune is brought to (integrated): at the default music volume it plays at about -16 LUFS.</summary>
    public const double TargetLufs = -14;

    /// <summary>No sample of a tune goes above this (about -2 dBFS), whatever its loudness.</summary>
    public const float MaxPeak = 0.8f;

    /// <summary>How many frames <see cref="Render"/> makes for a tune: its bars at its tempo.</summary>
    public static int FrameCount(Tune tune) => Synth.Samples(60.0 / tune.Bpm * 4 * tune.Chords.Length);

    public static float[] Render(Tune tune)
    {
        var beat = 60.0 / tune.Bpm;
        var bar = beat * 4;
        var bars = tune.Chords.Length;
        var synth = new Synth(FrameCount(tune), wrap: true, seed: tune.Seed, channels: 2);
        var band = new Band(synth);
        var random = new Xorshift(tune.Seed);
        var melodyNote = tune.Scale.Length / 2;
        for (var b = 0; b < bars; b++)
        {
            var t0 = b * bar;
            var chord = tune.Chords[b];
            band.Pad(t0, bar * 1.05, chord, 0.9f);
            BassLine(band, tune, t0, beat, chord[0] - 12);
            if (tune.Drums(b)) Drums(band, tune, t0, beat, b);
            if (!tune.MelodyRests(b)) melodyNote = Melody(band, tune, t0, beat, chord, b, melodyNote, random);
        }
        return synth.LimitedLoudness(TargetLufs, MaxPeak);
    }

    private static void BassLine(Band band, Tune tune, double t0, double beat, int root)
    {
        if (tune.Driving)
        {
            for (var e = 0; e < 8; e++) band.Bass(t0 + e * beat / 2, beat * 0.45, root + (e == 3 || e == 7 ? 7 : 0), e % 2 == 0 ? 1f : 0.7f);
            return;
        }
        band.Bass(t0, beat * 1.5, root);
        band.Bass(t0 + beat * 1.5, beat * 0.5, root + 7, 0.7f);
        band.Bass(t0 + beat * 2, beat * 2, root, 0.85f);
    }

    private static void Drums(Band band, Tune tune, double t0, double beat, int barIndex)
    {
        for (var q = 0; q < 4; q++)
        {
            var t = t0 + q * beat;
            if (q == 0 || (tune.Driving && q == 2) || (!tune.Driving && q == 2 && barIndex % 2 == 1)) band.Kick(t);
            if (q == 1 || q == 3) band.Snare(t, tune.Driving ? 0.9f : 0.5f);
            band.Shaker(t + beat / 2, 0.8f);
            band.Shaker(t, 0.5f);
            if (q == 3 || (tune.Driving && q == 1)) band.Conga(t + beat * 0.75, high: barIndex % 2 == 0, 0.8f);
        }
        if (barIndex % 4 == 3) band.Conga(t0 + beat * 3.5, high: true);
    }

    private static int Melody(Band band, Tune tune, double t0, double beat, int[] chord, int barIndex, int at, Xorshift random)
    {
        // Phrases repeat: bars of the same position in a four-bar phrase share a rhythm.
        var rhythm = Rhythms[(barIndex / 2 + barIndex % 2 * 3) % Rhythms.Length];
        for (var e = 0; e < 8; e++)
        {
            if (rhythm[e] == 0) continue;
            var strong = e % 4 == 0;
            at = Math.Clamp(at + random.Step(), 0, tune.Scale.Length - 1);
            if (strong) at = NearestChordTone(tune.Scale, at, chord);
            var length = 1;
            while (e + length < 8 && rhythm[e + length] == 0) length++;
            var t = t0 + e * beat / 2;
            if (tune.FluteLead(barIndex)) band.Flute(t, length * beat / 2 * 0.95, tune.Scale[at]);
            else band.Marimba(t, tune.Scale[at], strong ? 1f : 0.8f);
        }
        return at;
    }

    private static int NearestChordTone(int[] scale, int at, int[] chord)
    {
        for (var d = 0; d < scale.Length; d++)
        {
            if (at - d >= 0 && IsChordTone(scale[at - d], chord)) return at - d;
            if (at + d < scale.Length && IsChordTone(scale[at + d], chord)) return at + d;
        }
        return at;
    }

    private static bool IsChordTone(int note, int[] chord)
    {
        foreach (var c in chord)
            if ((note - c) % 12 == 0) return true;
        return false;
    }

    private sealed class Xorshift(uint seed)
    {
        private uint state = seed == 0 ? 7u : seed;

        /// <summary>A melodic step: mostly -1, 0 or +1, sometimes a leap of two.</summary>
        public int Step()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (int)(state % 10) switch { 0 => -2, 1 or 2 => -1, 3 or 4 => 0, 5 or 6 or 7 => 1, 8 => 2, _ => -1 };
        }
    }
}
