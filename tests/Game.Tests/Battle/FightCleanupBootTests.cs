using Engine;
using Game.Battle;
using Game.Tests.Cave;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Battle;

/// <summary>HP bars and figures of a fight or of a hidden scene never stay on screen over another scene.</summary>
public sealed class FightCleanupBootTests : CaveFixture
{
    [Fact]
    public void The_idle_battles_bars_hide_with_its_scene_and_come_back_with_it()
    {
        BootIntoSavedFamily();
        var idle = BattleCtrl.TryGet(BattleCtrl.CoreGameSceneId, out var b) ? b : throw new InvalidOperationException("no idle battle");
        // Two figures struck: their bars show over them.
        var struck = idle.GetEntity(true).Take(2).ToList();
        foreach (var unit in struck) unit.UpdateHp(unit.Stats.GetFinalValue(BattleStatType.MaxHp) * 0.5f, unit.Stats.GetFinalValue(BattleStatType.MaxHp));
        Frames(2);
        var bars = UIHUDManager.Instance.HudElements.OfType<HpBarUI>().ToList();
        Assert.Equal(2, bars.Count);
        Assert.All(bars, bar => Assert.True(bar.gameObject.activeInHierarchy));

        EnterCave();
        Frames(5);
        Assert.Empty(FightLeftovers.StrayBars());
        Assert.All(bars, bar => Assert.False(bar.gameObject.activeInHierarchy));

        TapCentre(Panel<DongFuMainPanel>(PanelPaths.DongFuMainPanel).ButtonExtendCloseButton.transform);
        StepUntil(() => Game.GameMain.CoreGameManager.IsShowing, 300, "the main scene again");
        Frames(5);
        Assert.All(bars, bar => Assert.True(bar.gameObject.activeInHierarchy));
        Assert.Empty(FightLeftovers.StrayBars());
    }

    [Fact]
    public void A_bar_whose_unit_went_with_its_scene_goes_back_to_the_pool_and_its_owner_takes_a_fresh_one()
    {
        BootIntoSavedFamily();
        var idle = BattleCtrl.TryGet(BattleCtrl.CoreGameSceneId, out var b) ? b : throw new InvalidOperationException("no idle battle");
        var units = idle.GetEntity(true).Take(2).ToList();
        var max = units[0].Stats.GetFinalValue(BattleStatType.MaxHp);
        units[0].UpdateHp(max * 0.5f, max);
        Frames(1);
        var bar = Assert.Single(UIHUDManager.Instance.HudElements.OfType<HpBarUI>());
        // The unit's anchor destroyed from outside, as a scene torn down under it does.
        EngineObject.Destroy(units[0].NullRender!);
        Frames(2);
        Assert.Empty(UIHUDManager.Instance.HudElements);
        Assert.False(bar.gameObject.activeInHierarchy);
        Assert.False(bar.GetComponent<Game.Core.PoolObjBase>()!.HadAppear);
        // Another unit struck now gets that pooled bar: the first owner no longer writes into it.
        units[1].UpdateHp(max * 0.25f, max);
        Frames(1);
        Assert.Same(bar, Assert.Single(UIHUDManager.Instance.HudElements.OfType<HpBarUI>()));
        units[0].UpdateHp(max * 0.75f, max);
        Assert.Same(units[1].NullRender!.transform, bar.Target);
    }
}
