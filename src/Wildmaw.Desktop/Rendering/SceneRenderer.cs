using System.Numerics;
using Raylib_cs;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;
using EngineCamera = Wildmaw.Engine.Rendering.Camera;
using EngineMaterial = Wildmaw.Engine.Rendering.Material;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using System.Runtime.InteropServices;

namespace Wildmaw.Desktop;

/// <summary>Draws the 3D world as one camera sees it: meshes with their materials, the light, fog, then particles.</summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;
    private static readonly Vector3 FallbackLightDirection = Vector3.Normalize(new Vector3(0.4f, -1f, 0.3f));

    private readonly MeshCache meshes;
    private readonly TextureCache textures;
    private readonly ParticleRenderer particles;
    // Indexed by ShaderIndex: with or without instancing, with or without a texture.
    private readonly LitShader[] shaders = new LitShader[4];
    private uint lastShader;
    private readonly InstanceBatches batches = new();
    private readonly FrameProfile profile;
    private readonly List<Visible> visible = new();
    private readonly ViewVolume viewVolume = new();
    private readonly List<Renderer> sortedTransparent = new();
    private (float Distance, Renderer Renderer)[] depthScratch = new (float, Renderer)[64];
    // A cached comparison sorted through a span: sorting with an IComparer makes a new delegate on every call.
    private static readonly Comparison<(float Distance, Renderer Renderer)> FarthestFirst = static (a, b) => b.Distance.CompareTo(a.Distance);
    private RlMaterial material;
    private RlMaterial instancedMaterial;
    private readonly Texture2D whiteTexture;
    private int frame;

    public SceneRenderer(MeshCache meshes, TextureCache textures, ParticleRenderer particles, FrameProfile profile)
    {
        this.profile = profile;
        this.meshes = meshes;
        this.textures = textures;
        this.particles = particles;
        for (var i = 0; i < shaders.Length; i++) shaders[i] = new LitShader(instanced: i >= 2, textured: (i & 1) == 1);
        material = Raylib.LoadMaterialDefault();
        instancedMaterial = Raylib.LoadMaterialDefault();
        whiteTexture = material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        plainValid = shaders[0].IsValid && shaders[1].IsValid;
        Instancing = plainValid && shaders[2].IsValid && shaders[3].IsValid;
    }

    /// <summary>False when the instanced shader did not build; then every copy is its own draw.</summary>
    public bool Instancing { get; }

    // False when the lit shaders did not build: Raylib's default shader draws instead, without light or fog.
    private readonly bool plainValid;

    private static int ShaderIndex(bool instanced, EngineMaterial m) => (instanced ? 2 : 0) + (m.Texture != null ? 1 : 0);

    /// <summary>Puts the lit shader for this material into <paramref name="target"/> and sets its unlit switch.</summary>
    private void UseShader(ref RlMaterial target, bool instanced, EngineMaterial m)
    {
        if (!plainValid) return;
        var chosen = shaders[ShaderIndex(instanced, m)];
        target.Shader = chosen.Shader;
        if (chosen.Shader.Id != lastShader)
        {
            lastShader = chosen.Shader.Id;
            profile.ShaderSwitches++;
        }
        chosen.SetUnlit(m.Unlit);
    }

    /// <summary>Draw calls made for meshes in the last call.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Meshes drawn and skipped as outside the view in the last call.</summary>
    public int DrawnCount { get; private set; }
    public int CulledCount { get; private set; }

    /// <summary>Clears the camera's viewport and draws the world into the current target of <paramref name="targetWidth"/> x <paramref name="targetHeight"/> pixels.</summary>
    public void Draw(World world, EngineCamera camera, SceneCollector scene, int targetWidth, int targetHeight)
    {
        frame = world.Time.FrameCount;
        var (vx, vy, vw, vh) = camera.Viewport;
        int x = (int)(vx * targetWidth), y = (int)(vy * targetHeight);
        int w = Math.Max(1, (int)(vw * targetWidth)), h = Math.Max(1, (int)(vh * targetHeight));
        var full = x == 0 && y == 0 && w == targetWidth && h == targetHeight;
        if (!full) Raylib.BeginScissorMode(x, y, w, h);
        Raylib.ClearBackground(RaylibConvert.ToRaylib(camera.ClearColor.WithAlpha(1)));
        if (!full) Raylib.EndScissorMode();

        var view = camera.ViewMatrix;
        var projection = Projection(camera, (float)w / h);
        viewVolume.Set(view * projection);

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, targetHeight - y - h, w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RaylibConvert.ToRaylib(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RaylibConvert.ToRaylib(view));
        Rlgl.EnableDepthTest();
        // Our front faces wind clockwise on screen, which OpenGL calls the back; cull the other side.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);

        SetLighting(world, Matrix4x4.Invert(view, out var cameraToWorld) ? cameraToWorld.Translation : camera.Transform.Position, camera.UsesFog);
        DrawnCount = 0;
        CulledCount = 0;
        DrawCalls = 0;
        var drawCallsBefore = profile.DrawCalls;
        CullAndSort(camera, scene.Renderers, FogHidesBeyond(world, camera));
        profile.Mark(RenderPhase.Cull);
        DrawOpaque();
        DrawBatches();
        DrawRenderers(camera, sortedTransparent, transparent: true);
        SetBlending(true);
        DrawCalls = profile.DrawCalls - drawCallsBefore;
        profile.Mark(RenderPhase.Draw3D);
        particles.Draw(camera, scene.Emitters);
        profile.Mark(RenderPhase.Particles);

        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
    }

    /// <summary>Frees GPU copies of meshes not drawn since <paramref name="oldestFrame"/>; batches that pointed at them are dropped too.</summary>
    public void Sweep(int oldestFrame)
    {
        if (meshes.Sweep(oldestFrame)) batches.ForgetUnloaded();
    }

    /// <summary>Camera space (x right, y up, z forward) to OpenGL clip space, in row-vector form.</summary>
    public static Matrix4x4 Projection(EngineCamera camera, float aspect)
    {
        var near = MathF.Max(0.001f, camera.NearClip);
        var far = MathF.Max(near + 0.01f, camera.FarClip);
        if (camera.Orthographic)
        {
            var size = MathF.Max(0.001f, camera.OrthographicSize);
            return new Matrix4x4(
                1 / (size * aspect), 0, 0, 0,
                0, 1 / size, 0, 0,
                0, 0, 2 / (far - near), 0,
                0, 0, -(far + near) / (far - near), 1);
        }
        var f = 1 / MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2 * far * near / (far - near), 0);
    }

    private void SetLighting(World world, Vector3 eye, bool fogged)
    {
        var light = world.Rendering.Light;
        if (light != null)
        {
            var c = light.Color;
            var a = light.Ambient;
            var direction = Vector3.Normalize(light.Direction);
            foreach (var shader in shaders) shader.SetLight(direction, new Vector3(c.R, c.G, c.B) * light.Intensity, new Vector3(a.R, a.G, a.B));
        }
        else
        {
            foreach (var shader in shaders) shader.SetLight(FallbackLightDirection, new Vector3(0.75f), new Vector3(0.45f));
        }
        var fog = world.Rendering.Fog;
        var fogColor = new Vector3(fog.Color.R, fog.Color.G, fog.Color.B);
        foreach (var shader in shaders) shader.SetFog(fog.Enabled && fogged, fogColor, fog.Start, fog.End, eye);
        lastShader = 0;
    }

    /// <summary>A renderer in view this frame: its matrix in Raylib's layout and how far its nearest point may be.</summary>
    private readonly record struct Visible(Renderer Renderer, MeshCache.Entry Entry, Matrix4x4 World, Matrix4x4 Model, float NearDistance);

    // The eye and the fog's hiding distance of the current cull, for the pieces of large meshes.
    private Vector3 cullEye;
    private float cullHiddenBeyond;

    // Nearest first, so near surfaces fill the depth buffer and hidden ones behind them are not shaded.
    private static readonly Comparison<Visible> NearestFirst = static (a, b) => a.NearDistance.CompareTo(b.NearDistance);

    /// <summary>
    /// Keeps the opaque renderers inside the view volume and nearer than <paramref name="hiddenBeyond"/>, nearest first;
    /// gathers the see-through ones farthest first.
    /// </summary>
    private void CullAndSort(EngineCamera camera, List<Renderer> renderers, float hiddenBeyond)
    {
        visible.Clear();
        var eye = camera.Transform.Position;
        cullEye = eye;
        cullHiddenBeyond = hiddenBeyond;
        foreach (var renderer in renderers)
        {
            var mesh = renderer.DrawnMesh;
            if (mesh == null || mesh.SubMeshCount == 0 || !camera.DrawsLayer(renderer.SceneObject.Layer)) continue;
            if (!HasOpaqueMaterial(renderer, mesh.SubMeshCount)) continue;
            var world = renderer.Transform.LocalToWorld;
            var center = Vector3.Transform(mesh.BoundsCenter, world);
            var radius = mesh.BoundingRadius * ViewVolume.LargestScale(world);
            var near = Vector3.Distance(eye, center) - radius;
            if (near > hiddenBeyond || !viewVolume.Sees(center, radius))
            {
                CulledCount++;
                MakeReady(renderer, mesh);
                continue;
            }
            // A skinned creature is posed only when it is in view.
            if (renderer is SkinnedMeshRenderer skinned) skinned.Deform(frame);
            visible.Add(new Visible(renderer, meshes.Get(mesh, frame, profile), world, RaylibConvert.ToRaylib(world), MathF.Max(0, near)));
        }
        CollectionsMarshal.AsSpan(visible).Sort(NearestFirst);
        SortBackToFront(camera, renderers);
    }

    /// <summary>
    /// An out-of-view renderer's mesh and batches are made while it is out of view (a creature just spawned, a map
    /// marker off the map's edge), so its coming into view builds nothing inside that frame. Renderers sharing a mesh
    /// and material (a forest) are seen to by one reference check.
    /// </summary>
    private void MakeReady(Renderer renderer, Wildmaw.Engine.Rendering.Mesh mesh)
    {
        var entry = meshes.Keep(mesh, frame);
        if (!Instancing || entry.Pieces.Length == 0) return;
        var first = renderer.MaterialFor(entry.Pieces[0].SubMesh);
        if (ReferenceEquals(entry.BatchesMadeFor, first)) return;
        entry.BatchesMadeFor = first;
        for (var p = 0; p < entry.Pieces.Length; p++)
        {
            var m = renderer.MaterialFor(entry.Pieces[p].SubMesh);
            if (m.Color.A >= 0.999f) batches.Reserve(entry, p, m);
        }
    }

    /// <summary>
    /// Past the fog's end a surface is drawn in the fog's colour; when the camera clears to that colour too, whatever
    /// lies wholly past it cannot be told from the background and need not be drawn.
    /// </summary>
    private static float FogHidesBeyond(World world, EngineCamera camera)
    {
        var fog = world.Rendering.Fog;
        if (!fog.Enabled || !camera.UsesFog || camera.Orthographic) return float.PositiveInfinity;
        var clear = camera.ClearColor;
        var same = MathF.Abs(clear.R - fog.Color.R) < 0.002f && MathF.Abs(clear.G - fog.Color.G) < 0.002f && MathF.Abs(clear.B - fog.Color.B) < 0.002f;
        return same ? MathF.Max(fog.Start, fog.End) : float.PositiveInfinity;
    }

    private static bool HasOpaqueMaterial(Renderer renderer, int subMeshes)
    {
        for (var s = 0; s < subMeshes; s++)
            if (renderer.MaterialFor(s).Color.A >= 0.999f) return true;
        return false;
    }

    /// <summary>The opaque sub-meshes in view: gathered into instanced batches, or drawn one by one without instancing.</summary>
    private void DrawOpaque()
    {
        foreach (var item in visible)
        {
            var entry = item.Entry;
            var pieces = entry.Pieces;
            for (var p = 0; p < pieces.Length; p++)
            {
                var piece = pieces[p];
                var m = item.Renderer.MaterialFor(piece.SubMesh);
                if (m.Color.A < 0.999f) continue;
                var near = item.NearDistance;
                if (!piece.Whole)
                {
                    // A piece of a large mesh (a terrain) is culled by its own bounds.
                    var center = Vector3.Transform(piece.Center, item.World);
                    var radius = piece.Radius * ViewVolume.LargestScale(item.World);
                    near = MathF.Max(0, Vector3.Distance(cullEye, center) - radius);
                    if (near > cullHiddenBeyond || !viewVolume.Sees(center, radius))
                    {
                        CulledCount++;
                        continue;
                    }
                }
                DrawnCount++;
                if (Instancing) batches.Add(entry, p, m, item.Model, visible.Count, near);
                else DrawOne(piece.Mesh, m, item.Model, Blends(m, piece.SeeThroughVertices));
            }
        }
    }

    /// <summary>
    /// An opaque material blends only where a pixel can come out see-through: a texture or vertex colours with alpha.
    /// Elsewhere blending would give the same colour, and software GL would still read every pixel it covers back.
    /// </summary>
    private static bool Blends(EngineMaterial m, bool seeThroughVertices) => m.Texture != null || seeThroughVertices || m.Color.A < 0.999f;

    private bool blending = true;

    private void SetBlending(bool on)
    {
        if (on == blending) return;
        if (on) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
        blending = on;
    }

    private void DrawOne(RlMesh part, EngineMaterial m, Matrix4x4 model, bool blend)
    {
        SetBlending(blend);
        UseShader(ref material, instanced: false, m);
        Apply(material, m);
        if (m.DoubleSided) Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(part, material, model);
        if (m.DoubleSided) Rlgl.EnableBackfaceCulling();
        profile.CountDraw(part.TriangleCount);
    }

    /// <summary>The see-through renderers, already sorted farthest first; drawn one by one so they blend in order.</summary>
    private void DrawRenderers(EngineCamera camera, List<Renderer> renderers, bool transparent)
    {
        foreach (var renderer in renderers)
        {
            var mesh = renderer.DrawnMesh;
            if (mesh == null || mesh.SubMeshCount == 0 || !camera.DrawsLayer(renderer.SceneObject.Layer)) continue;
            var world = renderer.Transform.LocalToWorld;
            var entry = meshes.Get(mesh, frame, profile);
            var model = RaylibConvert.ToRaylib(world);
            foreach (var piece in entry.Pieces)
            {
                var m = renderer.MaterialFor(piece.SubMesh);
                if ((m.Color.A < 0.999f) != transparent) continue;
                DrawOne(piece.Mesh, m, model, blend: true);
                DrawnCount++;
            }
        }
    }

    /// <summary>
    /// Renderers with a see-through material in view and nearer than the fog's end, farthest from the camera first,
    /// so nearer ones blend over them.
    /// </summary>
    private void SortBackToFront(EngineCamera camera, List<Renderer> renderers)
    {
        sortedTransparent.Clear();
        var eye = camera.Transform.Position;
        var count = 0;
        foreach (var renderer in renderers)
        {
            if (!HasTransparentMaterial(renderer)) continue;
            var mesh = renderer.DrawnMesh;
            if (mesh == null || mesh.SubMeshCount == 0 || !camera.DrawsLayer(renderer.SceneObject.Layer)) continue;
            var world = renderer.Transform.LocalToWorld;
            var center = Vector3.Transform(mesh.BoundsCenter, world);
            var radius = mesh.BoundingRadius * ViewVolume.LargestScale(world);
            if (Vector3.Distance(cullEye, center) - radius > cullHiddenBeyond || !viewVolume.Sees(center, radius))
            {
                CulledCount++;
                continue;
            }
            if (count == depthScratch.Length) Array.Resize(ref depthScratch, count * 2);
            depthScratch[count++] = (Vector3.DistanceSquared(eye, renderer.Transform.Position), renderer);
        }
        if (count == 0) return;
        depthScratch.AsSpan(0, count).Sort(FarthestFirst);
        for (var i = 0; i < count; i++)
        {
            sortedTransparent.Add(depthScratch[i].Renderer);
            depthScratch[i] = default;
        }
    }

    private static bool HasTransparentMaterial(Renderer renderer)
    {
        var materials = renderer.Materials;
        for (var i = 0; i < materials.Length; i++)
            if (materials[i].Color.A < 0.999f) return true;
        return false;
    }

    /// <summary>Draws the opaque copies gathered by <see cref="DrawRenderers"/>: one call per sub-mesh and material.</summary>
    private void DrawBatches()
    {
        batches.SortNearestFirst();
        foreach (var batch in batches.Active)
        {
            var m = batch.Material;
            var blend = Blends(m, batch.SeeThroughVertices);
            if (batch.Count == 1)
            {
                DrawOne(batch.Part, m, batch.Transforms[0], blend);
                continue;
            }
            SetBlending(blend);
            UseShader(ref instancedMaterial, instanced: true, m);
            Apply(instancedMaterial, m);
            if (m.DoubleSided) Rlgl.DisableBackfaceCulling();
            fixed (Matrix4x4* transforms = batch.Transforms) Raylib.DrawMeshInstanced(batch.Part, instancedMaterial, transforms, batch.Count);
            if (m.DoubleSided) Rlgl.EnableBackfaceCulling();
            profile.CountDraw(batch.Part.TriangleCount, batch.Count);
        }
        batches.Clear();
    }

    private void Apply(RlMaterial target, EngineMaterial m)
    {
        ref var albedo = ref target.Maps[(int)MaterialMapIndex.Albedo];
        var color = RaylibConvert.ToRaylib(m.Color);
        var texture = m.Texture != null ? textures.Get(m.Texture, out _) : whiteTexture;
        if (texture.Id == 0) texture = whiteTexture;
        if (albedo.Texture.Id != texture.Id || albedo.Color.R != color.R || albedo.Color.G != color.G || albedo.Color.B != color.B || albedo.Color.A != color.A)
            profile.MaterialSwitches++;
        albedo.Color = color;
        albedo.Texture = texture;
    }






    public void Dispose()
    {
        foreach (var shader in shaders) shader.Dispose();
    }
}
