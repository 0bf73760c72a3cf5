using Game.Core;
using Game.Core.Server;
using Game.Core.Tools;
using Game.Data.Config;

namespace Game.LittleWorlds;

/// <summary>
/// The LittleWorld's balance: costs, prestige gains, the sneak-in length, the share of LingShi that changes hands,
/// the chance rolls and the daily windows in which computer-run families come and go. Read from one rule row and
/// six fixed times of day.
/// </summary>
public sealed class LittleWorldRuleCtrl
{
    public const string ruleInfoId = "10001";

    public readonly TimeSpan startOnLineTimeSpan = new(9, 0, 0);
    public readonly TimeSpan endOnLineTimeSpan = new(11, 0, 0);
    public readonly TimeSpan startOffLineTimeSpan = new(23, 0, 0);
    public readonly TimeSpan endOffLineTimeSpan = new(1, 0, 0);
    public readonly TimeSpan offLinePeriodStart = new(11, 0, 0);
    public readonly TimeSpan offLinePeriodEnd = new(0, 0, 0);

    private static readonly TimeSpan Day = TimeSpan.FromDays(1);

    public LittleWorldRuleCtrl()
    {
        var rows = (DataManager.Instance.GlobalInfo ?? GlobalInfo.Current)?.globalLittleWorldRuleInfos;
        RuleInfo = rows?.FirstOrDefault(r => r.id == ruleInfoId);
        if (RuleInfo == null) DebugExtend.LogError("LittleWorld rules: no rule row " + ruleInfoId + "; every value is 0 and every roll fails");
    }

    /// <summary>The rule row, taken once; null when the tables lack it.</summary>
    public GlobalLittleWorldRuleInfo? RuleInfo { get; }

    private static TimeSpan curTimeSpan => TimeManager.Instance.GetNetworkTime().TimeOfDay;

    public int FamilySneakIntoConsume => StringTool.ToInt(RuleInfo?.familySneakIntoConsume);
    public int FamilyDeportationConsume => StringTool.ToInt(RuleInfo?.familyDeportationConsume);
    public int LingMaiCaptureConsume => StringTool.ToInt(RuleInfo?.lingMaiCaptureConsume);
    public int FamilySneakIntoTimeMinutes => StringTool.ToInt(RuleInfo?.familySneakIntoMinutes);
    public int FamilySneakIntoCompletePrestigeAdd => StringTool.ToInt(RuleInfo?.familySneakIntoCompletePrestigeAdd);
    public int FamilySneakIntoFightWinPrestigeAdd => StringTool.ToInt(RuleInfo?.familySneakIntoFightWinPrestigeAdd);
    public int FamilyDeportationWinPrestigeAdd => StringTool.ToInt(RuleInfo?.familyDeportationWinPrestigeAdd);
    public int LingMaiCaptureWinPrestigeAdd => StringTool.ToInt(RuleInfo?.lingMaiCaptureWinPrestigeAdd);
    public float FamilyChallengeWinLingShiRate => StringTool.ToFloat(RuleInfo?.familyChallengeWinLingShiRate);
    public float WorldUpdateRate => StringTool.ToFloat(RuleInfo?.worldUpdateRate);

    public bool IsFamilyOnLine() => Roll(RuleInfo?.onLineOrOffLineChance);
    public bool IsFamilyDeportation() => Roll(RuleInfo?.expelledChance);
    public bool IsFamilyGotSneakInto() => Roll(RuleInfo?.familyGotSneakIntoRate);
    public bool IsFamilyGotChallenge() => Roll(RuleInfo?.familyGotChallengeRate);
    public bool IsEmptyLingMaiOccupied() => Roll(RuleInfo?.emptyLingMaiOccupiedRate);
    public bool FamilySneakIntoReleaseThief() => Roll(RuleInfo?.familySneakIntoReleaseThief);

    // One draw in [0, 1], both ends included; the chance holds when it reaches the draw, so a chance of 1 always does.
    private static bool Roll(string? chance) => StringTool.ToFloat(chance) >= RandomTool.Value;

    /// <summary>Whether now lies in 09:00–11:00, both ends included; the rate runs from min to max across it.</summary>
    public bool IsInOnlineTime(float min, float max, out float rate) => InClosedWindow(curTimeSpan, startOnLineTimeSpan, endOnLineTimeSpan, min, max, out rate);

    /// <summary>Whether now lies in 23:00–01:00, both ends included; the rate runs from min to max across it.</summary>
    public bool IsInOfflineTime(float min, float max, out float rate) => InClosedWindow(curTimeSpan, startOffLineTimeSpan, endOffLineTimeSpan, min, max, out rate);

    /// <summary>Whether now lies strictly between 01:00 and 09:00.</summary>
    public bool IsInInactiveTime() => InOpenWindow(curTimeSpan, endOffLineTimeSpan, startOnLineTimeSpan);

    /// <summary>Whether now lies strictly between 00:00 and 11:00.</summary>
    public bool IsInInactiveTimeFirst() => InOpenWindow(curTimeSpan, offLinePeriodEnd, offLinePeriodStart);

    /// <summary>min + (max − min) × the share of the window elapsed at cur, the share clamped to [0, 1].</summary>
    public float GetTimeDifferenceOffset(TimeSpan cur, TimeSpan start, TimeSpan end, float min, float max)
    {
        var length = start <= end ? end - start : Day - start + end;
        var elapsed = cur >= start ? cur - start : Day - start + cur;
        var share = length.Ticks == 0 ? 1f : (float)(elapsed.TotalSeconds / length.TotalSeconds);
        share = Math.Clamp(share, 0f, 1f);
        return min + (max - min) * share;
    }

    private bool InClosedWindow(TimeSpan cur, TimeSpan start, TimeSpan end, float min, float max, out float rate)
    {
        rate = GetTimeDifferenceOffset(cur, start, end, min, max);
        return start <= end ? start <= cur && cur <= end : cur >= start || cur <= end;
    }

    private static bool InOpenWindow(TimeSpan cur, TimeSpan start, TimeSpan end) =>
        start <= end ? cur > start && cur < end : cur > start || cur < end;
}
