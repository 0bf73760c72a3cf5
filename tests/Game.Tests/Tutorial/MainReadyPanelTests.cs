/*
 * Shows MainReadyPanel through the UI fixture and checks its task text, its two buttons and the
 * events they raise. Each test passes the task as the panel's show argument, or leaves it out,
 * then taps and reads the recorded events in order. The fixture records just the events named in
 * the constructor, so a new event has to be added there before a test can see it.
 */
using Game.Data.Save;
using Game.Tests.UI;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Tutorial;

public sealed class MainReadyPanelTests : IDisposable
{
    private const string Address = "02UIBundle/Prefabs/UI/Panels/MetaGame/MainReadyPanel.prefab";
    private readonly UIFixture _ui = new();

    public MainReadyPanelTests() =>
        _ui.Record(UIEvents.OnMainReadyPanelMainTaskBackClicked, UIEvents.OnTaskUIElementClaimClick, UIEvents.OnMainReadyPanelStartBtnClicked,
            UIEvents.OnMainReadyPanelStartBtnBtnClick);

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Below the target the progress is red, at 5 of 5 it is green; the colour tag stays open
    /// because the progress ends the text.
    /// </summary>
    [Theory]
    [InlineData(3, "<color=red>3/5")]
    [InlineData(5, "<color=green>5/5")]
    public void The_task_text_ends_with_its_progress_in_the_colour_of_its_state_and_a_tap_claims_it(int current, string tail)
    {
        var panel = _ui.Show<MainReadyPanel>(Address, new UserTaskData { id = "t1", currentProgressCount = current, targetProgressCount = 5 });
        Assert.EndsWith("\n" + tail, panel.TextDesText.text, StringComparison.Ordinal);
        Assert.True(panel.ButtonMainTaskBack.gameObject.activeInHierarchy);

        _ui.TapOpened(panel.ButtonMainTaskBack);
        // One tap raises two events in this order, and the claim event carries the task id. It
        // does so for an unfinished task too, so the panel leaves that check to its listeners.
        Assert.Equal(new (string, object?)[] { (UIEvents.OnMainReadyPanelMainTaskBackClicked, null), (UIEvents.OnTaskUIElementClaimClick, "t1") }, _ui.Events);

        _ui.TapOpened(panel.ButtonExtendStartBtn);
        Assert.Equal(new[] { UIEvents.OnMainReadyPanelStartBtnClicked, UIEvents.OnMainReadyPanelStartBtnBtnClick },
            _ui.Events.Select(e => e.Name).Where(n => n.Contains("Start", StringComparison.Ordinal)));
    }

    [Fact]
    public void Without_a_task_the_task_button_is_hidden_and_a_later_task_does_not_show_it_again()
    {
        var panel = _ui.Show<MainReadyPanel>(Address);
        Assert.False(panel.ButtonMainTaskBack.gameObject.activeSelf);
        _ui.TapOpened(panel.ButtonMainTaskBack);
        Assert.DoesNotContain(_ui.Events, e => e.Name == UIEvents.OnMainReadyPanelMainTaskBackClicked);

        // UpdateInfo refreshes the text but does not bring back the button that the first show had
        // hidden.
        panel.UpdateInfo(new object?[] { new UserTaskData { id = "t1", currentProgressCount = 1, targetProgressCount = 5 } });
        Assert.False(panel.ButtonMainTaskBack.gameObject.activeSelf);
        Assert.EndsWith("\n<color=red>1/5", panel.TextDesText.text, StringComparison.Ordinal);
    }
}
