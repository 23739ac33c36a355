using System.Numerics;

namespace Wildmaw.Desktop;

/// <summary>The six planes of a camera's view volume, for culling by bounding spheres; the renderer and the bench's floor cull alike through it.</summary>
public sealed class ViewVolume
{
    private readonly Vector4[] planes = new Vector4[6];

    /// <summary>Takes the planes from a row-vector view-projection matrix, normalised, pointing inward.</summary>
    public void Set(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = Normalize(c4 + c1);
        planes[1] = Normalize(c4 - c1);
        planes[2] = Normalize(c4 + c2);
        planes[3] = Normalize(c4 - c2);
        planes[4] = Normalize(c4 + c3);
        planes[5] = Normalize(c4 - c3);
    }

    /// <summary>Whether any of the sphere lies inside the volume.</summary>
    public bool Sees(Vector3 center, float radius)
    {
        foreach (var p in planes)
            if (p.X * center.X + p.Y * center.Y + p.Z * center.Z + p.W < -radius) return false;
        return true;
    }

    /// <summary>The largest axis scale of a world matrix: what a mesh's bounding radius grows by.</summary>
    public static float LargestScale(Matrix4x4 world) =>
        MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));

    private static Vector4 Normalize(Vector4 p)
    {
        var length = new Vector3(p.X, p.Y, p.Z).Length();
        return length > 1e-9f ? p / length : p;
    }
}
