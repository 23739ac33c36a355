/*
 * Draws the particles of the emitters that SceneCollector gathers as quads fed straight into
 * Rlgl's batch. SceneRenderer calls Draw after its meshes, with the camera matrices, depth test
 * and blending already set, so the depth those meshes wrote still hides particles behind them.
 * Emitter textures belong to the shared TextureCache; the fallback spot is owned and freed here.
 */
using System.Numerics;
using Raylib_cs;
using Wildmaw.Engine.Rendering;
using EngineCamera = Wildmaw.Engine.Rendering.Camera;

namespace Wildmaw.Desktop;

/// <summary>Draws live particles as squares facing the camera, blended over the world without writing depth.</summary>
internal sealed class ParticleRenderer : IDisposable
{
    private readonly TextureCache textures;
    private readonly Texture2D softSpot;

    public ParticleRenderer(TextureCache textures)
    {
        this.textures = textures;
        var image = Raylib.GenImageGradientRadial(64, 64, 0.1f, Raylib_cs.Color.White, Raylib_cs.Color.Blank);
        softSpot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(softSpot, TextureFilter.Bilinear);
    }

    public int DrawnCount { get; private set; }

    public void Draw(EngineCamera camera, List<ParticleEmitter> emitters)
    {
        DrawnCount = 0;
        if (emitters.Count == 0) return;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        // Rlgl applies state when a batch is flushed, so whatever is queued must go out before
        // depth writes and culling are turned off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var emitter in emitters)
        {
            if (emitter.AliveCount == 0 || !camera.DrawsLayer(emitter.SceneObject.Layer)) continue;
            var texture = emitter.Texture != null ? textures.Get(emitter.Texture, out _) : softSpot;
            // A camera texture with no target yet comes back with id 0; the soft spot stands in
            // for it.
            if (texture.Id == 0) texture = softSpot;
            var particles = emitter.Particles;
            for (var i = 0; i < particles.Length; i++)
            {
                // Makes room for all four corners first, so a full batch is flushed between quads
                // and not inside one.
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.SetTexture(texture.Id);
                Rlgl.Begin(DrawMode.Quads);
                var progress = particles[i].Progress;
                var color = RaylibConvert.ToRaylib(emitter.ColorAt(progress));
                // SizeAt gives the full edge: size 2 makes half 1, so corners lie 1 either side of
                // the centre.
                var half = emitter.SizeAt(progress) * 0.5f;
                var p = particles[i].Position;
                var r = right * half;
                var u = up * half;
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                Corner(p - r - u, 0, 1);
                Corner(p + r - u, 1, 1);
                Corner(p + r + u, 1, 0);
                Corner(p - r + u, 0, 0);
                Rlgl.End();
            }
            Rlgl.SetTexture(0);
            DrawnCount += particles.Length;
        }
        // Flushes the quads while depth writes are still off; restoring first would let them hide
        // one another.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose() => Raylib.UnloadTexture(softSpot);
}
