using System.Numerics;
using Wildmaw.Engine.Core;

namespace Wildmaw.Engine.Rendering;

/// <summary>The scene's sun: light falls along the object's forward axis; ambient light fills the shadowed sides.</summary>
public sealed class DirectionalLight : Behaviour
{
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);
    public float Intensity { get; set; } = 1f;
    public Color Ambient { get; set; } = new(0.38f, 0.42f, 0.5f);

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    protected override void OnEnabled() => World.Rendering.SetLight(this);

    protected override void OnDisabled() => World.Rendering.ClearLight(this);
}
