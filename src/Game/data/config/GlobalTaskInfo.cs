/*
 * Carries a task row as text and, once InitInfo has run, two parsed lists indexed by stage from 0.
 * Before that both lists are empty, so the getters return zero.
 */
using System.Numerics;

namespace Game.Data.Config;

/// <summary>A task with successive stages: the target and the reward of each stage.</summary>
public class GlobalTaskInfo : GlobalInfoBase
{
    public string? description;
    public string? taskType;
    public string? taskConditionType;
    public string? accumulateEarly;
    public string? targetProgressCountListStr;
    public string? rewardAssetId;
    public string? rewardCountListStr;
    public string? chainGroup;
    public string? progressCountType;

    public List<int> TargetProgressCountList { get; private set; } = new();
    public List<BigInteger> RewardCountList { get; private set; } = new();

    /// <summary>
    /// Builds both lists anew from the current text, so it must run again after either string
    /// changes.
    /// </summary>
    public void InitInfo()
    {
        TargetProgressCountList = ConfigText.SplitList(targetProgressCountListStr, ConfigText.ItemSeparator)
            .Select(s => ConfigText.ToInt(s, 0, Where("targetProgressCountListStr"))).ToList();
        RewardCountList = ConfigText.SplitList(rewardCountListStr, ConfigText.ItemSeparator)
            .Select(s => ConfigText.ToBigInteger(s, BigInteger.Zero, Where("rewardCountListStr"))).ToList();
    }

    public int GetTargetProgressCount(int index) => index >= 0 && index < TargetProgressCountList.Count ? TargetProgressCountList[index] : 0;

    public BigInteger GetRewardCount(int index) => index >= 0 && index < RewardCountList.Count ? RewardCountList[index] : BigInteger.Zero;

    /// <summary>
    /// Judges by the targets alone, whatever the reward count: with three targets only index 2
    /// matches, and with none only -1 does.
    /// </summary>
    public bool IsMaxIndex(int index) => index == TargetProgressCountList.Count - 1;
}
