using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Core;

namespace Wildmaw.Desktop;

/// <summary>
/// Plays the world's voices on the sound device: each clip is loaded once from its samples and cached, each
/// voice gets a device voice from a per-clip pool, volumes follow the sources, loops restart, and voices the
/// world no longer lists are stopped. Without a device (or if it cannot start) the game runs silent after one
/// log line; the world still records what played.
/// </summary>
public sealed class HostAudio
{
    public const string NoDeviceMessage = "No audio device: the game runs silent.";

    private sealed class Playing
    {
        public int Voice;
        public int ClipId;
        public float Volume;
        public long SeenAt;
    }

    private readonly IHostAudioBackend backend;
    private readonly Dictionary<int, int> clipHandles = new();
    private readonly Dictionary<int, Stack<int>> freeVoices = new();
    private readonly Dictionary<long, Playing> playing = new();
    private readonly Stack<Playing> spare = new();
    private readonly List<long> ended = new();
    private long updateCount;
    private bool initialized;
    private Task<string?>? opening;

    public HostAudio(IHostAudioBackend? backend = null) => this.backend = backend ?? new RaylibAudioBackend();

    /// <summary>True when there is no device: nothing is played.</summary>
    public bool IsSilent { get; private set; }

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
        if (IsSilent) world.Log.Info(failure == "" ? NoDeviceMessage : $"{NoDeviceMessage} ({failure})");
    }

    /// <summary>Null when the device is open; else "" (there is none) or why it could not start.</summary>
    private string? OpenDevice()
    {
        try
        {
            return backend.Open() ? null : "";
        }
        catch (Exception e)
        {
            return e.Message;
        }
    }

    /// <summary>Brings the device in line with the world's voices; call once per frame after the world has stepped.</summary>
    public void Update(World world)
    {
        if (!initialized) Initialize(world);
        if (IsSilent) return;
        try { Sync(world); }
        catch (Exception e)
        {
            // A device that fails mid-game is dropped rather than taking the game down with it.
            world.Log.Error($"Audio stopped: {e.Message}");
            IsSilent = true;
        }
    }

    private void Sync(World world)
    {
        updateCount++;
        var voices = world.Audio.Voices;
        for (var i = 0; i < voices.Count; i++)
        {
            var voice = voices[i];
            var volume = voice.Volume;
            if (playing.TryGetValue(voice.Id, out var p))
            {
                p.SeenAt = updateCount;
                if (p.Volume != volume)
                {
                    backend.SetVolume(p.Voice, volume);
                    p.Volume = volume;
                }
                if (voice.Loop && !backend.IsPlaying(p.Voice)) backend.Play(p.Voice, volume);
                continue;
            }
            if (voice.Clip.FrameCount == 0) continue;
            // A clip still rendering beside the game (the music) starts once its samples exist, not by holding up the frame.
            if (!voice.Clip.IsRendered)
            {
                voice.Clip.Prepare();
                continue;
            }
            p = spare.Count > 0 ? spare.Pop() : new Playing();
            p.ClipId = voice.Clip.Id;
            p.Voice = TakeVoice(voice.Clip);
            p.Volume = volume;
            p.SeenAt = updateCount;
            playing.Add(voice.Id, p);
            backend.Play(p.Voice, volume);
        }
        foreach (var (id, p) in playing)
            if (p.SeenAt != updateCount) ended.Add(id);
        for (var i = 0; i < ended.Count; i++)
        {
            var p = playing[ended[i]];
            playing.Remove(ended[i]);
            backend.Stop(p.Voice);
            freeVoices[p.ClipId].Push(p.Voice);
            spare.Push(p);
        }
        ended.Clear();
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
        playing.Clear();
        clipHandles.Clear();
        freeVoices.Clear();
        initialized = false;
    }

    private int TakeVoice(AudioClip clip)
    {
        if (!clipHandles.TryGetValue(clip.Id, out var handle))
        {
            handle = backend.LoadClip(clip);
            clipHandles.Add(clip.Id, handle);
            freeVoices.Add(clip.Id, new Stack<int>());
        }
        var pool = freeVoices[clip.Id];
        return pool.Count > 0 ? pool.Pop() : backend.CreateVoice(handle);
    }
}
