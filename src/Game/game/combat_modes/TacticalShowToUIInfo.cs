using System.Globalization;
using System.Text;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Cultivation;
using Game.Roles;
using static Game.StrConstants;

namespace Game.CombatModes;

/// <summary>The view of one formation on the formation screens: an owned formation, or a stage not owned yet at level "0".</summary>
public sealed class TacticalShowToUIInfo
{
    public const string BaseEffectFormat = "{0}\n";

    public readonly CombatTacticalInfo _info;
    public readonly bool isUnlock;
    public readonly bool canUnlock;
    public readonly string? tacticalId;
    public readonly string? tacticalName;
    public readonly string? maxRoleCount;
    public string? unlockCondition;
    public readonly string currLevel;
    public readonly string roleCount;
    public readonly string tacticalCombatPower;
    public readonly List<RoleStatTemp?>? roleDataList;
    public readonly Dictionary<string, float> effectDic;

    public TacticalShowToUIInfo(TacticalDataTemp tactical)
    {
        _info = tactical.Info;
        isUnlock = true;
        canUnlock = true;
        tacticalId = _info.id;
        tacticalName = _info.name;
        maxRoleCount = _info.limitCount;
        currLevel = tactical.LevelStr ?? "0";
        roleCount = tactical.GetRoleCount().ToString(CultureInfo.InvariantCulture);
        tacticalCombatPower = tactical.GetCombatPower().ToString(CultureInfo.InvariantCulture);
        roleDataList = tactical.RoleList;
        effectDic = TacticalManager.TacticalEffectCtrl.GetTacticalEffectTxtList(_info, currLevel);
    }

    public TacticalShowToUIInfo(CombatTacticalInfo info)
    {
        _info = info;
        isUnlock = false;
        canUnlock = CanUnlockTactical(info.unlockType);
        tacticalId = info.id;
        tacticalName = info.name;
        maxRoleCount = info.limitCount;
        currLevel = "0";
        roleCount = "0";
        tacticalCombatPower = "0";
        effectDic = TacticalManager.TacticalEffectCtrl.GetTacticalEffectTxtList(info, currLevel);
    }

    /// <summary>"buy" and "upgrade" stages can always be obtained; "word:C" ones once the current chapter's progress reaches C.</summary>
    public bool CanUnlockTactical(string? unlockType)
    {
        var parts = StringTool.ToList(unlockType, ':');
        var word = parts.Count > 0 ? parts[0] : string.Empty;
        if (word == CombatTacticalInfo.Buy || word == CombatTacticalInfo.Upgrade) return true;
        var chapter = parts.Count > 1 ? parts[1] : string.Empty;
        unlockCondition = StringTool.GetLocalization(LocalizationKeys.TacticalConfiguredPanel_CanUnlockCondition, chapter);
        var progress = StringTool.ToInt(IdleManager.HasInstance ? IdleManager.Instance.CombatChapterCtrl?.CurrentChapterInfo?.progress : null);
        return progress >= StringTool.ToInt(chapter);
    }

    public bool IsFull() => string.Equals(maxRoleCount, roleCount, StringComparison.Ordinal);

    /// <summary>One line per effect, "name +13%", each ending with a line break; coloured by sign when asked.</summary>
    public string GetAllTacticalEffect(bool coloured)
    {
        var text = new StringBuilder();
        foreach (var (name, value) in effectDic)
        {
            var number = coloured ? StringFormatUtil.SetNumStyle(Percent(value), HappeningTMPStyle.PercentageNeedPlus) : FormatPercent(value);
            text.AppendFormat(CultureInfo.InvariantCulture, BaseEffectFormat, name + " " + number);
        }
        return text.ToString();
    }

    /// <summary>An effect value in the summary lines: a signed whole percentage rounded up, 0.038 gives "+4%".</summary>
    public static string FormatPercent(float value) => StringFormatUtil.SetNumNoColorStyle(Percent(value), HappeningTMPStyle.PercentageNeedPlus);

    // Float noise (0.1 × 100 = 10.000001) must not round a whole percentage up.
    private static float Percent(float value) => MathF.Round(value * 100f, 3);

    /// <summary>The effect values at min(maximum level, level + 1).</summary>
    public Dictionary<string, float> GetNextEffectDic()
    {
        var next = Math.Min(StringTool.ToInt(_info.maxLevel), StringTool.ToInt(currLevel) + 1);
        return TacticalManager.TacticalEffectCtrl.GetTacticalEffectTxtList(_info, next.ToString(CultureInfo.InvariantCulture));
    }
}
