using System.Reflection;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Input;

namespace Wildmaw.Engine.UI;

/// <summary>
/// A text field: a click gives it the focus, typed text goes into it, Backspace removes the last character, and
/// Return or a click elsewhere ends the editing, which calls the end-edit handlers (bound by method name, taking
/// the text or nothing). <see cref="CharacterLimit"/> 0 means no limit. The field shows its text through
/// <see cref="TextComponent"/> and, while empty, <see cref="Placeholder"/>.
/// </summary>
public sealed class InputField : Graphic
{
    private readonly List<(Behaviour Target, MethodInfo Method)> endEditHandlers = new();
    private string value = "";
    private int characterLimit;

    public string Value
    {
        get => value;
        set
        {
            this.value = Limit(value ?? "");
            RefreshDisplay();
        }
    }

    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = Math.Max(0, value);
            this.value = Limit(this.value);
        }
    }

    public bool Interactable { get; set; } = true;

    /// <summary>True while typed text goes into this field; at most one field has the focus.</summary>
    public bool IsFocused { get; set; }

    public Text? TextComponent { get; set; }
    public Text? Placeholder { get; set; }

    public bool CanBeFocused => IsActiveAndEnabled && Interactable && CanvasGroup.AllowsInteraction(SceneObject);

    /// <summary>Calls <paramref name="methodName"/> on the target when editing ends; a name the target lacks fails here, when the scene is built.</summary>
    public InputField BindEndEdit(Behaviour target, string methodName)
    {
        endEditHandlers.Add((target, HandlerLookup.TakingOrNone(this, "Input field", target, methodName, typeof(string), "string")));
        return this;
    }

    public void Focus()
    {
        if (!CanBeFocused || IsFocused) return;
        World.Ui.FocusField(this);
    }

    /// <summary>Leaves the field and runs the end-edit handlers with its text.</summary>
    public void EndEdit()
    {
        if (!IsFocused) return;
        IsFocused = false;
        if (World.Ui.FocusedField == this) World.Ui.FocusField(null);
        foreach (var (target, method) in endEditHandlers.ToArray())
            if (target.IsAlive) World.Messages.Call(target, method, value);
    }

    /// <summary>Feeds this frame's typing into the field; called by the interface after the clicks.</summary>
    internal void TakeTyping(InputState input)
    {
        if (!IsFocused) return;
        if (!CanBeFocused)
        {
            EndEdit();
            return;
        }
        var typed = input.TypedText;
        var backspaceTyped = false;
        for (var i = 0; i < typed.Length; i++)
        {
            var c = typed[i];
            if (c == '\b') { RemoveLast(); backspaceTyped = true; }
            else if (c is '\n' or '\r') { EndEdit(); return; }
            else if (!char.IsControl(c) && (characterLimit == 0 || value.Length < characterLimit)) value = string.Concat(value, typed.AsSpan(i, 1));
        }
        // Hosts may report a backspace both as a typed '\b' and as the key; it counts once.
        if (!backspaceTyped && input.GetKeyDown(KeyNames.Backspace)) RemoveLast();
        if (input.GetKeyDown(KeyNames.Return)) EndEdit();
    }

    /// <summary>Shows the text, or the placeholder while the field is empty.</summary>
    internal void RefreshDisplay()
    {
        if (TextComponent != null && !ReferenceEquals(TextComponent.Value, value)) TextComponent.Value = value;
        if (Placeholder != null && Placeholder.IsAttached && Placeholder.SceneObject.ActiveSelf != (value.Length == 0))
            Placeholder.SceneObject.SetActive(value.Length == 0);
    }

    private void RemoveLast()
    {
        if (value.Length == 0) return;
        var cut = value.Length - 1;
        if (cut > 0 && char.IsLowSurrogate(value[cut]) && char.IsHighSurrogate(value[cut - 1])) cut--;
        value = value[..cut];
    }

    private string Limit(string text) => characterLimit > 0 && text.Length > characterLimit ? text[..characterLimit] : text;
}
