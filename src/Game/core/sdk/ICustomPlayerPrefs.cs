namespace Game.Core.Sdk;

/// <summary>The local key-value preference store.</summary>
public interface ICustomPlayerPrefs
{
    int GetInt(string key, int defaultValue);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    float GetFloat(string key, float defaultValue);
    void SetString(string key, string value);
    string GetString(string key, string defaultValue);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Writes pending changes to disk; false when the write failed.</summary>
    bool Save();

    /// <summary>True when there are changes not yet on disk.</summary>
    bool IsDirty => false;

    /// <summary>Why the stored preferences are there but could not be read (nothing is written over them), or null.</summary>
    string? UnreadableReason => null;

    /// <summary>Why the stored preferences read were damaged (every value, or those of <see cref="DamagedKeys"/>, at its default), or null.</summary>
    string? DamageReason => null;

    /// <summary>The keys whose stored values were of the wrong kind and read as their defaults.</summary>
    IReadOnlyList<string> DamagedKeys => Array.Empty<string>();
}
