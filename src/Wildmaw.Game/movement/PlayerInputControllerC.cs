using System.Collections;
using System.Numerics;
using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Input;
using Wildmaw.Engine.Physics;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Combat;
using Wildmaw.Game.Mission;
using Wildmaw.Packages.Joystick;

namespace Wildmaw.Game.Movement;

/// <summary>
/// Turns the input into the motor's intentions once per frame (the movement intent's sideways step, jump, sprint
/// limits; the classic "Vertical" axis and left shift start a sprint),
/// keeps the stamina that sprinting and the double-tap dodge rolls spend, draws the stamina bar and reports the
/// mission's named trigger volumes.
/// </summary>
public sealed partial class PlayerInputControllerC : Behaviour
{
    /// <summary>A dodge needs at least this much stamina, whatever it then spends.</summary>
    public const float DodgeStaminaNeeded = 25;
    public const float DodgeSeconds = 0.5f;
    public const float DodgeSpeed = 8;
    public const string HomeVolume = "Home";
    public const string WaterPointVolume = "WaterPoint";
    public const string WreckVolume = "DestObj";
    public const string DestinationVolume = "Destination";

    public SceneObject? mainModel;
    public float walkSpeed = 8;
    public float sprintSpeed = 12;
    public bool canSprint = true;
    public bool sprint;
    public bool recover;
    public float staminaRecover = 1.4f;
    public float useStamina = 0.04f;
    public SceneObject? joystick;
    public bool dodging;
    public Texture? staminaGauge;
    public Texture? staminaBorder;
    public float maxStamina = 100;
    public float stamina = 100;
    public AudioClip? crashSound;
    public float lastTime;
    public float recoverStamina;
    public Vector3 dir = new(0, 0, 1);
    public bool useStateAnimator = true;
    public DodgeSetting dodgeRollSetting = new();
    public CharacterMotorC? motor;
    public CharacterMover? controller;

    private readonly ClassicAxisTaps verticalButton = new(InputBindings.Vertical);
    private readonly ClassicAxisTaps horizontalButton = new(InputBindings.Horizontal);
    private StatusC? status;
    private WaitSeconds? drainWait;
    private SequenceHandle? drain;

    protected override void OnStart()
    {
        motor = GetComponent<CharacterMotorC>();
        controller = GetComponent<CharacterMover>();
        status = GetComponent<StatusC>();
        stamina = maxStamina;
        mainModel ??= status?.mainModel;
        joystick = World.Find(VirtualJoystick.MovementJoystickName, includeInactive: true);
    }

    protected override void OnFrame()
    {
        var input = Input;
        verticalButton.Read(input, Time.FrameCount);
        horizontalButton.Read(input, Time.FrameCount);
        if (status != null && status.freeze)
        {
            if (motor != null) motor.inputMoveDirection = Vector3.Zero;
            return;
        }
        if (Time.TimeScale == 0) return;
        if (dodging)
        {
            controller?.Move(Vector3.Transform(dir, Transform.Rotation) * DodgeSpeed * Time.DeltaTime);
            return;
        }
        if (recover && !sprint)
        {
            if (recoverStamina >= staminaRecover) StaminaRecovery();
            else recoverStamina += Time.DeltaTime;
        }
        if (dodgeRollSetting.canDodgeRoll) TestDoubleTaps(input);
        var vertical = input.GetAxis(InputBindings.Vertical);
        if (sprint && (vertical < 0.02f || stamina <= 0 || input.GetButtonDown(InputBindings.Fire1) || input.GetKeyUp(KeyNames.LeftShift)))
        {
            sprint = false;
            recover = true;
            SetSpeedLimit(walkSpeed);
            recoverStamina = 0;
        }
        if (motor != null)
        {
            // The devices walk and turn the beast through the movement intent (its steering); the motor takes the
            // intent's sideways step, and classic axes a script or a demo sets directly.
            var sideways = Math.Clamp(MovementIntent.For(World).Strafe + input.GetAxisDirect(InputBindings.Horizontal), -1f, 1f);
            motor.inputMoveDirection = Vector3.Transform(StickResponse(sideways, input.GetAxisDirect(InputBindings.Vertical)), Transform.Rotation);
            motor.inputJump = input.GetButton(InputBindings.Jump);
        }
        if (sprint) SetSpeedLimit(sprintSpeed);
        else if (input.GetKey(KeyNames.LeftShift) && vertical > 0 && GroundedBelow && canSprint && stamina > 0)
        {
            sprint = true;
            // A sprint that ends and starts again in one frame (fire pressed with shift and forward still held) would
            // otherwise leave the old drain running beside the new one and spend stamina twice as fast.
            drain?.Stop();
            drain = StartSequence(Dasher());
        }
    }

    /// <summary>The stick's direction with a quadratic response: full deflection keeps length 1, half deflection gives 0.25.</summary>
    public static Vector3 StickResponse(float horizontal, float vertical)
    {
        var direction = new Vector3(horizontal, 0, vertical);
        if (direction == Vector3.Zero) return direction;
        var length = direction.Length();
        var scale = MathF.Min(1, length);
        return direction / length * (scale * scale);
    }

    /// <summary>One regeneration tick: a point back, or the end of regeneration when the bar is full.</summary>
    public void StaminaRecovery()
    {
        stamina += 1;
        if (stamina >= maxStamina)
        {
            stamina = maxStamina;
            recover = false;
            recoverStamina = 0;
        }
        else recoverStamina = staminaRecover - 0.02f;
    }

    /// <summary>The sprint drain: a point every <see cref="useStamina"/> seconds while the sprint lasts.</summary>
    public IEnumerator Dasher()
    {
        while (sprint)
        {
            if (drainWait == null || drainWait.Seconds != useStamina) drainWait = new WaitSeconds(useStamina, unscaled: false);
            yield return drainWait;
            if (stamina > 0) stamina -= 1;
            else stamina = 0;
        }
    }

    /// <summary>A dodge roll with that clip: 0.5 s of untouchable movement in <see cref="dir"/>, if the stamina allows.</summary>
    public IEnumerator DodgeRoll(AnimationClip? anim)
    {
        if (stamina < DodgeStaminaNeeded || dodging) yield break;
        PlayDodgeClip(anim);
        dodging = true;
        stamina -= dodgeRollSetting.staminaUse;
        if (status != null) status.dodge = true;
        if (motor != null) motor.canControl = false;
        yield return Wait.Seconds(DodgeSeconds);
        if (status != null) status.dodge = false;
        recover = true;
        if (motor != null) motor.canControl = true;
        recoverStamina = 0;
        dodging = false;
    }

    protected override void OnGui()
    {
        if (!(sprint || recover || dodging)) return;
        var (gauge, border) = StaminaBarRects((int)World.Ui.ScreenSize.X, (int)World.Ui.ScreenSize.Y, stamina, maxStamina, World.Ui.ScaleFactor);
        var gui = World.Ui.Gui;
        if (staminaGauge != null) gui.DrawTexture(gauge, staminaGauge);
        if (staminaBorder != null) gui.DrawTexture(border, staminaBorder);
    }

    /// <summary>
    /// The gauge (300 pixels at a full bar) and the frame round it, centred near the bottom of the screen; the sizes are
    /// a 1080-line window's, times <paramref name="scale"/> (the HUD's scale for the window's height).
    /// </summary>
    public static (UiRect Gauge, UiRect Border) StaminaBarRects(int screenWidth, int screenHeight, float stamina, float maxStamina, float scale = 1f)
    {
        var half = screenWidth / 2;
        var width = maxStamina > 0 ? stamina * 100 / maxStamina * 3 * scale : 0;
        return (new UiRect(new Vector2(half - 150 * scale, screenHeight - 120 * scale), new Vector2(width, 10 * scale)),
            new UiRect(new Vector2(half - 153 * scale, screenHeight - 123 * scale), new Vector2(306 * scale, 16 * scale)));
    }

    private bool GroundedBelow => controller != null && (controller.CollisionFlags & CollisionFlags.Below) != 0;

    private void SetSpeedLimit(float speed)
    {
        if (motor == null) return;
        motor.movement.maxForwardSpeed = speed;
        motor.movement.maxSidewaysSpeed = speed;
    }

    private void PlayDodgeClip(AnimationClip? anim)
    {
        if (anim == null) return;
        if (useStateAnimator)
        {
            GetComponent<PlayerStateAnimationC>()?.AttackAnimation(anim.Name);
            return;
        }
        var legacy = mainModel?.GetComponent<LegacyAnimation>();
        if (legacy == null) return;
        if (legacy.GetState(anim.Name) == null) legacy.AddClip(anim);
        legacy[anim.Name]!.Layer = 18;
        legacy.PlayQueued(anim.Name, QueueMode.PlayNow);
    }
}
