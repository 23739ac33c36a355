using System.Numerics;
using Wildmaw.Content.Scenes.Level;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.Testing;
using Wildmaw.Game.Mission;

namespace Wildmaw.Tests.Content;

/// <summary>Every frame of each mission's opening and of the victory orbit: the drawing camera above the ground and outside every solid.</summary>
[Collection("Statics")]
public sealed class CameraViewsTests
{
    /// <summary>Frames checked, frames failing and frames drawn by each camera, over <paramref name="seconds"/> of play.</summary>
    private static (int Checked, List<string> Failing, Dictionary<string, int> ByCamera) Watch(GameHarness h, float seconds, Action<World>? also = null)
    {
        var failing = new List<string>();
        var byCamera = new Dictionary<string, int>();
        var scratch = new List<Collider>();
        var count = 0;
        h.FrameWatch = world =>
        {
            also?.Invoke(world);
            var camera = world.Rendering.FindMainCamera();
            if (camera == null) return;
            count++;
            byCamera[camera.SceneObject.Name] = byCamera.GetValueOrDefault(camera.SceneObject.Name) + 1;
            if (!CameraClearance.IsClear(world, camera, scratch))
                failing.Add($"frame {world.Time.FrameCount}: {camera.SceneObject.Name} at {camera.Transform.Position}, clearance {CameraClearance.Clearance(world, camera.Transform.Position)}");
        };
        h.Seconds(seconds);
        h.FrameWatch = null;
        return (count, failing, byCamera);
    }

    public static TheoryData<int> Openings() => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 };

    [Theory]
    [MemberData(nameof(Openings))]
    public void Each_of_the_thirteen_openings_keeps_its_camera_out_of_the_ground_and_the_solids(int quest)
    {
        var h = ReturningPlayer.InLevel(quest);

        // The longest opening: a three-second set piece, then the rig's four seconds, then the briefing.
        var (frames, failing, byCamera) = Watch(h, 9f);

        Assert.True(frames > 500);
        Assert.Empty(failing);
        // The rig drew the opening (the game-completed load too), so the check saw it.
        Assert.True(byCamera.GetValueOrDefault(LevelCutscenes.RigCameraName) > 150, string.Join(", ", byCamera));
        if (quest == 0 || quest == 6) Assert.True(byCamera.GetValueOrDefault(quest == 0 ? "IntroCutscene" : "RivalCutscene") > 100, string.Join(", ", byCamera));
    }

    [Fact]
    public void The_victory_orbit_circles_the_beast_and_stays_out_of_the_ground_and_the_solids()
    {
        var h = ReturningPlayer.InLevel(3);
        h.Seconds(6.5f);
        h.Click(nameof(QuestManager.StartOK));
        var manager = h.World.FindByType<QuestManager>()!;
        var orbit = manager.Refs.Rotatecamera!.Transform;
        var beast = manager.Refs.DSA!.germanshepherds!.Transform;
        var headings = new List<float>();
        foreach (var boar in h.World.FindAllWithTag("Enemy").Where(o => o.Name == "Boar").ToList()) manager.targetKilled(boar);

        var (_, failing, byCamera) = Watch(h, 7f, _ =>
        {
            if (!orbit.SceneObject.ActiveInHierarchy) return;
            var from = orbit.Position - beast.Position;
            headings.Add(MathF.Atan2(from.X, from.Z) * 180 / MathF.PI);
        });

        Assert.Empty(failing);
        Assert.True(byCamera.GetValueOrDefault("RotateCamera") >= 290, string.Join(", ", byCamera));
        // It goes round: its bearing from the beast sweeps through a good part of a turn.
        var swept = headings.Zip(headings.Skip(1), (a, b) => MathF.Abs(((b - a) % 360 + 540) % 360 - 180)).Sum();
        Assert.True(swept > 60, $"swept {swept} degrees");
    }

    [Fact]
    public void The_dump_tells_how_high_the_camera_is_over_the_ground_and_whether_it_is_in_a_solid()
    {
        var h = ReturningPlayer.InLevel(3);
        h.Seconds(6.5f);
        h.Click(nameof(QuestManager.StartOK));
        h.Frames(30);
        var runner = new ScriptRunner(h, TextWriter.Null);
        var state = runner.DumpState();
        var camera = state["world"]!["camera"]!;
        Assert.Equal("Main Camera", (string)camera["name"]!);
        Assert.True((double)camera["clearance"]! > 2, camera.ToJsonString());
        Assert.False((bool)camera["insideSolid"]!);

        // Into the den's rock: the dump says so (the guard is off, so nothing moves the camera out).
        var main = h.World.FindByType<QuestManager>()!.Refs.MainCamera!;
        main.SceneObject.GetComponent<CameraGuard>()!.Enabled = false;
        main.SceneObject.GetComponent<Utiltiy.VehicleCamera>()!.Enabled = false;
        main.Transform.Position = h.World.Find("Den")!.Transform.Position + new Vector3(0, 1, 0);
        Assert.True((bool)runner.DumpState()["world"]!["camera"]!["insideSolid"]!);
    }
}
