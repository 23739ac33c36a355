using System.Numerics;
using Wildmaw.Engine.Core;

namespace Wildmaw.ModelGen;

/// <summary>A skinned, flat-shaded vertex: every triangle has its own three, so each facet shades as one plane.</summary>
public readonly record struct SkinVertex(Vector3 Position, Vector3 Normal, Vector4 Joints, Vector4 Weights);

/// <summary>
/// Builds one creature's mesh from faceted pieces (blobs, limbs, spikes, flat panels) placed on its joints. Each piece
/// is weighted to the joints it lists, by distance to their bones, so the skin bends where the pieces meet instead of
/// splitting. Triangles are grouped by material, in the order the materials are first used.
/// </summary>
public sealed class Sculpt
{
    private readonly Rig rig;
    private readonly List<string> materials = new();
    private readonly List<List<SkinVertex>> groups = new();

    public Sculpt(Rig rig) => this.rig = rig;

    public IReadOnlyList<string> Materials => materials;
    public IReadOnlyList<List<SkinVertex>> Groups => groups;

    /// <summary>
    /// An ellipsoid of <paramref name="radii"/> around <paramref name="center"/> in the joint's frame, turned by
    /// <paramref name="angles"/>: a few rings of a few sides, so it reads as cut stone rather than a ball.
    /// </summary>
    public void Blob(string material, string joint, Vector3 center, Vector3 radii, Vector3? angles = null, int sides = 8, int rings = 5, string[]? blend = null)
    {
        var j = rig.Index(joint);
        var turn = MathUtil.FromEuler(angles ?? Vector3.Zero);
        Vector3 At(int ring, int side)
        {
            var v = MathF.PI * ring / rings;
            var u = MathF.Tau * side / sides + (ring % 2) * MathF.PI / sides;
            var local = new Vector3(MathF.Sin(v) * MathF.Cos(u) * radii.X, MathF.Cos(v) * radii.Y, MathF.Sin(v) * MathF.Sin(u) * radii.Z);
            return rig.Point(j, center + Vector3.Transform(local, turn));
        }
        var middle = rig.Point(j, center);
        var tris = new List<(Vector3, Vector3, Vector3)>();
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < sides; s++)
            {
                var a = At(r, s); var b = At(r, s + 1); var c = At(r + 1, s); var d = At(r + 1, s + 1);
                if (r > 0) tris.Add((a, b, c));
                if (r < rings - 1) tris.Add((b, d, c));
            }
        Add(material, tris, middle, Weighting(j, blend));
    }

    /// <summary>A tapered limb from <paramref name="from"/> to <paramref name="to"/> (joint frame), capped at both ends.</summary>
    public void Limb(string material, string joint, Vector3 from, Vector3 to, float radiusFrom, float radiusTo, int sides = 6, string[]? blend = null, float flatten = 1f)
    {
        var j = rig.Index(joint);
        var a = rig.Point(j, from);
        var b = rig.Point(j, to);
        var axis = Vector3.Normalize(b - a);
        var side = MathF.Abs(Vector3.Dot(axis, Vector3.UnitY)) > 0.9f ? Vector3.UnitX : Vector3.UnitY;
        var u = Vector3.Normalize(Vector3.Cross(axis, side));
        var w = Vector3.Cross(axis, u);
        Vector3 Ring(Vector3 c, float r, int k)
        {
            var t = MathF.Tau * k / sides + MathF.PI / sides;
            return c + (u * MathF.Cos(t) * flatten + w * MathF.Sin(t)) * r;
        }
        var tris = new List<(Vector3, Vector3, Vector3)>();
        for (var k = 0; k < sides; k++)
        {
            var a0 = Ring(a, radiusFrom, k); var a1 = Ring(a, radiusFrom, k + 1);
            var b0 = Ring(b, radiusTo, k); var b1 = Ring(b, radiusTo, k + 1);
            tris.Add((a0, a1, b0));
            tris.Add((a1, b1, b0));
            tris.Add((a, a1, a0));
            if (radiusTo > 0.001f) tris.Add((b, b0, b1));
        }
        Add(material, tris, (a + b) / 2, Weighting(j, blend));
    }

    /// <summary>A spike (horn, claw, tooth) from its base centre to its point.</summary>
    public void Spike(string material, string joint, Vector3 baseAt, Vector3 point, float radius, int sides = 5, string[]? blend = null) =>
        Limb(material, joint, baseAt, point, radius, 0, sides, blend);

    /// <summary>
    /// A flat panel (wing skin, fin, plate) through the outline points (joint frame, roughly in one plane and star-shaped
    /// around their mean), given a small thickness so it shows from both sides.
    /// </summary>
    public void Panel(string material, string joint, Vector3[] outline, float thickness, string[]? blend = null)
    {
        var j = rig.Index(joint);
        var pts = Array.ConvertAll(outline, p => rig.Point(j, p));
        var center = Vector3.Zero;
        foreach (var p in pts) center += p;
        center /= pts.Length;
        var normal = Vector3.Zero;
        for (var i = 0; i < pts.Length; i++) normal += Vector3.Cross(pts[i] - center, pts[(i + 1) % pts.Length] - center);
        normal = Vector3.Normalize(normal) * thickness / 2;
        var tris = new List<(Vector3, Vector3, Vector3)>();
        for (var i = 0; i < pts.Length; i++)
        {
            var p0 = pts[i]; var p1 = pts[(i + 1) % pts.Length];
            tris.Add((center + normal, p0 + normal, p1 + normal));
            tris.Add((center - normal, p1 - normal, p0 - normal));
            tris.Add((p0 + normal, p0 - normal, p1 + normal));
            tris.Add((p0 - normal, p1 - normal, p1 + normal));
        }
        // A thin panel: outward is judged per face against its own side of the plane or the rim.
        AddPanel(material, tris, center, normal, Weighting(j, blend));
    }

    private (int Joint, int[] Others) Weighting(int joint, string[]? blend) => (joint, blend == null ? Array.Empty<int>() : Array.ConvertAll(blend, rig.Index));

    private List<SkinVertex> Group(string material)
    {
        var i = materials.IndexOf(material);
        if (i >= 0) return groups[i];
        materials.Add(material);
        groups.Add(new List<SkinVertex>());
        return groups[^1];
    }

    private void Add(string material, List<(Vector3 A, Vector3 B, Vector3 C)> tris, Vector3 middle, (int Joint, int[] Others) weighting)
    {
        var group = Group(material);
        foreach (var (a, b, c) in tris)
        {
            var n = Vector3.Cross(b - a, c - a);
            if (n.LengthSquared() < 1e-12f) continue;
            var outward = Vector3.Dot(n, (a + b + c) / 3 - middle) >= 0;
            Emit(group, a, outward ? b : c, outward ? c : b, weighting);
        }
    }

    private void AddPanel(string material, List<(Vector3 A, Vector3 B, Vector3 C)> tris, Vector3 center, Vector3 halfNormal, (int Joint, int[] Others) weighting)
    {
        var group = Group(material);
        foreach (var (a, b, c) in tris)
        {
            var n = Vector3.Cross(b - a, c - a);
            if (n.LengthSquared() < 1e-12f) continue;
            var mid = (a + b + c) / 3;
            var along = Vector3.Dot(mid - center, halfNormal);
            var outwardDir = MathF.Abs(along) > halfNormal.LengthSquared() * 0.4f ? halfNormal * MathF.Sign(along) : (mid - center) - halfNormal * (along / halfNormal.LengthSquared());
            var outward = Vector3.Dot(n, outwardDir) >= 0;
            Emit(group, a, outward ? b : c, outward ? c : b, weighting);
        }
    }

    private void Emit(List<SkinVertex> group, Vector3 a, Vector3 b, Vector3 c, (int Joint, int[] Others) weighting)
    {
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        foreach (var p in new[] { a, b, c })
        {
            var (joints, weights) = Weights(p, weighting.Joint, weighting.Others);
            group.Add(new SkinVertex(p, normal, joints, weights));
        }
    }

    /// <summary>
    /// The piece's own joint and up to one of its listed neighbours, weighted by how near the point is to each bone;
    /// far from a joint's bone a neighbour counts for nothing, so limbs stay rigid along their length and bend at the ends.
    /// </summary>
    private (Vector4 Joints, Vector4 Weights) Weights(Vector3 p, int own, int[] others)
    {
        if (others.Length == 0) return (new Vector4(own, 0, 0, 0), new Vector4(1, 0, 0, 0));
        var dOwn = BoneDistance(p, own);
        var best = -1;
        var bestD = float.MaxValue;
        foreach (var o in others)
        {
            var d = BoneDistance(p, o);
            if (d < bestD) { bestD = d; best = o; }
        }
        var wo = 1 / MathF.Pow(dOwn + 0.15f, 3);
        var wb = 1 / MathF.Pow(bestD + 0.15f, 3);
        var share = wb / (wo + wb);
        // Quantised to steps of 1/64 so the written file does not depend on the last bits of the arithmetic.
        share = MathF.Round(share * 64) / 64;
        if (share <= 0) return (new Vector4(own, 0, 0, 0), new Vector4(1, 0, 0, 0));
        if (share >= 1) return (new Vector4(best, 0, 0, 0), new Vector4(1, 0, 0, 0));
        return (new Vector4(own, best, 0, 0), new Vector4(1 - share, share, 0, 0));
    }

    private float BoneDistance(Vector3 p, int joint)
    {
        var a = rig.Origin(joint);
        var b = rig.TipPoint(joint);
        var ab = b - a;
        var t = ab.LengthSquared() < 1e-8f ? 0 : Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector3.Distance(p, a + ab * t);
    }
}
