using Wildmaw.Engine.Core;

namespace Wildmaw.Engine.Rendering;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? Mesh { get; set; }

    // Its one field is the mesh, which the template's copy puts back.
    internal override bool CanBeReused => true;
}
