using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;

namespace Wildmaw.Packages.Gestures;

/// <summary>The ray from the active camera through a window point: what a finger on the screen points at.</summary>
public static class CameraRay
{
    /// <summary>The enabled camera with the highest depth that draws to the screen (not into a texture).</summary>
    public static Camera? ActiveCamera(World world)
    {
        Camera? best = null;
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var camera = objects[i].GetComponent<Camera>();
            if (camera != null && camera.IsActiveAndEnabled && camera.TargetTexture == null && (best == null || camera.Depth > best.Depth)) best = camera;
        }
        return best;
    }

    /// <summary>Origin and unit direction of the ray through <paramref name="screenPoint"/> of a window of <paramref name="screenSize"/>.</summary>
    public static (Vector3 Origin, Vector3 Direction) FromScreen(Camera camera, Vector2 screenPoint, Vector2 screenSize)
    {
        var t = camera.Transform;
        var (vx, vy, vw, vh) = camera.Viewport;
        var width = MathF.Max(1, screenSize.X * vw);
        var height = MathF.Max(1, screenSize.Y * vh);
        // Normalised device coordinates: -1..1, y up.
        var nx = (screenPoint.X - screenSize.X * vx) / width * 2f - 1f;
        var ny = 1f - (screenPoint.Y - screenSize.Y * vy) / height * 2f;
        var aspect = width / height;
        if (camera.Orthographic)
        {
            var origin = t.Position + t.Right * (nx * camera.OrthographicSize * aspect) + t.Up * (ny * camera.OrthographicSize);
            return (origin, Vector3.Normalize(t.Forward));
        }
        var tanHalf = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var local = new Vector3(nx * tanHalf * aspect, ny * tanHalf, 1f);
        var direction = Vector3.Normalize(t.Right * local.X + t.Up * local.Y + t.Forward * local.Z);
        return (t.Position, direction);
    }
}
