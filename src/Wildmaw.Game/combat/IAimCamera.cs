using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Combat;

/// <summary>A camera rig the aim-mode switch can point: a target, a target height and a lock-on flag.</summary>
public interface IAimCamera
{
    Transform? target { get; set; }
    float targetHeight { get; set; }
    bool lockOn { get; set; }
}
