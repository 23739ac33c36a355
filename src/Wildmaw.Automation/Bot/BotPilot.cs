using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Game.Combat;

namespace Wildmaw.Automation.Bot;

/// <summary>
/// The mission layer and the steering under it: picks the goal for the running mission's next target (the nearest
/// live animal of that kind to hunt, or the place to reach), turns and walks the beast at it with the joystick,
/// fights with ATTACK and SKILL in reach, and jumps or swerves when it stops making way.
/// </summary>
internal sealed class BotPilot
{
    /// <summary>Target names that are places to reach rather than animals to fight.</summary>
    public static readonly string[] Places = { "WaterPoint", "Home", "DestObj", "Meat" };

    // The claw blow is a ball 3.6 across its radius, 5.2 ahead of the feet and 3 up (6 ahead and 4.5 up in flight): it
    // reaches from about 2 to 9 units ahead. The animals are big and the beast's body keeps them out to touching it,
    // which for a broad-winged vulture is 6.4 ahead, so the reach is measured flat and never falls short of that.
    private const float StrikeReach = 8f;
    private const float StrikeBelow = -2f;
    private const float StrikeAbove = 7f;
    private const float SprintFrom = 8f;
    private const float SkillReach = 28f;
    private const float SkillAim = 8f;
    private const float SkillMana = 51f;
    // Stuck: the beast has stayed within a small circle this long though it pushes on. Asking only whether it moved
    // since the last look misses a beast that shuffles to and fro in a corner between two solids.
    private const float StuckSeconds = 1.5f;
    private const float StuckRadius = 0.5f;
    // A second stall this near the first is the same corner: the next way out backs off instead of pushing on.
    private const float SameCorner = 3f;

    // No way made towards a goal that stands still, this long, while it is far: the beast is pacing along a wall or
    // dithering round something. It then takes a detour, walking at right angles to the goal to one side for a while.
    private const float NoWaySeconds = 4f;
    private const float SomeWay = 1f;
    private const float DetourSeconds = 3f;
    private const float Pacing = 3f;

    private readonly Random random;
    private readonly float strikeReach;
    private Vector3 stuckAt;
    private float stuckFor;
    private Vector3 lastStall = new(float.NaN);
    private bool backedOff;
    private bool movedSinceStall;
    private Vector3 goalAt = new(float.NaN);
    private float nearest;
    private float noWayFor;
    private float walked;
    private Vector3 lastLook;
    private float detourFor;
    private float detourSide;
    private float swerveFor;
    private float swerveSide = 1;
    private float swerveAhead = 1;
    private float attackRest;
    private float skillRest;
    private int climb;
    private float sprintRest;
    private readonly ObstacleSteering steering = new();
    // How long the animal in reach has taken no damage: pinned against a trunk or a wall it can be out of the claws' line.
    private float unhurtFor;
    private float lastFoeHealth = -1;
    private const float UnhurtSeconds = 2.5f;

    public BotPilot(int seed)
    {
        random = new Random(seed);
        // Each seed closes in a little differently, so runs do not all play alike.
        strikeReach = StrikeReach - (float)random.NextDouble();
    }

    /// <summary>Where the bot is heading right now; null when it has nothing to do.</summary>
    public Vector3? Goal { get; private set; }
    public bool Fighting { get; private set; }
    /// <summary>The goal is a place to reach (the lake, the den, the beacon, the meat), not an animal.</summary>
    public bool HeadingForPlace { get; private set; }

    /// <summary>Plays <paramref name="seconds"/> of the mission from what the bot sees.</summary>
    public void Play(BotView view, BotHands hands, float seconds)
    {
        attackRest -= seconds;
        sprintRest -= seconds;
        skillRest -= seconds;
        Goal = null;
        Fighting = false;
        if (!view.HasPlayer || view.Won || view.CurrentTarget() is not { } target)
        {
            hands.LetGo();
            return;
        }
        var place = Array.IndexOf(Places, target.Name) >= 0;
        HeadingForPlace = place;
        Goal = place ? BotView.PlaceOf(hands.Harness.World, target.Name) : NearestAnimal(view, target.Name);
        if (Goal is not { } goal)
        {
            hands.LetGo();
            return;
        }
        var (turn, distance) = Bearing(view.Position, view.Facing, goal);
        if (!place && ShouldBackOff(view, target.Name, distance, seconds))
        {
            // Back off and come at it again from another side.
            swerveFor = 0.9f;
            swerveSide = random.Next(2) == 0 ? -1 : 1;
            swerveAhead = -1;
        }
        if (!view.Flying && distance > strikeReach)
        {
            turn = Detour(view.Position, goal, distance, turn, seconds);
            turn = RoundObstacles(hands.Harness.World, view, turn);
        }
        var rise = goal.Y - view.Position.Y;
        Lift(view, hands, rise, distance);
        Steer(view, hands, turn, distance, rise, place, seconds);
        if (!place) Fight(view, hands, turn, distance, rise);
    }

    /// <summary>The signed turn in degrees (positive: to the right) from the beast's facing to the goal, and the flat distance.</summary>
    public static (float Turn, float Distance) Bearing(Vector3 from, float facingDegrees, Vector3 to)
    {
        var dx = to.X - from.X;
        var dz = to.Z - from.Z;
        var wanted = MathF.Atan2(dx, dz) * 180f / MathF.PI;
        var turn = (wanted - facingDegrees) % 360f;
        if (turn > 180) turn -= 360;
        if (turn <= -180) turn += 360;
        return (turn, MathF.Sqrt(dx * dx + dz * dz));
    }

    /// <summary>The turn towards the goal bent round a tree, wall or rock that stands on the way, as a walker's eyes would.</summary>
    private float RoundObstacles(World world, BotView view, float turn)
    {
        var mover = world.FindWithTag("Player")?.GetComponent<CharacterMover>();
        if (mover == null) return turn;
        var heading = (view.Facing + turn) * MathF.PI / 180f;
        steering.Steer(world, mover, new Vector3(MathF.Sin(heading), 0, MathF.Cos(heading)), SprintFrom);
        var bent = turn + steering.Offset;
        return bent > 180 ? bent - 360 : bent <= -180 ? bent + 360 : bent;
    }

    /// <summary>The joystick for a turn: full to one side from 30 degrees on, walking on only while roughly facing the goal.</summary>
    public static (float X, float Y) StickFor(float turn, float distance, bool arriveSlowly)
    {
        var x = Math.Clamp(turn / 30f, -1f, 1f);
        var ahead = MathF.Abs(turn) < 60 ? 1f : 0.25f;
        if (arriveSlowly && distance < 4) ahead = 0.4f;
        return (x, ahead);
    }

    /// <summary>Takes off for a goal high above, and climbs or dives in flight (the keys R and F) to its height.</summary>
    private void Lift(BotView view, BotHands hands, float rise, float distance)
    {
        if (!view.Flying)
        {
            SetClimb(hands, 0);
            // Only a goal high up and away is flown to; one right on top of the beast is shaken off on the ground.
            if (rise > 9 && distance > 6 && view.Button("flyingin") is { } takeOff) hands.Click(takeOff);
            return;
        }
        SetClimb(hands, rise > 1.5f ? 1 : rise < -1.5f ? -1 : 0);
    }

    private void SetClimb(BotHands hands, int wanted)
    {
        if (wanted == climb) return;
        if (climb == 1) hands.Step("key R up");
        if (climb == -1) hands.Step("key F up");
        if (wanted == 1) hands.Step("key R down");
        if (wanted == -1) hands.Step("key F down");
        climb = wanted;
    }

    private void Steer(BotView view, BotHands hands, float turn, float distance, float rise, bool place, float seconds)
    {
        WatchProgress(view.Position, distance > strikeReach ? seconds : 0);
        if (swerveFor > 0)
        {
            swerveFor -= seconds;
            hands.Stick(swerveSide, swerveAhead);
            return;
        }
        if (!place && distance < 3 && rise > 3)
        {
            // In the air it lands first; the animal would only be carried up.
            if (view.Flying && view.Button("flyingout") is { } land) hands.Click(land);
            // The animal rides on the beast's back: jump and back away from under it.
            swerveFor = 0.8f;
            swerveSide = random.Next(2) == 0 ? -1 : 1;
            swerveAhead = -1;
            hands.Tap("Jump");
            return;
        }
        if (stuckFor > StuckSeconds && distance > strikeReach)
        {
            Unstick(view.Position, hands);
            return;
        }
        var (x, y) = StickFor(turn, distance, place);
        // An animal under the beast's feet or at its side cannot be struck: back off to get it in front again.
        if (!place && (distance < 1.5f || (distance < 2.5f && MathF.Abs(turn) > 45))) y = -1;
        hands.Stick(x, y);
        // A fleeing animal runs as fast as the beast walks: sprint to close in.
        if (!place && distance > SprintFrom && MathF.Abs(turn) < 20 && view.Grounded && sprintRest <= 0)
        {
            sprintRest = 1f;
            hands.Hold("Sprint", 1f);
        }
    }

    /// <summary>The turn to walk: at the goal, or while a detour lasts at right angles to it, to the detour's side.</summary>
    private float Detour(Vector3 position, Vector3 goal, float distance, float turn, float seconds)
    {
        var step = Vector3.Distance(position, lastLook);
        lastLook = position;
        if (Vector3.Distance(goal, goalAt) > 2 * SomeWay || distance < nearest - SomeWay)
        {
            goalAt = goal;
            nearest = distance;
            noWayFor = 0;
            walked = 0;
        }
        else
        {
            noWayFor += seconds;
            walked += MathF.Min(step, 1);
        }
        // Only a beast that walks and gets no nearer is pacing: one held still (while a mission opens) is not.
        if (noWayFor > NoWaySeconds && walked > Pacing && detourFor <= 0)
        {
            // Detours take turns at the two sides: the one after a failed one tries the other way.
            detourSide = detourSide == 0 ? (random.Next(2) == 0 ? -1 : 1) : -detourSide;
            detourFor = DetourSeconds;
            noWayFor = 0;
            walked = 0;
            nearest = distance;
        }
        if (detourFor <= 0) return turn;
        detourFor -= seconds;
        var bent = turn + 90 * detourSide;
        return bent > 180 ? bent - 360 : bent <= -180 ? bent + 360 : bent;
    }

    /// <summary>Counts the time the beast has stayed within <see cref="StuckRadius"/> of where it last got clear of.</summary>
    private void WatchProgress(Vector3 position, float seconds)
    {
        // In reach of its goal the beast stands to fight: that is not being stuck.
        if (seconds > 0 && Vector3.Distance(position, stuckAt) <= StuckRadius)
        {
            stuckFor += seconds;
            return;
        }
        if (seconds > 0) movedSinceStall = true;
        stuckAt = position;
        stuckFor = 0;
    }

    /// <summary>
    /// A way out for a beast that gets nowhere: the first time at a spot it jumps and swerves ahead to a side; back at
    /// the same spot after that way out moved it, it backs off to the other side, so that its next try comes at the
    /// corner from elsewhere. A beast that never moved in between (held while the mission opens) only jumps again.
    /// </summary>
    private void Unstick(Vector3 position, BotHands hands)
    {
        var sameCorner = Vector3.Distance(position, lastStall) < SameCorner;
        var backOff = sameCorner && movedSinceStall && !backedOff;
        swerveSide = sameCorner ? -swerveSide : random.Next(2) == 0 ? -1 : 1;
        backedOff = backOff;
        movedSinceStall = false;
        lastStall = position;
        stuckAt = position;
        stuckFor = 0;
        if (backOff)
        {
            swerveFor = 1.2f;
            swerveAhead = -1;
            return;
        }
        swerveFor = 0.6f;
        swerveAhead = 1;
        hands.Tap("Jump");
    }

    /// <summary>Whether a goal <paramref name="distance"/> ahead on the level and <paramref name="rise"/> above the feet is where a claw blow lands.</summary>
    public static bool InStrikeReach(float distance, float rise, float reach) =>
        distance < reach && rise >= StrikeBelow && rise <= StrikeAbove;

    private void Fight(BotView view, BotHands hands, float turn, float distance, float rise)
    {
        var straight = MathF.Sqrt(distance * distance + rise * rise);
        if (skillRest <= 0 && straight < SkillReach && MathF.Abs(turn) < SkillAim && view.Mana >= SkillMana)
        {
            Fighting = true;
            skillRest = 1.5f;
            hands.Tap("Fire2");
            return;
        }
        if (attackRest <= 0 && InStrikeReach(distance, rise, strikeReach) && MathF.Abs(turn) < 45)
        {
            Fighting = true;
            attackRest = 0.35f;
            hands.Tap("Fire1");
        }
    }

    /// <summary>True once the animal in reach has been struck at for a while without losing health.</summary>
    private bool ShouldBackOff(BotView view, string kind, float distance, float seconds)
    {
        var health = NearestHealth(view, kind);
        if (distance > strikeReach + 1 || health != lastFoeHealth)
        {
            lastFoeHealth = health;
            unhurtFor = 0;
            return false;
        }
        unhurtFor += seconds;
        if (unhurtFor < UnhurtSeconds) return false;
        unhurtFor = 0;
        return true;
    }

    private static float NearestHealth(BotView view, string kind) => NearestFighter(view, kind) is { } f ? f.Health : -1f;

    private static Vector3? NearestAnimal(BotView view, string kind) => NearestFighter(view, kind)?.Position;

    /// <summary>The nearest living animal whose name starts with <paramref name="kind"/>, if any.</summary>
    private static BotFighter? NearestFighter(BotView view, string kind)
    {
        BotFighter? best = null;
        var bestDistance = float.MaxValue;
        foreach (var f in view.Fighters)
        {
            if (f.Tag is "Player" or "Ally" || f.Health <= 0 || !f.Name.StartsWith(kind, StringComparison.Ordinal)) continue;
            var d = Vector3.DistanceSquared(f.Position, view.Position);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = f;
        }
        return best;
    }
}
