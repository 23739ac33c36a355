using System.Text;
using Wildmaw.Engine.Audio;

namespace Wildmaw.Content.Audio;

/// <summary>Writes a clip as a 16-bit PCM stereo WAV file at the clip's rate, so the game's sounds can be listened to outside the game; a mono clip sounds on both sides.</summary>
public static class WavFile
{
    public static void Write(Stream stream, AudioClip clip)
    {
        using var w = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
        const int channels = 2;
        var dataBytes = clip.FrameCount * channels * 2;
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        var samples = clip.Samples;
        for (var f = 0; f < clip.FrameCount; f++)
            for (var c = 0; c < channels; c++) w.Write(Pcm(samples[f * clip.Channels + (clip.Channels == 2 ? c : 0)]));
    }

    private static short Pcm(float s) => (short)Math.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);

    public static void Write(string path, AudioClip clip)
    {
        using var file = File.Create(path);
        Write(file, clip);
    }
}
