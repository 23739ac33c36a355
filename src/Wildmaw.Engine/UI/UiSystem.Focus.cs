using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Input;
using Wildmaw.Engine.Rendering;

namespace Wildmaw.Engine.UI;

/// <summary>
/// Keyboard and gamepad reach of the buttons. One button at a time has the focus: the arrow keys, the d-pad and
/// the left stick move it to the nearest reachable button that way; Return, Space (unless a text field takes the
/// typing) and the gamepad's South button press it; Escape and East press the box's way back
/// (<see cref="Button.IsCancel"/>). A button is reachable when it can be pressed, is <see cref="Button.Navigable"/>
/// and the topmost click target at its centre is its own (so a box's blocker hides the menu behind it). When a
/// screen or box opens, the focus goes to its <see cref="Button.FocusFirst"/> button or its first one; a pointer
/// that moves over a reachable button takes the focus there too. A key the focus used reads as up for the game
/// until it is let go.
/// </summary>
public sealed partial class UiSystem
{
    /// <summary>How far the left stick must lean before it moves the focus.</summary>
    public const float StickStep = 0.5f;

    /// <summary>A held direction repeats after this many seconds, then every <see cref="RepeatEvery"/>.</summary>
    public const float RepeatAfter = 0.4f, RepeatEvery = 0.15f;

    private static readonly Color FocusColor = new(1f, 0.97f, 0.55f, 0.95f);
    private static readonly string[] PressKeys = { KeyNames.Return, "KeypadEnter", KeyNames.Space };
    private int playControlsFrame = -10;

    private readonly List<Button> buttons = new();
    private readonly List<Button> reachable = new();
    private HashSet<Button> reachableBefore = new();
    private HashSet<Button> reachableNow = new();
    private Vector2 pointerBefore = new(float.NaN);
    private Vector2 heldDirection;
    private float heldFor;

    /// <summary>The button the keys and the gamepad act on, or null when nothing can be reached.</summary>
    public Button? FocusedButton { get; private set; }

    /// <summary>The buttons the focus can reach now, in the order they are drawn.</summary>
    public IReadOnlyList<Button> ReachableButtons => reachable;

    /// <summary>
    /// Play's on-screen controls are up this frame (the touch controls say so as they run). Then Space and South are
    /// the game's (jump): a button shown over play (a lesson's Next) is pressed by Return or the gamepad's Select.
    /// </summary>
    public void MarkPlayControlsUp() => playControlsFrame = world.Time.FrameCount;

    /// <summary>Whether play's controls were up in this frame or the one before.</summary>
    public bool PlayControlsUp => world.Time.FrameCount - playControlsFrame <= 1;

    internal void TrackButton(Button b)
    {
        if (!buttons.Contains(b)) buttons.Add(b);
    }

    internal void UntrackButton(Button b)
    {
        buttons.Remove(b);
        if (FocusedButton == b) FocusedButton = null;
    }

    /// <summary>Gives the focus to a button (null clears it); a button the focus cannot reach is refused.</summary>
    public bool Focus(Button? button)
    {
        if (button != null && !reachableNow.Contains(button)) return false;
        FocusedButton = button;
        return true;
    }

    /// <summary>A screen waits for the next key to bind it: the keys and the gamepad leave the focus alone meanwhile.</summary>
    public bool CapturingKey { get; set; }

    internal void DispatchNavigation()
    {
        CollectReachable();
        if (CapturingKey) return;
        KeepFocusOnScreen();
        FollowPointer();
        var input = world.Input;
        var direction = NavigationDirection(input);
        if (direction != Vector2.Zero && FocusedButton != null) MoveFocus(direction);
        if (FocusedButton != null && PressWanted(input, out var key, out var pad))
        {
            var target = FocusedButton;
            Consume(input, key, pad);
            target.Press();
        }
        else if (BackWanted(input, out key, out pad) && CancelButton() is { } back)
        {
            Consume(input, key, pad);
            back.Press();
        }
    }

    private void CollectReachable()
    {
        reachable.Clear();
        (reachableBefore, reachableNow) = (reachableNow, reachableBefore);
        reachableNow.Clear();
        var any = false;
        for (var i = 0; i < buttons.Count && !any; i++) any = buttons[i].Navigable && buttons[i].CanBePressed;
        if (!any) return;
        CollectCanvases();
        foreach (var canvas in canvasScratch) CollectInDrawOrder(canvas.Transform);
        canvasScratch.Clear();
    }

    /// <summary>Reachable buttons in the order they are drawn, so a later one lies above an earlier one.</summary>
    private void CollectInDrawOrder(Transform t)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        if (obj.GetComponent<Button>() is { Navigable: true, CanBePressed: true } b && b.GetComponent<RectTransform>() is { } rt)
        {
            var centre = rt.GetCanvasRect().Center;
            if (OnCanvas(centre) && TopmostInCollected(centre) == b && reachableNow.Add(b)) reachable.Add(b);
        }
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) CollectInDrawOrder(children[i]);
    }

    private Component? TopmostInCollected(Vector2 point)
    {
        SceneObject? hit = null;
        foreach (var canvas in canvasScratch) FindTopmost(canvas.Transform, point, ref hit);
        return hit == null ? null : ControlOf(hit);
    }

    private bool OnCanvas(Vector2 p)
    {
        var size = CanvasSize;
        return p.X >= 0 && p.Y >= 0 && p.X <= size.X && p.Y <= size.Y;
    }

    /// <summary>A screen or box that has just opened takes the focus; a focus that can no longer be reached moves to what can.</summary>
    private void KeepFocusOnScreen()
    {
        Button? firstNew = null, preferredNew = null;
        for (var i = 0; i < reachable.Count; i++)
        {
            var b = reachable[i];
            if (reachableBefore.Contains(b)) continue;
            firstNew ??= b;
            if (b.FocusFirst && preferredNew == null) preferredNew = b;
        }
        var focusLost = FocusedButton == null || !reachableNow.Contains(FocusedButton);
        if (preferredNew != null && (focusLost || !FocusedButton!.FocusFirst || OpenedAbove(preferredNew))) FocusedButton = preferredNew;
        else if (firstNew != null && (focusLost || OpenedAbove(firstNew))) FocusedButton = firstNew;
        else if (focusLost) FocusedButton = FirstPreferred();
    }

    /// <summary>
    /// A new button drawn above the focused one and not its sibling (a box over the menu, the success box over a
    /// lesson page) takes the focus from it; one that appears beside it (Buy in place of PLAY) does not.
    /// </summary>
    private bool OpenedAbove(Button fresh)
    {
        if (FocusedButton == null) return true;
        if (fresh.Transform.Parent == FocusedButton.Transform.Parent) return false;
        return RootOrder(fresh) > RootOrder(FocusedButton) || reachable.IndexOf(fresh) > reachable.IndexOf(FocusedButton);
    }

    private static int RootOrder(Button b)
    {
        var order = int.MinValue;
        for (var t = b.SceneObject.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<Canvas>() is { } c) order = c.SortOrder;
        return order;
    }

    private Button? FirstPreferred()
    {
        for (var i = 0; i < reachable.Count; i++)
            if (reachable[i].FocusFirst) return reachable[i];
        return reachable.Count > 0 ? reachable[0] : null;
    }

    private void FollowPointer()
    {
        var pointer = PointerOnCanvas;
        var moved = pointer != pointerBefore && !float.IsNaN(pointerBefore.X);
        pointerBefore = pointer;
        if (moved && ControlAt(pointer) is Button b && reachableNow.Contains(b)) FocusedButton = b;
    }

    /// <summary>This frame's step of the focus: a direction on the frame a key or pad button goes down, or as a held stick repeats.</summary>
    private Vector2 NavigationDirection(InputState input)
    {
        var pressed = Vector2.Zero;
        if (input.KeyWentDownUnwithheld(KeyNames.Up) || input.PadWentDownUnwithheld(GamepadButton.DPadUp)) pressed = -Vector2.UnitY;
        else if (input.KeyWentDownUnwithheld(KeyNames.Down) || input.PadWentDownUnwithheld(GamepadButton.DPadDown)) pressed = Vector2.UnitY;
        else if (input.KeyWentDownUnwithheld(KeyNames.Left) || input.PadWentDownUnwithheld(GamepadButton.DPadLeft)) pressed = -Vector2.UnitX;
        else if (input.KeyWentDownUnwithheld(KeyNames.Right) || input.PadWentDownUnwithheld(GamepadButton.DPadRight)) pressed = Vector2.UnitX;
        if (pressed != Vector2.Zero) return pressed;
        var stick = new Vector2(input.GamepadAxisUnwithheld(GamepadAxis.LeftX), input.GamepadAxisUnwithheld(GamepadAxis.LeftY));
        var lean = MathF.Abs(stick.X) >= MathF.Abs(stick.Y)
            ? (MathF.Abs(stick.X) >= StickStep ? new Vector2(MathF.Sign(stick.X), 0) : Vector2.Zero)
            : (MathF.Abs(stick.Y) >= StickStep ? new Vector2(0, MathF.Sign(stick.Y)) : Vector2.Zero);
        if (lean == Vector2.Zero || lean != heldDirection)
        {
            heldDirection = lean;
            heldFor = 0;
            return lean;
        }
        var before = heldFor;
        heldFor += input.FrameDelta;
        if (heldFor < RepeatAfter) return Vector2.Zero;
        var stepsBefore = before < RepeatAfter ? -1 : (int)((before - RepeatAfter) / RepeatEvery);
        var stepsNow = (int)((heldFor - RepeatAfter) / RepeatEvery);
        return stepsNow > stepsBefore ? lean : Vector2.Zero;
    }

    /// <summary>The nearest reachable button that way, favouring ones in line; the focus stays put when there is none.</summary>
    private void MoveFocus(Vector2 direction)
    {
        var from = CentreOf(FocusedButton!);
        Button? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < reachable.Count; i++)
        {
            var b = reachable[i];
            if (b == FocusedButton) continue;
            var d = CentreOf(b) - from;
            var along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            var across = MathF.Abs(direction.X != 0 ? d.Y : d.X);
            var score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        if (best != null) FocusedButton = best;
    }

    private static Vector2 CentreOf(Button b) => b.GetComponent<RectTransform>()!.GetCanvasRect().Center;

    private bool PressWanted(InputState input, out string? key, out GamepadButton? pad)
    {
        key = null;
        pad = null;
        var spaceIsTheGames = FocusedField != null || PlayControlsUp;
        // Alt+Return belongs to the window (fullscreen).
        var alt = input.KeyHeldUnwithheld(KeyNames.LeftAlt) || input.KeyHeldUnwithheld("RightAlt");
        foreach (var k in PressKeys)
        {
            if (k == KeyNames.Space ? spaceIsTheGames : alt) continue;
            if (input.KeyWentDownUnwithheld(k)) { key = k; return true; }
        }
        var padPress = PlayControlsUp ? GamepadButton.Select : ConfirmPad;
        if (input.PadWentDownUnwithheld(padPress)) { pad = padPress; return true; }
        return false;
    }

    /// <summary>For pads whose confirm button sits on the right: East presses the focused button and South goes back.</summary>
    public bool SwapConfirmAndBack { get; set; }

    private GamepadButton ConfirmPad => SwapConfirmAndBack ? GamepadButton.East : GamepadButton.South;
    private GamepadButton BackPad => SwapConfirmAndBack ? GamepadButton.South : GamepadButton.East;

    private bool BackWanted(InputState input, out string? key, out GamepadButton? pad)
    {
        key = null;
        pad = null;
        if (input.KeyWentDownUnwithheld(KeyNames.Escape)) { key = KeyNames.Escape; return true; }
        if (input.PadWentDownUnwithheld(BackPad)) { pad = BackPad; return true; }
        return false;
    }

    /// <summary>The way back of the box on top: the reachable cancel button on the highest canvas.</summary>
    private Button? CancelButton()
    {
        Button? best = null;
        for (var i = 0; i < reachable.Count; i++)
        {
            var b = reachable[i];
            if (b.IsCancel && (best == null || RootOrder(b) >= RootOrder(best))) best = b;
        }
        return best;
    }

    private static void Consume(InputState input, string? key, GamepadButton? pad)
    {
        if (key != null) input.ConsumeKey(key);
        if (pad is { } p) input.ConsumePad(p);
    }

    /// <summary>A frame round the focused button, drawn right after it so what covers the button covers the frame too.</summary>
    private void AddFocusFrame(Transform t, Vector2 scale)
    {
        if (FocusedButton == null || t.SceneObject != FocusedButton.SceneObject || !reachableNow.Contains(FocusedButton)) return;
        if (t.SceneObject.GetComponent<RectTransform>() is not { } rt || t.SceneObject.GetComponent<Graphic>() is not { } source) return;
        var r = ReferenceToScreen(rt.GetCanvasRect());
        var w = MathF.Max(2f, 5f * scale.Y);
        var grow = w;
        var min = r.Min - new Vector2(grow);
        var size = r.Size + new Vector2(2 * grow);
        AddFrameSide(new UiRect(min, new Vector2(size.X, w)), source);
        AddFrameSide(new UiRect(new Vector2(min.X, min.Y + size.Y - w), new Vector2(size.X, w)), source);
        AddFrameSide(new UiRect(new Vector2(min.X, min.Y + w), new Vector2(w, size.Y - 2 * w)), source);
        AddFrameSide(new UiRect(new Vector2(min.X + size.X - w, min.Y + w), new Vector2(w, size.Y - 2 * w)), source);
    }

    private void AddFrameSide(UiRect rect, Graphic source) =>
        drawList.ItemList.Add(new UiDrawItem(UiDrawKind.Rectangle, rect, FocusColor, null, 0, 0, 0, 0, 0, source));
}
