using System.Numerics;

namespace Wildmaw.Engine.Input;

/// <summary>
/// Everything an input source writes into <see cref="InputState"/> in one poll: held keys, directly held buttons and
/// set axes, the pointer, the gamepad, extra fingers and the text typed. Copied out after a poll it is the frame's
/// whole input, which is what a recording of a run keeps and a replay writes back.
/// </summary>
public sealed class RawInput
{
    public SortedSet<string> Keys { get; } = new(StringComparer.OrdinalIgnoreCase);
    public SortedSet<string> Buttons { get; } = new(StringComparer.Ordinal);
    public SortedDictionary<string, float> Axes { get; } = new(StringComparer.Ordinal);
    public Vector2 Pointer { get; set; }
    public bool[] PointerButtons { get; } = new bool[InputState.PointerButtonCount];
    public bool GamepadConnected { get; set; }
    public float[] GamepadAxes { get; } = new float[Enum.GetValues<GamepadAxis>().Length];
    public bool[] GamepadButtons { get; } = new bool[Enum.GetValues<GamepadButton>().Length];
    public SortedDictionary<int, Vector2> Touches { get; } = new();

    /// <summary>Text typed in this frame only; the other fields are state that lasts until changed.</summary>
    public string Typed { get; set; } = "";

    public void CopyFrom(RawInput other)
    {
        Replace(Keys, other.Keys);
        Replace(Buttons, other.Buttons);
        Axes.Clear();
        foreach (var (k, v) in other.Axes) Axes[k] = v;
        Pointer = other.Pointer;
        Array.Copy(other.PointerButtons, PointerButtons, PointerButtons.Length);
        GamepadConnected = other.GamepadConnected;
        Array.Copy(other.GamepadAxes, GamepadAxes, GamepadAxes.Length);
        Array.Copy(other.GamepadButtons, GamepadButtons, GamepadButtons.Length);
        Touches.Clear();
        foreach (var (k, v) in other.Touches) Touches[k] = v;
        Typed = other.Typed;
    }

    private static void Replace(SortedSet<string> target, SortedSet<string> source)
    {
        target.Clear();
        foreach (var s in source) target.Add(s);
    }
}

public sealed partial class InputState
{
    /// <summary>Copies what the source has written so far this frame (call after the poll, before the frame's snapshot).</summary>
    public void CopyRawTo(RawInput raw)
    {
        raw.Keys.Clear();
        foreach (var k in keysHeld) raw.Keys.Add(k);
        raw.Buttons.Clear();
        foreach (var b in buttonsSet) raw.Buttons.Add(b);
        raw.Axes.Clear();
        foreach (var (k, v) in axesSet) raw.Axes[k] = v;
        raw.Pointer = PointerPosition;
        Array.Copy(pointerHeld, raw.PointerButtons, PointerButtonCount);
        raw.GamepadConnected = GamepadConnected;
        Array.Copy(gamepadAxes, raw.GamepadAxes, gamepadAxes.Length);
        Array.Copy(gamepadButtons, raw.GamepadButtons, gamepadButtons.Length);
        raw.Touches.Clear();
        foreach (var (k, v) in extraTouchesHeld) raw.Touches[k] = v;
        raw.Typed = typed.Length == 0 ? "" : typed.ToString();
    }

    /// <summary>Makes the written input exactly <paramref name="raw"/>, as if a source had polled it.</summary>
    public void ApplyRaw(RawInput raw)
    {
        keysHeld.Clear();
        foreach (var k in raw.Keys) keysHeld.Add(k);
        buttonsSet.Clear();
        foreach (var b in raw.Buttons) buttonsSet.Add(b);
        axesSet.Clear();
        foreach (var (k, v) in raw.Axes) axesSet[k] = v;
        PointerPosition = raw.Pointer;
        Array.Copy(raw.PointerButtons, pointerHeld, PointerButtonCount);
        GamepadConnected = raw.GamepadConnected;
        Array.Copy(raw.GamepadAxes, gamepadAxes, gamepadAxes.Length);
        Array.Copy(raw.GamepadButtons, gamepadButtons, gamepadButtons.Length);
        extraTouchesHeld.Clear();
        foreach (var (k, v) in raw.Touches) extraTouchesHeld[k] = v;
        typed.Clear();
        typed.Append(raw.Typed);
    }
}
