using Wildmaw.Content.Audio;
using System.Numerics;
using Wildmaw.Content.Scenes.Prefabs;
using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Combat;
using Wildmaw.Game.Mission;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>
/// The level's fighting: the beast's status, combo, skill and voices, the struck enemy's bar, the health and mana
/// bars, and the companion that hunts beside the beast. Runs after the interface is built.
/// </summary>
public static class LevelCombat
{
    public const string CompanionName = "Companion";
    public const int BeastAttack = 18;
    public const int SkillManaCost = 50;
    private const int ReservedEffects = 8;

    // A blow lives a moment; a bout's swings come further apart, so two of each are more than are ever alive at once.
    private const int ReservedBlows = 2;

    // A fire ball flies 1.1 s and a cast takes longer, so two are more than are ever alive at once.
    private const int ReservedFireBalls = 2;

    /// <summary>Where combo hits land, in the beast's own frame: just ahead of its jaws, at an animal's height.</summary>
    public static readonly Vector3 AttackPointAt = new(0, 3f, 5.2f);

    public static void Build(World world, QuestManager m)
    {
        var beast = m.Refs.DSA!.germanshepherds!;
        var effects = new CombatEffects();
        // As many popups and sparks as a crowded fight has alive at once, built now rather than at its first such blow.
        world.Reserve(effects.Popup, ReservedEffects);
        world.Reserve(effects.EnemyPopup, ReservedEffects);
        world.Reserve(effects.Spark, ReservedEffects);
        var status = beast.GetComponent<StatusC>() ?? beast.AddComponent<StatusC>();
        status.characterName = "Brumak";
        status.atk = BeastAttack;
        status.addAtk = BeastAttack;
        status.matk = BeastAttack;
        status.addMatk = BeastAttack;
        status.def = 4;
        WorldSound.Placed(beast.GetComponent<AudioSource>() ?? beast.AddComponent<AudioSource>());

        ArmBeast(world, m, beast, effects);
        AddAnimatorNames(m.Refs.ATC!.mainModel?.GetComponent<Animator>());
        EnemyBar(beast);
        PlayerBars(world, m, status);
        Companion(world, m, effects);
    }

    private static void ArmBeast(World world, QuestManager m, SceneObject beast, CombatEffects effects)
    {
        var a = m.Refs.ATC!;
        var point = world.CreateObject("AttackPoint", beast.Transform);
        point.Transform.LocalPosition = AttackPointAt;
        var flightPoint = world.CreateObject("FlightAttackPoint", beast.Transform);
        flightPoint.Transform.LocalPosition = new Vector3(0, 4.5f, 6f);
        a.attackPoint = point.Transform;
        a.attackPoint1 = flightPoint.Transform;
        a.particlepoint = point;
        a.useStateAnimator = true;
        a.attackTemplate = effects.MeleeBlow("ComboHit", 3.6f, 10, 20);
        world.Reserve(a.attackTemplate, ReservedBlows);
        // The model's own swipes and roar: their names are the animator's states, their lengths the combo's timing.
        a.attackCombo = new AnimationClip?[] { BeastClips.Attack1, BeastClips.Attack2, BeastClips.Attack3 };
        a.skillTemplate[0] = effects.FireBall();
        world.Reserve(a.skillTemplate[0]!, ReservedFireBalls);
        a.skillAnimation[0] = BeastClips.Skill;
        a.manaCost[0] = SkillManaCost;
        a.skillParticle = effects.Flare;
        world.Reserve(effects.Flare, 1);
        a.touchControlsObject = m.Refs.touchControlsObject;
        a.Maincam = m.Refs.MainCamera?.Transform;
        a.tutorials = m.GetComponent<Tutorials>();
        a.sound.attackComboVoice = new AudioClip?[] { CombatSounds.Swing(0), CombatSounds.Swing(1), CombatSounds.Swing(2) };
        a.sound.hurtVoice = CombatSounds.BeastHurt();
        a.sound.AttackVoice = CombatSounds.Skill();
        a.sound.magicCastVoice = a.sound.AttackVoice;
        a.fire1sound = CombatSounds.SkillButton();
    }

    /// <summary>The attack controller sets these on the beast's animator; the states it plays exist when their clips do.</summary>
    private static void AddAnimatorNames(Animator? animator)
    {
        var controller = animator?.Controller;
        if (controller == null) return;
        foreach (var name in new[] { "attack", "sAttack", "hurt" })
            if (controller.FindParameter(name) == null) controller.AddParameter(name, AnimatorParameterType.Bool);
    }

    private static void EnemyBar(SceneObject beast)
    {
        var bar = beast.AddComponent<ShowEnemyHealthC>();
        bar.border = Texture.Solid("Enemy bar border", new Color(0.05f, 0.04f, 0.03f, 0.85f));
        bar.hpBar = Texture.Solid("Enemy bar", new Color(0.85f, 0.18f, 0.12f, 0.95f));
        bar.borderWidth = 460;
        bar.borderHeigh = 52;
        bar.hpBarY = 31;
        bar.hpBarHeight = 40;
        bar.barMultiply = 4.4f;
        bar.textStyle = new GuiTextStyle { fontSize = 30, color = Color.White };
    }

    /// <summary>The health bar at the top gets a slider over its frame; the mana bar sits just under it.</summary>
    private static void PlayerBars(World world, QuestManager m, StatusC status)
    {
        var frame = m.Refs.slider;
        if (frame == null) return;
        // The struck enemy's bar takes the top of the screen; the beast's own bars sit just under it.
        var place = frame.GetComponent<RectTransform>();
        if (place != null) place.AnchoredPosition = new Vector2(place.AnchoredPosition.X, 150);
        var back = frame.GetComponent<Image>();
        if (back != null)
        {
            back.FillMethod = FillMethod.None;
            back.Color = new Color(0.12f, 0.05f, 0.04f, 0.85f);
        }
        var health = frame.AddComponent<Slider>();
        health.Interactable = false;
        health.MaxValue = status.maxHealth;
        health.FillRect = Fill(world, frame, "HealthFill", new Color(0.86f, 0.2f, 0.16f, 0.95f));
        health.Value = status.health;
        world.CreateObject("HealthBar").AddComponent<HealthBarC>().healthbar = health;

        var manaFrame = world.CreateObject("ManaBar", frame.Transform);
        manaFrame.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1), new Vector2(0, 12), new Vector2(600, 18), new Vector2(0.5f, 0));
        manaFrame.AddComponent<Image>().Color = new Color(0.04f, 0.05f, 0.12f, 0.85f);
        var mana = manaFrame.AddComponent<Slider>();
        mana.Interactable = false;
        mana.MaxValue = status.maxMana;
        mana.FillRect = Fill(world, manaFrame, "ManaFill", new Color(0.25f, 0.45f, 0.95f, 0.95f));
        mana.Value = status.mana;
        world.CreateObject("ManaBarDriver").AddComponent<ManaBarC>().manabar = mana;
        KeepLabelsOnTop(frame);
    }

    private static RectTransform Fill(World world, SceneObject frame, string name, Color color)
    {
        var fill = world.CreateObject(name, frame.Transform);
        var rect = fill.AddComponent<RectTransform>().Stretch(2);
        var image = fill.AddComponent<Image>();
        image.Color = color;
        image.ClickTarget = false;
        return rect;
    }

    // Children draw in order, so the caption moves after the fill that was added under it.
    private static void KeepLabelsOnTop(SceneObject frame)
    {
        var t = frame.Transform;
        var labels = new List<Transform>();
        for (var i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).SceneObject.GetComponent<Text>() != null) labels.Add(t.GetChild(i));
        foreach (var label in labels)
        {
            label.SetParent(null, worldPositionStays: false);
            label.SetParent(t, worldPositionStays: false);
        }
    }

    /// <summary>Where the companion keeps: beside the beast's right flank and a little behind, clear of its body, arms and tail.</summary>
    public static readonly Vector3 HeelOffset = new(6f, 0, -2.5f);

    /// <summary>The companion: a smaller maned beast that follows the player's beast and attacks the nearest animal.</summary>
    private static void Companion(World world, QuestManager m, CombatEffects effects)
    {
        var tuning = AnimalTable.Companion;
        var o = world.CreateObject(CompanionName);
        var look = AnimalModels.Build(world, o.Transform, tuning);
        var mover = o.AddComponent<CharacterMover>();
        mover.Radius = 1f;
        mover.Height = tuning.Height;
        mover.Center = new Vector3(0, tuning.Height / 2, 0);
        mover.StepOffset = 0.6f;
        WorldSound.Placed(o.AddComponent<AudioSource>());
        AnimalModels.Footprint(o, look);
        var status = o.AddComponent<StatusC>();
        status.characterName = CompanionName;
        status.maxHealth = tuning.Health;
        status.health = tuning.Health;
        status.def = tuning.Defence;
        status.atk = 8;
        var point = world.CreateObject("CompanionAttackPoint", o.Transform);
        point.Transform.LocalPosition = new Vector3(0, 1.2f, 2.4f);
        var ai = o.AddComponent<AIfriendC1>();
        ai.gm = m.Refs.DSA!.SceneObject;
        ai.heelOffset = HeelOffset;
        ai.mainModel = look.Model;
        ai.speed = tuning.FleeSpeed;
        ai.approachDistance = 3.5f;
        ai.movingAnimation = look.Clips.Run;
        ai.idleAnimation = look.Clips.Idle;
        ai.hurtAnimation = look.Clips.Hurt;
        ai.attackAnimation = new AnimationClip?[] { look.Clips.Attack, look.Clips.Attack, look.Clips.Attack };
        ai.attackTemplate = effects.MeleeBlow("CompanionHit", 2.4f, 6, 12);
        world.Reserve(ai.attackTemplate, ReservedBlows);
        ai.attackPoint = point.Transform;
        ai.attackVoice = new AudioClip?[] { CombatSounds.Swing(0), CombatSounds.Swing(1), CombatSounds.Swing(2) };
        ai.hurtVoice = CombatSounds.Hurt(0.8f);
    }
}
