using System.Numerics;
using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;

namespace Wildmaw.Game.Combat;

/// <summary>
/// A hunted animal: idles until the player comes near, then runs off along its own back, left or right for a few
/// seconds with its model turned that way, and idles again; a hit slides it back for a moment.
/// </summary>
public sealed partial class WeakAI : Behaviour
{
    public const float KnockSpeed = 6f;
    public const float KnockSeconds = 0.2f;
    public const int HurtLayer = 10;

    public SceneObject? mainModel;
    public Transform? followTarget;
    public Vector3 runDirection;
    public int angle = 180;
    public float detectRange = 15;
    public float lostSight = 100;
    public float speed = 4;
    public int turnDelay = 4;
    public bool allowTurn;
    public bool useStateAnimator;
    public Animator? animator;
    public AnimationClip? movingAnimation;
    public AnimationClip? idleAnimation;
    public AnimationClip? attackAnimation;
    public AnimationClip? hurtAnimation;
    public bool flinch;
    public bool stability;
    public bool freeze;
    public Transform? attackPoint;
    public bool RunningInRange;
    public AIState followState;
    public float distance;
    public int atk;
    public int matk;
    public Vector3 knock;
    public bool cancelAttack;
    public SceneObject[]? gos;
    public AudioClip? hurtVoice;

    /// <summary>Moves carry the animal down slopes; off for animals that stay aloft.</summary>
    public bool keepOnGround = true;

    // Room for a crowd round the animal up front, so a larger crowd than before does not grow the list in a frame.
    private readonly List<Collider> nearby = new(32);
    private CharacterMover? mover;
    private StatusC? status;
    private AudioSource? voice;
    private LegacyAnimation? clips;

    // Kept and started again at each flight and hit, so a fight's reactions allocate nothing.
    private readonly Flight flight;
    private readonly RaisedFor knockBack;
    private readonly ObstacleSteering steering = new();

    // How far the model is turned off its flight heading to face the way round an obstacle, in degrees.
    private float steeredYaw;

    public WeakAI()
    {
        flight = new Flight(this);
        knockBack = new RaisedFor(on => flinch = on, KnockSeconds);
        // The flight and the knock-back may run together.
        ReserveSequences(2);
    }

    protected override void OnStart()
    {
        attackPoint ??= Transform;
        mainModel ??= SceneObject;
        followState = AIState.Idle;
        mover = GetComponent<CharacterMover>();
        status = GetComponent<StatusC>();
        voice = GetComponent<AudioSource>();
        clips = mainModel.GetComponent<LegacyAnimation>();
        if (useStateAnimator)
        {
            animator ??= mainModel.GetComponent<Animator>();
            return;
        }
        ModelMotion.PlayNow(clips, idleAnimation);
        var hurtState = ModelMotion.StateOf(clips, hurtAnimation);
        if (hurtState != null) hurtState.Layer = HurtLayer;
    }

    protected override void OnFrame()
    {
        var dt = Time.DeltaTime;
        if (RunningInRange)
        {
            var way = steering.Steer(World, mover, Transform.TransformDirection(runDirection), speed);
            FaceSteering(steering.Offset);
            ModelMotion.Walk(mover, way * speed * dt, keepOnGround ? dt : 0);
            return;
        }
        followTarget = null;
        World.Physics.OverlapSphere(Transform.Position, detectRange, nearby);
        for (var i = 0; i < nearby.Count; i++)
        {
            if (!nearby[i].SceneObject.CompareTag(Sides.Player)) continue;
            followTarget = nearby[i].Transform;
            StartSequence(flight);
        }
        nearby.Clear();
        if (useStateAnimator) animator?.SetBool("hurt", flinch);
        if (flinch) ModelMotion.Walk(mover, knock * KnockSpeed * dt, keepOnGround ? dt : 0);
    }

    /// <summary>The player's position at the animal's own height.</summary>
    public Vector3 GetDestination()
    {
        var p = followTarget?.Position ?? Vector3.Zero;
        return new Vector3(p.X, Transform.Position.Y, p.Z);
    }

    /// <summary>Turns the model from its flight heading to the way the steering took; 0 turns it back.</summary>
    private void FaceSteering(float degrees)
    {
        if (degrees == steeredYaw) return;
        TurnModel(degrees - steeredYaw);
        steeredYaw = degrees;
    }

    private void TurnModel(float degrees)
    {
        if (mainModel == null) return;
        var t = mainModel.Transform;
        t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f) * t.Rotation;
    }

    /// <summary>The hit reaction: a short slide backwards along the animal's own facing, whatever the blow's direction.</summary>
    public void Flinch(Vector3 dir)
    {
        if (stability) return;
        if (hurtVoice != null && status != null && status.health > 0) voice?.PlayOneShot(hurtVoice);
        cancelAttack = true;
        knock = Transform.TransformDirection(new Vector3(0, 0, -1));
        StartSequence(knockBack);
        if (!useStateAnimator)
        {
            ModelMotion.PlayNow(clips, hurtAnimation);
            ModelMotion.CrossFade(clips, movingAnimation, 0.2f);
        }
        followState = AIState.Moving;
    }
}
