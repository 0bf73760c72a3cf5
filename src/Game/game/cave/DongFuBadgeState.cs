/*
 * Takes one snapshot of the abode and the building controllers, so the badge rules can work on
 * plain values. Read fills it from the DongFuManager controllers, and DongFuBadgeCtrl.Apply turns
 * it into badge switches. Where a controller is missing, the defaults are chosen so that its dots
 * stay off.
 */
namespace Game.Cave;

/// <summary>What the cave's red dots are computed from, read in one go from the abode and the building controllers.</summary>
public readonly record struct DongFuBadgeState
{
    /// <summary>
    /// Kept apart from AbodeUpgrading; Apply needs this true and the other false to light the
    /// upgrade dot.
    /// </summary>
    public bool AbodeCanUpgrade { get; init; }
    public bool AbodeUpgrading { get; init; }
    public int RoleLevel { get; init; }
    public int RoleLevelNeed { get; init; }
    public bool RoleLevelRewardClaimed { get; init; }
    public int KillEnemyNum { get; init; }
    /// <summary>
    /// The length of the current row's enemy list. With 3 enemies and the reward unclaimed, 2 kills
    /// light the clear-enemy dot and 3 kills the claim dot.
    /// </summary>
    public int EnemyCount { get; init; }
    public bool EnemyRewardClaimed { get; init; }
    public int TravelNum { get; init; }
    public int TravelNeed { get; init; }
    public bool TravelRewardClaimed { get; init; }
    /// <summary>
    /// Already false while this building's upgrade timer runs, unlike AbodeCanUpgrade, which needs
    /// a second flag for that.
    /// </summary>
    public bool CangJingGeUpgrade { get; init; }
    public bool CangJingGeAppoint { get; init; }
    public bool JuLingZhenUpgrade { get; init; }
    public bool ShouHuShouUpgrade { get; init; }
    public bool ShouHuShouUnlocked { get; init; }
    public bool ShouHuShouFirstChallenge { get; init; }
    public bool LianDanFangUpgrade { get; init; }
    public bool LianDanFangAppoint { get; init; }
    public bool LianDanFangLianDan { get; init; }
    public bool LianDanFangUse { get; init; }

    /// <summary>The state of the entered game.</summary>
    public static DongFuBadgeState Read()
    {
        var abode = DongFuManager.DongFuLevelCtrl?.DongFuBuildingUpgradeTemp;
        var row = abode?.CurrentDongFuInfo;
        var library = DongFuManager.DongFuCangJingGeCtrl;
        var beast = DongFuManager.DongFuShouHuShouCtrl;
        var alchemy = DongFuManager.DongFuLianDanFangCtrl;
        // False both for a missing controller and for a beast not yet built. It also guards the
        // static IsFirstChallenge, which is read only once the beast is unlocked.
        var beastUnlocked = beast?.DongFuBuildingUpgradeTemp is { IsUnlock: true };
        // The claimed flags default to true because the counts default to 0: without an abode,
        // level 0 >= need 0 holds, and only a claimed reward keeps that dot off.
        return new DongFuBadgeState
        {
            AbodeCanUpgrade = abode?.IsCanUpgrade() ?? false,
            AbodeUpgrading = abode?.IsInBuilding ?? false,
            RoleLevel = abode?.CurrentRoleLevel ?? 0,
            RoleLevelNeed = row?.RoleLevelNeedInt ?? 0,
            RoleLevelRewardClaimed = abode?.IsGetRoleLevelReward ?? true,
            KillEnemyNum = abode?.KillEnemyNum ?? 0,
            EnemyCount = row?.EnemyIdList.Count ?? 0,
            EnemyRewardClaimed = abode?.IsGetEnemyReward ?? true,
            TravelNum = abode?.TravelNum ?? 0,
            TravelNeed = row?.TravelNeedInt ?? 0,
            TravelRewardClaimed = abode?.IsGetTravelReward ?? true,
            CangJingGeUpgrade = library?.IsCanBuildOrUpgrade ?? false,
            CangJingGeAppoint = library?.IsCanAppoint() ?? false,
            JuLingZhenUpgrade = DongFuManager.DongFuJuLingZhenCtrl?.IsCanBuildOrUpgrade ?? false,
            ShouHuShouUpgrade = beast?.IsCanBuildOrUpgrade ?? false,
            ShouHuShouUnlocked = beastUnlocked,
            ShouHuShouFirstChallenge = beastUnlocked && DongFuShouHuShouCtrl.IsFirstChallenge,
            LianDanFangUpgrade = alchemy?.IsCanBuildOrUpgrade ?? false,
            LianDanFangAppoint = alchemy?.IsCanAppoint() ?? false,
            LianDanFangLianDan = alchemy?.IsCanLianDan() ?? false,
            LianDanFangUse = alchemy?.IsCanUseDanYao() ?? false,
        };
    }
}
