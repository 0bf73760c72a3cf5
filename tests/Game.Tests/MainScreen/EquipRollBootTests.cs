using Game.Data.Config;
using Game.Happenings;
using Game.Roles;
using Game.Tests.Main;

namespace Game.Tests.MainScreen;

/// <summary>Pieces rolled from the shipped tables over the booted game: one worn is kept across a restart.</summary>
public sealed class EquipRollBootTests : GameBootFixture
{
    [Fact]
    public void A_rolled_piece_worn_by_the_first_role_survives_a_restart()
    {
        BootIntoCoreGame();
        var role = RoleManager.RoleStatCtrl.LivingRoles[0];
        var worn = role.EquipDic.Count;
        var before = role.GetCombatPower();

        Assert.NotNull(GameSetups.RollEquipForFirstRole());
        Frames(3);

        // A new role wears its default pieces; the rolled one is saved last and fills or replaces its slot.
        var record = DataManager.Instance.UserData!.UserEquipDataList!.Last(r => r.roleId == role.Id);
        Assert.True(role.GetEquip(record.equipType, out var piece));
        Assert.Same(record, piece!.Data);
        Assert.Equal(worn + (record.equipType is EquipType.BenMingWu or EquipType.GongFa ? 0 : 1), role.EquipDic.Count);
        Assert.True(role.GetCombatPower() >= before);

        // What the host does when the window closes, then a new start on the same data folder.
        RestartOnSameData();

        Assert.True(RoleManager.GetRoleById(role.Id, out var again));
        Assert.True(again.GetEquip(record.equipType, out var kept));
        Assert.Equal((record.infoId, record.rareLv, record.tierLv), (kept!.EquipInfo.id, kept.FormulaInfo.rareLevel, kept.FormulaInfo.tierLevel));
        Assert.True(UserEquipManager.TryGetUserEquip(role.Id, out _));
        Assert.DoesNotContain(Log.Errors, e => !e.Contains(".mat is not in the group", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_slot_has_a_name_and_every_slot_and_path_rolls_from_the_shipped_tables_without_error()
    {
        BootIntoCoreGame();
        foreach (var slot in Enum.GetValues<EquipType>())
        {
            Assert.NotEqual("EquipType_" + slot, UserEquipManager.GetEquipTypeName(slot));
            foreach (var path in new[] { "XiuLian_JianXiu", "XiuLian_TiXiu", "XiuLian_DanXiu", "XiuLian_FuXiu", "XiuLian_GuiXiu" })
                for (var level = -1; level <= 1; level++)
                {
                    var piece = UserEquipManager.RandomCtrl.GetTempEquip(null, slot, path, level);
                    Assert.NotNull(piece);
                    Assert.NotEmpty(piece.GetStatModifier());
                    Assert.All(piece.AffixInfoDic.Keys, a => Assert.True(BattleSkillDispatcher.IsSkillName(a.battleSkill), a.battleSkill));
                }
        }
        Assert.DoesNotContain(Log.Errors, e => !e.Contains(".mat is not in the group", StringComparison.Ordinal));
    }
}
