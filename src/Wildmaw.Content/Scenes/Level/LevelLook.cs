/*
 * Dresses the level in vertex-coloured meshes and particles after its walkers exist. Build makes
 * the sky first, then the water if an object named Lake is found; grass, dust and shadows follow
 * only when there is both a terrain collider and a beast. Each builder creates its objects once
 * and attaches a component, such as WaterShimmer, GrassAroundBeast or BlobShadow, handing it the
 * references it works with. The helpers Dome, Sheen, Tuft and ShadowDisc work out positions,
 * colours and triangles, and pass them to Flat to become a mesh.
 */
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Engine.Rendering;
using Wildmaw.Game.Mission;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>
/// What makes the jungle read as a place: a sky that deepens overhead with clouds drifting in it, a lake with a
/// sheen and ripples, grass and ferns round the beast, dust at its feet and a soft shadow under everything that
/// walks. Built last, so every walker of the level is there to get its shadow.
/// </summary>
public static class LevelLook
{
    public static readonly Color Zenith = new(0.24f, 0.46f, 0.82f);
    public const float DomeRadius = 140f;
    /// <summary>
    /// Together 256 separate scene objects, all created at build time by BuildGrass.
    /// </summary>
    public const int Tufts = 220, Ferns = 36;

    public static void Build(World world, QuestManager m)
    {
        var ground = world.FindByType<TerrainCollider>();
        var beast = m.Refs.DSA?.germanshepherds;
        BuildSky(world);
        BuildWater(world);
        // The rest needs ground to lie on and a beast to follow. Without either, the level keeps
        // its sky and water and goes on without an error.
        if (ground == null || beast == null) return;
        BuildGrass(world, beast.Transform, ground);
        BuildDust(beast);
        BuildShadows(world, ground);
    }

    private static void BuildSky(World world)
    {
        var sky = world.CreateObject("SkyDome");
        // The minimap's camera masks this layer out, so what is put on it here, from dome and
        // clouds to grass and shadows, stays off the map.
        sky.Layer = LevelWorld.SceneryLayer;
        sky.AddComponent<MeshFilter>().Mesh = Dome(DomeRadius, LevelWorld.Sky, Zenith);
        // White and unlit, so the gradient in the vertex colours shows unshaded; double-sided
        // because the dome is seen from within.
        sky.AddComponent<MeshRenderer>().Materials = new[] { new Material("Sky", Color.White) { Unlit = true, DoubleSided = true } };
        sky.AddComponent<SkyDome>();

        // The fixed seed repeats the same sky on each run. All clouds share this one sequence, so
        // adding or moving a draw changes every cloud after it.
        var random = new Random(23);
        var puff = MeshBuilder.Sphere(1f, 10, 6, "Cloud puff");
        var cloudy = new[] { new Material("Cloud", new Color(0.98f, 0.98f, 1f)) { Unlit = true } };
        for (var i = 0; i < 18; i++)
        {
            var parts = new List<MeshPart>();
            // Gives 3 to 5 puffs, as Next(3) returns 0, 1 or 2.
            var puffs = 3 + random.Next(3);
            for (var p = 0; p < puffs; p++)
            {
                var s = 6f + (float)random.NextDouble() * 6f;
                // Scale comes before translation, so the offsets are not stretched. With s from 6
                // to 12 the narrowest puff is scaled by 8.4 along X, more than the 7 between
                // neighbours, so they merge into one cloud.
                parts.Add(new MeshPart(puff, Matrix4x4.CreateScale(s * 1.4f, s * 0.55f, s) * Matrix4x4.CreateTranslation((p - puffs / 2f) * 7f, (float)random.NextDouble() * 2f, (float)random.NextDouble() * 5f)));
            }
            var angle = (float)random.NextDouble() * MathF.Tau;
            // Cloud centres lie 95 to 130 out and 9 to 21 up, so at most √(130² + 21²) ≈ 132 from
            // the middle, inside the dome's 140. As children of the dome they move with it.
            var distance = 95f + (float)random.NextDouble() * 35f;
            var cloud = LevelWorld.Place(world, "Cloud", MeshBuilder.Combine(parts, "Cloud"), cloudy,
                new Vector3(MathF.Cos(angle) * distance, 9f + (float)random.NextDouble() * 12f, MathF.Sin(angle) * distance), angle, Vector3.One, sky.Transform);
            cloud.Layer = LevelWorld.SceneryLayer;
        }
    }

    private static void BuildWater(World world)
    {
        var lake = world.Find("Lake");
        if (lake == null) return;
        var water = world.CreateObject("LakeShimmer", lake.Transform);
        water.Transform.LocalPosition = new Vector3(0, 0.06f, 0);
        var radius = LevelTerrain.LakeRadius + 10f;
        // Lifted slightly above the lake, since two surfaces at the same height would flicker
        // through each other. Place is given a world position here, even though the sheen gets a
        // parent.
        var sheen = LevelWorld.Place(world, "LakeSheen", Sheen(radius), new Material("Lake sheen", new Color(1f, 1f, 1f, 0.5f)) { Unlit = true, DoubleSided = true },
            lake.Transform.Position + new Vector3(0, 0.05f, 0), 0, Vector3.One, water.Transform);
        var ring = MeshBuilder.Cylinder(1f, 1f, 0.08f, 40, caps: false, name: "Ripple");
        var foam = new Material("Ripple", new Color(0.85f, 0.95f, 1f, 0.35f)) { Unlit = true, DoubleSided = true };
        var ripples = new Transform[3];
        for (var i = 0; i < ripples.Length; i++)
        {
            var holder = world.CreateObject("RippleRing", water.Transform);
            holder.Transform.LocalPosition = Vector3.Zero;
            // The three rings measure 0.35, 0.57 and 0.79 of the sheen's radius.
            var size = radius * (0.35f + 0.22f * i);
            // The ring's size sits on this inner object while its holder keeps a scale of one.
            // WaterShimmer receives the holders, so a scale set on one multiplies the ring's own
            // size instead of replacing it.
            var r = LevelWorld.Place(world, "Ripple", ring, foam, holder.Transform.Position, 0, new Vector3(size, 1, size), holder.Transform);
            r.Layer = LevelWorld.SceneryLayer;
            ripples[i] = holder.Transform;
        }
        var shimmer = water.AddComponent<WaterShimmer>();
        shimmer.Sheen = sheen.Transform;
        shimmer.Ripples = ripples;
        var glints = world.CreateObject("LakeGlints", o =>
        {
            o.Transform.Position = lake.Transform.Position + new Vector3(0, 0.2f, 0);
            new ParticleLook
            {
                // At 45 a second, each living 0.9 seconds, about 40 glints are alive at once, well
                // within the capacity.
                Capacity = 140, Rate = 45, Shape = ParticleShape.Box, BoxSize = new Vector3(radius * 1.3f, 0.1f, radius * 1.3f),
                Speed = 0.05f, Lifetime = 0.9f, StartSize = 0.9f, EndSize = 0.1f,
                StartColor = new Color(1f, 1f, 0.92f, 0.95f), EndColor = new Color(1f, 1f, 1f, 0f),
            }.AddTo(o);
        }, water.Transform);
        glints.Layer = LevelWorld.SceneryLayer;
    }

    private static void BuildGrass(World world, Transform beast, TerrainCollider ground)
    {
        var field = world.CreateObject("Grass").AddComponent<GrassAroundBeast>();
        field.Beast = beast;
        field.Ground = ground;
        field.WaterLevel = LevelTerrain.WaterLevel;
        // One seeded sequence supplies place, scale and turn for every plant in that order, so the
        // same field grows each time.
        var random = new Random(5);
        // White lets the root and tip colours of the vertices show; double-sided because a blade
        // is a single flat sheet.
        var blade = new[] { new Material("Grass", Color.White) { DoubleSided = true } };
        var tuft = Tuft(3, 0.8f, 1.1f, new Color(0.2f, 0.36f, 0.1f), new Color(0.46f, 0.62f, 0.22f), "Grass tuft");
        var fern = Tuft(5, 1.6f, 2.2f, new Color(0.1f, 0.27f, 0.09f), new Color(0.26f, 0.48f, 0.15f), "Fern");
        for (var i = 0; i < Tufts + Ferns; i++)
        {
            // Spreads plants over a square around the beast: a draw of 0 to 1 becomes -1 to 1,
            // times HalfSize. The height uses the Unplaced marker because no ground is looked up
            // here; the component has been given the ground and water level.
            var at = beast.Position + new Vector3(((float)random.NextDouble() * 2 - 1) * field.HalfSize, GrassAroundBeast.Unplaced, ((float)random.NextDouble() * 2 - 1) * field.HalfSize);
            // Scales run from 0.6 to 1.3, so a tuft of 0.8 ends up about 0.5 to 1.0 tall and a
            // fern of 1.6 about 1.0 to 2.1.
            var scale = 0.6f + (float)random.NextDouble() * 0.7f;
            var o = LevelWorld.Place(world, i < Tufts ? "GrassTuft" : "Fern", i < Tufts ? tuft : fern, blade, at, (float)random.NextDouble() * MathF.Tau, new Vector3(scale), field.Transform);
            o.Layer = LevelWorld.SceneryLayer;
            field.Add(o.Transform);
        }
    }

    private static void BuildDust(SceneObject beast)
    {
        var feet = beast.World.CreateObject("FootDust", beast.Transform);
        feet.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        // A rate of 0 means the emitter gives off no steady stream; FootDust receives it below,
        // together with the beast's mover. The end colour has no alpha, so puffs fade out instead
        // of vanishing.
        var emitter = new ParticleLook
        {
            Capacity = 160, Rate = 0, ConeAngle = 75f, ShapeRadius = 2.2f, Speed = 2.6f, Lifetime = 1.3f,
            Drag = 1.4f, GravityScale = -0.03f, StartSize = 1.2f, EndSize = 3.8f,
            StartColor = new Color(0.66f, 0.58f, 0.44f, 0.55f), EndColor = new Color(0.75f, 0.7f, 0.6f, 0f),
        }.AddTo(feet);
        var dust = beast.AddComponent<FootDust>();
        dust.Walker = beast.GetComponent<CharacterMover>();
        dust.Dust = emitter;
        dust.WaterLevel = LevelTerrain.WaterLevel + 0.3f;
    }

    /// <summary>A shadow for every walker the level holds: the beast, each animal, the companion.</summary>
    private static void BuildShadows(World world, TerrainCollider ground)
    {
        // One disc and one material serve all shadows; only the radius differs between walkers.
        var disc = ShadowDisc();
        var shade = new[] { new Material("Shadow", new Color(0f, 0f, 0f, 0.42f)) { Unlit = true, DoubleSided = true } };
        // Inactive walkers are included, so an animal still hidden at this point has its shadow
        // when it appears. A walker created later gets none from here.
        foreach (var walker in world.FindAllByType<CharacterMover>(includeInactive: true))
        {
            // Made without the walker as parent, so it does not inherit its tilt or scale;
            // BlobShadow knows the walker through Owner.
            var o = world.CreateObject("Shadow");
            o.Layer = LevelWorld.SceneryLayer;
            o.AddComponent<MeshFilter>().Mesh = disc;
            o.AddComponent<MeshRenderer>().Materials = shade;
            var shadow = o.AddComponent<BlobShadow>();
            shadow.Owner = walker.Transform;
            shadow.Ground = ground;
            // Never below 1: a mover of radius 0.4 at scale 1 gives 0.6 and is raised to 1, while
            // radius 2 at scale 1.5 gives 4.5. The scale is read once, so later growth does not
            // widen the shadow.
            shadow.Radius = MathF.Max(1f, walker.Radius * 1.5f * walker.Transform.LocalScale.X);
        }
    }

    /// <summary>A unit disc, dark in the middle and clear at the rim, in vertex colours.</summary>
    private static Mesh ShadowDisc()
    {
        const int segments = 20;
        // 41 vertices: the centre at 0, an inner ring at 1 to 20 and the rim at 21 to 40. The
        // triangle indices below rely on this layout.
        var positions = new Vector3[segments * 2 + 1];
        var colors = new Color[positions.Length];
        positions[0] = Vector3.Zero;
        colors[0] = Color.White;
        for (var i = 0; i < segments; i++)
        {
            var a = i * MathF.Tau / segments;
            positions[1 + i] = new Vector3(MathF.Cos(a) * 0.6f, 0, MathF.Sin(a) * 0.6f);
            // Alpha falls from 1 to 0.75 over the inner 0.6 of the radius, then to 0 at the rim,
            // which keeps the middle dark and the edge soft.
            colors[1 + i] = new Color(1, 1, 1, 0.75f);
            positions[1 + segments + i] = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            colors[1 + segments + i] = new Color(1, 1, 1, 0f);
        }
        var triangles = new List<int>();
        for (var i = 0; i < segments; i++)
        {
            // Wraps round, so segment 19 joins back to segment 0 and closes the disc.
            var n = (i + 1) % segments;
            // Naming the next vertex before the current one makes the triangle's cross product
            // point up; the ring's triangles below keep the same turn.
            triangles.AddRange(new[] { 0, 1 + n, 1 + i });
            triangles.AddRange(new[] { 1 + i, 1 + n, 1 + segments + n, 1 + i, 1 + segments + n, 1 + segments + i });
        }
        return Flat(positions, colors, triangles, "Shadow disc");
    }

    /// <summary>A dome from just above the horizon to the top, coloured from the haze at its rim to deep blue overhead.</summary>
    private static Mesh Dome(float radius, Color rim, Color top)
    {
        const int around = 32, up = 10;
        var positions = new List<Vector3>();
        var colors = new List<Color>();
        for (var r = 0; r <= up; r++)
        {
            var t = r / (float)up;
            // Eleven rings climb from 4 to 90 degrees; the sixth, at t = 0.5, stands at 47.
            var elevation = (4f + 86f * t) * MathF.PI / 180f;
            // The power below 1 keeps the haze close to the rim: one ring up, t = 0.1 is already a
            // quarter of the way to the top colour, and t = 0.5 is about two thirds.
            var c = Color.Lerp(rim, top, MathF.Pow(t, 0.6f));
            for (var a = 0; a < around; a++)
            {
                var yaw = a * MathF.Tau / around;
                // At 90 degrees the cosine is practically 0, so the last ring's 32 vertices gather
                // at the top and close the dome without a cap.
                positions.Add(new Vector3(MathF.Cos(yaw) * MathF.Cos(elevation), MathF.Sin(elevation), MathF.Sin(yaw) * MathF.Cos(elevation)) * radius);
                colors.Add(c);
            }
        }
        var triangles = new List<int>();
        for (var r = 0; r < up; r++)
            for (var a = 0; a < around; a++)
            {
                // i and j are neighbours on one ring, and adding around gives the vertices above
                // them. The modulo joins the last column to the first; no doubled seam is needed
                // as the mesh carries no real texture coordinates.
                int i = r * around + a, j = r * around + (a + 1) % around;
                triangles.AddRange(new[] { i, j, j + around, i, j + around, i + around });
            }
        return Flat(positions.ToArray(), colors.ToArray(), triangles, "Sky dome");
    }

    /// <summary>The lake's sheen: clear almost everywhere, with a bright band where the sun's light lies on the water.</summary>
    private static Mesh Sheen(float radius)
    {
        const int rings = 6, around = 36;
        var positions = new List<Vector3>();
        var colors = new List<Color>();
        // A fixed direction, about (0.82, 0, -0.57), not read from any light; moving the sun means
        // changing it here too.
        var sun = Vector3.Normalize(new Vector3(0.5f, 0, -0.35f));
        for (var r = 0; r <= rings; r++)
            for (var a = 0; a < around; a++)
            {
                var yaw = a * MathF.Tau / around;
                var p = new Vector3(MathF.Cos(yaw), 0, MathF.Sin(yaw)) * (radius * r / rings);
                // The centre has no direction, and normalizing a zero vector would give NaN, so
                // ring 0 is set to 0 by hand.
                var toward = r == 0 ? 0 : Vector3.Dot(Vector3.Normalize(p), sun);
                // The sine is 0 at the centre and at the shore and peaks at ring 3, so the sheen
                // has no hard edge. The half of the lake away from the sun is cut to 0.
                var band = MathF.Max(0, toward) * MathF.Sin(MathF.PI * r / rings);
                positions.Add(p);
                // Squaring narrows the band: straight towards the sun on ring 3 alpha is 0.6, but
                // 60 degrees aside it is 0.6 × 0.25 = 0.15.
                colors.Add(new Color(1, 1, 1, 0.6f * band * band));
            }
        var triangles = new List<int>();
        for (var r = 0; r < rings; r++)
            for (var a = 0; a < around; a++)
            {
                int i = r * around + a, j = r * around + (a + 1) % around;
                triangles.AddRange(new[] { i, j, j + around, i, j + around, i + around });
            }
        return Flat(positions.ToArray(), colors.ToArray(), triangles, "Lake sheen");
    }

    /// <summary>A tuft of <paramref name="blades"/> leaning blades, dark at the root and light at the tip, about <paramref name="height"/> tall.</summary>
    private static Mesh Tuft(int blades, float height, float width, Color root, Color tip, string name)
    {
        var positions = new List<Vector3>();
        var colors = new List<Color>();
        var triangles = new List<int>();
        for (var b = 0; b < blades; b++)
        {
            // Half a turn is enough, as each blade reaches to both sides of the root: three blades
            // stand at 0, 60 and 120 degrees.
            var yaw = b * MathF.PI / blades;
            var side = new Vector3(MathF.Cos(yaw), 0, MathF.Sin(yaw)) * (width / 2);
            // Perpendicular to the blade's width and a quarter of its half-width, so the tip leans
            // out of the blade's own plane.
            var lean = new Vector3(-side.Z, 0, side.X) * 0.25f;
            // Taken before the four vertices are added, so it is the index of this blade's first
            // one.
            var i = positions.Count;
            // Two root corners at full width, then two tip corners narrowed to 0.3 of it, in order
            // round the quad.
            positions.AddRange(new[] { -side, side, side * 0.3f + lean + new Vector3(0, height, 0), -side * 0.3f + lean + new Vector3(0, height, 0) });
            colors.AddRange(new[] { root, root, tip, tip });
            triangles.AddRange(new[] { i, i + 1, i + 2, i, i + 2, i + 3 });
        }
        var mesh = Flat(positions.ToArray(), colors.ToArray(), triangles, name);
        return mesh;
    }

    /// <summary>A mesh from positions, vertex colours and triangles, every normal pointing up so it takes the light like the ground.</summary>
    private static Mesh Flat(Vector3[] positions, Color[] colors, List<int> triangles, string name)
    {
        var normals = new Vector3[positions.Length];
        Array.Fill(normals, Vector3.UnitY);
        var mesh = new Mesh(name);
        // Positions and colours must match in length, one colour to each vertex. The texture
        // coordinates are all zero, so these meshes get their look from vertex colours and not
        // from a texture.
        mesh.SetVertices(positions, normals, new Vector2[positions.Length], colors);
        mesh.SetTriangles(triangles.ToArray());
        return mesh;
    }
}
