using System.Collections;
using System.Text.Json;
using System.Text.Json.Nodes;
using Wildmaw.Engine.Core;

namespace Wildmaw.Engine.Testing;

/// <summary>
/// Runs a text script against a harness, one step a line, and writes one JSON line per step:
/// the step, whether it succeeded, game time, the scene, and what it produced. A malformed line
/// stops the run with exit code 2; a failed step is reported and the run goes on (exit code 1 at the end).
/// </summary>
public sealed class ScriptRunner
{
    // The transcript is read by people and tools, never embedded in a page, so quotes and accents stay as they are.
    private static readonly JsonSerializerOptions Json = new() { WriteIndented = false, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private readonly Dictionary<string, (string Usage, ScriptStep Run)> steps = new(StringComparer.Ordinal);
    private readonly List<(string Field, Func<object?> Collect)> reporters = new();
    private readonly List<IWorldStateSource> worldState = new();
    private readonly TextWriter output;

    public ScriptRunner(GameHarness harness, TextWriter output)
    {
        Harness = harness;
        this.output = output;
        CoreScriptSteps.Register(this);
        CoreScriptSteps.RegisterWorldState(this);
    }

    public GameHarness Harness { get; }

    public IEnumerable<string> Usages => steps.Values.Select(s => s.Usage).OrderBy(s => s, StringComparer.Ordinal);

    /// <summary>Adds a step; a later registration of the same name replaces the earlier one.</summary>
    public void RegisterStep(string name, string usage, ScriptStep run) => steps[name] = (usage, run);

    /// <summary>Adds a transcript field filled after each step with what is new since the last step (null or empty leaves it out).</summary>
    public void AddReporter(string field, Func<object?> collect) => reporters.Add((field, collect));

    /// <summary>Adds a part to the dump's <c>world</c> object (and to what <c>expect</c> can check); one of the same key is replaced in place.</summary>
    public void AddWorldState(IWorldStateSource source)
    {
        for (var i = 0; i < worldState.Count; i++)
        {
            if (worldState[i].Key != source.Key) continue;
            worldState[i] = source;
            return;
        }
        worldState.Add(source);
    }

    /// <summary>The state <c>dump</c> writes and <c>expect</c> walks: built once here, so the two cannot disagree.</summary>
    public JsonObject DumpState()
    {
        var world = new JsonObject();
        foreach (var source in worldState)
        {
            try { world[source.Key] = source.Read(Harness.World); }
            catch (Exception e) { throw new HarnessException($"world.{source.Key} could not be read: {e.GetType().Name}: {e.Message}"); }
        }
        var state = CoreScriptSteps.Dump(Harness);
        state["world"] = world;
        return (JsonObject)JsonSerializer.SerializeToNode(state, Json)!;
    }

    /// <summary>Checks every line first, so a malformed script fails before anything runs; returns the exit code.</summary>
    public int Run(string script)
    {
        var lines = new List<ScriptLine>();
        var number = 0;
        try
        {
            foreach (var raw in script.Split('\n'))
            {
                number++;
                var line = ScriptLine.Parse(number, raw.TrimEnd('\r'));
                if (line == null) continue;
                if (!steps.ContainsKey(line.Step)) throw new ScriptSyntaxException(number, $"unknown step \"{line.Step}\"");
                lines.Add(line);
            }
        }
        catch (ScriptSyntaxException e)
        {
            WriteError(e);
            return 2;
        }

        foreach (var r in reporters) r.Collect();
        var failed = false;
        foreach (var line in lines)
        {
            if (Harness.View?.Closed == true)
            {
                WriteStop(line.Number, "the window was closed; the script stopped here");
                return 1;
            }
            try
            {
                failed |= !RunLine(line);
            }
            catch (ScriptSyntaxException e)
            {
                WriteError(e);
                return 2;
            }
        }
        output.Flush();
        return failed ? 1 : 0;
    }

    /// <summary>Whether a step of that name is registered.</summary>
    public bool HasStep(string name) => steps.ContainsKey(name);

    /// <summary>
    /// Runs one line as a step of its own and writes its transcript line; false when the step failed. For a driver
    /// that paces the steps itself (over <see cref="GameHarness.Paced"/>); a line the script mode cannot read throws
    /// <see cref="ScriptSyntaxException"/>.
    /// </summary>
    public bool RunStep(ScriptLine line)
    {
        if (!steps.ContainsKey(line.Step)) throw new ScriptSyntaxException(line.Number, $"unknown step \"{line.Step}\"");
        return RunLine(line);
    }

    private bool RunLine(ScriptLine line)
    {
        var produced = new Dictionary<string, object?>();
        var logMark = Harness.Log.TotalWritten;
        var storeBefore = Harness.Store.Snapshot();
        ScriptOutcome outcome;
        try
        {
            outcome = steps[line.Step].Run(new ScriptStepContext(Harness, line, produced));
        }
        catch (ScriptSyntaxException) { throw; }
        catch (HarnessException e) { outcome = ScriptOutcome.Failure(e.Message); }
        catch (Exception e) { outcome = ScriptOutcome.Failure($"{e.GetType().Name}: {e.Message}"); }

        var record = new Dictionary<string, object?>
        {
            ["line"] = line.Number,
            ["step"] = line.Text,
            ["ok"] = outcome.Ok,
        };
        if (!outcome.Ok) record["reason"] = outcome.Reason;
        record["time"] = Math.Round(Harness.World.Time.ElapsedPrecise, 4);
        record["realTime"] = Math.Round(Harness.World.Time.UnscaledElapsedPrecise, 4);
        record["scene"] = Harness.CurrentScene;
        var log = Harness.Log.Since(logMark).Select(l => (l.Level == LogLevel.Error ? "error: " : "") + l.Text).ToList();
        if (log.Count > 0) record["log"] = log;
        var changes = StoreChanges(storeBefore, Harness.Store.Snapshot());
        if (changes != null) record["store"] = changes;
        foreach (var (field, collect) in reporters)
        {
            var value = collect();
            if (value == null || (value is ICollection c && c.Count == 0)) continue;
            record[field] = value;
        }
        foreach (var (key, value) in produced) record[key] = value;
        output.WriteLine(JsonSerializer.Serialize(record, Json));
        return outcome.Ok;
    }

    /// <summary>Keys whose value changed (with the new value) and keys that were deleted; null when nothing changed.</summary>
    private static Dictionary<string, object?>? StoreChanges(IReadOnlyDictionary<string, object> before, IReadOnlyDictionary<string, object> after)
    {
        var changed = new SortedDictionary<string, object>(StringComparer.Ordinal);
        foreach (var (key, value) in after)
            if (!before.TryGetValue(key, out var old) || !Equals(old, value)) changed[key] = value;
        var deleted = before.Keys.Where(k => !after.ContainsKey(k)).OrderBy(k => k, StringComparer.Ordinal).ToList();
        if (changed.Count == 0 && deleted.Count == 0) return null;
        var result = new Dictionary<string, object?>();
        if (changed.Count > 0) result["changed"] = changed;
        if (deleted.Count > 0) result["deleted"] = deleted;
        return result;
    }

    private void WriteError(ScriptSyntaxException e) => WriteStop(e.Line, "malformed script: " + e.Message);

    private void WriteStop(int line, string error)
    {
        output.WriteLine(JsonSerializer.Serialize(new Dictionary<string, object?> { ["line"] = line, ["ok"] = false, ["error"] = error }, Json));
        output.Flush();
    }
}
