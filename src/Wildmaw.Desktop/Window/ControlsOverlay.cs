/*
 * Draws the controls table over the current Raylib frame and keeps its computed layout between
 * frames. SetRows turns the rows into text cells and marks the layout stale. Draw does nothing
 * until that has happened, then calls Layout only when the window size differs from the one last
 * laid out. Layout stores the panel, text size and column positions that Draw reads.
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
    private (int, int) laidOutFor;
    private float size, lineHeight;
    private Rectangle panel;

    public ControlsOverlay(FontSet font) => this.font = font;

    /// <summary>Shows these rows from now on (the bindings as they are when the overlay opens).</summary>
    public void SetRows(IReadOnlyList<ControlsRow> table)
    {
        rows = table;
        // The headings take index 0 and table row i goes to i + 1, so headings are measured and
        // drawn with the same columns as the body.
        cells = new string[table.Count + 1][];
        cells[0] = ControlsTable.Headings;
        for (var i = 0; i < table.Count; i++)
        {
            var r = table[i];
            cells[i + 1] = new[] { r.Action, r.Keyboard, r.Gamepad, r.Touch };
        }
        // An open window is not 0 by 0, so the next Draw lays out again even at an unchanged size;
        // new text can change the column widths.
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
        // The gaps added to y in this method come to 1.5 text sizes (0.6 + 0.4 + 0.5), within the
        // 2.5 that ControlsTable.Fit reserves in the panel height.
        var y = panel.Y + pad * 0.6f;
        font.DrawLine(Title, new Vector2(panel.X + pad, y), size * 1.5f, Heading);
        y += font.LineHeight(size * 1.5f) + pad * 0.4f;
        for (var r = 0; r < cells.Length; r++)
        {
            var colour = r == 0 ? Heading : Body;
            for (var c = 0; c < cells[r].Length; c++) font.DrawLine(cells[r][c], new Vector2(columnX[c], y), size, colour);
            y += lineHeight;
            // y has already moved to the first body row, so the rule sits just above it: 3 pixels
            // for a line height of 20.
            if (r == 0) Raylib.DrawRectangle((int)(panel.X + pad), (int)(y - lineHeight * 0.15f), (int)(panel.Width - 2 * pad), 1, Rule);
        }
        y += pad * 0.5f;
        font.DrawLine(ControlsTable.WindowKeys, new Vector2(panel.X + pad, y), size * 0.9f, Heading);
    }

    private void Layout(int width, int height)
    {
        laidOutFor = (width, height);
        var fit = ControlsTable.Fit(cells, font.MeasureLine, font.LineHeight, width, height);
        size = fit.Size;
        lineHeight = fit.LineHeight;
        // Centres the panel, but keeps its top on screen when it is taller than the window: height
        // 600 with a panel of 700 gives 0, not -50.
        panel = new Rectangle((width - fit.Width) / 2, MathF.Max(0, (height - fit.Height) / 2), fit.Width, fit.Height);
        columnX = new float[fit.ColumnWidths.Length];
        var x = panel.X + fit.Gap;
        for (var c = 0; c < fit.ColumnWidths.Length; c++)
        {
            // One gap precedes each column: with a gap of 10 and widths 50 and 30, the columns
            // start 10 and 70 from the panel's left edge.
            columnX[c] = x;
            x += fit.ColumnWidths[c] + fit.Gap;
        }
    }
}
