/*
 * Covers a piece from its formula row to the save file. UserEquipTemp turns formula values into
 * stat modifiers and affixes into power and battle skills; DataCtrl keeps one piece per role and
 * slot and mirrors it in the saved record list; InfoCtrl checks and looks up the tables. Tests of
 * saving first write the marked records so that the change flag starts clear, then watch whether
 * an action raises it. Restart writes, closes and boots again over the same folder, so controllers
 * and data have to be read afresh afterwards.
 */
using System.Numerics;
using Game.Battle;
using Game.Core;
using Game.Data.Config;
using Game.Data.Save;
using Game.Happenings;
using Keys = Game.StrConstants.Events.Keys;

namespace Game.Tests.Happenings;

/// <summary>Pieces, their modifiers and skills, and the per-role store over a real save folder.</summary>
public sealed class EquipmentStoreTests : IDisposable
{
    private readonly EquipFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Puts one value into the field of each slot, so a single number can be expected whichever
    /// slot is tested. Rarity 3 and tier 2 supply the 3_2 of the source ids.
    /// </summary>
    private static EquipFormulaInfo Formula(float value, float speed = 0f) => new()
    {
        rareLevel = 3, tierLevel = 2, benMingWuAttackRate = value, benMingWuSpeed = speed, yiFuDefenseRate = value, xieZiHPValue = value,
        lingShiCriticalChanceValue = value, faBaoCritRateValue = value, gongFaHPRate = value, shenTongAttackValue = value, chuanChengDefenseValue = value,
    };

    public static TheoryData<EquipType, float, string> ModifierRows => new()
    {
        { EquipType.BenMingWu, 0f, "Attack PercentAdd" },
        { EquipType.BenMingWu, 2f, "MoveSpeed Flat 2|Attack PercentAdd" },
        { EquipType.YiFu, 0f, "Defense PercentAdd" },
        { EquipType.XieZi, 0f, "MaxHp Flat" },
        { EquipType.LingShi, 0f, "CriticalChance Flat" },
        { EquipType.FaBao, 0f, "CriticalRate Flat" },
        { EquipType.GongFa, 0f, "MaxHp PercentAdd" },
        { EquipType.ShenTong, 0f, "Attack Flat" },
        { EquipType.ChuanCheng, 0f, "Defense Flat" },
    };

    [Theory]
    [MemberData(nameof(ModifierRows))]
    public void Each_slot_gives_its_modifier_rows_under_the_slot_rarity_tier_id(EquipType type, float speed, string expected)
    {
        var piece = new UserEquipTemp(type, new GlobalEquipInfo { id = "x" }, Formula(0.25f, speed), null);
        var rows = piece.GetStatModifier();
        // Only the speed row prints its value, because it alone differs from the shared 0.25,
        // which is checked separately below. At speed 0 the row is left out altogether.
        var text = string.Join("|", rows.Select(m => m.battleStatType == BattleStatType.MoveSpeed
            ? $"{m.battleStatType} {m.calcType} {m.value}"
            : $"{m.battleStatType} {m.calcType}"));
        Assert.Equal(expected, text);
        Assert.All(rows, m => Assert.Equal($"{type}_3_2", m.sourceId));
        Assert.All(rows.Where(m => m.battleStatType != BattleStatType.MoveSpeed), m => Assert.Equal(0.25f, m.value));
        // The rows are built once and the same list is handed out again, so a caller that changed
        // it would change the piece's own modifiers.
        Assert.Same(rows, piece.GetStatModifier());
        Assert.Equal($"{type}_3_2", piece.ModifierId);
    }

    [Fact]
    public void Two_pieces_of_one_slot_rarity_and_tier_share_the_source_id()
    {
        var a = new UserEquipTemp(EquipType.YiFu, new GlobalEquipInfo { id = "a" }, Formula(0.1f), null);
        var b = new UserEquipTemp(EquipType.YiFu, new GlobalEquipInfo { id = "b" }, Formula(0.2f), null);
        a.GetStatModifier();
        b.GetStatModifier();
        // The id is made of slot, rarity and tier, without the item, so two different items cannot
        // be told apart by it. Code that removes modifiers by source id has to reckon with this.
        Assert.Equal("YiFu_3_2", a.ModifierId);
        Assert.Equal(a.ModifierId, b.ModifierId);
    }

    /// <summary>
    /// Stands in for a battle skill and only records what Init receives, so the value and the split
    /// names can be checked.
    /// </summary>
    private sealed class FakeSkill : IBattleSkill
    {
        public BattleEntity? Self { get; set; }
        public int Order => 1;
        public float Value;
        public List<string> Args = new();
        public void Init(float value, List<string> args) => (Value, Args) = (value, args);
    }

    [Fact]
    public void An_affix_of_level_three_gives_power_300_and_its_skill_the_level_three_value_and_names()
    {
        UserEquipManager.InfoCtrl.TryGetAffixInfo("A_All", out var affix);
        var piece = EquipFixture.Piece(EquipType.BenMingWu, 3, 1, (affix, 3));
        // 100 for each affix level: 3 × 100.
        Assert.Equal(new BigInteger(300), piece.GetSkillPower());

        // The battle skill of the name, read by its stat and kind names; new objects on every request.
        Assert.True(piece.TryGetSkill(out var built));
        var stat = Assert.IsType<StatModifierSkill>(Assert.Single(built));
        Assert.Equal((BattleStatType.Attack, BattleCalculationType.PercentAdd), (stat.StatType, stat.CalculationType));
        piece.TryGetSkill(out var again);
        Assert.NotSame(stat, Assert.Single(again));

        // From here the dispatcher makes the fake under this name. The piece should pass the
        // affix's lv3 value, 0.03, and the argument text split at its comma.
        BattleSkillDispatcher.Register("StatModifierSkill", () => new FakeSkill());
        try
        {
            Assert.True(piece.TryGetSkill(out var skills));
            var skill = Assert.IsType<FakeSkill>(Assert.Single(skills));
            Assert.Equal(0.03f, skill.Value);
            Assert.Equal(new[] { "Attack", "PercentAdd" }, skill.Args);
        }
        finally
        {
            // Registration is shared by the whole process, so it is withdrawn even when an
            // assertion above fails; otherwise later tests would be given the fake.
            BattleSkillDispatcher.Register("StatModifierSkill", null);
        }
        Assert.Throws<ArgumentException>(() => BattleSkillDispatcher.Register("AttackUpSkill", () => new FakeSkill()));
    }

    [Fact]
    public void A_piece_without_affix_has_no_skill_no_power_and_a_null_affix_record()
    {
        var piece = EquipFixture.Piece(EquipType.YiFu, 1, 1);
        // False comes with an empty list, not null, so callers may loop over it without a check.
        Assert.False(piece.TryGetSkill(out var skills));
        Assert.Empty(skills);
        Assert.Equal(BigInteger.Zero, piece.GetSkillPower());
        var record = piece.CreateData("r1");
        Assert.Null(record.affixInfoDic);
        Assert.Same(record, piece.Data);
        Assert.Equal(("YF_1", EquipType.YiFu, "r1", 1, 1), (record.infoId, record.equipType, record.roleId, record.rareLv, record.tierLv));
        // CreateData makes the record and keeps it on the piece, but does not save it. Entering
        // the list is the work of SaveTempData.
        Assert.DoesNotContain(record, _f.Saved);
    }

    [Fact]
    public void Saving_into_an_occupied_slot_leaves_one_record_and_marks_the_record_changed()
    {
        var core = _f.Data.CoreAssetStorage;
        // Writing everything clears the flag left by the boot, so that the next change to it can
        // only come from the store.
        _f.Data.SaveAllMarkedNow();
        Assert.False(core.IsPossibleChanges);

        var store = UserEquipManager.DataCtrl;
        store.SaveTempData("r1", EquipFixture.Piece(EquipType.YiFu, 1, 1));
        Assert.True(core.IsPossibleChanges);
        // Clears the flag again, since otherwise the first save would hide a replacement that
        // fails to mark the data.
        _f.Data.SaveAllMarkedNow();
        var second = EquipFixture.Piece(EquipType.YiFu, 3, 4);
        store.SaveTempData("r1", second);
        Assert.True(core.IsPossibleChanges);

        var record = Assert.Single(_f.Saved, r => r.roleId == "r1" && r.equipType == EquipType.YiFu);
        // The surviving record must be the new piece's own object, and the lookup must return that
        // very piece, which shows that the list and the store were both switched over.
        Assert.Same(second.Data, record);
        Assert.True(store.TryGetUserEquip("r1", EquipType.YiFu, out var worn));
        Assert.Same(second, worn);
    }

    [Fact]
    public void A_role_that_leaves_takes_its_records_with_it_and_others_keep_theirs()
    {
        var store = UserEquipManager.DataCtrl;
        UserEquipManager.InfoCtrl.TryGetAffixInfo("A_All", out var affix);
        store.SaveTempData("r1", EquipFixture.Piece(EquipType.YiFu, 1, 1));
        store.SaveTempData("r1", EquipFixture.Piece(EquipType.BenMingWu, 2, 2, (affix, 2)));
        store.SaveTempData("r2", EquipFixture.Piece(EquipType.YiFu, 2, 1));
        _f.Data.SaveAllMarkedNow();

        // A role without equipment must change nothing: all three records stay and the flag stays
        // clear, so no needless write follows.
        EventManager.Instance.Trigger(Keys.RoleLeaveOrDie, "nobody");
        Assert.Equal(3, _f.Saved.Count);
        Assert.False(_f.Data.CoreAssetStorage.IsPossibleChanges);

        // The store listens for this event itself. Both pieces of r1 go from the lookup and from
        // the saved list, which leaves the one of r2.
        EventManager.Instance.Trigger(Keys.RoleLeaveOrDie, "r1");
        Assert.False(store.TryGetUserEquip("r1", out _));
        Assert.Equal("r2", Assert.Single(_f.Saved).roleId);
        Assert.True(_f.Data.CoreAssetStorage.IsPossibleChanges);
    }

    [Fact]
    public void The_store_survives_a_restart_with_its_affixes()
    {
        UserEquipManager.InfoCtrl.TryGetAffixInfo("A_Jian", out var affix);
        UserEquipManager.DataCtrl.SaveTempData("r1", EquipFixture.Piece(EquipType.BenMingWu, 3, 4, (affix, 2)));

        _f.Restart();

        Assert.True(UserEquipManager.TryGetUserEquip("r1", out var map));
        var piece = Assert.Single(map.Values);
        // The fixture picks the first item of rarity 3, the common BMW_C3, and the affix belongs
        // to the sword path. Loading brings back both as they were saved.
        Assert.Equal(("BenMingWu", "3", "4", "BMW_C3"), (piece.Type.ToString(), piece.RareLevel, piece.TierLevel, piece.EquipInfo.id));
        Assert.Equal(2, Assert.Single(piece.AffixInfoDic, a => a.Key.id == "A_Jian").Value);
        // The loaded piece points at the record in the list and not at a copy, so the two cannot
        // drift apart.
        Assert.Same(piece.Data, Assert.Single(_f.Saved));
        Assert.Empty(_f.Env.Log.Errors);
    }

    [Fact]
    public void Broken_saved_records_are_logged_and_skipped_but_stay_in_the_list()
    {
        // One fault in each record: an item not in the tables, tier 9 where rarity 2 has two
        // tiers, a slot number outside the enum, and an affix id that no longer exists.
        _f.Saved.AddRange(new[]
        {
            new UserEquipData { infoId = "Gone", equipType = EquipType.YiFu, roleId = "r1", rareLv = 1, tierLv = 1 },
            new UserEquipData { infoId = "YF_2", equipType = EquipType.YiFu, roleId = "r2", rareLv = 2, tierLv = 9 },
            new UserEquipData { infoId = "YF_1", equipType = (EquipType)9, roleId = "r3", rareLv = 1, tierLv = 1 },
            new UserEquipData { infoId = "YF_1", equipType = EquipType.YiFu, roleId = "r4", rareLv = 1, tierLv = 1, affixInfoDic = new() { ["Removed"] = 3 } },
        });
        // Adding to the list directly does not mark it as changed, and Restart writes only marked
        // data. Without this line the records would not reach the folder.
        _f.Data.AddChangeFlag(DataType.UserCoreAssetData);

        _f.Restart();

        Assert.Equal(4, _f.Saved.Count);
        Assert.False(UserEquipManager.TryGetUserEquip("r1", out _));
        Assert.False(UserEquipManager.TryGetUserEquip("r2", out _));
        Assert.False(UserEquipManager.TryGetUserEquip("r3", out _));
        // An unknown affix costs only the affix: the piece loads without it and no error is
        // logged, so there are three errors for four records. The record keeps the entry, so the
        // player's data is not lost.
        Assert.True(UserEquipManager.DataCtrl.TryGetUserEquip("r4", EquipType.YiFu, out var kept));
        Assert.Empty(kept.AffixInfoDic);
        Assert.Equal(3, kept.Data!.affixInfoDic!["Removed"]);
        var errors = _f.Env.Log.Errors.ToList();
        Assert.Equal(3, errors.Count);
        Assert.Contains(errors, e => e.Contains("item 'Gone'", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("tier 9", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("slot 9", StringComparison.Ordinal));
    }

    [Fact]
    public void Affixes_naming_two_slots_are_in_both_and_a_bad_slot_name_refuses_the_tables()
    {
        var info = UserEquipManager.InfoCtrl;
        Assert.True(info.TryGetAffixList(EquipType.YiFu, out var yiFu));
        Assert.Equal(new[] { "A_All" }, yiFu.Select(a => a.id));
        Assert.True(info.TryGetAffixList(EquipType.BenMingWu, out var bmw));
        // This list is by slot alone, so the sword-path affix is in it; the path is applied later,
        // when affixes are rolled.
        Assert.Equal(new[] { "A_All", "A_Jian" }, bmw.Select(a => a.id));

        var tables = EquipFixture.Tables();
        // The number 1 is refused although .NET's enum parsing would accept numeric text, so slots
        // must be written by name. It is the first bad entry, and the message names it.
        tables.equipAffixInfos!.Add(EquipFixture.Affix("A_Bad", "HealingSkill", "2,5", "YiFu,1,yifu", ""));
        Assert.Contains("'1' is not a slot name", Assert.Throws<InvalidDataException>(() => new EquipInfoCtrl(tables)).Message, StringComparison.Ordinal);
        // A repeated rarity and tier among the formula rows is refused as well.
        var twice = EquipFixture.Tables();
        twice.equipFormulaInfos!.Add(twice.equipFormulaInfos[0]);
        Assert.Throws<InvalidDataException>(() => new EquipInfoCtrl(twice));
    }

    [Fact]
    public void A_path_without_own_items_uses_the_common_rows()
    {
        var info = UserEquipManager.InfoCtrl;
        // Fu owns no items and gets the whole common range, 1 to 3. Jian owns items of rarity 2
        // and 3, and its range is limited to those.
        Assert.Equal((1, 3), (info.GetMinRareLv(EquipType.BenMingWu, EquipFixture.Fu), info.GetMaxRareLv(EquipType.BenMingWu, EquipFixture.Fu)));
        Assert.Equal((2, 3), (info.GetMinRareLv(EquipType.BenMingWu, EquipFixture.Jian), info.GetMaxRareLv(EquipType.BenMingWu, EquipFixture.Jian)));
        Assert.True(info.TryGetEquipInfo(1, EquipType.BenMingWu, EquipFixture.Fu, out var common));
        Assert.Equal("BMW_C1", common.id);
        // The common rows replace a path's items only when it has none at all. They do not fill
        // single gaps, so rarity 1 is missing for Jian even though BMW_C1 exists.
        Assert.False(info.TryGetEquipInfo(1, EquipType.BenMingWu, EquipFixture.Jian, out _));
        Assert.Equal(4, info.GetMaxTierLv(3));
    }
}
