using System.Collections;
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Engine.Rendering;

namespace Wildmaw.Game.Combat;

/// <summary>
/// Shatters the object's mesh when the player touches it: every triangle flies off as its own double-sided shard
/// with a rigid body and a random push, and fades within 0.7 seconds; the source goes a second later.
/// </summary>
public sealed class TriangleExplosion : Behaviour
{
    public const string ShardPrefix = "Triangle ";

    // Shards are light pieces; this mass turns the push into a burst of roughly 15 to 25 units per second.
    private const float ShardMass = 2f;

    // Every shard starts at the source's origin, so the push alone would send most of them down into the ground;
    // lowering the push's centre by this much makes them burst up and out where the player sees them.
    private const float ShardLift = 1f;

    private bool split;

    protected override void OnTriggerEnter(Collider other)
    {
        if (split || !other.SceneObject.CompareTag(Sides.Player)) return;
        split = true;
        StartSequence(SplitMesh(true));
    }

    public IEnumerator SplitMesh(bool destroy)
    {
        split = true;
        var filter = GetComponent<MeshFilter>();
        var skinned = GetComponent<SkinnedMeshRenderer>();
        if (filter == null || skinned == null) yield return null;
        var own = GetComponent<Collider>();
        if (own != null) own.Enabled = false;

        var flat = GetComponent<MeshRenderer>();
        var mesh = filter?.Mesh ?? skinned?.SharedMesh ?? new Mesh("Empty");
        var materials = flat?.Materials ?? skinned?.Materials ?? Array.Empty<Material>();
        Shatter(mesh, materials);

        if (flat != null) flat.Enabled = false;
        if (skinned != null) skinned.Enabled = false;
        yield return Wait.Seconds(1);
        if (destroy && SceneObject.IsAlive) World.Remove(SceneObject);
    }

    private void Shatter(Mesh mesh, Material[] materials)
    {
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var uv = mesh.Uv;
        var at = Transform.Position;
        var rotation = Transform.Rotation;
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            var indices = mesh.GetTriangles(s);
            for (var t = 0; t * 3 + 2 < indices.Count; t++)
            {
                var piece = new Mesh(ShardPrefix + t);
                var corners = new Vector3[3];
                var cornerNormals = new Vector3[3];
                var cornerUv = new Vector2[3];
                for (var k = 0; k < 3; k++)
                {
                    var i = indices[t * 3 + k];
                    corners[k] = vertices[i];
                    cornerNormals[k] = i < normals.Count ? normals[i] : Vector3.UnitY;
                    cornerUv[k] = i < uv.Count ? uv[i] : Vector2.Zero;
                }
                piece.SetVertices(corners, cornerNormals, cornerUv);
                piece.SetTriangles(new[] { 0, 1, 2, 2, 1, 0 });
                var shard = World.CreateObject(ShardPrefix + t.ToString(System.Globalization.CultureInfo.InvariantCulture));
                shard.Transform.Position = at;
                shard.Transform.Rotation = rotation;
                var renderer = shard.AddComponent<MeshRenderer>();
                if (s < materials.Length) renderer.Materials = new[] { materials[s] };
                shard.AddComponent<MeshFilter>().Mesh = piece;
                var body = shard.AddComponent<RigidBody>();
                body.Mass = ShardMass;
                var centre = at + new Vector3(Random.Range(-0.1f, 0.1f), Random.Range(0f, 0.1f), Random.Range(-0.1f, 0.1f));
                body.AddExplosionForce(Random.Range(30, 50), centre, 5, ShardLift, ForceMode.Impulse);
                var life = 0.2f + Random.Range(0f, 0.5f);
                shard.AddComponent<ShardFade>().life = life;
                World.Remove(shard, life);
            }
        }
    }
}
