/*
 * Clips for combo steps, casts and hurts; callers null-check them, so unset ones stay silent.
 */
using Wildmaw.Engine.Audio;

namespace Wildmaw.Game.Combat;

/// <summary>The attack controller's voices.</summary>
public sealed class AtkSound
{
    public AudioClip?[] attackComboVoice = new AudioClip?[3];
    public AudioClip? magicCastVoice;
    public AudioClip? hurtVoice;
    public AudioClip? AttackVoice;
}
