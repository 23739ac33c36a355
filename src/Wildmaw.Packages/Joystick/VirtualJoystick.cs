using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Input;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.UI;
using Wildmaw.Packages.Gestures;

namespace Wildmaw.Packages.Joystick;

/// <summary>
/// An on-screen joystick: a round pad with a knob. A finger that goes down inside the pad drags the knob, and a
/// script can hold it at a deflection (<see cref="SetDeflection"/>); both are this joystick's push into the
/// <see cref="MovementIntent"/>, beside the keys and the gamepad. It moves nothing itself: it draws its knob where the
/// intent is (so the knob shows what the keys or the stick do), reports a move event every frame while the intent
/// moves and one move-end event when it comes to rest, and while it is up it opens the intent. The speeds are the
/// settings the bodies it is bound to (<see cref="BindAxes"/>, steered by <see cref="IntentSteering"/>) move at:
/// <see cref="HorizontalAxisSpeed"/> degrees per second of turning, <see cref="VerticalAxisSpeed"/> units per second
/// forward. Sizes are window pixels of a 1080-pixel-tall window and scale with the window's height.
/// </summary>
public sealed class VirtualJoystick : Behaviour, IMovementSource
{
    public const string MovementJoystickName = "Move_Turn_Joystick";

    private TouchScreen? screen;
    private int builtFrame = -1;
    private int finger = -1;
    private Vector2? scripted;
    private bool wasMoving;
    private Vector2 fingerAxis, fingerRaw;
    private bool fingerDown;
    private MovementIntent? intent;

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
    public Transform? HorizontalTarget { get; private set; }

    /// <summary>The transform the vertical axis moves forward and back.</summary>
    public Transform? VerticalTarget { get; private set; }

    public Color PadColor { get; set; } = new(1, 1, 1, 0.28f);
    public Color KnobColor { get; set; } = new(1, 1, 1, 0.85f);

    /// <summary>Whether the pad and knob are drawn; the joystick works either way.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>False while the keyboard or a gamepad is in hand (the desktop controls switch it): not drawn, still working.</summary>
    public bool ShownForDevice { get; set; } = true;

    public string JoystickName => Name;

    private MovementIntent Intent => intent ??= MovementIntent.For(World);

    /// <summary>Whether this is the movement joystick, which the keys and the gamepad push too; any other reports only its own finger or script.</summary>
    public bool SteersMovement => Name == MovementJoystickName;

    /// <summary>This frame's axis values, each -1..1 after the dead zone: the movement intent while the movement joystick is up.</summary>
    public Vector2 Axis => !IsActiveAndEnabled ? Vector2.Zero : SteersMovement ? Intent.Steer : Own().Steer;

    /// <summary>This frame's knob offset as a fraction of the zone radius, before the dead zone.</summary>
    public Vector2 RawValue => !IsActiveAndEnabled ? Vector2.Zero : SteersMovement ? Intent.Knob : Own().Knob;

    /// <summary>True while something pushes (a finger holds the joystick, keys or a stick push the movement one).</summary>
    public bool IsMoving => IsActiveAndEnabled && (SteersMovement ? Intent.Moving : TryGetMovement(out _));

    private MovementPush Own()
    {
        TryGetMovement(out var push);
        return push;
    }

    /// <summary>The finger holding the joystick, or -1.</summary>
    public int FingerIndex { get { Refresh(); return finger; } }

    public event Action<JoystickMove>? JoystickMoved;
    public event Action<JoystickMove>? JoystickMoveEnded;

    /// <summary>Binds the bodies the intent steers: the horizontal axis turns one, the vertical axis walks the other.</summary>
    public void BindAxes(Transform? horizontal, Transform? vertical)
    {
        HorizontalTarget = horizontal;
        VerticalTarget = vertical;
        Steer(horizontal, turns: true, walks: vertical == horizontal);
        if (vertical != horizontal) Steer(vertical, turns: false, walks: true);
    }

    private void Steer(Transform? target, bool turns, bool walks)
    {
        if (target == null) return;
        var steering = target.SceneObject.GetComponent<IntentSteering>() ?? target.SceneObject.AddComponent<IntentSteering>();
        steering.Speeds = this;
        steering.Turns = turns;
        steering.Walks = walks;
    }

    /// <summary>Holds the joystick at a deflection (each axis -1..1) until changed or released; a finger on the pad wins over it.</summary>
    public void SetDeflection(float x, float y) =>
        scripted = new Vector2(MovementIntent.Clean(x), MovementIntent.Clean(y));

    public void ReleaseDeflection() => scripted = null;

    public bool TryGetMovement(out MovementPush push)
    {
        Refresh();
        if (fingerDown) { push = new MovementPush(fingerAxis, fingerRaw, 0, MovementDevice.Touch, Wins: true); return true; }
        var s = scripted ?? Vector2.Zero;
        push = new MovementPush(s, s, 0, MovementDevice.Touch, Wins: false);
        return s != Vector2.Zero;
    }

    /// <summary>The pad's centre in window pixels, y down.</summary>
    public Vector2 CentreOnScreen => new(Position.X * WindowScale, World.Ui.ScreenSize.Y - Position.Y * WindowScale);

    /// <summary>
    /// The sizes are set for a 1080-pixel-tall window and scale with the window's height, as the rest of the HUD
    /// does: at 1280x720 the pad is two thirds as large and as far from the corner.
    /// </summary>
    public float WindowScale => MathF.Max(1f, World.Ui.ScreenSize.Y) / Canvas.ReferenceHeight;

    /// <summary>The pad's radius in window pixels now.</summary>
    public float RadiusOnScreen => MathF.Max(0, ZoneRadius) * WindowScale;

    /// <summary>The knob's centre in window pixels, y down.</summary>
    public Vector2 KnobOnScreen
    {
        get
        {
            var radius = RadiusOnScreen;
            var offset = RawValue * radius;
            if (offset.LengthSquared() > radius * radius) offset = Vector2.Normalize(offset) * radius;
            return CentreOnScreen + new Vector2(offset.X, -offset.Y);
        }
    }

    protected override void OnEnabled() => Register();

    protected override void OnStart() => Register();

    private void Register()
    {
        if (!SteersMovement) return;
        Intent.AddSource(this);
        Intent.AddGate(this);
    }

    protected override void OnFrame()
    {
        Refresh();
        var moving = IsMoving;
        if (moving)
        {
            var move = new JoystickMove(JoystickName, Axis, RawValue);
            JoystickEvents.Raise(JoystickMoved, move, Log);
            JoystickEvents.For(World).RaiseMoved(move, Log);
        }
        else if (wasMoving) RaiseMoveEnded();
        wasMoving = moving;
    }

    protected override void OnGui()
    {
        if (!Visible || !ShownForDevice) return;
        var gui = World.Ui.Gui;
        var centre = CentreOnScreen;
        var radius = RadiusOnScreen;
        var knobSize = MathF.Max(0, TouchSize) * WindowScale;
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
        fingerDown = false;
        fingerAxis = fingerRaw = Vector2.Zero;
        Intent.RemoveSource(this);
        Intent.RemoveGate(this);
        if (wasMoving) RaiseMoveEnded();
        wasMoving = false;
        builtFrame = -1;
    }

    private TouchScreen Screen => screen ??= TouchScreen.For(World);

    private void RaiseMoveEnded()
    {
        var end = new JoystickMove(JoystickName, Vector2.Zero, Vector2.Zero);
        JoystickEvents.Raise(JoystickMoveEnded, end, Log);
        JoystickEvents.For(World).RaiseMoveEnded(end, Log);
    }

    /// <summary>Works out this frame's finger once, on first use in the frame.</summary>
    private void Refresh()
    {
        if (!IsActiveAndEnabled) return;
        var frame = Time.FrameCount;
        if (builtFrame == frame) return;
        builtFrame = frame;
        fingerDown = TrackFinger(out var offset);
        if (!fingerDown)
        {
            fingerAxis = fingerRaw = Vector2.Zero;
            return;
        }
        var radius = MathF.Max(1e-3f, RadiusOnScreen);
        if (offset.LengthSquared() > radius * radius) offset = Vector2.Normalize(offset) * radius;
        fingerRaw = offset / radius;
        fingerAxis = AxisFromOffset(offset, radius, DeadZone * WindowScale);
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
            if (f.Phase != TouchPhase.Began || Vector2.Distance(f.Position, centre) > RadiusOnScreen) continue;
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
}
