using System.Numerics;
using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Game.Mission;

namespace Wildmaw.Game.Combat;

/// <summary>
/// The companion's state machine, shared by both ally variants: follow the master, chase a target, stand and
/// attack in bouts of swings that spawn blows on the player's side, idle. It dies with its master.
/// </summary>
public abstract partial class AllyAI : Behaviour
{
    public const string NoMasterLog = "Please Assign It's Master first";
    public const float LungeSpeed = 5f;
    public const float KnockSpeed = 5f;
    public const float LeashLift = 1.7f;

    public Transform? master;

    /// <summary>
    /// Where beside the master the ally keeps, in the master's own axes (x to its right, z ahead): it walks back to
    /// this heel point and the leash puts it there, so a companion never stands inside a master bigger than itself.
    /// Zero keeps the master's own position.
    /// </summary>
    public Vector3 heelOffset;
    public SceneObject? mainModel;
    public bool useStateAnimator;
    public Animator? animator;
    public Transform? followTarget;
    public float approachDistance = 3;
    public float detectRange = 15;
    public float lostSight = 100;
    public float speed = 4;
    public AnimationClip? movingAnimation;
    public AnimationClip? idleAnimation;
    public AnimationClip?[] attackAnimation = new AnimationClip?[1];
    public AnimationClip? hurtAnimation;
    public bool flinch;
    public bool stability;
    public bool freeze;
    public Prefab? attackTemplate;
    public Transform? attackPoint;
    /// <summary>
    /// Seconds between turning to the target and striking. With the defaults and one swing, an
    /// uninterrupted bout takes about 0.5 + 0.8 + 1 = 2.3 seconds: cast, continueAttackDelay, then
    /// attackDelay as the rest.
    /// </summary>
    public float attackCast = 0.5f;
    public float attackDelay = 1;
    public int continueAttack = 1;
    public float continueAttackDelay = 0.8f;
    public AIStatef followState = AIStatef.FollowMaster;
    public float distance;
    public float masterDistance;
    public int atk;
    public int mag;
    public bool cancelAttack;
    public bool meleefwd;
    public AIatkType attackType = AIatkType.Immobile;
    public AudioClip?[] attackVoice = new AudioClip?[3];
    public AudioClip? hurtVoice;
    public SceneObject? gm;

    protected StatusC? status;
    private CharacterMover? mover;
    private AudioSource? voice;
    private LegacyAnimation? clips;

    // Kept and started again at each bout, lunge and hit, so the companion's fighting allocates nothing.
    private readonly Attack attack;
    private readonly RaisedFor meleeDash;
    private readonly RaisedFor knockBack;

    protected AllyAI()
    {
        attack = new Attack(this);
        // A bout that ends within reach of its target starts the next from its own last step.
        attack.KeepCopies(1);
        // Both flags are raised for 0.2 seconds, and OnFrame does the actual moving while they are
        // up. At LungeSpeed 5 a lunge covers about 1 unit.
        meleeDash = new RaisedFor(on => meleefwd = on, 0.2f);
        knockBack = new RaisedFor(on => flinch = on, 0.2f);
    }

    /// <summary>Whether this variant takes the nearest enemy as its target.</summary>
    protected abstract bool TakesTargets { get; }

    /// <summary>The distance from the master beyond which the ally is placed back at the master.</summary>
    protected abstract float LeashPlacement { get; }

    /// <summary>How far beyond the sight range the master may be while chasing.</summary>
    protected abstract float ChaseLeash { get; }

    /// <summary>How near the master the ally stops following.</summary>
    protected abstract float ArriveDistance { get; }

    /// <summary>Whether this variant takes the active player beast as its master at start.</summary>
    protected abstract bool TakesRosterMaster { get; }

    protected override void OnStart()
    {
        status = GetComponent<StatusC>();
        mover = GetComponent<CharacterMover>();
        voice = GetComponent<AudioSource>();
        // A variant that takes the roster master overwrites any master assigned beforehand, even
        // with null when the lookup finds nothing.
        if (TakesRosterMaster) master = gm?.GetComponent<dogsactive>()?.germanshepherds?.Transform;
        SceneObject.Tag = Sides.Ally;
        mainModel ??= SceneObject;
        if (status != null) status.mainModel = mainModel;
        // A missing master is just logged here; if none is set before the next OnFrame, that frame
        // sends the ally to Die.
        if (master == null) Log.Info(NoMasterLog);
        attackPoint ??= Transform;
        if (status != null) status.useStateAnimator = useStateAnimator;
        // The array length replaces any configured swing count, also when the state animator is
        // used and the clips are not played. Three entries mean three swings, and a null entry
        // still counts as one.
        continueAttack = attackAnimation.Length;
        // Starting values; each bout reads both again from status when it begins, so a stat change
        // takes effect from the next bout.
        atk = status?.atk ?? 0;
        mag = status?.matk ?? 0;
        followState = AIStatef.FollowMaster;
        clips = mainModel.GetComponent<LegacyAnimation>();
        if (useStateAnimator)
        {
            animator ??= mainModel.GetComponent<Animator>();
            animator?.SetBool("run", true);
        }
        else
        {
            ModelMotion.PlayNow(clips, movingAnimation);
            var hurtState = ModelMotion.StateOf(clips, hurtAnimation);
            if (hurtState != null) hurtState.Layer = WeakAI.HurtLayer;
        }
        var own = GetComponent<Collider>();
        var theirs = master?.SceneObject.GetComponent<Collider>();
        // Keeps ally and master from blocking each other when they stand close. It is set for the
        // master known at start, so assigning another master later does not carry it over.
        if (own != null && theirs != null) World.Physics.IgnoreCollision(own, theirs);
    }

    /// <summary>
    /// The reference can outlast the object it points to, so a null test alone would leave the ally
    /// following a removed master.
    /// </summary>
    private bool MasterGone => master == null || !master.SceneObject.IsAlive;

    private bool HasTarget => followTarget != null && followTarget.SceneObject.IsAlive;

    protected override void OnFrame()
    {
        if (MasterGone)
        {
            Die();
            return;
        }
        var dt = Time.DeltaTime;
        var frozen = status != null && status.freeze;
        if (meleefwd && !frozen)
        {
            ModelMotion.Walk(mover, Transform.Forward * LungeSpeed * dt, dt);
            return;
        }
        if (freeze || frozen) return;
        if (useStateAnimator) animator?.SetBool("hurt", flinch);
        if (flinch)
        {
            cancelAttack = true;
            mover?.SimpleMove(-Transform.Forward * KnockSpeed);
            return;
        }
        if (Vector3.Distance(Transform.Position, master!.Position) > LeashPlacement)
            Transform.Position = HeelPoint() + new Vector3(0, LeashLift, 0);
        FindClosest();
        Act(dt);
    }

    private bool dying;

    private void Die()
    {
        // OnFrame comes here on every frame it runs without a master, so the latch keeps Death
        // from being called repeatedly.
        if (dying) return;
        dying = true;
        if (status != null) status.Death();
        else World.Remove(SceneObject);
    }

    /// <summary>The nearest animal becomes the target (for the variant that takes targets); with none, back to the master.</summary>
    public void FindClosest()
    {
        var nearest = ModelMotion.Nearest(World, Sides.Enemy, Transform.Position);
        if (nearest == null)
        {
            // Runs before Act on each free frame, so with no animal left it overrides whatever
            // state was set, and Act may turn it to Idle again in the same frame if the master is
            // near.
            followTarget = null;
            followState = AIStatef.FollowMaster;
            EnterMoving();
            return;
        }
        // Taken anew each free frame, so a chase can change to another animal that has come
        // nearer.
        if (TakesTargets) followTarget = nearest.Transform;
    }

    /// <summary>The master's x and z at the ally's height.</summary>
    public Vector3 GetMasterPosition() => master == null ? Vector3.Zero : AtOwnHeight(master.Position);

    /// <summary>The master's position moved by <see cref="heelOffset"/> along its level right and forward axes.</summary>
    public Vector3 HeelPoint()
    {
        if (master == null) return Vector3.Zero;
        if (heelOffset == Vector3.Zero) return master.Position;
        var forward = master.Forward;
        forward.Y = 0;
        forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var right = new Vector3(forward.Z, 0, -forward.X);
        return master.Position + right * heelOffset.X + forward * heelOffset.Z + new Vector3(0, heelOffset.Y, 0);
    }

    /// <summary>The target's x and z at the ally's height.</summary>
    public Vector3 GetDestination() => followTarget == null ? Vector3.Zero : AtOwnHeight(followTarget.Position);

    private Vector3 AtOwnHeight(Vector3 p) => new(p.X, Transform.Position.Y, p.Z);

    /// <summary>
    /// Ignores height: from (0, 0, 0) to (3, 10, 4) this gives 5, while the full distance is about
    /// 11.2.
    /// </summary>
    private float Flat(Vector3 p) => Vector3.Distance(Transform.Position, AtOwnHeight(p));

    private float TargetDistance => Vector3.Distance(Transform.Position, followTarget!.Position);

    protected void EnterMoving()
    {
        if (useStateAnimator) animator?.SetBool("run", true);
        else ModelMotion.CrossFade(clips, movingAnimation, 0.2f);
    }

    protected void EnterIdle()
    {
        if (useStateAnimator) animator?.SetBool("run", false);
        else ModelMotion.CrossFade(clips, idleAnimation, 0.2f);
    }

    private void SwitchTo(AIStatef state)
    {
        followState = state;
        // Pausing shares the idle animation, because the swing clips are played by the bout
        // itself.
        if (state is AIStatef.Moving or AIStatef.FollowMaster) EnterMoving();
        else if (state is AIStatef.Idle or AIStatef.Pausing) EnterIdle();
    }

    private void Act(float dt)
    {
        switch (followState)
        {
            case AIStatef.Moving:
                masterDistance = Flat(GetMasterPosition());
                if (masterDistance > detectRange + ChaseLeash) SwitchTo(AIStatef.FollowMaster);
                else if (!HasTarget) SwitchTo(AIStatef.Idle);
                else if (TargetDistance <= approachDistance)
                {
                    SwitchTo(AIStatef.Pausing);
                    StartSequence(attack);
                }
                else if (TargetDistance >= lostSight)
                {
                    if (status != null) status.health = status.maxHealth;
                    SwitchTo(AIStatef.Idle);
                }
                else
                {
                    ModelMotion.Walk(mover, Transform.Forward * speed * dt, dt);
                    ModelMotion.FaceFlat(Transform, followTarget!.Position);
                }
                break;
            case AIStatef.Pausing:
                if (!HasTarget)
                {
                    SwitchTo(AIStatef.Idle);
                    break;
                }
                ModelMotion.FaceFlat(Transform, followTarget!.Position);
                distance = Flat(followTarget.Position);
                masterDistance = Flat(GetMasterPosition());
                if (masterDistance > 12) SwitchTo(AIStatef.FollowMaster);
                else if (distance > approachDistance) SwitchTo(AIStatef.Moving);
                break;
            case AIStatef.Idle:
                if (!HasTarget && !TakesTargets) break;
                masterDistance = Flat(GetMasterPosition());
                if (HasTarget)
                {
                    distance = Flat(followTarget!.Position);
                    if (distance < detectRange && MathF.Abs(followTarget.Position.Y - Transform.Position.Y) <= 4)
                    {
                        SwitchTo(AIStatef.Moving);
                        break;
                    }
                }
                if (Flat(AtOwnHeight(HeelPoint())) > 3) SwitchTo(AIStatef.FollowMaster);
                break;
            case AIStatef.FollowMaster:
                var heel = HeelPoint();
                if (Vector3.Distance(Transform.Position, heel) <= ArriveDistance) SwitchTo(AIStatef.Idle);
                else
                {
                    ModelMotion.Walk(mover, Transform.Forward * speed * dt, dt);
                    ModelMotion.FaceFlat(Transform, heel);
                }
                break;
        }
    }

    /// <summary>After a bout: back to the master when far, idle without a target, another bout within reach, else chase.</summary>
    public void CheckDistance()
    {
        masterDistance = Flat(GetMasterPosition());
        // Looser than the limit of 12 in Pausing: with detectRange 15 the ally fights on until the
        // master is more than 20 away.
        if (masterDistance > detectRange + 5) SwitchTo(AIStatef.FollowMaster);
        else if (!HasTarget)
        {
            EnterIdle();
            followState = AIStatef.Idle;
        }
        else if (TargetDistance <= approachDistance)
        {
            ModelMotion.FaceFlat(Transform, followTarget!.Position);
            // followState is left unchanged, and the bout now ending has already cleared freeze;
            // the new one sets it again at its first swing.
            StartSequence(attack);
        }
        else SwitchTo(AIStatef.Moving);
    }

    /// <summary>The hit reaction: turn to the target and get pushed back from it for a moment.</summary>
    public void Flinch(Vector3 dir)
    {
        if (stability) return;
        // A killing blow makes no hurt sound, as health is then no longer above 0.
        if (hurtVoice != null && status != null && status.health > 0) voice?.PlayOneShot(hurtVoice);
        cancelAttack = true;
        // The push goes backwards along the ally's own facing, so turning first is what sends it
        // away from the target.
        if (HasTarget) ModelMotion.FaceFlat(Transform, followTarget!.Position);
        StartSequence(knockBack);
        if (!useStateAnimator)
        {
            ModelMotion.PlayNow(clips, hurtAnimation);
            ModelMotion.CrossFade(clips, movingAnimation, 0.2f);
        }
        // Moving makes the next free frame weigh master, target and reach afresh.
        followState = AIStatef.Moving;
    }
}
