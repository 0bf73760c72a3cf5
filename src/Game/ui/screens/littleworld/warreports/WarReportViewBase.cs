using Engine;
using Engine.Async;
using Game.Core;
using Game.Data.Save;
using Game.Roles;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// What the views of the war-report details screen share: the report shown, the reward cells taken from their pool
/// (given back at the next Init, and a fill overtaken by a later Init gives back what it still takes), the role card
/// and the confirm's two steps.
/// </summary>
public abstract class WarReportViewBase : UIPanel
{
    /// <summary>The cells now in the view, in creation order.</summary>
    [NonSerialized] public readonly List<GameObject> rewardObjList = new();
    [NonSerialized] protected WarReportData? _warReportData;
    [NonSerialized] private int _fill;

    public WarReportData? Report => _warReportData;

    /// <summary>The view's confirm button (none on the thief view, which fights or releases).</summary>
    public virtual ButtonExtend? Confirm => null;

    /// <summary>Shows a report; called by the details screen right after it activates the view.</summary>
    public void Init(WarReportData report)
    {
        _warReportData = report;
        ClearForReport();
        SetData().Forget(GetType().Name);
    }

    /// <summary>Clears what the previous report left, before the view is filled again.</summary>
    protected virtual void ClearForReport() => RecycleRows();

    /// <summary>Shows the reward block and sizes the frame for it exactly when the report carries a reward; true then.</summary>
    protected bool LayOutRewardBlock(RectTransform frame, GameObject block, System.Numerics.Vector2 withReward, System.Numerics.Vector2 without)
    {
        var has = _warReportData?.rewardConfig != null;
        frame.sizeDelta = has ? withReward : without;
        block.SetActive(has);
        return has;
    }

    /// <summary>Fills the view from the report; nobody waits for it.</summary>
    protected abstract Task SetData();

    /// <summary>Gives every cell back to its pool; a fill still running stops.</summary>
    protected void RecycleRows()
    {
        _fill++;
        foreach (var cell in rewardObjList) ObjPoolManager.Instance.Recycle(cell);
        rewardObjList.Clear();
    }

    /// <summary>One reward cell per asset, in list order, each after the previous one is in place.</summary>
    protected async Task FillRows(Transform parent, IReadOnlyList<UserAssetData>? assets)
    {
        if (assets == null) return;
        var fill = _fill;
        foreach (var asset in assets)
        {
            if (asset == null) continue;
            var cell = await ObjPoolManager.Instance.GetFromPool(PanelPaths.RewardItemUI, parent, 1f, -1f, 1);
            if (cell == null)
            {
                DebugExtend.LogError($"{GetType().Name}: the reward cell {PanelPaths.RewardItemUI} did not load");
                return;
            }
            if (fill != _fill || IsDestroyed)
            {
                ObjPoolManager.Instance.Recycle(cell);
                return;
            }
            rewardObjList.Add(cell.gameObject);
            (cell as RewardItemUI)?.UpdateInfo(asset);
        }
    }

    /// <summary>The card of the role the report concerns, built with no equipment and no pets.</summary>
    protected void ShowRole(RoleMessageShortEntity card)
    {
        if (_warReportData?.typeObjData?.roleData is not { } role)
        {
            DebugExtend.LogError($"{GetType().Name}: the report carries no role");
            return;
        }
        var temp = new RoleStatTemp();
        temp.Init(role, null, null);
        card.UpdateUI(temp);
    }

    protected static void HideDetails() => UIManager.Instance.HidePanel(PanelPaths.LittleWorldWarReportDetailsPanel);

    protected static void Collect() => EventManager.Instance.TriggerEvent(Events.OnLittleWorldLingWarReportReceiveRewards);

    /// <summary>Hides the details screen, then asks for the report to be collected where its code says so.</summary>
    protected void HideAndCollect()
    {
        HideDetails();
        if (LittleWorldWarReportTexts.ConfirmCollects(_warReportData?.type)) Collect();
    }
}
