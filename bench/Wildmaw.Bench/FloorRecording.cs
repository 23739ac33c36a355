using System.Numerics;
using System.Runtime.InteropServices;
using Wildmaw.Desktop;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.Testing;
using EngineCamera = Wildmaw.Engine.Rendering.Camera;
using RlMesh = Raylib_cs.Mesh;

namespace Wildmaw.Bench;

/// <summary>
/// What the main camera sees in each frame of a scripted run, worked out before any frame is timed: the world is
/// stepped exactly as the game's benchmark steps it (fixed 1/60 s frames), and per frame the camera, the clear colour
/// and the visible sub-mesh copies are kept, culled to the view volume and to the fog's end as the game culls them,
/// grouped into one draw per mesh part, colour and face mode, opaque draws nearest first, see-through ones farthest first.
/// </summary>
internal sealed class FloorRecording
{
    /// <summary>One draw: <see cref="Count"/> copies of a mesh part from <see cref="Start"/> in <see cref="Transforms"/>.</summary>
    public readonly record struct Draw(RlMesh Part, Raylib_cs.Color Color, bool DoubleSided, bool SeeThrough, int Start, int Count, float Order);

    public readonly record struct Frame(Matrix4x4 View, Matrix4x4 Projection, Raylib_cs.Color Clear, int FirstDraw, int DrawCount, int Copies);

    public List<Frame> Frames { get; } = new();
    public List<Draw> Draws { get; } = new();
    // Raylib's matrix layout, one per copy; each draw's copies are contiguous.
    public List<Matrix4x4> Transforms { get; } = new();

    private readonly Dictionary<(MeshCache.Entry Entry, int Piece, uint Color, bool DoubleSided), List<(Matrix4x4 Model, float Near)>> groups = new();
    private readonly List<(Matrix4x4 Model, float Far, RlMesh Part, Raylib_cs.Color Color, bool DoubleSided)> seeThrough = new();
    private readonly Dictionary<(MeshCache.Entry Entry, int Piece, uint Color, bool DoubleSided), RlMesh> parts = new();
    private readonly ViewVolume viewVolume = new();

    /// <summary>Steps <paramref name="count"/> frames and records each; meshes are uploaded through <paramref name="meshes"/> (the window must be open).</summary>
    public static FloorRecording Record(GameHarness harness, MeshCache meshes, int count, float aspect)
    {
        var recording = new FloorRecording();
        var collector = new SceneCollector();
        var world = harness.World;
        for (var i = 0; i < count; i++)
        {
            world.Step(GameHarness.FrameSeconds);
            collector.Collect(world);
            var camera = RenderSettings.MainOf(collector.Cameras);
            if (camera == null) throw new InvalidOperationException($"the scene has no main camera at frame {i + 1}");
            recording.Add(world, camera, collector.Renderers, meshes, aspect, world.Time.FrameCount);
        }
        return recording;
    }

    /// <summary>The largest number of copies one frame draws, and the most draws, so the drawing loop sizes its buffers once.</summary>
    public int MostCopies => Frames.Count == 0 ? 0 : Frames.Max(f => f.Copies);

    public double MeanDraws => Frames.Count == 0 ? 0 : Frames.Average(f => f.DrawCount);
    public double MeanCopies => Frames.Count == 0 ? 0 : Frames.Average(f => f.Copies);

    private void Add(World world, EngineCamera camera, List<Renderer> renderers, MeshCache meshes, float aspect, int frame)
    {
        var view = camera.ViewMatrix;
        var projection = SceneRenderer.Projection(camera, aspect);
        viewVolume.Set(view * projection);
        var eye = Matrix4x4.Invert(view, out var cameraToWorld) ? cameraToWorld.Translation : camera.Transform.Position;
        var hiddenBeyond = FogHidesBeyond(world, camera);
        foreach (var list in groups.Values) list.Clear();
        seeThrough.Clear();
        var copies = 0;
        foreach (var renderer in renderers)
        {
            // As the game's renderer: a skinned creature is posed for the frame before its mesh is read.
            if (renderer is SkinnedMeshRenderer skinned) skinned.Deform(frame);
            var mesh = renderer.DrawnMesh;
            if (mesh == null || mesh.SubMeshCount == 0 || !camera.DrawsLayer(renderer.SceneObject.Layer)) continue;
            var worldMatrix = renderer.Transform.LocalToWorld;
            var scale = ViewVolume.LargestScale(worldMatrix);
            var center = Vector3.Transform(mesh.BoundsCenter, worldMatrix);
            var near = Vector3.Distance(eye, center) - mesh.BoundingRadius * scale;
            if (near > hiddenBeyond || !viewVolume.Sees(center, mesh.BoundingRadius * scale)) continue;
            var entry = meshes.Get(mesh, frame);
            var model = RaylibConvert.ToRaylib(worldMatrix);
            for (var p = 0; p < entry.Pieces.Length; p++)
            {
                var piece = entry.Pieces[p];
                var m = renderer.MaterialFor(piece.SubMesh);
                var color = RaylibConvert.ToRaylib(m.Color);
                if (m.Color.A < 0.999f)
                {
                    seeThrough.Add((model, Vector3.DistanceSquared(eye, renderer.Transform.Position), piece.Mesh, color, m.DoubleSided));
                    copies++;
                    continue;
                }
                var pieceNear = MathF.Max(0, near);
                if (!piece.Whole)
                {
                    var pieceCenter = Vector3.Transform(piece.Center, worldMatrix);
                    pieceNear = MathF.Max(0, Vector3.Distance(eye, pieceCenter) - piece.Radius * scale);
                    if (pieceNear > hiddenBeyond || !viewVolume.Sees(pieceCenter, piece.Radius * scale)) continue;
                }
                var key = (entry, p, PackColor(color), m.DoubleSided);
                if (!groups.TryGetValue(key, out var list))
                {
                    list = new List<(Matrix4x4, float)>();
                    groups[key] = list;
                    parts[key] = piece.Mesh;
                }
                list.Add((model, pieceNear));
                copies++;
            }
        }

        var first = Draws.Count;
        var opaque = new List<Draw>();
        foreach (var (key, list) in groups)
        {
            if (list.Count == 0) continue;
            var start = Transforms.Count;
            var nearest = float.PositiveInfinity;
            foreach (var (model, near) in list)
            {
                Transforms.Add(model);
                nearest = MathF.Min(nearest, near);
            }
            opaque.Add(new Draw(parts[key], UnpackColor(key.Color), key.DoubleSided, false, start, list.Count, nearest));
        }
        CollectionsMarshal.AsSpan(opaque).Sort(static (a, b) => a.Order.CompareTo(b.Order));
        Draws.AddRange(opaque);
        CollectionsMarshal.AsSpan(seeThrough).Sort(static (a, b) => b.Far.CompareTo(a.Far));
        foreach (var (model, far, part, color, doubleSided) in seeThrough)
        {
            Draws.Add(new Draw(part, color, doubleSided, true, Transforms.Count, 1, far));
            Transforms.Add(model);
        }
        Frames.Add(new Frame(RaylibConvert.ToRaylib(view), RaylibConvert.ToRaylib(projection), RaylibConvert.ToRaylib(camera.ClearColor.WithAlpha(1)), first, Draws.Count - first, copies));
    }

    private static uint PackColor(Raylib_cs.Color c) => (uint)(c.R | (c.G << 8) | (c.B << 16) | (c.A << 24));

    private static Raylib_cs.Color UnpackColor(uint c) => new((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));

    /// <summary>As the game: past the fog's end, when the camera clears to the fog's colour, nothing can be told from the background.</summary>
    private static float FogHidesBeyond(World world, EngineCamera camera)
    {
        var fog = world.Rendering.Fog;
        if (!fog.Enabled || camera.Orthographic) return float.PositiveInfinity;
        var clear = camera.ClearColor;
        var same = MathF.Abs(clear.R - fog.Color.R) < 0.002f && MathF.Abs(clear.G - fog.Color.G) < 0.002f && MathF.Abs(clear.B - fog.Color.B) < 0.002f;
        return same ? MathF.Max(fog.Start, fog.End) : float.PositiveInfinity;
    }




}
