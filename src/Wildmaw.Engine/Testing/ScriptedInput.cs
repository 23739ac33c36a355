using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Input;

namespace Wildmaw.Engine.Testing;

/// <summary>Input written by tests and scripts instead of devices: held keys, the pointer, and timed holds.</summary>
public sealed class ScriptedInput : IInputSource
{
    /// <summary>Runs once per frame while it returns true; writes whatever it holds into the input state.</summary>
    public delegate bool FrameAction(InputState input, GameTime time);

    private readonly HashSet<string> keys = new(StringComparer.Ordinal);
    private readonly HashSet<string> tappedKeys = new(StringComparer.Ordinal);
    private readonly List<string> releasing = new();
    private readonly HashSet<GamepadButton> pads = new();
    private readonly HashSet<GamepadButton> tappedPads = new();
    private readonly List<GamepadButton> releasingPads = new();
    private bool padUsed;
    private readonly List<FrameAction> actions = new();
    private readonly System.Text.StringBuilder typed = new();
    private bool pointerDown;
    private bool pointerTapped;
    private readonly bool drivesPointer;

    /// <param name="drivesPointer">False when another source owns the pointer (a window's mouse) and this one only adds held keys, buttons and timed holds.</param>
    public ScriptedInput(bool drivesPointer = true) => this.drivesPointer = drivesPointer;

    public Vector2 Pointer { get; set; }

    public void KeyDown(string name) => keys.Add(name);
    public void KeyUp(string name)
    {
        keys.Remove(name);
        releasing.Add(name);
    }

    /// <summary>Holds the key for the next frame only.</summary>
    public void TapKey(string name)
    {
        keys.Add(name);
        tappedKeys.Add(name);
    }

    public void PadDown(GamepadButton button)
    {
        pads.Add(button);
        padUsed = true;
    }

    public void PadUp(GamepadButton button)
    {
        pads.Remove(button);
        releasingPads.Add(button);
    }

    /// <summary>Holds the gamepad button for the next frame only.</summary>
    public void TapPad(GamepadButton button)
    {
        PadDown(button);
        tappedPads.Add(button);
    }

    /// <summary>Holds a gamepad stick at (x right, y up, each -1..1) for that many seconds of real time.</summary>
    public void HoldPadStick(bool left, float x, float y, float seconds)
    {
        padUsed = true;
        var (ax, ay) = left ? (GamepadAxis.LeftX, GamepadAxis.LeftY) : (GamepadAxis.RightX, GamepadAxis.RightY);
        AddTimed(seconds, input => { input.SetGamepadAxis(ax, x); input.SetGamepadAxis(ay, -y); },
            input => { input.SetGamepadAxis(ax, 0); input.SetGamepadAxis(ay, 0); });
    }

    public void PointerDown() => pointerDown = true;
    public void PointerUp() => pointerDown = false;

    /// <summary>Presses the pointer at a point for the next frame and releases it on the one after.</summary>
    public void TapAt(Vector2 screenPoint)
    {
        Pointer = screenPoint;
        pointerDown = true;
        pointerTapped = true;
    }

    public void Type(string text) => typed.Append(text);

    /// <summary>Holds a classic button for that many seconds of real time.</summary>
    public void HoldButton(string name, float seconds) => AddTimed(seconds, input => input.SetButton(name, true), input => input.SetButton(name, false));

    /// <summary>Holds a classic axis at a value for that many seconds of real time.</summary>
    public void HoldAxis(string name, float value, float seconds) => AddTimed(seconds, input => input.SetAxis(name, value), input => input.SetAxis(name, 0));

    /// <summary>Applies <paramref name="hold"/> every frame for <paramref name="seconds"/> of real time, then <paramref name="release"/> once.</summary>
    public void AddTimed(float seconds, Action<InputState> hold, Action<InputState> release)
    {
        var left = seconds;
        actions.Add((input, time) =>
        {
            if (left <= 1e-6f) { release(input); return false; }
            hold(input);
            left -= MathF.Max(time.UnscaledDeltaTime, 1e-6f);
            return true;
        });
    }

    public void Add(FrameAction action) => actions.Add(action);

    public bool HasTimedActions => actions.Count > 0;

    public void Poll(InputState input, GameTime time)
    {
        foreach (var key in releasing) input.SetKey(key, false);
        releasing.Clear();
        foreach (var key in keys) input.SetKey(key, true);
        foreach (var key in tappedKeys)
        {
            keys.Remove(key);
            releasing.Add(key);
        }
        tappedKeys.Clear();

        foreach (var pad in releasingPads) input.SetGamepadButton(pad, false);
        releasingPads.Clear();
        foreach (var pad in pads) input.SetGamepadButton(pad, true);
        foreach (var pad in tappedPads)
        {
            pads.Remove(pad);
            releasingPads.Add(pad);
        }
        tappedPads.Clear();
        if (padUsed) input.GamepadConnected = true;

        if (drivesPointer)
        {
            input.SetPointer(Pointer);
            input.SetPointerButton(0, pointerDown);
        }
        if (pointerTapped)
        {
            pointerTapped = false;
            pointerDown = false;
        }

        if (typed.Length > 0)
        {
            input.AddTypedText(typed.ToString());
            typed.Clear();
        }
        for (var i = actions.Count - 1; i >= 0; i--)
            if (!actions[i](input, time)) actions.RemoveAt(i);
    }
}
