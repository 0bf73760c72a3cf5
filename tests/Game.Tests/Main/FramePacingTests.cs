using Desktop;
using Engine;
using Game.Core;
using Game.Data.Config;
using Game.GameMain;

namespace Game.Tests.Main;

/// <summary>
/// The booted game stepped the way the window steps it: frames at the focused rate, or at the unfocused rate with
/// each frame's real time cut into the host's slices. The same real time must move the game just as far.
/// </summary>
public sealed class FramePacingTests : GameBootFixture
{
    private readonly record struct Progress(int Days, int SecondTicks, int FixedSteps, double RealSeconds, float PlaySeconds);

    [Theory]
    [InlineData(FramePacer.DefaultUnfocusedRate)]
    [InlineData(FramePacer.MinUnfocusedRate)]
    [InlineData(10)]
    [InlineData(20)]
    [InlineData(15)] // runs at 10
    public void An_unfocused_window_moves_the_game_as_far_as_a_focused_one_in_the_same_real_time(int unfocusedRate)
    {
        BootIntoCoreGame();
        // A family that gains nothing at the new year: no level-up, no breakthrough tip pausing the calendar.
        foreach (var role in Game.Roles.RoleManager.RoleStatCtrl.LivingRoles)
        {
            role.SetValue(role.ZiZhiName(), 0);
            role.SetValue(StrConstants.RoleAttributesName.WuXing, 0);
        }
        var pacer = new FramePacer(unfocusedRate);
        var ticks = 0;
        var fixedSteps = 0;
        GameUpdateManager.SubscribeSecondUpdate(() => ticks++);
        GameUpdateManager.SubscribeFrameFixedUpdate(() => fixedSteps++);
        // Half a day in, so that no frame of either run ends on a day boundary and rounding cannot tip a day.
        Step(pacer, 0.025f);

        Progress Run(bool focused)
        {
            var date = NoteManager.CoreGameDateCtrl!;
            var start = date.GetDate(0);
            var (t0, f0, r0, p0) = (ticks, fixedSteps, Time.realtimeSinceStartup, Time.unscaledTime);
            var interval = (float)pacer.Interval(focused).TotalSeconds;
            var frames = (int)MathF.Round(12f / interval);
            for (var i = 0; i < frames; i++) Step(pacer, interval);
            return new Progress(DaysSince(start, date), ticks - t0, fixedSteps - f0, Math.Round(Time.realtimeSinceStartup - r0, 3), MathF.Round(Time.unscaledTime - p0, 3));
        }

        var focused = Run(focused: true);
        var unfocused = Run(focused: false);

        Assert.Equal(focused, unfocused);
        Assert.Equal(240, focused.Days); // 12 s at 20 days a second
        Assert.InRange(focused.SecondTicks, 11, 12);
        Assert.Equal(12.0, focused.RealSeconds);
    }

    [Theory]
    [InlineData(1, 4)]
    [InlineData(7, 5)]
    [InlineData(10, 10)]
    [InlineData(30, 20)]
    [InlineData(99, 60)]
    public void The_unfocused_rate_is_rounded_down_to_a_usable_one(int wished, int used) => Assert.Equal(used, new FramePacer(wished).UnfocusedRate);

    [Theory]
    [InlineData(1f / 60f, 1)]
    [InlineData(0.1f, 1)]
    [InlineData(0.125f, 1)]
    [InlineData(1f / 6f, 2)]
    [InlineData(0.25f, 2)]
    [InlineData(0.5f, 4)]
    [InlineData(float.NaN, 1)]
    public void A_long_frame_is_stepped_in_pieces_the_frame_loop_takes_whole(float seconds, int slices)
    {
        Assert.Equal(slices, FramePacer.Slices(seconds));
        if (float.IsFinite(seconds)) Assert.True(seconds / slices <= FramePacer.MaxStepSeconds + 1e-6f);
    }

    /// <summary>One host frame: input unchanged, the frame's real time in the host's slices.</summary>
    private static void Step(FramePacer pacer, float seconds)
    {
        _ = pacer;
        Input.BeginFrameUnchanged();
        var slices = FramePacer.Slices(seconds);
        for (var i = 0; i < slices; i++) EngineLoop.Step(seconds / slices);
    }

    private static int DaysSince(string start, CoreGameDateCtrl date)
    {
        Assert.True(CoreGameTimer.TryParse(start, out var t));
        var days = 0;
        while (t.ToString() != date.GetDate(0) && days < 10000)
        {
            t.IncreaseDay(1);
            days++;
        }
        return days;
    }
}
