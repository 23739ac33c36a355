/*
 * Walks a range of the draw list in order, so later items cover earlier ones, and sends each item
 * to the drawing code for its kind. FrameRenderer calls Draw twice a frame, with the
 * immediate-mode list drawn between the two ranges. Rectangles and textures use Raylib's own
 * calls, while triangles go straight to Rlgl and change its culling state for the time they need.
 * GPU textures come from TextureCache, and text is measured and drawn by FontSet.
 */
using System.Numerics;
using Raylib_cs;
using Wildmaw.Engine.UI;
using EngineTexture = Wildmaw.Engine.Rendering.Texture;

namespace Wildmaw.Desktop;

/// <summary>
/// Draws the canvases over the world from the interface's draw list (already in screen pixels, tinted, with fills
/// as triangles and texts broken into lines). Lines are placed as laid out; only their start moves so centred and
/// right-aligned text stays aligned with the font's real widths.
/// </summary>
internal sealed class CanvasRenderer
{
    private readonly TextureCache textures;
    private readonly FontSet font;

    public CanvasRenderer(TextureCache textures, FontSet font)
    {
        this.textures = textures;
        this.font = font;
    }

    public void Draw(UiDrawList list) => Draw(list, 0, list.Items.Count);

    /// <summary>Draws the items from <paramref name="first"/> up to, not including, <paramref name="end"/>.</summary>
    public void Draw(UiDrawList list, int first, int end)
    {
        var items = list.Items;
        for (var i = first; i < end; i++)
        {
            var item = items[i];
            var color = RaylibConvert.ToRaylib(item.Color);
            switch (item.Kind)
            {
                case UiDrawKind.Rectangle:
                    Raylib.DrawRectangleRec(ToRectangle(item.Rect), color);
                    break;
                // A texture item whose texture is null matches no case and draws nothing.
                case UiDrawKind.Texture when item.Texture != null:
                    DrawTexture(item.Texture, item.Rect, color);
                    break;
                case UiDrawKind.Triangles:
                    DrawTriangles(list.Vertices, item.FirstVertex, item.VertexCount, item.Texture, color);
                    break;
                case UiDrawKind.Text:
                    DrawLines(list.Lines, item, color);
                    break;
            }
        }
    }

    /// <summary>Draws a whole texture into a screen rectangle; shared with the immediate-mode list.</summary>
    public void DrawTexture(EngineTexture texture, UiRect screen, Raylib_cs.Color tint)
    {
        var gpu = textures.Get(texture, out var flip);
        if (gpu.Id == 0) return;
        // A negative source height makes Raylib draw the picture upside down, which undoes the
        // flip the cache reports.
        var source = flip ? new Rectangle(0, 0, gpu.Width, -gpu.Height) : new Rectangle(0, 0, gpu.Width, gpu.Height);
        Raylib.DrawTexturePro(gpu, source, ToRectangle(screen), Vector2.Zero, 0, tint);
    }

    private void DrawLines(IReadOnlyList<Wildmaw.Engine.UI.TextLine> lines, UiDrawItem item, Raylib_cs.Color color)
    {
        // The remainder picks the column: 0 left, 1 centred, 2 right. Items that do not come from
        // a Text stay left.
        var column = item.Source is Text text ? (int)text.Alignment % 3 : 0;
        var end = item.FirstLine + item.LineCount;
        for (var l = item.FirstLine; l < end; l++)
        {
            var line = lines[l];
            var position = line.Position;
            // Shifts by the gap between the laid-out and the real width: laid out at 100 and
            // measured at 90, a centred line moves 5 pixels and a right-aligned one 10.
            if (column != 0) position.X += (line.Width - font.MeasureLine(line.Text, item.FontSize)) * (column == 1 ? 0.5f : 1f);
            font.DrawLine(line.Text, position, item.FontSize, color);
        }
    }

    private void DrawTriangles(IReadOnlyList<UiVertex> vertices, int first, int count, EngineTexture? texture, Raylib_cs.Color tint)
    {
        if (count < 3) return;
        var flip = false;
        uint textureId = 0;
        Vector2 fixedUv = default;
        if (texture != null)
        {
            var gpu = textures.Get(texture, out flip);
            textureId = gpu.Id;
        }
        var textured = textureId != 0;
        // Without a usable texture, every vertex samples the centre of Raylib's shapes rectangle,
        // so plain fills take the same path as textured ones. Max keeps a zero texture size from
        // dividing by zero.
        if (!textured)
        {
            var shapes = Raylib.GetShapesTexture();
            var r = Raylib.GetShapesTextureRectangle();
            textureId = shapes.Id;
            fixedUv = new Vector2((r.X + r.Width / 2) / MathF.Max(1, shapes.Width), (r.Y + r.Height / 2) / MathF.Max(1, shapes.Height));
        }
        // Culling applies when a batch is drawn, not when vertices are queued, so what is already
        // queued goes out before the state changes. With culling off, triangles show whichever way
        // they wind.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Leftover vertices that do not fill a triangle are skipped: a count of 7 draws two
        // triangles.
        for (var k = first; k + 2 < first + count; k += 3)
        {
            // Makes room before Begin, so a full batch is not flushed in the middle of a triangle.
            Rlgl.CheckRenderBatchLimit(3);
            Rlgl.SetTexture(textureId);
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
            for (var v = 0; v < 3; v++)
            {
                var vertex = vertices[k + v];
                if (textured) Rlgl.TexCoord2f(vertex.Uv.X, flip ? 1 - vertex.Uv.Y : vertex.Uv.Y);
                else Rlgl.TexCoord2f(fixedUv.X, fixedUv.Y);
                Rlgl.Vertex2f(vertex.Position.X, vertex.Position.Y);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        // Draws the queued triangles while culling is still off; enabling it first could drop
        // those wound the other way.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public static Rectangle ToRectangle(UiRect r) => new(r.Min.X, r.Min.Y, r.Size.X, r.Size.Y);
}
