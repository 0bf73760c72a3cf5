namespace Game.Happenings;

/// <summary>One option as the question screen shows it.</summary>
public class HappeningOptionTemp
{
    public const int NoChance = -1;

    public string id;
    public string content;
    /// <summary>Success chance in percent; -1 shows none.</summary>
    public int chance = NoChance;
    public bool isAd;
    /// <summary>The rewarded-ad placement of an ad option.</summary>
    public string additional = string.Empty;
    /// <summary>Resource id to the option's amount; negative amounts are costs.</summary>
    public Dictionary<string, int> spendResourceDict = new(StringComparer.Ordinal);

    public HappeningOptionTemp(string id, string content)
    {
        this.id = id;
        this.content = content;
    }
}
