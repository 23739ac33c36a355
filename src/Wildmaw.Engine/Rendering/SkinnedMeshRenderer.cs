namespace Wildmaw.Engine.Rendering;

/// <summary>A renderer for animated characters; it holds its mesh itself and draws it in its rest pose.</summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    public Mesh? SharedMesh { get; set; }

    public override Mesh? DrawnMesh => SharedMesh;
}
