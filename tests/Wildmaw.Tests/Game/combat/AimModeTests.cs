/*
 * Checks that pressing P switches the attack controller between normal and ray-cast aiming, and
 * that each switch rewrites the camera's target, height and lock together.
 */
using Wildmaw.Engine.Core;
using Wildmaw.Game.Combat;

namespace Wildmaw.Tests.Combat;

public sealed class AimModeTests
{
    /// <summary>
    /// Implements IAimCamera with plain properties, so whatever the aim switch writes can be read
    /// back unchanged.
    /// </summary>
    private sealed class AimRig : Behaviour, IAimCamera
    {
        public Transform? target { get; set; }
        public float targetHeight { get; set; }
        public bool lockOn { get; set; }
    }

    [Fact]
    public void The_p_key_toggles_ray_cast_aiming_and_points_the_camera_at_the_zoom_point_and_back_at_the_beast()
    {
        var w = new CombatWorld();
        var camera = w.World.CreateObject("Maincam", o => o.AddComponent<AimRig>());
        var zoom = w.World.CreateObject("ZoomPoint");
        var beast = w.World.CreateObject("Beast", o =>
        {
            var a = o.AddComponent<AttackTriggerC>();
            a.Maincam = camera.Transform;
            a.cameraZoomPoint = zoom.Transform;
            o.AddComponent<SwitchAimModeC>();
        });
        var attack = beast.GetComponent<AttackTriggerC>()!;
        var rig = camera.GetComponent<AimRig>()!;
        w.Step();

        void Press()
        {
            // The key is held for one frame and released for another; without the release, the
            // second call would not be a new key press.
            w.World.Input.SetKey("P", true);
            w.Step();
            w.World.Input.SetKey("P", false);
            w.Step();
        }

        Press();
        Assert.Equal(AimType.Raycast, attack.aimingType);
        Assert.Equal((zoom.Transform, 1.2f, true), (rig.target, rig.targetHeight, rig.lockOn));
        Press();
        Assert.Equal(AimType.Normal, attack.aimingType);
        // Every value changed by the first press has to return, not only the aiming type.
        Assert.Equal((beast.Transform, 1.6f, false), (rig.target, rig.targetHeight, rig.lockOn));
    }
}
