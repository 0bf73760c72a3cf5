/*
 * Keeps a cave level's limits, needs and rewards as table text and converts them to typed
 * properties in InitInfo. Until that call the numbers are 0 and the collections empty. The
 * properties are a snapshot, so a later change to a text field shows only after another call.
 */
using System.Numerics;

namespace Game.Data.Config;

/// <summary>A level of the cave abode itself: member and LingShi limits, the needs of the next level and its rewards.</summary>
public class GlobalDongFuInfo : GlobalDongFuBuildingBaseInfo
{
    public string? membersLimit;
    public string? lingShiLimit;
    public string? roleLevelNeed;
    public string? travelNeed;
    public string? enemyIds;
    public string? roleLevelReward;
    public string? travelReward;
    public string? enemyReward;

    public int MembersLimitInt { get; private set; }
    public BigInteger LingShiLimitBigInt { get; private set; }
    public int RoleLevelNeedInt { get; private set; }
    public int TravelNeedInt { get; private set; }
    public List<string> EnemyIdList { get; private set; } = new();
    public Dictionary<string, string> RoleLevelRewardDic { get; private set; } = new();
    public Dictionary<string, string> TravelRewardDic { get; private set; } = new();
    public Dictionary<string, string> EnemyRewardDic { get; private set; } = new();

    public GlobalDongFuInfo InitInfo()
    {
        // An empty cell gives 0 silently; an unreadable one is logged with its place and also
        // gives 0.
        MembersLimitInt = ConfigText.ToInt(membersLimit, 0, Where("membersLimit"));
        LingShiLimitBigInt = ConfigText.ToBigInteger(lingShiLimit, BigInteger.Zero, Where("lingShiLimit"));
        RoleLevelNeedInt = ConfigText.ToInt(roleLevelNeed, 0, Where("roleLevelNeed"));
        TravelNeedInt = ConfigText.ToInt(travelNeed, 0, Where("travelNeed"));
        // Pieces are not trimmed: "1, 2" gives "1" and " 2".
        EnemyIdList = ConfigText.SplitList(enemyIds, ConfigText.ItemSeparator);
        // Amounts stay text; "a:5;a:7" logs the repeated key and keeps "7".
        RoleLevelRewardDic = ConfigText.ToDictionary(roleLevelReward, Where("roleLevelReward"));
        TravelRewardDic = ConfigText.ToDictionary(travelReward, Where("travelReward"));
        EnemyRewardDic = ConfigText.ToDictionary(enemyReward, Where("enemyReward"));
        return this;
    }
}
