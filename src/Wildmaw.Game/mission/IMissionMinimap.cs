using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Mission;

/// <summary>The minimap: the transform it keeps in the middle.</summary>
public interface IMissionMinimap
{
    Transform? TrackedTransform { get; set; }
}
