using GameServerStandIn;
using Game.Tests.Server;
using Engine.Async;
using Game.Core.Sdk;
using Game.Core.Server;
using Game.Tests.Shell;

namespace Game.Tests.Sdk;

/// <summary>The SDK services started on the desktop host, with and without a game server.</summary>
public sealed class SdkServicesStartTests : ShellTestBase
{
    public SdkServicesStartTests() => JarvSDKManager.I.InitSDK(ELangType.ZH_CN, "xianxia", null);

    [Fact]
    public void Without_a_server_the_failed_login_falls_back_to_local_storage_and_start_up_goes_on()
    {
        // Kept without awaiting it, because the start needs the pumping on the next line to
        // finish.
        var init = SDKManager.Instance.Init();
        GameServerClientTests.PumpUntil(() => SDKManager.Instance.IsReady, 60);
        Assert.True(init.IsCompleted);
        Assert.True(SDKManager.Instance.IsReady);
        Assert.IsType<TestStorage>(SDKManager.Storage);
        Assert.Equal(JarvSDKManager.I.Sdk.GetDeviceId(), SDKManager.Instance.GuestId);
        Assert.IsType<JarvsdkAdlmpl>(SDKManager.Ad);
        // No server is the default: the skipped login is no error.
        Assert.Contains(Log.Lines, l => l.Message.Contains("Login skipped: no game server configured", StringComparison.Ordinal));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void With_a_server_the_cloud_storage_connects_and_saves_through_the_desktop_archive()
    {
        using var server = new StandInGameServer(stateful: false);
        // The login answer and the address must both be in place before Init, which logs in as
        // part of the start.
        server.Answer(TamberHttpServerManager.LoginUrl, "{\"code\":0,\"data\":{\"token\":\"T\"}}");
        TamberHttpServerManager.ServerAddress = server.Address;
        SDKManager.Instance.Init().Forget("init");
        GameServerClientTests.PumpUntil(() => SDKManager.Instance.IsReady);
        var storage = Assert.IsType<TamberStorage>(SDKManager.Storage);
        Assert.Contains("\"uid\":\"" + SDKManager.Instance.GuestId + "\"", server.Last(TamberHttpServerManager.LoginUrl)!.Body, StringComparison.Ordinal);

        // Null means that the callback has not run, so a missing answer is not mistaken for a
        // failed save.
        bool? saved = null;
        storage.Save("SaveUserGameProgressDataKey", "record text", ok => saved = ok);
        Frames(2);
        Assert.True(saved);
        Assert.True(File.Exists(Path.Combine(DesktopSDK.CloudFolder, "SaveUserGameProgressDataKey.txt")));
    }
}
