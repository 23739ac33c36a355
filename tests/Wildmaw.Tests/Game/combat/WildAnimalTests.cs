/*
 * Checks how a WeakAI animal runs from a player who comes near and how it takes a hit. Each test
 * builds a Field, which sets up ground, a player and a deer at the origin, then moves the player
 * or calls Flinch and steps the world. The result is read from the animal's state fields, its
 * position and the yaw of its model, which turns separately from the animal itself.
 */
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Game.Combat;

namespace Wildmaw.Tests.Combat;

public sealed class WildAnimalTests
{
    /// <summary>
    /// One world for each test. The animal faces +Z from the origin, and its visible model is a
    /// child object, so the model can turn while the animal's own rotation stays put.
    /// </summary>
    private sealed class Field
    {
        public CombatWorld W { get; } = new();
        public SceneObject Player { get; }
        public WeakAI Animal { get; }
        public SceneObject Model { get; }

        public Field(Vector3 playerAt, Action<WeakAI>? configure = null)
        {
            W.World.CreateObject("Ground", o =>
            {
                // The box is one unit high and centred at -0.5, so its top lies at height 0, where
                // the fighters stand.
                o.Transform.Position = new Vector3(0, -0.5f, 0);
                o.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
            });
            Player = W.Fighter("Beast", "Player", playerAt).SceneObject;
            WeakAI? ai = null;
            SceneObject? model = null;
            W.Fighter("Deer", "Enemy", Vector3.Zero, o =>
            {
                model = W.World.CreateObject("DeerModel", o.Transform);
                ai = o.AddComponent<WeakAI>();
                ai.mainModel = model;
                // Settings such as allowTurn or stability are applied here, before the step that
                // ends the constructor, so the animal's first decision already follows them.
                configure?.Invoke(ai);
            });
            Animal = ai!;
            Model = model!;
            // One step has run when the constructor returns. A player placed within range has
            // therefore already set off a flight.
            W.Step();
        }
    }

    /// <summary>
    /// Heading in degrees, taken from the forward vector: +Z gives 0, +X gives 90, -X gives -90.
    /// Straight back can come out as 180 or -180, so callers compare without regard to that sign.
    /// </summary>
    private static float Yaw(SceneObject o)
    {
        var f = o.Transform.Forward;
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }

    [Fact]
    public void An_idle_animal_flees_only_once_a_player_collider_reaches_its_range()
    {
        // The player's capsule has radius 0.5, so its centre at 15.6 keeps it outside a range of 15.
        var f = new Field(new Vector3(15.6f, 0, 0));
        f.W.Step(5);
        Assert.False(f.Animal.RunningInRange);
        Assert.Equal(AIState.Idle, f.Animal.followState);
        // The centre moves to 15.4, which puts the near edge of the capsule at 14.9, just inside
        // the range of 15.
        f.Player.GetComponent<CharacterMover>()!.Move(new Vector3(-0.2f, 0, 0));
        f.W.Step();
        Assert.True(f.Animal.RunningInRange);
        Assert.Equal(AIState.Moving, f.Animal.followState);
        Assert.Same(f.Player.Transform, f.Animal.followTarget);
    }

    [Fact]
    public void A_flight_runs_backwards_for_its_full_time_with_the_model_turned_and_then_turns_back()
    {
        var f = new Field(new Vector3(10, 0, 0));
        Assert.Equal(180f, MathF.Abs(Yaw(f.Model)), 1);
        // With the player far away, only the flight's own time keeps the animal running, and no
        // new flight can begin when it ends.
        f.Player.Transform.Position = new Vector3(300, 0, 0);
        f.W.Seconds(3.9f);
        Assert.True(f.Animal.RunningInRange);
        // The run goes along -Z at 4 units a second, so 3.9 seconds give -15.6. The comparison is
        // to whole units because the constructor's step has already moved things on a little.
        Assert.Equal(-4 * 3.9f, f.Animal.Transform.Position.Z, 0);
        // This brings the total to 4.1 seconds, so the two checks enclose a flight of about four
        // seconds.
        f.W.Seconds(0.2f);
        Assert.False(f.Animal.RunningInRange);
        Assert.Equal(AIState.Idle, f.Animal.followState);
        Assert.Equal(0f, Yaw(f.Model), 1);
        Assert.Equal(0f, Yaw(f.Animal.SceneObject), 1);
    }

    /// <summary>
    /// The direction is drawn at random, so twelve seeds are tried and the distinct pairs of angle
    /// and direction are collected. The closing comparison of sets fails both when a direction
    /// never turns up and when an unexpected one does.
    /// </summary>
    [Fact]
    public void Turning_flights_pick_left_right_or_back_with_matching_model_turns()
    {
        var seen = new HashSet<(int, Vector3)>();
        for (var seed = 0; seed < 12; seed++)
        {
            // The player starts out of range, so no direction is drawn until the generator has
            // been reseeded below.
            var f = new Field(new Vector3(100, 0, 0), ai => ai.allowTurn = true);
            f.W.World.Random.Reseed(seed);
            f.Player.Transform.Position = new Vector3(10, 0, 0);
            f.W.Step();
            // The cosine of the difference is 1 when both angles point the same way, so 180 and
            // -180 count as equal.
            Assert.Equal(1f, MathF.Cos((f.Animal.angle - Yaw(f.Model)) * MathF.PI / 180f), 3);
            seen.Add((f.Animal.angle, f.Animal.runDirection));
        }
        Assert.Equal(new HashSet<(int, Vector3)> { (180, new(0, 0, -1)), (-90, new(-1, 0, 0)), (90, new(1, 0, 0)) }, seen);
    }

    [Fact]
    public void A_hit_pushes_the_idle_animal_back_along_its_own_facing_whatever_the_blow_direction()
    {
        var f = new Field(new Vector3(100, 0, 0));
        // A quarter turn about the vertical points the animal along +X. A push back along its
        // facing then shows on X, while one that followed the blow would show on Z.
        f.Animal.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        f.Animal.Flinch(new Vector3(0, 0, 1));
        Assert.True(f.Animal.flinch && f.Animal.cancelAttack);
        Assert.Equal(AIState.Moving, f.Animal.followState);
        f.W.Seconds(0.4f);
        Assert.False(f.Animal.flinch);
        Assert.Equal(-1.2f, f.Animal.Transform.Position.X, 1);
        Assert.Equal(0f, f.Animal.Transform.Position.Z, 1);
    }

    [Fact]
    public void A_hit_while_fleeing_only_flags_and_a_stable_animal_ignores_hits()
    {
        var fleeing = new Field(new Vector3(10, 0, 0));
        fleeing.W.Step();
        var z = fleeing.Animal.Transform.Position.Z;
        fleeing.Animal.Flinch(Vector3.UnitX);
        fleeing.W.Step(6);
        // Six steps of 1/60 second at 4 units a second carry it 0.4 further along -Z, the same as
        // without the hit.
        Assert.Equal(z - 4 * 6 / 60f, fleeing.Animal.Transform.Position.Z, 2);

        var stable = new Field(new Vector3(100, 0, 0), ai => ai.stability = true);
        stable.Animal.Flinch(Vector3.UnitX);
        // With stability set, Flinch leaves both flags down as well as the state, so nothing of
        // the hit remains to act on later.
        Assert.False(stable.Animal.flinch || stable.Animal.cancelAttack);
        Assert.Equal(AIState.Idle, stable.Animal.followState);
    }
}
