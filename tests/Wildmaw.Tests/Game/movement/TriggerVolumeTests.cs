/*
 * Checks that walking into a trigger volume has the effect its object name calls for: progress on
 * the mission count, removal of the volume, a sound, or a swap of scene objects. WalkInto builds
 * the rig, a disabled QuestManager and the volume, then walks the player forward for two seconds.
 * The tests compare the manager's remaining amount, the volume's state and the played clips
 * afterwards.
 */
using System.Numerics;
using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Game.Mission;

namespace Wildmaw.Tests.Movement;

public class TriggerVolumeTests
{
    /// <summary>The beast walks into a volume of that name; the mission manager (never started) counts what it reports.</summary>
    private static (PlayerRig Rig, QuestManager Manager, SceneObject Volume) WalkInto(string volumeName, int levelno = 0)
    {
        var rig = new PlayerRig();
        var managerObject = rig.World.CreateObject("QuestManager");
        var manager = managerObject.AddComponent<QuestManager>();
        // Disabled before any frame runs, so the manager never starts its own mission flow and the
        // target and amount set below stay as written.
        manager.Enabled = false;
        managerObject.AddComponent<AudioSource>();
        manager.Refs.waterDrinkSound = new AudioClip("drink", 1000, 1, new float[500]);
        manager.target[0] = volumeName;
        // Starting from 2 tells the outcomes apart: 1 left means exactly one report, 2 left means
        // none, as expected for "Tree".
        manager.Amount[0] = 2;
        manager.levelno = levelno;
        manager.Refs.destinaton = rig.World.CreateObject("DestinationMarker");
        manager.Refs.Mate3 = rig.World.CreateObject("Mate3");
        manager.Refs.Mate3.SetActive(false);
        rig.Body.AddComponent<AudioSource>();
        rig.Controller.crashSound = new AudioClip("crash", 1000, 1, new float[500]);
        // Position and trigger flag are set inside the creation callback, so the volume already
        // stands ahead of the player when the walk begins.
        var volume = rig.World.CreateObject(volumeName, o =>
        {
            o.Transform.Position = new Vector3(0, 1, 6);
            o.AddComponent<BoxCollider>().IsTrigger = true;
        });
        rig.World.Input.SetAxis(Wildmaw.Engine.Input.InputBindings.Vertical, 1);
        rig.Seconds(2);
        return (rig, manager, volume);
    }

    [Theory]
    [InlineData("Home", 0, 1, true, null)]
    [InlineData("Home", 6, 1, false, null)]
    [InlineData("WaterPoint", 0, 1, false, "drink")]
    [InlineData("DestObj", 0, 1, true, "crash")]
    [InlineData("Tree", 0, 2, true, null)]
    public void Named_volumes_report_to_the_mission(string name, int levelno, int left, bool volumeStays, string? sound)
    {
        var (rig, manager, volume) = WalkInto(name, levelno);
        Assert.Equal(left, manager.Amount[0]);
        Assert.Equal(volumeStays, volume.IsAlive && volume.ActiveSelf);
        // Only the first clip played is compared; with nothing played the result is null, which
        // the rows without a sound expect.
        Assert.Equal(sound, rig.World.Audio.PlayedEvents.Select(e => e.ClipName).FirstOrDefault());
    }

    [Fact]
    public void The_destination_swaps_the_marker_for_the_companion()
    {
        var (_, manager, _) = WalkInto("Destination");
        Assert.False(manager.Refs.destinaton!.ActiveSelf);
        Assert.True(manager.Refs.Mate3!.ActiveSelf);
    }
}
