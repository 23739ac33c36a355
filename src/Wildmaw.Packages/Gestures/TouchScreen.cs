using System.Numerics;
using System.Runtime.CompilerServices;
using Wildmaw.Engine.Core;

namespace Wildmaw.Packages.Gestures;

/// <summary>
/// The fingers on the screen of one world, shared by the joystick, the touch controls and the gestures.
/// The left mouse button is finger 0; further fingers come from a multi-touch device or a script through
/// <see cref="SetFinger"/>. The list is rebuilt once per frame, on first use, from that frame's input.
/// A package that takes a finger for itself claims it, so the others leave it alone until it lifts.
/// </summary>
public sealed class TouchScreen
{
    private static readonly ConditionalWeakTable<World, TouchScreen> PerWorld = new();

    private readonly World world;
    private readonly List<Finger> fingers = new();
    private readonly Dictionary<int, Vector2> extraHeld = new();
    private readonly Dictionary<int, Vector2> downBefore = new();
    private readonly Dictionary<int, Vector2> downNow = new();
    private readonly Dictionary<int, object> claims = new();
    private readonly List<int> scratch = new();
    private int builtFrame = -1;

    private TouchScreen(World world) => this.world = world;

    public static TouchScreen For(World world) => PerWorld.GetValue(world, static w => new TouchScreen(w));

    /// <summary>When true (the default) the left mouse button acts as finger 0.</summary>
    public bool MouseIsFinger { get; set; } = true;

    /// <summary>This frame's fingers: those down, and those that lifted this frame.</summary>
    public IReadOnlyList<Finger> Fingers
    {
        get { Refresh(); return fingers; }
    }

    /// <summary>Fingers down this frame.</summary>
    public int TouchCount
    {
        get
        {
            Refresh();
            var n = 0;
            for (var i = 0; i < fingers.Count; i++)
                if (fingers[i].IsDown) n++;
            return n;
        }
    }

    public bool TryGetFinger(int index, out Finger finger)
    {
        Refresh();
        for (var i = 0; i < fingers.Count; i++)
            if (fingers[i].Index == index) { finger = fingers[i]; return true; }
        finger = default;
        return false;
    }

    /// <summary>Puts a finger down (or moves it) at a window position, or lifts it. Takes effect from the next frame's input.</summary>
    public void SetFinger(int index, Vector2 screenPosition, bool down)
    {
        if (down) extraHeld[index] = screenPosition;
        else extraHeld.Remove(index);
    }

    /// <summary>Takes a finger for <paramref name="owner"/>; false when another owner holds it already.</summary>
    public bool Claim(int finger, object owner)
    {
        if (claims.TryGetValue(finger, out var current)) return ReferenceEquals(current, owner);
        claims[finger] = owner;
        return true;
    }

    public void Release(int finger, object owner)
    {
        if (claims.TryGetValue(finger, out var current) && ReferenceEquals(current, owner)) claims.Remove(finger);
    }

    public bool IsClaimedByOther(int finger, object asker) =>
        claims.TryGetValue(finger, out var owner) && !ReferenceEquals(owner, asker);

    private void Refresh()
    {
        var frame = world.Time.FrameCount;
        if (builtFrame == frame) return;
        builtFrame = frame;
        fingers.Clear();
        downNow.Clear();
        var input = world.Input;
        if (MouseIsFinger && input.GetPointerButton(0)) AddDown(0, input.PointerPosition);
        foreach (var (index, position) in extraHeld)
            if (!downNow.ContainsKey(index)) AddDown(index, position);
        foreach (var (index, position) in downBefore)
            if (!downNow.ContainsKey(index))
                fingers.Add(new Finger(index, MouseIsFinger && index == 0 ? input.PointerPosition : position, Vector2.Zero, FingerPhase.Ended));
        downBefore.Clear();
        foreach (var (index, position) in downNow) downBefore.Add(index, position);
        DropClaimsOfLiftedFingers();
    }

    private void AddDown(int index, Vector2 position)
    {
        downNow[index] = position;
        if (!downBefore.TryGetValue(index, out var before)) fingers.Add(new Finger(index, position, Vector2.Zero, FingerPhase.Began));
        else if (before != position) fingers.Add(new Finger(index, position, position - before, FingerPhase.Moved));
        else fingers.Add(new Finger(index, position, Vector2.Zero, FingerPhase.Stationary));
    }

    // A claim lasts through the frame the finger lifts (so its owner sees the lift) and is dropped on the next.
    private void DropClaimsOfLiftedFingers()
    {
        if (claims.Count == 0) return;
        scratch.Clear();
        foreach (var finger in claims.Keys)
        {
            var listed = false;
            for (var i = 0; i < fingers.Count; i++)
                if (fingers[i].Index == finger) { listed = true; break; }
            if (!listed) scratch.Add(finger);
        }
        for (var i = 0; i < scratch.Count; i++) claims.Remove(scratch[i]);
    }
}
