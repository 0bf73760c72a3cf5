using Engine.Async;
using Game.Core;
using Game.Data.Config;
using Game.Data.Save;
using Game.Rewards;
using Game.UI;
using static Game.StrConstants;

namespace Game.Cave;

/// <summary>
/// The abode itself: its level sets the member limit and the LingShi cap and gates the other buildings. It
/// rises through its three conditions and their rewards, then through the upgrade every building has.
/// </summary>
public sealed class DongFuLevelCtrl : DongFuBuildingCtrlBase
{
    public DongFuLevelCtrl()
    {
        buildingType = DongFuManager.BuildingType.DongFu;
        Listen(UIEvents.OnDongFuMainPanelUpgradeButtonClicked, _ => OpenUpgradePanel());
        Listen(UIEvents.OnDongFuUpgradeRewardItemGetButtonClicked, OnGetReward);
        Init();
    }

    public GlobalDongFuInfo? CurrentDongFuInfo => dongFuBuildingUpgradeTemp?.CurrentBuildingInfo as GlobalDongFuInfo;

    public GlobalDongFuInfo? NextDongFuInfo => dongFuBuildingUpgradeTemp?.NextBuildingLevelInfo as GlobalDongFuInfo;

    public int CurrentDongFuLevel => UserDongFuData.dongFuLevelData!.dongFuLevel;

    public new DongFuLevelTemp? DongFuBuildingUpgradeTemp => dongFuBuildingUpgradeTemp as DongFuLevelTemp;

    private static List<GlobalDongFuInfo>? Rows => Tables?.globalDongFuInfos;

    public override void EnterGame()
    {
        var temp = new DongFuLevelTemp();
        temp.Init(buildingType, CurrentDongFuLevel, Rows);
        (temp.CurrentBuildingInfo as GlobalDongFuInfo)?.InitInfo();
        (temp.NextBuildingLevelInfo as GlobalDongFuInfo)?.InitInfo();
        dongFuBuildingUpgradeTemp = temp;
        base.EnterGame();
    }

    private void OpenUpgradePanel() =>
        UIManager.Instance.ShowPanel(PanelPaths.DongFuUpgradePanel, dongFuBuildingUpgradeTemp).Forget("open the abode upgrade screen");

    /// <summary>
    /// Pays the reward of a condition key; the widget offers the claim only while it is met and unclaimed. The flag
    /// is saved at once with the grant, so quitting after a claim cannot pay it again.
    /// </summary>
    private void OnGetReward(object? argument)
    {
        if (argument is not int key || DongFuBuildingUpgradeTemp is not { CurrentDongFuInfo: { } row }) return;
        var level = UserDongFuData.dongFuLevelData!;
        Dictionary<string, string> reward;
        switch (key)
        {
            case 0: level.isGetRoleLevelReward = true; reward = row.RoleLevelRewardDic; break;
            case 1: level.isGetEnemyReward = true; reward = row.EnemyRewardDic; break;
            case 2: level.isGetTravelReward = true; reward = row.TravelRewardDic; break;
            default: return;
        }
        DataManager.Instance.UserData?.Save(DataType.UserMetaProgressData, true).Forget("save the claimed abode reward");
        RewardManager.Instance.RewardUserAndShowPanel(reward);
        UpdatePanelInfo();
    }

    protected override void OnUpgrade()
    {
        RaiseLevel();
        var level = UserDongFuData.dongFuLevelData!;
        level.isGetRoleLevelReward = false;
        level.isGetEnemyReward = false;
        level.isGetTravelReward = false;
        base.OnUpgrade();
        EventManager.Instance.TriggerEvent(Events.OnDongFuUpgrade);
        UpdatePanelInfo();
    }

    protected override void OnBuildingUnlock()
    {
        RaiseLevel();
        base.OnBuildingUnlock();
        UpdatePanelInfo();
    }

    private void RaiseLevel()
    {
        var data = UserDongFuData.dongFuLevelData!;
        data.dongFuLevel += 1;
        dongFuBuildingUpgradeTemp!.UpdateInfo(data.dongFuLevel, Rows);
        if (!dongFuBuildingUpgradeTemp.IsMaxLevel) (dongFuBuildingUpgradeTemp.NextBuildingLevelInfo as GlobalDongFuInfo)?.InitInfo();
    }

    /// <summary>Refreshes the abode screens that are loaded, shown or hidden.</summary>
    public void UpdatePanelInfo()
    {
        var args = new object?[] { dongFuBuildingUpgradeTemp };
        if (UIManager.Instance.TryGetPanel(PanelPaths.DongFuUpgradePanel, out var upgrade)) upgrade.UpdateInfo(args);
        if (UIManager.Instance.TryGetPanel(PanelPaths.DongFuMainPanel, out var main)) main.UpdateInfo(args);
    }
}
