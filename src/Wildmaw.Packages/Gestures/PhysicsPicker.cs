using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;

namespace Wildmaw.Packages.Gestures;

/// <summary>Picks the object whose collider is first along the ray from the active camera through the window point.</summary>
public sealed class PhysicsPicker : IScenePicker
{
    public float MaxDistance { get; set; } = 1000f;
    public int LayerMask { get; set; } = PhysicsWorld.AllLayers;

    /// <summary>Whether trigger volumes can be picked; off by default, so fingers reach what lies inside them.</summary>
    public bool PickTriggers { get; set; }

    public SceneObject? Pick(World world, Vector2 screenPoint)
    {
        var camera = CameraRay.ActiveCamera(world);
        if (camera == null) return null;
        var (origin, direction) = CameraRay.FromScreen(camera, screenPoint, world.Ui.ScreenSize);
        var triggers = PickTriggers ? QueryTriggers.Collide : QueryTriggers.Ignore;
        return world.Physics.Raycast(origin, direction, out var hit, MathF.Min(MaxDistance, camera.FarClip), LayerMask, triggers)
            ? hit.Collider.SceneObject
            : null;
    }
}
