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

    [Theory]
    [InlineData(3, "<color=red>3/5")]
    [InlineData(5, "<color=green>5/5")]
    public void The_task_text_ends_with_its_progress_in_the_colour_of_its_state(int current, string tail)
    {
        var panel = _ui.Show<MainReadyPanel>(Address);
        Assert.False(panel.ButtonMainTaskBack.gameObject.activeSelf);
        // A tap before any task was given only reports the tap.
        panel.ButtonMainTaskBack.onClick.Invoke();
        Assert.Equal(new[] { UIEvents.OnMainReadyPanelMainTaskBackClicked }, _ui.Events.Select(e => e.Name));

        panel.UpdateInfo(new object?[] { new UserTaskData { id = "t1", currentProgressCount = current, targetProgressCount = 5 } });
        Assert.EndsWith("\n" + tail, panel.TextDesText.text, StringComparison.Ordinal);
        Assert.False(panel.ButtonMainTaskBack.gameObject.activeSelf, "a later task does not show the button again");
        panel.ButtonMainTaskBack.onClick.Invoke();
        Assert.Contains((UIEvents.OnTaskUIElementClaimClick, (object?)"t1"), _ui.Events);

        panel.ButtonExtendStartBtn.onClick.Invoke();
        Assert.Equal(new[] { UIEvents.OnMainReadyPanelStartBtnClicked, UIEvents.OnMainReadyPanelStartBtnBtnClick },
            _ui.Events.Select(e => e.Name).Where(n => n.Contains("Start", StringComparison.Ordinal)));
    }
}
