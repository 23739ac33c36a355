using Wildmaw.Engine.Rendering;

namespace Wildmaw.Engine.UI;

public enum GuiCommandKind { Texture, Label, Rectangle, RenderTexture }

/// <summary>One immediate-mode drawing call, in screen pixels.</summary>
public readonly record struct GuiCommand(GuiCommandKind Kind, UiRect Rect, Texture? Texture, string? Text, int FontSize, Color Color)
{
    /// <summary>The camera image to show, for <see cref="GuiCommandKind.RenderTexture"/>.</summary>
    public RenderTexture? RenderTexture { get; init; }

    public TextAlignment Alignment { get; init; } = TextAlignment.UpperLeft;
}

/// <summary>
/// Immediate-mode drawing made during the interface phase of a frame, in screen pixels (use
/// <see cref="UiSystem.ReferenceToScreen"/> for reference-pixel layouts); cleared at the start of that phase.
/// The host draws it after the canvases, in call order.
/// </summary>
public sealed class GuiDrawList
{
    private readonly List<GuiCommand> commands = new();

    public IReadOnlyList<GuiCommand> Commands => commands;

    public void DrawTexture(UiRect screenRect, Texture texture, Color? tint = null) =>
        commands.Add(new GuiCommand(GuiCommandKind.Texture, screenRect, texture, null, 0, tint ?? Color.White));

    public void DrawRenderTexture(UiRect screenRect, RenderTexture texture, Color? tint = null) =>
        commands.Add(new GuiCommand(GuiCommandKind.RenderTexture, screenRect, null, null, 0, tint ?? Color.White) { RenderTexture = texture });

    public void Label(UiRect screenRect, string text, int fontSize = 24, Color? color = null, TextAlignment alignment = TextAlignment.UpperLeft) =>
        commands.Add(new GuiCommand(GuiCommandKind.Label, screenRect, null, text, fontSize, color ?? Color.White) { Alignment = alignment });

    public void DrawRectangle(UiRect screenRect, Color color) =>
        commands.Add(new GuiCommand(GuiCommandKind.Rectangle, screenRect, null, null, 0, color));

    internal void Clear() => commands.Clear();
}
