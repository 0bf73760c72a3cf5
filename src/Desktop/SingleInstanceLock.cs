using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Desktop;

/// <summary>
/// One game per data folder: an exclusive lock by the operating system on a file in the folder, held for the life
/// of the process. The system drops it when the process ends in any way (a crash or a kill included), so a stale
/// file never locks the player out: a lock file of a process that is gone is taken over.
/// </summary>
public sealed class SingleInstanceLock : IDisposable
{
    public const string FileName = "game.lock";

    private readonly FileStream _stream;

    private SingleInstanceLock(FileStream stream) => _stream = stream;

    /// <summary>The lock on the folder, or null with the holder's process id (0 when unknown) when another copy has it.</summary>
    public static SingleInstanceLock? TryAcquire(string dataDir, out int holder) => TryAcquire(dataDir, out holder, out _);

    /// <summary>
    /// The lock on the folder, or null: when another copy has it, no problem and the holder's id (0 when unknown);
    /// otherwise why the lock file could not be taken (a read-only or unwritable folder).
    /// </summary>
    public static SingleInstanceLock? TryAcquire(string dataDir, out int holder, out string? problem)
    {
        var path = Path.Combine(dataDir, FileName);
        var first = Open(path, out holder, out problem);
        if (first != null || problem == null) return first;
        // No live holder: a stale file in the way (say of another user) is removed once and the lock taken anew.
        if (!File.Exists(path)) return null;
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return Open(path, out holder, out problem);
    }

    private static SingleInstanceLock? Open(string path, out int holder, out string? problem)
    {
        holder = 0;
        problem = null;
        FileStream? stream = null;
        try
        {
            // FileShare.None takes an exclusive whole-file lock; the region lock makes it hold where that is advisory-only.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            if (!OperatingSystem.IsMacOS()) stream.Lock(0, 1);
            stream.SetLength(0);
            var pid = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
            stream.Write(pid);
            stream.Flush();
            return new SingleInstanceLock(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Close(stream);
            var pid = ReadHolder(path, out var locked);
            // The lock held by another process, or a process that still runs, holds the folder; anything else (a
            // stale file of a dead process on a folder that cannot be written) is a failure to take the lock.
            if (locked || (pid > 0 && pid != Environment.ProcessId && IsRunning(pid))) holder = pid;
            else problem = e is IOException io ? DataFolderCheck.Describe(io) : "存档目录不可写 (" + e.Message + ")";
            return null;
        }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    // The pid written in the file (0 when unknown); locked when even a shared read is refused for the holder's lock.
    private static int ReadHolder(string path, out bool locked)
    {
        locked = false;
        try
        {
            using var reader = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var buffer = new byte[16];
            var n = reader.Read(buffer, 0, buffer.Length);
            return int.TryParse(Encoding.ASCII.GetString(buffer, 0, n), NumberStyles.None, CultureInfo.InvariantCulture, out var pid) ? pid : 0;
        }
        catch (FileNotFoundException)
        {
            return 0;
        }
        catch (IOException)
        {
            locked = true;
            return 0;
        }
        catch (UnauthorizedAccessException)
        {
            return 0;
        }
    }

    // Closing writes nothing the game needs; on a full disk its flush may fail, which must not end the process.
    private static void Close(FileStream? stream)
    {
        try
        {
            stream?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    public void Dispose() => Close(_stream);
}
