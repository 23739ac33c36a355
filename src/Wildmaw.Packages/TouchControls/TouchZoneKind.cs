namespace Wildmaw.Packages.TouchControls;

public enum TouchZoneKind
{
    /// <summary>Held while a finger is on it.</summary>
    Button,

    /// <summary>A drag area: a finger that goes down in it and slides sideways gives an axis value -1..1.</summary>
    Axis,
}
