/*
 * Shows one abode record: level names, three reward conditions, limits and the upgrade bar. Show
 * draws through UpdateInfo, which keeps the record it is given, then opens the upgrade bar and the
 * description with that kept record. A later UpdateInfo without a record redraws names and
 * conditions from the kept one, and Hide closes both child blocks with the screen.
 */
using Engine.Async;
using Game.Cave;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// The abode's upgrade screen: the current and next level names, the three conditions of the current level with
/// their rewards, the abode's limits now and next, and the upgrade bar.
/// </summary>
[TemplateBinding("05MetaDonFuBundle/Prefabs/Panels/DongFuUpgradePanel.template.json")]
public sealed partial class DongFuUpgradePanel : DongFuUpgradePanelComponents
{
    [NonSerialized] private DongFuBuildingUpgradeTemp? _dongFuBuildingUpgradeTemp;
    [NonSerialized] private List<DongFuUpgradeRewardItem>? _dongFuUpgradeRewardItemList;

    /// <summary>
    /// Built on first use and then reused; UpdateInfo fills the rows by index, so their order must
    /// stay as it is.
    /// </summary>
    public IReadOnlyList<DongFuUpgradeRewardItem> RewardItems => _dongFuUpgradeRewardItemList ??= new List<DongFuUpgradeRewardItem>
    {
        DongFuUpgradeRewardItemDongFuUpgradeRewardItem1, DongFuUpgradeRewardItemDongFuUpgradeRewardItem2, DongFuUpgradeRewardItemDongFuUpgradeRewardItem3,
    };

    public DongFuUpgradeItem UpgradeItem => DongFuUpgradeItemDongFuUpgradeItem;

    public DongFuBuildingDetails Details => DongFuBuildingDetailsDongFuBuildingDetails;

    public override void Show(object?[]? args)
    {
        base.Show(args);
        RectTransformBg.AnimExpansion();
        UpdateInfo(args);
        // Tests the kept record rather than args, so a Show without one reuses the last record.
        if (_dongFuBuildingUpgradeTemp is not { } temp) return;
        UpgradeItem.Show(temp);
        Details.Show(temp).Forget("fill the abode's description");
    }

    public override void UpdateInfo(object?[]? args)
    {
        base.UpdateInfo(args);
        if (args is { Length: > 0 } && args[0] is DongFuBuildingUpgradeTemp record) _dongFuBuildingUpgradeTemp = record;
        Details.UpdateInfo();
        // Without a DongFuLevelTemp that has a current level row, the names and conditions keep
        // what they showed before.
        if (_dongFuBuildingUpgradeTemp is not DongFuLevelTemp temp || temp.CurrentDongFuInfo is not { } row) return;
        var current = StringTool.GetLocalization(row.name ?? string.Empty);
        TextCurrLevel.text = current;
        // With no next level, both texts show the current name.
        TextNextLevel.text = temp.NextBuildingLevelInfo is { } next ? StringTool.GetLocalization(next.name ?? string.Empty) : current;
        var items = RewardItems;
        items[0].UpdateInfo(0, StringTool.GetLocalization(LocalizationKeys.DongFuUpgradeItem_Condition1, RoleRealmLevelTool.GetRealmLevelName(row.roleLevelNeed)),
            temp.CurrentRoleLevel, row.RoleLevelNeedInt, temp.IsGetRoleLevelReward, row.RoleLevelRewardDic);
        // With 3 kills against a list of 5 enemies the row shows "3/5", a bar at 0.6 and the
        // unfinished mark; from 5 on it offers the claim, or the finished mark once
        // IsGetEnemyReward is set.
        items[1].UpdateInfo(1, StringTool.GetLocalization(LocalizationKeys.DongFuUpgradeItem_Condition2),
            temp.KillEnemyNum, row.EnemyIdList.Count, temp.IsGetEnemyReward, row.EnemyRewardDic);
        items[2].UpdateInfo(2, StringTool.GetLocalization(LocalizationKeys.DongFuUpgradeItem_Condition3, row.travelNeed ?? string.Empty),
            temp.TravelNum, row.TravelNeedInt, temp.IsGetTravelReward, row.TravelRewardDic);
    }

    public override void Hide()
    {
        base.Hide();
        UpgradeItem.Hide();
        Details.Hide();
    }

    protected override void OnButtonExtendCloseButtonClicked() => Hide();
}
