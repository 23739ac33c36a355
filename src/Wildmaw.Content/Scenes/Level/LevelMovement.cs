using Wildmaw.Content.Audio;
using System.Numerics;
using Wildmaw.Content.Scenes.Prefabs;
using Wildmaw.Engine.Audio;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Rendering;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Mission;
using Wildmaw.Game.Movement;

namespace Wildmaw.Content.Scenes.Level;

/// <summary>
/// Puts the beast in motion: its movement controller with stamina and dodge rolls, the touch-control bridge, flight
/// mode's buttons, the follow camera riding behind it and the small helpers around them.
/// </summary>
public static class LevelMovement
{
    public const int PlayerLayer = 9;
    // The beast stands in the lower part of the view: the look-from point rides well above its back.
    public const float CameraDistance = 24, CameraHeight = 8, CameraPitch = 22;
    public const int ClimbSpeed = 8, DiveSpeed = 10;

    public static void Build(World world, QuestManager m)
    {
        var beast = m.Refs.DSA!.germanshepherds!;
        // The camera's line of sight is tested against the ground and the landmarks, never against the beast itself.
        beast.Layer = PlayerLayer;
        var model = m.Refs.ATC!.mainModel!;

        var input = beast.AddComponent<PlayerInputControllerC>();
        input.mainModel = model;
        input.staminaGauge = Bar("Stamina gauge", new Color(0.95f, 0.78f, 0.2f));
        input.staminaBorder = Frame("Stamina frame");
        input.crashSound = Wildmaw.Content.Audio.GameSounds.Get("land");
        input.dodgeRollSetting.canDodgeRoll = true;
        input.dodgeRollSetting.dodgeForward = BeastClips.DodgeForward;
        input.dodgeRollSetting.dodgeBack = BeastClips.DodgeBack;
        input.dodgeRollSetting.dodgeLeft = BeastClips.DodgeLeft;
        input.dodgeRollSetting.dodgeRight = BeastClips.DodgeRight;
        WorldSound.Placed(beast.AddComponent<AudioSource>());

        // The model's own sound source (its footsteps' too), which the bridge stops when the stick is let go.
        WorldSound.Placed(model.GetComponent<AudioSource>() ?? model.AddComponent<AudioSource>());
        var bridge = model.AddComponent<JoystickEvent>();
        bridge.joystick = m.Refs.joystick?.SceneObject;
        bridge.tutorials = m.GetComponent<Tutorials>();
        bridge.joystickHint = m.Refs.Joystick;
        bridge.sprintHint = m.Refs.Joystick1;
        bridge.touchControlsObject = m.Refs.touchControlsObject;
        bridge.SprintParticle = SprintDust(world, beast.Transform);
        model.AddComponent<FlightPoses>().flight = m.Refs.flyingscript;

        var flight = m.Refs.flyingscript!;
        flight.btn_flyin = m.Refs.btn_flyin?.GetComponent<Image>();
        flight.btn_flyout = m.Refs.btn_flyingOut?.GetComponent<Image>();
        flight.btn_up = m.Refs.btn_flyingUp;
        flight.btn_down = m.Refs.btn_flyingdown;
        flight.speedup = ClimbSpeed;
        flight.speeddown = DiveSpeed;
        flight.joystick = m.Refs.joystick;
        flight.touchControlsObject = m.Refs.touchControlsObject;
        flight.roster = m.Refs.DSA;
        flight.lessons = m.GetComponent<Tutorials>();
        flight.pausebutton = m.Refs.pausebutton;
        flight.infobutton = m.Refs.infobutton;
        beast.AddComponent<FlightHoldButtons>().flight = flight;
        var standing = beast.AddComponent<StandOnGround>();
        standing.motor = m.Refs.cm;
        standing.flight = flight;

        var camera = m.Refs.Vcam!;
        camera.distance = CameraDistance;
        camera.height = CameraHeight;
        camera.Angle = CameraPitch;
        camera.lineOfSightMask = 1 << 0;
        camera.target = beast.Transform;
        camera.Transform.Position = beast.Transform.TransformPoint(LevelScene.CameraOffset);
        camera.Transform.Rotation = MathUtil.FromEuler(camera.Angle, beast.Transform.EulerAngles.Y, 0);
        camera.SceneObject.AddComponent<LockMouseC>();
        camera.SceneObject.AddComponent<FightFraming>().Camera = camera;
        // After the follow camera in the frame: it lifts the view off the ground and out of trunks and walls.
        LevelScene.Guard(camera.SceneObject, CameraDistance, clearance: 2.5f, margin: 1.5f);
        camera.Hero1 = camera.Hero2 = camera.cameraSwitchView = Viewpoints(world);
    }

    /// <summary>Three high views over the lake, one from each third of the ring, that the key C cycles through.</summary>
    private static Transform[] Viewpoints(World world)
    {
        var views = new Transform[3];
        for (var i = 0; i < views.Length; i++)
        {
            var angle = MathF.PI / 2 + i * MathF.Tau / views.Length;
            var view = world.CreateObject("Viewpoint" + (i + 1)).Transform;
            view.Position = new Vector3(MathF.Cos(angle) * 110, 60, MathF.Sin(angle) * 110);
            view.LookAt(new Vector3(0, 0, 0));
            views[i] = view;
        }
        return views;
    }

    /// <summary>Dust kicked up behind the beast's feet, shown only while it sprints.</summary>
    private static SceneObject SprintDust(World world, Transform beast)
    {
        var dust = world.CreateObject("SprintDust", o =>
        {
            o.Transform.LocalPosition = new Vector3(0, 0.3f, -1.2f);
            o.Transform.LocalRotation = MathUtil.FromEuler(-60, 0, 0);
            ParticleLooks.SprintDust.AddTo(o);
        }, beast);
        dust.SetActive(false);
        return dust;
    }

    private static Texture Bar(string name, Color color)
    {
        var pixels = new Color[4 * 4];
        Array.Fill(pixels, color);
        return new Texture(name, 4, 4, pixels);
    }

    private static Texture Frame(string name)
    {
        const int w = 32, h = 8;
        var pixels = new Color[w * h];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                pixels[y * w + x] = x == 0 || y == 0 || x == w - 1 || y == h - 1 ? new Color(0.1f, 0.08f, 0.04f, 0.95f) : Color.Clear;
        return new Texture(name, w, h, pixels);
    }
}
