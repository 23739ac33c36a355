using System.Reflection;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;

namespace Wildmaw.Engine.UI;

/// <summary>
/// A clickable button; its handlers are methods bound by name when the scene is built. A click presses the
/// topmost button under the pointer when the press and the release both land on it. The graphic on the same
/// object is drawn with <see cref="Tint"/>: darker while held down, faded while it cannot be pressed.
/// </summary>
public sealed class Button : Behaviour
{
    private readonly List<ButtonBinding> bindings = new();
    private readonly List<Action> listeners = new();

    public bool Interactable { get; set; } = true;

    /// <summary>Whether the arrow keys, the d-pad and the left stick can focus it; play's own buttons, reached by their keys, opt out.</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>The button focused first when the screen or box it is on opens (otherwise the first one made).</summary>
    public bool FocusFirst { get; set; }

    /// <summary>The box's way back: Escape or the gamepad's East button presses it (close, no, resume).</summary>
    public bool IsCancel { get; set; }

    /// <summary>True while the pointer holds this button down (the pressed look).</summary>
    public bool IsPressed { get; internal set; }

    public Color NormalTint { get; set; } = Color.White;
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The colour the button's graphic is multiplied by now.</summary>
    public Color Tint => !CanBePressed ? DisabledTint : IsPressed ? PressedTint : NormalTint;

    public IReadOnlyList<ButtonBinding> Bindings => bindings;

    /// <summary>Binds a handler by method name; a name the target lacks fails here, when the scene is built, not at the click.</summary>
    public Button Bind(Behaviour target, string methodName, int? argument = null)
    {
        var method = argument == null
            ? HandlerLookup.Exactly(this, "Button", target, methodName, Type.EmptyTypes, "")
            : HandlerLookup.Exactly(this, "Button", target, methodName, new[] { typeof(int) }, "int");
        bindings.Add(new ButtonBinding(target, methodName, method, argument));
        return this;
    }

    /// <summary>Adds a handler in code (for buttons the engine's own packages draw).</summary>
    public Button AddListener(Action handler)
    {
        listeners.Add(handler);
        return this;
    }

    public void ClearBindings()
    {
        bindings.Clear();
        listeners.Clear();
    }

    /// <summary>Shown, enabled, interactable, not inside a canvas group that refuses interaction, and not under a canvas that takes all input.</summary>
    protected override void OnCreated() => World.Ui.TrackButton(this);

    protected override void OnRemoved() => World.Ui.UntrackButton(this);

    public bool CanBePressed => IsActiveAndEnabled && Interactable && CanvasGroup.AllowsInteraction(SceneObject) && World.Ui.AllowsInput(SceneObject);

    /// <summary>Runs the handlers as a click would; false when the button is hidden or not interactable.</summary>
    public bool Press()
    {
        if (!CanBePressed) return false;
        foreach (var binding in bindings.ToArray())
        {
            if (!binding.Target.IsAlive) continue;
            World.Messages.Call(binding.Target, binding.Method, binding.Argument);
        }
        foreach (var listener in listeners.ToArray())
        {
            try { listener(); }
            catch (Exception e) { World.Log.Error($"Button '{SceneObject.Name}' handler failed: {e.Message}"); }
        }
        return true;
    }
}

public readonly record struct ButtonBinding(Behaviour Target, string MethodName, MethodInfo Method, int? Argument);
