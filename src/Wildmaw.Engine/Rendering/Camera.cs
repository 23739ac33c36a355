using System.Numerics;
using Wildmaw.Engine.Core;

namespace Wildmaw.Engine.Rendering;

/// <summary>
/// A camera: the enabled camera with the highest depth draws the world; one with a target texture draws into it instead.
/// It looks along its transform's forward axis with its up axis up; screen points are in pixels from the top-left.
/// </summary>
public sealed class Camera : Behaviour
{
    public float Depth { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>When true the camera draws an orthographic view <see cref="OrthographicSize"/> units tall (half-height).</summary>
    public bool Orthographic { get; set; }
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Normalised viewport rectangle (x, y, width, height) from the top-left.</summary>
    public (float X, float Y, float Width, float Height) Viewport { get; set; } = (0, 0, 1, 1);

    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Whether the scene's fog shows in this camera's picture; a map seen from above has none.</summary>
    public bool UsesFog { get; set; } = true;

    /// <summary>A camera with a target texture redraws it every this many frames (a minimap need not change every frame).</summary>
    public int RefreshInterval { get; set; } = 1;

    /// <summary>Layers this camera draws, one bit per layer; all by default.</summary>
    public int CullingMask { get; set; } = ~0;

    public bool DrawsLayer(int layer) => layer is >= 0 and < 32 && (CullingMask & (1 << layer)) != 0;

    /// <summary>World to camera space: x right, y up, z forward (the distance in front of the camera).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(world, out var view);
            return view;
        }
    }

    /// <summary>The pixel size the camera draws at: its target texture, or the window.</summary>
    public Vector2 TargetSize => TargetTexture != null ? new Vector2(TargetTexture.Width, TargetTexture.Height) : World.Ui.ScreenSize;

    /// <summary>The viewport in pixels of <see cref="TargetSize"/>: x, y from the top-left, width, height.</summary>
    public (float X, float Y, float Width, float Height) PixelViewport
    {
        get
        {
            var size = TargetSize;
            var (x, y, w, h) = Viewport;
            return (x * size.X, y * size.Y, MathF.Max(1, w * size.X), MathF.Max(1, h * size.Y));
        }
    }

    public float Aspect
    {
        get
        {
            var (_, _, w, h) = PixelViewport;
            return w / h;
        }
    }

    /// <summary>A world point in screen pixels (y down) with z the distance in front of the camera; z is negative behind it.</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var v = Vector3.Transform(worldPoint, ViewMatrix);
        var (px, py, pw, ph) = PixelViewport;
        float nx, ny;
        if (Orthographic)
        {
            nx = v.X / (OrthographicSize * Aspect);
            ny = v.Y / OrthographicSize;
        }
        else
        {
            var depth = MathF.Abs(v.Z) < 1e-6f ? 1e-6f : v.Z;
            var t = MathF.Tan(FieldOfView * MathF.PI / 360f);
            nx = v.X / (depth * t * Aspect);
            ny = v.Y / (depth * t);
        }
        return new Vector3(px + (nx + 1) / 2 * pw, py + (1 - ny) / 2 * ph, v.Z);
    }

    /// <summary>The ray from the camera through a screen pixel (y down), for picking what a finger touches.</summary>
    public ViewRay ScreenPointToRay(Vector2 screenPoint)
    {
        var (px, py, pw, ph) = PixelViewport;
        var nx = (screenPoint.X - px) / pw * 2 - 1;
        var ny = 1 - (screenPoint.Y - py) / ph * 2;
        var rotation = Transform.Rotation;
        if (Orthographic)
        {
            var local = new Vector3(nx * OrthographicSize * Aspect, ny * OrthographicSize, 0);
            return new ViewRay(Transform.Position + Vector3.Transform(local, rotation), Vector3.Transform(Vector3.UnitZ, rotation));
        }
        var t = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var direction = Vector3.Normalize(new Vector3(nx * t * Aspect, ny * t, 1));
        return new ViewRay(Transform.Position, Vector3.Transform(direction, rotation));
    }
}

/// <summary>A half-line from <see cref="Origin"/> along the unit vector <see cref="Direction"/>.</summary>
public readonly record struct ViewRay(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
