using Wildmaw.Content.Audio;
using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Core;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>
/// The story's roar: the moment the gas makes the small beast a giant, it roars, heard from everywhere; the music makes
/// room for it. The voice is its own object, as the story's set piece is hidden at that very moment.
/// </summary>
public sealed class StoryRoar : Behaviour
{
    public AudioSource? Voice;
    private bool roared;

    protected override void OnEnabled() => roared = false;

    protected override void OnFrame()
    {
        if (roared || Transform.LocalScale.X <= 1f) return;
        roared = true;
        Voice?.PlayOneShot(GameSounds.Get("roar"));
    }
}
