using Engine.Async;
using Game.Core;
using Game.Data.Save;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// The invitation to a family activity: its text, its rewards in the row's order, and the buttons to start or
/// decline it. The buttons answer the activity directly; hiding the screen alone does not end the activity.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/FamilyActivity/FamilyActivityNotifyPanel.template.json")]
public sealed partial class FamilyActivityNotifyPanel : FamilyActivityNotifyPanelComponents
{
    private readonly List<RewardItemUI> _rewardItems = new();
    private int _rewardVersion;

    /// <summary>The reward cells shown, in order.</summary>
    public IReadOnlyList<RewardItemUI> RewardItems => _rewardItems;

    public override void Show(object?[]? args)
    {
        base.Show(args);
        TextContentTex.text = args is { Length: > 0 } ? args[0]?.ToString() ?? string.Empty : string.Empty;
        UpdateRewardData(args is { Length: > 1 } ? args[1] as IReadOnlyDictionary<string, string> : null).Forget("family activity rewards");
        RectTransformBg.AnimExpansion();
    }

    /// <summary>Returns the old cells to the pool and fills one cell per reward, in map order; a newer call supersedes this one.</summary>
    public async Task UpdateRewardData(IReadOnlyDictionary<string, string>? rewards)
    {
        var version = ++_rewardVersion;
        var grid = RectTransformRewardListGrid;
        foreach (var cell in grid.GetComponentsInChildren<PoolObjBase>(true).Where(c => c.transform.parent == grid).ToList())
            ObjPoolManager.Instance.Recycle(cell);
        _rewardItems.Clear();
        if (rewards == null) return;
        foreach (var (id, count) in rewards.ToList())
        {
            var asset = new UserAssetData { id = id, infoId = id, count = count };
            var cell = await ObjPoolManager.Instance.GetFromPool(PanelPaths.RewardItemUI, grid, 1f, -1f, 1);
            if (cell == null) return;
            if (version != _rewardVersion || IsDestroyed)
            {
                ObjPoolManager.Instance.Recycle(cell);
                return;
            }
            var item = cell.GetComponent<RewardItemUI>();
            if (item == null) continue;
            item.UpdateInfo(asset);
            _rewardItems.Add(item);
        }
    }

    protected override void OnButtonExtendStartBtnClicked()
    {
        Hide();
        EventManager.Instance.TriggerEvent(Events.FamilyActivityConfirm);
    }

    protected override void OnButtonExtendCloseBtnClicked()
    {
        Hide();
        EventManager.Instance.TriggerEvent(Events.FamilyActivityCancel);
    }
}
