using System.Globalization;

namespace Game.Core.Tools;

/// <summary>Remaining times as clock texts.</summary>
public static class DateTool
{
    /// <summary>Unit 2: "mm:ss" (hours not shown); unit 1: "ss"; otherwise "hh:mm:ss" with total hours (may pass 99).</summary>
    public static string GetTimeSpanFormat(TimeSpan span, int unit) => unit switch
    {
        2 => string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", span.Minutes, span.Seconds),
        1 => string.Format(CultureInfo.InvariantCulture, "{0:00}", span.Seconds),
        _ => string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", span.Days * 24 + span.Hours, span.Minutes, span.Seconds),
    };
}
