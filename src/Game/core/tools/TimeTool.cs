using System.Collections;
using System.Globalization;
using Engine;

namespace Game.Core.Tools;

/// <summary>
/// The text form of moments kept in save records ("yyyy-MM-dd HH:mm:ss", read back as UTC), the formats accepted
/// when reading them, and simple waits run on <see cref="TimeToolRunner"/>.
/// </summary>
public static class TimeTool
{
    public const string StandardFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>Tried in this order; the first that fits wins, so 3/4/2024 is read day first.</summary>
    public static readonly IReadOnlyList<string> SupportedFormats = new[]
    {
        "d/M/yyyy H:mm:ss",
        "d/M/yyyy HH:mm:ss",
        "M/d/yyyy H:mm:ss",
        "M/d/yyyy HH:mm:ss",
        "yyyy/M/d H:mm:ss",
        "yyyy/MM/dd HH:mm:ss",
        "yyyy-MM-dd HH:mm:ss",
        "yyyy-MM-ddTHH:mm:ss",
        "yyyy-MM-ddTHH:mm:ssZ",
        "yyyy-MM-ddTHH:mm:ssK",
        "d/M/yyyy",
        "M/d/yyyy",
        "yyyy/MM/dd",
        "yyyy-MM-dd",
    };

    private static readonly string[] FormatArray = SupportedFormats.ToArray();

    public static string ToStandardString(DateTime time) => time.ToString(StandardFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads a moment in one of <see cref="SupportedFormats"/>: without a zone it is taken as UTC, with one it is
    /// converted to UTC. Never throws; a non-empty text that fits no format is logged.
    /// </summary>
    public static bool TryParseDateTime(string? text, out DateTime time) => TryParseDateTime(text, out time, logFailure: true);

    /// <summary>As <see cref="TryParseDateTime(string?, out DateTime)"/>; a caller with its own report of a bad text passes false.</summary>
    public static bool TryParseDateTime(string? text, out DateTime time, bool logFailure)
    {
        time = default;
        if (string.IsNullOrEmpty(text)) return false;
        foreach (var format in FormatArray)
        {
            if (!DateTime.TryParseExact(text, format, CultureInfo.InvariantCulture,
                    DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var parsed)) continue;
            time = DateTime.SpecifyKind(parsed, DateTimeKind.Utc);
            return true;
        }
        if (logFailure) DebugExtend.LogError("无法将字符串 '" + text + "' 转换为 DateTime。");
        return false;
    }

    /// <summary>Runs the callback once after that many seconds of scaled game time.</summary>
    public static void WaitFor(float seconds, Action? callback) => StartCoroutine(WaitForRun(seconds, callback));

    /// <summary>Runs the callback once, on the first frame on which the condition holds.</summary>
    public static void WaitUntil(Func<bool> condition, Action? callback) => StartCoroutine(WaitUntilRun(condition, callback));

    public static IEnumerator WaitForRun(float seconds, Action? callback)
    {
        var waited = 0f;
        while (waited < seconds)
        {
            yield return null;
            waited += Time.deltaTime;
        }
        callback?.Invoke();
    }

    public static IEnumerator WaitUntilRun(Func<bool> condition, Action? callback)
    {
        while (!condition()) yield return null;
        callback?.Invoke();
    }

    public static void StartCoroutine(IEnumerator routine) => TimeToolRunner.Inst.StartRoutine(routine);

    public static void StopCoroutine(IEnumerator routine) => TimeToolRunner.Inst.StopRoutine(routine);

    /// <summary>The platform's task delay (not the frame loop).</summary>
    public static Task Delay(int milliseconds) => Task.Delay(milliseconds);
}
