using Wildmaw.Content.Audio;
using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Core;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>The story's roar: the moment the gas makes the small beast a giant, it roars, heard from everywhere; the music makes room for it.</summary>
public sealed class StoryRoar : Behaviour
{
    private AudioSource? voice;
    private bool roared;

    protected override void OnEnabled()
    {
        roared = false;
        voice ??= SceneObject.GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
    }

    protected override void OnFrame()
    {
        if (roared || Transform.LocalScale.X <= 1f) return;
        roared = true;
        voice?.PlayOneShot(GameSounds.Get("roar"));
    }
}
