/*
 * Covers date parsing and printing in TimeTool, clock texts in DateTool and the delayed callbacks
 * that TimeTool runs as coroutines. Dates are taken as UTC and must not depend on the machine's
 * culture, hence the German culture set for each case. The coroutine tests have no real clock:
 * nothing moves until EngineLoop.Step is called with a frame length, and Dispose resets the loop
 * so that no waiting routine reaches the next test.
 */
using System.Globalization;
using Engine;
using Game.Core.Tools;

namespace Game.Tests.Tools;

public sealed class TimeToolTests : IDisposable
{
    private readonly CultureInfo _savedCulture = CultureInfo.CurrentCulture;
    private readonly LogCapture _log = new();

    public TimeToolTests()
    {
        EngineLoop.Reset();
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _savedCulture;
        _log.Dispose();
        EngineLoop.Reset();
    }

    [Theory]
    [InlineData(DateTimeKind.Utc)]
    [InlineData(DateTimeKind.Unspecified)]
    public void Standard_text_round_trips_as_utc(DateTimeKind kind)
    {
        var moment = new DateTime(2024, 2, 29, 7, 5, 9, kind);
        var text = TimeTool.ToStandardString(moment);
        Assert.Equal("2024-02-29 07:05:09", text);
        Assert.True(TimeTool.TryParseDateTime(text, out var back));
        Assert.Equal(DateTimeKind.Utc, back.Kind);
        // Equal ticks prove that a time of unspecified kind is relabelled as UTC and not shifted
        // by the local offset.
        Assert.Equal(moment.Ticks, back.Ticks);
    }

    /// <summary>
    /// Order matters where two formats fit: 3/4/2024 is 3 April because day first is tried before
    /// month first. A text with an offset is converted, so 10:00 at +08:00 becomes 02:00, while one
    /// without is taken as UTC already.
    /// </summary>
    [Theory]
    [InlineData("3/4/2024 10:00:00", "2024-04-03 10:00:00")]    // day first
    [InlineData("13/4/2024 9:00:00", "2024-04-13 09:00:00")]
    [InlineData("4/13/2024 9:00:00", "2024-04-13 09:00:00")]    // only month first fits
    [InlineData("2024/1/5 8:30:00", "2024-01-05 08:30:00")]
    [InlineData("2024/01/05 18:30:00", "2024-01-05 18:30:00")]
    [InlineData("2024-01-05T10:00:00", "2024-01-05 10:00:00")]
    [InlineData("2024-01-05T10:00:00Z", "2024-01-05 10:00:00")]
    [InlineData("2024-01-05T10:00:00+08:00", "2024-01-05 02:00:00")]
    [InlineData("2024/01/05", "2024-01-05 00:00:00")]
    [InlineData("2024-01-05", "2024-01-05 00:00:00")]
    [InlineData("5/1/2024", "2024-01-05 00:00:00")]
    public void Supported_formats_are_read_in_order_as_utc(string text, string expected)
    {
        Assert.True(TimeTool.TryParseDateTime(text, out var time));
        Assert.Equal(DateTimeKind.Utc, time.Kind);
        Assert.Equal(expected, TimeTool.ToStandardString(time));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// The formats are exact: 2024/1/5 lacks the zero padding that a date alone needs in this
    /// order, and 10:00 lacks its seconds.
    /// </summary>
    [Theory]
    [InlineData("2024/1/5")]
    [InlineData("2024-13-01 00:00:00")]
    [InlineData("2024-02-30")]
    [InlineData("yesterday")]
    [InlineData("2024-01-05 10:00")]
    public void Bad_dates_fail_without_throwing_and_are_logged(string text)
    {
        Assert.False(TimeTool.TryParseDateTime(text, out var time));
        Assert.Equal(default, time);
        // The captured line has a prefix that ends in a closing colour tag; splitting there leaves
        // the message. Single also checks that one failure logs one error.
        Assert.Equal("无法将字符串 '" + text + "' 转换为 DateTime。", Assert.Single(_log.Errors).Split(": </color>")[1]);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Absent_dates_fail_quietly(string? text)
    {
        Assert.False(TimeTool.TryParseDateTime(text, out _));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// The sample is 1 day, 2 hours, 3 minutes and 4 seconds. Unit 0 folds the day into the hours,
    /// 24 + 2 = 26, whereas units 2 and 1 drop the larger parts instead of adding them in.
    /// </summary>
    [Theory]
    [InlineData(0, "26:03:04")]
    [InlineData(2, "03:04")]
    [InlineData(1, "04")]
    public void Clock_texts(int unit, string expected) =>
        Assert.Equal(expected, DateTool.GetTimeSpanFormat(new TimeSpan(1, 2, 3, 4), unit));

    [Fact]
    public void Total_hours_may_pass_two_digits() =>
        Assert.Equal("100:00:00", DateTool.GetTimeSpanFormat(TimeSpan.FromHours(100), 0));

    [Fact]
    public void WaitFor_counts_scaled_game_time()
    {
        var done = 0;
        TimeTool.WaitFor(1f, () => done++);
        // At scale 0 the five steps add nothing to the wait. Afterwards three steps give 0.9
        // seconds, still short of 1, and the fourth brings 1.2; a fifth follows before the check,
        // which also shows that the callback does not run twice.
        Time.timeScale = 0f;
        for (var i = 0; i < 5; i++) EngineLoop.Step(0.3f);
        Assert.Equal(0, done);
        Time.timeScale = 1f;
        for (var i = 0; i < 3; i++) EngineLoop.Step(0.3f);
        Assert.Equal(0, done);
        EngineLoop.Step(0.3f);
        EngineLoop.Step(0.3f);
        Assert.Equal(1, done);
        Assert.Equal("TimeTool", TimeToolRunner.Inst.name);
    }

    [Fact]
    public void WaitUntil_runs_once_on_the_first_frame_the_condition_holds_and_stopping_drops_it()
    {
        var ready = false;
        var done = 0;
        TimeTool.WaitUntil(() => ready, () => done++);
        // Adds 100 so that a run of the stopped routine would show in the final count. The routine
        // object is kept because StopCoroutine needs the same one that was started.
        var stopped = TimeTool.WaitUntilRun(() => ready, () => done += 100);
        TimeTool.StartCoroutine(stopped);
        EngineLoop.Step(0.1f);
        TimeTool.StopCoroutine(stopped);
        ready = true;
        EngineLoop.Step(0.1f);
        EngineLoop.Step(0.1f);
        Assert.Equal(1, done);
    }

    [Fact]
    public void The_runner_is_remade_after_its_scene_is_unloaded()
    {
        var first = TimeToolRunner.Inst;
        // Loading another scene destroys the runner, so code must ask Inst again and not hold on
        // to an old reference.
        SceneManager.LoadScene("Other");
        Assert.True(first.IsDestroyed);
        var second = TimeToolRunner.Inst;
        Assert.NotSame(first, second);
        var done = false;
        TimeTool.WaitFor(0.1f, () => done = true);
        EngineLoop.Step(0.2f);
        EngineLoop.Step(0.2f);
        Assert.True(done);
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_dropped()
    {
        // The exception does not escape from Step, which would end the test; it surfaces in the
        // error log instead.
        TimeTool.WaitFor(0f, () => throw new InvalidOperationException("wait boom"));
        EngineLoop.Step(0.1f);
        EngineLoop.Step(0.1f);
        Assert.Contains(_log.Errors, e => e.Contains("wait boom"));
    }
}
