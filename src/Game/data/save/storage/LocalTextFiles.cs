using System.Globalization;
using System.Text;
using Engine;

namespace Game.Core.Sdk;

/// <summary>
/// One UTF-8 text file per key in the persistent data folder. A write goes to a temporary file in the same folder and
/// is flushed to disk; then the previous copy becomes "&lt;file&gt;.bak2", the old file is renamed to "&lt;file&gt;.bak" and
/// the temporary file renamed into its place. Every step is one rename, so a kill at any point leaves the old or the
/// new text whole (between the renames only the previous copies exist, and they are read). Two generations are kept
/// so that one bad write and one bad read together still leave a good copy.
/// </summary>
public static class LocalTextFiles
{
    public const string BackupSuffix = ".bak";
    public const string OlderBackupSuffix = ".bak2";
    public const string TempSuffix = ".tmp";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The points between the steps of a write, in order.</summary>
    public static readonly IReadOnlyList<string> WriteSteps = new[] { "temp-written", "temp-flushed", "previous-kept", "replaced" };

    /// <summary>Fault injection for tests: called with (step, path) at each point of <see cref="WriteSteps"/>.</summary>
    internal static Action<string, string>? WriteStepReached { get; set; }

    /// <summary>Fault injection for tests: called with the path before a folder in a save file's place is moved (throws as a folder held open would).</summary>
    internal static Action<string>? MovingAside { get; set; }

    /// <summary>Fault injection for tests: called with the path before each read (throws as a file without read permission would).</summary>
    internal static Action<string>? ReadStarting { get; set; }

    /// <summary>
    /// The file of a key: every character other than a letter, a digit, "_" or "-" becomes "_", so a key can never
    /// leave the folder or name a device.
    /// </summary>
    public static string GetFilePath(string? key)
    {
        var name = new StringBuilder((key ?? string.Empty).Length + 4);
        foreach (var c in key ?? string.Empty) name.Append(char.IsLetterOrDigit(c) || c == '_' || c == '-' ? c : '_');
        name.Append(".txt");
        return Path.Combine(Application.persistentDataPath, name.ToString());
    }

    /// <summary>
    /// The text of a file; empty when there is none. When only the previous copies exist (a crash between copying
    /// and renaming), the newest of them is read. A file that is there but cannot be read throws.
    /// </summary>
    public static string Read(string path)
    {
        ReadStarting?.Invoke(path);
        // A folder in the file's place is not a missing file: its previous copy must not be read and then written over.
        if (Directory.Exists(path)) throw new IOException("Is a directory");
        if (File.Exists(path)) return File.ReadAllText(path, Utf8);
        foreach (var suffix in BackupSuffixes)
        {
            var backup = path + suffix;
            if (!File.Exists(backup)) continue;
            EngineLog.Warning("本地存档缺失, 读取上一份: " + Path.GetFileName(backup));
            return File.ReadAllText(backup, Utf8);
        }
        return string.Empty;
    }

    /// <summary>The previous copies, newest first.</summary>
    public static readonly IReadOnlyList<string> BackupSuffixes = new[] { BackupSuffix, OlderBackupSuffix };

    /// <summary>The previous good copy of a file, or empty.</summary>
    public static string ReadBackup(string path) => ReadBackup(path, BackupSuffix);

    /// <summary>One generation of the previous copies (<see cref="BackupSuffixes"/>), or empty.</summary>
    public static string ReadBackup(string path, string suffix)
    {
        var backup = path + suffix;
        return File.Exists(backup) ? File.ReadAllText(backup, Utf8) : string.Empty;
    }

    /// <summary>
    /// Replaces a file atomically. With <paramref name="keepPrevious"/> the old file becomes the previous copy;
    /// without it the old file is not known to be good, so it is set aside and the previous copy stays as it is.
    /// Something other than a file where a previous copy or the temporary file goes (a folder) does not stop the
    /// write: it is renamed aside (told to <paramref name="movedAside"/> with its new name, or null when it could not
    /// be moved), and where it stays, the write takes another temporary name or the other previous copy's place.
    /// Throws on failure; the old file stays.
    /// </summary>
    public static void Write(string path, string text, bool keepPrevious = true, Action<string, string?>? movedAside = null)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temp = path + TempSuffix;
        if (!IsFree(temp, movedAside)) temp = FreeTempName(path);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.Read))
            {
                var bytes = Utf8.GetBytes(text);
                stream.Write(bytes, 0, bytes.Length);
                WriteStepReached?.Invoke(WriteSteps[0], path);
                stream.Flush(flushToDisk: true);
            }
            WriteStepReached?.Invoke(WriteSteps[1], path);
            if (File.Exists(path))
            {
                if (keepPrevious)
                {
                    var older = IsFree(path + OlderBackupSuffix, movedAside);
                    var previous = IsFree(path + BackupSuffix, movedAside);
                    if (older && File.Exists(path + BackupSuffix)) File.Move(path + BackupSuffix, path + OlderBackupSuffix, overwrite: true);
                    // With one place held, the old file takes the other; with both held, the new text alone is kept.
                    if (previous) File.Move(path, path + BackupSuffix, overwrite: true);
                    else if (older) File.Move(path, path + OlderBackupSuffix, overwrite: true);
                }
                else if (SetAside(path, "存档文件未经确认, 另存为: ") is null) throw new IOException("the old file could not be set aside: " + path);
            }
            WriteStepReached?.Invoke(WriteSteps[2], path);
            File.Move(temp, path, overwrite: true);
            WriteStepReached?.Invoke(WriteSteps[3], path);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    // The obstacles already told that could not be moved: told once, not at every write.
    private static readonly HashSet<string> HeldPlaces = new(StringComparer.Ordinal);

    static LocalTextFiles() => ManagerBase.RegisterReset(static () =>
    {
        lock (HeldPlaces) HeldPlaces.Clear();
    });

    /// <summary>True when a file can take the name: nothing is there, a file is, or what is there was moved aside.</summary>
    private static bool IsFree(string place, Action<string, string?>? movedAside)
    {
        if (!Directory.Exists(place)) return true;
        var target = AsideName(place);
        try
        {
            MovingAside?.Invoke(place);
            Directory.Move(place, target);
            EngineLog.Error("存档位置 " + Path.GetFileName(place) + " 被文件夹占用, 已移开为: " + Path.GetFileName(target));
            lock (HeldPlaces) HeldPlaces.Remove(place);
            movedAside?.Invoke(place, target);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            bool isNew;
            lock (HeldPlaces) isNew = HeldPlaces.Add(place);
            if (!isNew) return false;
            EngineLog.Error("存档位置 " + Path.GetFileName(place) + " 被文件夹占用且无法移开 (" + e.Message + "), 写入绕开它");
            movedAside?.Invoke(place, null);
            return false;
        }
    }

    // A temporary name beside the file that nothing holds.
    private static string FreeTempName(string path)
    {
        for (var n = 2; ; n++)
        {
            var temp = path + TempSuffix + n.ToString(CultureInfo.InvariantCulture);
            if (!Directory.Exists(temp)) return temp;
        }
    }

    /// <summary>Deletes a file and its previous copies.</summary>
    public static void Delete(string path)
    {
        TryDelete(path);
        foreach (var suffix in BackupSuffixes) TryDelete(path + suffix);
    }

    /// <summary>Renames a damaged file with a time stamp so it is kept but no longer read; the new name, or null.</summary>
    public static string? SetAside(string path) => SetAside(path, "存档文件已损坏, 另存为: ");

    private static string? SetAside(string path, string logPrefix)
    {
        if (!File.Exists(path)) return null;
        try
        {
            var target = AsideName(path);
            File.Move(path, target);
            EngineLog.Error(logPrefix + Path.GetFileName(target));
            return target;
        }
        catch (Exception e)
        {
            EngineLog.Error("存档文件已损坏且无法另存: " + path + " (" + e.GetType().Name + ": " + e.Message + ")");
            return null;
        }
    }

    // "<name>.corrupt-<time>", numbered when that name is taken.
    private static string AsideName(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = path + ".corrupt-" + stamp;
        for (var n = 2; Directory.Exists(target) || File.Exists(target); n++) target = path + ".corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        return target;
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception)
        {
            // A leftover file is replaced by the next write.
        }
    }
}
