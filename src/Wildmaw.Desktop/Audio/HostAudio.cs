using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Core;

namespace Wildmaw.Desktop;

/// <summary>
/// The sound device as one of the mixer's outputs: each frame's mixed block is queued, and whole chunks go to the
/// device as it asks for them. A sound file written in the same run (<c>--audio-out</c>) gets the very same samples.
/// Without a device (or if it cannot start) the game runs silent after one log line; the world still records what
/// played, and a sound file is still written.
/// </summary>
public sealed class HostAudio : IAudioOutput
{
    public const string NoDeviceMessage = "No audio device: the game runs silent.";

    /// <summary>Frames per chunk handed to the device (about 43 ms; the device holds two).</summary>
    public const int ChunkFrames = 2048;

    /// <summary>At most this much sound waits for the device; older sound is dropped so the delay never grows.</summary>
    public const int MaxQueuedFrames = AudioMixer.SampleRate / 4;

    private const int Channels = AudioMixer.Channels;
    private readonly IHostAudioBackend backend;
    private readonly float[] queue = new float[(MaxQueuedFrames + AudioMixer.MaxBlockFrames) * Channels];
    private readonly float[] chunk = new float[ChunkFrames * Channels];
    private readonly object gate = new();
    private int queuedSamples;
    private bool initialized;
    private World? attached;
    private Task<string?>? opening;

    public HostAudio(IHostAudioBackend? backend = null) => this.backend = backend ?? new RaylibAudioBackend();

    /// <summary>True when there is no device: nothing is played.</summary>
    public bool IsSilent { get; private set; }

    public bool IsRealTime => true;

    /// <summary>
    /// Starts the device on a worker thread, so it opens beside the window; <see cref="Initialize"/> waits for it and
    /// says what it found, so no sound the world plays is lost or played before the device is ready.
    /// </summary>
    public void StartOpening()
    {
        if (initialized || opening != null) return;
        opening = Task.Run(OpenDevice);
    }

    public void Initialize(World world)
    {
        if (initialized) return;
        initialized = true;
        var failure = opening != null ? opening.GetAwaiter().GetResult() : OpenDevice();
        opening = null;
        IsSilent = failure != null;
        if (IsSilent)
        {
            world.Log.Info(failure == "" ? NoDeviceMessage : $"{NoDeviceMessage} ({failure})");
            return;
        }
        attached = world;
        world.Audio.AddOutput(this);
    }

    /// <summary>Null when the device is open; else "" (there is none) or why it could not start.</summary>
    private string? OpenDevice()
    {
        try
        {
            return backend.Open(AudioMixer.SampleRate, Channels, ChunkFrames) ? null : "";
        }
        catch (Exception e)
        {
            return e.Message;
        }
    }

    public void Write(ReadOnlySpan<float> interleaved)
    {
        lock (gate)
        {
            if (IsSilent) return;
            if (interleaved.Length > queue.Length) interleaved = interleaved[^queue.Length..];
            var overflow = queuedSamples + interleaved.Length - MaxQueuedFrames * Channels;
            if (overflow > 0)
            {
                // The device fell behind (or stopped asking): the oldest sound goes, the newest is heard on time.
                overflow = Math.Min(overflow, queuedSamples);
                Array.Copy(queue, overflow, queue, 0, queuedSamples - overflow);
                queuedSamples -= overflow;
            }
            interleaved.CopyTo(queue.AsSpan(queuedSamples));
            queuedSamples += interleaved.Length;
        }
    }

    // The device hears no markers; they are for sound files.
    public void Mark(string name) { }

    /// <summary>Hands the device every whole chunk it has room for; call once per frame after the world has stepped.</summary>
    public void Update(World world)
    {
        if (!initialized) Initialize(world);
        if (IsSilent) return;
        try { Pump(); }
        catch (Exception e)
        {
            // A device that fails mid-game is dropped rather than taking the game down with it.
            world.Log.Error($"Audio stopped: {e.Message}");
            Drop();
        }
    }

    private void Pump()
    {
        lock (gate)
        {
            var size = chunk.Length;
            while (queuedSamples >= size && backend.WantsChunk())
            {
                Array.Copy(queue, chunk, size);
                Array.Copy(queue, size, queue, 0, queuedSamples - size);
                queuedSamples -= size;
                backend.Submit(chunk);
            }
        }
    }

    private void Drop()
    {
        IsSilent = true;
        attached?.Audio.RemoveOutput(this);
        attached = null;
    }

    public void Shutdown()
    {
        if (!initialized)
        {
            // A device started early but never used is still closed.
            if (opening != null && opening.GetAwaiter().GetResult() == null) backend.Close();
            opening = null;
            return;
        }
        if (!IsSilent) backend.Close();
        attached?.Audio.RemoveOutput(this);
        attached = null;
        lock (gate) queuedSamples = 0;
        initialized = false;
    }
}
