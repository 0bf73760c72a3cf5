using Game.Core;
using Game.UI;
using static Game.StrConstants;

namespace Game.Devtools;

/// <summary>Adds one step of progress to every task of a condition, through the event the gameplay fires.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/TaskPanel/TaskDebugPanel.template.json")]
public sealed partial class TaskDebugPanel : TaskDebugPanelComponents
{
    protected override void OnButtonExtendCloseBtnClicked()
    {
        base.OnButtonExtendCloseBtnClicked();
        Hide();
    }

    // WatchAd and Login count toward travel and spirit gathering, not conditions of their own names.
    protected override void OnButtonExtendWatchAdClicked()
    {
        base.OnButtonExtendWatchAdClicked();
        AddProgress("Travel");
    }

    protected override void OnButtonExtendKillEnemyClicked()
    {
        base.OnButtonExtendKillEnemyClicked();
        AddProgress("KillEnemyCount");
    }

    protected override void OnButtonExtendPassChapterClicked()
    {
        base.OnButtonExtendPassChapterClicked();
        AddProgress("PassChapter");
    }

    protected override void OnButtonExtendLoginClicked()
    {
        base.OnButtonExtendLoginClicked();
        AddProgress("JuLing");
    }

    protected override void OnButtonExtendHaveChildClicked()
    {
        base.OnButtonExtendHaveChildClicked();
        AddProgress("HaveChild");
    }

    private static void AddProgress(string condition) => EventManager.Instance.TriggerEvent(Events.AddTaskProgress, condition);
}
