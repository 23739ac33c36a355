/*
 * Splits one script line into a step name and its argument words. ScriptRunner.Run parses all
 * lines before it runs any, skips those that give null and reports a ScriptSyntaxException with
 * its line number. Each word remembers whether it was quoted, because steps use that to tell a
 * string from a number or keyword.
 */
using System.Text;

namespace Wildmaw.Engine.Testing;

/// <summary>One script line split into words; a word in double quotes may hold spaces (\" and \\ escape inside).</summary>
public sealed class ScriptLine
{
    private ScriptLine(int number, string text, string step, IReadOnlyList<ScriptWord> args)
    {
        Number = number;
        Text = text;
        Step = step;
        Args = args;
    }

    public int Number { get; }
    public string Text { get; }
    public string Step { get; }
    public IReadOnlyList<ScriptWord> Args { get; }

    /// <summary>Null for blank and comment lines.</summary>
    public static ScriptLine? Parse(int number, string text)
    {
        var words = Split(text, number);
        if (words.Count == 0) return null;
        if (words[0].Quoted) throw new ScriptSyntaxException(number, "a step name cannot be quoted");
        // Text keeps the line as written, trailing comment included, for the transcript's "step"
        // field.
        return new ScriptLine(number, text.Trim(), words[0].Value, words.Skip(1).ToList());
    }

    private static List<ScriptWord> Split(string text, int number)
    {
        var words = new List<ScriptWord>();
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (char.IsWhiteSpace(c)) { i++; continue; }
            // A # starts a comment only where a word would begin; a#b is one word.
            if (c == '#') break;
            if (c == '"')
            {
                var sb = new StringBuilder();
                i++;
                var closed = false;
                while (i < text.Length)
                {
                    var ch = text[i++];
                    // A backslash takes the next character literally, whichever it is, so \n gives
                    // the letter n and not a line break.
                    if (ch == '\\' && i < text.Length) { sb.Append(text[i++]); continue; }
                    if (ch == '"') { closed = true; break; }
                    sb.Append(ch);
                }
                if (!closed) throw new ScriptSyntaxException(number, "a quoted word is not closed");
                // The closing quote ends the word even without a space after it: "a"b gives two
                // words.
                words.Add(new ScriptWord(sb.ToString(), true));
                continue;
            }
            // Quotes inside an unquoted word are ordinary characters, so a"b c" splits into a"b
            // and c".
            var start = i;
            while (i < text.Length && !char.IsWhiteSpace(text[i])) i++;
            words.Add(new ScriptWord(text[start..i], false));
        }
        return words;
    }
}

public readonly record struct ScriptWord(string Value, bool Quoted)
{
    public override string ToString() => Value;
}

/// <summary>A line the script mode cannot read; the run stops with exit code 2.</summary>
public sealed class ScriptSyntaxException : Exception
{
    public ScriptSyntaxException(int line, string message) : base($"line {line}: {message}") => Line = line;
    public int Line { get; }
}
