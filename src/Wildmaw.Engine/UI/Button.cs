using System.Reflection;
using Wildmaw.Engine.Core;

namespace Wildmaw.Engine.UI;

/// <summary>A clickable button; its handlers are methods bound by name when the scene is built.</summary>
public sealed class Button : Behaviour
{
    private readonly List<ButtonBinding> bindings = new();
    private readonly List<Action> listeners = new();

    public bool Interactable { get; set; } = true;

    /// <summary>True while the pointer holds this button down (the pressed look).</summary>
    public bool IsPressed { get; internal set; }

    public IReadOnlyList<ButtonBinding> Bindings => bindings;

    /// <summary>Binds a handler by method name; a name the target lacks fails here, when the scene is built, not at the click.</summary>
    public Button Bind(Behaviour target, string methodName, int? argument = null)
    {
        var method = target.GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public, argument == null ? Type.EmptyTypes : new[] { typeof(int) });
        if (method == null)
            throw new ArgumentException($"Button '{(IsAttached ? SceneObject.Name : "?")}' is bound to {target.GetType().Name}.{methodName}({(argument == null ? "" : "int")}), which does not exist.");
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

    public bool CanBePressed => IsActiveAndEnabled && Interactable;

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
