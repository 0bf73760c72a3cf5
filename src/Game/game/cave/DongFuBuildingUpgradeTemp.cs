using System.Numerics;
using Game.Core.Server;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using static Game.StrConstants;

namespace Game.Cave;

/// <summary>
/// One building's level turned into its current and next rows of the building's level table, with the checks the
/// screens and badges ask. Row k of the table is level k + 1; level 0 is not built, a level past the table keeps
/// the last row.
/// </summary>
public class DongFuBuildingUpgradeTemp
{
    /// <summary>Minutes one speed-up ad takes off a running upgrade.</summary>
    public const int AdSpeedUpMinutes = 30;

    private GlobalDongFuBuildingBaseInfo? _buildingInfo;
    private GlobalDongFuBuildingBaseInfo? _nextBuildingLevelInfo;
    private DongFuManager.BuildingType _buildingType;
    private int _currentLevel;

    /// <summary>The running upgrade, or null.</summary>
    public TimeManager.Timer? BuildingTimer { get; set; }

    public DongFuManager.BuildingType BuildingType => _buildingType;
    public GlobalDongFuBuildingBaseInfo? CurrentBuildingInfo => _buildingInfo;
    public GlobalDongFuBuildingBaseInfo? NextBuildingLevelInfo => _nextBuildingLevelInfo;
    public int CurrentLevel => _currentLevel;
    public bool IsUnlock => _buildingInfo != null;
    public bool IsMaxLevel => _nextBuildingLevelInfo == null;
    public bool IsInBuilding => BuildingTimer != null;
    public int UpgradeMinutes => StringTool.ToInt(_nextBuildingLevelInfo?.upgradeMinutes, 0);
    public string? UpgradeResourceType => _nextBuildingLevelInfo?.upgradeResourceType;
    public int UpgradeResourceValue => StringTool.ToInt(_nextBuildingLevelInfo?.upgradeResourceValue, 0);
    public int DongFuLevelNeed => StringTool.ToInt(_nextBuildingLevelInfo?.dongFuLevelNeed, 0);
    public int AdSpeedUpM => AdSpeedUpMinutes;

    /// <summary>The running upgrade's time left as total hours, minutes and seconds; "00:00:00" once it is over.</summary>
    public string BuildingRemainTime => BuildingTimer?.GetFormattedRemainingTime(3) ?? DateTool.GetTimeSpanFormat(TimeSpan.Zero, 3);

    public void Init<T>(DongFuManager.BuildingType buildingType, int level, IReadOnlyList<T>? table) where T : GlobalDongFuBuildingBaseInfo
    {
        _buildingType = buildingType;
        UpdateInfo(level, table);
    }

    public void UpdateInfo<T>(int level, IReadOnlyList<T>? table) where T : GlobalDongFuBuildingBaseInfo
    {
        _currentLevel = level;
        var n = table?.Count ?? 0;
        var current = Math.Min(level - 1, n - 1);
        _buildingInfo = level >= 0 && current >= 0 ? table![current] : null;
        _nextBuildingLevelInfo = level >= 0 && level < n ? table![level] : null;
    }

    /// <summary>A next level exists and the abode is high enough for it.</summary>
    public virtual bool IsCanUpgrade() =>
        _nextBuildingLevelInfo != null && (DongFuManager.DongFuLevelCtrl?.CurrentDongFuLevel ?? 0) >= DongFuLevelNeed;

    /// <summary>The wallet holds the next level's price.</summary>
    public virtual bool IsUpgradePriceEnough() =>
        UserResourcesManager.Instance.GetResourceCount(UpgradeResourceType ?? string.Empty) >= new BigInteger(UpgradeResourceValue);

    public virtual string CannotUpgradeTip() => StringTool.GetLocalization(LocalizationKeys.DongFuUpgradeItem_LockText3, DongFuLevelNeed);

    public virtual string CannotUnlockTip() => StringTool.GetLocalization(LocalizationKeys.DongFuUpgradeItem_LockText1, DongFuLevelNeed);
}
