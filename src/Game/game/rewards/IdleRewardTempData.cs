using Game.Core;
using Game.Core.Server;
using Game.Core.Tools;
using Game.Data.Config;

namespace Game.Rewards;

/// <summary>
/// One window of the idle reward: its persistent timer (start, and the end <c>maxMinutes</c> later), the bundle
/// accrued so far and the pick list of the configuration row.
/// </summary>
public sealed class IdleRewardTempData
{
    public const string IdleRewardTimerKey = "IdleRewardTimerKey";

    public readonly TimeManager.Timer idleRewardTimer;
    public RewardConfig rewardConfig = new() { rewardAssets = new() };
    public readonly PerSecondRewardTempData[] perSecondRewardTempDatas;
    public readonly int[] perSecondRewardWeights;
    private readonly GlobalIdleRewardInfo _currentIdleRewardInfo;

    public IdleRewardTempData(GlobalIdleRewardInfo info)
    {
        _currentIdleRewardInfo = info;
        // A window already running keeps its stored start and end, whatever the row says now.
        idleRewardTimer = TimeManager.Instance.GetTimer(IdleRewardTimerKey) ?? TimeManager.Instance.CreateTimer(IdleRewardTimerKey, Duration)!;
        perSecondRewardTempDatas = Parse(info.rewardsPerMinutes);
        perSecondRewardWeights = perSecondRewardTempDatas.Select(e => e.weight).ToArray();
    }

    public GlobalIdleRewardInfo Info => _currentIdleRewardInfo;

    /// <summary>The window's length; 0 when <c>maxMinutes</c> does not parse.</summary>
    public TimeSpan Duration => TimeSpan.FromMinutes(Math.Max(0, StringTool.ToInt(_currentIdleRewardInfo.maxMinutes, 0)));

    /// <summary>A new window from now; the timer's record is saved.</summary>
    public void Restart() => idleRewardTimer.Restart(Duration);

    /// <summary>
    /// "id,amount,weight" entries separated by ';'. An entry with fewer than three pieces is logged and left out,
    /// so the list may be empty (then nothing accrues).
    /// </summary>
    public static PerSecondRewardTempData[] Parse(string? text)
    {
        var list = new List<PerSecondRewardTempData>();
        foreach (var entry in (text ?? string.Empty).Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var pieces = entry.Split(',', StringSplitOptions.RemoveEmptyEntries);
            if (pieces.Length < 3)
            {
                DebugExtend.LogError("挂机收益条目 '" + entry + "' 不是 id,数量,权重, 已跳过");
                continue;
            }
            list.Add(new PerSecondRewardTempData
            {
                rewardAssetId = pieces[0].Trim(),
                rewardAssetValue = StringTool.ToInt(pieces[1], 0),
                weight = StringTool.ToInt(pieces[2], 0),
            });
        }
        return list.ToArray();
    }
}
