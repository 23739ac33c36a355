using Wildmaw.Engine.Core;

namespace Wildmaw.Engine.Rendering;

/// <summary>A camera: the enabled camera with the highest depth draws the world; one with a target texture draws into it instead.</summary>
public sealed class Camera : Behaviour
{
    public float Depth { get; set; }
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>When true the camera draws a top-down orthographic view <see cref="OrthographicSize"/> units tall (half-height).</summary>
    public bool Orthographic { get; set; }
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Normalised viewport rectangle (x, y, width, height) from the top-left.</summary>
    public (float X, float Y, float Width, float Height) Viewport { get; set; } = (0, 0, 1, 1);

    public RenderTexture? TargetTexture { get; set; }
}
