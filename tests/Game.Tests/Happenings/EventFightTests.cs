using System.Globalization;
using System.Text.RegularExpressions;
using Game.Battle;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Happenings;
using Game.Roles;
using Game.UI;

namespace Game.Tests.Happenings;

/// <summary>Fight happenings over the booted game on the saved family, played by taps from the waiting queue to the last page.</summary>
public sealed partial class EventFightTests : QuestionPageFixture
{
    [GeneratedRegex("<[^>]+>")]
    private static partial Regex Tags();

    // The replay compares two fights of the same roles; seeding the boot makes those roles the same in every run
    // of the suite, not only within one test.
    public EventFightTests() : base(seed: 7)
    {
        // A fight whose outcomes change nothing, so two runs start from the same family.
        var t = DataManager.Instance.GlobalInfo!;
        t.happeningEventInfos!.Add(new HappeningEventInfo
        {
            id = "T_Fight", cnContent = "两位族人遇上一名鬼修。", enContent = "A ghost cultivator.", titleKey = "HappeningTitle_ShiJian_Bandit", type = "ShiJian",
            optionIds = "T_O_Fight", targetGroupIds = "Adult:2", function = "EnemyFunction_New[E002]",
        });
        t.happeningOptionInfos!.Add(new HappeningOptionInfo { id = "T_O_Fight", cnContent = "迎战", enContent = "Fight", type = "Fight", resultIds = "T_R_Won;T_R_Lost", successResultId = "T_R_Won" });
        t.happeningResultInfos!.AddRange(new[]
        {
            new HappeningResultInfo { id = "T_R_Won", cnContent = "胜了。", enContent = "Won.", emotion = "Good" },
            new HappeningResultInfo { id = "T_R_Lost", cnContent = "败了。", enContent = "Lost.", emotion = "Bad" },
        });
        RunTask(HappeningManager.Instance.Init());
        HappeningManager.Instance.EnterGame();
    }

    private sealed record FightRun(int Players, int Enemies, List<string> Trace, bool? Won, string LastPage, float BarWidth);

    /// <summary>
    /// Queues the event for the roles, answers its fight and confirms, and records the battle (each change
    /// of the units' HP, players first, in their places) until the closing page, whose text it returns untagged.
    /// </summary>
    private static FightRun Play(string eventId, List<RoleStatTemp> roles, int? seed = null, Action<BattleCtrl>? atPreparation = null) =>
        Play(() => Assert.True(HappeningTriggerManager.Instance.AddWaitingHappening(eventId, roles)), seed, atPreparation);

    private static FightRun Play(Action start, int? seed = null, Action<BattleCtrl>? atPreparation = null)
    {
        if (seed is { } s) RandomTool.Seed(s);
        start();
        HappeningPlayer.PlayUntil(() => UIManager.Instance.IsPanelShowing(StrConstants.PanelPaths.HappeningFightPanel, out _), 900, "the fight's preparation screen");
        Assert.True(BattleCtrl.TryGet(BattleCtrl.HappeningFightingSceneId, out var battle));
        var players = battle.GetEntity(true).ToList();
        var enemies = battle.GetEntity(false).ToList();
        var units = players.Concat(enemies).ToList();
        // Seeded again once the fight stands ready: how many frames its loading took (and what the idle scene
        // drew meanwhile) depends on the machine, the fight itself must not.
        if (seed is { } again) RandomTool.Seed(again);
        atPreparation?.Invoke(battle);
        bool? won = null;
        battle.OnBattleEnd += w => won = w;
        var trace = new List<string>();
        var barWidth = 0f;
        HappeningQuestionPanel? last = null;
        HappeningPlayer.PlayUntil(() =>
        {
            // The order of hits, not the frame they land on: the first run loads the renders the second finds pooled.
            if (battle.CurrentState is BattleState.RealTimePhase && Snapshot(units) is var now && (trace.Count == 0 || trace[^1] != now)) trace.Add(now);
            if (Engine.EngineObject.FindObjectOfType<HpBarUI>() is { } bar)
            {
                var xs = ((Engine.RectTransform)bar.transform).GetWorldCorners().Select(c => c.X).ToList();
                barWidth = MathF.Max(barWidth, xs.Max() - xs.Min());
            }
            var page = HappeningPlayer.Page();
            if (won is null || page is null || HappeningPlayer.ReadyAnswer() is not { } answer || answer.Option?.id != string.Empty) return false;
            last = page;
            return true;
        }, 30000, "the closing page after the fight: won " + won + ", battle " + battle.CurrentState);
        var text = Tags().Replace(last!.TextContentText.text, string.Empty);
        HappeningPlayer.PlayUntil(() => !HappeningTriggerManager.IsEventing, 600, "the happening's end");
        return new FightRun(players.Count, enemies.Count, trace, won, text, barWidth);
    }

    private static string Snapshot(IEnumerable<BattleEntity> units) =>
        string.Join(";", units.Select(u => (u.IsDeath ? "x" : "") + u.Stats.GetFinalValue(BattleStatType.Hp).ToString("R", CultureInfo.InvariantCulture)));

    [Fact]
    public void A_seeded_event_fight_replays_hit_for_hit_and_ends_with_the_same_result()
    {
        var roles = Living.Take(2).ToList();
        // A seed whose fight lasts a while, so the replay is compared over many hits.
        var first = Play("T_Fight", roles.ToList(), seed: 13);
        var second = Play("T_Fight", roles.ToList(), seed: 13);
        // The event's function brings one enemy per role.
        Assert.Equal((2, 2), (first.Players, first.Enemies));
        Assert.True(first.Trace.Count > 5, "the battle changed HP only " + first.Trace.Count + " times: " + string.Join(" / ", first.Trace) + " won " + first.Won + " second " + string.Join(" / ", second.Trace));
        Assert.NotEqual(first.Trace[0], first.Trace[^1]);
        Assert.Equal(first.Won, second.Won);
        Assert.Equal(first.LastPage, second.LastPage);
        Assert.Equal(first.Trace.Count, second.Trace.Count);
        for (var i = 0; i < first.Trace.Count; i++) Assert.True(first.Trace[i] == second.Trace[i], $"change {i}: {first.Trace[i]} against {second.Trace[i]}");
        Assert.Equal(first.Won == true ? "胜了。" : "败了。", first.LastPage);
        // Under the fight scene's wide lens an HP bar is about as wide as its unit, not a dot.
        Assert.InRange(first.BarWidth, 1f, 4f);
    }

    [Fact]
    public void A_fight_happening_drawn_by_the_travel_button_plays_its_battle_to_the_closing_page()
    {
        StepUntil(() => !HappeningTriggerManager.IsEventing && !Game.GameMain.GamePauseManager.IsGamePaused, what: "no happening running");
        // The fight is the one event the travel can draw.
        Assert.True(HappeningManager.Instance.TryGetEventInfoById("T_Fight", out var fight));
        foreach (var type in HappeningManager.Instance.TypeInfos) HappeningManager.HappeningInfoCtrl.SearchByType(type.id)?.Clear();
        HappeningManager.HappeningInfoCtrl.SearchByType(fight!.type)!.Add(fight);
        var wallet = Game.Data.Save.UserResourcesManager.Instance;
        if (wallet.WenXianShi < 1) wallet.WenXianShi = 1;
        Assert.True(UIManager.Instance.TryGetPanel(StrConstants.PanelPaths.CoreGameMainPanel, out var p));
        var main = Assert.IsType<CoreGameMainPanel>(p);

        var run = Play(() => TapCentre(main.MainBtn.ButtonExtendBtn.transform), atPreparation: battle =>
        {
            Assert.Equal("T_Fight", HappeningTriggerManager.HappeningQuestionCtrl.TriggeredEvent?.id);
            Assert.Same(battle, HappeningTriggerManager.HappeningQuestionCtrl.HappeningFightCtrl.FightingScene?.Battle);
        });

        Assert.Equal((2, 2), (run.Players, run.Enemies));
        Assert.NotNull(run.Won);
        Assert.Equal(run.Won == true ? "胜了。" : "败了。", run.LastPage);
        Assert.Null(HappeningTriggerManager.HappeningQuestionCtrl.HappeningFightCtrl.FightingScene);
        Assert.False(BattleCtrl.TryGet(BattleCtrl.HappeningFightingSceneId, out _));
    }

    [Fact]
    public void Both_sides_of_an_event_fight_wear_their_own_role_cards_and_give_them_back_after_the_fight()
    {
        var roles = Living.Take(2).ToList();
        var cards = new List<(RoleBattleEntity Unit, RoleBasicRender Render)>();
        Play("T_Fight", roles.ToList(), seed: 3, atPreparation: battle =>
        {
            var units = battle.GetEntity(true).Concat(battle.GetEntity(false)).Cast<RoleBattleEntity>().ToList();
            HappeningPlayer.PlayUntil(() => units.All(u => u.Render != null), 120, "every unit's card");
            cards.AddRange(units.Select(u => (u, u.Render!)));
            foreach (var (unit, render) in cards)
            {
                var who = unit.Role.RoleData.id;
                // A card of its own under the unit, showing that role as a fight shows it: fixed, no idle decorations.
                Assert.IsNotType<RoleFullRender>(render);
                Assert.Same(unit.Transform, render.transform.parent);
                Assert.NotNull(render.Render);
                Assert.Equal(StringTool.GetLocalization(unit.Role.GetAttribute(StrConstants.RoleAttributesName.Name) ?? ""), render.Render!.NameText.text);
                Assert.False(string.IsNullOrEmpty(render.Render.NameText.text), who + " has no name on its card");
                Assert.False(string.IsNullOrEmpty(render.Render.LevelText.text), who + " has no realm on its card");
                Assert.NotNull(render.Render.AvatarImg.sprite);
                Assert.Same(unit.Role.GetAvatar(), render.Render.AvatarImg.sprite);
                Assert.Same(RoleInfoManager.RoleAvatarConfigCtrl.GetAvatarBg(unit.Role), render.Render.BgImg.sprite);
            }
            // The family's cards name the family's roles; the enemies wear the preset's face and name, not a copy of a player's.
            var playerCards = cards.Where(c => !c.Unit.Role.RoleData.IsEnemy).ToList();
            var enemyCards = cards.Where(c => c.Unit.Role.RoleData.IsEnemy).ToList();
            Assert.Equal(roles.Select(r => r.RoleData.id), playerCards.Select(c => c.Unit.Role.RoleData.id));
            Assert.Equal(2, enemyCards.Count);
            foreach (var (_, enemy) in enemyCards)
            {
                Assert.DoesNotContain(playerCards, p => p.Render.Render!.NameText.text == enemy.Render!.NameText.text);
                Assert.DoesNotContain(playerCards, p => ReferenceEquals(p.Render.Render!.AvatarImg.sprite, enemy.Render!.AvatarImg.sprite));
            }
        });
        Assert.Equal(4, cards.Count);
        // Over, every card went back to its pool without its fight render; the idle scene may take it again for a figure.
        foreach (var (unit, render) in cards)
        {
            Assert.True(render.IsDestroyed, unit.Role.RoleData.id + "'s render outlived the fight");
            var card = render.Render!;
            var now = card.GetComponents<RoleBasicRender>().Where(r => !r.IsDestroyed).ToList();
            if (!card.gameObject.activeInHierarchy) Assert.Empty(now);
            else Assert.True(now is [RoleFullRender { RoleMessage.RoleData.IsEnemy: false }], unit.Role.RoleData.id + "'s card stayed in the fight: " + string.Join(",", now));
        }
    }
}
