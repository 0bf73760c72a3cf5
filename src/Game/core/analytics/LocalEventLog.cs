using System.Globalization;
using System.Text;
using Engine;

namespace Game.Analytics;

/// <summary>
/// The desktop's analytics log: one JSON line per event, {"time","key","once","props"}, appended to
/// events-YYYYMMDD.jsonl (the UTC day of the event) in its folder. Lines are buffered and written each second
/// and at quit; a day's file stops at <see cref="DailyCapBytes"/> with one warning; files older than
/// <see cref="KeepDays"/> days go when the log starts. A failed write is logged once and the log falls quiet for
/// the run. Payloads pass <see cref="EventPayloadGuard"/> first, so no credential or save text is kept. Nothing
/// here ever leaves the machine.
/// </summary>
public sealed class LocalEventLog
{
    public const string FolderName = "analytics";
    public const string FilePrefix = "events-";
    public const string FileExtension = ".jsonl";
    public const long DailyCapBytes = 5L * 1024 * 1024;
    public const int KeepDays = 14;
    public const float FlushIntervalSeconds = 1f;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly string _folder;
    private readonly Func<DateTime> _utcNow;
    private readonly List<(DateTime Day, string Line)> _pending = new();
    private readonly StringBuilder _line = new(256);
    private DateTime _capDay;
    private long _capBytes;
    private bool _capWarned;
    private bool _failed;
    private float _nextFlush;
    private bool _hooked;

    public LocalEventLog(string folder, Func<DateTime>? utcNow = null)
    {
        _folder = folder;
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
        DeleteOldFiles();
    }

    public string Folder => _folder;

    /// <summary>True once a write failed; nothing more is written this run.</summary>
    public bool IsQuiet => _failed;

    public int PendingCount => _pending.Count;

    public static string FileName(DateTime day) => FilePrefix + day.ToString("yyyyMMdd", CultureInfo.InvariantCulture) + FileExtension;

    public string PathOf(DateTime day) => Path.Combine(_folder, FileName(day));

    /// <summary>Queues one event; it reaches the file at the next flush.</summary>
    public void Append(string key, string? payload, bool once)
    {
        if (_failed) return;
        var now = _utcNow();
        _line.Clear();
        _line.Append("{\"time\":\"").Append(now.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture))
            .Append("\",\"key\":").Append(Newtonsoft.Json.JsonConvert.ToString(key))
            .Append(",\"once\":").Append(once ? "true" : "false")
            .Append(",\"props\":").Append(EventPayloadGuard.ToSafeJsonValue(payload))
            .Append("}\n");
        _pending.Add((now.Date, _line.ToString()));
        Hook();
    }

    /// <summary>Writes every queued line to the file of its day.</summary>
    public void Flush()
    {
        if (_pending.Count == 0) return;
        if (_failed)
        {
            _pending.Clear();
            return;
        }
        var text = new StringBuilder();
        var day = _pending[0].Day;
        foreach (var (lineDay, line) in _pending)
        {
            if (lineDay != day)
            {
                if (!Write(day, text)) return;
                text.Clear();
                day = lineDay;
            }
            if (Admit(lineDay, line)) text.Append(line);
        }
        _pending.Clear();
        Write(day, text);
    }

    // The day's cap, counted from what the day's file already holds.
    private bool Admit(DateTime day, string line)
    {
        if (day != _capDay)
        {
            _capDay = day;
            _capWarned = false;
            var path = PathOf(day);
            _capBytes = File.Exists(path) ? new FileInfo(path).Length : 0;
        }
        var size = Utf8.GetByteCount(line);
        if (_capBytes + size <= DailyCapBytes)
        {
            _capBytes += size;
            return true;
        }
        if (!_capWarned)
        {
            _capWarned = true;
            EngineLog.Warning("Analytics: the event log of " + day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + " reached " +
                (DailyCapBytes / (1024 * 1024)).ToString(CultureInfo.InvariantCulture) + " MB; no more events are kept that day");
        }
        return false;
    }

    private bool Write(DateTime day, StringBuilder text)
    {
        if (text.Length == 0) return true;
        var path = PathOf(day);
        try
        {
            Directory.CreateDirectory(_folder);
            File.AppendAllText(path, text.ToString(), Utf8);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            _failed = true;
            _pending.Clear();
            EngineLog.Error("Analytics: the event log " + path + " cannot be written (" + e.Message + "); no more events are kept this run");
            return false;
        }
    }

    private void DeleteOldFiles()
    {
        try
        {
            if (!Directory.Exists(_folder)) return;
            var oldest = _utcNow().Date.AddDays(-KeepDays);
            foreach (var file in Directory.EnumerateFiles(_folder, FilePrefix + "*" + FileExtension))
            {
                var stamp = Path.GetFileNameWithoutExtension(file)[FilePrefix.Length..];
                if (DateTime.TryParseExact(stamp, "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day) && day < oldest)
                    File.Delete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning("Analytics: old event logs in " + _folder + " could not be removed: " + e.Message);
        }
    }

    private void Hook()
    {
        if (_hooked) return;
        _hooked = true;
        _nextFlush = Time.unscaledTime + FlushIntervalSeconds;
        EngineLoop.AddHook(FrameStage.AfterUpdate, Tick);
        Application.quitting += Flush;
        EngineLoop.Resetting += Unhook;
    }

    private void Unhook()
    {
        EngineLoop.Resetting -= Unhook;
        _hooked = false;
        Flush();
    }

    private void Tick()
    {
        if (Time.unscaledTime < _nextFlush) return;
        _nextFlush = Time.unscaledTime + FlushIntervalSeconds;
        Flush();
    }
}
