/*
 * Builds animal models from primitive meshes, as separate objects that clips can turn. The public
 * Build finds the look in the shared cache or takes a lock, then hands over to the private Build,
 * which makes the model object and its AnimalRig and lets one of three shape builders fill the rig
 * through a PartsBuilder. The clips and the one-mesh body follow once the parts exist. A first
 * build combines meshes and stores them; later builds fetch them by position, so a shape builder
 * must make its pieces in the same order on each call for a given tuning.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;

namespace Wildmaw.Content.Scenes.Prefabs;

/// <summary>What <see cref="AnimalModels.Build"/> made: the model object, its clips and the whole body as one mesh.</summary>
public sealed record AnimalModel(SceneObject Model, AnimalClips Clips, Mesh Carcass, Material[] Materials, float Width);

/// <summary>The five clips every animal model carries.</summary>
public sealed record AnimalClips(AnimationClip Idle, AnimationClip Walk, AnimationClip Run, AnimationClip Attack, AnimationClip Hurt);

/// <summary>
/// Animal models built from parts that move: a body with a head and a tail, and four legs (a bird's wings, an
/// ape's arms), each its own object turned by the model's clips. All face +z with their feet at the origin;
/// sub-mesh 0 is the hide, 1 the light parts, 2 the eyes.
/// </summary>
public static class AnimalModels
{
    // Low-poly parts: an animal's body also shatters into its triangles when it dies.
    private static readonly Mesh Ball = MeshBuilder.Sphere(0.5f, 8, 5, "AnimalBall");
    private static readonly Mesh Eye = MeshBuilder.Sphere(0.5f, 5, 3, "AnimalEye");
    private static readonly Mesh Leg = MeshBuilder.Cylinder(0.5f, 0.4f, 1f, 6, name: "AnimalLeg");
    private static readonly Mesh Spike = MeshBuilder.Cone(0.5f, 1f, 6);
    private static readonly Mesh Block = MeshBuilder.Box(Vector3.One);
    /// <summary>
    /// One instance serves all looks, so changing it would change the eyes of every animal.
    /// </summary>
    private static readonly Material EyeMaterial = new("Animal eyes", new Color(0.04f, 0.03f, 0.02f)) { Unlit = true };

    /// <summary>
    /// The part meshes (in the order the parts are made, the whole body last) and materials of each animal look:
    /// every animal of a kind shares them, so a herd costs one mesh build and one upload a part, and its parts draw
    /// together. Nothing changes a model's meshes or materials after it is built.
    /// </summary>
    private static readonly ConcurrentDictionary<AnimalTuning, (Mesh[] Meshes, Material[] Materials)> Looks = new();

    /// <summary>
    /// Each call makes new scene objects, while meshes and materials come from the cache. The key
    /// is the whole record compared by value, so two tunings that differ only in Health still count
    /// as two looks.
    /// </summary>
    public static AnimalModel Build(World world, Transform parent, AnimalTuning t)
    {
        // A hit needs no lock. On a miss the look is searched for again under the lock, because
        // another thread may have stored it while this one waited; if it is still absent, the
        // default tuple's null arrays tell the private Build to make everything.
        if (Looks.TryGetValue(t, out var look)) return Build(world, parent, t, look);
        // The first of a look is built under the lock, so worlds building side by side (tests, the launch worker)
        // all share the meshes that end up cached instead of one keeping a set of its own.
        lock (Looks) return Build(world, parent, t, Looks.TryGetValue(t, out look) ? look : default);
    }

    private static AnimalModel Build(World world, Transform parent, AnimalTuning t, (Mesh[]? Meshes, Material[]? Materials) cached)
    {
        // The array order is the sub-mesh numbering used by the parts: 0 hide, 1 light, 2 eyes.
        // Reordering it would recolour the animals.
        var materials = cached.Materials ?? new[] { new Material(t.Name + " hide", t.Hide), new Material(t.Name + " light", t.Light), EyeMaterial };
        var model = world.CreateObject(t.Name + "Model", parent);
        var rig = model.AddComponent<AnimalRig>();
        var builder = new PartsBuilder(world, materials, cached.Meshes);
        // Only Bird and Ape have their own builders. The other shapes, Low and Maned among them,
        // are variations inside BuildQuadruped.
        var width = t.Shape switch
        {
            AnimalShape.Bird => BuildBird(builder, model.Transform, rig, t),
            AnimalShape.Ape => BuildApe(builder, model.Transform, rig, t),
            _ => BuildQuadruped(builder, model.Transform, rig, t),
        };
        // Clips are made anew for each model, unlike the meshes. Idle, walk and run loop; attack
        // and hurt play once.
        var clips = new AnimalClips(
            new AnimalClip(t.Name + "_idle", AnimalMotion.Idle, 2.0f, WrapMode.Loop),
            new AnimalClip(t.Name + "_walk", AnimalMotion.Walk, 1.0f, WrapMode.Loop),
            new AnimalClip(t.Name + "_run", AnimalMotion.Run, 0.5f, WrapMode.Loop),
            new AnimalClip(t.Name + "_attack", AnimalMotion.Attack, 0.6f, WrapMode.Once),
            new AnimalClip(t.Name + "_hurt", AnimalMotion.Hurt, 0.35f, WrapMode.Once));
        var player = model.AddComponent<LegacyAnimation>();
        // Adding clips must not start one; playback waits for a caller.
        player.PlayAutomatically = false;
        foreach (var clip in new[] { clips.Idle, clips.Walk, clips.Run, clips.Attack, clips.Hurt }) player.AddClip(clip);
        // Must come after the shape builder, since on a first build it combines the parts
        // collected by the Piece calls.
        var carcass = builder.Carcass(t.Name + " body");
        // Only a first build has null meshes, and it runs under the lock in the public Build. The
        // body mesh is stored last, where Carcass looks for it.
        if (cached.Meshes == null) Looks.TryAdd(t, (builder.Made(carcass), materials));
        return new AnimalModel(model, clips, carcass, materials, width);
    }

    /// <summary>
    /// Derives every measure from Length, Height and Bulk. The Wolf (2.4, 1.5, 0.8) gets legs of
    /// 0.825, a body 0.864 high centred at 1.127, a width of 0.730 and a head of 0.558. Returns the
    /// body width.
    /// </summary>
    private static float BuildQuadruped(PartsBuilder b, Transform model, AnimalRig rig, AnimalTuning t)
    {
        var low = t.Shape == AnimalShape.Low;
        var length = t.Length;
        // Low animals give less of their height to the legs: 45 percent instead of 55.
        var legLength = low ? t.Height * 0.45f : t.Height * 0.55f;
        var bodyHeight = (t.Height - legLength) * 1.6f * t.Bulk;
        // The body centre is only 0.35 of its height above the leg length, so its underside hangs
        // below the leg tops and no gap shows at the joints.
        var bodyY = legLength + bodyHeight * 0.35f;
        var width = length * 0.38f * t.Bulk;
        // The square root softens the effect of bulk: 1.4 enlarges the head by about 1.18. The
        // floor of 0.35 keeps small animals' heads visible.
        var head = MathF.Max(0.35f, length * 0.26f * MathF.Sqrt(t.Bulk));
        var neck = new Vector3(0, (low ? 0 : bodyHeight * 0.35f), length * 0.4f);
        // Measured from the neck, not from the body, so the head swings around the neck instead of
        // spinning about its own centre.
        var headAt = new Vector3(0, 0, length * 0.1f + head * 0.25f);

        var bodyParts = new List<MeshPart>
        {
            Part(Ball, new Vector3(width, bodyHeight, length), Vector3.Zero, 0),
            Part(Ball, new Vector3(width * 0.8f, bodyHeight * 0.5f, length * 0.75f), new Vector3(0, -bodyHeight * 0.2f, 0), 1),
        };
        // The extra ball joins the body's own mesh and is not a new piece, so the order of cached
        // meshes stays the same as for other quadrupeds.
        if (t.Shape == AnimalShape.Maned)
            bodyParts.Add(Part(Ball, new Vector3(width * 1.1f, bodyHeight * 0.9f, length * 0.4f), new Vector3(0, bodyHeight * 0.2f, length * 0.3f), 1));
        var body = b.Piece("Body", model, new Vector3(0, bodyY, 0), bodyParts);

        var headParts = new List<MeshPart>
        {
            Part(Ball, new Vector3(head * 0.9f, head * 0.85f, head * (low ? 2.2f : 1.3f)), headAt, 0),
            Part(Eye, new Vector3(head * 0.18f, head * 0.18f, head * 0.12f), headAt + new Vector3(head * 0.3f, head * 0.2f, head * 0.45f), 2),
            Part(Eye, new Vector3(head * 0.18f, head * 0.18f, head * 0.12f), headAt + new Vector3(-head * 0.3f, head * 0.2f, head * 0.45f), 2),
        };
        // Has to run before Piece combines the list, or the horns would be missing from the mesh.
        AddHeadwear(headParts, t.Shape, head, headAt);
        rig.Head = b.Piece("Head", body, neck, headParts);
        // The pitch of -2.1 radians turns the part's +y axis to about (0, -0.50, -0.86), so the
        // tail points back and down. Only quadrupeds set Tail; it stays null for birds and apes.
        rig.Tail = b.Piece("Tail", body, new Vector3(0, 0, -length * 0.45f), new List<MeshPart>
        {
            Tilted(Spike, new Vector3(width * 0.2f, length * 0.35f, width * 0.2f), Vector3.Zero, -2.1f, 0, 0),
        });
        rig.Body = body;
        // Read after Piece has placed the body, so it holds the height bodyY.
        rig.BodyRest = body.LocalPosition;

        var legWidth = MathF.Max(0.12f, width * 0.22f);
        // Limbs 0 and 1 are the front pair, 2 and 3 the rear; even numbers are on +x, odd on -x.
        for (var i = 0; i < 4; i++)
        {
            var side = i % 2 == 0 ? 1 : -1;
            var z = (i < 2 ? 1 : -1) * length * 0.3f;
            // At 0.55 of the width a low animal's legs stand just outside the body's half-width of
            // 0.5, which gives a sprawling stance; others keep them under the body.
            var x = side * width * (low ? 0.55f : 0.3f);
            var legHeight = legLength + bodyHeight * 0.1f;
            // Legs hang from the model, not the body, so moving or turning the body leaves them in
            // place. The mesh is shifted down by its own height, which puts the turning point at
            // the top.
            rig.Limbs[i] = b.Piece("Leg" + i, model, new Vector3(x, legHeight, z), new List<MeshPart>
            {
                Part(Leg, new Vector3(legWidth, legHeight, legWidth), new Vector3(0, -legHeight, 0), 0),
            });
        }
        return width;
    }

    /// <summary>
    /// Appends light-coloured spikes, placed relative to the head's centre. Shapes without a case,
    /// such as Plain, Maned and Low, add nothing.
    /// </summary>
    private static void AddHeadwear(List<MeshPart> parts, AnimalShape shape, float head, Vector3 at)
    {
        switch (shape)
        {
            case AnimalShape.Antlers:
                // The loop runs for s = -1 and s = 1. The sign mirrors the sideways offset, and
                // the negative roll times s leans each spike outward on its own side.
                for (var s = -1; s <= 1; s += 2)
                {
                    parts.Add(Tilted(Spike, new Vector3(0.1f, head * 1.6f, 0.1f), at + new Vector3(s * head * 0.25f, head * 0.4f, -head * 0.2f), -0.2f, s * -0.5f, 1));
                    // The second spike of each side starts higher and further out, and leans
                    // forward where the first leans back.
                    parts.Add(Tilted(Spike, new Vector3(0.08f, head * 0.9f, 0.08f), at + new Vector3(s * head * 0.45f, head * 1.0f, -head * 0.1f), 0.4f, s * -0.9f, 1));
                }
                break;
            case AnimalShape.Tusks:
                for (var s = -1; s <= 1; s += 2)
                    parts.Add(Tilted(Spike, new Vector3(0.08f, head * 0.6f, 0.08f), at + new Vector3(s * head * 0.3f, -head * 0.2f, head * 0.5f), 0.6f, 0, 1));
                break;
            case AnimalShape.Horn:
                // A single spike on the centre line, so it needs neither mirroring nor roll.
                parts.Add(Tilted(Spike, new Vector3(head * 0.3f, head * 0.9f, head * 0.3f), at + new Vector3(0, head * 0.2f, head * 0.55f), 0.5f, 0, 1));
                break;
            case AnimalShape.Horns:
                for (var s = -1; s <= 1; s += 2)
                    parts.Add(Tilted(Spike, new Vector3(head * 0.2f, head * 0.9f, head * 0.2f), at + new Vector3(s * head * 0.45f, head * 0.35f, 0), 0.2f, s * -1.2f, 1));
                break;
        }
    }

    /// <summary>
    /// Scales a fixed design by length alone; Height and Bulk have no effect here. The Vulture's
    /// 2.2 gives s of about 1.69 and a returned width of about 2.37.
    /// </summary>
    private static float BuildBird(PartsBuilder b, Transform model, AnimalRig rig, AnimalTuning t)
    {
        var s = t.Length / 1.3f;
        var body = b.Piece("Body", model, Vector3.Zero, new List<MeshPart>
        {
            Part(Ball, new Vector3(0.7f, 0.6f, 1.3f) * s, Vector3.Zero, 0),
        });
        // The beak's pitch of 1.57 radians is a quarter turn, which lays the upright spike along
        // +z.
        rig.Head = b.Piece("Head", body, new Vector3(0, 0.25f, 0.6f) * s, new List<MeshPart>
        {
            Part(Ball, new Vector3(0.45f, 0.45f, 0.5f) * s, new Vector3(0, 0, 0.15f) * s, 1),
            Tilted(Spike, new Vector3(0.15f, 0.35f, 0.15f) * s, new Vector3(0, -0.05f, 0.4f) * s, 1.57f, 0, 1),
            Part(Eye, new Vector3(0.08f) * s, new Vector3(0.15f, 0.08f, 0.3f) * s, 2),
            Part(Eye, new Vector3(0.08f) * s, new Vector3(-0.15f, 0.08f, 0.3f) * s, 2),
        });
        rig.Body = body;
        rig.BodyRest = Vector3.Zero;
        rig.Flaps = true;
        // A bird fills only the first two limbs. Limbs 2 and 3 stay null, so code that walks the
        // array has to allow for that.
        for (var i = 0; i < 2; i++)
        {
            var side = i == 0 ? 1 : -1;
            // Wings are children of the body, unlike legs, and so follow its movement. The block
            // is shifted sideways by half its width, away from the pivot.
            rig.Limbs[i] = b.Piece("Wing" + i, body, new Vector3(side * 0.3f, 0.1f, 0) * s, new List<MeshPart>
            {
                Part(Block, new Vector3(2.0f, 0.18f, 1.0f) * s, new Vector3(side * 1.0f, 0, 0) * s, 0),
            });
        }
        return 1.4f * s;
    }

    /// <summary>
    /// Scales a fixed design by height alone; Length and Bulk have no effect here. The Gorilla's
    /// 4.6 gives s of about 1.77 and a returned width of about 2.65.
    /// </summary>
    private static float BuildApe(PartsBuilder b, Transform model, AnimalRig rig, AnimalTuning t)
    {
        var s = t.Height / 2.6f;
        var body = b.Piece("Body", model, new Vector3(0, 1.6f, 0) * s, new List<MeshPart>
        {
            Part(Ball, new Vector3(1.5f, 1.5f, 1.1f) * s, Vector3.Zero, 0),
            Part(Ball, new Vector3(1.0f, 0.9f, 0.5f) * s, new Vector3(0, -0.15f, 0.35f) * s, 1),
        });
        rig.Head = b.Piece("Head", body, new Vector3(0, 0.7f, 0.1f) * s, new List<MeshPart>
        {
            Part(Ball, new Vector3(0.7f) * s, new Vector3(0, 0.15f, 0.1f) * s, 0),
            Part(Ball, new Vector3(0.45f, 0.35f, 0.3f) * s, new Vector3(0, 0.05f, 0.4f) * s, 1),
            Part(Eye, new Vector3(0.1f, 0.1f, 0.06f) * s, new Vector3(0.14f, 0.25f, 0.43f) * s, 2),
            Part(Eye, new Vector3(0.1f, 0.1f, 0.06f) * s, new Vector3(-0.14f, 0.25f, 0.43f) * s, 2),
        });
        rig.Body = body;
        rig.BodyRest = body.LocalPosition;
        rig.Upright = true;
        // Limbs 0 and 1 are arms, 2 and 3 legs. Before scaling, arms hang from 1.9 with a length
        // of 1.6 and end 0.3 above the ground; legs hang from 1.0 with a length of 1.0 and reach
        // it.
        for (var i = 0; i < 4; i++)
        {
            var side = i % 2 == 0 ? 1 : -1;
            var arm = i < 2;
            // Already includes s, which is why the mesh scale below multiplies only the thickness
            // by s.
            var length = (arm ? 1.6f : 1.0f) * s;
            var at = arm ? new Vector3(side * 0.85f, 1.9f, 0.25f) * s : new Vector3(side * 0.4f, 1.0f, 0) * s;
            rig.Limbs[i] = b.Piece(arm ? "Arm" + i : "Leg" + i, model, at, new List<MeshPart>
            {
                Part(Leg, new Vector3(arm ? 0.35f : 0.45f, 1f, arm ? 0.35f : 0.45f) * new Vector3(s, length, s), new Vector3(0, -length, 0), 0),
            });
        }
        return 1.5f * s;
    }

    /// <summary>
    /// Scale comes first, so the offset is in the piece's own units and is not stretched with the
    /// mesh.
    /// </summary>
    private static MeshPart Part(Mesh mesh, Vector3 scale, Vector3 at, int subMesh) =>
        new(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(at), subMesh);

    /// <summary>
    /// Angles are in radians. Scaling before turning keeps the spike straight, where the reverse
    /// order would skew it; pitch is applied before roll, and the move comes last so the turns are
    /// about the part's own origin.
    /// </summary>
    private static MeshPart Tilted(Mesh mesh, Vector3 scale, Vector3 at, float pitch, float roll, int subMesh) =>
        new(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationX(pitch) * Matrix4x4.CreateRotationZ(roll) * Matrix4x4.CreateTranslation(at), subMesh);

    /// <summary>Makes the part objects and keeps every part, moved into model space, for the one-mesh body.</summary>
    private sealed class PartsBuilder
    {
        private readonly World world;
        private readonly Material[] materials;
        private readonly Mesh[]? earlier;
        /// <summary>
        /// Its count doubles as the index of the next mesh to take from earlier.
        /// </summary>
        private readonly List<Mesh> made = new();
        /// <summary>
        /// Filled only on a first build, like offsets; with earlier meshes both stay empty.
        /// </summary>
        private readonly List<MeshPart> all = new();
        /// <summary>
        /// Each piece's position in model space. The model itself has no entry and counts as zero.
        /// </summary>
        private readonly Dictionary<Transform, Vector3> offsets = new();

        /// <param name="earlier">The meshes an earlier build of the same look made, to use instead of combining the parts again.</param>
        public PartsBuilder(World world, Material[] materials, Mesh[]? earlier)
        {
            this.world = world;
            this.materials = materials;
            this.earlier = earlier;
        }

        public Transform Piece(string name, Transform parent, Vector3 localAt, List<MeshPart> parts)
        {
            var o = world.CreateObject(name, parent);
            o.Transform.LocalPosition = localAt;
            // Must be read before the mesh is added to made, since the count is the position of
            // this piece.
            var mesh = earlier != null ? earlier[made.Count] : MeshBuilder.Combine(parts, name);
            made.Add(mesh);
            o.AddComponent<MeshFilter>().Mesh = mesh;
            o.AddComponent<MeshRenderer>().Materials = materials;
            // A cached build already has its whole-body mesh, so the bookkeeping below is not
            // needed.
            if (earlier != null) return o.Transform;
            // Adding positions is enough because pieces are only moved here, never turned or
            // scaled. For the Wolf's head, body (0, 1.127, 0) plus neck (0, 0.302, 0.96) gives (0,
            // 1.430, 0.96).
            var offset = (offsets.TryGetValue(parent, out var p) ? p : Vector3.Zero) + localAt;
            offsets[o.Transform] = offset;
            foreach (var part in parts) all.Add(part with { Transform = part.Transform * Matrix4x4.CreateTranslation(offset) });
            return o.Transform;
        }

        public Mesh Carcass(string name) => earlier != null ? earlier[^1] : MeshBuilder.Combine(all, name);

        /// <summary>The part meshes made, then the whole body.</summary>
        public Mesh[] Made(Mesh carcass) => [.. made, carcass];
    }
}
