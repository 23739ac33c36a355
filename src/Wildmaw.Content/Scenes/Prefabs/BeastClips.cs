using Wildmaw.Engine.Animation;

namespace Wildmaw.Content.Scenes.Prefabs;

/// <summary>
/// The beast's clips, by the names the animator's states and the attack, dodge and flight components play. The poses
/// come from the standard beast's model file (each character's own file is played where it has the same clip); what
/// the game adds here is how each clip wraps and the footsteps at each foot's contact.
/// </summary>
public static class BeastClips
{
    /// <summary>The message a foot's contact with the ground sends to the model (its footsteps answer it).</summary>
    public const string FootstepEvent = nameof(Wildmaw.Game.Movement.soundsettwalk.soundset);

    /// <summary>The model file the shared clips are read from.</summary>
    public const string SourceModel = "Brumak";

    /// <summary>Every clip name the beast's model files carry, in their order.</summary>
    public static readonly string[] Names =
    {
        "idle", "walk", "run", "back", "strafe_left", "strafe_right", "jump", "S_Jump_standing", "hurt", "drink",
        "dodgeForward", "dodgeBack", "dodgeLeft", "dodgeRight", "Attack1", "Attack2", "Attack3", "Skill",
        "fly", "takeoff", "flyattack", "land", "death",
    };

    private static readonly CreatureModel Source = ModelFile.Named(SourceModel);

    private static SkeletalClip Clip(string name, WrapMode wrap = WrapMode.Default)
    {
        var clip = Source.Clip(name) ?? throw new InvalidOperationException($"The beast's model file {SourceModel}.glb has no clip \"{name}\".");
        clip.WrapMode = wrap;
        return clip;
    }

    /// <summary>A footstep at each foot's contact; a two-beat gait plants the left foot at its start and the right half a cycle on.</summary>
    private static SkeletalClip Steps(SkeletalClip clip, float left, float right)
    {
        if (clip.Events.Count > 0) return clip;
        clip.AddEvent(left, FootstepEvent);
        clip.AddEvent(right, FootstepEvent);
        return clip;
    }

    private static SkeletalClip Gait(string name)
    {
        var clip = Clip(name, WrapMode.Loop);
        return Steps(clip, 0, clip.Length / 2);
    }

    public static readonly SkeletalClip Idle = Clip("idle", WrapMode.Loop);
    public static readonly SkeletalClip Walk = Gait("walk");
    public static readonly SkeletalClip Run = Gait("run");
    public static readonly SkeletalClip Back = Gait("back");
    // Each foot is set down 0.2 s after it is lifted: the left at 0.4 s, the right at the end of the cycle.
    public static readonly SkeletalClip StrafeLeft = Steps(Clip("strafe_left", WrapMode.Loop), 0.4f, 0);
    public static readonly SkeletalClip StrafeRight = Steps(Clip("strafe_right", WrapMode.Loop), 0.4f, 0);
    public static readonly SkeletalClip Jump = Clip("jump", WrapMode.ClampForever);
    public static readonly SkeletalClip StandingJump = Clip("S_Jump_standing");
    public static readonly SkeletalClip Hurt = Clip("hurt");
    public static readonly SkeletalClip Drink = Clip("drink");
    public static readonly SkeletalClip DodgeForward = Clip("dodgeForward");
    public static readonly SkeletalClip DodgeBack = Clip("dodgeBack");
    public static readonly SkeletalClip DodgeLeft = Clip("dodgeLeft");
    public static readonly SkeletalClip DodgeRight = Clip("dodgeRight");
    public static readonly SkeletalClip Attack1 = Clip("Attack1");
    public static readonly SkeletalClip Attack2 = Clip("Attack2");
    public static readonly SkeletalClip Attack3 = Clip("Attack3");
    public static readonly SkeletalClip Skill = Clip("Skill");
    public static readonly SkeletalClip Fly = Clip("fly", WrapMode.Loop);
    public static readonly SkeletalClip TakeOff = Clip("takeoff", WrapMode.Once);
    public static readonly SkeletalClip FlyAttack = Clip("flyattack", WrapMode.Once);
    public static readonly SkeletalClip Land = Clip("land");
    public static readonly SkeletalClip Death = Clip("death", WrapMode.ClampForever);
}
