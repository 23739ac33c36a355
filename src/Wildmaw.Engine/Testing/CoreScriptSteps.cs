/*
 * Registers the built-in steps of a script run on a ScriptRunner and gathers the state that
 * scripts can inspect. Each step is a lambda that checks its argument count, reads typed arguments
 * from its context, acts on the harness and returns an outcome. Wrong arguments throw through
 * Malformed, while a well-formed step whose condition is not met returns a Failure with a reason.
 * Steps that send input or load a scene also run frames before they return, so the next step meets
 * a world that has advanced. The text check and the dump share one rule for which texts are
 * visible.
 */
using System.Numerics;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Input;
using Wildmaw.Engine.UI;

namespace Wildmaw.Engine.Testing;

/// <summary>The script steps every run has: time, clicks, keys, typing, the store and a dump of the state.</summary>
internal static class CoreScriptSteps
{
    /// <summary>
    /// Only stores the lambdas; their bodies run when a script reaches the step. Argument indexes
    /// start after the step name, so in "click Play 2" Word(0) is Play and Int(1) is 2.
    /// </summary>
    public static void Register(ScriptRunner runner)
    {
        runner.RegisterStep("seed", "seed N", c =>
        {
            c.ExpectArgs(1, 1, "seed N");
            // Restarts the world's own random source, so draws from it repeat between runs only if
            // the same steps follow the seed.
            c.Harness.World.Random.Reseed(c.Int(0));
            return ScriptOutcome.Success;
        });
        runner.RegisterStep("frames", "frames N", c =>
        {
            c.ExpectArgs(1, 1, "frames N");
            c.Harness.Frames(c.FrameCount(0));
            return ScriptOutcome.Success;
        });
        runner.RegisterStep("wait", "wait SECONDS", c =>
        {
            c.ExpectArgs(1, 1, "wait SECONDS");
            c.Harness.Seconds(c.Seconds(0));
            return ScriptOutcome.Success;
        });
        runner.RegisterStep("click", "click NAME [INDEX]", c =>
        {
            c.ExpectArgs(1, 2, "click NAME [INDEX]");
            // Without an INDEX null is passed, not 0, so Click can tell "none given" from an
            // explicit first index.
            c.Harness.Click(c.Word(0), c.Args.Count == 2 ? c.Int(1) : null);
            return ScriptOutcome.Success;
        });
        runner.RegisterStep("key", "key NAME down|up|tap", c =>
        {
            c.ExpectArgs(2, 2, "key NAME down|up|tap");
            var name = c.Word(0);
            if (!KeyNames.IsKnown(name)) throw c.Malformed($"there is no key named \"{name}\" (keys are letters, digits and names such as Space, Escape, LeftShift, Up, F1)");
            switch (c.Word(1))
            {
                case "down": c.Harness.Input.KeyDown(name); break;
                case "up": c.Harness.Input.KeyUp(name); break;
                // A tap runs two frames in all, this one and the shared one below the switch; down
                // and up run only the shared one. A separate down and up let a script hold a key
                // across the steps between them.
                case "tap": c.Harness.Input.TapKey(name); c.Harness.Frames(1); break;
                default: throw c.Malformed("the action must be down, up or tap");
            }
            c.Harness.Frames(1);
            return ScriptOutcome.Success;
        });
        runner.RegisterStep("pad", "pad BUTTON down|up|tap", c =>
        {
            c.ExpectArgs(2, 2, "pad BUTTON down|up|tap");
            // Enum.TryParse also accepts numbers, so "3" would parse as a button value; the
            // int.TryParse test rejects it and leaves names, in any letter case.
            if (!Enum.TryParse<GamepadButton>(c.Word(0), ignoreCase: true, out var button) || int.TryParse(c.Word(0), out _))
                throw c.Malformed($"there is no gamepad button named \"{c.Word(0)}\" (buttons are {string.Join(", ", Enum.GetNames<GamepadButton>())})");
            switch (c.Word(1))
            {
                case "down": c.Harness.Input.PadDown(button); break;
                case "up": c.Harness.Input.PadUp(button); break;
                case "tap": c.Harness.Input.TapPad(button); c.Harness.Frames(1); break;
                default: throw c.Malformed("the action must be down, up or tap");
            }
            c.Harness.Frames(1);
            return ScriptOutcome.Success;
        });
        runner.RegisterStep("pad-stick", "pad-stick left|right X Y SECONDS", c =>
        {
            c.ExpectArgs(4, 4, "pad-stick left|right X Y SECONDS");
            var side = c.Word(0);
            if (side is not ("left" or "right")) throw c.Malformed("the stick must be left or right");
            var x = c.Number(1);
            var y = c.Number(2);
            // The finite test is needed for NaN, since every comparison with it is false and the
            // range test alone would let it through. Both ends are allowed, so -1 and 1 pass and
            // 1.01 does not.
            if (!float.IsFinite(x) || !float.IsFinite(y) || MathF.Abs(x) > 1 || MathF.Abs(y) > 1) throw c.Malformed("X and Y must be -1..1");
            c.Harness.Input.HoldPadStick(side == "left", x, y, c.Seconds(3));
            c.Harness.Frames(1);
            return ScriptOutcome.Success;
        });
        runner.RegisterStep("type", "type TEXT", c =>
        {
            c.ExpectArgs(1, 1, "type TEXT");
            // The text goes to the input, not to this field; the lookup is only a guard, so typing
            // with no active, focused field fails here and does not pass unnoticed.
            var field = c.Harness.World.FindAllByType<InputField>().FirstOrDefault(f => f.IsFocused && f.IsActiveAndEnabled);
            if (field == null) return ScriptOutcome.Failure("no text field has the focus");
            c.Harness.Input.Type(c.Word(0));
            c.Harness.Frames(1);
            return ScriptOutcome.Success;
        });
        runner.RegisterStep("set", "set KEY INT|\"TEXT\"", c =>
        {
            c.ExpectArgs(2, 2, "set KEY INT|\"TEXT\"");
            // The quotes choose the stored type: set lives 3 writes an integer, set lives "3"
            // writes text. The difference matters to readers, as SqlitePreferenceStore.GetInt
            // returns its default for a key that holds text.
            if (c.Args[1].Quoted) c.Harness.Store.SetString(c.Word(0), c.Word(1));
            else c.Harness.Store.SetInt(c.Word(0), c.Int(1));
            return ScriptOutcome.Success;
        });
        runner.RegisterStep("delete", "delete KEY", c =>
        {
            c.ExpectArgs(1, 1, "delete KEY");
            // The key's presence is not checked, so deleting a missing key does not by itself fail
            // the step.
            c.Harness.Store.DeleteKey(c.Word(0));
            return ScriptOutcome.Success;
        });
        runner.RegisterStep("load", "load SCENE", c =>
        {
            c.ExpectArgs(1, 1, "load SCENE");
            // Checked before loading, so a mistyped scene name becomes a failed step with a
            // readable reason.
            if (!c.Harness.World.Scenes.Has(c.Word(0))) return ScriptOutcome.Failure($"no scene is named \"{c.Word(0)}\"");
            c.Harness.World.Scenes.Load(c.Word(0));
            c.Harness.Frames(1);
            return ScriptOutcome.Success;
        });
        runner.RegisterStep("expect-scene", "expect-scene NAME", c =>
        {
            c.ExpectArgs(1, 1, "expect-scene NAME");
            return c.Harness.CurrentScene == c.Word(0) ? ScriptOutcome.Success : ScriptOutcome.Failure($"the scene is \"{c.Harness.CurrentScene}\"");
        });
        runner.RegisterStep("expect-text", "expect-text \"TEXT\"", c =>
        {
            c.ExpectArgs(1, 1, "expect-text \"TEXT\"");
            // Matches a whole text, case included: "Score" does not match a label reading "Score:
            // 10". No frame is run and nothing is retried, so a script must wait first if the text
            // appears later.
            return VisibleTexts(c.Harness.World).Contains(c.Word(0)) ? ScriptOutcome.Success : ScriptOutcome.Failure($"no visible text reads \"{c.Word(0)}\"");
        });
        // A named moment in the run's sound file (--audio-out): where the next frame's sound begins.
        runner.RegisterStep("audio-mark", "audio-mark NAME", c =>
        {
            c.ExpectArgs(1, 1, "audio-mark NAME");
            c.Harness.World.Audio.Mark(c.Word(0));
            c.Produced["mark"] = c.Word(0);
            return ScriptOutcome.Success;
        });
        runner.RegisterStep("dump", "dump", c =>
        {
            c.ExpectArgs(0, 0, "dump");
            c.Produced["state"] = runner.DumpState();
            return ScriptOutcome.Success;
        });
        // DumpState is handed over as a delegate, so ExpectStep draws on the same state as the
        // dump step and takes it when it calls.
        runner.RegisterStep("expect", ExpectStep.Usage, c => ExpectStep.Run(c, runner.DumpState));
        runner.RegisterStep("screenshot", "screenshot FILE", c =>
        {
            c.ExpectArgs(1, 1, "screenshot FILE");
            var view = c.Harness.View;
            if (view == null) return ScriptOutcome.Failure("screenshots need the window; this run is headless (run the script without --headless)");
            // Screenshot returns null on success and a reason otherwise; the file is listed in
            // Produced only after success.
            var problem = view.Screenshot(c.Word(0));
            if (problem != null) return ScriptOutcome.Failure($"the screenshot {c.Word(0)} could not be written: {problem}");
            c.Produced["screenshot"] = c.Word(0);
            return ScriptOutcome.Success;
        });
    }

    /// <summary>The engine's parts of the dump's <c>world</c> object; the game adds its own where it registers its steps.</summary>
    public static void RegisterWorldState(ScriptRunner runner)
    {
        // Register does not call this method, so a runner needs both calls to have the steps and
        // these world parts.
        runner.AddWorldState(new TimeScaleState());
        runner.AddWorldState(new CameraState());
    }

    /// <summary>The state a script may want to see apart from the world parts: scene, time scale, pressable buttons, visible texts, the store.</summary>
    public static Dictionary<string, object?> Dump(GameHarness harness)
    {
        var world = harness.World;
        // A handler with an argument is written like a call, such as Open(3), and one without as
        // Open. The ToList calls run the queries now, so the dump holds the values of this moment.
        var buttons = world.Ui.ActiveButtons().Select(b => new Dictionary<string, object?>
        {
            ["name"] = b.SceneObject.Name,
            ["handlers"] = b.Bindings.Select(h => h.Argument == null ? h.MethodName : $"{h.MethodName}({h.Argument})").ToList(),
        }).ToList();
        return new Dictionary<string, object?>
        {
            ["scene"] = harness.CurrentScene,
            ["timeScale"] = world.Time.TimeScale,
            ["buttons"] = buttons,
            ["texts"] = VisibleTexts(world),
            ["store"] = harness.Store.Snapshot(),
        };
    }

    private static List<string> VisibleTexts(World world)
    {
        var result = new List<string>();
        // Empty texts, inactive ones and those without an active Canvas above them are left out; a
        // missing canvas gives null, which fails the pattern. Equal texts are kept as separate
        // entries.
        foreach (var t in world.FindAllByType<Text>())
            if (t.IsActiveAndEnabled && t.Value.Length > 0 && t.SceneObject.GetComponentInParent<Canvas>() is { IsActiveAndEnabled: true })
                result.Add(t.Value);
        return result;
    }

    internal static Vector2 ReferenceToScreen(GameHarness harness, Vector2 reference) => harness.World.Ui.CanvasToScreen(reference);
}
