using System.Globalization;
using System.Reflection;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Input;

namespace Wildmaw.Engine.UI;

/// <summary>
/// A text field: a click gives it the focus, typed text goes into it, Backspace removes the last character, and
/// Return or a click elsewhere ends the editing, which calls the end-edit handlers (bound by method name, taking
/// the text or nothing). <see cref="CharacterLimit"/> counts text elements (an emoji is one); 0 means no limit.
/// The field shows its text through <see cref="TextComponent"/> and, while empty, <see cref="Placeholder"/>.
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
        // By text elements (what a reader sees as one character: an emoji, a letter with its accents), never by
        // UTF-16 unit: a limit reached inside a surrogate pair kept half an emoji, which the store then saved as U+FFFD.
        var elements = typed.Length > 0 ? StringInfo.GetTextElementEnumerator(typed) : null;
        while (elements != null && elements.MoveNext())
        {
            var element = elements.GetTextElement();
            var c = element[0];
            if (c == '\b') { RemoveLast(); backspaceTyped = true; }
            else if (c is '\n' or '\r') { EndEdit(); return; }
            else if (!char.IsControl(c) && Fits(value + element)) value += element;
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

    /// <summary>Removes the last text element whole (an emoji with its joiners, a letter with its accents).</summary>
    private void RemoveLast()
    {
        if (value.Length == 0) return;
        var starts = StringInfo.ParseCombiningCharacters(value);
        value = value[..starts[^1]];
    }

    private bool Fits(string text) => characterLimit == 0 || new StringInfo(text).LengthInTextElements <= characterLimit;

    /// <summary>The first <see cref="CharacterLimit"/> text elements of <paramref name="text"/>: a cut never splits one.</summary>
    private string Limit(string text)
    {
        if (characterLimit == 0 || text.Length <= characterLimit) return text;
        var info = new StringInfo(text);
        return info.LengthInTextElements > characterLimit ? info.SubstringByTextElements(0, characterLimit) : text;
    }
}
