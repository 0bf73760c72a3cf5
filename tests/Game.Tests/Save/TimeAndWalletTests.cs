/*
 * Exercises the game clock, the saved timers and the asset wallet on top of a real save folder. A
 * typical test boots the managers, changes records or the clock, steps frames by hand, and then
 * checks manager state, saved records or captured log lines. Saved timers reach TimeManager
 * through LoadTimers, so that call follows Boot and any edit of the records. Persistence tests
 * must write the marked records before Restart, which drops every manager but keeps the folder,
 * and must boot again before reading back.
 */
using System.Numerics;
using Game.Core;
using Game.Core.Sdk;
using Game.Core.Server;
using Game.Data.Save;

namespace Game.Tests.Save;

public sealed class TimeAndWalletTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each theory row, so every case
    /// starts with its own empty folder and reset managers.
    /// </summary>
    private readonly SaveTestEnv _env = new();

    public void Dispose() => _env.Dispose();

    [Fact]
    public void Timers_survive_a_restart_and_a_passed_midnight_rolls_the_day_once()
    {
        _env.Boot();
        TimeManager.Instance.LoadTimers();
        var timer = TimeManager.Instance.CreateTimer("Build", TimeSpan.FromSeconds(90))!;
        var end = timer.TargetEndTime;
        var zero = TimeManager.Instance.GetTimer(StrConstants.TimerKeys.TimeToZeroKey)!;
        zero.TargetEndTime = zero.StartTime.AddSeconds(-1); // as if the game had been closed across midnight
        // The write has to come before Restart, because whatever is still only in memory is thrown
        // away there.
        DataManagerSave();

        _env.Restart();
        _env.Boot();
        var rollovers = 0;
        // Registered after the second Boot, since Restart dropped earlier listeners, and before
        // LoadTimers, so that a rollover raised during loading is counted too.
        TimeManager.Instance.RegisterOnTimeToZero(() => rollovers++);
        TimeManager.Instance.LoadTimers();
        // The value is discarded: the access itself matters, as it makes sure the singleton exists
        // before frames are stepped.
        _ = GameUpdateManager.Instance;
        // 25 frames of 0.1 s give 2.5 s of game time, enough for a repeated rollover to show in
        // the count while the 90 s timer stays far from its end.
        SaveTestEnv.Steps(25);

        // The end is compared as an absolute time, so a timer restarted with its full 90 s on load
        // would fail here.
        Assert.Equal(end, TimeManager.Instance.GetTimer("Build")!.TargetEndTime);
        Assert.Equal(1, rollovers);
        Assert.True(TimeManager.Instance.GetTimer(StrConstants.TimerKeys.TimeToZeroKey)!.GetRemainingTime() > TimeSpan.Zero);
    }

    /// <summary>
    /// Looks up the current UserData on each call, because every Boot puts a new instance into
    /// DataManager.
    /// </summary>
    private static void DataManagerSave() => Game.Data.Config.DataManager.Instance.UserData!.SaveAllMarkedNow();

    [Fact]
    public void After_the_clock_moves_back_a_time_zone_the_day_rolls_over_at_the_next_local_midnight()
    {
        // Read once, so that all dates below belong to the same day even if the real midnight
        // passes during the test.
        var today = DateTime.Today;
        try
        {
            // Written at 03:57 of tomorrow in a zone further east; the device now says 13:58 of today.
            TimeManager.DeviceClock = () => today.AddHours(13).AddMinutes(58);
            var data = _env.Boot();
            // Seen from 13:58 today, this record starts 13 h 59 min in the future and ends 34 h 2
            // min ahead, one midnight too late.
            data.UserTimeDataList!.Add(new UserTimeData
            {
                key = StrConstants.TimerKeys.TimeToZeroKey, startTime = today.AddDays(1).AddHours(3).AddMinutes(57), targetEndTime = today.AddDays(2),
            });
            var rollovers = 0;
            TimeManager.Instance.RegisterOnTimeToZero(() => rollovers++);
            TimeManager.Instance.LoadTimers();
            _ = GameUpdateManager.Instance;
            var zero = TimeManager.Instance.GetTimer(StrConstants.TimerKeys.TimeToZeroKey)!;
            // Loading must pull the target back from the midnight after tomorrow to the coming
            // one, and the log must name the timer that was corrected.
            Assert.Equal(today.AddDays(1), zero.TargetEndTime);
            Assert.Contains(_env.Log.Lines, l => l.Message.Contains(StrConstants.TimerKeys.TimeToZeroKey, StringComparison.Ordinal));

            // From one second before midnight, 25 frames carry the clock about 1.5 s past it: one
            // rollover, and the next target is a day later.
            TimeManager.Instance.SetNetworkTime(today.AddDays(1).AddSeconds(-1));
            SaveTestEnv.Steps(25);
            Assert.Equal(1, rollovers);
            Assert.Equal(today.AddDays(2), zero.TargetEndTime);

            // The same during play: the clock goes back fourteen hours (a flight west) and the next midnight is today's again.
            TimeManager.Instance.SetNetworkTime(today.AddDays(1).AddHours(2).AddHours(-14));
            // Tomorrow 02:00 less 14 hours is today 12:00, so the target returns to the coming
            // midnight. That correction must not count as a rollover.
            SaveTestEnv.Steps(15);
            Assert.Equal(today.AddDays(1), zero.TargetEndTime);
            Assert.Equal(1, rollovers);
        }
        finally
        {
            // The clock is static and would otherwise stay frozen at 13:58 for later tests, even
            // when an assertion fails.
            TimeManager.DeviceClock = TimeManager.DefaultDeviceClock;
        }
    }

    [Fact]
    public void Without_a_server_the_clock_is_the_device_local_time_and_so_is_a_new_account_creation()
    {
        var data = _env.Boot();
        Assert.True(TimeManager.Instance.IsNetworkConnected);
        Assert.InRange((TimeManager.Instance.GetNetworkTime() - TimeManager.DeviceClock()).TotalSeconds, -5, 5);
        Assert.InRange((data.UserAccountData.accountCreationTime - TimeManager.DeviceClock()).TotalSeconds, -5, 5);
    }

    [Fact]
    public void With_network_time_on_and_no_server_the_local_clock_is_used_at_once_without_a_request()
    {
        SaveTestEnv.Run(async () =>
        {
            GameConfigManager.Override = new GameGlobalConfig { isEnableNetworkTime = true };
            await TimeManager.Instance.Init();
        });
        // The body above has no wait loop, so the flag must already be set when Init completes.
        Assert.True(TimeManager.Instance.IsNetworkConnected);
        Assert.InRange((TimeManager.Instance.GetNetworkTime() - TimeManager.DeviceClock()).TotalSeconds, -5, 5);
        Assert.Empty(_env.Log.Errors);
    }

    [Fact]
    public void Of_two_saved_records_of_one_timer_the_one_loaded_is_the_one_written()
    {
        var data = _env.Boot();
        var t0 = new DateTime(2026, 1, 1, 8, 0, 0);
        // Two records share one key, ending at 09:00 and 10:00. The later entry in the list wins,
        // and loading removes the other from the list.
        data.UserTimeDataList!.Add(new UserTimeData { key = "Build", startTime = t0, targetEndTime = t0.AddHours(1) });
        data.UserTimeDataList!.Add(new UserTimeData { key = "Build", startTime = t0, targetEndTime = t0.AddHours(2) });
        TimeManager.Instance.LoadTimers();
        Assert.Equal(t0.AddHours(2), TimeManager.Instance.GetTimer("Build")!.TargetEndTime);
        Assert.Single(data.UserTimeDataList!, r => r.key == "Build");

        // The restarted timer must write to the record that was kept. If it were tied to the
        // removed one, the reload below would bring back the old 10:00 end.
        TimeManager.Instance.GetTimer("Build")!.Restart(TimeSpan.FromMinutes(5));
        var end = TimeManager.Instance.GetTimer("Build")!.TargetEndTime;
        DataManagerSave();
        _env.Restart();
        _env.Boot();
        TimeManager.Instance.LoadTimers();
        Assert.Equal(end, TimeManager.Instance.GetTimer("Build")!.TargetEndTime);
    }

    [Fact]
    public void A_configured_server_out_of_reach_leaves_the_device_local_clock_unchanged()
    {
        // A closed port on this machine: the request fails at once.
        TamberHttpServerManager.ServerAddress = "http://127.0.0.1:9";
        SaveTestEnv.Run(async () =>
        {
            GameConfigManager.Override = new GameGlobalConfig { isEnableNetworkTime = true };
            await TimeManager.Instance.Init();
            while (!TimeManager.Instance.IsNetworkConnected) await Engine.Async.EngineTask.NextFrame();
        }, maxFrames: 20000);
        Assert.InRange((TimeManager.Instance.GetNetworkTime() - TimeManager.DeviceClock()).TotalSeconds, -5, 5);
        Assert.Contains(_env.Log.Errors, e => e.Contains("使用本地时间", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1_700_000_000L, false)]
    // A time no date can hold fails the success handler: the client answers -1 and the device clock is used.
    [InlineData(long.MaxValue / 2, true)]
    public void A_server_time_sets_the_clock_in_the_server_zone_and_one_out_of_range_leaves_the_device_clock(long serverTime, bool deviceClock)
    {
        using var server = new GameServerStandIn.StandInGameServer(stateful: false);
        // The answer is in place before the address is set and Init runs, so the first request
        // already finds it.
        server.Answer(TamberHttpServerManager.GetServerTimeUrl, "{\"code\":0,\"data\":{\"serverTime\":" + serverTime.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}}");
        TamberHttpServerManager.ServerAddress = server.Address;
        SaveTestEnv.Run(async () =>
        {
            GameConfigManager.Override = new GameGlobalConfig { isEnableNetworkTime = true };
            await TimeManager.Instance.Init();
            // The frames are paced so that the local server's answer comes within the fetch's first attempt.
            while (!TimeManager.Instance.IsNetworkConnected)
            {
                // Each turn gives the server 20 ms of real time for 0.1 s of game time; without
                // the pause, frames would run far ahead of the answer.
                Thread.Sleep(20);
                await Engine.Async.EngineTask.NextFrame();
            }
        }, maxFrames: 20000);
        // The server's seconds are read as UTC and shown in UTC+8: 1,700,000,000 is 2023-11-14
        // 22:13:20 UTC, so the clock should read 06:13:20 on the 15th.
        var expected = deviceClock ? TimeManager.DeviceClock() : DateTimeOffset.FromUnixTimeSeconds(serverTime).UtcDateTime.AddHours(8);
        Assert.InRange((TimeManager.Instance.GetNetworkTime() - expected).TotalSeconds, -5, 5);
        Assert.Equal(deviceClock, _env.Log.Errors.Any(e => e.Contains("获取服务器时间错误,使用本地时间!!", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The limit is inclusive and the same in both directions: 87840 hours (3660 days) is taken,
    /// while 87841 is refused and leaves an offset of zero.
    /// </summary>
    [Theory]
    [InlineData("abc", 0, "不是整数")]
    [InlineData("1.5", 0, "不是整数")]
    [InlineData("20", 20, "")]
    [InlineData("-3", -3, "")]
    [InlineData("87840", 87840, "")]
    [InlineData("-87840", -87840, "")]
    [InlineData("87841", 0, "超出")]
    [InlineData("2147483647", 0, "超出")]
    [InlineData("-2147483648", 0, "超出")]
    public void The_debug_hour_offset_is_read_and_a_bad_one_ignored(string stored, int hours, string said)
    {
        var file = SDKManager.GetFilePath(StrConstants.DataKeys.TestOffsetHours);
        // Written before Boot, because the offset has to be there when the clock starts.
        File.WriteAllText(file, stored);
        var data = _env.Boot();
        var offset = (TimeManager.Instance.GetNetworkTime() - TimeManager.DeviceClock()).TotalHours;
        // The margin of 0.01 hours is 36 seconds, room for the time that passes between the two
        // clock reads.
        Assert.InRange(offset, hours - 0.01, hours + 0.01);
        Assert.Equal(said.Length > 0, _env.Log.Errors.Any(e => e.Contains("TestOffsetHours", StringComparison.Ordinal)));
        // One refused (not a whole number, or beyond what the clock can hold) is named with its file and why, and the
        // game's dates and timers go on.
        if (said.Length > 0) Assert.Contains(_env.Log.Errors, e => e.Contains(said, StringComparison.Ordinal) && e.Contains(file, StringComparison.Ordinal) && e.Contains(stored, StringComparison.Ordinal));
        TimeManager.Instance.LoadTimers();
        Assert.True(TimeManager.Instance.GetTimeSpanToZero() > TimeSpan.Zero);
        data.SaveAllMarkedNow();
        Assert.False(SaveWriteStatus.IsFailing);
    }

    /// <summary>
    /// Counts are decimal strings of any size: the last row starts at 2^64, one more than an
    /// unsigned 64-bit integer holds, and must still add exactly.
    /// </summary>
    [Theory]
    [InlineData("100", -30, "70")]
    [InlineData("100", -100, "0")]
    [InlineData("100", -1000, "0")]
    [InlineData("18446744073709551616", 1, "18446744073709551617")]
    public void The_wallet_never_goes_below_zero(string start, int delta, string expected)
    {
        var data = _env.Boot();
        data.UserAssetDataList!.Single(a => a.infoId == "20001").count = start;
        // No tables are loaded here, so the cave sets no cap: the floor is under test, not the cap.
        Assert.True(Game.Cave.DongFuManager.LingShiLimit >= BigInteger.Pow(10, 20));
        SaveTestEnv.Run(() => UserResourcesManager.Instance.Init());
        var heard = new List<BigInteger>();
        // With false as the last argument the listener is not called on registration, so the list
        // holds just the change made below.
        UserResourcesManager.Instance.RegisterResourceChangeAction("20001", heard.Add, false);

        UserResourcesManager.Instance.AddResourceCount("20001", delta);

        Assert.Equal(expected, data.UserAssetDataList!.Single(a => a.infoId == "20001").count);
        // The listener hears the new total and not the delta: 100 with -1000 reports 0, once.
        Assert.Equal(new[] { BigInteger.Parse(expected, System.Globalization.CultureInfo.InvariantCulture) }, heard);
        Assert.True(data.CoreAssetStorage.IsPossibleChanges);
    }

    [Fact]
    public void The_wallet_rejects_an_asset_it_does_not_hold_and_adding_zero_does_nothing()
    {
        _env.Boot();
        SaveTestEnv.Run(() => UserResourcesManager.Instance.Init());
        var calls = 0;
        UserResourcesManager.Instance.RegisterResourceChangeAction("20002", _ => calls++, true);
        UserResourcesManager.Instance.AddResourceCount("20002", 0);
        // The single call comes from registering with true, which reports the current count at
        // once; adding zero causes no second one.
        Assert.Equal(1, calls);
        Assert.Throws<KeyNotFoundException>(() => UserResourcesManager.Instance.GetResourceCount("99999"));
    }
}
