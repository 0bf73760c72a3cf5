using Engine;

namespace Game.Core.Sdk;

/// <summary>
/// A development backend that keeps one file per key under the build's "PlayerData" folder; always connected.
/// The SDK manager never selects it.
/// </summary>
public sealed class EditorDebugStorage : ICloudStorage
{
    public const char Separator = '/';
    public const string Extension = ".txt";

    public bool IsConnect() => true;

    public bool IsReady() => true;

    /// <summary>Writes the text to the key's file (a write error reaches the caller), then answers true.</summary>
    public void Save(string key, string value, Action<bool>? onComplete)
    {
        File.WriteAllText(GetPath(key), value);
        onComplete?.Invoke(true);
    }

    /// <summary>Answers (true, text) when the key's file exists, else (false, "").</summary>
    public void Load(string key, Action<bool, string>? onComplete, int retryCount)
    {
        var path = GetPath(key);
        if (File.Exists(path)) onComplete?.Invoke(true, File.ReadAllText(path));
        else onComplete?.Invoke(false, string.Empty);
    }

    /// <summary>
    /// The data folder's "PlayerData" (with "Assets" read as "Build"), then the key and ".txt"; every folder level
    /// of the path is made first.
    /// </summary>
    public static string GetPath(string key)
    {
        var path = (Application.contentPath + Separator + "PlayerData").Replace("Assets", "Build", StringComparison.Ordinal)
                   + Separator + key + Extension;
        var level = string.Empty;
        foreach (var part in path.Split(Separator))
        {
            if (part.Contains(Extension, StringComparison.Ordinal)) break;
            level += part + Separator;
            if (level.Length > 1 && !Directory.Exists(level)) Directory.CreateDirectory(level);
        }
        return path;
    }
}
