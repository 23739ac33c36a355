using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;

namespace Wildmaw.Packages.Ads;

/// <summary>
/// Strict reading of the hand-editable settings files: a key given twice is damage (which value was meant is
/// unknown), like any other fault of the file, and every such fault is one exception type for the caller to log.
/// </summary>
internal static class SettingsJson
{
    private static readonly JsonDocumentOptions Document = new() { AllowDuplicateProperties = false };
    private static readonly JsonSerializerOptions Serializer = new()
    {
        AllowDuplicateProperties = false,
        // The shapes made at build time first; any other type falls back to reflection.
        TypeInfoResolver = JsonTypeInfoResolver.Combine(AdSettingsJsonContext.Default, new DefaultJsonTypeInfoResolver()),
    };

    /// <summary>How the settings files are written: indented, with the shapes made at build time.</summary>
    public static readonly JsonSerializerOptions Indented = new()
    {
        WriteIndented = true,
        TypeInfoResolver = JsonTypeInfoResolver.Combine(AdSettingsJsonContext.Default, new DefaultJsonTypeInfoResolver()),
    };

    /// <summary>The file's top-level object.</summary>
    public static JsonObject ReadObject(string path)
    {
        if (Directory.Exists(path)) throw new SettingsFileException("it is a folder, not a file");
        return Guard(() => JsonNode.Parse(File.ReadAllText(path), documentOptions: Document) as JsonObject
            ?? throw new SettingsFileException("the file does not hold a JSON object"));
    }

    /// <summary>The file read as <typeparamref name="T"/>.</summary>
    public static T Read<T>(string path) where T : class
    {
        if (Directory.Exists(path)) throw new SettingsFileException("it is a folder, not a file");
        return Guard(() => JsonSerializer.Deserialize<T>(File.ReadAllText(path), Serializer) ?? throw new SettingsFileException("the file is empty"));
    }

    /// <summary>Runs a read; whatever goes wrong with the file comes out as a <see cref="SettingsFileException"/>.</summary>
    public static T Guard<T>(Func<T> read)
    {
        try { return read(); }
        catch (SettingsFileException) { throw; }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new SettingsFileException(e.Message);
        }
    }
}

/// <summary>A settings file that cannot be used as it stands; the message says why.</summary>
internal sealed class SettingsFileException : Exception
{
    public SettingsFileException(string message) : base(message) { }
}
