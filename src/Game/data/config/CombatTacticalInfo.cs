/*
 * Keeps a formation stage's cells as raw text and turns the extra-effect columns into indexed
 * collections. InitInfo fills those collections, and GetDescribe reads the finished texts; before
 * InitInfo runs they are empty. Other columns stay strings for their readers to convert.
 */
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
    public List<string> OtherEffectsDescribe { get; private set; } = new();

    /// <summary>
    /// Texts are localised here, so they keep the language current at the call until it runs again.
    /// </summary>
    public void InitInfo()
    {
        OtherEffectsCondition = ConfigText.SplitList(otherEffectsCondition, ConfigText.EntrySeparator);
        // An empty cell still gives one row holding one empty string, unlike the condition list,
        // which is then empty; "a:b;c" gives [a, b] and [c].
        OtherEffectsFormula = (otherEffectsFormula ?? string.Empty).Split(ConfigText.EntrySeparator)
            .Select(e => e.Split(ConfigText.KeySeparator)).ToArray();
        var args = new List<object?[]>();
        if (!string.IsNullOrEmpty(otherEffectsDescribeArgs))
        {
            // Groups pair with description keys by position, so an empty entry still adds a group
            // and keeps later ones aligned.
            foreach (var entry in otherEffectsDescribeArgs.Split(ConfigText.EntrySeparator))
                args.Add(entry.Split(ConfigText.ItemSeparator).Select(k => (object?)ConfigTerms.Localize(k)).ToArray());
        }
        OtherEffectsDescribe = new List<string>();
        var keys = ConfigText.SplitList(otherEffectsDescribe, ConfigText.EntrySeparator);
        // With three keys and two argument groups, the third key is localised without arguments.
        for (var i = 0; i < keys.Count; i++)
            OtherEffectsDescribe.Add(i < args.Count ? ConfigTerms.Localize(keys[i], args[i]) : ConfigTerms.Localize(keys[i]));
    }

    public string GetDescribe(int index) => index >= 0 && index < OtherEffectsDescribe.Count ? OtherEffectsDescribe[index] : string.Empty;
}
