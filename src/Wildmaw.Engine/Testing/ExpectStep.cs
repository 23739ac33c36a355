/*
 * Evaluates one expect line against the dumped state. Run validates the path, operator and literal
 * before it asks for the state, so a malformed line throws without building a dump. It then looks
 * up the path and hands the value found to Compare, which picks a rule by JSON kind. A missing
 * path, a mismatch of kinds or a comparison that does not hold comes back as a Failure with the
 * actual value or the reason in its text.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Wildmaw.Engine.Testing;

/// <summary>
/// <c>expect PATH OP VALUE</c>: checks one value of the dumped state. Numbers compare as numbers, true/false and
/// strings only with == and !=, and null (== null, != null) with anything; values of different kinds do not compare.
/// </summary>
internal static class ExpectStep
{
    public const string Usage = "expect PATH ==|!=|<|<=|>|>= VALUE";
    private static readonly JsonSerializerOptions ShowOptions = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    /// <summary>
    /// Compare treats any ordering operator it does not name as &gt;=, so an operator added here
    /// needs its own arm there.
    /// </summary>
    private static readonly string[] Operators = { "==", "!=", "<", "<=", ">", ">=" };

    public static ScriptOutcome Run(ScriptStepContext c, Func<JsonNode> state)
    {
        c.ExpectArgs(3, 3, Usage);
        if (c.Args[0].Quoted) throw c.Malformed("the path cannot be quoted");
        var path = StatePath.Parse(c.Word(0), out var problem) ?? throw c.Malformed(problem!);
        var op = c.Word(1);
        if (c.Args[1].Quoted || Array.IndexOf(Operators, op) < 0) throw c.Malformed($"\"{op}\" is not one of == != < <= > >=");
        var expected = Literal(c.Args[2]);
        var ordering = op is "<" or "<=" or ">" or ">=";
        // An ordering against a string, boolean or null can never hold, whatever the state, so it
        // is the line that is wrong and not the game.
        if (ordering && StatePath.Kind(expected) != JsonValueKind.Number) throw c.Malformed($"{op} compares numbers, not {StatePath.Describe(expected)}");

        if (!path.TryFind(state(), out var actual, out var missing)) return ScriptOutcome.Failure(missing!);
        return Compare(path.Text, actual, op, expected);
    }

    /// <summary>A quoted word is a string; otherwise true, false, null, a number, or else the word as a string.</summary>
    public static JsonNode? Literal(ScriptWord word)
    {
        // Quotes are tested first, so "true" and "3" stay strings.
        if (word.Quoted) return JsonValue.Create(word.Value);
        switch (word.Value)
        {
            case "true": return JsonValue.Create(true);
            case "false": return JsonValue.Create(false);
            case "null": return null;
        }
        // Parsing is culture-independent: 1e3 is 1000 anywhere, and 3,5 stays a string. NaN and
        // Infinity would parse too, but JSON has no number for them, so they are kept as words.
        return double.TryParse(word.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && double.IsFinite(n)
            ? JsonValue.Create(n)
            : JsonValue.Create(word.Value);
    }

    public static ScriptOutcome Compare(string path, JsonNode? actual, string op, JsonNode? expected)
    {
        var actualKind = Normal(StatePath.Kind(actual));
        var expectedKind = Normal(StatePath.Kind(expected));
        var shown = Show(actual);
        bool holds;
        if (expectedKind == JsonValueKind.Null || actualKind == JsonValueKind.Null)
        {
            if (op is not ("==" or "!=")) return ScriptOutcome.Failure($"{path} is null, not a number");
            // Holds when "both are null" agrees with the operator: null == null holds, and so does
            // an object != null. This branch must precede the object check, or an object could not
            // be tested for presence.
            holds = (actualKind == expectedKind) == (op == "==");
        }
        else if (actualKind is JsonValueKind.Object or JsonValueKind.Array)
        {
            return ScriptOutcome.Failure($"{path} is {StatePath.Describe(actual)} ({shown}); compare one of its values");
        }
        else if (actualKind != expectedKind)
        {
            // Even != fails across kinds, so a scene name != 3 is reported instead of passing for
            // the wrong reason.
            return ScriptOutcome.Failure($"{path} is {shown} ({StatePath.Describe(actual)}), which does not compare with {Show(expected)} ({StatePath.Describe(expected)})");
        }
        else if (actualKind == JsonValueKind.Number)
        {
            var a = NumberOf(actual!);
            var b = NumberOf(expected!);
            holds = op switch
            {
                "==" => a == b,
                "!=" => a != b,
                "<" => a < b,
                "<=" => a <= b,
                ">" => a > b,
                _ => a >= b,
            };
        }
        else
        {
            // Only strings and booleans get here. For "a" != "b", equality is false and op == "=="
            // is false, so it holds.
            holds = JsonNode.DeepEquals(actual, expected) == (op == "==");
        }
        if (holds) return ScriptOutcome.Success;
        return ScriptOutcome.Failure(op == "==" ? $"{path} is {shown}, not {Show(expected)}" : $"{path} is {shown}, not {op} {Show(expected)}");
    }

    // True and false are one kind here: a boolean compares with a boolean.
    private static JsonValueKind Normal(JsonValueKind kind) => kind switch
    {
        JsonValueKind.False => JsonValueKind.True,
        JsonValueKind.Undefined => JsonValueKind.Null,
        _ => kind,
    };

    /// <summary>
    /// Goes through the JSON text so that a float 0.1 is written as 0.1 and equals the literal 0.1;
    /// widening the float to double would not.
    /// </summary>
    private static double NumberOf(JsonNode node) => double.Parse(node.ToJsonString(), NumberStyles.Float, CultureInfo.InvariantCulture);

    private static string Show(JsonNode? node)
    {
        var text = node?.ToJsonString(ShowOptions) ?? "null";
        return text.Length <= 200 ? text : text[..200] + "...";
    }
}
