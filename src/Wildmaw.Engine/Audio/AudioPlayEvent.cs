namespace Wildmaw.Engine.Audio;

/// <summary>A record that a clip started playing: which source, which clip, how loud, at which frame.</summary>
public readonly record struct AudioPlayEvent(long Frame, double Time, string SourceName, string ClipName, float Volume, bool OneShot, bool Loop);
