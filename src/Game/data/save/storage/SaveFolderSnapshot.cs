using System.Globalization;
using Engine;

namespace Game.Core.Sdk;

/// <summary>
/// A dated copy of every save file of the data folder (records, their previous copies, the set-aside damaged ones
/// and the preferences), taken before the game writes over a record it could not read or had to replace by a
/// default. Whatever the game then does, the folder it found is kept whole beside it.
/// </summary>
public static class SaveFolderSnapshot
{
    public const string FolderPrefix = "saves-aside-";

    /// <summary>Test seam: replaces the copy of one file (a full disk).</summary>
    internal static Action<string, string>? CopyOverride { get; set; }

    static SaveFolderSnapshot() => ManagerBase.RegisterReset(static () => CopyOverride = null);

    /// <summary>Copies the folder's save files into a new dated folder beside them; its path, or null (logged) when the copy failed.</summary>
    public static string? Take(string dataFolder)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = Path.Combine(dataFolder, FolderPrefix + stamp);
        for (var n = 2; Directory.Exists(target); n++) target = Path.Combine(dataFolder, FolderPrefix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture));
        try
        {
            Directory.CreateDirectory(target);
            foreach (var file in Directory.GetFiles(dataFolder))
            {
                if (!IsSaveFile(Path.GetFileName(file))) continue;
                var to = Path.Combine(target, Path.GetFileName(file));
                if (CopyOverride is { } copy) copy(file, to);
                else File.Copy(file, to);
            }
            EngineLog.Warning("全部存档已另存到 " + target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            EngineLog.Error("存档另存失败 (" + target + "): " + e.Message);
            return null;
        }
    }

    /// <summary>The files a snapshot keeps: the record files in every generation and the preferences.</summary>
    public static bool IsSaveFile(string name) =>
        name.Contains(".txt", StringComparison.Ordinal) || name.StartsWith("prefs.json", StringComparison.Ordinal);
}
