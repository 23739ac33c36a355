/*
 * Turns a textual path into a checked list of steps and follows those steps through a JSON tree.
 * Parse is the only way to get an instance, so TryFind can rely on well-formed segments and checks
 * only whether the tree matches them. Both report problems as a message through an out parameter
 * instead of throwing, and TryFind keeps no state between calls, so one path can be tried against
 * many roots.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Wildmaw.Engine.Testing;

/// <summary>
/// A path into the dumped state such as <c>world.camera.position[1]</c>: keys joined by dots, list entries in brackets.
/// Walking it says which segment is missing when it is not there.
/// </summary>
public sealed class StatePath
{
    /// <summary>
    /// A key step holds its name and index -1; a bracket step holds a null key and an index of 0 or
    /// more. The list is never empty and begins with a key.
    /// </summary>
    private readonly List<(string? Key, int Index)> segments;

    private StatePath(string text, List<(string? Key, int Index)> segments)
    {
        Text = text;
        this.segments = segments;
    }

    public string Text { get; }

    /// <summary>Null with a reason when the text is not a path.</summary>
    public static StatePath? Parse(string text, out string? problem)
    {
        problem = null;
        var segments = new List<(string? Key, int Index)>();
        var i = 0;
        while (i < text.Length)
        {
            var start = i;
            while (i < text.Length && text[i] != '.' && text[i] != '[') i++;
            // Catches ".a", "a..b" and a leading bracket such as "[0]", so the root itself cannot
            // be indexed.
            if (i == start) { problem = $"the path \"{text}\" has an empty key"; return null; }
            segments.Add((text[start..i], -1));
            while (i < text.Length && text[i] == '[')
            {
                var close = text.IndexOf(']', i);
                // NumberStyles.None admits digits only, so "[-1]", "[ 1]" and "[]" fail here, as
                // does a number too large for int. TryFind therefore needs no check for negative
                // indexes.
                if (close < 0 || !int.TryParse(text.AsSpan(i + 1, close - i - 1), NumberStyles.None, CultureInfo.InvariantCulture, out var index))
                {
                    problem = $"the path \"{text}\" has a bracket without a whole number in it";
                    return null;
                }
                segments.Add((null, index));
                i = close + 1;
            }
            if (i < text.Length)
            {
                if (text[i] != '.') { problem = $"the path \"{text}\" needs a dot before \"{text[i..]}\""; return null; }
                i++;
                // Without this check the outer loop would simply end, and "a." would be accepted
                // as "a".
                if (i == text.Length) { problem = $"the path \"{text}\" ends in a dot"; return null; }
            }
        }
        if (segments.Count == 0) { problem = "the path is empty"; return null; }
        return new StatePath(text, segments);
    }

    /// <summary>Finds the value (which may be JSON null); false with the missing segment named when it is not there.</summary>
    public bool TryFind(JsonNode? root, out JsonNode? value, out string? missing)
    {
        var node = root;
        var walked = "";
        foreach (var (key, index) in segments)
        {
            // The path including this step; walked still ends at the parent until the step
            // succeeds, so messages name the last place reached. For "a.b[1]" on a one-entry list:
            // "a.b has 1 entry, so it has no [1]".
            var name = key != null ? (walked.Length == 0 ? key : walked + "." + key) : $"{walked}[{index}]";
            var here = walked.Length == 0 ? "the state" : walked;
            if (key != null)
            {
                if (node is not JsonObject obj)
                {
                    value = null;
                    missing = $"{here} is {Describe(node)}, so it has no \"{key}\"";
                    return false;
                }
                // This overwrites node even on failure, so the message lists keys from obj. A key
                // holding JSON null counts as found and leaves node null; a further step then
                // fails as "is null".
                if (!obj.TryGetPropertyValue(key, out node))
                {
                    value = null;
                    missing = $"{here} has no \"{key}\"; it has: {string.Join(", ", obj.Select(p => p.Key))}";
                    return false;
                }
            }
            else
            {
                if (node is not JsonArray list)
                {
                    value = null;
                    missing = $"{here} is {Describe(node)}, not a list, so it has no [{index}]";
                    return false;
                }
                if (index >= list.Count)
                {
                    value = null;
                    missing = $"{here} has {list.Count} {(list.Count == 1 ? "entry" : "entries")}, so it has no [{index}]";
                    return false;
                }
                node = list[index];
            }
            walked = name;
        }
        value = node;
        missing = null;
        return true;
    }

    /// <summary>"null", "a number", "an object" and so on, for messages.</summary>
    public static string Describe(JsonNode? node) => Kind(node) switch
    {
        JsonValueKind.Null or JsonValueKind.Undefined => "null",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        _ => "a true/false value",
    };

    /// <summary>
    /// JSON null appears in the tree as a C# null reference, so it maps to Null here.
    /// </summary>
    public static JsonValueKind Kind(JsonNode? node) => node?.GetValueKind() ?? JsonValueKind.Null;
}
