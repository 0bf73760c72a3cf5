/*
 * Keeps an up-quality request open with a task the test completes itself, and checks the wait
 * screen and polling before and after the answer. Both server handlers are replaced first, so the
 * test decides when the answer comes and counts the polls that get through.
 */
using Game.LittleWorlds;
using Game.LittleWorlds.Server;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.LittleWorlds;

/// <summary>The up-quality requests hold the wait screen over the booted game; every other request meanwhile is dropped.</summary>
public sealed class WaitScreenTests : GameBootFixture
{
    [Fact]
    public void The_wait_screen_shows_while_an_up_quality_request_runs_and_a_poll_meanwhile_is_dropped()
    {
        BootIntoCoreGame();
        var client = LittleWorldServerMessageManager.Instance;
        Assert.True(client.isCanRequest);
        var polls = 0;
        var answer = new TaskCompletionSource<string>();
        LittleWorldServerManager.Instance.SetHandler(Servers.LittleWorldUpQuality, _ => answer.Task);
        LittleWorldServerManager.Instance.SetHandler(Servers.LittleWorldSevrePollingFun, _ => { polls++; return Task.FromResult(string.Empty); });
        var handled = 0;
        var request = client.LittleWorldUpQuality(_ => { handled++; return Task.CompletedTask; });
        StepUntil(() => UIManager.Instance.IsPanelShowing(PanelPaths.PurchasingLoadingPanel, out _), what: "the wait screen");
        // A dropped poll returns a finished task at once, and the count shows that its handler was
        // not reached.
        Assert.True(client.PollingFun(null).IsCompleted);
        Assert.Equal(0, polls);
        answer.SetResult(string.Empty);
        StepUntil(() => request.IsCompleted, what: "the request done");
        Frames(2);
        Assert.Equal(1, handled);
        Assert.False(UIManager.Instance.IsPanelShowing(PanelPaths.PurchasingLoadingPanel, out _));
        Assert.True(client.isCanRequest);
        // The condition sends a poll each time it is checked, so a count of 1 also shows that no
        // second one reached the handler.
        StepUntil(() => client.PollingFun(null).IsCompleted, what: "the poll sent");
        Assert.Equal(1, polls);
        Assert.Empty(Log.Errors);
    }
}
