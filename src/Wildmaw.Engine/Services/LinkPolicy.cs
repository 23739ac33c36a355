using System.Text;

namespace Wildmaw.Engine.Services;

/// <summary>
/// What may leave the game as a link, the same for every platform: web and mail links only, with no control
/// character in them, and a mail link keeps only its subject and body (a mail program may honour an attachment, a
/// copy or another recipient named in the link). Every link opened is one log line, the link itself.
/// </summary>
public static class LinkPolicy
{
    private static readonly string[] AllowedSchemes = ["http", "https", "mailto"];
    private static readonly string[] MailFieldsKept = ["subject", "body"];
    public const string OpenedPrefix = "Link opened: ";

    /// <summary>The link to hand to the opener, or null with <paramref name="refusal"/> saying why it is not opened.</summary>
    public static string? Prepare(string? url, out string? refusal)
    {
        refusal = null;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri) || !AllowedSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase))
        {
            refusal = $"The link \"{ForLog(url ?? "")}\" was not opened: only http, https and mailto links are opened";
            return null;
        }
        if (url.Any(char.IsControl))
        {
            refusal = $"The link \"{ForLog(url)}\" was not opened: it holds a control character";
            return null;
        }
        return string.Equals(uri.Scheme, "mailto", StringComparison.OrdinalIgnoreCase) ? MailWithSubjectAndBody(url) : url;
    }

    public static bool IsAllowed(string? url) => Prepare(url, out _) != null;

    /// <summary>The line a platform writes for a link it opened.</summary>
    public static string OpenedLine(string url) => OpenedPrefix + ForLog(url);

    /// <summary>A link as a log line may hold it: control characters written as \uXXXX, so a line stays one line.</summary>
    public static string ForLog(string text)
    {
        if (!text.Any(char.IsControl)) return text;
        var b = new StringBuilder(text.Length + 8);
        foreach (var c in text)
            if (char.IsControl(c)) b.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
            else b.Append(c);
        return b.ToString();
    }

    /// <summary>
    /// A mail link with only its address and its subject and body fields. A field's value may hold a bare "&amp;" (the
    /// menus' subject does): a piece without "=" belongs to the field before it.
    /// </summary>
    private static string MailWithSubjectAndBody(string url)
    {
        var question = url.IndexOf('?');
        if (question < 0) return url;
        var kept = new List<string>();
        var keep = false;
        foreach (var piece in url[(question + 1)..].Split('&'))
        {
            var equals = piece.IndexOf('=');
            if (equals >= 0) keep = MailFieldsKept.Contains(Uri.UnescapeDataString(piece[..equals]).Trim(), StringComparer.OrdinalIgnoreCase);
            if (keep) kept.Add(piece);
        }
        return kept.Count == 0 ? url[..question] : url[..question] + "?" + string.Join('&', kept);
    }
}
