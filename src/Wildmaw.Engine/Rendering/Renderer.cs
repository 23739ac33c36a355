using Wildmaw.Engine.Core;

namespace Wildmaw.Engine.Rendering;

/// <summary>Draws a mesh with one material per sub-mesh; a sub-mesh past the last material uses the last one.</summary>
public abstract class Renderer : Behaviour
{
    private Material[] materials = { new Material("Default") };

    /// <summary>The mesh to draw, or null when there is none.</summary>
    public abstract Mesh? DrawnMesh { get; }

    public Material[] Materials
    {
        get => materials;
        set => materials = value is { Length: > 0 } ? value : new[] { new Material("Default") };
    }

    /// <summary>The first material.</summary>
    public Material Material
    {
        get => materials[0];
        set => materials = new[] { value };
    }

    public Material MaterialFor(int subMesh) => materials[Math.Min(subMesh, materials.Length - 1)];
}
