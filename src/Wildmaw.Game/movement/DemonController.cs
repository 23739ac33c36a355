/*
 * Gesture events write into moveDirection, and OnFrame turns it into one mover step per frame. The
 * horizontal part is cleared after each move, so walking lasts only as long as touch-down events
 * keep arriving, while the vertical part carries over as jump and fall speed. The demon is looked
 * up by name at start; without it, touches and frames do nothing visible.
 */
using System.Numerics;
using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Packages.Gestures;

namespace Wildmaw.Game.Movement;

/// <summary>
/// A side-view test character steered by touches on three on-screen objects: a finger resting on "Right" or "Left"
/// walks it that way, a touch on "Up" jumps; gravity is 5 units per second squared.
/// </summary>
public sealed class DemonController : Behaviour
{
    public const string DemonName = "demon";
    /// <summary>
    /// A jump at speed 3 under gravity 5 peaks after 0.6 s at a height of about 0.9.
    /// </summary>
    public const float WalkSpeed = 0.7f, JumpSpeed = 3, Gravity = 5;

    public SceneObject? demon;
    public CharacterMover? controller;
    public Vector3 moveDirection;

    /// <summary>The gesture package listened to; the scene's one when left empty.</summary>
    public TouchGestures? gestures;
    /// <summary>
    /// Remembers the instance the handlers were added to, so they come off the right one even if
    /// gestures is reassigned.
    /// </summary>
    private TouchGestures? subscribed;

    protected override void OnEnabled()
    {
        gestures ??= World.FindByType<TouchGestures>(includeInactive: true);
        if (gestures == null) return;
        gestures.TouchStart += On_TouchStart;
        gestures.TouchDown += On_TouchDown;
        gestures.TouchUp += On_TouchUp;
        subscribed = gestures;
    }

    protected override void OnDisabled() => UnsubscribeEvent();

    public void UnsubscribeEvent()
    {
        if (subscribed == null) return;
        subscribed.TouchStart -= On_TouchStart;
        subscribed.TouchDown -= On_TouchDown;
        subscribed.TouchUp -= On_TouchUp;
        subscribed = null;
    }

    protected override void OnStart()
    {
        demon = World.Find(DemonName);
        controller = demon?.GetComponent<CharacterMover>();
    }

    public void On_TouchDown(Gesture gesture)
    {
        var picked = gesture.PickedObject ?? gestures?.GetCurrentPickedObject(gesture.FingerIndex);
        if (picked == null || demon == null) return;
        if (picked.Name == "Right") Walk(90, WalkSpeed);
        else if (picked.Name == "Left") Walk(-90, -WalkSpeed);
    }

    public void On_TouchStart(Gesture gesture)
    {
        var picked = gesture.PickedObject ?? gestures?.GetCurrentPickedObject(gesture.FingerIndex);
        // Jumping only from the ground rules out a second jump in the air.
        if (picked?.Name == "Up" && controller != null && controller.IsGrounded) moveDirection.Y = JumpSpeed;
    }

    public void On_TouchUp(Gesture gesture)
    {
        // Vertical speed is left alone, so lifting a finger does not cut a jump short.
        moveDirection.X = 0;
        moveDirection.Z = 0;
    }

    protected override void OnFrame()
    {
        var legacy = demon?.GetComponent<LegacyAnimation>();
        if (gestures != null && gestures.TouchCount == 0) legacy?.CrossFade("idle");
        if (controller != null && !controller.IsGrounded)
        {
            legacy?.CrossFade("jump");
            // Speed changes by gravity times the frame time and is multiplied by the frame time
            // again in Move, which gives a distance.
            moveDirection.Y -= Gravity * Time.DeltaTime;
        }
        controller?.Move(moveDirection * Time.DeltaTime);
        moveDirection.X = 0;
        moveDirection.Z = 0;
    }

    private void Walk(float yaw, float speed)
    {
        // The caller has already checked that demon is set. The yaw only turns the model; the walk
        // itself runs along the X axis of moveDirection, whatever the facing.
        demon!.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        moveDirection.X = speed;
        demon.GetComponent<LegacyAnimation>()?.CrossFade("walk");
    }
}
