using Wildmaw.Engine.Audio;

namespace Wildmaw.Desktop;

/// <summary>The sound device as <see cref="HostAudio"/> needs it: loaded clips and voices (copies of a clip that play independently), by handle.</summary>
public interface IHostAudioBackend
{
    /// <summary>Starts the device; false when there is none (or it cannot start).</summary>
    bool Open();

    int LoadClip(AudioClip clip);
    int CreateVoice(int clipHandle);
    void Play(int voice, float volume);
    void SetVolume(int voice, float volume);
    bool IsPlaying(int voice);
    void Stop(int voice);
    void Close();
}
