/*
 * Times a bare drawing loop over a scene that stands still. Run reads the arguments, boots the
 * scene through a harness on a temporary folder and plays the optional script; Draw then collects
 * cameras and renderers once, opens the window and draws that same collection frame after frame.
 * Since the world is not stepped between frames, the view, projection and clear colour are worked
 * out once before the loop. The time and allocation of each frame after the warm-up go to
 * FrameStats, which prints the summary.
 */
using System.Diagnostics;
using Raylib_cs;
using Wildmaw.Content;
using Wildmaw.Desktop;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.Testing;

namespace Wildmaw.Bench;

/// <summary>
/// The floor the game's frame is compared with: the meshes a scene shows, as its main camera sees them, drawn by
/// Raylib's default shader with each material's colour; no light, fog, culling or sorting, no game step, no interface.
///   floor [--scene NAME] [--script FILE] [--size WxH] [--frames N]
/// The script (the same one the game's benchmark runs) sets the scene up headless before the window opens.
/// </summary>
internal static unsafe class FloorRun
{
    /// <summary>
    /// Drawn like the others but not recorded, so the cost of first use, such as fetching each mesh
    /// from the cache for the first time, stays out of the figures.
    /// </summary>
    private const int WarmupFrames = 300;

    public static int Run(string[] args)
    {
        string scene = "demo", script = "";
        var (width, height) = (1280, 720);
        var frames = 600;
        // Arguments are read as pairs of name and value, so i goes up by two.
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--scene": scene = args[i + 1]; break;
                case "--script": script = File.ReadAllText(args[i + 1]); break;
                case "--frames": frames = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture); break;
                // A size that does not parse fails the guard and falls to the default case, which
                // returns 2.
                case "--size" when Wildmaw.Desktop.CommandLine.TryParseSize(args[i + 1], out var size): (width, height) = size; break;
                default: Console.Error.WriteLine($"floor: unknown or bad argument {args[i]} {args[i + 1]}"); return 2;
            }
        }

        var folder = Directory.CreateTempSubdirectory("wildmaw-floor-").FullName;
        try
        {
            using var session = GameSession.Open(new HostOptions { DataDir = folder }, TextWriter.Null);
            var harness = new GameHarness(GameContent.RegisterScenes, new HarnessOptions { Store = session.Store });
            session.Attach(harness.World, new HostOptions { DataDir = folder });
            harness.Boot(scene);
            if (script.Length > 0)
            {
                var runner = new ScriptRunner(harness, TextWriter.Null);
                GameScriptSteps.Register(runner);
                if (runner.Run(script) != 0) return Fail("the script failed");
            }
            // Called inside the try, so the session and its folder last until drawing is done.
            return Draw(harness.World, scene, width, height, frames);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    private static int Draw(Wildmaw.Engine.Core.World world, string scene, int width, int height, int frames)
    {
        var collector = new SceneCollector();
        collector.Collect(world);
        var camera = RenderSettings.MainOf(collector.Cameras);
        // Checked before the window opens, so this failure has nothing to close.
        if (camera == null) return Fail("the scene has no main camera");

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "floor");
        if (!Raylib.IsWindowReady()) return Fail("the window could not be opened");
        // Zero lifts Raylib's frame rate cap; with a cap the loop would time the waiting instead
        // of the drawing.
        Raylib.SetTargetFPS(0);
        var meshes = new MeshCache();
        var material = Raylib.LoadMaterialDefault();
        var view = RaylibConvert.ToRaylib(camera.ViewMatrix);
        // The cast makes the aspect ratio a fraction: 1280 by 720 gives 1.78, where whole-number
        // division would give 1.
        var projection = RaylibConvert.ToRaylib(SceneRenderer.Projection(camera, (float)width / height));
        var clear = RaylibConvert.ToRaylib(camera.ClearColor.WithAlpha(1));
        var stats = new FrameStats(frames);
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalMilliseconds;
        for (var frame = 1; frame <= WarmupFrames + frames; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(clear);
            // Does by hand what BeginMode3D does, but with the game camera's own matrices. The
            // batch is flushed first so that nothing pending is drawn under the new ones, and the
            // projection pushed here is popped by EndMode3D below.
            Rlgl.DrawRenderBatchActive();
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PushMatrix();
            Rlgl.LoadIdentity();
            Rlgl.MultMatrixf(projection);
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.MultMatrixf(view);
            Rlgl.EnableDepthTest();
            foreach (var renderer in collector.Renderers)
            {
                var mesh = renderer.DrawnMesh;
                if (mesh == null || !camera.DrawsLayer(renderer.SceneObject.Layer)) continue;
                var entry = meshes.Get(mesh, frame);
                var model = RaylibConvert.ToRaylib(renderer.Transform.LocalToWorld);
                foreach (var piece in entry.Pieces)
                {
                    // One material serves all the draws, so its colour must be written just before
                    // each DrawMesh, which draws at once with what it finds. Maps is a native
                    // pointer, hence the unsafe class.
                    material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.ToRaylib(renderer.MaterialFor(piece.SubMesh).Color);
                    Raylib.DrawMesh(piece.Mesh, material, model);
                }
            }
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            // Read after EndDrawing, so the interval since last holds the whole frame, with the
            // buffer swap.
            var now = clock.Elapsed.TotalMilliseconds;
            // The processor clock starts as the last warm-up frame ends, so it covers the same
            // frames as the statistics: 301 to 900 with the default of 600.
            if (frame == WarmupFrames) stats.StartProcessorClock();
            if (frame > WarmupFrames) stats.Add(now - last, GC.GetAllocatedBytesForCurrentThread() - before);
            last = now;
        }
        Console.WriteLine(stats.Summary("floor of " + scene, width, height, WarmupFrames));
        Console.WriteLine(stats.ProcessorSummary());
        // Must come before CloseWindow, which destroys the graphics context the uploaded meshes
        // belong to.
        meshes.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine("floor: " + message);
        return 1;
    }
}
