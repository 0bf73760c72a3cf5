/*
 * Parses a task's comma-separated stage targets and rewards into two lists matched by index, then
 * serves them by stage. InitInfo must run first; before it both lists are empty and the getters
 * return 0.
 */
using System.Globalization;
using System.Numerics;

namespace Game.Data.Config;

/// <summary>Stand-in: a task with successive stages.</summary>
public class GlobalTaskInfo : GlobalInfoBase
{
    public string? taskType;
    public string? accumulateEarly;
    public string? targetProgressCountListStr;
    public string? rewardCountListStr;
    public string? chainGroup;

    public List<int> TargetProgressCountList { get; private set; } = new();
    public List<BigInteger> RewardCountList { get; private set; } = new();

    public void InitInfo()
    {
        // An unreadable item becomes 0 rather than being dropped, so later stages keep their
        // index: "10,x,30" gives 10, 0, 30.
        TargetProgressCountList = Split(targetProgressCountListStr)
            .Select(s => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0).ToList();
        RewardCountList = Split(rewardCountListStr)
            .Select(s => BigInteger.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : BigInteger.Zero).ToList();
    }

    public int GetTargetProgressCount(int index) => index >= 0 && index < TargetProgressCountList.Count ? TargetProgressCountList[index] : 0;

    public BigInteger GetRewardCount(int index) => index >= 0 && index < RewardCountList.Count ? RewardCountList[index] : BigInteger.Zero;

    /// <summary>
    /// Only the target list decides the last stage: with three targets, index 2 matches.
    /// </summary>
    public bool IsMaxIndex(int index) => index == TargetProgressCountList.Count - 1;

    private static string[] Split(string? text) => string.IsNullOrEmpty(text) ? Array.Empty<string>() : text.Split(',');
}
