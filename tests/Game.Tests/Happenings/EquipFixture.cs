using Game.Data.Config;
using Game.Data.Save;
using Game.Happenings;
using Game.Tests.Save;

namespace Game.Tests.Happenings;

/// <summary>
/// Small equipment tables over a booted save: three rarities (3, 2 and 4 tiers), Common and sword-path items,
/// affixes for all paths and for the sword path only, and roll rules whose weights sit on one change each.
/// </summary>
internal sealed class EquipFixture : IDisposable
{
    public const string Jian = "XiuLian_JianXiu";
    public const string Fu = "XiuLian_FuXiu";

    public EquipFixture()
    {
        Data = Env.Boot();
        StartEquipment();
    }

    public SaveTestEnv Env { get; } = new();

    public UserData Data { get; private set; }

    public List<UserEquipData> Saved => Data.UserEquipDataList!;

    public static GlobalInfo Tables()
    {
        var tables = SaveTestEnv.Tables();
        tables.benMingWuEquipInfos = new List<GlobalEquipInfo>
        {
            Item("BMW_C1", 1, EquipInfoCtrl.CommonType), Item("BMW_C2", 2, EquipInfoCtrl.CommonType), Item("BMW_C3", 3, EquipInfoCtrl.CommonType),
            Item("BMW_J2", 2, Jian), Item("BMW_J3", 3, Jian),
        };
        tables.yiFuEquipInfos = new List<GlobalEquipInfo> { Item("YF_1", 1, EquipInfoCtrl.CommonType), Item("YF_2", 2, EquipInfoCtrl.CommonType), Item("YF_3", 3, EquipInfoCtrl.CommonType) };
        tables.equipFormulaInfos = new List<EquipFormulaInfo>();
        foreach (var (rare, tiers) in new[] { (1, 3), (2, 2), (3, 4) })
            for (var tier = 1; tier <= tiers; tier++)
                tables.equipFormulaInfos.Add(new EquipFormulaInfo { id = $"{rare}_{tier}", rareLevel = rare, tierLevel = tier, benMingWuAttackRate = 0.1f * rare + 0.01f * tier, yiFuDefenseRate = 0.05f * rare });
        tables.equipAffixInfos = new List<EquipAffixInfo>
        {
            Affix("A_All", "StatModifierSkill", "Attack,PercentAdd", "BenMingWu,YiFu", ""),
            Affix("A_Jian", "LeiXingExtraDamage", Fu, "BenMingWu", Jian),
        };
        tables.equipRarityChanceInfos = new List<GlobalRareChanceInfo> { new() { rareLevel = 1, chance = 60 }, new() { rareLevel = 2, chance = 30 }, new() { rareLevel = 3, chance = 10 } };
        tables.equipRollRuleInfos = new List<EquipmentRollRule>
        {
            // 1: the rarity falls one, the tier climbs two. 2: the rarity climbs two, the tier falls two. 3: nothing moves.
            new() { level = 1, higherRarityChance = 1, secondNextTierChance = 1 },
            new() { level = 2, secondNextRarityChance = 1, secondUpperTierChance = 1 },
            new() { level = 3 },
        };
        return tables;
    }

    public static GlobalEquipInfo Item(string id, int rare, string path) => new() { id = id, rareLevel = rare, xiuLianType = path };

    public static EquipAffixInfo Affix(string id, string skill, string args, string slots, string path) => new()
    {
        id = id, content = "Affix_" + id, battleSkill = skill, args = args, equipType = slots, xiuLianLeiXing = path,
        lv1 = 0.01f, lv2 = 0.02f, lv3 = 0.03f, lv4 = 0.04f, lv5 = 0.05f, lv6 = 0.06f, lv7 = 0.07f, lv8 = 0.08f,
    };

    /// <summary>Inits the equipment over the fixture tables and enters the game, as the core game does.</summary>
    public void StartEquipment()
    {
        DataManager.Instance.GlobalInfo = Tables();
        SaveTestEnv.Run(() => UserEquipManager.Instance.Init());
        UserEquipManager.Instance.EnterGame();
    }

    /// <summary>Writes the marked records, closes and starts again over the same folder.</summary>
    public void Restart()
    {
        Data.SaveAllMarkedNow();
        Env.Restart();
        Data = Env.Boot();
        StartEquipment();
    }

    public static UserEquipTemp Piece(EquipType type, int rare, int tier, params (EquipAffixInfo Affix, int Level)[] affixes)
    {
        UserEquipManager.InfoCtrl.TryGetFormulaInfo(rare, tier, out var formula);
        var item = Tables().GetEquipInfos(type)!.First(i => i.rareLevel == rare);
        return new UserEquipTemp(type, item, formula, affixes.ToDictionary(a => a.Affix, a => a.Level));
    }

    public void Dispose() => Env.Dispose();
}
