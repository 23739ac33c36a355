/*
 * Checks the engine data that a frame is drawn from, without opening a window: particles, camera
 * projection, fog, light, camera choice, meshes with their materials, render textures and key
 * names. Many tests use Build, which puts one component on one object in a fresh World, loads the
 * scene and steps it once; the test then steps further or changes the component and reads the
 * result. The projection tests set the screen size after Build and before projecting, since the
 * pixel results depend on it.
 */
using System.Numerics;
using Wildmaw.Desktop;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Input;
using Wildmaw.Engine.Rendering;

namespace Wildmaw.Tests.Desktop;

public sealed class DrawingDataTests
{
    /// <summary>
    /// The component is made inside the scene's callback, and configure sets it there, before its
    /// first step. That step already advances time by 1/60 s, which tests that count time must
    /// include.
    /// </summary>
    private static (World World, T Component) Build<T>(Action<SceneObject, T>? configure = null) where T : Component, new()
    {
        var world = new World();
        T? component = null;
        world.Scenes.Register(w => w.CreateObject("Thing", o =>
        {
            component = o.AddComponent<T>();
            configure?.Invoke(o, component);
        }), "Test");
        world.Scenes.Load("Test");
        world.Step(1 / 60f);
        return (world, component!);
    }

    [Fact]
    public void An_emitter_never_holds_more_than_its_capacity()
    {
        var (world, emitter) = Build<ParticleEmitter>((_, e) =>
        {
            e.Capacity = 20;
            e.Rate = 1000;
            e.Lifetime = 10;
        });

        // 30 steps of 0.05 s at 1000 a second ask for about 1500 particles, so it is the capacity
        // of 20 that holds the count down.
        for (var i = 0; i < 30; i++) world.Step(0.05f);

        Assert.Equal(20, emitter.AliveCount);
        Assert.Equal(20, emitter.Particles.Length);
    }

    [Fact]
    public void Particles_are_born_at_the_rate_and_die_after_their_life()
    {
        var (world, emitter) = Build<ParticleEmitter>((_, e) =>
        {
            e.Rate = 10;
            e.Lifetime = 1;
            e.LifetimeVariation = 0;
        });
        // 49 steps of 0.02 s and the 1/60 s from Build make about 0.997 s, just under one life:
        // nothing has died yet, and about 9.97 births leave 9 or 10 alive.
        for (var i = 0; i < 49; i++) world.Step(0.02f);
        Assert.InRange(emitter.AliveCount, 9, 10);

        emitter.Emitting = false;
        // With no new births, 1.2 s outlasts the life of 1 s, so the last particle is gone too.
        for (var i = 0; i < 60; i++) world.Step(0.02f);

        Assert.Equal(0, emitter.AliveCount);
    }

    [Fact]
    public void Emitters_stand_still_when_time_is_stopped()
    {
        // The step inside Build runs before time stops, but 50 a second for 1/60 s gives only
        // about 0.83 of a particle, so the count starts at zero.
        var (world, emitter) = Build<ParticleEmitter>((_, e) => e.Rate = 50);
        world.Time.TimeScale = 0;

        for (var i = 0; i < 30; i++) world.Step(1 / 60f);

        Assert.Equal(0, emitter.AliveCount);
    }

    [Fact]
    public void A_burst_starts_at_the_emitter_and_falls_with_gravity()
    {
        var (world, emitter) = Build<ParticleEmitter>((o, e) =>
        {
            o.Transform.Position = new Vector3(5, 10, 0);
            e.Rate = 0;
            e.Shape = ParticleShape.Sphere;
            e.ShapeRadius = 0.5f;
            e.Speed = 0;
            e.SpeedVariation = 0;
            e.GravityScale = 1;
        });

        emitter.Emit(12);
        Assert.Equal(12, emitter.AliveCount);
        foreach (var p in emitter.Particles) Assert.True(Vector3.Distance(p.Position, new Vector3(5, 10, 0)) <= 0.5f + 1e-4f);
        world.Step(0.5f);

        // The lowest birth is at about 10 - 0.5 = 9.5, so being below that shows a fall wherever
        // in the sphere a particle began.
        foreach (var p in emitter.Particles) Assert.True(p.Position.Y < 9.5f, "gravity pulls particles down");
    }

    [Fact]
    public void Colour_and_size_run_from_start_to_end_over_a_life()
    {
        var emitter = new ParticleEmitter { StartColor = Color.White, EndColor = Color.Black.WithAlpha(0), StartSize = 1, EndSize = 3 };

        // Half a life lies halfway between the ends: white with alpha 1 and black with alpha 0
        // give 0.5 in all four channels, and sizes 1 and 3 give 2. The argument 4 is past the end
        // and stays at size 3, where extending the line would give 9.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), emitter.ColorAt(0.5f));
        Assert.Equal(2f, emitter.SizeAt(0.5f));
        Assert.Equal(3f, emitter.SizeAt(4f));
    }

    [Fact]
    public void A_point_ahead_of_the_camera_lands_where_the_host_projects_it()
    {
        var (world, camera) = Build<Camera>((o, c) =>
        {
            o.Transform.Position = new Vector3(1, 2, 3);
            o.Transform.LookAt(new Vector3(10, 0, 20));
            c.FieldOfView = 50;
        });
        world.Ui.ScreenSize = new Vector2(1280, 720);
        var points = new[] { new Vector3(10, 0, 20), new Vector3(12, 3, 18), new Vector3(4, -1, 15) };

        foreach (var point in points)
        {
            var screen = camera.WorldToScreenPoint(point);
            // Row vectors go through the view first and the projection second. The aspect has to
            // match the ScreenSize set above, or the two X values would differ.
            var clip = Vector4.Transform(new Vector4(point, 1), camera.ViewMatrix * SceneRenderer.Projection(camera, 1280f / 720f));
            // Maps -1..1 to pixels with Y turned over, as the screen counts down from the top: a
            // clip Y/W of 1 gives 0, and -1 gives 720.
            var host = new Vector2((clip.X / clip.W + 1) / 2 * 1280, (1 - clip.Y / clip.W) / 2 * 720);
            Assert.True(Vector2.Distance(host, new Vector2(screen.X, screen.Y)) < 0.05f, $"{point}: engine {screen}, host {host}");
            Assert.InRange(clip.Z / clip.W, -1, 1);
        }
    }

    [Fact]
    public void On_screen_right_is_to_the_right_and_up_is_above()
    {
        var (world, camera) = Build<Camera>();
        world.Ui.ScreenSize = new Vector2(1280, 720);

        var ahead = camera.WorldToScreenPoint(new Vector3(0, 0, 10));
        var right = camera.WorldToScreenPoint(new Vector3(2, 0, 10));
        var up = camera.WorldToScreenPoint(new Vector3(0, 2, 10));
        var behind = camera.WorldToScreenPoint(new Vector3(0, 0, -10));

        // The untouched camera looks along +Z from the origin, so the point lands in the middle of
        // 1280 by 720, and Z holds its distance of 10.
        Assert.Equal(new Vector3(640, 360, 10), ahead);
        Assert.True(right.X > 640 && MathF.Abs(right.Y - 360) < 1e-3f, $"right: {right}");
        Assert.True(up.Y < 360 && MathF.Abs(up.X - 640) < 1e-3f, $"up: {up}");
        Assert.True(behind.Z < 0);
    }

    [Fact]
    public void A_ray_through_a_screen_point_passes_through_what_projects_there()
    {
        var (world, camera) = Build<Camera>((o, _) =>
        {
            o.Transform.Position = new Vector3(0, 5, -10);
            o.Transform.LookAt(Vector3.Zero);
        });
        world.Ui.ScreenSize = new Vector2(1280, 720);
        var target = new Vector3(3, 1, 2);

        var screen = camera.WorldToScreenPoint(target);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        // The dot product is how far along the ray the target lies, given a direction of length
        // one, so GetPoint yields the ray's nearest point to it.
        var closest = ray.GetPoint(Vector3.Dot(target - ray.Origin, ray.Direction));
        Assert.True(Vector3.Distance(closest, target) < 1e-3f);
    }

    [Fact]
    public void Fog_belongs_to_the_scene_that_set_it()
    {
        var world = new World();
        world.Scenes.Register(w => { w.Rendering.Fog.Enabled = true; w.Rendering.Fog.End = 80; }, "Foggy");
        world.Scenes.Register(_ => { }, "Clear");
        world.Scenes.Load("Foggy");
        world.Step(1 / 60f);
        Assert.True(world.Rendering.Fog.Enabled);
        Assert.Equal(0.5f, world.Rendering.Fog.Visibility(55), 3);

        world.Scenes.Load("Clear");
        world.Step(1 / 60f);

        Assert.False(world.Rendering.Fog.Enabled);
        Assert.Equal(1f, world.Rendering.Fog.Visibility(1000));
    }

    [Fact]
    public void The_scene_light_is_the_one_that_is_on()
    {
        var (world, light) = Build<DirectionalLight>((o, _) => o.Transform.LookAt(new Vector3(0, -1, 0)));
        Assert.Same(light, world.Rendering.Light);
        Assert.True(Vector3.Distance(new Vector3(0, -1, 0), light.Direction) < 1e-4f);

        light.Enabled = false;

        // No step lies between switching off and this check, so the answer has to follow Enabled
        // at once.
        Assert.Null(world.Rendering.Light);
    }

    [Fact]
    public void The_main_camera_is_the_enabled_one_with_the_highest_depth_that_draws_to_the_window()
    {
        var world = new World();
        Camera? expected = null;
        world.Scenes.Register(w =>
        {
            w.CreateObject("Low", o => o.AddComponent<Camera>().Depth = 0);
            // Map and Off have the higher depths, 9 and 8, but one draws to a texture and the
            // other is disabled, so High with 3 wins over Low with 0.
            w.CreateObject("Map", o => { var c = o.AddComponent<Camera>(); c.Depth = 9; c.TargetTexture = new RenderTexture(64, 64); });
            w.CreateObject("Off", o => { var c = o.AddComponent<Camera>(); c.Depth = 8; c.Enabled = false; });
            w.CreateObject("High", o => { expected = o.AddComponent<Camera>(); expected.Depth = 3; });
        }, "Test");
        world.Scenes.Load("Test");
        world.Step(1 / 60f);

        Assert.Same(expected, world.Rendering.FindMainCamera());
    }

    [Fact]
    public void Renderers_find_their_mesh_and_a_material_for_every_sub_mesh()
    {
        var mesh = MeshBuilder.Combine(new[]
        {
            new MeshPart(MeshBuilder.Box(Vector3.One), Matrix4x4.Identity, 0),
            new MeshPart(MeshBuilder.Box(Vector3.One), Matrix4x4.Identity, 1),
            new MeshPart(MeshBuilder.Box(Vector3.One), Matrix4x4.Identity, 2),
        });
        var bark = new Material("Bark");
        var leaves = new Material("Leaves");
        var (_, renderer) = Build<MeshRenderer>((o, r) =>
        {
            o.AddComponent<MeshFilter>().Mesh = mesh;
            r.Materials = new[] { bark, leaves };
        });
        var skinned = new SkinnedMeshRenderer { SharedMesh = mesh };

        Assert.Same(mesh, renderer.DrawnMesh);
        Assert.Same(mesh, skinned.DrawnMesh);
        Assert.Same(bark, renderer.MaterialFor(0));
        Assert.Same(leaves, renderer.MaterialFor(1));
        // There are three sub-meshes and two materials, so index 2 falls back to the last one.
        Assert.Same(leaves, renderer.MaterialFor(2));
        renderer.Materials = Array.Empty<Material>();
        // An empty list still yields a material, so the caller gets no null to draw with.
        Assert.NotNull(renderer.MaterialFor(0));
    }

    [Fact]
    public void A_render_texture_can_be_shown_where_a_texture_goes()
    {
        var target = new RenderTexture(128, 64);

        Assert.True(target.Texture.IsRenderTarget);
        Assert.Equal((128, 64), (target.Texture.Width, target.Texture.Height));
        Assert.False(Texture.Solid("dot", Color.Red).IsRenderTarget);
    }

    [Fact]
    public void Key_names_are_unique_and_include_the_ones_the_game_asks_for()
    {
        var names = DesktopKeys.All.Select(k => k.Name).ToList();

        // Equal counts before and after Distinct mean that no name is listed twice.
        Assert.Equal(names.Count, names.Distinct().Count());
        foreach (var name in new[] { "W", "A", "S", "D", "J", "K", "F12", "1", KeyNames.Space, KeyNames.LeftShift, KeyNames.Escape, KeyNames.Up, KeyNames.Down, KeyNames.Left, KeyNames.Right, KeyNames.Return, KeyNames.Backspace, KeyNames.Tab, KeyNames.Delete, KeyNames.LeftControl })
            Assert.Contains(name, names);
    }
}
