/*
 * Builds a complete playable scene in its constructor, then lets tests drive it with Tap and Until
 * and read the outcome from Hits and Skills. The constructor's order matters: controls and quest
 * manager come first because the beast's setup refers to them, and the caller's configure action
 * runs at the end of that setup, before the first step. Time moves only through W, which the test
 * may also step directly.
 */
using System.Numerics;
using Wildmaw.Engine.Animation;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Physics;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Combat;
using Wildmaw.Game.Mission;
using Wildmaw.Game.Movement;
using Wildmaw.Content.Scenes;
using Wildmaw.Packages.TouchControls;

namespace Wildmaw.Tests.Combat;

/// <summary>
/// The player's beast on flat ground with the standard touch controls: a mover, a status, a motor and an attack
/// controller with three 0.5 s combo clips, a blow template named "Hit" and a skill named "Skill" (0.8 s cast).
/// </summary>
internal sealed class AttackRig
{
    public const float ComboClipLength = 0.5f;
    public const float SkillClipLength = 0.8f;

    public AttackRig(Action<AttackTriggerC>? configure = null)
    {
        var world = W.World;
        world.CreateObject("Ground", o =>
        {
            // The ground is 1 high and centred at -0.5, so its surface is at height 0.
            o.Transform.Position = new Vector3(0, -0.5f, 0);
            o.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
        });
        var canvas = world.CreateObject("Canvas", o => o.AddComponent<Canvas>()).GetComponent<Canvas>()!;
        Controls = TouchControlsBuilder.AddDefaultControls(world, canvas, desktopControls: false).TouchControls;
        // The manager is switched off as it is added; tests set its fields, such as counterlevel,
        // by hand.
        Manager = world.CreateObject("QuestManager", o => o.AddComponent<QuestManager>().Enabled = false).GetComponent<QuestManager>()!;
        Manager.counterlevel = 1;
        Manager.Refs.Level7Text = world.CreateObject("Level7Text");
        Beast = world.CreateObject("Beast", o =>
        {
            var mover = o.AddComponent<CharacterMover>();
            mover.Height = 2;
            mover.Radius = 0.5f;
            mover.Center = new Vector3(0, 1, 0);
            Status = o.AddComponent<StatusC>();
            Motor = o.AddComponent<CharacterMotorC>();
            // With the motor off it moves nothing itself, so distances measured in tests come from
            // the attack code; its canControl flag can still be read.
            Motor.Enabled = false;
            var point = world.CreateObject("AttackPoint", o.Transform);
            point.Transform.LocalPosition = new Vector3(0, 1, 1.5f);
            Attack = o.AddComponent<AttackTriggerC>();
            Attack.attackPoint = point.Transform;
            Attack.touchControlsObject = Controls.SceneObject;
            Attack.attackCombo = new AnimationClip?[] { new("hit1", ComboClipLength), new("hit2", ComboClipLength), new("hit3", ComboClipLength) };
            Attack.attackTemplate = new Prefab("Hit", _ => { });
            Attack.skillTemplate[0] = new Prefab("Skill", _ => { });
            Attack.skillAnimation[0] = new AnimationClip("cast", SkillClipLength);
            Attack.tutorials = Manager.GetComponent<Tutorials>();
            // Runs after the defaults, so a test can override any of them, but before FireAdBtn
            // and qms are assigned; changes to those must wait until the constructor returns.
            configure?.Invoke(Attack);
        });
        Attack.FireAdBtn = world.CreateObject("FireAdBtn");
        // Starts hidden, so a test that finds it active knows the cast revealed it.
        Attack.FireAdBtn.SetActive(false);
        W.Step();
        Attack.qms = Wildmaw.Game.MissionChannel.For(world);
    }

    public CombatWorld W { get; } = new();
    public World World => W.World;
    public TouchController Controls { get; }
    public QuestManager Manager { get; }
    public SceneObject Beast { get; }
    /// <summary>
    /// Filled inside the beast's setup action, which runs within the constructor, so callers do not
    /// see the null placeholder.
    /// </summary>
    public StatusC Status { get; private set; } = null!;
    public CharacterMotorC Motor { get; private set; } = null!;
    public AttackTriggerC Attack { get; private set; } = null!;

    /// <summary>
    /// Counts objects by name in the world. The blow prefab adds no component that would remove it,
    /// so earlier hits stay in the count and tests compare running totals.
    /// </summary>
    public int Hits => W.Count("Hit");
    public int Skills => W.Count("Skill");

    /// <summary>Presses an on-screen button for one frame.</summary>
    public void Tap(string button)
    {
        // Uses two frames, one held and one released, so that a following tap counts as a new
        // press. Any timing measured after it has to allow for both.
        Controls.HoldButton(button, true);
        W.Step();
        Controls.HoldButton(button, false);
        W.Step();
    }

    /// <summary>Steps until the engine time reaches <paramref name="time"/>.</summary>
    public void Until(float time)
    {
        while (World.Time.Elapsed < time) W.Step();
    }
}
