using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Input;

namespace Wildmaw.Packages.Gestures;

/// <summary>
/// The fingers on the screen of one world (the engine's touches: the left mouse button is finger 0),
/// shared by the joystick, the touch controls and the gestures. A package that takes a finger for
/// itself claims it, so the others leave it alone until it lifts.
/// </summary>
public sealed class TouchScreen
{
    private readonly World world;
    private readonly Dictionary<int, object> claims = new();
    private readonly List<int> scratch = new();
    private int cleanedFrame = -1;

    private TouchScreen(World world) => this.world = world;

    public static TouchScreen For(World world) => world.Services.GetOrCreate(world, static w => new TouchScreen(w));

    /// <summary>This frame's fingers: those down, and those that lifted this frame (listed one last time, as ended).</summary>
    public IReadOnlyList<Touch> Fingers
    {
        get { DropClaimsOfLiftedFingers(); return world.Input.Touches; }
    }

    /// <summary>Fingers down this frame.</summary>
    public int TouchCount
    {
        get
        {
            var touches = world.Input.Touches;
            var n = 0;
            for (var i = 0; i < touches.Count; i++)
                if (touches[i].Phase != TouchPhase.Ended) n++;
            return n;
        }
    }

    public static bool IsDown(Touch touch) => touch.Phase != TouchPhase.Ended;

    /// <summary>Puts a finger down (or moves it) at a window position, or lifts it; counts from the next frame's input.</summary>
    public void SetFinger(int index, Vector2 screenPosition, bool down) => world.Input.SetTouch(index, screenPosition, down);

    /// <summary>Takes a finger for <paramref name="owner"/>; false when another owner holds it already.</summary>
    public bool Claim(int finger, object owner)
    {
        DropClaimsOfLiftedFingers();
        if (claims.TryGetValue(finger, out var current)) return ReferenceEquals(current, owner);
        claims[finger] = owner;
        return true;
    }

    public void Release(int finger, object owner)
    {
        if (claims.TryGetValue(finger, out var current) && ReferenceEquals(current, owner)) claims.Remove(finger);
    }

    public bool IsClaimedByOther(int finger, object asker)
    {
        DropClaimsOfLiftedFingers();
        return claims.TryGetValue(finger, out var owner) && !ReferenceEquals(owner, asker);
    }

    // A claim lasts through the frame the finger lifts (so its owner sees the lift) and is dropped on the next.
    private void DropClaimsOfLiftedFingers()
    {
        var frame = world.Time.FrameCount;
        if (cleanedFrame == frame || claims.Count == 0) { cleanedFrame = frame; return; }
        cleanedFrame = frame;
        var touches = world.Input.Touches;
        scratch.Clear();
        foreach (var finger in claims.Keys)
        {
            var listed = false;
            for (var i = 0; i < touches.Count; i++)
                if (touches[i].FingerId == finger) { listed = true; break; }
            if (!listed) scratch.Add(finger);
        }
        for (var i = 0; i < scratch.Count; i++) claims.Remove(scratch[i]);
    }
}
