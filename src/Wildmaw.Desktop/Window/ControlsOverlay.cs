/*
 * Draws the controls table as a centred panel over the dimmed frame. SetRows turns the rows into
 * text cells and marks the layout stale; Draw calls Layout when the window size differs from the
 * one last laid out, then paints from the stored sizes and column positions. Until SetRows has
 * been called, Draw does nothing.
 */
using System.Numerics;
using Raylib_cs;

namespace Wildmaw.Desktop.Window;

/// <summary>
/// The F1 overlay: the controls table over a dimmed frame, sized to fit the window. The layout is worked out when
/// the rows or the window size change; drawing it allocates nothing.
/// </summary>
internal sealed class ControlsOverlay
{
    private const string Title = "Controls";
    private static readonly Color Dim = new(0, 0, 0, 170);
    private static readonly Color Panel = new(18, 28, 22, 235);
    private static readonly Color Rule = new(90, 130, 100, 255);
    private static readonly Color Heading = new(250, 214, 120, 255);
    private static readonly Color Body = new(236, 240, 232, 255);

    private readonly FontSet font;
    private IReadOnlyList<ControlsRow>? rows;
    private string[][] cells = Array.Empty<string[]>();
    private float[] columnX = Array.Empty<float>();
    /// <summary>
    /// The window size that the fields below and columnX were computed for.
    /// </summary>
    private (int, int) laidOutFor;
    private float size, lineHeight;
    private Rectangle panel;

    public ControlsOverlay(FontSet font) => this.font = font;

    /// <summary>Shows these rows from now on (the bindings as they are when the overlay opens).</summary>
    public void SetRows(IReadOnlyList<ControlsRow> table)
    {
        rows = table;
        // One extra line, since the headings are row 0 and are measured and drawn like the others.
        cells = new string[table.Count + 1][];
        cells[0] = ControlsTable.Headings;
        for (var i = 0; i < table.Count; i++)
        {
            var r = table[i];
            cells[i + 1] = new[] { r.Action, r.Keyboard, r.Mouse, r.Gamepad, r.OnScreen };
        }
        // No real window measures 0 by 0, so the next Draw lays out again even at an unchanged
        // size.
        laidOutFor = (0, 0);
    }

    public void Draw(int width, int height)
    {
        if (rows == null) return;
        if (laidOutFor != (width, height)) Layout(width, height);
        Raylib.DrawRectangle(0, 0, width, height, Dim);
        Raylib.DrawRectangleRec(panel, Panel);
        Raylib.DrawRectangleLinesEx(panel, 2, Rule);
        var pad = size;
        var y = panel.Y + pad * 0.6f;
        font.DrawLine(Title, new Vector2(panel.X + pad, y), size * 1.5f, Heading);
        y += font.LineHeight(size * 1.5f) + pad * 0.4f;
        for (var r = 0; r < cells.Length; r++)
        {
            var colour = r == 0 ? Heading : Body;
            // Every row has as many cells as there are headings, which keeps c within columnX.
            for (var c = 0; c < cells[r].Length; c++) font.DrawLine(cells[r][c], new Vector2(columnX[c], y), size, colour);
            y += lineHeight;
            // y has already moved on to the first body row, so the rule is pulled back slightly to
            // sit between the two.
            if (r == 0) Raylib.DrawRectangle((int)(panel.X + pad), (int)(y - lineHeight * 0.15f), (int)(panel.Width - 2 * pad), 1, Rule);
        }
        y += pad * 0.5f;
        font.DrawLine(ControlsTable.WindowKeys, new Vector2(panel.X + pad, y), size * 0.9f, Heading);
    }

    private void Layout(int width, int height)
    {
        laidOutFor = (width, height);
        // Starts from the height alone: 720 pixels give a text size of 18, and anything under 400
        // gives 10.
        size = MathF.Max(10, height / 40f);
        var gap = size * 1.4f;
        var widths = new float[ControlsTable.Headings.Length];
        float total;
        // Shrink the text until the widest column set fits the window with a margin.
        while (true)
        {
            // Widths only grow through Max, so those of the previous, larger size must be cleared
            // first.
            Array.Clear(widths);
            foreach (var row in cells)
                for (var c = 0; c < row.Length; c++) widths[c] = MathF.Max(widths[c], font.MeasureLine(row[c], size));
            // A gap on both outer sides and between columns: five columns take six gaps.
            total = gap * (widths.Length + 1);
            foreach (var w in widths) total += w;
            // The line of window keys can be wider than the columns, and the panel must hold it
            // too.
            total = MathF.Max(total, font.MeasureLine(ControlsTable.WindowKeys, size * 0.9f) + 2 * gap);
            if (total <= width * 0.96f || size <= 8) break;
            // Scales by the overshoot, then measures again. At width 1280 the limit is 1228.8, so
            // a total of 1536 at size 18 gives 14.4. Size 8 is the floor and ends the loop even if
            // the table is still too wide.
            size = MathF.Max(8, size * width * 0.96f / total);
        }
        lineHeight = font.LineHeight(size) * 1.25f;
        // Title, rows and key line, plus 2.5 text sizes for the padding Draw adds between them and
        // at the edges; change the two together.
        var panelHeight = font.LineHeight(size * 1.5f) + lineHeight * cells.Length + font.LineHeight(size) + size * 2.5f;
        // A panel taller than the window starts at the top edge, which keeps the title visible.
        panel = new Rectangle((width - total) / 2, MathF.Max(0, (height - panelHeight) / 2), total, panelHeight);
        columnX = new float[widths.Length];
        var x = panel.X + gap;
        for (var c = 0; c < widths.Length; c++)
        {
            columnX[c] = x;
            x += widths[c] + gap;
        }
    }
}
