using System.Numerics;
using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Engine.Rendering;
using Wildmaw.Game.Ads;
using Wildmaw.Game.Mission;
using Wildmaw.Game.Movement;
using Wildmaw.Packages.TouchControls;

namespace Wildmaw.Game.Combat;

/// <summary>
/// The player beast's attacks: the melee combo from "Fire1", the equipped skill from "Fire2" (and from a watched
/// video), the lunge during a hit, the push back when struck, and the attack point's aim. Every attack is a
/// spawned blow that deals its own damage.
/// </summary>
public sealed partial class AttackTriggerC : Behaviour, IRewardedAttackReceiver
{
    public const string Fire1 = "Fire1";
    public const string Fire2 = "Fire2";
    public const string Jump = "Jump";
    public const int AttackZone = 0;
    public const int SkillZone = 2;
    public const float ComboWindow = 0.1f;
    public const float LungeSpeed = 5f;
    public const float KnockSpeed = 6f;
    public const float KnockSeconds = 0.2f;
    public const float SkillZoneBackSeconds = 12f;
    public const string SkillLog = "Fire edr ara ha";
    public const string MissingComboLog = "Please assign attack animation in Attack Combo";
    public const string MissingSkillLog = "Please assign skill animation in Skill Animation";

    /// <summary>The animated model; carries the beast's state-machine animator.</summary>
    public SceneObject? mainModel;
    public Transform? attackPoint;
    public Transform? attackPoint1;
    public Transform? cameraZoomPoint;
    public Prefab? attackTemplate;
    public bool useStateAnimator;
    public SceneObject? particlepoint;
    public SceneObject? touchControlsObject;
    public whileAtk whileAttack = whileAtk.MeleeFwd;
    public AimType aimingType = AimType.Normal;
    public Prefab?[] skillTemplate = new Prefab?[3];
    public bool atkDelay;
    public bool freeze;
    public float attackSpeed = 0.15f;
    public float nextFire;
    public float atkDelay1 = 0.1f;
    public float skillDelay = 0.3f;
    public Prefab? skillParticle;
    public AnimationClip?[] attackCombo = new AnimationClip?[3];
    public float attackAnimationSpeed = 1;
    public AnimationClip?[] skillAnimation = new AnimationClip?[3];
    public float skillAnimationSpeed = 1;
    public int[] manaCost = new int[3];
    public AnimationClip? hurt;
    public bool meleefwd;
    public bool isCasting;
    public int c;
    public int conCombo;
    public Transform? Maincam;
    public SceneObject? MaincamTemplate;
    public Prefab? attackPointTemplate;
    public int str;
    public int matk;
    public Texture? aimIcon;
    public int aimIconSize = 40;
    public bool flinch;
    public int skillEquip;
    public Vector3 knock;
    public AtkSound sound = new();
    public SceneObject? pet;
    public bool animate;
    public AudioClip? firesound;
    public AudioClip? fire1sound;
    /// <summary>Where this fighter reports to the mission (a cast skill): the world's mission channel, taken at start.</summary>
    public MissionChannel? qms;
    public CharacterMotorC? motor;
    /// <summary>The level's lessons, which the first attacks and casts move on; none outside the level.</summary>
    public Tutorials? tutorials;
    public bool tutorial;
    public bool tutorial1;

    /// <summary>The rewarded attack button.</summary>
    public SceneObject? FireAdBtn;

    private StatusC? status;
    private CharacterMover? mover;
    private CharacterMotorC? ownMotor;
    private AudioSource? voice;
    private TouchController? controls;
    private Camera? aimCamera;

    // Kept and started again at each combo, lunge and hit, so the beast's fighting allocates nothing. Started only
    // from inside this component; readable so a test or a probe can see one run.

    /// <summary>The combo sequence: each press's clip, its blow, the next step or the finished-combo rest.</summary>
    public Routine AttackCombo { get; }

    /// <summary>The lunge: <see cref="meleefwd"/> raised for 0.2 s of a hit.</summary>
    public Routine MeleeDash { get; }

    /// <summary>The hit reaction: <see cref="flinch"/> raised for 0.2 s while the beast is pushed along <see cref="knock"/>.</summary>
    public Routine KnockBack { get; }

    public AttackTriggerC()
    {
        AttackCombo = new ComboSteps(this);
        // A combo's last tenth of a second runs on beside the next press.
        AttackCombo.KeepCopies(1);
        MeleeDash = new RaisedFor(on => meleefwd = on, 0.2f);
        KnockBack = new RaisedFor(on => flinch = on, KnockSeconds);
        skillCasts = new Routine[skillTemplate.Length];
        for (var i = 0; i < skillCasts.Length; i++)
        {
            skillCasts[i] = new SkillCast(this, i);
            // A cast's closing rest runs on beside the next cast, and a rewarded cast may start during one.
            skillCasts[i].KeepCopies(2);
        }
    }

    // One kept cast per skill slot; a slot past them (which only logs its missing clip) gets a cast of its own.
    private readonly Routine[] skillCasts;

    private Routine SkillCastFor(int slot) => slot >= 0 && slot < skillCasts.Length ? skillCasts[slot] : new SkillCast(this, slot);

    private Animator? ModelAnimator => mainModel?.GetComponent<Animator>();
    private LegacyAnimation? ModelClips => mainModel?.GetComponent<LegacyAnimation>();

    protected override void OnCreated()
    {
        if (mainModel == null) mainModel = SceneObject;
        status = GetComponent<StatusC>();
        if (status != null)
        {
            status.mainModel = mainModel;
            status.useStateAnimator = useStateAnimator;
        }
        SceneObject.Tag = Sides.Player;
        if (status != null)
        {
            str = status.addAtk;
            matk = status.addMatk;
        }
        // Layers belong to legacy clips, so the state-machine animator skips this.
        if (!useStateAnimator) PutComboOnLayer();
        if (attackPoint == null)
        {
            if (attackPointTemplate == null)
            {
                // Without a point or a template to make one, the beast is frozen, and OnFrame
                // returns at once while that holds.
                freeze = true;
                return;
            }
            var point = World.Spawn(attackPointTemplate, Transform.Position, Transform.Rotation);
            // Parented so that the point follows the beast as it moves and turns.
            point.Transform.SetParent(Transform);
            attackPoint = point.Transform;
        }
    }

    private void PutComboOnLayer()
    {
        var clips = ModelClips;
        if (clips == null) return;
        // Stops at the first empty slot, the same rule as ComboLength, so the clip is never null
        // here.
        for (var i = 0; i < attackCombo.Length && attackCombo[i] != null; i++)
            StateOf(clips, attackCombo[i]!).Layer = 15;
    }

    /// <summary>
    /// Adds the clip on first use, so playing it by name afterwards finds it.
    /// </summary>
    private static AnimationState StateOf(LegacyAnimation clips, AnimationClip clip) => clips.GetState(clip.Name) ?? clips.AddClip(clip);

    protected override void OnStart()
    {
        tutorial = true;
        tutorial1 = true;
        animate = true;
        qms = MissionChannel.For(World);
        status ??= GetComponent<StatusC>();
        mover = GetComponent<CharacterMover>();
        ownMotor = GetComponent<CharacterMotorC>();
        voice = GetComponent<AudioSource>();
        controls = touchControlsObject?.GetComponent<TouchController>();
        aimCamera = Maincam?.SceneObject.GetComponent<Camera>();
    }

    protected override void OnFrame()
    {
        if (freeze || atkDelay || (status != null && status.freeze) || Time.TimeScale == 0) return;
        var dt = Time.DeltaTime;
        if (flinch)
        {
            mover?.Move(knock * KnockSpeed * dt);
            return;
        }
        if (meleefwd) mover?.Move(Transform.Forward * LungeSpeed * dt);
        if (aimingType == AimType.Raycast) Aim();

        var now = Time.Elapsed;
        if (ButtonDown(Fire1) && now > nextFire && !isCasting)
        {
            if (now > nextFire + ComboWindow) c = 0;
            if (attackCombo.Length >= 1)
            {
                conCombo++;
                StartSequence(AttackCombo);
            }
        }
        if (ButtonDown(Fire2) && now > nextFire && !isCasting && SkillAt(skillEquip) != null && (status == null || !status.silence))
            CastEquippedSkill();
        if (Input.GetKeyDown("2") && !isCasting && SkillAt(1) != null) skillEquip = 1;
        if (ButtonDown(Jump)) ModelAnimator?.Play("S_Jump_standing");
    }

    private bool ButtonDown(string name) => controls != null && controls.GetButtonDown(name);

    /// <summary>
    /// Any slot outside the array reads as empty, so callers need no range check of their own.
    /// </summary>
    private Prefab? SkillAt(int slot) => slot >= 0 && slot < skillTemplate.Length ? skillTemplate[slot] : null;

    /// <summary>Turns the attack point at whatever lies under the centre of the main camera's view.</summary>
    private void Aim()
    {
        if (aimCamera == null || attackPoint == null) return;
        var ray = aimCamera.ScreenPointToRay(aimCamera.TargetSize * 0.5f);
        // A hit point makes the attack point look at it; with nothing in the way it takes the
        // camera's own rotation.
        if (World.Physics.Raycast(ray.Origin, ray.Direction, out var hit)) attackPoint.LookAt(hit.Point);
        else attackPoint.Rotation = aimCamera.Transform.Rotation;
    }

    /// <summary>Sets what the beast may do while a hit plays: 2 walk free, 1 stand, anything else lunge.</summary>
    public void WhileAttackSet(int watk) => whileAttack = watk switch { 2 => whileAtk.WalkFree, 1 => whileAtk.Immobile, _ => whileAtk.MeleeFwd };

    /// <summary>One skill cast for a watched rewarded video; the mana and silence checks still apply.</summary>
    public void attackBtn2On() => CastEquippedSkill();

    private void CastEquippedSkill()
    {
        Log.Info(SkillLog);
        if (fire1sound != null) voice?.PlayOneShot(fire1sound);
        qms?.RaiseSkillUsed();
        StartSequence(SkillCastFor(skillEquip));
    }

    /// <summary>The hit reaction: pushed along <paramref name="dir"/> for a moment, with no attack meanwhile.</summary>
    public void Flinch(Vector3 dir)
    {
        if (sound.hurtVoice != null && status != null && status.health > 0) voice?.PlayOneShot(sound.hurtVoice);
        knock = dir;
        StartSequence(KnockBack);
        if (!useStateAnimator && hurt != null)
        {
            var clips = ModelClips;
            if (clips != null)
            {
                StateOf(clips, hurt);
                clips.Play(hurt.Name);
            }
        }
    }

    private void SetControl(bool on)
    {
        // Looks the motor up again if OnStart has not cached one; without a motor, control is left
        // alone.
        var m = ownMotor ?? GetComponent<CharacterMotorC>();
        if (m != null) m.canControl = on;
    }

    private void PlayVoice(AudioClip? clip)
    {
        if (clip != null) voice?.PlayOneShot(clip);
    }
}
