/*
 * Builds the level's models by stretching a few shared primitives and merging them into one mesh
 * each. Part scales and moves a primitive, Tilted also rotates it, and MeshBuilder.Combine joins
 * the resulting list. The number given to each part picks its sub-mesh, which has to match the
 * order of the materials the caller supplies. Trees use 0 for the trunk and 1 for the leaves,
 * unlike the animals. Each call repeats the whole build, so callers placing many copies should
 * keep the mesh and share it.
 */
using System.Numerics;
using Wildmaw.Engine.Rendering;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>
/// The level's procedural models, all facing +z with their feet at the origin: the player's beast, the companion,
/// the wild animals by kind, jungle trees, bushes and rocks. Sub-mesh 0 is the hide, 1 the light parts (belly,
/// horns, bone), 2 the eyes.
/// </summary>
public static class LevelMeshes
{
    /// <summary>
    /// The primitives measure one unit across, so the scale given to Part is the finished size in
    /// world units. Balls are centred on their origin, while legs and spikes grow upwards from
    /// theirs; positions below rely on that difference.
    /// </summary>
    private static readonly Mesh Ball = MeshBuilder.Sphere(0.5f, 10, 7, "Ball");
    private static readonly Mesh Leg = MeshBuilder.Cylinder(0.5f, 0.4f, 1f, 8, name: "Leg");
    private static readonly Mesh Spike = MeshBuilder.Cone(0.5f, 1f, 8);
    private static readonly Mesh Block = MeshBuilder.Box(Vector3.One);

    // Scenery stands by the hundred, so its leaves use fewer triangles than the animals do.
    private static readonly Mesh Leaves = MeshBuilder.Sphere(0.5f, 8, 5, "Leaves");
    private static readonly Mesh Frond = MeshBuilder.Sphere(0.5f, 6, 3, "Frond");

    /// <summary>The giant beast: a heavy body, a horned head with a jaw, four thick legs and a tail; about 7 units tall.</summary>
    public static Mesh Beast()
    {
        // Paired parts mirror each other by flipping x, and for the horns the roll as well. A
        // pitch of -1.9 swings the upright tail cone backwards and slightly down.
        var parts = new List<MeshPart>
        {
            Part(Ball, new Vector3(3.4f, 3.0f, 5.6f), new Vector3(0, 3.9f, 0), 0),
            Part(Ball, new Vector3(2.6f, 1.6f, 4.2f), new Vector3(0, 3.1f, 0.2f), 1),
            Part(Ball, new Vector3(2.3f, 2.1f, 2.5f), new Vector3(0, 5.2f, 2.9f), 0),
            Part(Ball, new Vector3(1.9f, 0.8f, 1.9f), new Vector3(0, 4.4f, 3.5f), 1),
            Part(Ball, new Vector3(0.45f, 0.45f, 0.3f), new Vector3(0.65f, 5.7f, 4.05f), 2),
            Part(Ball, new Vector3(0.45f, 0.45f, 0.3f), new Vector3(-0.65f, 5.7f, 4.05f), 2),
            Tilted(Spike, new Vector3(0.5f, 1.4f, 0.5f), new Vector3(0.8f, 6.1f, 2.6f), -0.5f, -0.35f, 1),
            Tilted(Spike, new Vector3(0.5f, 1.4f, 0.5f), new Vector3(-0.8f, 6.1f, 2.6f), -0.5f, 0.35f, 1),
            Tilted(Spike, new Vector3(1.0f, 3.6f, 1.0f), new Vector3(0, 3.8f, -2.4f), -1.9f, 0, 0),
        };
        for (var i = 0; i < 4; i++)
        {
            // Even i is the +x side and odd i the -x side; the first two legs are in front and the
            // last two behind. The legs are 2.9 tall and the body's underside is at 2.4, so their
            // tops end inside the body.
            var side = i % 2 == 0 ? 1 : -1;
            var z = i < 2 ? 1.6f : -1.6f;
            parts.Add(Part(Leg, new Vector3(1.1f, 2.9f, 1.1f), new Vector3(side * 1.15f, 0, z), 0));
            parts.Add(Part(Ball, new Vector3(1.2f, 0.5f, 1.4f), new Vector3(side * 1.15f, 0.2f, z + 0.2f), 1));
        }
        // Four spines step down and back along the spine, from y = 5.2, z = 1.2 to y = 4.45, z =
        // -2.1.
        for (var i = 0; i < 4; i++)
            parts.Add(Tilted(Spike, new Vector3(0.45f, 0.9f, 0.45f), new Vector3(0, 5.2f - i * 0.25f, 1.2f - i * 1.1f), -0.3f, 0, 1));
        return MeshBuilder.Combine(parts, "Beast");
    }

    /// <summary>The companion: a smaller, slimmer beast.</summary>
    public static Mesh Companion() => Quadruped(2.6f, 1.9f, 0.9f, Kind.Maned);

    /// <summary>
    /// Low changes the proportions: shorter legs set wider apart, a longer head carried level with
    /// the body. Antlers, Tusks, Horn, Horns and Maned add parts to the common body, and Plain is
    /// that body alone.
    /// </summary>
    public enum Kind { Plain, Antlers, Tusks, Horn, Horns, Maned, Low }

    /// <summary>A four-legged animal <paramref name="length"/> long with its back at <paramref name="height"/>.</summary>
    public static Mesh Quadruped(float length, float height, float bulk, Kind kind)
    {
        // The sizes below follow from one another, so order matters. The companion (2.6 long, 1.9
        // high, bulk 0.9) gets legs of about 1.05 and a body 1.23 thick centred at 1.48, which
        // spans roughly 0.86 to 2.09.
        var legLength = kind == Kind.Low ? height * 0.45f : height * 0.55f;
        var bodyHeight = (height - legLength) * 1.6f * bulk;
        var bodyY = legLength + bodyHeight * 0.35f;
        var width = length * 0.38f * bulk;
        // The square root softens the effect of bulk: four times the bulk only doubles the head.
        // The floor of 0.35 keeps small animals' heads visible; at bulk 1 it applies below a
        // length of about 1.35.
        var head = MathF.Max(0.35f, length * 0.26f * MathF.Sqrt(bulk));
        // Half the length is the tip of the body, so the head's middle sits just beyond it and the
        // two balls overlap without a neck.
        var headZ = length * 0.5f + head * 0.25f;
        var headY = kind == Kind.Low ? bodyY : bodyY + bodyHeight * 0.35f;
        var parts = new List<MeshPart>
        {
            Part(Ball, new Vector3(width, bodyHeight, length), new Vector3(0, bodyY, 0), 0),
            Part(Ball, new Vector3(width * 0.8f, bodyHeight * 0.5f, length * 0.75f), new Vector3(0, bodyY - bodyHeight * 0.2f, 0), 1),
            Part(Ball, new Vector3(head * 0.9f, head * 0.85f, head * (kind == Kind.Low ? 2.2f : 1.3f)), new Vector3(0, headY, headZ), 0),
            Part(Ball, new Vector3(head * 0.18f, head * 0.18f, head * 0.12f), new Vector3(head * 0.3f, headY + head * 0.2f, headZ + head * 0.45f), 2),
            Part(Ball, new Vector3(head * 0.18f, head * 0.18f, head * 0.12f), new Vector3(-head * 0.3f, headY + head * 0.2f, headZ + head * 0.45f), 2),
            Tilted(Spike, new Vector3(width * 0.2f, length * 0.35f, width * 0.2f), new Vector3(0, bodyY, -length * 0.45f), -2.1f, 0, 0),
        };
        var legWidth = MathF.Max(0.12f, width * 0.22f);
        for (var i = 0; i < 4; i++)
        {
            var side = i % 2 == 0 ? 1 : -1;
            var z = (i < 2 ? 1 : -1) * length * 0.3f;
            var x = side * width * (kind == Kind.Low ? 0.55f : 0.3f);
            // Where an ordinary leg stands, 0.6 of the way out in both directions, the rounded
            // underside has risen to legLength + 0.085 × bodyHeight. The extra 0.1 × bodyHeight
            // hides the leg's top inside the body.
            parts.Add(Part(Leg, new Vector3(legWidth, legLength + bodyHeight * 0.1f, legWidth), new Vector3(x, 0, z), 0));
        }
        // Plain and Low have no case and gain no parts. The loops run s over -1 and 1, and s flips
        // both the position and the roll, so each pair leans outwards symmetrically.
        switch (kind)
        {
            case Kind.Antlers:
                for (var s = -1; s <= 1; s += 2)
                {
                    // The main spike leans back and outwards; the shorter one starts higher and
                    // further out and leans forward, which makes the fork.
                    parts.Add(Tilted(Spike, new Vector3(0.1f, head * 1.6f, 0.1f), new Vector3(s * head * 0.25f, headY + head * 0.4f, headZ - head * 0.2f), -0.2f, s * -0.5f, 1));
                    parts.Add(Tilted(Spike, new Vector3(0.08f, head * 0.9f, 0.08f), new Vector3(s * head * 0.45f, headY + head * 1.0f, headZ - head * 0.1f), 0.4f, s * -0.9f, 1));
                }
                break;
            case Kind.Tusks:
                for (var s = -1; s <= 1; s += 2)
                    parts.Add(Tilted(Spike, new Vector3(0.08f, head * 0.6f, 0.08f), new Vector3(s * head * 0.3f, headY - head * 0.2f, headZ + head * 0.5f), 0.6f, 0, 1));
                break;
            case Kind.Horn:
                parts.Add(Tilted(Spike, new Vector3(head * 0.3f, head * 0.9f, head * 0.3f), new Vector3(0, headY + head * 0.2f, headZ + head * 0.55f), 0.5f, 0, 1));
                break;
            case Kind.Horns:
                for (var s = -1; s <= 1; s += 2)
                    parts.Add(Tilted(Spike, new Vector3(head * 0.2f, head * 0.9f, head * 0.2f), new Vector3(s * head * 0.45f, headY + head * 0.35f, headZ), 0.2f, s * -1.2f, 1));
                break;
            case Kind.Maned:
                // Wider than the body by a tenth and raised by a fifth of its height, so the light
                // mane shows around the front of the hide instead of vanishing inside it.
                parts.Add(Part(Ball, new Vector3(width * 1.1f, bodyHeight * 0.9f, length * 0.4f), new Vector3(0, bodyY + bodyHeight * 0.2f, length * 0.3f), 1));
                break;
        }
        return MeshBuilder.Combine(parts, "Animal");
    }

    /// <summary>A bird with spread wings, its body at the origin.</summary>
    public static Mesh Bird()
    {
        // There are no legs and the body is centred at the origin, so whoever places the bird
        // supplies its height. One block spans both wings, and a pitch of 1.57, about a quarter
        // turn, points the beak cone along +z.
        return MeshBuilder.Combine(new[]
        {
            Part(Ball, new Vector3(0.7f, 0.6f, 1.3f), Vector3.Zero, 0),
            Part(Block, new Vector3(4.2f, 0.22f, 1.1f), new Vector3(0, 0.1f, 0), 0),
            Part(Ball, new Vector3(0.45f, 0.45f, 0.5f), new Vector3(0, 0.25f, 0.75f), 1),
            Tilted(Spike, new Vector3(0.15f, 0.35f, 0.15f), new Vector3(0, 0.2f, 1.0f), 1.57f, 0, 1),
        }, "Bird");
    }

    /// <summary>A great ape standing on its legs, about 2.4 units tall.</summary>
    public static Mesh Ape()
    {
        var parts = new List<MeshPart>
        {
            Part(Ball, new Vector3(1.5f, 1.5f, 1.1f), new Vector3(0, 1.6f, 0), 0),
            Part(Ball, new Vector3(1.0f, 0.9f, 0.5f), new Vector3(0, 1.45f, 0.35f), 1),
            Part(Ball, new Vector3(0.7f, 0.7f, 0.7f), new Vector3(0, 2.45f, 0.2f), 0),
            Part(Ball, new Vector3(0.45f, 0.35f, 0.3f), new Vector3(0, 2.35f, 0.5f), 1),
            Part(Ball, new Vector3(0.1f, 0.1f, 0.06f), new Vector3(0.14f, 2.55f, 0.53f), 2),
            Part(Ball, new Vector3(0.1f, 0.1f, 0.06f), new Vector3(-0.14f, 2.55f, 0.53f), 2),
        };
        for (var s = -1; s <= 1; s += 2)
        {
            parts.Add(Part(Leg, new Vector3(0.45f, 1.0f, 0.45f), new Vector3(s * 0.4f, 0, 0), 0));
            // The arm reuses the leg primitive, which turns about its lower end, so the position
            // given is that of the hand and the arm rises from there.
            parts.Add(Tilted(Leg, new Vector3(0.35f, 1.6f, 0.35f), new Vector3(s * 0.85f, 0.3f, 0.25f), 0.15f, s * -0.25f, 0));
        }
        return MeshBuilder.Combine(parts, "Ape");
    }

    /// <summary>A jungle tree: a trunk (sub-mesh 0) under a crown of three leaf balls (sub-mesh 1).</summary>
    public static Mesh BroadTree() => MeshBuilder.Combine(new[]
    {
        new MeshPart(MeshBuilder.Cylinder(0.7f, 0.45f, 8f, 7, caps: false), Matrix4x4.Identity, 0),
        Part(Leaves, new Vector3(7f, 4.5f, 7f), new Vector3(0, 8.5f, 0), 1),
        Part(Leaves, new Vector3(4.5f, 3.5f, 4.5f), new Vector3(1.8f, 10.3f, 0.8f), 1),
        Part(Leaves, new Vector3(4.2f, 3.2f, 4.2f), new Vector3(-1.6f, 9.8f, -1.2f), 1),
    }, "Broad tree");

    /// <summary>A palm: a leaning trunk with a fan of flat fronds.</summary>
    public static Mesh Palm()
    {
        var parts = new List<MeshPart> { new(MeshBuilder.Cylinder(0.4f, 0.3f, 9f, 6, caps: false), Matrix4x4.CreateRotationZ(0.12f), 0) };
        // The tip of the trunk worked out by hand: 9 units tilted by 0.12 radians end at x = -9 ×
        // sin 0.12 ≈ -1.08 and y ≈ 8.9. Change the trunk's height or lean and this must follow, or
        // the crown floats beside it.
        var top = new Vector3(-1.08f, 8.9f, 0);
        for (var i = 0; i < 7; i++)
        {
            var yaw = i * MathF.Tau / 7;
            // Factors apply from left to right. The leaf is flattened, pushed out so that its
            // inner end stays near the trunk, tipped about 20 degrees downwards, turned to its
            // place in the fan and lifted to the top. Tipping before turning lets each frond droop
            // along its own length.
            var frond = Matrix4x4.CreateScale(1.2f, 0.15f, 4.6f) * Matrix4x4.CreateTranslation(0, -0.4f, 2.1f)
                * Matrix4x4.CreateRotationX(0.35f) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(top);
            parts.Add(new MeshPart(Leaves, frond, 1));
        }
        return MeshBuilder.Combine(parts, "Palm");
    }

    /// <summary>A tall conifer of stacked cones.</summary>
    public static Mesh Conifer() => MeshBuilder.Combine(new[]
    {
        new MeshPart(MeshBuilder.Cylinder(0.5f, 0.3f, 4f, 6, caps: false), Matrix4x4.Identity, 0),
        new MeshPart(MeshBuilder.Cone(3.6f, 6f, 8), Matrix4x4.CreateTranslation(0, 3f, 0), 1),
        new MeshPart(MeshBuilder.Cone(2.6f, 5f, 8), Matrix4x4.CreateTranslation(0, 6.2f, 0), 1),
    }, "Conifer");

    /// <summary>
    /// Both leaf balls use sub-mesh 0, so a bush needs a single material. The larger ball reaches
    /// 0.3 below the origin, which hides its underside in the ground.
    /// </summary>
    public static Mesh Bush() => MeshBuilder.Combine(new[]
    {
        Part(Leaves, new Vector3(2.4f, 1.6f, 2.4f), new Vector3(0, 0.5f, 0), 0),
        Part(Leaves, new Vector3(1.6f, 1.3f, 1.6f), new Vector3(0.9f, 0.7f, 0.4f), 0),
    }, "Bush");

    /// <summary>
    /// Centred on the origin with radius 1, so a rock placed at ground level is half buried, and
    /// its scale gives half its size on each axis.
    /// </summary>
    public static Mesh Rock() => MeshBuilder.Sphere(1f, 7, 5, "Rock");

    /// <summary>
    /// Scale must come first: these matrices apply from left to right, and moving first would
    /// stretch the offset too. Tilted puts its pitch and then its roll between the two steps, so a
    /// part turns about its own origin.
    /// </summary>
    private static MeshPart Part(Mesh mesh, Vector3 scale, Vector3 at, int subMesh) =>
        new(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(at), subMesh);

    /// <summary>A part pitched about x and rolled about z (radians) before it is moved into place.</summary>
    private static MeshPart Tilted(Mesh mesh, Vector3 scale, Vector3 at, float pitch, float roll, int subMesh) =>
        new(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationX(pitch) * Matrix4x4.CreateRotationZ(roll) * Matrix4x4.CreateTranslation(at), subMesh);
}
