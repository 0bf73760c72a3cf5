using System.Globalization;

namespace Desktop;

/// <summary>
/// Whether the data folder can hold the saves, asked before anything is written there: it must be a folder that
/// exists or can be made, and a small file must be writable, flushable and removable in it (a full disk, a
/// read-only mount and a folder without write permission all fail here instead of in the middle of a save).
/// </summary>
public static class DataFolderCheck
{
    private const string ProbeName = ".write-check";

    /// <summary>Test seam: replaces the write of the probe file (path, bytes).</summary>
    internal static Action<string, byte[]>? WriteProbe { get; set; }

    /// <summary>Why the folder cannot be used, in the player's words with the system's reason; null when it can.</summary>
    public static string? Problem(string folder)
    {
        if (File.Exists(folder)) return "存档目录是一个文件，不是文件夹";
        var made = !Directory.Exists(folder);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return "存档目录无法创建 (" + e.Message + ")";
        }
        var probe = Path.Combine(folder, ProbeName + "-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        try
        {
            var bytes = new byte[16 * 1024];
            if (WriteProbe is { } write) write(probe, bytes);
            else
            {
                using var stream = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            TryDelete(probe);
            if (made) TryRemoveFolder(folder);
            return "存档目录不可写 (" + e.Message + ")";
        }
        catch (IOException e)
        {
            TryDelete(probe);
            // A folder made only to be found unusable is not left behind.
            if (made) TryRemoveFolder(folder);
            return Describe(e);
        }
        finally
        {
            TryDelete(probe);
        }
    }

    /// <summary>A write failure in the player's words: a full disk and a read-only disk are told apart.</summary>
    public static string Describe(IOException e)
    {
        var message = e.Message;
        if (message.Contains("No space left", StringComparison.OrdinalIgnoreCase) || message.Contains("disk full", StringComparison.OrdinalIgnoreCase)
            || message.Contains("quota", StringComparison.OrdinalIgnoreCase))
            return "磁盘已满，存档无法写入 (" + message + ")";
        if (message.Contains("Read-only", StringComparison.OrdinalIgnoreCase)) return "存档目录所在的磁盘是只读的 (" + message + ")";
        return "存档目录不可写 (" + message + ")";
    }

    private static void TryRemoveFolder(string folder)
    {
        try
        {
            Directory.Delete(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover probe is harmless and replaced at the next start.
        }
    }
}
