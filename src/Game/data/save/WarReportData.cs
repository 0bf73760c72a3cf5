using Game.Data.Config;

namespace Game.Data.Save;

/// <summary>One war report.</summary>
public class WarReportData
{
    public string? id;
    public string? time;
    public string? type;
    public bool isWin;
    public string? content;
    public TypeObjData? typeObjData;
    public RewardConfig? rewardConfig;
    public RewardConfig? punishConfig;
    public bool isReceiveRewards;
    public bool isRead;

    /// <summary>What the report is about: a role, a sneak-in, or both.</summary>
    public class TypeObjData
    {
        public RoleData? roleData;
        public TheThiefData? theThiefData;
    }
}
