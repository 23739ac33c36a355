using Wildmaw.Engine.Core;

namespace Wildmaw.Engine.UI;

/// <summary>
/// The root of an interface tree, laid out in reference pixels: 1080 tall and, at 16:9, 1920 wide; other window
/// shapes widen or narrow the canvas so that elements anchored to an edge stay on it (see <see cref="UiSystem"/>).
/// The canvas's own rectangle is always the whole canvas.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    /// <summary>
    /// Canvases from this sort order up (full-screen ads, dialogs, notices) are drawn over the immediate-mode list
    /// too (the joystick, bars drawn in pixels); lower ones under it.
    /// </summary>
    public const int OverImmediateSortOrder = 1000;

    /// <summary>Higher orders draw on top and get clicks first.</summary>
    public int SortOrder { get; set; }

    /// <summary>
    /// A full-screen overlay (an ad on screen): while it is shown, nothing on a lower canvas can be pressed, by the
    /// pointer or by name, and the game reads no keys, classic buttons or axes, gamepad or fingers (see <see cref="UiSystem.InputOwner"/>).
    /// </summary>
    public bool TakesAllInput { get; set; }

    protected override void OnCreated() => World.Ui.Track(this);

    protected override void OnRemoved() => World.Ui.Untrack(this);
}
