using GameServerStandIn;
using System.Diagnostics;
using Game.Core.Sdk;
using Game.Core.Server;
using Game.Data.Save;
using Game.GameMain;
using Game.UI;

namespace Game.Tests.Main;

/// <summary>The booted game's SDK start: the SDK is up before the SDK services read the device id.</summary>
public sealed class SdkStartOrderTests : GameBootFixture
{
    [Fact]
    public void With_a_server_the_booted_game_logs_in_with_the_device_id_and_its_records_use_the_cloud_storage()
    {
        using var server = new StandInGameServer(stateful: false);
        server.Answer(TamberHttpServerManager.LoginUrl, "{\"code\":0,\"data\":{\"token\":\"T\"}}");
        server.Answer(TamberHttpServerManager.GetServerTimeUrl, "{\"code\":0,\"data\":{\"serverTime\":" + DateTimeOffset.UtcNow.ToUnixTimeSeconds() + "}}");
        TamberHttpServerManager.ServerAddress = server.Address;
        Boot();
        PumpUntil(() => SDKManager.Instance.IsReady, "the SDK services ready");

        var deviceId = JarvSDKManager.I.Sdk.GetDeviceId();
        Assert.False(string.IsNullOrEmpty(deviceId));
        Assert.IsType<TamberStorage>(SDKManager.Storage);
        Assert.Equal(deviceId, SDKManager.Instance.GuestId);
        Assert.Contains("\"uid\":\"" + deviceId + "\"", server.Last(TamberHttpServerManager.LoginUrl)?.Body ?? "", StringComparison.Ordinal);

        // The account in use elsewhere: the server says so on a request, and the booted game shows its screen.
        server.Answer(TamberHttpServerManager.GetRankUrl, "{\"code\":1001}");
        FoundFamilyByTaps();
        PumpUntil(() => CoreGameManager.IsShowing, "the core game shown");
        // Start-up handed the chosen storage to the save records.
        Assert.Same(SDKManager.Storage, UserDataCloudStorage.Backend);
        int? error = null;
        TamberHttpServerManager.GetRankData(null, c => error = c);
        PumpUntil(() => UIManager.Instance.IsPanelShowing(StrConstants.PanelPaths.ServerAccountErrorPanel, out _), "the account error screen");
        Assert.Equal((int)TamberHttpErrorCode.AccountConflict, error);
    }

    [Fact]
    public void Without_a_server_the_booted_game_starts_at_once_on_local_storage_without_an_error()
    {
        Boot();
        FoundFamilyByTaps();
        StepUntil(() => CoreGameManager.IsShowing, maxFrames: 600, what: "the core game shown");
        Assert.IsType<TestStorage>(SDKManager.Storage);
        Assert.Same(SDKManager.Storage, UserDataCloudStorage.Backend);
        Assert.Equal(JarvSDKManager.I.Sdk.GetDeviceId(), SDKManager.Instance.GuestId);
        Assert.Contains(Log.Lines, l => l.Message.Contains("Login skipped: no game server configured", StringComparison.Ordinal));
        Assert.DoesNotContain(Log.Errors, e => e.Contains("Login", StringComparison.Ordinal) || e.Contains("启动失败", StringComparison.Ordinal));
    }

    // Steps frames with a little real time between them, so the loopback server's replies arrive.
    private static void PumpUntil(Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(20)) Assert.Fail("not reached: " + what);
            Frames(1);
            Thread.Sleep(2);
        }
    }
}
