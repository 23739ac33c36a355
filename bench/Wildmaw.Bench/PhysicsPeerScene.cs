using System.Numerics;
using PeerWorld = Jitter2.World;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;

namespace Wildmaw.Bench;

/// <summary>
/// One scene built twice, in our physics and in the peer engine: a 129 x 129 height field stretched so that the
/// colliders keep the density of the level (5,000 on 256 x 256 units), and boxes turned about the vertical,
/// spheres and upright capsules standing on it. The same seeded rays and sphere overlaps then run against both.
/// The peer's height field is the usual one there: a triangle mesh cut along the same cell diagonals as ours.
/// </summary>
public sealed class PhysicsPeerScene
{
    public const int QueryCount = 10_000;
    private const int Samples = 129;

    public readonly int Colliders;
    public readonly float Side;
    public readonly Wildmaw.Engine.Core.World Ours = new();
    public readonly PeerWorld Peer = new();
    public readonly Vector3[] RayOrigins = new Vector3[QueryCount];
    public readonly Vector3[] RayDirections = new Vector3[QueryCount];
    public readonly Vector3[] SphereCenters = new Vector3[QueryCount];
    public readonly float[] SphereRadii = new float[QueryCount];
    public const float RayLength = 50f;

    private readonly HeightGrid grid;
    private readonly List<Collider> ourHits = new(256);
    private readonly List<IDynamicTreeProxy> peerCandidates = new(256);
    private readonly SphereShape[] probeSpheres = new SphereShape[QueryCount];
    private Jitter2.Dynamics.RigidBody? peerTerrain;

    public PhysicsPeerScene(int colliders, int seed = 7)
    {
        Colliders = colliders;
        Side = 256f * MathF.Sqrt(colliders / 5000f);
        var random = new Random(seed);
        var spacing = Side / (Samples - 1);
        grid = new HeightGrid(Samples, Samples, spacing);
        for (var z = 0; z < Samples; z++)
            for (var x = 0; x < Samples; x++)
                grid[x, z] = 3f * MathF.Sin(x * 0.1f) * MathF.Cos(z * 0.14f) + 1.5f * MathF.Sin(x * 0.26f + z * 0.22f);
        Ours.CreateObject("Terrain", o => o.AddComponent<TerrainCollider>().Grid = grid);
        AddPeerTerrain(spacing);

        for (var i = 0; i < colliders; i++)
        {
            var x = 2 + (float)random.NextDouble() * (Side - 4);
            var z = 2 + (float)random.NextDouble() * (Side - 4);
            var angle = (float)random.NextDouble() * 6.28f;
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
            switch (i % 4)
            {
                case 0:
                case 1:
                    var size = new Vector3(0.5f + (float)random.NextDouble() * 1.5f, 0.5f + (float)random.NextDouble() * 2f, 0.5f + (float)random.NextDouble() * 1.5f);
                    var boxAt = new Vector3(x, Ground(x, z) + size.Y / 2 - 0.1f, z);
                    Ours.CreateObject("Box", o => { o.Transform.Position = boxAt; o.Transform.Rotation = turn; o.AddComponent<BoxCollider>().Size = size; });
                    AddPeerBody(new BoxShape(size.X, size.Y, size.Z), boxAt, turn);
                    break;
                case 2:
                    var r = 0.3f + (float)random.NextDouble() * 0.7f;
                    var sphereAt = new Vector3(x, Ground(x, z) + r * 0.7f, z);
                    Ours.CreateObject("Sphere", o => { o.Transform.Position = sphereAt; o.AddComponent<SphereCollider>().Radius = r; });
                    AddPeerBody(new SphereShape(r), sphereAt, Quaternion.Identity);
                    break;
                default:
                    var radius = 0.3f + (float)random.NextDouble() * 0.3f;
                    var height = 1.5f + (float)random.NextDouble() * 2.5f;
                    var capsuleAt = new Vector3(x, Ground(x, z) + height / 2, z);
                    Ours.CreateObject("Capsule", o =>
                    {
                        o.Transform.Position = capsuleAt;
                        var c = o.AddComponent<CapsuleCollider>();
                        c.Radius = radius;
                        c.Height = height;
                    });
                    AddPeerBody(new CapsuleShape(radius, height - 2 * radius), capsuleAt, Quaternion.Identity);
                    break;
            }
        }

        for (var i = 0; i < QueryCount; i++)
        {
            var x = 2 + (float)random.NextDouble() * (Side - 4);
            var z = 2 + (float)random.NextDouble() * (Side - 4);
            RayOrigins[i] = new Vector3(x, Ground(x, z) + 1.5f + (float)random.NextDouble() * 1.5f, z);
            var a = (float)random.NextDouble() * 6.28f;
            RayDirections[i] = Vector3.Normalize(new Vector3(MathF.Cos(a), -0.3f + (float)random.NextDouble() * 0.4f, MathF.Sin(a)));
            var cx = 2 + (float)random.NextDouble() * (Side - 4);
            var cz = 2 + (float)random.NextDouble() * (Side - 4);
            SphereRadii[i] = 0.5f + (float)random.NextDouble() * 2f;
            SphereCenters[i] = new Vector3(cx, Ground(cx, cz) + (float)random.NextDouble() * 2f, cz);
            probeSpheres[i] = new SphereShape(SphereRadii[i]);
        }
        // Both engines file their shapes as they are added; one step settles anything either does lazily.
        Ours.Step(0.02f);
        Peer.Step(0.02f);
    }

    private float Ground(float x, float z) => grid.HeightAt(x, z);

    private void AddPeerTerrain(float spacing)
    {
        var triangles = new JTriangle[2 * (Samples - 1) * (Samples - 1)];
        var k = 0;
        JVector At(int x, int z) => new(x * spacing, grid.At(x, z), z * spacing);
        for (var z = 0; z < Samples - 1; z++)
            for (var x = 0; x < Samples - 1; x++)
            {
                triangles[k++] = new JTriangle(At(x, z), At(x + 1, z + 1), At(x + 1, z));
                triangles[k++] = new JTriangle(At(x, z), At(x, z + 1), At(x + 1, z + 1));
            }
        var mesh = new TriangleMesh(triangles);
        var body = Peer.CreateRigidBody();
        var shapes = new List<RigidBodyShape>(triangles.Length);
        for (var i = 0; i < triangles.Length; i++) shapes.Add(new TriangleShape(mesh, i));
        body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        peerTerrain = body;
        body.MotionType = MotionType.Static;
    }

    private void AddPeerBody(RigidBodyShape shape, Vector3 position, Quaternion rotation)
    {
        var body = Peer.CreateRigidBody();
        body.Position = new JVector(position.X, position.Y, position.Z);
        body.Orientation = new JQuaternion(rotation.X, rotation.Y, rotation.Z, rotation.W);
        body.AddShape(shape);
        body.MotionType = MotionType.Static;
    }

    /// <summary>Our ray <paramref name="i"/>: the distance to its first hit, or +∞.</summary>
    public float OurRay(int i) =>
        Ours.Physics.Raycast(RayOrigins[i], RayDirections[i], out var hit, RayLength) ? hit.Distance : float.PositiveInfinity;

    /// <summary>The peer's ray <paramref name="i"/>: the distance to its first hit, or +∞.</summary>
    public float PeerRay(int i)
    {
        var o = RayOrigins[i];
        var d = RayDirections[i];
        return Peer.DynamicTree.RayCast(new JVector(o.X, o.Y, o.Z), new JVector(d.X, d.Y, d.Z), RayLength, null, null, out _, out _, out var lambda)
            ? lambda
            : float.PositiveInfinity;
    }

    /// <summary>Our sphere overlap <paramref name="i"/>: how many colliders it touches.</summary>
    public int OurOverlap(int i) => Ours.Physics.OverlapSphere(SphereCenters[i], SphereRadii[i], ourHits);

    /// <summary>The peer's sphere overlap <paramref name="i"/>: its tree's candidates, each tested with its exact shape.</summary>
    public int PeerOverlap(int i)
    {
        var c = SphereCenters[i];
        var r = SphereRadii[i];
        var center = new JVector(c.X, c.Y, c.Z);
        var box = new JBoundingBox(center - new JVector(r, r, r), center + new JVector(r, r, r));
        peerCandidates.Clear();
        Peer.DynamicTree.Query(peerCandidates, box);
        var sphere = probeSpheres[i];
        var count = 0;
        var terrainTouched = false;
        foreach (var proxy in peerCandidates)
        {
            if (proxy is not RigidBodyShape shape) continue;
            var body = shape.RigidBody;
            // The height field is one collider in our scene and thousands of triangles here: it counts once.
            if (ReferenceEquals(body, peerTerrain) && terrainTouched) continue;
            var orientation = body.Orientation;
            var offset = body.Position - center;
            if (!NarrowPhase.Overlap(sphere, shape, orientation, offset)) continue;
            count++;
            if (ReferenceEquals(body, peerTerrain)) terrainTouched = true;
        }
        return count;
    }

    /// <summary>Whether a point lies inside one of our colliders: there a ray's answer follows each engine's own start-inside rule.</summary>
    public bool StartsInside(Vector3 point) => Ours.Physics.OverlapSphere(point, 0.001f, ourHits, triggers: QueryTriggers.Ignore) > 0;
}
