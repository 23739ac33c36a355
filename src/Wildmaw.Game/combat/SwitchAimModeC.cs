/*
 * Flips the aiming type on the player's attack component at a key press and sets the camera rig to
 * match. The attack component and rig are looked up once at start, so a camera assigned later is
 * not picked up.
 */
using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Combat;

/// <summary>The "P" key toggles between aiming as the beast faces and aiming at the screen centre, and sets the camera for each.</summary>
public sealed class SwitchAimModeC : Behaviour
{
    public const string ToggleKey = "P";

    public float targetHeightNormal = 1.6f;
    public float targetHeightRayCast = 1.2f;

    private AttackTriggerC? attack;
    private IAimCamera? aimCamera;

    protected override void OnStart()
    {
        attack = GetComponent<AttackTriggerC>();
        aimCamera = attack?.Maincam?.SceneObject.GetComponent<IAimCamera>();
    }

    protected override void OnFrame()
    {
        if (attack == null || !Input.GetKeyDown(ToggleKey)) return;
        if (attack.aimingType == AimType.Normal)
        {
            attack.aimingType = AimType.Raycast;
            // The aiming type has already changed by here, so the toggle works without a rig too.
            if (aimCamera == null) return;
            // Without a zoom point the rig keeps its target, yet height and lock-on still change.
            if (attack.cameraZoomPoint != null) aimCamera.target = attack.cameraZoomPoint;
            aimCamera.targetHeight = targetHeightRayCast;
            aimCamera.lockOn = true;
        }
        else
        {
            attack.aimingType = AimType.Normal;
            if (aimCamera == null) return;
            aimCamera.target = Transform;
            aimCamera.targetHeight = targetHeightNormal;
            aimCamera.lockOn = false;
        }
    }
}
