namespace Wildmaw.Desktop;

/// <summary>The sound device as <see cref="HostAudio"/> needs it: one stream of interleaved float samples, fed a chunk at a time.</summary>
public interface IHostAudioBackend
{
    /// <summary>Starts the device and its stream; false when there is no device (or it cannot start).</summary>
    bool Open(int sampleRate, int channels, int chunkFrames);

    /// <summary>True while the stream has room for another chunk.</summary>
    bool WantsChunk();

    /// <summary>Queues one chunk: exactly the chunk's frames, channels interleaved.</summary>
    void Submit(ReadOnlySpan<float> chunk);

    void Close();
}
