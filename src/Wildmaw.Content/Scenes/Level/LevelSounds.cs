using Wildmaw.Content.Audio;
using Wildmaw.Engine.Audio;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>The mission screens' sounds, from the game's sound catalogue.</summary>
public static class LevelSounds
{
    public static AudioClip Click() => GameSounds.Get("click");
    public static AudioClip Success() => GameSounds.Get("success");
    public static AudioClip SuccessPopUp() => GameSounds.Get("successPopUp");
    public static AudioClip Failure() => GameSounds.Get("failure");
    public static AudioClip EatApple() => GameSounds.Get("eatApple");
    public static AudioClip WaterDrink() => GameSounds.Get("waterDrink");
}
