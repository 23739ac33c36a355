using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Engine.Rendering;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>
/// A soft dark disc on the ground under whatever it follows, lying along the slope, fading and shrinking as its
/// owner rises; it follows after every frame's movement, so it never lags a step behind.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    /// <summary>Above this height over the ground the shadow has shrunk to nothing.</summary>
    public const float FadeHeight = 40f;

    public Transform? Owner;
    public TerrainCollider? Ground;
    public float Radius = 2f;

    private Renderer? renderer;

    protected override void OnAfterFrame()
    {
        if (Owner == null || Ground == null) return;
        if (!Owner.SceneObject.IsAlive) { World.Remove(SceneObject); return; }
        renderer ??= GetComponent<Renderer>();
        var shown = Owner.SceneObject.ActiveInHierarchy;
        if (renderer != null && renderer.Enabled != shown) renderer.Enabled = shown;
        if (!shown) return;
        var at = Owner.Position;
        if (!Ground.TryGetHeight(at, out var h)) return;
        Ground.TryGetHeight(at + new Vector3(1, 0, 0), out var hx);
        Ground.TryGetHeight(at + new Vector3(0, 0, 1), out var hz);
        var normal = Vector3.Normalize(new Vector3(h - hx, 1, h - hz));
        var lift = MathF.Max(0, at.Y - h);
        var size = Radius * MathF.Max(0.15f, 1 - lift / FadeHeight);
        Transform.Position = new Vector3(at.X, h + 0.12f, at.Z);
        Transform.Rotation = FromUp(normal);
        Transform.LocalScale = new Vector3(size, 1, size);
    }

    private static Quaternion FromUp(Vector3 up)
    {
        var axis = Vector3.Cross(Vector3.UnitY, up);
        var sin = axis.Length();
        if (sin < 1e-5f) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(axis / sin, MathF.Asin(MathF.Min(1, sin)));
    }
}
