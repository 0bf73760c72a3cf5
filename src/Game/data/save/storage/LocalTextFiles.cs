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
    /// Throws on failure; the old file stays.
    /// </summary>
    public static void Write(string path, string text, bool keepPrevious = true)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temp = path + TempSuffix;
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
                    if (File.Exists(path + BackupSuffix)) File.Move(path + BackupSuffix, path + OlderBackupSuffix, overwrite: true);
                    File.Move(path, path + BackupSuffix, overwrite: true);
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
            var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var target = path + ".corrupt-" + stamp;
            for (var n = 2; File.Exists(target); n++) target = path + ".corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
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
