namespace Wildmaw.Engine.Audio;

/// <summary>Which volume setting governs a source: the music volume or the effects volume.</summary>
public enum AudioChannel
{
    Effects,
    Music,
}
