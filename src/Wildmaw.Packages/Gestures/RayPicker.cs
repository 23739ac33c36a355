using System.Numerics;
using Wildmaw.Engine.Core;

namespace Wildmaw.Packages.Gestures;

/// <summary>Picks by a ray from the active camera; the cast itself (origin, direction, length -> object hit) is the physics world's.</summary>
public sealed class RayPicker : IScenePicker
{
    private readonly Func<Vector3, Vector3, float, SceneObject?> cast;

    public RayPicker(Func<Vector3, Vector3, float, SceneObject?> cast) => this.cast = cast;

    public float MaxDistance { get; set; } = 1000f;

    public SceneObject? Pick(World world, Vector2 screenPoint)
    {
        var camera = CameraRay.ActiveCamera(world);
        if (camera == null) return null;
        var (origin, direction) = CameraRay.FromScreen(camera, screenPoint, world.Ui.ScreenSize);
        return cast(origin, direction, MathF.Min(MaxDistance, camera.FarClip));
    }
}
