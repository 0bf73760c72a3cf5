using System.Globalization;
using System.Text;

namespace Desktop;

/// <summary>
/// One game per data folder: an exclusive lock by the operating system on a file in the folder, held for the life
/// of the process. The system drops it when the process ends in any way (a crash or a kill included), so a stale
/// file never locks the player out.
/// </summary>
public sealed class SingleInstanceLock : IDisposable
{
    public const string FileName = "game.lock";

    private readonly FileStream _stream;

    private SingleInstanceLock(FileStream stream) => _stream = stream;

    /// <summary>The lock on the folder, or null with the holder's process id (0 when unknown) when another copy has it.</summary>
    public static SingleInstanceLock? TryAcquire(string dataDir, out int holder)
    {
        holder = 0;
        var path = Path.Combine(dataDir, FileName);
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
        catch (IOException)
        {
            stream?.Dispose();
            holder = ReadHolder(path);
            return null;
        }
    }

    private static int ReadHolder(string path)
    {
        try
        {
            using var reader = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var buffer = new byte[16];
            var n = reader.Read(buffer, 0, buffer.Length);
            return int.TryParse(Encoding.ASCII.GetString(buffer, 0, n), NumberStyles.None, CultureInfo.InvariantCulture, out var pid) ? pid : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    public void Dispose() => _stream.Dispose();
}
