namespace Wildmaw.Engine.Storage;

/// <summary>The persistent key/value store. A missing integer reads 0, missing text reads "". Every write is durable when the call returns.</summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Every key with its value (an int or a string), for dumps and transcripts.</summary>
    IReadOnlyDictionary<string, object> Snapshot();
}
