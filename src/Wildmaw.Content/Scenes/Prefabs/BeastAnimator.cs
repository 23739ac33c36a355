/*
 * Assembles the beast's animator controller from the clips in BeastClips. Build first declares the
 * parameters, then creates the base layer's looping states, links them by conditions, and adds the
 * one-shot states that return to idle when their clip ends. A second layer does the same for
 * flying. States come before the transitions that name them, and most are named after their clip,
 * so renaming a clip also renames its state.
 */
using Wildmaw.Engine.Animation;
using C = Wildmaw.Content.Scenes.Prefabs.BeastClips;

namespace Wildmaw.Content.Scenes.Prefabs;

/// <summary>
/// The beast's state-machine animator: every parameter and by-name state the movement, attack, flight and mission
/// components use, and the transitions between the movement poses. Layer 1 holds the flight poses; flight mode
/// weighs it in and out.
/// </summary>
public static class BeastAnimator
{
    public const string FlightLayer = "Flight";
    private const float Fade = 0.2f;
    /// <summary>
    /// Dead zone around zero input: 0.05 leaves the beast standing, 0.5 sets it walking.
    /// </summary>
    private const float MoveThreshold = 0.1f;

    public static readonly string[] BoolParameters = { "jump", "hurt", "run", "idle", "attack", "sAttack", "flyattack" };
    public static readonly string[] FloatParameters = { "horizontal", "vertical" };

    public static AnimatorController Build()
    {
        var controller = new AnimatorController("Brumak");
        foreach (var name in BoolParameters) controller.AddParameter(name, AnimatorParameterType.Bool);
        foreach (var name in FloatParameters) controller.AddParameter(name, AnimatorParameterType.Float);
        controller.AddParameter("weaponType", AnimatorParameterType.Int);

        var layer = controller.BaseLayer;
        var idle = Looping(layer, C.Idle);
        layer.DefaultState = idle;
        var walk = Looping(layer, C.Walk);
        var run = Looping(layer, C.Run);
        var back = Looping(layer, C.Back);
        var left = Looping(layer, C.StrafeLeft);
        var right = Looping(layer, C.StrafeRight);
        // Not looped. The clip clamps on its last pose, so the beast holds it for as long as it is
        // in the air.
        var jump = layer.AddState("jump", C.Jump);

        idle.AddTransition(run, Fade).WhenTrue("run");
        walk.AddTransition(run, Fade).WhenTrue("run");
        idle.AddTransition(walk, Fade).When("vertical", AnimatorConditionMode.Greater, MoveThreshold);
        // Running blocks backing up and strafing: each of these also needs "run" to be false.
        foreach (var from in new[] { idle, walk, run })
            from.AddTransition(back, Fade).When("vertical", AnimatorConditionMode.Less, -MoveThreshold).WhenFalse("run");
        // Run is left out, so a running beast reaches a strafe by way of another state.
        foreach (var from in new[] { idle, walk })
        {
            from.AddTransition(right, Fade).When("horizontal", AnimatorConditionMode.Greater, MoveThreshold).WhenFalse("run");
            from.AddTransition(left, Fade).When("horizontal", AnimatorConditionMode.Less, -MoveThreshold).WhenFalse("run");
        }
        run.AddTransition(idle, 0.3f).WhenFalse("run");
        walk.AddTransition(idle, 0.3f).When("vertical", AnimatorConditionMode.Less, MoveThreshold);
        // The signs mirror the way in: back starts below -0.1 and ends above it. Its only exits
        // besides the shared jump and hurt lead to idle, so reversing direction passes through
        // standing.
        back.AddTransition(idle, 0.3f).When("vertical", AnimatorConditionMode.Greater, -MoveThreshold);
        right.AddTransition(idle, 0.3f).When("horizontal", AnimatorConditionMode.Less, MoveThreshold);
        left.AddTransition(idle, 0.3f).When("horizontal", AnimatorConditionMode.Greater, -MoveThreshold);
        foreach (var from in new[] { idle, walk, run, back, left, right })
            from.AddTransition(jump, 0.15f).WhenTrue("jump");
        // Leaves on the parameter, not on clip time, because the length of a jump is not known
        // beforehand.
        jump.AddTransition(idle, 0.25f).WhenFalse("jump");

        // Played by name; each goes back to standing when it has run once.
        foreach (var clip in new[] { C.StandingJump, C.Hurt, C.Drink, C.DodgeForward, C.DodgeBack, C.DodgeLeft, C.DodgeRight, C.Attack1, C.Attack2, C.Attack3, C.Skill, C.Land })
            layer.AddState(clip.Name, clip).AddTransition(idle, Fade).AfterExitTime();
        // Needs the loop above to have added the hurt state, otherwise FindState would have
        // nothing to return.
        layer.AddAnyStateTransition(layer.FindState(C.Hurt.Name)!, 0.1f).WhenTrue("hurt");

        var flight = controller.AddLayer(FlightLayer);
        var fly = Looping(flight, C.Fly);
        flight.DefaultState = fly;
        // No transition leads here, so takeoff has to be played by name; it then blends into the
        // flying loop.
        flight.AddState(C.TakeOff.Name, C.TakeOff).AddTransition(fly, 0.25f).AfterExitTime();
        var flyAttack = flight.AddState(C.FlyAttack.Name, C.FlyAttack);
        fly.AddTransition(flyAttack, 0.1f).WhenTrue("flyattack");
        flyAttack.AddTransition(fly, Fade).AfterExitTime();
        return controller;
    }

    /// <summary>
    /// Adds a state under the clip's own name and marks it as looping.
    /// </summary>
    private static AnimatorStateDefinition Looping(AnimatorControllerLayer layer, AnimationClip clip)
    {
        var state = layer.AddState(clip.Name, clip);
        state.Loop = true;
        return state;
    }
}
