using Wildmaw.Engine.Core;

namespace Wildmaw.Engine.Audio;

/// <summary>
/// Plays clips on its object: a main clip (<see cref="Play"/>, optionally looping) and any number of one-shots
/// on top. Disabling or removing the source silences it. With no audio device the host stays silent, but the
/// play is still recorded in <see cref="AudioSystem.PlayedEvents"/>.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float volume = 1f;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    public bool Loop { get; set; }

    /// <summary>Music or effects: which of the audio system's volume settings applies.</summary>
    public AudioChannel Channel { get; set; } = AudioChannel.Effects;

    /// <summary>A positioned source gets quieter with its distance from the listener; others sound the same everywhere.</summary>
    public bool Spatial { get; set; }

    /// <summary>Up to this distance a positioned source plays at full volume.</summary>
    public float MinDistance { get; set; } = 6f;

    /// <summary>From this distance on a positioned source is silent.</summary>
    public float MaxDistance { get; set; } = 90f;
    public bool Mute { get; set; }

    /// <summary>Plays <see cref="Clip"/> whenever the source becomes enabled (level music, ambience).</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>True while the main clip plays (one-shots do not count; see <see cref="IsSounding"/>).</summary>
    public bool IsPlaying => IsAttached && World.Audio.IsSounding(this, mainOnly: true);

    /// <summary>True while anything from this source sounds, main clip or one-shot.</summary>
    public bool IsSounding => IsAttached && World.Audio.IsSounding(this, mainOnly: false);

    /// <summary>Starts the main clip from its beginning; a playing main clip restarts. A disabled source or a missing clip plays nothing.</summary>
    public void Play()
    {
        if (Clip == null || !IsActiveAndEnabled) return;
        World.Audio.StopMain(this);
        World.Audio.Start(this, Clip, 1f, oneShot: false);
    }

    /// <summary>Plays a clip once over whatever already sounds, at <paramref name="volumeScale"/> times the source volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        World.Audio.Start(this, clip, float.IsFinite(volumeScale) ? Math.Clamp(volumeScale, 0f, 1f) : 1f, oneShot: true);
    }

    /// <summary>Silences the main clip and every one-shot.</summary>
    public void Stop()
    {
        if (IsAttached) World.Audio.StopAll(this);
    }

    /// <summary>Seconds into the main clip, 0 when it is not playing.</summary>
    public float PlaybackPosition
    {
        get
        {
            if (!IsAttached) return 0;
            var voices = World.Audio.Voices;
            for (var i = 0; i < voices.Count; i++)
                if (voices[i].Source == this && !voices[i].OneShot) return voices[i].PositionAt(World.Time.UnscaledElapsedPrecise);
            return 0;
        }
    }

    // Its voices live in the audio system and stop when the source is disabled, so its fields are all it holds.
    internal override bool CanBeReused => true;

    protected override void OnEnabled()
    {
        if (PlayOnStart) Play();
    }

    protected override void OnDisabled() => Stop();
}
