/*
 * Replays a list of GUI commands in index order, sending rectangles straight to Raylib, textures
 * to the canvas and labels to the font, so a later command paints over an earlier one where they
 * overlap.
 */
using Raylib_cs;
using Wildmaw.Engine.UI;

namespace Wildmaw.Desktop;

/// <summary>Draws the frame's immediate-mode list last, in screen pixels: rectangles, textures and labels.</summary>
internal sealed class GuiRenderer
{
    private readonly CanvasRenderer canvas;
    private readonly FontSet font;

    public GuiRenderer(CanvasRenderer canvas, FontSet font)
    {
        this.canvas = canvas;
        this.font = font;
    }

    /// <summary>
    /// Call between Raylib's begin and end of drawing; the list is only read here, not cleared.
    /// </summary>
    public void Draw(GuiDrawList list)
    {
        var commands = list.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            var color = RaylibConvert.ToRaylib(command.Color);
            switch (command.Kind)
            {
                case GuiCommandKind.Rectangle:
                    Raylib.DrawRectangleRec(CanvasRenderer.ToRectangle(command.Rect), color);
                    break;
                // The null guards matter: a command without its texture or text matches no case
                // and is skipped, and the loop goes on.
                case GuiCommandKind.Texture when command.Texture != null:
                    canvas.DrawTexture(command.Texture, command.Rect, color);
                    break;
                case GuiCommandKind.RenderTexture when command.RenderTexture != null:
                    canvas.DrawTexture(command.RenderTexture.Texture, command.Rect, color);
                    break;
                case GuiCommandKind.Label when command.Text != null:
                    // Only null text is skipped; an empty string still reaches the font.
                    font.DrawText(command.Text, command.Rect, command.FontSize, color, command.Alignment, wrap: true);
                    break;
            }
        }
    }
}
