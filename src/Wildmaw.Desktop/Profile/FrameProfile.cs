using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Wildmaw.Desktop;

/// <summary>The renderer's phases, in the order a frame passes them.</summary>
internal enum RenderPhase
{
    Collect,
    Cull,
    Draw3D,
    Particles,
    Interface,
    Present,
}

/// <summary>
/// Where a drawn frame's time goes: each phase's time and the work counted in it (draw calls, triangles, material,
/// texture and shader switches, uploads). When on, every phase ends with the GPU finished, so software GL's deferred
/// drawing is charged to the phase that asked for it rather than to the buffer swap, and the bytes each phase
/// allocated on the drawing thread are added up (a frame should allocate none). Counting allocates nothing.
/// </summary>
internal sealed class FrameProfile
{
    public const int PhaseCount = (int)RenderPhase.Present + 1;
    public const int HistoryLength = 180;
    private static readonly string[] PhaseNames = { "collect", "cull", "3D draw", "particles", "interface", "present" };

    private readonly double[] phaseTotals = new double[PhaseCount];
    private readonly double[] phaseMs = new double[PhaseCount];
    private readonly long[] phaseBytes = new long[PhaseCount];
    private readonly long[] phaseLargest = new long[PhaseCount];
    private long phaseStart;
    private long phaseAllocated;
    private long frameStart;
    private long totalDrawCalls, totalTriangles, totalMaterialSwitches, totalShaderSwitches, totalUploads;
    private int frames;

    /// <summary>When false, phases are not timed and the GPU is never waited for; counters still count.</summary>
    public bool Enabled { get; set; }

    // This frame's work so far.
    public int DrawCalls;
    public long Triangles;
    public int MaterialSwitches;
    public int ShaderSwitches;
    public int Uploads;

    /// <summary>The last frames' whole times in milliseconds, oldest first from <see cref="HistoryStart"/>.</summary>
    public float[] History { get; } = new float[HistoryLength];
    public int HistoryStart { get; private set; }
    public int Frames => frames;

    /// <summary>Last finished frame's counts, for the overlay.</summary>
    public int LastDrawCalls { get; private set; }
    public long LastTriangles { get; private set; }
    public int LastMaterialSwitches { get; private set; }
    public int LastShaderSwitches { get; private set; }
    public int LastUploads { get; private set; }

    public double LastPhaseMs(RenderPhase phase) => phaseMs[(int)phase];

    public void BeginFrame()
    {
        DrawCalls = 0;
        Triangles = 0;
        MaterialSwitches = 0;
        ShaderSwitches = 0;
        Uploads = 0;
        Array.Clear(phaseMs);
        frameStart = phaseStart = Stopwatch.GetTimestamp();
        phaseAllocated = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Charges the time since the last mark to <paramref name="phase"/>; phases may be marked more than once a frame.</summary>
    public void Mark(RenderPhase phase)
    {
        if (!Enabled) return;
        GpuFinish();
        var now = Stopwatch.GetTimestamp();
        phaseMs[(int)phase] += Stopwatch.GetElapsedTime(phaseStart, now).TotalMilliseconds;
        phaseStart = now;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var bytes = allocated - phaseAllocated;
        phaseBytes[(int)phase] += bytes;
        phaseLargest[(int)phase] = Math.Max(phaseLargest[(int)phase], bytes);
        phaseAllocated = allocated;
    }

    /// <summary>Counts one mesh draw call of <paramref name="triangles"/> triangles times <paramref name="copies"/>.</summary>
    public void CountDraw(int triangles, int copies = 1)
    {
        DrawCalls++;
        Triangles += (long)triangles * copies;
    }

    /// <summary>Closes the frame (after the buffer swap) and adds it to the totals.</summary>
    public void EndFrame()
    {
        Mark(RenderPhase.Present);
        var whole = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
        History[HistoryStart] = (float)whole;
        HistoryStart = (HistoryStart + 1) % HistoryLength;
        for (var i = 0; i < PhaseCount; i++) phaseTotals[i] += phaseMs[i];
        LastDrawCalls = DrawCalls;
        LastTriangles = Triangles;
        LastMaterialSwitches = MaterialSwitches;
        LastShaderSwitches = ShaderSwitches;
        LastUploads = Uploads;
        totalDrawCalls += DrawCalls;
        totalTriangles += Triangles;
        totalMaterialSwitches += MaterialSwitches;
        totalShaderSwitches += ShaderSwitches;
        totalUploads += Uploads;
        frames++;
    }

    /// <summary>Forgets the totals (after a warm-up), keeping the graph; the phase under way counts its bytes from now.</summary>
    public void ResetTotals()
    {
        phaseAllocated = GC.GetAllocatedBytesForCurrentThread();
        Array.Clear(phaseTotals);
        Array.Clear(phaseBytes);
        Array.Clear(phaseLargest);
        totalDrawCalls = totalTriangles = totalMaterialSwitches = totalShaderSwitches = totalUploads = 0;
        frames = 0;
    }

    /// <summary>Mean per frame of every phase and counter since the start or the last reset.</summary>
    public string Summary()
    {
        var n = Math.Max(1, frames);
        var text = new StringBuilder();
        var culture = CultureInfo.InvariantCulture;
        text.Append(culture, $"profile: {frames} frames, each phase ended with the GPU finished; mean per frame:");
        double sum = 0;
        for (var i = 0; i < PhaseCount; i++)
        {
            sum += phaseTotals[i] / n;
            text.Append(culture, $" {PhaseNames[i]} {phaseTotals[i] / n:F2} ms,");
        }
        text.Append(culture, $" all {sum:F2} ms; {(double)totalDrawCalls / n:F1} draw calls, {(double)totalTriangles / n:F0} triangles, ");
        text.Append(culture, $"{(double)totalMaterialSwitches / n:F1} material switches, {(double)totalShaderSwitches / n:F1} shader switches, {(double)totalUploads / n:F2} uploads");
        text.Append(culture, $"; allocated in all (largest in one frame):");
        for (var i = 0; i < PhaseCount; i++) text.Append(culture, $" {PhaseNames[i]} {phaseBytes[i]} B ({phaseLargest[i]}){(i + 1 < PhaseCount ? "," : "")}");
        return text.ToString();
    }

    private static bool gpuFinishMissing;

    /// <summary>Waits until the GPU has done all it was asked; a no-op where the GL library cannot be reached.</summary>
    private static void GpuFinish()
    {
        if (gpuFinishMissing) return;
        try { NativeGl.Finish(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { gpuFinishMissing = true; }
    }

    private static class NativeGl
    {
        [DllImport("libGL.so.1", EntryPoint = "glFinish")]
        public static extern void Finish();
    }
}
