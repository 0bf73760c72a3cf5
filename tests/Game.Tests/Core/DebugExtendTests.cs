/*
 * Checks what DebugExtend writes to the log, by capturing the lines and matching their level,
 * colour tag, time stamp and text. The static switch IsEnableDebugOnOther decides whether anything
 * but errors is written, so each test starts with it off and turns it on itself if needed.
 */
using Engine;
using Game.Core;

namespace Game.Tests.Core;

public sealed class DebugExtendTests : IDisposable
{
    private readonly LogCapture _log = new();

    public DebugExtendTests()
    {
        EngineLoop.Reset();
        DebugExtend.IsEnableDebugOnOther = false;
    }

    public void Dispose()
    {
        // The switch is static and would otherwise stay on for whatever test runs next.
        DebugExtend.IsEnableDebugOnOther = false;
        _log.Dispose();
        EngineLoop.Reset();
    }

    [Fact]
    public void Colour_texts_are_the_fixed_green_red_and_yellow()
    {
        Assert.Equal("#00FF00", DebugExtend.GreenColorString);
        Assert.Equal("#FF0000", DebugExtend.RedColorString);
        Assert.Equal("#FFEB04", DebugExtend.YellowColorString);
    }

    [Fact]
    public void With_the_switch_off_only_errors_are_written()
    {
        DebugExtend.Log("info");
        DebugExtend.Log("tinted", Color.blue);
        DebugExtend.LogWarning("warn");
        DebugExtend.LogTest("test");
        Assert.Empty(_log.Lines);
        DebugExtend.LogError("bad");
        var line = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Matches(@"^<color=#FF0000>AAA-Error-\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3}: </color>bad$", line.Message);
    }

    [Fact]
    public void With_the_switch_on_each_call_writes_its_format_at_its_level()
    {
        DebugExtend.IsEnableDebugOnOther = true;
        Assert.True(DebugExtend.IsEnable);
        DebugExtend.Log("info");
        // Channels 0, 0 and 1 come out as 00, 00 and FF, hence the #0000FF expected below.
        DebugExtend.Log("tinted", new Color(0f, 0f, 1f));
        DebugExtend.LogWarning(42);
        DebugExtend.LogTest("test");
        // Four calls give three lines: LogTest adds none even with the switch on.
        Assert.Equal(new[] { LogLevel.Info, LogLevel.Info, LogLevel.Warning }, _log.Lines.Select(l => l.Level));
        Assert.Matches(@"^<color=#00FF00>AAA-[0-9 :.-]+: </color>info$", _log.Lines[0].Message);
        Assert.Matches(@"^<color=#0000FF>AAA-[0-9 :.-]+: </color>tinted$", _log.Lines[1].Message);
        Assert.Matches(@"^<color=#FFEB04>AAA-Warning-[0-9 :.-]+: </color>42$", _log.Lines[2].Message);
    }

    [Fact]
    public void GetTime_is_invariant_under_a_decimal_comma_culture()
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German writes decimals with a comma, so a culture-bound format could break the point
            // before the milliseconds.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3}$", DebugExtend.GetTime());
        }
        finally
        {
            // Restored even when the assertion fails, so the culture does not leak into later
            // code.
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }
    }
}
