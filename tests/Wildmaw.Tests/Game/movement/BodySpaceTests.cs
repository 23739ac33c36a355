/*
 * Places a beast and one or two creatures in an otherwise empty world, takes a single step of 1/60
 * s and reads where everyone stands. Beast and Creature build the two sides, a CharacterMover with
 * BodySpace against a Footprint. The tallies Pushes and OverlapFrames are static and outlive a
 * world, so the tests that read them call ResetTallies just before the step. The last test boots
 * the real level instead and follows the companion while the beast walks and then rests.
 */
using System.Numerics;
using Wildmaw.Content;
using Wildmaw.Content.Scenes.Level;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Engine.Testing;
using Wildmaw.Game.Ads;
using Wildmaw.Game.Combat;
using Wildmaw.Game.Menus;
using Wildmaw.Game.Mission;
using Wildmaw.Game.Movement;

namespace Wildmaw.Tests.Movement;

/// <summary>Nobody inside the beast: creatures reaching into its body or standing under it are set out to touching; the companion keeps its heel.</summary>
public class BodySpaceTests
{
    private static (World World, BodySpace Body) Beast()
    {
        var world = new World();
        var beast = world.CreateObject("Beast");
        // The centre lies at half the height, 6.5 / 2 = 3.25, which puts the feet at the object's
        // origin. BodySpace is added last, onto a mover that already has its size.
        var mover = beast.AddComponent<CharacterMover>();
        mover.Radius = 2;
        mover.Height = 6.5f;
        mover.Center = new Vector3(0, 3.25f, 0);
        return (world, beast.AddComponent<BodySpace>());
    }

    /// <summary>
    /// Yaw is in radians about the vertical axis. No mover is added; tests that need one add it
    /// themselves.
    /// </summary>
    private static Footprint Creature(World world, Vector3 at, float yaw, float radius = 0.8f, float halfLength = 1.5f, float height = 3)
    {
        var o = world.CreateObject("Deer");
        o.Transform.Position = at;
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        var f = o.AddComponent<Footprint>();
        f.Radius = radius;
        f.HalfLength = halfLength;
        f.Height = height;
        return f;
    }

    /// <summary>
    /// The body counts as reaching beyond the mover's own span of 0 to 6.5: the deer at 6.8 is
    /// above the top and the one at -3.5, 3 tall, ends at -0.5 below the feet, yet both must be
    /// moved.
    /// </summary>
    public static IEnumerable<object[]> Inside() => new[]
    {
        //            where                         facing (radians)  what
        new object[] { new Vector3(0.5f, 0, 1.5f), 0f,               "in its chest, facing the same way" },
        new object[] { new Vector3(-1.5f, 0, 0), MathF.PI / 2,       "across its legs, side on" },
        new object[] { new Vector3(0, 6.8f, 0.4f), 0f,               "on its back" },
        new object[] { new Vector3(0.3f, -3.5f, 0.2f), 1f,           "under its feet" },
        new object[] { new Vector3(0, 0, 0.4f), 0f,                  "dead centre" },
    };

    [Theory]
    [MemberData(nameof(Inside))]
    public void A_creature_in_the_beasts_body_is_set_out_to_touching_it(Vector3 at, float yaw, string what)
    {
        var (world, body) = Beast();
        var deer = Creature(world, at, yaw);
        BodySpace.ResetTallies();
        world.Step(1 / 60f);
        // Touching is allowed: an overlap fails only when deeper than Contact. The beast is not
        // turned, so its forward offset Ahead can be added straight to world z.
        Assert.False(body.Overlaps(deer, body.Transform.Position + new Vector3(0, 0, body.Ahead), out var depth, out _) && depth > BodySpace.Contact, $"{what}: still {depth:0.00} inside");
        Assert.True(BodySpace.Pushes >= 1, what);
        // One step has to be enough, with no frame ending in an overlap.
        Assert.Equal(0, BodySpace.OverlapFrames);
        // Only ever sideways: the creature keeps its height.
        Assert.Equal(at.Y, deer.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_creature_pinned_against_a_wall_holds_the_beast_back_instead()
    {
        var (world, body) = Beast();
        // A wall just behind the creature, which stands in the beast's chest.
        var wall = world.CreateObject("Wall");
        // The wall is 0.4 thick around z 3.2, so its near face is at 3.0. The deer at 2.2 with
        // radius 0.8 already touches it and has no room to give.
        wall.Transform.Position = new Vector3(0, 2, 3.2f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(20, 4, 0.4f);
        var deer = Creature(world, new Vector3(0, 0, 2.2f), MathF.PI / 2, halfLength: 0.5f);
        // The mover is what lets the wall stop the deer; its centre at 1.5 is half of its height.
        var mover = deer.SceneObject.AddComponent<CharacterMover>();
        mover.Radius = 0.8f;
        mover.Height = 3;
        mover.Center = new Vector3(0, 1.5f, 0);
        BodySpace.ResetTallies();
        world.Step(1 / 60f);
        Assert.True(deer.Transform.Position.Z < 3.2f, "the wall let the creature through");
        // The radii add up to 2.8 but only 2.2 lies between the two, so about 0.6 has to come from
        // the beast; the bound sits just under that.
        Assert.True(body.Transform.Position.Z < -0.5f, $"the beast was not held back: it stands at {body.Transform.Position}");
        Assert.Equal(0, BodySpace.OverlapFrames);
    }

    [Fact]
    public void A_creature_beside_or_high_above_is_left_where_it_is()
    {
        var (world, _) = Beast();
        // Even with its half length added, the deer reaches 0.8 + 1.5 = 2.3 towards a body of
        // radius 2, short of the 5 between them. The bird is straight overhead, so height alone
        // keeps it out.
        var beside = Creature(world, new Vector3(5, 0, 0), 0);
        var bird = Creature(world, new Vector3(0, 14, 0), 0, radius: 3, halfLength: 0, height: 1);
        BodySpace.ResetTallies();
        world.Step(1 / 60f);
        Assert.Equal(new Vector3(5, 0, 0), beside.Transform.Position);
        Assert.Equal(new Vector3(0, 14, 0), bird.Transform.Position);
        Assert.Equal(0, BodySpace.Pushes);
    }

    [Fact]
    public void The_beasts_mover_passes_through_creatures_so_it_never_climbs_onto_one()
    {
        var (world, body) = Beast();
        // At 8 units the two are far from touching: the pair must be ignored before they ever
        // meet.
        var deer = Creature(world, new Vector3(8, 0, 0), 0);
        deer.SceneObject.AddComponent<CharacterMover>().Radius = 0.8f;
        world.Step(1 / 60f);
        Assert.True(world.Physics.IsIgnoring(body.GetComponent<CharacterMover>()!, deer.GetComponent<CharacterMover>()!));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void In_the_level_the_companion_keeps_beside_and_behind_the_beast_clear_of_its_body(int quest)
    {
        // Static game state survives from earlier tests and has to be cleared before the harness
        // is made. The store is then filled before Boot, so the level opens on the chosen quest
        // with the tutorial done.
        Wildmaw.Game.GameStatics.Reset();
        var h = new GameHarness(GameContent.RegisterScenes);
        h.Store.SetInt(StoredKeys.Tutorial, 0);
        h.Store.SetInt(StoredKeys.TutorialPlayed, 1);
        h.Store.SetInt(StoredKeys.Quest, quest);
        h.Boot(LevelScene.Name);
        // Waits in half seconds, at most 20 s, for the briefing's button to appear.
        for (var i = 0; i < 40 && h.FindButtons("InfoOk").Count == 0; i++) h.Seconds(0.5f);
        h.Click("InfoOk");
        var beast = h.World.Find("Beast")!.Transform;
        var companion = h.World.Find(LevelCombat.CompanionName)!.Transform;
        var body = beast.SceneObject.GetComponent<BodySpace>()!;
        var footprint = companion.SceneObject.GetComponent<Footprint>()!;
        h.Input.KeyDown("W");
        for (var f = 0; f < 60 * 8; f++)
        {
            h.Frames(1);
            var d = companion.Position - beast.Position;
            // Height is dropped: what counts is the flat distance, at least both radii less the
            // Contact tolerance, in each of the 480 frames.
            var flat = new Vector2(d.X, d.Z).Length();
            Assert.True(flat >= body.Radius + footprint.Radius - BodySpace.Contact, $"frame {f}: the companion is {flat:0.00} from the beast's middle");
        }
        h.Input.KeyUp("W");
        h.Seconds(6);
        // Undoing the beast's rotation gives the offset in its own axes, x to the side and z
        // ahead. If it faces world +x, a companion 4 units towards world -z comes out at local x
        // 4, z 0, which passes.
        var local = Vector3.Transform(companion.Position - beast.Position, Quaternion.Inverse(beast.Rotation));
        Assert.True(local.X > 3 && local.Z < 1, $"at rest the companion stands at {local} in the beast's axes, not beside and behind it");
    }
}
