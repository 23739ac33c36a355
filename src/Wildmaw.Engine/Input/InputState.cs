using System.Numerics;
using Wildmaw.Engine.Core;

namespace Wildmaw.Engine.Input;

/// <summary>Feeds the input state once per frame.</summary>
public interface IInputSource
{
    void Poll(InputState input, GameTime time);
}

/// <summary>
/// This frame's input: keys by name, classic buttons and axes, the pointer. Sources write the held
/// state during the input phase; "went down" and "released" compare with the previous frame.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<string> keysHeld = new(StringComparer.Ordinal);
    private readonly HashSet<string> keysBefore = new(StringComparer.Ordinal);
    private readonly HashSet<string> buttonsHeld = new(StringComparer.Ordinal);
    private readonly HashSet<string> buttonsBefore = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> axesRaw = new(StringComparer.Ordinal);
    private readonly bool[] pointerHeld = new bool[3];
    private readonly bool[] pointerBefore = new bool[3];
    private readonly System.Text.StringBuilder typed = new();

    public Vector2 PointerPosition { get; private set; }

    /// <summary>Characters typed this frame, for the focused text field.</summary>
    public string TypedText { get; private set; } = "";

    public float FrameDelta { get; private set; }

    internal void BeginFrame(float unscaledDelta)
    {
        FrameDelta = unscaledDelta;
        keysBefore.Clear();
        keysBefore.UnionWith(keysHeld);
        buttonsBefore.Clear();
        buttonsBefore.UnionWith(buttonsHeld);
        Array.Copy(pointerHeld, pointerBefore, pointerHeld.Length);
        typed.Clear();
    }

    internal void EndPoll() => TypedText = typed.Length == 0 ? "" : typed.ToString();

    public void SetKey(string name, bool held)
    {
        if (held) keysHeld.Add(name);
        else keysHeld.Remove(name);
    }

    public void SetButton(string name, bool held)
    {
        if (held) buttonsHeld.Add(name);
        else buttonsHeld.Remove(name);
    }

    public void SetAxis(string name, float value) => axesRaw[name] = Math.Clamp(value, -1f, 1f);

    public void SetPointer(Vector2 position) => PointerPosition = position;

    public void SetPointerButton(int button, bool held)
    {
        if (button >= 0 && button < pointerHeld.Length) pointerHeld[button] = held;
    }

    public void AddTypedText(string text) => typed.Append(text);

    public void ReleaseAll()
    {
        keysHeld.Clear();
        buttonsHeld.Clear();
        axesRaw.Clear();
        Array.Clear(pointerHeld);
    }

    public bool GetKey(string name) => keysHeld.Contains(name);
    public bool GetKeyDown(string name) => keysHeld.Contains(name) && !keysBefore.Contains(name);
    public bool GetKeyUp(string name) => !keysHeld.Contains(name) && keysBefore.Contains(name);

    public bool GetButton(string name) => buttonsHeld.Contains(name);
    public bool GetButtonDown(string name) => buttonsHeld.Contains(name) && !buttonsBefore.Contains(name);
    public bool GetButtonUp(string name) => !buttonsHeld.Contains(name) && buttonsBefore.Contains(name);

    public float GetAxisRaw(string name) => axesRaw.TryGetValue(name, out var v) ? v : 0f;
    public float GetAxis(string name) => GetAxisRaw(name);

    public bool GetPointerButton(int button) => button >= 0 && button < 3 && pointerHeld[button];
    public bool GetPointerButtonDown(int button) => GetPointerButton(button) && !pointerBefore[button];
    public bool GetPointerButtonUp(int button) => button >= 0 && button < 3 && !pointerHeld[button] && pointerBefore[button];
}
