using Engine;
using Engine.Rendering;
using Game.Battle;
using Game.CombatModes;
using Game.Core;
using Game.Cultivation;
using Game.Data.Config;
using Game.GameMain;
using Game.Roles;
using Game.UI;
using static Game.StrConstants;

namespace Bench;

/// <summary>
/// One frame of a running beast-tide fight on the booted game over the shipped content: the fifth chapter's thirty
/// enemies against the first formation, advanced to its five-slot level and full, with HP bars, damage texts, the battle
/// screen and the draw list. The formation is made unkillable and harmless so the enemies stay on the field.
/// </summary>
public static class BeastTideBench
{
    private const string FifthChapterStats = "Chapter05";

    public static void Run()
    {
        if (!BenchHarness.GroupSelected("beasttide.")) return;
        var stdout = Console.Out;
        BenchHarness.OnBootedGame("beasttide", () =>
        {
            StepUntil(() => CoreGameManager.IsShowing && RoleManager.IsReady && TacticalManager.TacticalDataCtrl.LaseSelectTacticalData != null);
            var tactical = FullSizeFormation();
            while (RoleManager.RoleStatCtrl.LivingRoles.Count < tactical.MaxRoleCount + 1)
                RoleManager.RoleStatCtrl.AddRole(RoleManager.RoleDataCtrl!.GenerateRoleData(null, null, true), false);
            DataManager.Instance.UserData!.UserFamilyData!.isUnlockTheChapterBattle = true;
            var chapters = IdleManager.Instance.CombatChapterCtrl!;
            chapters.UpdateChapterInfo(GlobalInfo.Current!.combatChapterInfos!.First(c => c.statsInfoId == FifthChapterStats));

            // As the main screen's 兽潮 button, the detail screen's 挑战 and the set-up's 出战 lead there.
            MetaGameManager.Instance.BeastTideCombatCtrl!.ChallengeEnemy(null);
            StepUntil(() => UIManager.Instance.IsPanelShowing(PanelPaths.BeastTideDetailPanel, out _));
            UIManager.Instance.HidePanel(PanelPaths.BeastTideDetailPanel);
            EventManager.Instance.TriggerEvent(Events.ShowTacticalSettingsPanel, PanelPaths.BeastTideDetailPanel);
            StepUntil(() => UIManager.Instance.TryGetPanel(PanelPaths.BeastTideTacticalPanel, out var p) && p is BeastTideTacticalPanel { IsShowing: true, IsRefreshing: false, CurrTacticalUI.IsBuilding: false });
            var setUp = (BeastTideTacticalPanel)(UIManager.Instance.TryGetPanel(PanelPaths.BeastTideTacticalPanel, out var shown) ? shown : throw new InvalidOperationException("no set-up screen"));
            foreach (var role in RoleManager.RoleStatCtrl.LivingRoles.Where(r => !r.IsInTactical).ToList())
            {
                if (setUp.CurrTacticalData!.IsRoleFull) break;
                EventManager.Instance.TriggerEvent(Events.TacticalSetRole, new object?[] { setUp.CurrTacticalData, role });
                for (var i = 0; i < 5; i++) EngineLoop.Step(1f / 60f);
            }
            setUp.ButtonExtendButton2.onClick.Invoke();
            var flow = MetaGameManager.Instance.BeastTideCombatCtrl!;
            StepUntil(() => flow.BattleCtrl?.Battle != null && flow.BattleCtrl.TacticalUnit is { } u && flow.BattleCtrl.Battle.GetEntity(true).Contains(u));
            var battle = flow.BattleCtrl!.Battle!;
            var count = chapters.CurrentEnemyStatsInfo!.count;
            StepUntil(() =>
            {
                Hold(battle);
                return battle.GetCount(false) >= count;
            });
            for (var i = 0; i < 120; i++)
            {
                Hold(battle);
                EngineLoop.Step(1f / 60f);
            }
            Console.SetOut(stdout);
            var members = flow.BattleCtrl.TacticalUnit!.RoleEntities.Count;
            var renderer = new FrameRenderer();
            var list = new DrawList();
            BenchHarness.Run("beasttide.fight-frame", 600, () =>
            {
                EngineLoop.Step(1f / 60f);
                renderer.Build(list);
            }, $"≤ 2 ms; {members} members against {battle.GetCount(false)} enemies");
        });
    }

    // The owned formation advanced to the top level of its group, whose board has the most slots (five).
    private static TacticalDataTemp FullSizeFormation()
    {
        var formations = TacticalManager.TacticalDataCtrl;
        var owned = formations.LaseSelectTacticalData!;
        var top = GlobalInfo.Current!.combatTacticalInfos!.Where(t => t.group == owned.Info.group)
            .MaxBy(t => int.Parse(t.limitCount!, System.Globalization.CultureInfo.InvariantCulture))!;
        if (top.id != owned.Id && formations.UnlockTactical(top, out var advanced) && advanced != null)
            formations.LaseSelectTacticalData = advanced;
        var tactical = formations.LaseSelectTacticalData!;
        if (tactical.MaxRoleCount != 5) throw new InvalidOperationException("no five-slot board for " + tactical.Id);
        return tactical;
    }

    // The formation neither falls nor kills: every frame measures the full field.
    private static void Hold(BattleCtrl battle)
    {
        foreach (var unit in battle.GetEntity(true))
        {
            unit.Stats.SetBaseValue(BattleStatType.Attack, 0f);
            unit.Stats.SetBaseValue(BattleStatType.MaxHp, 1e12f);
            unit.Stats.SetBaseValue(BattleStatType.Hp, 1e12f);
        }
    }

    private static void StepUntil(Func<bool> condition)
    {
        for (var i = 0; !condition(); i++)
        {
            if (i > 20_000) throw new InvalidOperationException("the game did not reach the state the benchmark needs");
            EngineLoop.Step(1f / 60f);
        }
    }
}
