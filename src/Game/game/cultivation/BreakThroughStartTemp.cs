using Game.Core.Tools;
using Game.Data.Config;

namespace Game.Cultivation;

/// <summary>
/// A paid breakthrough: the chosen method, the outcome and the thunder damages, all drawn when it is built, so the
/// tribulation only plays out what is already decided.
/// </summary>
public class BreakThroughStartTemp : BreakThroughReadyTemp
{
    public BreakThroughStartTemp() { }

    public BreakThroughStartTemp(BreakThroughReadyTemp ready, int selectLevel) : base(ready.Role, ready.UpgradeInfo)
    {
        SelectLevel = selectLevel;
        IsSuccess = RandomTool.Range(0f, 1f) <= SelectLevelInfo.successRate;
        ThunderDamages = RollDamages(Role.MaxHp, UpgradeInfo.ThunderNum, IsSuccess)
            ?? throw new InvalidOperationException($"no thunder damages for a maximum HP of {Role.MaxHp} in {UpgradeInfo.ThunderNum} strike(s)");
    }

    public int SelectLevel { get; set; }

    public bool IsSuccess { get; set; }

    public List<float> ThunderDamages { get; set; } = new();

    public RoleRealmUpgradeLevelInfo SelectLevelInfo => UpgradeInfo.UpgradeLevelInfos[SelectLevel];

    /// <summary>
    /// Strikes in ascending order summing to a total that leaves a successful role between 1 and a tenth of its HP,
    /// and strikes a failing one for between a tenth and a fifth more than its HP; null when nothing can be split.
    /// </summary>
    public static List<float>? RollDamages(float maxHp, int thunderNum, bool isSuccess)
    {
        var tenth = maxHp / 10f;
        var total = isSuccess ? maxHp - RandomTool.Range(1f, tenth) : maxHp + RandomTool.Range(tenth, tenth + tenth);
        var parts = RandomNumTool.SplitNumber(total, thunderNum, -1f);
        parts?.Sort();
        return parts;
    }
}
