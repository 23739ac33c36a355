/*
 * Draws a panel in the top-left corner from the FrameProfile it is handed. ProfileKeys flips
 * Visible, and FrameRenderer calls Draw after the canvases, so the panel lies on top of them. The
 * graph is drawn first, then Line writes the rows beneath it, each call moving the shared y down.
 * Tenths and Whole supply the value texts from lookup arrays that fill as values appear.
 */
using Raylib_cs;

namespace Wildmaw.Desktop;

/// <summary>
/// The F3 overlay: a graph of the last frames' times against the 60 Hz budget, and the last frame's draw calls,
/// triangles, switches, uploads and phase times. Numbers come from a table of strings made once each, so showing it
/// allocates nothing after the first time a value is seen.
/// </summary>
internal sealed class ProfileOverlay
{
    private const int Left = 10, Top = 10, GraphHeight = 90, BarWidth = 2, TextSize = 10, LineHeight = 12;
    private const float GraphMs = 50f, BudgetMs = 1000f / 60f;
    /// <summary>
    /// Indexed by the numeric value of RenderPhase, so the order here must match the enum.
    /// </summary>
    private static readonly string[] PhaseLabels = { "collect", "cull", "3D draw", "particles", "interface", "present" };
    private readonly string?[] tenths = new string?[100000];
    private readonly string?[] wholes = new string?[100000];

    public bool Visible { get; set; }

    public void Draw(FrameProfile profile)
    {
        if (!Visible) return;
        var width = FrameProfile.HistoryLength * BarWidth;
        var textTop = Top + GraphHeight + 6;
        Raylib.DrawRectangle(Left - 4, Top - 4, width + 8, GraphHeight + 14 + LineHeight * 9, new Color(0, 0, 0, 170));
        var history = profile.History;
        for (var i = 0; i < FrameProfile.HistoryLength; i++)
        {
            // The history is a ring: starting at HistoryStart and wrapping puts the oldest frame
            // at the left and the newest at the right.
            var ms = history[(profile.HistoryStart + i) % FrameProfile.HistoryLength];
            // Times above 50 ms are cut to the full height; 20 ms gives 20 / 50 * 90 = 36 pixels.
            var h = (int)(MathF.Min(ms, GraphMs) / GraphMs * GraphHeight);
            var color = ms > BudgetMs ? new Color(235, 90, 70, 255) : new Color(110, 215, 120, 255);
            Raylib.DrawRectangle(Left + i * BarWidth, Top + GraphHeight - h, BarWidth, h, color);
        }
        var budgetY = Top + GraphHeight - (int)(BudgetMs / GraphMs * GraphHeight);
        Raylib.DrawLine(Left, budgetY, Left + width, budgetY, Color.Yellow);
        var last = history[(profile.HistoryStart + FrameProfile.HistoryLength - 1) % FrameProfile.HistoryLength];
        var y = textTop;
        Line("frame ms", Tenths(last), ref y);
        Line("draw calls", Whole(profile.LastDrawCalls), ref y);
        Line("thousand triangles", Tenths(profile.LastTriangles / 1000.0), ref y);
        Line("material / shader switches", Whole(profile.LastMaterialSwitches), ref y, Whole(profile.LastShaderSwitches));
        Line("uploads", Whole(profile.LastUploads), ref y);
        // Two phases share a row, so PhaseCount must be even and no larger than the label array,
        // or p + 1 runs past the end.
        for (var p = 0; p < FrameProfile.PhaseCount; p += 2)
            Line(PhaseLabels[p], Tenths(profile.LastPhaseMs((RenderPhase)p)), ref y, Tenths(profile.LastPhaseMs((RenderPhase)(p + 1))), PhaseLabels[p + 1]);
    }

    private static void Line(string label, string value, ref int y, string? second = null, string? secondLabel = null)
    {
        Raylib.DrawText(label, Left, y, TextSize, Color.RayWhite);
        Raylib.DrawText(value, Left + 170, y, TextSize, Color.RayWhite);
        if (second != null) Raylib.DrawText(second, Left + 230, y, TextSize, Color.RayWhite);
        if (secondLabel != null) Raylib.DrawText(secondLabel, Left + 280, y, TextSize, Color.RayWhite);
        y += LineHeight;
    }

    private string Tenths(double ms)
    {
        // Clamping keeps the index inside the table: 16.67 becomes slot 167, "16.7", while a
        // negative time reads "0.0" and a huge one "9999.9".
        var t = (int)Math.Clamp(Math.Round(ms * 10), 0, tenths.Length - 1);
        return tenths[t] ??= (t / 10).ToString(System.Globalization.CultureInfo.InvariantCulture) + "." + (t % 10).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private string Whole(long value)
    {
        // Tested before the cast, so a large long cannot wrap into a wrong index.
        if (value >= wholes.Length) return "many";
        var v = (int)Math.Max(0, value);
        return wholes[v] ??= v.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
