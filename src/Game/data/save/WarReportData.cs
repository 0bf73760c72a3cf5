using Game.Data.Config;
using Newtonsoft.Json;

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

    /// <summary>
    /// The term the text was told from and its arguments, each with its kind, so the report reads in the current
    /// language; a report written without them keeps its text. Left out of the text form when unset, so a report
    /// without them is written as before.
    /// </summary>
    [JsonProperty(NullValueHandling = NullValueHandling.Ignore)]
    public string? contentKey;

    [JsonProperty(NullValueHandling = NullValueHandling.Ignore)]
    public string[]? contentArgs;

    /// <summary>What the report is about: a role, a sneak-in, or both.</summary>
    public class TypeObjData
    {
        public RoleData? roleData;
        public TheThiefData? theThiefData;
    }
}
