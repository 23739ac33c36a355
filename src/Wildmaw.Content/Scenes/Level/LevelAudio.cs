using Wildmaw.Content.Audio;
using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Core;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>The level's ears and music: both ride on the main camera, whose music source the mission manager switches off when music is off.</summary>
public static class LevelAudio
{
    /// <summary>Full: the tunes are made at one loudness, so the level's music is as loud as the menus'.</summary>
    public const float MusicVolume = 1f;

    public static AudioSource AttachMusicAndListener(SceneObject mainCamera)
    {
        mainCamera.AddComponent<AudioListener>();
        var music = mainCamera.AddComponent<AudioSource>();
        music.Clip = GameMusic.Level;
        music.Channel = AudioChannel.Music;
        music.Loop = true;
        music.Volume = MusicVolume;
        music.PlayOnStart = true;
        return music;
    }
}
