/*
 * Checks when trigger callbacks are sent, to whom and how often. TriggerLog components on the zone
 * and the mover record callbacks in order, and the tests compare those lists after stepping the
 * scene. They cover a full walk through a zone, standing still, pairs that end because one side
 * goes, and which kinds of colliders may meet at all.
 */
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;

namespace Wildmaw.Tests.Physics;

public class TriggerTests
{
    /// <summary>Writes every trigger callback of its object as "Kind:OtherName".</summary>
    private sealed class TriggerLog : Behaviour
    {
        /// <summary>
        /// Kept in the order received, since several tests compare positions in this list and not
        /// just counts.
        /// </summary>
        public List<string> Events { get; } = new();
        protected override void OnTriggerEnter(Collider other) => Events.Add("Enter:" + other.Name);
        protected override void OnTriggerStay(Collider other) => Events.Add("Stay:" + other.Name);
        protected override void OnTriggerLeave(Collider other) => Events.Add("Leave:" + other.Name);

        public int Count(string kind) => Events.Count(e => e.StartsWith(kind + ":"));
    }

    private static (PhysicsScene Scene, TriggerLog ZoneLog, CharacterMover Mover) ZoneAndMover(Vector3 moverAt)
    {
        var scene = new PhysicsScene();
        scene.Floor();
        // The zone covers x from 4 to 6 and stands on the floor, so a mover at x = 5 begins inside
        // it and one at 0 begins outside.
        var zone = scene.Box("Zone", new Vector3(5, 1, 0), new Vector3(2, 2, 4), trigger: true);
        var log = zone.AddComponent<TriggerLog>();
        // The mover gets its own log during creation, before any frame, so it cannot miss an early
        // callback.
        var mover = scene.Mover("Walker", moverAt, o => o.AddComponent<TriggerLog>());
        return (scene, log, mover);
    }

    /// <summary>A behaviour that walks its mover along +x each physics step.</summary>
    private sealed class WalkEast : Behaviour
    {
        /// <summary>
        /// The downward part presses the mover onto the floor while it advances 0.1 per step.
        /// </summary>
        protected override void OnPhysicsStep() => GetComponent<CharacterMover>()!.Move(new Vector3(0.1f, -0.3f, 0));
    }

    [Fact]
    public void A_mover_walking_through_a_box_trigger_enters_stays_and_leaves_once_each_way()
    {
        var (scene, zoneLog, mover) = ZoneAndMover(Vector3.Zero);
        mover.SceneObject.AddComponent<WalkEast>();
        // At 0.1 per step, 120 steps cover about 12 units, enough to pass the zone's far side at
        // 6. Crossing its width of 2 alone takes about 20 steps, hence more than 10 stays.
        scene.Frames(120);
        Assert.Equal(1, zoneLog.Count("Enter"));
        Assert.Equal(1, zoneLog.Count("Leave"));
        Assert.True(zoneLog.Count("Stay") > 10);
        Assert.Equal("Enter:Walker", zoneLog.Events[0]);
        Assert.Equal("Leave:Walker", zoneLog.Events[^1]);
        Assert.All(zoneLog.Events.Skip(1).SkipLast(1), e => Assert.Equal("Stay:Walker", e));
        var walkerLog = mover.GetComponent<TriggerLog>()!;
        // Both sides must receive the same kinds in the same order, each naming the other, so
        // swapping the name makes the lists equal.
        Assert.Equal(zoneLog.Events.Select(e => e.Replace("Walker", "Zone")), walkerLog.Events);
    }

    [Fact]
    public void A_mover_standing_still_inside_a_trigger_stays_every_step()
    {
        var (scene, zoneLog, _) = ZoneAndMover(new Vector3(5, 0, 0));
        scene.Frames(10);
        // The step that enters does not also report a stay, so ten steps give one enter and nine
        // stays, although the mover never moves.
        Assert.Equal(new[] { "Enter:Walker" }.Concat(Enumerable.Repeat("Stay:Walker", 9)), zoneLog.Events);
    }

    /// <summary>
    /// The ways a running pair can end: either object removed or deactivated, the zone's collider
    /// disabled, or the two colliders told to ignore each other.
    /// </summary>
    public enum Ending { RemoveMover, DeactivateMover, RemoveZone, DeactivateZone, DisableZoneCollider, IgnorePair }

    [Theory]
    [InlineData(Ending.RemoveMover)]
    [InlineData(Ending.DeactivateMover)]
    [InlineData(Ending.RemoveZone)]
    [InlineData(Ending.DeactivateZone)]
    [InlineData(Ending.DisableZoneCollider)]
    [InlineData(Ending.IgnorePair)]
    public void The_pair_leaves_once_when_either_side_goes(Ending ending)
    {
        var (scene, zoneLog, mover) = ZoneAndMover(new Vector3(5, 0, 0));
        var zone = scene.World.Find("Zone")!;
        var walkerLog = mover.GetComponent<TriggerLog>()!;
        // Steps first so that the pair is established and has something to leave.
        scene.Frames(3);
        switch (ending)
        {
            case Ending.RemoveMover: scene.World.Remove(mover.SceneObject); break;
            case Ending.DeactivateMover: mover.SceneObject.SetActive(false); break;
            case Ending.RemoveZone: scene.World.Remove(zone); break;
            case Ending.DeactivateZone: zone.SetActive(false); break;
            case Ending.DisableZoneCollider: zone.GetComponent<BoxCollider>()!.Enabled = false; break;
            case Ending.IgnorePair: scene.Physics.IgnoreCollision(mover, zone.GetComponent<BoxCollider>()!); break;
        }
        scene.Frames(5);
        var moverGone = ending is Ending.RemoveMover or Ending.DeactivateMover;
        var zoneGone = ending is Ending.RemoveZone or Ending.DeactivateZone;
        // The log is read from the side that remains: the zone's when the mover goes, otherwise
        // the walker's.
        var stillListening = moverGone ? zoneLog : walkerLog;
        Assert.Equal(1, stillListening.Count("Leave"));
        Assert.Equal(1, stillListening.Count("Enter"));
        // The first leave must also be the last entry, so no stay or new enter follows in the five
        // frames after the ending.
        Assert.Equal(stillListening.Events.Count - 1, stillListening.Events.IndexOf(stillListening.Events.First(e => e.StartsWith("Leave"))));
        // When only the collider or the pairing was switched off, both objects are still active,
        // so the zone must hear the leave as well.
        if (!moverGone && !zoneGone) Assert.Equal(1, zoneLog.Count("Leave"));
        // The world must also forget the pair, not merely stop reporting it.
        Assert.Equal(0, scene.Physics.TriggerPairCount);
    }

    [Fact]
    public void Two_static_colliders_never_report_but_a_kinematic_body_trigger_meets_a_wall()
    {
        var scene = new PhysicsScene();
        var wall = scene.Box("Wall", new Vector3(3, 0, 0), new Vector3(1, 4, 4));
        var wallLog = wall.AddComponent<TriggerLog>();
        // Overlaps the wall from the start, but neither has a body, so the wall's log must stay
        // empty.
        scene.Sphere("StillZone", new Vector3(3, 0, 0), 1f, trigger: true);
        var bullet = scene.Sphere("Bullet", Vector3.Zero, 0.2f, trigger: true);
        var bulletLog = bullet.AddComponent<TriggerLog>();
        // The kinematic body is what lets the bullet form pairs with colliders that have none.
        bullet.AddComponent<RigidBody>().IsKinematic = true;
        scene.Frames(2);
        Assert.Empty(wallLog.Events);
        // Placed on the wall's near face at 2.5 and inside the still zone, so one step starts two
        // pairs, one of them between two triggers.
        bullet.Transform.Position = new Vector3(2.5f, 0, 0);
        scene.Frames(1);
        Assert.Equal(new[] { "Enter:StillZone", "Enter:Wall" }, bulletLog.Events.OrderBy(e => e));
        Assert.Equal(new[] { "Enter:Bullet" }, wallLog.Events);
    }

    [Fact]
    public void Moving_bodies_are_matched_with_each_trigger_once_per_step()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var zone = scene.Sphere("Zone", new Vector3(0, 1, 0), 3f, trigger: true);
        var log = zone.AddComponent<TriggerLog>();
        for (var i = 0; i < 3; i++) scene.Mover("M" + i, new Vector3(i - 1, 0, 0));
        scene.Frames(2);
        // Three movers over two steps give exactly three enters and three stays, so a doubled
        // match would lengthen the list. Sorting removes the order between movers.
        Assert.Equal(new[] { "Enter:M0", "Enter:M1", "Enter:M2", "Stay:M0", "Stay:M1", "Stay:M2" }, log.Events.OrderBy(e => e));
    }
}
