/*
 * Shows the task list it is handed and swaps places with the daily tasks by event, so neither
 * screen refers to the other; Show fills the list through UpdateInfo, and Hide empties it.
 */
using Engine.Async;
using Game.Core;
using Game.Data.Save;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>The achievements: [task list]. Its switch opens the daily tasks; it does not pause the game.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/TaskPanel/AchievementTaskPanel.template.json")]
public sealed partial class AchievementTaskPanel : AchievementTaskPanelComponents
{
    public TaskScrollRect List => TaskScrollRectTaskScrollRect;

    public override void Show(object?[]? args)
    {
        base.Show(args);
        UpdateInfo(args);
    }

    public override void UpdateInfo(object?[]? args)
    {
        // The fill is started without waiting, and a missing or differently typed first argument
        // leaves the list as it was.
        if (args is { Length: > 0 } && args[0] is List<UserTaskData> tasks) List.UpdateInfo(tasks).Forget(nameof(AchievementTaskPanel));
    }

    public override void Hide()
    {
        List.Clear();
        base.Hide();
    }

    protected override void OnButtonExtendCloseBtnClicked()
    {
        base.OnButtonExtendCloseBtnClicked();
        Hide();
    }

    protected override void OnButtonExtendSwitchBtnClicked()
    {
        base.OnButtonExtendSwitchBtnClicked();
        // Hides first, so the list is cleared before any listener reacts to the event.
        Hide();
        EventManager.Instance.Trigger(UIEvents.Keys.OnDailyTaskMetaBtnClick);
    }
}
