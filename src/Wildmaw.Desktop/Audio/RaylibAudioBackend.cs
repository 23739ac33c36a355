/*
 * Opens the raylib device and one 32-bit float stream, then reports when that stream has room and
 * copies chunks into it until closed; the open flag is set only once the stream plays, so
 * WantsChunk answers false and Close does nothing while no stream is open.
 */
using Raylib_cs;

namespace Wildmaw.Desktop;

/// <summary>Raylib's audio as one float stream: the game's own mixer makes every sample, the device only plays them.</summary>
public sealed unsafe class RaylibAudioBackend : IHostAudioBackend
{
    private AudioStream stream;
    private bool open;

    public bool Open(int sampleRate, int channels, int chunkFrames)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Raylib.CloseAudioDevice();
            return false;
        }
        // The default size applies to streams created afterwards, so this has to come before
        // LoadAudioStream.
        Raylib.SetAudioStreamBufferSizeDefault(chunkFrames);
        stream = Raylib.LoadAudioStream((uint)sampleRate, 32, (uint)channels);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            return false;
        }
        Raylib.PlayAudioStream(stream);
        open = true;
        return true;
    }

    public bool WantsChunk() => open && Raylib.IsAudioStreamProcessed(stream);

    public void Submit(ReadOnlySpan<float> chunk)
    {
        // UpdateAudioStream counts frames, not samples: with two channels, 4096 floats are 2048
        // frames.
        fixed (float* samples = chunk) Raylib.UpdateAudioStream(stream, samples, chunk.Length / (int)stream.Channels);
    }

    public void Close()
    {
        if (!open) return;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
        open = false;
    }
}
