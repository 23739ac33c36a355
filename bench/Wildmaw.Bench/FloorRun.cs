using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Wildmaw.Content;
using Wildmaw.Desktop;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.Testing;

namespace Wildmaw.Bench;

/// <summary>
/// The floor the game's frame is compared with: the least drawing that puts the game's pixels on screen. The scene is
/// set up headless by the same script the game's benchmark runs, then stepped the same frames as that benchmark (its
/// camera following the beast); per frame the main camera's view is kept with the sub-mesh copies the game would
/// draw, culled to the view and the fog's end (<see cref="FloorRecording"/>). Only then are frames timed: each is the
/// clear and one draw per mesh part and colour (instanced), flat colour, nearest first. No game step, no interface,
/// no light, fog or texture.
///   floor [--scene NAME] [--script FILE] [--size WxH] [--frames N] [--screenshot FILE.png (the last frame)]
/// </summary>
internal static unsafe class FloorRun
{
    // As the game's benchmark run: this many frames are stepped and drawn before the counted ones.
    private const int WarmupFrames = WindowHost.BenchWarmupFrames;
    private const int CullFront = 0;
    private const int CullBack = 1;

    public static int Run(string[] args)
    {
        string scene = "demo", script = "", screenshot = "";
        var (width, height) = (1280, 720);
        var frames = 600;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--scene": scene = args[i + 1]; break;
                case "--script": script = File.ReadAllText(args[i + 1]); break;
                case "--screenshot": screenshot = args[i + 1]; break;
                case "--frames": frames = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture); break;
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

            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.InitWindow(width, height, "floor");
            if (!Raylib.IsWindowReady()) return Fail("the window could not be opened");
            Raylib.SetTargetFPS(0);
            var meshes = new MeshCache();
            int code;
            try { code = Draw(FloorRecording.Record(harness, meshes, WarmupFrames + frames, (float)width / height), scene, width, height, screenshot); }
            catch (InvalidOperationException e) { code = Fail(e.Message); }
            // The GPU copies go before the context that holds them.
            meshes.Dispose();
            Raylib.CloseWindow();
            return code;
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    private static int Draw(FloorRecording recording, string scene, int width, int height, string screenshot)
    {
        using var plain = new FloorShader(instanced: false);
        using var instanced = new FloorShader(instanced: true);
        if (!plain.IsValid || !instanced.IsValid) return Fail("the floor's shaders did not build");
        var single = Raylib.LoadMaterialDefault();
        single.Shader = plain.Shader;
        var many = Raylib.LoadMaterialDefault();
        many.Shader = instanced.Shader;
        var transforms = recording.Transforms.ToArray();
        var draws = recording.Draws.ToArray();
        var counted = recording.Frames.Count - WarmupFrames;
        var stats = new FrameStats(counted);
        var blending = true;
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalMilliseconds;
        fixed (Matrix4x4* copies = transforms)
        {
            for (var f = 0; f < recording.Frames.Count; f++)
            {
                var frame = recording.Frames[f];
                var before = GC.GetAllocatedBytesForCurrentThread();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(frame.Clear);
                Rlgl.DrawRenderBatchActive();
                Rlgl.MatrixMode(MatrixMode.Projection);
                Rlgl.PushMatrix();
                Rlgl.LoadIdentity();
                Rlgl.MultMatrixf(frame.Projection);
                Rlgl.MatrixMode(MatrixMode.ModelView);
                Rlgl.LoadIdentity();
                Rlgl.MultMatrixf(frame.View);
                Rlgl.EnableDepthTest();
                // The game's front faces wind clockwise on screen, which OpenGL calls the back; the same side is culled.
                Rlgl.EnableBackfaceCulling();
                Rlgl.SetCullFace(CullFront);
                for (var d = frame.FirstDraw; d < frame.FirstDraw + frame.DrawCount; d++)
                {
                    ref readonly var draw = ref draws[d];
                    // One flat colour needs no blending; only the see-through draws read the pixels behind them.
                    if (draw.SeeThrough != blending)
                    {
                        if (draw.SeeThrough) Rlgl.EnableColorBlend();
                        else Rlgl.DisableColorBlend();
                        blending = draw.SeeThrough;
                    }
                    if (draw.DoubleSided) Rlgl.DisableBackfaceCulling();
                    if (draw.Count == 1)
                    {
                        single.Maps[(int)MaterialMapIndex.Albedo].Color = draw.Color;
                        Raylib.DrawMesh(draw.Part, single, copies[draw.Start]);
                    }
                    else
                    {
                        many.Maps[(int)MaterialMapIndex.Albedo].Color = draw.Color;
                        Raylib.DrawMeshInstanced(draw.Part, many, copies + draw.Start, draw.Count);
                    }
                    if (draw.DoubleSided) Rlgl.EnableBackfaceCulling();
                }
                Rlgl.SetCullFace(CullBack);
                if (!blending) Rlgl.EnableColorBlend();
                blending = true;
                Raylib.EndMode3D();
                if (f + 1 == recording.Frames.Count && screenshot.Length > 0) SaveScreen(screenshot);
                Raylib.EndDrawing();
                var now = clock.Elapsed.TotalMilliseconds;
                if (f + 1 == WarmupFrames) stats.StartProcessorClock();
                if (f + 1 > WarmupFrames) stats.Add(now - last, GC.GetAllocatedBytesForCurrentThread() - before);
                last = now;
            }
        }
        Console.WriteLine(stats.Summary("floor of " + scene, width, height, WarmupFrames));
        Console.WriteLine(stats.ProcessorSummary());
        var lastFrame = recording.Frames[^1];
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"bench: the floor drew {recording.MeanCopies:F0} sub-mesh copies in {recording.MeanDraws:F0} draw calls a frame on average, the last frame {lastFrame.Copies} in {lastFrame.DrawCount}"));
        return 0;
    }

    private static void SaveScreen(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine("floor: " + message);
        return 1;
    }
}
