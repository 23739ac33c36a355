namespace Wildmaw.Game.Mission;

/// <summary>An audio source as the mission screens use it: one-shots, and switching the level music off.</summary>
public interface IMissionAudio
{
    bool Enabled { get; set; }
    void PlayOneShot(string clip, float volume);
}
