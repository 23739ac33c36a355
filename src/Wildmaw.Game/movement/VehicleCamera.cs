using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Game.Menus;

namespace Utiltiy;

/// <summary>
/// The follow camera: behind and above the target at a fixed downward pitch, turning smoothly with the target's
/// heading and pulled in front of anything on the blocking layers; the key C cycles through fixed viewpoints.
/// </summary>
public sealed class VehicleCamera : Behaviour
{
    public const string SwitchKey = "C";
    private const float ViewpointTurnRate = 5;

    public Transform? target;
    public float smooth = 0.3f;
    public float distance = 5;
    public float height = 1;
    public float Angle = 20;
    public Transform[] Hero1 = Array.Empty<Transform>();
    public Transform[] Hero2 = Array.Empty<Transform>();
    public Transform[] cameraSwitchView = Array.Empty<Transform>();
    public int lineOfSightMask;
    public float yVelocity;
    public int Switch;

    /// <summary>Degrees the followed heading is turned from the target's (0: straight behind); a fight's framing swings it.</summary>
    public float yawOffset;

    /// <summary>Degrees the player has turned the camera about the beast (the camera keys or the right stick).</summary>
    public float lookYaw;

    protected override void OnStart()
    {
        if (gameplay.count == 0) cameraSwitchView = Hero1;
        else if (gameplay.count == 1) cameraSwitchView = Hero2;
    }

    protected override void OnAfterFrame()
    {
        if (Input.GetKeyDown(SwitchKey) || Input.GetGamepadButtonDown(Wildmaw.Engine.Input.GamepadButton.RightStick)) CamSwitch();
        if (Switch >= 1)
        {
            var view = cameraSwitchView[Switch - 1];
            Transform.Position = view.Position;
            Transform.Rotation = Quaternion.Lerp(Transform.Rotation, view.Rotation, MathUtil.Clamp01(ViewpointTurnRate * Time.DeltaTime));
            return;
        }
        if (target == null || !target.SceneObject.IsAlive) return;
        var heading = SmoothDampAngle(Transform.EulerAngles.Y, target.EulerAngles.Y + yawOffset + lookYaw, ref yVelocity, smooth, Time.DeltaTime);
        Transform.Rotation = MathUtil.FromEuler(Angle, heading, 0);
        var lookFrom = target.Position + Vector3.UnitY * height;
        var backward = -Transform.Forward;
        Transform.Position = lookFrom + backward * AdjustLineOfSight(lookFrom, backward);
    }

    /// <summary>Next viewpoint; after the last one (or with none at all) back to following.</summary>
    public void CamSwitch()
    {
        Switch++;
        if (Switch > cameraSwitchView.Length) Switch = 0;
    }

    /// <summary>How far the camera may sit from the point along the direction: the first blocking hit, else <see cref="distance"/>.</summary>
    public float AdjustLineOfSight(Vector3 target, Vector3 direction)
    {
        if (lineOfSightMask == 0) return distance;
        return World.Physics.Raycast(target, direction, out var hit, distance, lineOfSightMask) ? hit.Distance : distance;
    }

    /// <summary>Eases an angle towards a target angle the short way round, critically damped over about <paramref name="smoothTime"/>.</summary>
    public static float SmoothDampAngle(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        var delta = MathUtil.Repeat360(target - current);
        if (delta > 180) delta -= 360;
        return SmoothDamp(current, current + delta, ref velocity, smoothTime, deltaTime);
    }

    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        if (deltaTime <= 0) return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        // Never overshoot the target.
        if (target - current > 0 == result > target)
        {
            result = target;
            velocity = (result - target) / deltaTime;
        }
        return result;
    }
}
