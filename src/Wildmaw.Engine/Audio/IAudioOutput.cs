namespace Wildmaw.Engine.Audio;

/// <summary>
/// Where the mixed sound goes: the sound device, a sound file, or both. Each frame the mixer hands every output the
/// same block of interleaved stereo samples at <see cref="AudioMixer.SampleRate"/>.
/// </summary>
public interface IAudioOutput
{
    /// <summary>True for a device that plays as the game runs: the mixer then never waits for a clip still rendering.</summary>
    bool IsRealTime { get; }

    /// <summary>This frame's samples, left and right interleaved; the span is reused after the call.</summary>
    void Write(ReadOnlySpan<float> interleaved);

    /// <summary>A named moment: where the next block written begins.</summary>
    void Mark(string name);
}
