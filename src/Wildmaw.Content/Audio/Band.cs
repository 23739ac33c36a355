namespace Wildmaw.Content.Audio;

/// <summary>
/// The instruments of the game's music, each one call on a <see cref="Synth"/> at a time in seconds, each at its place
/// across the stereo field: kick, snare and bass in the middle, the shaker and the congas out to the sides, the
/// marimba a little left, the flute a little right, the pad's two detuned voices spread wide.
/// </summary>
public sealed class Band
{
    private readonly Synth synth;

    public Band(Synth synth) => this.synth = synth;

    public void Kick(double t, float level = 1f) =>
        synth.Note(t, 0.32, 120, 42, Wave.Sine, 0.8f * level, attack: 0.001, release: 0.04, decay: 5, pan: 0);

    public void Snare(double t, float level = 1f)
    {
        synth.Noise(t, 0.2, 0.55f * level, 0.55f, 0.25f, release: 0.06, decay: 6, pan: 0.08f);
        synth.Note(t, 0.12, 210, 170, Wave.Triangle, 0.25f * level, attack: 0.001, decay: 6, pan: 0.08f);
    }

    public void Shaker(double t, float level = 1f) =>
        synth.Noise(t, 0.06, 0.16f * level, 0.7f, 0.6f, attack: 0.004, release: 0.02, decay: 5, pan: 0.55f);

    public void Conga(double t, bool high, float level = 1f) =>
        synth.Note(t, 0.28, high ? 330 : 220, high ? 260 : 170, Wave.Sine, 0.32f * level, attack: 0.001, overtone: 1.5,
            overtoneLevel: 0.2f, decay: 7, pan: high ? -0.5f : -0.3f);

    public void Bass(double t, double seconds, int note, float level = 1f) =>
        synth.Note(t, seconds, Synth.Hz(note), Synth.Hz(note), Wave.Triangle, 0.42f * level, attack: 0.01, release: 0.06,
            overtone: 2, overtoneLevel: 0.25f, brightness: 0.35f, decay: 1.6, pan: 0);

    /// <summary>A wooden mallet: bright strike, quick decay, a fourth-harmonic ring.</summary>
    public void Marimba(double t, int note, float level = 1f) =>
        synth.Note(t, 0.6, Synth.Hz(note), Synth.Hz(note), Wave.Sine, 0.3f * level, attack: 0.002, release: 0.08,
            overtone: 4, overtoneLevel: 0.22f, decay: 6, pan: -0.3f);

    /// <summary>A breathy wooden flute with a slow vibrato.</summary>
    public void Flute(double t, double seconds, int note, float level = 1f)
    {
        synth.Note(t, seconds, Synth.Hz(note), Synth.Hz(note), Wave.Triangle, 0.2f * level, attack: 0.05, release: 0.12,
            overtone: 2, overtoneLevel: 0.15f, brightness: 0.5f, vibratoHz: 5, vibratoDepth: 0.006, decay: 0.9, pan: 0.3f);
        synth.Noise(t, Math.Min(seconds, 0.15), 0.03f * level, 0.4f, 0.2f, attack: 0.02, decay: 4, pan: 0.3f);
    }

    /// <summary>A soft chord bed: three detuned saws through a dark filter, slow in and out.</summary>
    public void Pad(double t, double seconds, IReadOnlyList<int> chord, float level = 1f)
    {
        foreach (var note in chord)
        {
            var hz = Synth.Hz(note);
            synth.Note(t, seconds, hz * 0.997, hz * 0.997, Wave.Saw, 0.06f * level, attack: 0.4, release: 0.5, brightness: 0.06f, decay: 0.3, pan: -0.7f);
            synth.Note(t, seconds, hz * 1.003, hz * 1.003, Wave.Saw, 0.06f * level, attack: 0.4, release: 0.5, brightness: 0.06f, decay: 0.3, pan: 0.7f);
        }
    }
}
