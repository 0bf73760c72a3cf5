using Engine;
using Game.Battle;
using Game.CombatModes;
using Game.Data.Config;
using Game.Roles;
using Game.Tests.Main;

namespace Game.Tests.Formations;

/// <summary>The formation as one battle unit, on the shipped formation rows and boards and the saved family's roles.</summary>
public sealed class TacticalEntityTests : GameBootFixture
{
    private static CombatTacticalInfo Row(string id) => GlobalInfo.Current!.combatTacticalInfos!.First(r => r.id == id);

    private static TacticalEntity Build(string rowId, int[] slots, List<(float Hp, float Max)> reports, int level = 1)
    {
        var row = Row(rowId);
        var living = RoleManager.RoleStatCtrl.LivingRoles;
        var roles = Enumerable.Repeat<RoleStatTemp?>(null, int.Parse(row.limitCount!)).ToList();
        for (var i = 0; i < slots.Length; i++) roles[slots[i]] = living[i];
        var tactical = new TacticalDataTemp(row, roles, level);
        var parent = new GameObject("parent");
        var unit = new TacticalEntity(parent.transform, tactical, "-10-x1", (hp, max) => reports.Add((hp, max)));
        var radius = unit.GetTacticalEntityRadius();
        StepUntil(() => radius.IsCompleted, maxFrames: 60, what: "the board loaded");
        return unit;
    }

    [Theory]
    [InlineData("31003", "BaseJianXiu")]
    [InlineData("33003", "BaseDanXiu")]
    [InlineData("35003", "BaseGuiXiu")]
    public void Members_stand_on_their_slots_with_the_bonus_in_one_shared_pool(string rowId, string background)
    {
        BootIntoSavedFamily();
        var reports = new List<(float Hp, float Max)>();
        var unit = Build(rowId, new[] { 0, 2, 4 }, reports);
        var render = unit.Render!;
        var living = RoleManager.RoleStatCtrl.LivingRoles;

        Assert.Equal(3, unit.RoleEntities.Count);
        unit.Tactical.GetTacticalBaseEffect(out var bonus);
        var hpBonus = bonus!.Where(m => m.battleStatType == BattleStatType.MaxHp).Sum(m => m.value);
        for (var i = 0; i < 3; i++)
        {
            var own = living[i].Stats.GetFinalValue(BattleStatType.MaxHp);
            var raised = unit.RoleEntities[i].Stats.GetFinalValue(BattleStatType.MaxHp);
            if (hpBonus > 0f) Assert.True(raised > own, $"member {i}: {raised} over {own}");
            else Assert.True(raised >= own);
        }
        // The pool adds the members in float, this sum in double: they may differ in the last bit, so a tolerance,
        // not a rounding to decimals (1944.04993 and 1944.05005 round apart).
        var sum = unit.RoleEntities.Sum(m => m.Stats.GetFinalValue(BattleStatType.MaxHp));
        const float hpTolerance = 0.01f;
        Assert.Equal(sum, unit.Stats.GetFinalValue(BattleStatType.MaxHp), hpTolerance);
        Assert.Equal(sum, reports[0].Hp, hpTolerance);
        Assert.Equal(sum, reports[0].Max, hpTolerance);

        // Slots 1 and 3 are empty: their anchors hide; the members stand on anchors 0, 2 and 4 with reach by height.
        Assert.False(render.GetTacticalPosition(1)!.gameObject.activeSelf);
        Assert.False(render.GetTacticalPosition(3)!.gameObject.activeSelf);
        var slots = new[] { 0, 2, 4 };
        for (var k = 0; k < 3; k++)
        {
            var anchor = render.GetTacticalPosition(slots[k])!;
            Assert.Equal(anchor.position, unit.RoleEntities[k].Transform!.position);
            var reach = Assert.IsType<AoETargetSelector>(unit.RoleEntities[k].TargetSelector);
            Assert.Equal(render.TacticalEntityRadius - anchor.localPosition.Y + unit.Tactical.DetectionRadius, reach.Radius, 3);
        }
        // The board's picture is the group's, its radius half the picture's width; its front edge is on the line.
        var image = render.transform.Find(TacticalRender.ImgTacticalBgPath)!.GetComponent<Engine.Rendering.SpriteRenderer>()!;
        Assert.Contains(background, image.sprite!.name);
        Assert.Equal(image.size.X * image.transform.lossyScale.X / 2f, render.TacticalEntityRadius, 3);
        Assert.Equal(-10f, unit.Position.Y, 3);
        Assert.Equal(-10f - render.TacticalEntityRadius, unit.Transform!.position.Y, 3);

        // Its death reports an empty pool and takes every member with it.
        var members = unit.RoleEntities.ToList();
        unit.ToDeath();
        Assert.Equal(0f, reports[^1].Hp);
        Assert.Equal(sum, reports[^1].Max, hpTolerance);
        Assert.All(members, m => Assert.True(m.IsDeath));
        Assert.Empty(unit.RoleEntities);
        Assert.Empty(Log.Errors);
    }
}
