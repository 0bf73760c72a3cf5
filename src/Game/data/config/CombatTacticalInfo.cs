namespace Game.Data.Config;

/// <summary>A formation stage: unlock, price, upgrade, bonuses and its conditional extra effects.</summary>
public class CombatTacticalInfo : GlobalInfoBase
{
    public const string Buy = "buy";
    public const string Upgrade = "upgrade";

    public string? name;
    public string? group;
    public string? groupLevel;
    public string? unlockType;
    public string? buyType;
    public string? buyPrice;
    public string? limitCount;
    public string? maxLevel;
    public string? upgradeType;
    public string? upgradePrice;
    public string? attackPercent;
    public string? defensePercent;
    public string? hpPercent;
    public string? cameraHeight;
    public string? otherEffectsCondition;
    public string? otherEffectsFormula;
    public string? otherEffectsDescribe;
    public string? otherEffectsDescribeArgs;
    public string? tacticalPrefabPath;
    public string? tacticalUIPrefabPath;

    public List<string> OtherEffectsCondition { get; private set; } = new();
    public string[][] OtherEffectsFormula { get; private set; } = Array.Empty<string[]>();
    // The description keys and their argument keys, localised on each read: a language chosen after the tables
    // loaded must reach the effect lines too.
    private List<string> _describeKeys = new();
    private List<string[]> _describeArgKeys = new();

    /// <summary>The extra effects' descriptions in the current language.</summary>
    public IReadOnlyList<string> OtherEffectsDescribe => _describeKeys.Select((_, i) => GetDescribe(i)).ToList();

    public void InitInfo()
    {
        OtherEffectsCondition = ConfigText.SplitList(otherEffectsCondition, ConfigText.EntrySeparator);
        OtherEffectsFormula = (otherEffectsFormula ?? string.Empty).Split(ConfigText.EntrySeparator)
            .Select(e => e.Split(ConfigText.KeySeparator)).ToArray();
        _describeArgKeys = string.IsNullOrEmpty(otherEffectsDescribeArgs)
            ? new List<string[]>()
            : otherEffectsDescribeArgs.Split(ConfigText.EntrySeparator).Select(e => e.Split(ConfigText.ItemSeparator)).ToList();
        _describeKeys = ConfigText.SplitList(otherEffectsDescribe, ConfigText.EntrySeparator);
    }

    public string GetDescribe(int index)
    {
        if (index < 0 || index >= _describeKeys.Count) return string.Empty;
        if (index >= _describeArgKeys.Count) return ConfigTerms.Localize(_describeKeys[index]);
        return ConfigTerms.Localize(_describeKeys[index], _describeArgKeys[index].Select(k => (object?)ConfigTerms.Localize(k)).ToArray());
    }
}
