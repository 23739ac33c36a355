using Wildmaw.Engine.Rendering;

namespace Wildmaw.Engine.UI;

public enum GuiCommandKind { Texture, Label, Rectangle }

/// <summary>One immediate-mode drawing call, in screen pixels.</summary>
public readonly record struct GuiCommand(GuiCommandKind Kind, UiRect Rect, Texture? Texture, string? Text, int FontSize, Color Color);

/// <summary>Immediate-mode drawing made during the interface phase of a frame; cleared at the start of that phase.</summary>
public sealed class GuiDrawList
{
    private readonly List<GuiCommand> commands = new();

    public IReadOnlyList<GuiCommand> Commands => commands;

    public void DrawTexture(UiRect screenRect, Texture texture, Color? tint = null) =>
        commands.Add(new GuiCommand(GuiCommandKind.Texture, screenRect, texture, null, 0, tint ?? Color.White));

    public void Label(UiRect screenRect, string text, int fontSize = 24, Color? color = null) =>
        commands.Add(new GuiCommand(GuiCommandKind.Label, screenRect, null, text, fontSize, color ?? Color.White));

    public void DrawRectangle(UiRect screenRect, Color color) =>
        commands.Add(new GuiCommand(GuiCommandKind.Rectangle, screenRect, null, null, 0, color));

    internal void Clear() => commands.Clear();
}
