using Wildmaw.Engine.Core;
using Wildmaw.Engine.Input;
using Wildmaw.Engine.Testing;
using Wildmaw.Packages.Controls;

namespace Wildmaw.Content.Scenes.Dev;

/// <summary>
/// Plays the player's part of a script inside a running scene, so a window run shows what the headless run did:
/// the lines whose step is one of <see cref="PlayerSteps"/> run through the script runner's own steps, each when the
/// frames the one before asked for have passed; other lines are skipped. It sits in front of the world's input
/// source, so a step runs and its holds apply where a headless run puts them, before the frame's behaviours.
/// Waits are counted in frames, so a screenshot run at fixed frames sees the same moments every time.
/// </summary>
public sealed class InputReplay : Behaviour, IInputSource
{
    /// <summary>The steps a player could do with the controls; the others (the store, loads, checks) are not replayed.</summary>
    public static readonly IReadOnlyList<string> PlayerSteps = new[] { "click", "wait", "frames", "stick", "tap", "hold" };

    public string Script = "";

    private ScriptLine?[] lines = Array.Empty<ScriptLine?>();
    private int next;
    private GameHarness? harness;
    private ScriptRunner? runner;
    private IInputSource? inner;

    protected override void OnStart()
    {
        harness = GameHarness.Paced(World);
        runner = new ScriptRunner(harness, TextWriter.Null);
        ControlScriptSteps.Register(runner);
        lines = Parse(Script);
        inner = World.InputSource;
        World.InputSource = this;
    }

    protected override void OnRemoved()
    {
        if (World.InputSource == this) World.InputSource = inner;
    }

    public void Poll(InputState input, GameTime time)
    {
        inner?.Poll(input, time);
        if (harness == null || runner == null) return;
        while (harness.OwedFrames == 0 && next < lines.Length)
        {
            var line = lines[next++];
            if (line == null) continue;
            try { runner.RunStep(line); }
            catch (ScriptSyntaxException e) { World.Log.Error("The replay skipped a line: " + e.Message); }
        }
        harness.Input.Poll(input, time);
        if (harness.OwedFrames > 0) harness.OwedFrames--;
    }

    /// <summary>The script's lines, null where there is nothing to replay (blank, a comment, not a player's step, unreadable).</summary>
    private ScriptLine?[] Parse(string script)
    {
        var raw = script.Split('\n');
        var parsed = new ScriptLine?[raw.Length];
        for (var i = 0; i < raw.Length; i++)
        {
            ScriptLine? line;
            try { line = ScriptLine.Parse(i + 1, raw[i].TrimEnd('\r')); }
            catch (ScriptSyntaxException e)
            {
                World.Log.Error("The replay skipped a line: " + e.Message);
                continue;
            }
            if (line != null && Contains(PlayerSteps, line.Step) && runner!.HasStep(line.Step)) parsed[i] = line;
        }
        return parsed;
    }

    private static bool Contains(IReadOnlyList<string> names, string name)
    {
        for (var i = 0; i < names.Count; i++)
            if (names[i] == name) return true;
        return false;
    }
}
