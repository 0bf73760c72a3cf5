/*
 * Shows one task handed in as the first argument and remembers it for the claim tap. UpdateInfo
 * fills the texts at once and lets the reward icon arrive later from an asynchronous load. Both
 * buttons only raise events after their base handlers, so granting the reward is left to whoever
 * listens.
 */
using System.Globalization;
using Engine;
using Engine.Async;
using Engine.Rendering;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>The meta layer's ready screen: a start button and the current main task with its reward, which a tap claims.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/MetaGame/MainReadyPanel.template.json")]
public sealed partial class MainReadyPanel : MainReadyPanelComponents
{
    [NonSerialized] private UserTaskData? _userTaskData;

    public UserTaskData? UserTask => _userTaskData;

    public override void Show(object?[]? args)
    {
        base.Show(args);
        UpdateInfo(args);
    }

    /// <summary>[0] the task to show; without one the task button is hidden.</summary>
    public override void UpdateInfo(object?[]? args)
    {
        // Null args, an empty array and a first element of another type are all treated as having
        // no task.
        if (args is not { Length: > 0 } || args[0] is not UserTaskData task)
        {
            ButtonMainTaskBack.gameObject.SetActive(false);
            return;
        }
        _userTaskData = task;
        var info = task.GetInfo();
        TextRewardtext.text = task.GetRewardCount().ToString(CultureInfo.InvariantCulture);
        // Any missing link, from the global info to a matching asset id, yields null; the load is
        // then skipped and the image keeps its present sprite.
        var icon = DataManager.Instance.GlobalInfo?.baseAssetInfos?.FirstOrDefault(a => a.id == info?.rewardAssetId)?.iconPath;
        if (!string.IsNullOrEmpty(icon)) LoadRewardIcon(icon).Forget("reward icon");
        var description = string.IsNullOrEmpty(info?.description) ? string.Empty : StringTool.GetLocalization(info.description, task.targetProgressCount);
        // The color follows IsCompleted, not a comparison of the two counts. An uncompleted task
        // at 3 of 5 gives the description, a line break and 3/5 in red.
        TextDesText.text = description + "\n" + string.Format(CultureInfo.InvariantCulture, "{0}{1}/{2}",
            task.IsCompleted() ? "<color=green>" : "<color=red>", task.currentProgressCount, task.targetProgressCount);
    }

    private async Task LoadRewardIcon(string path)
    {
        var sprite = await AssetsManager.Instance.LoadAssetAsync<Sprite>(path);
        // The load may return nothing, or finish after the image was destroyed; either way the
        // sprite is not assigned.
        if (sprite != null && ImageRewardIcon.IsAlive()) ImageRewardIcon.sprite = sprite;
    }

    protected override void OnButtonExtendStartBtnClicked()
    {
        base.OnButtonExtendStartBtnClicked();
        EventManager.Instance.Trigger(UIEvents.Keys.OnMainReadyPanelStartBtnBtnClick);
    }

    protected override void OnButtonMainTaskBackClicked()
    {
        base.OnButtonMainTaskBackClicked();
        // Null until a first task has been shown. Only the id is sent, so the listener must look
        // the task up itself.
        if (_userTaskData != null) EventManager.Instance.Trigger(UIEvents.Keys.OnTaskUIElementClaimClick, _userTaskData.id);
    }
}
