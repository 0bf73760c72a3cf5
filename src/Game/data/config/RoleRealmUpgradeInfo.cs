/*
 * Turns a breakthrough row, whose cost and odds cells list one item per grade, into an array of
 * per-grade objects. InitInfo must run once the text fields are filled; until then ThunderNum is 0
 * and UpgradeLevelInfos is empty. GetTypeLocal names a grade by the same index that InitInfo
 * stores as its level.
 */
namespace Game.Data.Config;

/// <summary>The breakthrough out of one main realm (id = the main level), with three methods of rising cost and odds.</summary>
public class RoleRealmUpgradeInfo : GlobalInfoBase
{
    /// <summary>
    /// Raising this also needs another entry in _typeNames, since GetTypeLocal gives a grade past
    /// its end only the type name.
    /// </summary>
    public const int GradeCount = 3;

    public string? typeName;
    public string? name;
    public string? thunderNum;
    public string? tiPo;
    public string? genGu;
    public string? ziZhi;
    public string? maxAge;
    public string? priceLingShi;
    public string? successRate;

    public readonly string[] _typeNames =
    {
        "OneClickBreakThroughPanel_Type1", "OneClickBreakThroughPanel_Type2", "OneClickBreakThroughPanel_Type3",
    };

    public int ThunderNum { get; private set; }
    public RoleRealmUpgradeLevelInfo[] UpgradeLevelInfos { get; private set; } = Array.Empty<RoleRealmUpgradeLevelInfo>();

    public RoleRealmUpgradeInfo InitInfo()
    {
        ThunderNum = ConfigText.ToInt(thunderNum, 0, Where("thunderNum"));
        var infos = new RoleRealmUpgradeLevelInfo[GradeCount];
        for (var i = 0; i < GradeCount; i++)
        {
            // Grades count from 0, so level 2 takes the third item of each cell and pairs with
            // OneClickBreakThroughPanel_Type3.
            infos[i] = new RoleRealmUpgradeLevelInfo
            {
                level = i,
                tiPo = ConfigText.ToInt(Item(tiPo, i), 0, Where("tiPo")),
                genGu = ConfigText.ToInt(Item(genGu, i), 0, Where("genGu")),
                ziZhi = ConfigText.ToInt(Item(ziZhi, i), 0, Where("ziZhi")),
                maxAge = ConfigText.ToInt(Item(maxAge, i), 0, Where("maxAge")),
                priceLingShi = ConfigText.ToInt(Item(priceLingShi, i), 0, Where("priceLingShi")),
                successRate = ConfigText.ToFloat(Item(successRate, i), 0f, Where("successRate")),
            };
        }
        UpgradeLevelInfos = infos;
        return this;
    }

    /// <summary>The method's display name: the grade's name followed by this breakthrough's type name.</summary>
    public string GetTypeLocal(int grade) =>
        (grade >= 0 && grade < _typeNames.Length ? ConfigTerms.Localize(_typeNames[grade]) : string.Empty) + ConfigTerms.Localize(typeName);

    /// <summary>
    /// A short list gives null instead of throwing: with two items, index 2 returns null.
    /// </summary>
    private static string? Item(string? list, int index)
    {
        var parts = ConfigText.SplitList(list, ConfigText.ItemSeparator);
        return index < parts.Count ? parts[index] : null;
    }
}
