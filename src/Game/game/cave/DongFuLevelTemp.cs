using Game.Core.Tools;
using Game.Data.Config;
using static Game.StrConstants;

namespace Game.Cave;

/// <summary>
/// The abode's record: it rises only once the three conditions of its level (realm reached, invaders defeated,
/// travels made) are met and their three rewards claimed.
/// </summary>
public class DongFuLevelTemp : DongFuBuildingUpgradeTemp
{
    private static Data.Save.UserDongFuLevelData LevelData => DongFuBuildingCtrlBase.UserDongFuData.dongFuLevelData!;

    public bool IsGetRoleLevelReward => LevelData.isGetRoleLevelReward;
    public bool IsGetTravelReward => LevelData.isGetTravelReward;
    public bool IsGetEnemyReward => LevelData.isGetEnemyReward;
    public int CurrentRoleLevel => DataManager.Instance.UserData?.UserFamilyData?.quickBreakthroughMaxLv ?? 0;
    public int KillEnemyNum => LevelData.dongFuKillEnemyIds?.Count ?? 0;
    public int TravelNum => DataManager.Instance.UserData?.UserFamilyData?.travelCount ?? 0;

    public GlobalDongFuInfo? CurrentDongFuInfo => CurrentBuildingInfo as GlobalDongFuInfo;

    /// <summary>Whether the condition of a key (0 realm, 1 invaders, 2 travels) is met at the current level.</summary>
    public bool IsConditionMet(int key) => CurrentDongFuInfo is { } row && key switch
    {
        0 => CurrentRoleLevel >= row.RoleLevelNeedInt,
        1 => KillEnemyNum >= row.EnemyIdList.Count,
        2 => TravelNum >= row.TravelNeedInt,
        _ => false,
    };

    public bool IsConditionsFulfilled() =>
        IsConditionMet(0) && IsConditionMet(1) && IsConditionMet(2) && IsGetRoleLevelReward && IsGetTravelReward && IsGetEnemyReward;

    public override bool IsCanUpgrade() => NextBuildingLevelInfo != null && IsConditionsFulfilled();

    public override string CannotUpgradeTip() => StringTool.GetLocalization(LocalizationKeys.DongFuUpgradeItem_LockText4);
}
