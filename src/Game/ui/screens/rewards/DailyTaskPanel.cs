/*
 * Hands the daily tasks it is given to a scroll list, which Show fills through UpdateInfo and Hide
 * empties; the switch hides the screen and then raises the event for the achievements.
 */
using Engine.Async;
using Game.Core;
using Game.Data.Save;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>The daily tasks: [task list]. Its switch opens the achievements; it does not pause the game.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/TaskPanel/DailyTaskPanel.template.json", Shape = BindingShape.OlderScreen)]
public sealed partial class DailyTaskPanel : DailyTaskPanelComponents
{
    [NonSerialized] private TaskScrollRect? _taskScrollRect;

    /// <summary>
    /// Looked up on first use, inactive children included, then kept for later calls.
    /// </summary>
    public TaskScrollRect List => _taskScrollRect ??= GetComponentInChildren<TaskScrollRect>(true)!;

    public override void Show(object?[]? args)
    {
        base.Show(args);
        UpdateInfo(args);
    }

    public override void UpdateInfo(object?[]? args)
    {
        // Without a task list as first argument, the rows already shown stay.
        if (args is { Length: > 0 } && args[0] is List<UserTaskData> tasks) List.UpdateInfo(tasks).Forget(nameof(DailyTaskPanel));
    }

    public override void Hide()
    {
        List.Clear();
        base.Hide();
    }

    protected override void OnCloseBtnBtnClick() => Hide();

    protected override void OnSwitchBtnBtnClick()
    {
        Hide();
        EventManager.Instance.Trigger(UIEvents.Keys.OnAchievementMetaBtnClick);
    }
}
