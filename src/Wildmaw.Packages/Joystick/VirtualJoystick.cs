using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Input;
using Wildmaw.Engine.Physics;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.UI;
using Wildmaw.Packages.Gestures;

namespace Wildmaw.Packages.Joystick;

/// <summary>
/// An on-screen joystick: a round pad with a knob. A finger that goes down inside the pad drags the knob;
/// keys, a gamepad stick or a script push it through feeds or <see cref="SetDeflection"/>. While it is
/// pushed it reports a move event every frame, and one move-end event when it is let go. It acts on
/// the transforms bound to it: the horizontal axis turns one about the vertical axis at
/// <see cref="HorizontalAxisSpeed"/> degrees per second, the vertical axis moves the other forward and
/// back at <see cref="VerticalAxisSpeed"/> units per second. Sizes are window pixels.
/// </summary>
public sealed class VirtualJoystick : Behaviour
{
    public const string MovementJoystickName = "Move_Turn_Joystick";

    private readonly List<IJoystickFeed> feeds = new();
    private TouchScreen? screen;
    private int builtFrame = -1;
    private int finger = -1;
    private Vector2? scripted;
    private bool wasMoving;
    private Transform? moverLookedUpFor;
    private CharacterMover? verticalMover;

    /// <summary>Degrees per second of turning at full horizontal deflection.</summary>
    public float HorizontalAxisSpeed { get; set; } = 100f;

    /// <summary>Units per second of forward movement at full vertical deflection.</summary>
    public float VerticalAxisSpeed { get; set; } = 8f;

    public Vector2 AxisSpeed
    {
        get => new(HorizontalAxisSpeed, VerticalAxisSpeed);
        set { HorizontalAxisSpeed = value.X; VerticalAxisSpeed = value.Y; }
    }

    /// <summary>The pad's centre, in window pixels from the lower-left corner (x right, y up).</summary>
    public Vector2 Position { get; set; } = new(300, 240);

    /// <summary>Radius of the pad: a finger that goes down within it takes the joystick; the knob travels this far at full deflection.</summary>
    public float ZoneRadius { get; set; } = 180f;

    /// <summary>Diameter of the knob.</summary>
    public float TouchSize { get; set; } = 80f;

    /// <summary>Knob offset, per axis, that still reads as 0; beyond it the axis grows to 1 at the zone radius.</summary>
    public float DeadZone { get; set; } = 60f;

    /// <summary>The transform the horizontal axis turns.</summary>
    public Transform? HorizontalTarget { get; set; }

    /// <summary>The transform the vertical axis moves forward and back.</summary>
    public Transform? VerticalTarget { get; set; }

    public Color PadColor { get; set; } = new(1, 1, 1, 0.28f);
    public Color KnobColor { get; set; } = new(1, 1, 1, 0.85f);

    /// <summary>Whether the pad and knob are drawn; the joystick works either way.</summary>
    public bool Visible { get; set; } = true;

    public string JoystickName => Name;

    /// <summary>This frame's axis values, each -1..1 after the dead zone.</summary>
    public Vector2 Axis { get { Refresh(); return axis; } }

    /// <summary>This frame's knob offset as a fraction of the zone radius, before the dead zone.</summary>
    public Vector2 RawValue { get { Refresh(); return raw; } }

    /// <summary>True while a finger holds the joystick or something pushes it.</summary>
    public bool IsMoving { get { Refresh(); return moving; } }

    /// <summary>The finger holding the joystick, or -1.</summary>
    public int FingerIndex { get { Refresh(); return finger; } }

    private Vector2 axis;
    private Vector2 raw;
    private bool moving;

    public event Action<JoystickMove>? JoystickMoved;
    public event Action<JoystickMove>? JoystickMoveEnded;

    public void BindAxes(Transform? horizontal, Transform? vertical)
    {
        HorizontalTarget = horizontal;
        VerticalTarget = vertical;
    }

    /// <summary>Holds the joystick at a deflection (each axis -1..1) until changed or released; a finger on the pad wins over it.</summary>
    public void SetDeflection(float x, float y) =>
        scripted = new Vector2(Clean(x), Clean(y));

    public void ReleaseDeflection() => scripted = null;

    public void AddFeed(IJoystickFeed feed)
    {
        if (!feeds.Contains(feed)) feeds.Add(feed);
    }

    public void RemoveFeed(IJoystickFeed feed) => feeds.Remove(feed);

    /// <summary>The pad's centre in window pixels, y down.</summary>
    public Vector2 CentreOnScreen => new(Position.X, World.Ui.ScreenSize.Y - Position.Y);

    /// <summary>The knob's centre in window pixels, y down.</summary>
    public Vector2 KnobOnScreen
    {
        get
        {
            Refresh();
            var offset = raw * ZoneRadius;
            if (offset.LengthSquared() > ZoneRadius * ZoneRadius) offset = Vector2.Normalize(offset) * ZoneRadius;
            return CentreOnScreen + new Vector2(offset.X, -offset.Y);
        }
    }

    protected override void OnFrame()
    {
        Refresh();
        if (moving)
        {
            var move = new JoystickMove(JoystickName, axis, raw);
            JoystickEvents.Raise(JoystickMoved, move, Log);
            JoystickEvents.For(World).RaiseMoved(move, Log);
            Act(Time.DeltaTime);
        }
        else if (wasMoving) RaiseMoveEnded();
        wasMoving = moving;
    }

    protected override void OnGui()
    {
        if (!Visible) return;
        var gui = World.Ui.Gui;
        var centre = CentreOnScreen;
        var radius = MathF.Max(0, ZoneRadius);
        var knobSize = MathF.Max(0, TouchSize);
        var pad = new UiRect(centre - new Vector2(radius), new Vector2(2 * radius));
        gui.DrawTexture(pad, RoundTextures.Disc, PadColor);
        gui.DrawTexture(pad, RoundTextures.Ring, PadColor.WithAlpha(MathF.Min(1f, PadColor.A * 2.5f)));
        var knob = KnobOnScreen;
        gui.DrawTexture(new UiRect(knob - new Vector2(knobSize / 2), new Vector2(knobSize)), RoundTextures.Disc, KnobColor);
    }

    protected override void OnDisabled()
    {
        if (finger >= 0) Screen.Release(finger, this);
        finger = -1;
        if (wasMoving) RaiseMoveEnded();
        wasMoving = false;
        moving = false;
        axis = raw = Vector2.Zero;
        builtFrame = -1;
    }

    private TouchScreen Screen => screen ??= TouchScreen.For(World);

    private void RaiseMoveEnded()
    {
        var end = new JoystickMove(JoystickName, Vector2.Zero, Vector2.Zero);
        JoystickEvents.Raise(JoystickMoveEnded, end, Log);
        JoystickEvents.For(World).RaiseMoveEnded(end, Log);
    }

    private void Act(float dt)
    {
        if (HorizontalTarget != null && HorizontalTarget.SceneObject.IsAlive && axis.X != 0)
            HorizontalTarget.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, axis.X * HorizontalAxisSpeed * dt * MathF.PI / 180f) * HorizontalTarget.Rotation;
        if (VerticalTarget != null && VerticalTarget.SceneObject.IsAlive && axis.Y != 0)
            MoveForward(VerticalTarget, FlatForward(VerticalTarget) * (axis.Y * VerticalAxisSpeed * dt));
    }

    /// <summary>
    /// A target with a character mover walks through it, so the ground, slopes too steep to climb and other bodies
    /// stop it; setting its position walked it into hillsides, under the terrain and into animals.
    /// </summary>
    private void MoveForward(Transform target, Vector3 offset)
    {
        // Looked up again while there is none, for a mover added after the joystick was bound.
        if (!ReferenceEquals(moverLookedUpFor, target) || verticalMover is not { IsAlive: true })
        {
            moverLookedUpFor = target;
            verticalMover = target.SceneObject.GetComponent<CharacterMover>();
        }
        if (verticalMover is { IsAlive: true, IsRegistered: true } mover) mover.Move(offset);
        else target.Position += offset;
    }

    // Forward along the ground, so a pitched model walks rather than climbs; straight forward if it faces up or down.
    private static Vector3 FlatForward(Transform t)
    {
        var f = t.Forward;
        var flat = new Vector3(f.X, 0, f.Z);
        return flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : f;
    }

    /// <summary>Works out this frame's state once, on first use in the frame.</summary>
    private void Refresh()
    {
        if (!IsActiveAndEnabled) return;
        var frame = Time.FrameCount;
        if (builtFrame == frame) return;
        builtFrame = frame;
        if (TrackFinger(out var offset))
        {
            var radius = MathF.Max(1e-3f, ZoneRadius);
            if (offset.LengthSquared() > radius * radius) offset = Vector2.Normalize(offset) * radius;
            raw = offset / radius;
            axis = AxisFromOffset(offset, radius, DeadZone);
            moving = true;
            return;
        }
        var push = scripted ?? Vector2.Zero;
        for (var i = 0; i < feeds.Count; i++)
            if (feeds[i].TryGetDeflection(out var d) && d.LengthSquared() > push.LengthSquared()) push = new Vector2(Clean(d.X), Clean(d.Y));
        raw = push;
        axis = push;
        moving = push != Vector2.Zero;
    }

    /// <summary>Keeps the finger that holds the joystick, or takes one that has just gone down on the pad; its offset from the centre, y up.</summary>
    private bool TrackFinger(out Vector2 offset)
    {
        offset = default;
        var fingers = Screen.Fingers;
        var centre = CentreOnScreen;
        if (finger >= 0)
        {
            for (var i = 0; i < fingers.Count; i++)
            {
                if (fingers[i].FingerId != finger) continue;
                if (!TouchScreen.IsDown(fingers[i])) break;
                offset = new Vector2(fingers[i].Position.X - centre.X, centre.Y - fingers[i].Position.Y);
                return true;
            }
            Screen.Release(finger, this);
            finger = -1;
        }
        for (var i = 0; i < fingers.Count; i++)
        {
            var f = fingers[i];
            if (f.Phase != TouchPhase.Began || Vector2.Distance(f.Position, centre) > ZoneRadius) continue;
            if (!Screen.Claim(f.FingerId, this)) continue;
            finger = f.FingerId;
            offset = new Vector2(f.Position.X - centre.X, centre.Y - f.Position.Y);
            return true;
        }
        return false;
    }

    /// <summary>Axis values from a knob offset in pixels: clamped to the pad, each axis 0 inside the dead zone and rising to 1 at the rim.</summary>
    public static Vector2 AxisFromOffset(Vector2 offset, float zoneRadius, float deadZone)
    {
        var radius = MathF.Max(1e-3f, zoneRadius);
        if (offset.LengthSquared() > radius * radius) offset = Vector2.Normalize(offset) * radius;
        return new Vector2(AxisValue(offset.X, radius, deadZone), AxisValue(offset.Y, radius, deadZone));
    }

    private static float AxisValue(float offset, float radius, float deadZone)
    {
        var size = MathF.Abs(offset);
        var dead = Math.Clamp(deadZone, 0f, radius);
        if (size <= dead) return 0f;
        var span = radius - dead;
        var value = span <= 1e-3f ? 1f : MathF.Min(1f, (size - dead) / span);
        return MathF.CopySign(value, offset);
    }

    private static float Clean(float v) => float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;
}
