using Raylib_cs;
using Wildmaw.Engine.Audio;

namespace Wildmaw.Desktop;

/// <summary>Raylib's audio: a clip becomes one sound loaded from its samples; each voice is an alias sharing that sound's data.</summary>
public sealed unsafe class RaylibAudioBackend : IHostAudioBackend
{
    private readonly List<Sound> clips = new();
    private readonly List<Sound> voices = new();
    private bool open;

    public bool Open()
    {
        Raylib.InitAudioDevice();
        open = Raylib.IsAudioDeviceReady();
        if (!open) Raylib.CloseAudioDevice();
        return open;
    }

    public int LoadClip(AudioClip clip)
    {
        Sound sound;
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount, // raylib counts frames here despite the name
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        clips.Add(sound);
        return clips.Count - 1;
    }

    public int CreateVoice(int clipHandle)
    {
        voices.Add(Raylib.LoadSoundAlias(clips[clipHandle]));
        return voices.Count - 1;
    }

    public void Play(int voice, float volume)
    {
        Raylib.SetSoundVolume(voices[voice], volume);
        Raylib.PlaySound(voices[voice]);
    }

    public void SetVolume(int voice, float volume) => Raylib.SetSoundVolume(voices[voice], volume);
    public bool IsPlaying(int voice) => Raylib.IsSoundPlaying(voices[voice]);
    public void Stop(int voice) => Raylib.StopSound(voices[voice]);

    public void Close()
    {
        if (!open) return;
        foreach (var v in voices) Raylib.UnloadSoundAlias(v);
        foreach (var c in clips) Raylib.UnloadSound(c);
        voices.Clear();
        clips.Clear();
        Raylib.CloseAudioDevice();
        open = false;
    }
}
