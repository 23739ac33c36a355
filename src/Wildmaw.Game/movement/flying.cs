using System.Numerics;
using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Combat;
using Wildmaw.Game.Mission;
using Wildmaw.Packages.Joystick;
using Wildmaw.Packages.TouchControls;

namespace Wildmaw.Game.Movement;

/// <summary>
/// Flight mode: take-off and landing swap the on-screen buttons, switch the player's motor off (no gravity) and on
/// (gravity 10) and the animator's flight layer on and off; climb and dive move the player straight up or down, and
/// touching the ground in flight lands it.
/// </summary>
public sealed class flying : Behaviour
{
    public const int FlightLayer = 1;
    public const int SprintZone = 1;
    public const float TurnSpeed = 100;
    public const float FlightForwardSpeed = 15;
    public const float LandedForwardSpeed = 5;
    public const float GroundGravity = 10;
    public const string FlyAttackParameter = "flyattack";
    public const string SkillButton = "Fire2";

    public Image? btn_flyin;
    public Image? btn_flyout;
    public SceneObject? btn_up;
    public SceneObject? btn_down;
    public bool up;
    public bool down;
    public bool flying_status;
    public int speedup;
    public int speeddown;
    public VirtualJoystick? joystick;
    public SceneObject? touchControlsObject;
    /// <summary>The roster whose active character flies.</summary>
    public dogsactive? roster;
    /// <summary>The level's lessons (the take-off lesson); none outside the level.</summary>
    public Tutorials? lessons;
    /// <summary>The pause and info buttons, hidden while the take-off lesson shows.</summary>
    public SceneObject? pausebutton, infobutton;
    public bool tutorial;

    protected override void OnStart()
    {
        tutorial = true;
        flying_status = up = down = false;
        btn_up?.SetActive(false);
        btn_down?.SetActive(false);
        btn_flyout?.SceneObject.SetActive(false);
    }

    protected override void OnFrame()
    {
        var mover = PlayerMover;
        if (up) mover?.Move(Vector3.UnitY * (Time.DeltaTime * speedup));
        if (down) mover?.Move(-Vector3.UnitY * (Time.DeltaTime * speeddown));
        if (Player != null && mover != null && (mover.CollisionFlags & CollisionFlags.Below) != 0 && flying_status) flyingout();
    }

    /// <summary>Take off: flight speeds, sprint button away, flight buttons on, motor off and a one-unit lift off the ground.</summary>
    public void flyingin()
    {
        SetJoystickSpeeds(FlightForwardSpeed);
        Controls?.HideZone(SprintZone, true);
        flying_status = true;
        up = down = false;
        SwapButtons(inFlight: true);
        if (tutorial && Lessons?.TookOff() == true)
        {
            tutorial = false;
            pausebutton?.SetActive(false);
            infobutton?.SetActive(false);
        }
        var animator = PlayerAnimator;
        animator?.SetLayerWeight(FlightLayer, 1);
        if (Controls != null && Controls.GetButton(SkillButton)) animator?.SetBool(FlyAttackParameter, true);
        var motor = PlayerMotor;
        if (motor != null)
        {
            motor.movement.gravity = 0;
            motor.Enabled = false;
        }
        PlayerMover?.Move(Vector3.UnitY);
    }

    /// <summary>Land: walking speeds, sprint button back, flight buttons off, motor on with gravity 10.</summary>
    public void flyingout()
    {
        SetJoystickSpeeds(LandedForwardSpeed);
        Controls?.ShowZone(SprintZone, true);
        flying_status = false;
        up = down = false;
        SwapButtons(inFlight: false);
        PlayerAnimator?.SetLayerWeight(FlightLayer, 0);
        var motor = PlayerMotor;
        if (motor != null)
        {
            motor.movement.gravity = GroundGravity;
            motor.Enabled = true;
        }
    }

    public void ups()
    {
        up = true;
        down = false;
    }

    public void dows()
    {
        up = false;
        down = true;
    }

    public void stop() => up = down = false;

    /// <summary>The current character: the roster's active one.</summary>
    public SceneObject? Player => roster?.germanshepherds;

    private CharacterMover? PlayerMover => Player?.GetComponent<CharacterMover>();

    private CharacterMotorC? PlayerMotor => Player?.GetComponent<CharacterMotorC>();

    private Animator? PlayerAnimator => Player?.GetComponent<AttackTriggerC>()?.mainModel?.GetComponent<Animator>();

    private TouchController? Controls => touchControlsObject?.GetComponent<TouchController>();

    private Tutorials? Lessons => lessons;

    private void SetJoystickSpeeds(float forward)
    {
        if (joystick == null) return;
        joystick.HorizontalAxisSpeed = TurnSpeed;
        joystick.VerticalAxisSpeed = forward;
    }

    private void SwapButtons(bool inFlight)
    {
        btn_up?.SetActive(inFlight);
        btn_down?.SetActive(inFlight);
        btn_flyout?.SceneObject.SetActive(inFlight);
        btn_flyin?.SceneObject.SetActive(!inFlight);
    }
}
