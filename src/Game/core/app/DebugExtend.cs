using System.Globalization;
using Engine;
using Game.Core.Tools;

namespace Game.Core;

/// <summary>
/// The game's logging wrappers over <see cref="EngineLog"/> (whose sinks are the console and the log file), with one
/// switch. Info and warning lines are written only while the switch is on; errors are always written, so a
/// failure is never lost from the log file. Until the settings set the switch, every line is written: what start-up
/// says before they are read (an unknown language preference, a bad setting file) must reach the log.
/// </summary>
public static class DebugExtend
{
    private const string LogFormat = "<color={0}>AAA-{1}: </color>{2}";
    private const string WarningFormat = "<color={0}>AAA-Warning-{1}: </color>{2}";
    private const string ErrorFormat = "<color={0}>AAA-Error-{1}: </color>{2}";

    public static readonly string GreenColorString = ColorExtend.ColorToHex(new Color(0f, 1f, 0f, 1f));
    public static readonly string RedColorString = ColorExtend.ColorToHex(new Color(1f, 0f, 0f, 1f));
    public static readonly string YellowColorString = ColorExtend.ColorToHex(new Color(1f, 0.92156863f, 0.015686275f, 1f));

    // Null until the settings (or the developer tools) set it.
    private static bool? _isEnableDebugOnOther;

    static DebugExtend() => ManagerBase.RegisterReset(static () => _isEnableDebugOnOther = null);

    /// <summary>The logging switch; set from the global configuration and by the developer tools, on until then.</summary>
    public static bool IsEnableDebugOnOther
    {
        get => _isEnableDebugOnOther ?? true;
        set => _isEnableDebugOnOther = value;
    }

    public static bool IsEnable => IsEnableDebugOnOther;

    public static void Log(object? message)
    {
        if (!IsEnableDebugOnOther) return;
        EngineLog.Info(Format(LogFormat, GreenColorString, message));
    }

    public static void Log(object? message, Color color)
    {
        if (!IsEnableDebugOnOther) return;
        EngineLog.Info(Format(LogFormat, ColorExtend.ColorToHex(color), message));
    }

    public static void LogWarning(object? message)
    {
        if (!IsEnableDebugOnOther) return;
        EngineLog.Warning(Format(WarningFormat, YellowColorString, message));
    }

    public static void LogError(object? message) => EngineLog.Error(Format(ErrorFormat, RedColorString, message));

    /// <summary>Kept for call sites of throw-away test output; writes nothing.</summary>
    public static void LogTest(object? message) { }

    /// <summary>The device's local date and time as "yyyy-MM-dd HH:mm:ss.fff".</summary>
    public static string GetTime() => DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);

    private static string Format(string format, string color, object? message) =>
        string.Format(CultureInfo.InvariantCulture, format, color, GetTime(), message);
}
