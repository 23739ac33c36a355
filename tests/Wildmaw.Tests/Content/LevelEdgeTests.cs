/*
 * Drives the beast with the W key through the running level and checks its position as frames
 * pass. Playing opens a mission and closes its briefing, Face then puts the beast on the terrain
 * with a heading, and the key does the rest. The walking and herd tests assert on each frame, so a
 * brief slip through the ground or into an animal fails too, while the flying test looks at where
 * the beast ends up.
 */
using System.Numerics;
using Wildmaw.Content.Scenes.Level;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Engine.Testing;
using Wildmaw.Game.Combat;
using Wildmaw.Game.Mission;
using Wildmaw.Game.Movement;

namespace Wildmaw.Tests.Content;

/// <summary>The beast walked and flown into the level's edges with the keys, the way a player steers it.</summary>
public sealed class LevelEdgeTests
{
    /// <summary>
    /// Used two ways: the beast's middle must stop this far short of LevelBounds.Reach, and no
    /// animal's middle may come nearer than this.
    /// </summary>
    private const float BeastRadius = 2f;

    private static (GameHarness H, SceneObject Beast, TerrainCollider Ground) Playing(int quest)
    {
        var h = ReturningPlayer.InLevel(quest);
        // Waits up to 40 half seconds, 20 in all, for the briefing's button, stopping as soon as
        // it appears.
        for (var i = 0; i < 40 && h.FindButtons("InfoOk").Count == 0; i++) h.Seconds(0.5f);
        h.Click("InfoOk");
        h.Frames(2);
        return (h, h.World.FindByType<dogsactive>()!.germanshepherds!, h.World.FindByType<TerrainCollider>()!);
    }

    /// <summary>
    /// Sets the beast 0.1 above the terrain height at the given point, whatever Y the caller
    /// passed, so it does not start under the ground.
    /// </summary>
    private static void Face(SceneObject beast, TerrainCollider ground, Vector3 at, float yaw)
    {
        ground.TryGetHeight(at, out var y);
        beast.Transform.Position = at with { Y = y + 0.1f };
        beast.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180);
    }

    /// <summary>
    /// Matches the rotation Face applies: yaw 0 gives (0, 0, 1) and yaw 90 gives (1, 0, 0).
    /// </summary>
    private static Vector3 Heading(float yaw) => new(MathF.Sin(yaw * MathF.PI / 180), 0, MathF.Cos(yaw * MathF.PI / 180));

    /// <summary>Heading in degrees (0 is north, +z) and a start 120 units out, shifted sideways.</summary>
    public static TheoryData<float, float> Walks => new()
    {
        { 0, 0 }, { 90, 0 }, { 180, 0 }, { 270, 0 },
        { 45, 0 },   // into the north-east corner
        { 20, 60 },  // slantwise up the north-east ridge, where it is gentle enough to climb to the crest
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Walking_into_an_edge_the_beast_stays_on_the_ground_and_inside_the_level(float yaw, float sideways)
    {
        var (h, beast, ground) = Playing(0);
        var ahead = Heading(yaw);
        // The second vector is the heading turned a quarter to the right. For yaw 20 and 60
        // sideways the start is about x = 41 + 56 = 97, z = 113 - 21 = 92.
        Face(beast, ground, ahead * 120 + new Vector3(ahead.Z, 0, -ahead.X) * sideways, yaw);
        h.Input.KeyDown("W");
        var farthest = 0f;
        for (var f = 0; f < 60 * 25; f++)
        {
            h.Frames(1);
            var p = beast.Transform.Position;
            // The level's edge is a square, so the larger of the two axis distances counts, not
            // the straight-line distance.
            farthest = MathF.Max(farthest, MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)));
            Assert.True(ground.TryGetHeight(p, out var floor), $"frame {f}: the beast at {p} has left the terrain");
            Assert.True(p.Y >= floor - 0.05f, $"frame {f}: the beast's feet at {p} are {floor - p.Y:0.00} under the ground");
        }
        // The lower bound proves the beast really walked out towards the edge; without it a beast
        // stuck at its start would pass.
        Assert.InRange(farthest, 150f, LevelBounds.Reach - BeastRadius + 0.05f);
    }

    [Fact]
    public void Flying_north_the_beast_meets_the_edge_and_stays_inside_the_level()
    {
        var (h, beast, ground) = Playing(1);
        Face(beast, ground, new Vector3(0, 0, 120), 0);
        // The flying mission starts in the air, with Land offered and not Fly.
        var flight = h.World.FindByType<flying>()!;
        Assert.True(flight.flying_status);
        // Climbs for three seconds before W is pressed, so the run north happens well off the
        // ground.
        flight.ups();
        h.Seconds(3);
        flight.stop();
        h.Input.KeyDown("W");
        h.Seconds(15);
        var p = beast.Transform.Position;
        Assert.True(flight.flying_status);
        // The heading is due north, so only Z can reach the edge; 160 shows it flew on from its
        // start at 120.
        Assert.InRange(p.Z, 160f, LevelBounds.Reach - BeastRadius + 0.05f);
    }

    [Fact]
    public void A_herd_charged_into_stays_beside_the_beast_never_inside_it_or_on_its_back()
    {
        var (h, beast, _) = Playing(10);
        h.Input.KeyDown("W");
        for (var f = 0; f < 60 * 20; f++)
        {
            Transform? nearest = null;
            foreach (var animal in h.World.FindAllByType<WeakAI>())
            {
                var d = animal.Transform.Position - beast.Transform.Position;
                // Height is left out on purpose: an animal standing on the beast's back has a
                // small flat distance and fails like one inside it.
                var flat = new Vector2(d.X, d.Z).Length();
                Assert.True(flat >= BeastRadius, $"frame {f}: {animal.SceneObject.Name} is {flat:0.00} from the beast's middle, {d.Y:0.00} above its feet");
                if (nearest == null || flat < new Vector2(nearest.Position.X - beast.Transform.Position.X, nearest.Position.Z - beast.Transform.Position.Z).Length()) nearest = animal.Transform;
            }
            // Keep heading for the nearest animal, as a player charging the herd would.
            if (nearest != null && f % 20 == 0)
            {
                var d = nearest.Position - beast.Transform.Position;
                // Yaw 0 faces +Z, hence X before Z in Atan2: an animal straight along +X gives 90
                // degrees.
                beast.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(d.X, d.Z));
            }
            h.Frames(1);
        }
    }
}
