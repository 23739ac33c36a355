namespace Wildmaw.Engine.Rendering;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on the same object.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? filter;

    // Its fields are the materials and the filter it found on its own object, which stays the same copy after a reuse.
    internal override bool CanBeReused => true;

    public override Mesh? DrawnMesh
    {
        get
        {
            if (filter == null || !filter.IsAlive) filter = GetComponent<MeshFilter>();
            return filter?.Mesh;
        }
    }
}
