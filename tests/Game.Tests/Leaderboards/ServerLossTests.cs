/*
 * Plays the mail entry by taps while the server is silent, floods its reply or refuses the login,
 * and checks which tip the player gets. The first two tests boot normally and spoil the server
 * afterwards. The third spoils the login before Boot and therefore walks through the start itself.
 * Tips, panels and the server's request record serve as evidence, and Pump waits for them in real
 * time.
 */
using Engine;
using Game.Core;
using Game.Core.Server;
using Game.Leaderboards;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Leaderboards;

/// <summary>The server lost during play, and down at start then back: the mail and board entries, played by taps.</summary>
public sealed class ServerLossTests : StandInBootFixture
{
    /// <summary>
    /// Lays the screen out first so the tap hits the target's present place. Callers pass a settle
    /// of 1 when they go on to poll for a tip themselves.
    /// </summary>
    private static void TapOn(Transform target, int settle = 20)
    {
        Engine.UI.Canvas.ForceUpdateCanvases();
        Pointer.Tap(target);
        Frames(settle);
    }

    private static Transform MainEntry(string path)
    {
        Assert.True(UIManager.Instance.TryGetPanel(PanelPaths.CoreGameMainPanel, out var main));
        return main.transform.Find(path)!;
    }

    private static Transform MailEntry => MainEntry("Top/MiniGameBtns/MailBtn");

    private static IReadOnlyList<string> Toasts => TipManager.Instance.tipPanel?.ActiveTips.Select(t => t.Text).ToList() ?? new List<string>();

    private const string Unreached = "Get Mail Fail: -1";

    private int Logins => _server.Requests.Count(r => r.Path == TamberHttpServerManager.LoginUrl);

    [Fact]
    public void A_server_lost_during_play_names_the_unreached_code_on_mail()
    {
        BootAgainstServer();
        // A silent server is only noticed by the timeout, so one second keeps the wait far below
        // Pump's own limit of 120 s.
        TamberHttpServerManager.RequestTimeout = TimeSpan.FromSeconds(1);
        // Silence has to start after the boot, which needs the login answered.
        _server.Silent = true;

        TapOn(MailEntry, settle: 1);
        Pump(() => Toasts.Contains(Unreached), "the failure tip on mail");
        Pump(() => !UIManager.Instance.IsPanelShowing(PanelPaths.PurchasingLoadingPanel, out _), "the busy overlay hidden");
    }

    [Fact]
    public void A_server_answering_without_end_after_a_normal_login_gives_the_failure_tip_on_mail()
    {
        BootAgainstServer();
        // The long timeout leaves the size limit as the thing that ends the endless reply; the
        // logged error below confirms which one it was.
        TamberHttpServerManager.RequestTimeout = TimeSpan.FromSeconds(60);
        _server.Flood(TamberHttpServerManager.GetMailUrl);

        TapOn(MailEntry, settle: 1);
        Pump(() => Toasts.Contains(Unreached), "the failure tip on mail");
        Assert.Contains(Log.Errors, e => e.Contains("reply over " + TamberHttpServerManager.MaxReplyBytes, StringComparison.Ordinal));
        Pump(() => !UIManager.Instance.IsPanelShowing(PanelPaths.PurchasingLoadingPanel, out _), "the busy overlay hidden");
        Assert.False(UIManager.Instance.IsPanelShowing(PanelPaths.MailPanel, out _));

        // The server answers again: the mail list opens.
        _server.StopAnswering(TamberHttpServerManager.GetMailUrl);
        TapOn(MailEntry, settle: 1);
        Pump(() => UIManager.Instance.IsPanelShowing(PanelPaths.MailPanel, out _), "the mail list");
    }

    [Fact]
    public void A_server_down_at_start_is_not_asked_for_a_login_again_for_the_rest_of_the_run()
    {
        TamberHttpServerManager.ServerAddress = _server.Address;
        // Must be in place before Boot, because the login is sent during the start.
        // BootAgainstServer would not do here: it waits for a token, and none comes.
        _server.Answer(TamberHttpServerManager.LoginUrl, "{\"code\":5,\"data\":null,\"msg\":\"down\"}");
        Boot();
        Pump(() => UIManager.HasInstance && UIManager.Instance.IsPanelShowing(PanelPaths.CreateRolePanel, out _), "the create-role screen on local storage");
        FoundFamilyByTaps();
        Pump(() => Game.GameMain.CoreGameManager.IsShowing, "the core game shown");
        FinishTutorials();
        Pump(() => Game.Core.LoadingManager.Instance.IsLoadingCompleted, "loading completed");
        Frames(8);
        Assert.Null(TamberHttpServerManager.Token);
        // The count is taken after loading, so the logins of the start do not matter, only whether
        // one is added later.
        var atStart = Logins;

        TapOn(MailEntry, settle: 1);
        Pump(() => Toasts.Contains(MailCtrl.NoLoginTip), "the no-login tip on mail");

        // The server is back: mail still answers the tip at once and no login is sent.
        _server.StopAnswering(TamberHttpServerManager.LoginUrl);
        // Leaves time for a login in the background, which the unchanged count below would reveal.
        Frames(200);
        TapOn(MailEntry, settle: 1);
        // At least 30 frames pass, so a mail panel or a request set off by the tap has time to
        // show before the checks that there is none.
        Pump(() => Toasts.Count(t => t == MailCtrl.NoLoginTip) >= 1, "the tip again", atLeastFrames: 30);
        Assert.False(UIManager.Instance.IsPanelShowing(PanelPaths.MailPanel, out _));
        Assert.Equal(atStart, Logins);
        Assert.DoesNotContain(_server.Requests, r => r.Path == TamberHttpServerManager.GetMailUrl);
        Assert.Null(TamberHttpServerManager.Token);
    }
}
