using System.Numerics;

namespace Wildmaw.Engine.Input;

/// <summary>
/// This frame's input. Devices (or a script, or a test) write raw state: keys by name, pointer, gamepad,
/// extra touches, and named buttons and axes directly. Once per frame, after the input source has polled,
/// the <see cref="Bindings"/> turn raw state into the classic axes and buttons and the touch list.
/// "Went down" and "released" compare with the state seen in the previous frame, so state written
/// between frames counts for the next frame.
/// </summary>
public sealed partial class InputState
{
    public const int PointerButtonCount = 3;

    private HashSet<string> keysHeld = new(StringComparer.OrdinalIgnoreCase);
    private HashSet<string> keysSeen = new(StringComparer.OrdinalIgnoreCase);
    private HashSet<string> keysBefore = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> buttonsSet = new(StringComparer.Ordinal);
    private HashSet<string> buttonsNow = new(StringComparer.Ordinal);
    private HashSet<string> buttonsBefore = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> axesSet = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> axesSmoothed = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> axesRaw = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> keyDirection = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> keySmoothed = new(StringComparer.Ordinal);
    private readonly Dictionary<string, InputAxisBinding> keyTuning = new(StringComparer.Ordinal);
    private InputBindings bindings = InputBindings.CreateDefault();
    private readonly bool[] pointerHeld = new bool[PointerButtonCount];
    private readonly bool[] pointerSeen = new bool[PointerButtonCount];
    private readonly bool[] pointerBefore = new bool[PointerButtonCount];
    private readonly float[] gamepadAxes = new float[Enum.GetValues<GamepadAxis>().Length];
    private readonly bool[] gamepadButtons = new bool[Enum.GetValues<GamepadButton>().Length];
    private readonly bool[] gamepadButtonsBefore = new bool[Enum.GetValues<GamepadButton>().Length];
    private readonly bool[] gamepadButtonsSeen = new bool[Enum.GetValues<GamepadButton>().Length];
    private readonly bool[] gamepadConsumed = new bool[Enum.GetValues<GamepadButton>().Length];
    private readonly HashSet<string> keysConsumed = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<int, Vector2> extraTouchesHeld = new();
    private readonly Dictionary<int, Vector2> touchPositionsBefore = new();
    private readonly Dictionary<int, Vector2> touchPositionsNow = new();
    private readonly List<Touch> touches = new();
    private readonly System.Text.StringBuilder typed = new();

    public InputBindings Bindings
    {
        get => bindings;
        set
        {
            bindings = value ?? new InputBindings();
            keyDirection.Clear();
            keySmoothed.Clear();
            keyTuning.Clear();
        }
    }

    /// <summary>Pointer position in window pixels, y down.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Characters typed this frame, for the focused text field; '\b' stands for a backspace.</summary>
    public string TypedText { get => Withheld ? "" : typedThisFrame; private set => typedThisFrame = value; }

    private string typedThisFrame = "";

    /// <summary>Real seconds since the previous frame; axes are smoothed over it, so a paused game still steers its menus.</summary>
    public float FrameDelta { get; private set; }

    /// <summary>When true, the left mouse button is finger 0 of the touch list.</summary>
    public bool MouseActsAsTouch { get; set; } = true;

    public bool GamepadConnected { get; set; }

    /// <summary>This frame's fingers: began, moved, stationary, and those that ended this frame.</summary>
    public IReadOnlyList<Touch> Touches => Withheld ? NoTouches : touches;
    public int TouchCount => Touches.Count;
    public Touch GetTouch(int index) => Touches[index];

    /// <summary>
    /// True while an overlay takes all input (a full-screen ad): keys, classic buttons and axes, the gamepad, fingers
    /// and typing read as idle. The pointer stays readable, so the overlay's own buttons work.
    /// </summary>
    public bool Withheld { get; internal set; }

    private static readonly Touch[] NoTouches = Array.Empty<Touch>();

    internal void BeginFrame(float unscaledDelta)
    {
        FrameDelta = unscaledDelta;
    }

    /// <summary>Takes this frame's snapshot: went-down and released flags, the classic axes and buttons, touches.</summary>
    internal void EndPoll()
    {
        TypedText = typed.Length == 0 ? "" : typed.ToString();
        typed.Clear();
        (keysBefore, keysSeen) = (keysSeen, keysBefore);
        keysSeen.Clear();
        foreach (var k in keysHeld) keysSeen.Add(k);
        Array.Copy(pointerSeen, pointerBefore, PointerButtonCount);
        Array.Copy(pointerHeld, pointerSeen, PointerButtonCount);
        Array.Copy(gamepadButtonsSeen, gamepadButtonsBefore, gamepadButtons.Length);
        Array.Copy(gamepadButtons, gamepadButtonsSeen, gamepadButtons.Length);
        ReleaseConsumed();
        ApplyButtonBindings();
        ApplyAxisBindings(FrameDelta);
        UpdateTouches();
    }

    public void SetKey(string name, bool held)
    {
        if (held) keysHeld.Add(name);
        else keysHeld.Remove(name);
    }

    /// <summary>Holds a named button directly (touch controls, scripts), beside what the bindings feed it.</summary>
    public void SetButton(string name, bool held)
    {
        if (held) buttonsSet.Add(name);
        else buttonsSet.Remove(name);
    }

    /// <summary>Sets a named axis directly, unsmoothed (scripts, touch controls); it stays until changed or released.</summary>
    public void SetAxis(string name, float value) => axesSet[name] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;

    public void ClearAxis(string name) => axesSet.Remove(name);

    public void SetPointer(Vector2 position) => PointerPosition = position;

    public void SetPointerButton(int button, bool held)
    {
        if (button >= 0 && button < PointerButtonCount) pointerHeld[button] = held;
    }

    public void SetGamepadAxis(GamepadAxis axis, float value) => gamepadAxes[(int)axis] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;

    public void SetGamepadButton(GamepadButton button, bool held) => gamepadButtons[(int)button] = held;

    /// <summary>Puts a finger down (or moves it) at a window position, or lifts it; for touch screens and scripts. Finger 0 is the mouse while <see cref="MouseActsAsTouch"/>.</summary>
    public void SetTouch(int fingerId, Vector2 position, bool down)
    {
        if (down) extraTouchesHeld[fingerId] = position;
        else extraTouchesHeld.Remove(fingerId);
    }

    public void AddTypedText(string text) => typed.Append(text);

    /// <summary>Lets go of everything (focus lost, scene switch in a script).</summary>
    public void ReleaseAll()
    {
        keysHeld.Clear();
        buttonsSet.Clear();
        axesSet.Clear();
        Array.Clear(pointerHeld);
        Array.Clear(gamepadAxes);
        Array.Clear(gamepadButtons);
        Array.Clear(gamepadConsumed);
        keysConsumed.Clear();
        extraTouchesHeld.Clear();
        keySmoothed.Clear();
    }

    public bool GetKey(string name) => !Withheld && IsHeld(name);
    public bool GetKeyDown(string name) => !Withheld && IsHeld(name) && !keysBefore.Contains(name);
    public bool GetKeyUp(string name) => !Withheld && !keysHeld.Contains(name) && keysBefore.Contains(name);

    public bool GetButton(string name) => !Withheld && (buttonsNow.Contains(name) || buttonsSet.Contains(name));
    public bool GetButtonDown(string name) => GetButton(name) && !buttonsBefore.Contains(name);
    public bool GetButtonUp(string name) => !Withheld && !GetButton(name) && buttonsBefore.Contains(name);

    /// <summary>The axis as the devices give it, without smoothing: keys give -1, 0 or 1.</summary>
    public float GetAxisRaw(string name) => Withheld ? 0f : Strongest(axesRaw, axesSet, name);

    /// <summary>Only what was set on the axis directly (a script's hold), not what the bindings feed it.</summary>
    public float GetAxisDirect(string name) => !Withheld && axesSet.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>The smoothed axis: of all its sources the one furthest from 0 wins.</summary>
    public float GetAxis(string name) => Withheld ? 0f : Strongest(axesSmoothed, axesSet, name);

    public bool GetPointerButton(int button) => button >= 0 && button < PointerButtonCount && pointerHeld[button];
    public bool GetPointerButtonDown(int button) => GetPointerButton(button) && !pointerBefore[button];
    public bool GetPointerButtonUp(int button) => button >= 0 && button < PointerButtonCount && !pointerHeld[button] && pointerBefore[button];

    public float GetGamepadAxis(GamepadAxis axis) => Withheld ? 0f : gamepadAxes[(int)axis];
    public bool GetGamepadButton(GamepadButton button) => !Withheld && PadHeld(button);
    public bool GetGamepadButtonDown(GamepadButton button) => GetGamepadButton(button) && !gamepadButtonsBefore[(int)button];

    /// <summary>Whether the key went down this frame, even while an overlay withholds input (the interface's own keys).</summary>
    public bool KeyWentDownUnwithheld(string name) => keysHeld.Contains(name) && !keysBefore.Contains(name) && !keysConsumed.Contains(name);

    /// <summary>A key that went down this frame (for binding an action to the next key pressed), or null; read even while an overlay withholds input.</summary>
    public string? KeyThatWentDown()
    {
        foreach (var key in keysHeld)
            if (!keysBefore.Contains(key) && !keysConsumed.Contains(key)) return key;
        return null;
    }

    /// <summary>Whether the key went down this frame, also when the interface's focus took the press (which device is in hand).</summary>
    public bool KeyWentDownAtAll(string name) => !Withheld && keysHeld.Contains(name) && !keysBefore.Contains(name);

    /// <summary>Whether the gamepad button went down this frame, also when the interface's focus took the press.</summary>
    public bool PadWentDownAtAll(GamepadButton button) => !Withheld && gamepadButtons[(int)button] && !gamepadButtonsBefore[(int)button];

    /// <summary>Whether the key is held, even while an overlay withholds input.</summary>
    public bool KeyHeldUnwithheld(string name) => keysHeld.Contains(name);

    /// <summary>Whether the gamepad button went down this frame, even while an overlay withholds input.</summary>
    public bool PadWentDownUnwithheld(GamepadButton button) => PadHeld(button) && !gamepadButtonsBefore[(int)button];

    /// <summary>The gamepad axis as the device gives it, even while an overlay withholds input.</summary>
    public float GamepadAxisUnwithheld(GamepadAxis axis) => gamepadAxes[(int)axis];

    /// <summary>
    /// The interface used this press (Return on a focused button): until the key is let go the game reads it as up,
    /// so confirming a box with Space does not also jump.
    /// </summary>
    public void ConsumeKey(string name)
    {
        if (!keysHeld.Contains(name)) return;
        keysConsumed.Add(name);
        FillButtons();
    }

    /// <summary>As <see cref="ConsumeKey"/>, for a gamepad button.</summary>
    public void ConsumePad(GamepadButton button)
    {
        if (!gamepadButtons[(int)button]) return;
        gamepadConsumed[(int)button] = true;
        FillButtons();
    }

    private bool PadHeld(GamepadButton button) => gamepadButtons[(int)button] && !gamepadConsumed[(int)button];

    private void ReleaseConsumed()
    {
        for (var i = 0; i < gamepadConsumed.Length; i++)
            if (!gamepadButtons[i]) gamepadConsumed[i] = false;
        if (keysConsumed.Count == 0) return;
        keysConsumed.RemoveWhere(k => !keysHeld.Contains(k));
    }

    private static float Strongest(Dictionary<string, float> fromBindings, Dictionary<string, float> direct, string name)
    {
        fromBindings.TryGetValue(name, out var a);
        direct.TryGetValue(name, out var b);
        return MathF.Abs(b) > MathF.Abs(a) ? b : a;
    }

    private void ApplyButtonBindings()
    {
        (buttonsBefore, buttonsNow) = (buttonsNow, buttonsBefore);
        FillButtons();
    }

    private void FillButtons()
    {
        buttonsNow.Clear();
        foreach (var b in buttonsSet) buttonsNow.Add(b);
        var list = Bindings.Buttons;
        for (var i = 0; i < list.Count; i++)
        {
            var binding = list[i];
            var held = IsHeld(binding.Key)
                || (binding.PointerButton is { } p && GetPointerButton(p))
                || (binding.GamepadButton is { } g && PadHeld(g));
            if (held) buttonsNow.Add(binding.Button);
        }
    }

    /// <summary>Key pairs of one axis share one smoothed value (tuned by the first pair); gamepad axes count as they stand.</summary>
    private void ApplyAxisBindings(float dt)
    {
        ResetValues(axesSmoothed);
        ResetValues(axesRaw);
        ResetValues(keyDirection);
        var list = Bindings.Axes;
        for (var i = 0; i < list.Count; i++)
        {
            var binding = list[i];
            if (binding.GamepadAxis is { } axis)
            {
                var raw = ApplyDeadZone(gamepadAxes[(int)axis] * (binding.Invert ? -1f : 1f), binding.DeadZone);
                KeepStrongest(axesRaw, binding.Axis, raw);
                KeepStrongest(axesSmoothed, binding.Axis, raw);
                continue;
            }
            var direction = (IsHeld(binding.PositiveKey) ? 1f : 0f) - (IsHeld(binding.NegativeKey) ? 1f : 0f);
            ref var sum = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(keyDirection, binding.Axis, out _);
            sum += direction;
            keyTuning.TryAdd(binding.Axis, binding);
        }
        foreach (var (name, sum) in keyDirection)
        {
            var raw = Math.Clamp(sum, -1f, 1f);
            ref var smoothed = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(keySmoothed, name, out _);
            smoothed = Smooth(keyTuning[name], smoothed, raw, dt);
            KeepStrongest(axesRaw, name, raw);
            KeepStrongest(axesSmoothed, name, smoothed);
        }
    }

    /// <summary>Classic key smoothing: toward the pressed direction at the sensitivity, back to rest at the gravity.</summary>
    internal static float Smooth(InputAxisBinding tuning, float value, float raw, float dt)
    {
        if (raw != 0)
        {
            if (tuning.Snap && value != 0 && MathF.Sign(value) != MathF.Sign(raw)) value = 0;
            return MoveToward(value, raw, tuning.Sensitivity * dt);
        }
        return MoveToward(value, 0, tuning.Gravity * dt);
    }

    private static float MoveToward(float value, float target, float step) =>
        MathF.Abs(target - value) <= step ? target : value + MathF.Sign(target - value) * step;

    private static float ApplyDeadZone(float v, float deadZone)
    {
        var magnitude = MathF.Abs(v);
        if (magnitude <= deadZone) return 0;
        return MathF.Sign(v) * MathF.Min(1f, (magnitude - deadZone) / (1f - deadZone));
    }

    private bool IsHeld(string? key) => key != null && keysHeld.Contains(key) && (keysConsumed.Count == 0 || !keysConsumed.Contains(key));

    private static void KeepStrongest(Dictionary<string, float> values, string name, float v)
    {
        if (!values.TryGetValue(name, out var old) || MathF.Abs(v) > MathF.Abs(old)) values[name] = v;
    }

    private static void ResetValues(Dictionary<string, float> values)
    {
        // Names stay in the table so frames after the first add no entries.
        foreach (var key in values.Keys) System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrNullRef(values, key) = 0;
    }

    private void UpdateTouches()
    {
        touches.Clear();
        touchPositionsNow.Clear();
        if (MouseActsAsTouch && (pointerHeld[0] || pointerBefore[0]))
            AddTouch(0, PointerPosition, pointerHeld[0]);
        foreach (var (finger, position) in extraTouchesHeld)
            if (!(MouseActsAsTouch && finger == 0)) AddTouch(finger, position, true);
        foreach (var (finger, position) in touchPositionsBefore)
            if (!touchPositionsNow.ContainsKey(finger) && !(MouseActsAsTouch && finger == 0))
                touches.Add(new Touch(finger, position, Vector2.Zero, TouchPhase.Ended));
        touchPositionsBefore.Clear();
        foreach (var (finger, position) in touchPositionsNow) touchPositionsBefore.Add(finger, position);
    }

    private void AddTouch(int finger, Vector2 position, bool down)
    {
        var wasDown = touchPositionsBefore.TryGetValue(finger, out var before);
        if (!down)
        {
            touches.Add(new Touch(finger, position, wasDown ? position - before : Vector2.Zero, TouchPhase.Ended));
            return;
        }
        touchPositionsNow[finger] = position;
        if (!wasDown) touches.Add(new Touch(finger, position, Vector2.Zero, TouchPhase.Began));
        else if (position != before) touches.Add(new Touch(finger, position, position - before, TouchPhase.Moved));
        else touches.Add(new Touch(finger, position, Vector2.Zero, TouchPhase.Stationary));
    }
}
