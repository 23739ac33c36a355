using System.Numerics;
using Wildmaw.Content.Scenes.Prefabs;
using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Game.Combat;
using Wildmaw.Game.Mission;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>
/// Gives the beast's attack controller what it needs to answer ATTACK and SKILL: the on-screen controls, the mission
/// manager (whose tutorial the first combo and the first skill turn), a point in front of the jaws where blows
/// appear, the model's three swipes as the combo and its roar as the skill.
/// </summary>
public static class LevelAttack
{
    /// <summary>In front of the beast at chest height, where a blow lands.</summary>
    public static readonly Vector3 AttackPointOffset = new(0, 3.5f, 4.5f);
    public const float BlowRadius = 3f, SkillRadius = 6f;
    public const float BlowSeconds = 0.2f, SkillSeconds = 0.5f;

    public static void Build(World world, QuestManager m)
    {
        var attack = m.ATC!;
        attack.touchControlsObject = m.touchControlsObject;
        attack.questM = m;
        var point = world.CreateObject("AttackPoint", attack.Transform);
        point.Transform.LocalPosition = AttackPointOffset;
        attack.attackPoint = point.Transform;
        attack.attackPoint1 = point.Transform;
        attack.attackCombo = new AnimationClip?[] { BeastClips.Attack1, BeastClips.Attack2, BeastClips.Attack3 };
        attack.attackTemplate = Blow("Blow", BlowRadius, BlowSeconds, AtkType.Physic);
        attack.skillAnimation = new AnimationClip?[] { BeastClips.Skill, null, null };
        attack.skillTemplate = new Prefab?[] { Blow("SkillBlow", SkillRadius, SkillSeconds, AtkType.Magic), null, null };
    }

    /// <summary>A short-lived trigger sphere that deals its damage to the creatures it touches.</summary>
    private static Prefab Blow(string name, float radius, float seconds, AtkType type) => new(name, o =>
    {
        o.AddComponent<RigidBody>().IsKinematic = true;
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = true;
        o.AddComponent<BulletStatusC>().AttackType = type;
        o.AddComponent<DestroyObjectC>().duration = seconds;
    });
}
