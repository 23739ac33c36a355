using System.Globalization;

namespace Wildmaw.Engine.Testing;

/// <summary>What a script step sees: the harness, its words, and a place to put what it produced.</summary>
public sealed class ScriptStepContext
{
    internal ScriptStepContext(GameHarness harness, ScriptLine line, Dictionary<string, object?> produced)
    {
        Harness = harness;
        Line = line;
        Produced = produced;
    }

    public GameHarness Harness { get; }
    public ScriptLine Line { get; }
    public IReadOnlyList<ScriptWord> Args => Line.Args;

    /// <summary>Extra fields for this step's transcript line.</summary>
    public Dictionary<string, object?> Produced { get; }

    public void ExpectArgs(int min, int max, string usage)
    {
        if (Args.Count < min || Args.Count > max) throw Malformed($"usage: {usage}");
    }

    public string Word(int index) => Args[index].Value;

    public int Int(int index)
    {
        if (Args[index].Quoted || !int.TryParse(Args[index].Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
            throw Malformed($"\"{Args[index].Value}\" is not a whole number");
        return v;
    }

    public float Number(int index)
    {
        if (Args[index].Quoted || !float.TryParse(Args[index].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw Malformed($"\"{Args[index].Value}\" is not a number");
        return v;
    }

    /// <summary>A duration in seconds, from 0 to <see cref="RunLimits.MaxSeconds"/>.</summary>
    public float Seconds(int index)
    {
        var v = Number(index);
        if (v < 0) throw Malformed($"\"{Args[index].Value}\" is not a duration");
        if (v > RunLimits.MaxSeconds) throw Malformed($"\"{Args[index].Value}\" is longer than {RunLimits.MaxSeconds:0} seconds, the most one step may run");
        return v;
    }

    /// <summary>A frame count, from 0 to <see cref="RunLimits.MaxFrames"/>.</summary>
    public int FrameCount(int index)
    {
        var n = Int(index);
        if (n < 0) throw Malformed("the frame count cannot be negative");
        if (n > RunLimits.MaxFrames) throw Malformed($"{n} frames is more than {RunLimits.MaxFrames}, the most one step may run (an hour at 60 frames a second)");
        return n;
    }

    public ScriptSyntaxException Malformed(string message) => new(Line.Number, $"{Line.Step}: {message}");
}

/// <summary>What a step reports: success, or failure with a reason (the run goes on).</summary>
public readonly record struct ScriptOutcome(bool Ok, string? Reason)
{
    public static ScriptOutcome Success => new(true, null);
    public static ScriptOutcome Failure(string reason) => new(false, reason);
}

public delegate ScriptOutcome ScriptStep(ScriptStepContext context);
