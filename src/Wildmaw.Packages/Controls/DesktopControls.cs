using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Input;
using Wildmaw.Engine.UI;
using Wildmaw.Packages.Joystick;
using Wildmaw.Packages.TouchControls;

namespace Wildmaw.Packages.Controls;

/// <summary>
/// Makes the touch controls playable at a desktop: keys and a gamepad's left stick push the movement
/// intent, keys and gamepad buttons press the on-screen buttons, keys and the right stick push the
/// on-screen axis. It reads the input state each frame and answers the packages when they ask (it is a
/// source of both), so they see this frame's keys whatever order the callbacks run in. The mouse drags the
/// joystick as finger 0 without help from here. A and D turn; with <see cref="ControlBindings.StrafeKeys"/> on
/// they step sideways instead (the arrows still turn).
/// </summary>
public sealed class DesktopControls : Behaviour, IMovementSource, ITouchControlsFeed
{
    private int updatedFrame = -1;
    private Vector2 keyPush;
    private float strafePush;
    private Vector2 deflection;
    private float strafe;
    private MovementDevice device;
    private MovementIntent? connectedIntent;
    private TouchController? connectedControls;

    public ControlBindings Bindings
    {
        get => bindings;
        set
        {
            bindings = value;
            promptTexts.Clear();
        }
    }

    private ControlBindings bindings = ControlBindings.CreateDefault();

    /// <summary>The joystick driven; the one named "Move_Turn_Joystick" when left empty.</summary>
    public VirtualJoystick? Joystick { get; set; }

    /// <summary>The on-screen controls pressed; the scene's one when left empty.</summary>
    public TouchController? TouchControls { get; set; }

    /// <summary>
    /// The move prompt ("W A S D  MOVE", "left stick  MOVE") on a plate that is the joystick's child: shown where the
    /// joystick's pad is while the key or pad prompts replace the touch controls, and hidden with the joystick.
    /// </summary>
    public Text? MovePrompt { get; set; }

    /// <summary>This frame's joystick push from keys and the gamepad.</summary>
    public Vector2 Deflection { get { Update(); return deflection; } }

    public bool TryGetMovement(out MovementPush push)
    {
        Update();
        push = new MovementPush(deflection, deflection, strafe, device, Wins: false);
        return deflection != Vector2.Zero || strafe != 0;
    }

    public bool IsHolding(string buttonName)
    {
        var input = Input;
        foreach (var b in Bindings.ButtonKeys)
            if (b.Button == buttonName && input.GetKey(b.Key)) return true;
        foreach (var b in Bindings.GamepadButtons)
            if (b.Button == buttonName && input.GetGamepadButton(b.Pad)) return true;
        return false;
    }

    public float GetAxis(string axisName)
    {
        var input = Input;
        var value = 0f;
        foreach (var a in Bindings.Axes)
        {
            if (a.Axis != axisName) continue;
            var keys = (input.GetKey(a.PositiveKey) ? 1f : 0f) - (input.GetKey(a.NegativeKey) ? 1f : 0f);
            var pad = DeadZone(input.GetGamepadAxis(a.Pad), Bindings.StickDeadZone);
            var v = MathF.Abs(pad) > MathF.Abs(keys) ? pad : keys;
            if (MathF.Abs(v) > MathF.Abs(value)) value = v;
        }
        return value;
    }

    protected override void OnEnabled() => Connect();

    protected override void OnStart() => Connect();

    protected override void OnFrame()
    {
        Update();
        ShowTheFormOfTheDeviceInHand();
    }

    private readonly Dictionary<(string, MovementDevice), string> promptTexts = new();

    /// <summary>The touch controls for touch; for the keyboard or a gamepad, the prompts of their keys or buttons in the same places.</summary>
    private void ShowTheFormOfTheDeviceInHand()
    {
        var device = ControlDevice.For(World);
        device.Watch(Input, World.Ui.ScreenSize.Y);
        var prompts = !device.ShowTouch;
        if (Joystick != null) Joystick.ShownForDevice = !prompts;
        ShowTheMovePrompt(prompts, device.PromptDevice);
        if (connectedControls == null) return;
        var zones = connectedControls.Zones;
        for (var i = 0; i < zones.Count; i++)
        {
            var zone = zones[i];
            if (!zone.IsAlive || zone.PromptText == null) continue;
            if (prompts)
            {
                var text = PromptFor(zone, device.PromptDevice);
                if (!ReferenceEquals(zone.PromptText.Value, text)) zone.PromptText.Value = text;
            }
            zone.PromptForm = prompts;
        }
    }

    private void ShowTheMovePrompt(bool prompts, MovementDevice device)
    {
        if (MovePrompt == null || MovePrompt.SceneObject.Transform.Parent?.SceneObject is not { } plate) return;
        var show = prompts && Joystick is { Visible: true };
        if (plate.ActiveSelf != show) plate.SetActive(show);
        if (!show) return;
        var text = MovePromptText(device);
        if (!ReferenceEquals(MovePrompt.Value, text)) MovePrompt.Value = text;
        if (plate.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = World.Ui.ScreenToCanvas(Joystick!.CentreOnScreen);
    }

    /// <summary>What moves the beast on the device: the four walking keys as bound, or the stick.</summary>
    public string MovePromptText(MovementDevice device)
    {
        if (promptTexts.TryGetValue((MoveAction, device), out var text)) return text;
        var control = device == MovementDevice.Gamepad ? ControlNames.Stick(Bindings.StickX) : ControlNames.WalkKeys(Bindings);
        text = char.ToUpperInvariant(control[0]) + control[1..] + "  " + MoveAction;
        promptTexts[(MoveAction, device)] = text;
        return text;
    }

    public const string MoveAction = "MOVE";

    private string PromptFor(TouchZone zone, MovementDevice device)
    {
        if (promptTexts.TryGetValue((zone.ButtonName, device), out var text)) return text;
        var key = Bindings.KeyFor(zone.ButtonName);
        var control = device == MovementDevice.Gamepad ? (Bindings.PadFor(zone.ButtonName) is { } pad ? PadNames.Name(pad, Bindings.PadLayout) : null) : key == null ? null : ControlNames.Key(key);
        var action = zone.Label?.Value ?? zone.ButtonName;
        text = control == null ? action : control + "  " + action;
        promptTexts[(zone.ButtonName, device)] = text;
        return text;
    }

    protected override void OnDisabled()
    {
        connectedIntent?.RemoveSource(this);
        connectedControls?.RemoveFeed(this);
        connectedIntent = null;
        connectedControls = null;
        keyPush = deflection = Vector2.Zero;
        strafePush = strafe = 0;
    }

    private void Connect()
    {
        Joystick ??= World.Find(VirtualJoystick.MovementJoystickName, includeInactive: true)?.GetComponent<VirtualJoystick>();
        TouchControls ??= World.FindByType<TouchController>(includeInactive: true);
        if (connectedIntent == null)
        {
            connectedIntent = MovementIntent.For(World);
            connectedIntent.AddSource(this);
        }
        if (TouchControls != connectedControls)
        {
            connectedControls?.RemoveFeed(this);
            TouchControls?.AddFeed(this);
            connectedControls = TouchControls;
        }
    }

    /// <summary>Once per frame: keys ramp the push, the stick gives it directly; the stronger wins.</summary>
    private void Update()
    {
        if (!IsActiveAndEnabled) return;
        var frame = Time.FrameCount;
        if (updatedFrame == frame) return;
        updatedFrame = frame;
        var input = Input;
        var strafing = Bindings.StrafeKeys;
        var target = new Vector2(
            (AnyHeld(input, Bindings.TurnRightKeys, strafing) ? 1f : 0f) - (AnyHeld(input, Bindings.TurnLeftKeys, strafing) ? 1f : 0f),
            (AnyHeld(input, Bindings.ForwardKeys) ? 1f : 0f) - (AnyHeld(input, Bindings.BackKeys) ? 1f : 0f));
        var sideways = strafing ? (AnyHeld(input, Bindings.StrafeRightKeys) ? 1f : 0f) - (AnyHeld(input, Bindings.StrafeLeftKeys) ? 1f : 0f) : 0f;
        var dt = Time.UnscaledDeltaTime;
        keyPush = new Vector2(Ramp(keyPush.X, target.X, dt), Ramp(keyPush.Y, target.Y, dt));
        strafePush = Ramp(strafePush, sideways, dt);
        var stick = StickDeflection(new Vector2(input.GetGamepadAxis(Bindings.StickX), -input.GetGamepadAxis(Bindings.StickY)), Bindings.StickDeadZone);
        var stickWins = stick.LengthSquared() > keyPush.LengthSquared() + strafePush * strafePush;
        deflection = stickWins ? stick : keyPush;
        strafe = stickWins ? 0 : strafePush;
        device = stickWins ? MovementDevice.Gamepad : MovementDevice.Keyboard;
    }

    private float Ramp(float value, float target, float dt)
    {
        if (target == 0) return MoveToward(value, 0, Bindings.KeyFallPerSecond * dt);
        if (value != 0 && MathF.Sign(value) != MathF.Sign(target)) value = 0;
        return MoveToward(value, target, Bindings.KeyRisePerSecond * dt);
    }

    private static float MoveToward(float value, float target, float step) =>
        MathF.Abs(target - value) <= step ? target : value + MathF.Sign(target - value) * step;

    private bool AnyHeld(InputState input, List<string> keys, bool skipStrafeKeys = false)
    {
        for (var i = 0; i < keys.Count; i++)
        {
            if (skipStrafeKeys && (Bindings.StrafeLeftKeys.Contains(keys[i]) || Bindings.StrafeRightKeys.Contains(keys[i]))) continue;
            if (input.GetKey(keys[i])) return true;
        }
        return false;
    }

    /// <summary>A stick with a round dead zone, rescaled so it still reaches full at the rim.</summary>
    public static Vector2 StickDeflection(Vector2 stick, float deadZone)
    {
        if (!float.IsFinite(stick.X) || !float.IsFinite(stick.Y)) return Vector2.Zero;
        var length = stick.Length();
        if (length <= deadZone || length <= 0) return Vector2.Zero;
        var scaled = MathF.Min(1f, (length - deadZone) / MathF.Max(1e-3f, 1f - deadZone));
        var result = stick / length * scaled;
        return new Vector2(Math.Clamp(result.X, -1f, 1f), Math.Clamp(result.Y, -1f, 1f));
    }

    private static float DeadZone(float v, float deadZone)
    {
        if (!float.IsFinite(v) || MathF.Abs(v) <= deadZone) return 0f;
        return MathF.CopySign(MathF.Min(1f, (MathF.Abs(v) - deadZone) / MathF.Max(1e-3f, 1f - deadZone)), v);
    }
}
