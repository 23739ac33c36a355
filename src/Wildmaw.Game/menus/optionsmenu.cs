using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Input;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.UI;
using Wildmaw.Packages.Controls;

namespace Wildmaw.Game.Menus;

/// <summary>
/// The options screen, opened from the main menu and from the pause window: three pages (sound and window,
/// controls, keys) whose arrows step each value and apply it at once through the world's options service. A key's
/// button waits for the next key pressed and binds it; a key another action also answers to is shown beside both
/// and kept by both until the player changes one. Back (Escape, the gamepad's back button) closes the screen and
/// shows again what it covered, so a paused level stays paused.
/// </summary>
public sealed class optionsmenu : Behaviour
{
    public const string CaptureNote = "Press the new key for {0} (Escape keeps the old one).";

    /// <summary>The screen's root, shown while the options are open.</summary>
    public SceneObject? panel;

    /// <summary>The three pages; one shows at a time.</summary>
    public SceneObject[] pages = Array.Empty<SceneObject>();

    /// <summary>The page tabs, to mark the page shown.</summary>
    public Image[] tabs = Array.Empty<Image>();

    /// <summary>Each value row's value text, by <see cref="OptionRow"/>.</summary>
    public Text[] valueTexts = Array.Empty<Text>();

    /// <summary>Each action's key caption on its button, by <see cref="KeyRebinds.Actions"/>.</summary>
    public Text[] keyTexts = Array.Empty<Text>();

    /// <summary>The line under the pages: what a key press is waiting for, or which keys two actions share.</summary>
    public Text? note;

    public AudioClip? buttonsound;

    public Color tabShown = new(0.78f, 0.56f, 0.12f), tabHidden = new(0.3f, 0.38f, 0.32f);
    public Color keyColor = Color.Black, clashColor = new(0.75f, 0.1f, 0.05f);

    /// <summary>The action waiting for its new key (an index into <see cref="KeyRebinds.Actions"/>), or -1.</summary>
    public int capturing = -1;

    public int page;

    public bool IsOpen => panel is { ActiveInHierarchy: true };

    /// <summary>Whether an options screen is open in the world (the pause keys leave it alone then).</summary>
    public static bool AnyOpen(World world)
    {
        if (!world.Services.TryGet<Screens>(out var screens)) return false;
        for (var i = 0; i < screens.All.Count; i++)
            if (screens.All[i].IsOpen) return true;
        return false;
    }

    /// <summary>The world's options screens, so the pause keys ask without a search every frame.</summary>
    private sealed class Screens
    {
        public readonly List<optionsmenu> All = new();
    }

    protected override void OnCreated() => World.Services.GetOrCreate(World, static _ => new Screens()).All.Add(this);

    protected override void OnRemoved()
    {
        if (World.Services.TryGet<Screens>(out var screens)) screens.All.Remove(this);
    }

    private IOptionsService Service => OptionsEffects.For(World);

    private Button? opener;
    private int restoreFrames;

    public void Open()
    {
        Click();
        opener = World.Ui.FocusedButton;
        page = 0;
        StopCapture();
        MenuObjects.Show(panel);
        ShowPage(0);
    }

    /// <summary>Closes the screen; what it covered comes back (the way back of the screen, Escape or the pad's back button).</summary>
    public void Back()
    {
        if (capturing >= 0)
        {
            StopCapture();
            Refresh();
            return;
        }
        Click();
        MenuObjects.Hide(panel);
        // The focus goes back to the button that opened the screen once it can be reached again.
        restoreFrames = opener != null ? 3 : 0;
    }

    public void ShowPage(int index)
    {
        page = Math.Clamp(index, 0, Math.Max(0, pages.Length - 1));
        StopCapture();
        for (var i = 0; i < pages.Length; i++) pages[i].SetActive(i == page);
        for (var i = 0; i < tabs.Length; i++) tabs[i].Color = i == page ? tabShown : tabHidden;
        Refresh();
    }

    public void Lower(int row) => StepRow(row, -1);

    public void Raise(int row) => StepRow(row, 1);

    private void StepRow(int row, int direction)
    {
        if (row < 0 || row > (int)OptionRow.Strafe) return;
        Click();
        var service = Service;
        service.Apply(OptionSteps.Step(service.Current, (OptionRow)row, direction, service.Resolutions));
        Refresh();
    }

    /// <summary>The key button of an action: the next key pressed becomes its key.</summary>
    public void Rebind(int action)
    {
        if (action < 0 || action >= KeyRebinds.Actions.Count) return;
        Click();
        capturing = action;
        World.Ui.CapturingKey = true;
        MenuObjects.SetText(note, string.Format(System.Globalization.CultureInfo.InvariantCulture, CaptureNote, KeyRebinds.Caption(KeyRebinds.Actions[action])));
        if (action < keyTexts.Length) keyTexts[action].Value = "...";
    }

    /// <summary>Every action back on its default keys.</summary>
    public void DefaultKeys()
    {
        Click();
        StopCapture();
        var service = Service;
        service.Apply(service.Current with { Keys = new Dictionary<string, string>() });
        Refresh();
    }

    protected override void OnFrame()
    {
        if (restoreFrames > 0 && (World.Ui.Focus(opener) || --restoreFrames == 0)) restoreFrames = 0;
        if (capturing < 0) return;
        if (!IsOpen)
        {
            StopCapture();
            return;
        }
        var input = Input;
        if (input.KeyWentDownUnwithheld(KeyNames.Escape) || input.PadWentDownUnwithheld(GamepadButton.East) || input.PadWentDownUnwithheld(GamepadButton.South))
        {
            input.ConsumeKey(KeyNames.Escape);
            input.ConsumePad(GamepadButton.East);
            input.ConsumePad(GamepadButton.South);
            StopCapture();
            Refresh();
            return;
        }
        var key = input.KeyThatWentDown();
        if (key == null) return;
        input.ConsumeKey(key);
        var action = KeyRebinds.Actions[capturing];
        StopCapture();
        if (KeyRebinds.WindowKeys.Contains(key, StringComparer.OrdinalIgnoreCase))
        {
            Refresh();
            MenuObjects.SetText(note, $"{ControlNames.Key(key)} belongs to the window; {KeyRebinds.Caption(action)} keeps its key.");
            return;
        }
        var service = Service;
        service.Apply(service.Current.WithKey(action, key, out var clashes));
        Refresh();
        if (clashes.Count > 0)
            MenuObjects.SetText(note, $"{ControlNames.Key(key)} is also the key for {string.Join(" and ", clashes.Select(KeyRebinds.Caption))}: one press does both until you change one.");
    }

    protected override void OnDisabled() => StopCapture();

    private void StopCapture()
    {
        if (capturing < 0) return;
        capturing = -1;
        if (IsAlive) World.Ui.CapturingKey = false;
    }

    /// <summary>Writes every value and key as the options are now; a shared key is marked on each action that has it.</summary>
    public void Refresh()
    {
        var current = Service.Current;
        for (var i = 0; i < valueTexts.Length && i <= (int)OptionRow.Strafe; i++) valueTexts[i].Value = OptionSteps.Describe(current, (OptionRow)i);
        var bindings = current.Bindings();
        var shared = KeyRebinds.SharedKeys(current.Keys);
        var anyShared = false;
        for (var i = 0; i < keyTexts.Length && i < KeyRebinds.Actions.Count; i++)
        {
            var action = KeyRebinds.Actions[i];
            var keys = KeyRebinds.KeysOf(bindings, action).ToList();
            var clash = keys.FirstOrDefault(k => shared.TryGetValue(k, out var owners) && owners.Contains(action));
            keyTexts[i].Value = string.Join(" / ", keys.Select(ControlNames.Key)) + (clash != null ? " *" : "");
            keyTexts[i].Color = clash != null ? clashColor : keyColor;
            anyShared |= clash != null;
        }
        var sharedLine = string.Join("; ", shared.Select(p => $"{ControlNames.Key(p.Key)}: {string.Join(" and ", p.Value.Select(KeyRebinds.Caption))}"));
        MenuObjects.SetText(note, page == 2
            ? (anyShared ? "* Shared: " + sharedLine + ". One press does each until you change one." : "Press a key's button, then the new key.")
            : page == 0 && !Service.HasWindow ? "Changes are kept; the window's own options take effect in the window." : "Changes take effect at once and are kept.");
    }

    private void Click()
    {
        if (buttonsound != null) GetComponent<AudioSource>()?.PlayOneShot(buttonsound, 1f);
    }
}
