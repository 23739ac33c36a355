using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;

namespace Wildmaw.Packages.Minimap;

/// <summary>
/// A map of the surroundings seen from above: an orthographic camera that follows the tracked transform
/// at a fixed height and draws into a texture, which a <see cref="MinimapView"/> shows on a canvas.
/// With <see cref="RotateWithTarget"/> the tracked object's heading points up on the map.
/// </summary>
public sealed class Minimap : Behaviour
{
    /// <summary>The transform kept in the middle of the map (the player).</summary>
    public Transform? TrackedTransform { get; set; }

    /// <summary>How high above the tracked transform the camera hangs.</summary>
    public float Height { get; set; } = 60f;

    /// <summary>Half the height of the area shown, in world units.</summary>
    public float ViewSize { get; set; } = 35f;

    public bool RotateWithTarget { get; set; } = true;

    public int TextureSize { get; set; } = 256;

    /// <summary>The camera that draws the map; made as a child object "MinimapCamera" when not given.</summary>
    public Camera? MinimapCamera { get; set; }

    public RenderTexture? Texture => MinimapCamera?.TargetTexture;

    /// <summary>
    /// The view that shows the map: when set, the map is drawn at the view's own size on the window, pixel for
    /// pixel, so it stays sharp however large the window is (a new texture each time that size changes).
    /// </summary>
    public MinimapView? SharpFor { get; set; }

    /// <summary>Largest side of the picture, in pixels, whatever the window.</summary>
    public const int MaxTextureSize = 2048;

    protected override void OnCreated()
    {
        if (MinimapCamera != null) return;
        var size = Math.Max(16, TextureSize);
        MinimapCamera = World.CreateObject("MinimapCamera", o =>
        {
            var camera = o.AddComponent<Camera>();
            camera.Orthographic = true;
            camera.OrthographicSize = ViewSize;
            camera.TargetTexture = new RenderTexture(size, size);
            camera.Depth = -10;
            camera.NearClip = 0.3f;
            camera.FarClip = Height * 3;
            camera.ClearColor = new Color(0.12f, 0.2f, 0.12f);
        }, Transform).GetComponent<Camera>();
        Follow();
    }

    protected override void OnAfterFrame()
    {
        Follow();
        MatchView();
    }

    /// <summary>Gives the camera a texture of the view's size on the window when the two differ by more than a pixel.</summary>
    public void MatchView()
    {
        if (SharpFor?.ScreenRect is not { } rect || MinimapCamera == null) return;
        var width = Math.Clamp((int)MathF.Round(rect.Size.X), 16, MaxTextureSize);
        var height = Math.Clamp((int)MathF.Round(rect.Size.Y), 16, MaxTextureSize);
        var current = MinimapCamera.TargetTexture;
        if (current != null && Math.Abs(current.Width - width) <= 1 && Math.Abs(current.Height - height) <= 1) return;
        MinimapCamera.TargetTexture = new RenderTexture(width, height, current?.Texture.Name ?? "Minimap");
    }

    /// <summary>Puts the camera straight above the tracked transform, looking down.</summary>
    public void Follow()
    {
        if (MinimapCamera == null || TrackedTransform == null || !TrackedTransform.SceneObject.IsAlive) return;
        var target = TrackedTransform.Position;
        var t = MinimapCamera.Transform;
        t.Position = target + new Vector3(0, Height, 0);
        var yaw = 0f;
        if (RotateWithTarget)
        {
            var f = TrackedTransform.Forward;
            if (f.X * f.X + f.Z * f.Z > 1e-6f) yaw = MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        }
        t.Rotation = MathUtil.FromEuler(90f, yaw, 0f);
        MinimapCamera.OrthographicSize = ViewSize;
    }
}
