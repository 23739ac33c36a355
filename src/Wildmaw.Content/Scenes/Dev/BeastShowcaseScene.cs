using Wildmaw.Content.Scenes.Level;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Input;
using Wildmaw.Engine.UI;
using Wildmaw.Game.Menus;
using Wildmaw.Game.Movement;
using Wildmaw.Packages.Joystick;
using Wildmaw.Packages.TouchControls;

namespace Wildmaw.Content.Scenes.Dev;

/// <summary>
/// The level with a demo player at the controls, as for a player past the tutorial: it closes the briefing as a player would,
/// then walks the beast, rolls left, sprints, jumps, takes off, climbs, glides and dives back to land. For looking at
/// the beast's motion in the window and for screenshots (<see cref="BeastDemoPlayer.Moments"/> gives the times).
/// </summary>
public static class BeastShowcaseScene
{
    public const string Name = "beast";

    public static void Build(World world)
    {
        // The demo plays as a player who has been through the tutorial: the first mission opens with its fly-in and briefing.
        if (!world.Store.HasKey(StoredKeys.Tutorial)) world.Store.SetInt(StoredKeys.Tutorial, 0);
        if (!world.Store.HasKey(StoredKeys.TutorialPlayed)) world.Store.SetInt(StoredKeys.TutorialPlayed, 1);
        LevelScene.Build(world);
        world.CreateObject("DemoPlayer").AddComponent<BeastDemoPlayer>();
    }
}

/// <summary>Plays the beast's moves on a fixed timeline from the moment the briefing is closed, through the same inputs a player uses.</summary>
public sealed class BeastDemoPlayer : Behaviour
{
    /// <summary>Seconds after the briefing closes at which each move is under way.</summary>
    public static readonly (string Move, float At)[] Moments =
    {
        ("mid-stride", 1.6f), ("mid-dodge", 3.4f), ("sprint", 5.0f), ("jump", 6.7f), ("take-off", 8.3f), ("in flight", 10.5f), ("landing", 13.2f),
    };

    private float startedAt = -1;
    private int step;
    private VirtualJoystick? joystick;
    private TouchController? touch;
    private flying? flight;

    protected override void OnStart()
    {
        joystick = World.Find(VirtualJoystick.MovementJoystickName, includeInactive: true)?.GetComponent<VirtualJoystick>();
        touch = World.FindByType<TouchController>(includeInactive: true);
        flight = World.FindByType<flying>(includeInactive: true);
    }

    protected override void OnFrame()
    {
        if (startedAt < 0)
        {
            if (!Press("InfoOk")) return;
            startedAt = Time.Elapsed;
            Log.Info($"Demo player starts at frame {Time.FrameCount}");
            return;
        }
        var t = Time.Elapsed - startedAt;
        var input = Input;
        // Cues in time order; each runs once when its moment has come.
        switch (step)
        {
            case 0 when t >= 0: Cue(() => { joystick?.SetDeflection(0, 1); input.SetAxis(InputBindings.Vertical, 1); }); break;
            case 1 when t >= 2.5f: Cue(() => { joystick?.ReleaseDeflection(); input.ClearAxis(InputBindings.Vertical); }); break;
            case 2 when t >= 3.0f: Cue(() => input.SetAxis(InputBindings.Horizontal, -1)); break;
            case 3 when t >= 3.05f: Cue(() => input.ClearAxis(InputBindings.Horizontal)); break;
            case 4 when t >= 3.2f: Cue(() => input.SetAxis(InputBindings.Horizontal, -1)); break;
            case 5 when t >= 3.25f: Cue(() => input.ClearAxis(InputBindings.Horizontal)); break;
            case 6 when t >= 4.0f: Cue(() => { joystick?.SetDeflection(0, 1); input.SetAxis(InputBindings.Vertical, 1); input.SetKey(KeyNames.LeftShift, true); touch?.HoldButton("Sprint", true); }); break;
            case 7 when t >= 5.5f: Cue(() => { input.SetKey(KeyNames.LeftShift, false); touch?.HoldButton("Sprint", false); joystick?.ReleaseDeflection(); input.ClearAxis(InputBindings.Vertical); }); break;
            case 8 when t >= 6.2f: Cue(() => { input.SetButton(InputBindings.Jump, true); touch?.HoldButton("Jump", true); }); break;
            case 9 when t >= 6.3f: Cue(() => touch?.HoldButton("Jump", false)); break;
            case 10 when t >= 7.0f: Cue(() => input.SetButton(InputBindings.Jump, false)); break;
            case 11 when t >= 8.2f: Cue(() => Press("btn_flyin")); break;
            case 12 when t >= 8.5f: Cue(() => { flight?.ups(); joystick?.SetDeflection(0.25f, 1); }); break;
            case 13 when t >= 10.0f: Cue(() => flight?.stop()); break;
            case 14 when t >= 11.5f: Cue(() => flight?.dows()); break;
            case 15 when flight is { flying_status: false }: Cue(() => joystick?.ReleaseDeflection()); break;
        }
    }

    private void Cue(Action action)
    {
        action();
        step++;
    }

    private bool Press(string name)
    {
        var button = World.Find(name)?.GetComponent<Button>();
        return button != null && button.CanBePressed && button.Press();
    }
}
