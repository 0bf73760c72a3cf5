/*
 * Forwards each call to the static Preferences class and keeps no state, so separate instances
 * work on one shared store.
 */
using Engine;

namespace Game.Core.Sdk;

/// <summary>The preference store over the engine's preferences, which persist across runs.</summary>
public sealed class DefaultPlayerPrefs : ICustomPlayerPrefs
{
    public int GetInt(string key, int defaultValue) => Preferences.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => Preferences.SetInt(key, value);
    public void SetFloat(string key, float value) => Preferences.SetFloat(key, value);
    public float GetFloat(string key, float defaultValue) => Preferences.GetFloat(key, defaultValue);
    public void SetString(string key, string value) => Preferences.SetString(key, value);
    public string GetString(string key, string defaultValue) => Preferences.GetString(key, defaultValue);
    public bool HasKey(string key) => Preferences.HasKey(key);
    public void DeleteKey(string key) => Preferences.DeleteKey(key);
    /// <summary>
    /// Reaches beyond keys written through this class: DesktopSDK keeps its consent, start count
    /// and install time in the same Preferences.
    /// </summary>
    public void DeleteAll() => Preferences.DeleteAll();
    /// <summary>
    /// The result is passed on unchanged, so a caller that needs to know the outcome has to check
    /// it.
    /// </summary>
    public bool Save() => Preferences.Save();
    public bool IsDirty => Preferences.IsDirty;
    public string? UnreadableReason => Preferences.UnreadableReason;
    public string? DamageReason => Preferences.DamageReason;
    public IReadOnlyList<string> DamagedKeys => Preferences.DamagedKeys;
}
