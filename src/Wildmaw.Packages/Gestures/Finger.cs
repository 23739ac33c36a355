using System.Numerics;

namespace Wildmaw.Packages.Gestures;

public enum FingerPhase { Began, Moved, Stationary, Ended }

/// <summary>One finger this frame, in window pixels (y down). A finger is listed one last time, as ended, in the frame it lifts.</summary>
public readonly record struct Finger(int Index, Vector2 Position, Vector2 Delta, FingerPhase Phase)
{
    public bool IsDown => Phase != FingerPhase.Ended;
}
