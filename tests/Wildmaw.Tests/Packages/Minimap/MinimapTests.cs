/*
 * Checks that the minimap camera follows a tracked transform from above and feeds its texture to
 * the view on the canvas. Each test registers a small scene, boots it, changes the player and
 * steps frames before reading the camera. The scene callback fills the captured locals, so they
 * are usable once Boot has returned.
 */
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Testing;
using Wildmaw.Engine.UI;
using Wildmaw.Packages.Minimap;

namespace Wildmaw.Tests.DevicePackages;

public class MinimapTests
{
    [Theory]
    [InlineData(true, 90f)]
    [InlineData(false, 0f)]
    public void The_map_camera_hangs_above_the_tracked_transform_looking_down_into_its_texture(bool rotate, float expectedYaw)
    {
        Minimap? minimap = null;
        MinimapView? view = null;
        Transform? player = null;
        var harness = new GameHarness(world => world.Scenes.Register(w =>
        {
            // Sets the window to 960 by 540, which halves the map's 300 reference pixels to 150.
            w.Ui.ScreenSize = new Vector2(960, 540);
            var canvas = w.CreateObject("Canvas", o => o.AddComponent<Canvas>()).GetComponent<Canvas>()!;
            player = w.CreateObject("Player").Transform;
            (minimap, view) = MinimapBuilder.AddMinimap(w, canvas, player);
            minimap.RotateWithTarget = rotate;
        }, "map")).Boot("map");
        player!.Position = new Vector3(10, 2, -5);
        // The player faces yaw 90 in both rows, so the row without rotation shows the camera
        // ignoring that heading.
        player.Rotation = MathUtil.FromEuler(0, 90, 0);
        // The camera catches up with the moved player during a frame, so one must run before its
        // position is read.
        harness.Frames(1);

        var camera = minimap!.MinimapCamera!;
        Assert.True(camera.Orthographic);
        Assert.NotNull(minimap.Texture);
        Assert.Same(minimap.Texture, view!.Texture);
        // The map is drawn by the view's image, which shows the camera's texture.
        Assert.Same(minimap.Texture!.Texture, view.Picture!.Texture);
        Assert.Equal(new Vector3(10, 2 + minimap.Height, -5), camera.Transform.Position);
        Assert.Equal(0f, Vector3.Distance(-Vector3.UnitY, camera.Transform.Forward), 4);
        // A camera looking straight down has no heading in its forward vector, so yaw is read from
        // its up vector: up along +X gives atan2(1, 0), which is 90 degrees.
        var up = camera.Transform.Up;
        Assert.Equal(expectedYaw, MathF.Atan2(up.X, up.Z) * 180 / MathF.PI, 3);

        // 300 reference pixels in the upper-right corner of a window half the reference size.
        var rect = view.ScreenRect!.Value;
        Assert.Equal(new Vector2(150, 150), rect.Size);
        Assert.Equal(960 - 12 - 3, rect.Max.X, 3);
    }

    [Fact]
    public void A_removed_tracked_object_leaves_the_camera_where_it_was()
    {
        Minimap? minimap = null;
        var harness = new GameHarness(world => world.Scenes.Register(w =>
        {
            var canvas = w.CreateObject("Canvas", o => o.AddComponent<Canvas>()).GetComponent<Canvas>()!;
            minimap = MinimapBuilder.AddMinimap(w, canvas, w.CreateObject("Player").Transform).Minimap;
        }, "map")).Boot("map");
        // Taken before the removal, so the comparison is exact: the camera must neither jump to
        // the origin nor drift once its target is gone, and the frames after that must log no
        // error.
        var before = minimap!.MinimapCamera!.Transform.Position;
        harness.World.Remove(harness.World.Find("Player")!);
        harness.Frames(2);
        Assert.Equal(before, minimap.MinimapCamera.Transform.Position);
        Assert.DoesNotContain(harness.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
