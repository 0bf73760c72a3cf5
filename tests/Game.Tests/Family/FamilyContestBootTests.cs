/*
 * Plays the formation contest and the single combat from invitation to end by tapping the real
 * panels. Invite starts an activity and accepts it, ConfirmFormation or the role picker supplies
 * the family's side, and Stage then runs one fight to a forced result. Winning takes three stages
 * and a loss ends the contest at once; both close with a result panel and a return to the idle
 * mode. The shared _order list records the activity's signals, which must come as active,
 * scheduler callback, inactive.
 */
using Engine;
using Game.Battle;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.Family;
using Game.GameMain;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Family;

/// <summary>Both contests played through their screens over the booted game: invitation, choice, every stage, and the end.</summary>
public sealed class FamilyContestBootTests : GameBootFixture
{
    /// <summary>
    /// Filled by the listener and the callback set up in Invite. xUnit creates a new instance of
    /// the class for each test case, so entries from one case do not reach another.
    /// </summary>
    private readonly List<string> _order = new();

    private static bool Showing(string path) => UIManager.Instance.IsPanelShowing(path, out _);

    /// <summary>
    /// Steps frames until the panel at the path is shown and is of type T. A panel of another type
    /// leaves the variable null, so the wait goes on until StepUntil gives up.
    /// </summary>
    private static T Panel<T>(string path) where T : UIPanel
    {
        T? panel = null;
        StepUntil(() => UIManager.Instance.IsPanelShowing(path, out var p) && (panel = p as T) != null, what: path + " shown");
        return panel!;
    }

    /// <summary>
    /// The pause is held under the same name as the event that announces the activity, so this
    /// finds the contest's own hold and not one taken by something else.
    /// </summary>
    private static bool LockHeld => GamePauseManager.Instance.HeldNames.Contains(Events.OnFamilyActivityChangeActive);

    private static GlobalFamilyActivityInfo Row(string activity) =>
        GlobalInfo.Current!.globalFamilyActivityInfos!.First(r => r.familyActivity == activity);

    /// <summary>
    /// The listener is added before Init, because Init brings the first "active True" and a later
    /// listener would miss it. The game must already be paused while the invitation waits for an
    /// answer.
    /// </summary>
    private void Invite(FamilyActivityBase activity, GlobalFamilyActivityInfo row)
    {
        EventManager.Instance.StartListening(Events.OnFamilyActivityChangeActive, v => _order.Add("active " + v));
        activity.Init(row, () => _order.Add("scheduler"));
        var notify = Panel<FamilyActivityNotifyPanel>(PanelPaths.FamilyActivityNotifyPanel);
        Frames(30);
        Assert.True(LockHeld);
        Tap(notify.ButtonExtendStartBtn.transform);
        Frames(2);
    }

    // Each stage: the title smashes in, its button starts the fight, which the player wins or loses.
    private static string Stage(Func<BattleCtrl?> battle, bool win)
    {
        // The title is read before the button is tapped, while the panel is still open; the caller
        // compares it with the stage's expected name.
        var start = Panel<FamilyActivityFightStartPanel>(PanelPaths.FamilyActivityFightStartPanel);
        var title = start.TextTitle.text;
        Frames(40);
        Tap(start.ButtonExtendConfirmBtn.transform);
        // The battle is looked up again on each step, since it may not exist yet or may still be
        // the previous stage's. Asking for RealTimePhase rules out a decided battle, and its hit
        // points are changed only once it runs.
        StepUntil(() => battle() is { CurrentState: BattleState.RealTimePhase }, what: "the stage's fight running");
        var b = battle()!;
        // GetEntity(true) is the player's side. With win true the player gets 1e12 and the enemy
        // 1; with win false the two calls swap sides, so the same lines force a loss.
        FamilyCombatSceneTests.SetHp(b.GetEntity(win), 1e12f);
        FamilyCombatSceneTests.SetHp(b.GetEntity(!win), 1f);
        // Either ending stops the wait, so a wrong result fails on the state below instead of as a
        // timeout.
        StepUntil(() => b.CurrentState is BattleState.Victory or BattleState.Defeat, maxFrames: 6000, what: "the stage decided");
        Assert.Equal(win ? BattleState.Victory : BattleState.Defeat, b.CurrentState);
        return title;
    }

    /// <summary>
    /// Expected titles go through the same localization as the screen, so the comparison holds in
    /// whatever language the game booted with.
    /// </summary>
    private static string[] Titles(params string[] keys) => keys.Select(k => StringTool.GetLocalization(k)).ToArray();

    /// <summary>
    /// Null while no battle is registered under the scene's id, which lets Stage poll it between
    /// fights. EventBattle does the same for the single combat's scene.
    /// </summary>
    private static BattleCtrl? FormationBattle => BattleCtrl.TryGet(BattleCtrl.FamilyCombatSceneId, out var b) ? b : null;

    private static BattleCtrl? EventBattle => BattleCtrl.TryGet(BattleCtrl.HappeningFightingSceneId, out var b) ? b : null;

    /// <summary>
    /// Two taps are needed: the first puts members on the stage and has the board built again, the
    /// second confirms. Each waits until the panel is neither refreshing nor building; a missing
    /// board fails the pattern and counts as not ready.
    /// </summary>
    private static void ConfirmFormation()
    {
        var setUp = Panel<BeastTideTacticalPanel>(PanelPaths.BeastTideTacticalPanel);
        StepUntil(() => !setUp.IsRefreshing && setUp.CurrTacticalUI is { IsBuilding: false }, what: "the board built");
        Frames(3);
        TapCentre(setUp.ButtonExtendBtnGoOnStage.transform);
        StepUntil(() => !setUp.IsRefreshing && setUp.CurrTacticalUI is { IsBuilding: false }, what: "the board built again");
        Frames(3);
        TapCentre(setUp.ButtonExtendButton2.transform);
    }

    /// <summary>
    /// Wins all three stages and checks the reward against the resources held beforehand.
    /// </summary>
    [Fact]
    public void The_family_combat_is_won_stage_by_stage_in_the_formation_scene_and_pays_the_rows_reward()
    {
        BootIntoSavedFamily();
        // The formation is filled before the contest starts, and the reference is kept to prove
        // that this very object enters the bracket.
        var player = FamilyCombatSceneTests.PlayerFormation();
        var row = Row(nameof(FamilyActivityFamilyCombat));
        // Counts are taken before the contest, because the saved family may already own these
        // resources; only the increase shows that the reward was paid.
        var before = row.RewardDic.ToDictionary(kv => kv.Key, kv => UserResourcesManager.Instance.GetResourceCount(kv.Key));
        var activity = new FamilyActivityFamilyCombat();
        Invite(activity, row);
        ConfirmFormation();
        StepUntil(() => activity.FightingScene is { IsShowing: true }, what: "the formation scene");
        Assert.Equal(SceneName.FamilyCombat, MetaGameManager.CurrentGameName);
        // Eight contestants need three rounds, 8 to 4 to 2 to 1, which is why the loop runs three
        // stages. The player's formation stands last in the list.
        Assert.Equal(8, activity.Contestants.Count);
        Assert.Same(player, activity.Contestants[^1]);

        var titles = new List<string>();
        // In the check after each stage, "??" binds more loosely than "==", so a scene that exists
        // must be showing, while a missing one is accepted only when stage is 2, after the final.
        for (var stage = 0; stage < 3; stage++)
        {
            titles.Add(Stage(() => FormationBattle, win: true));
            // Between stages the scene stays, with the boards of the next pair once the title is confirmed.
            Assert.True(activity.FightingScene?.IsShowing ?? stage == 2);
        }
        // The shown title has several lines, with the stage name on the last one inside size tags.
        // Splitting at the line break and removing the tags leaves the bare name to compare.
        Assert.Equal(Titles(LocalizationKeys.FamilyActivityFightStartPanel_Title2, LocalizationKeys.FamilyActivityFightStartPanel_Title3, LocalizationKeys.FamilyActivityFightStartPanel_Title4),
            titles.Select(t => t.Split('\n').Last().Replace("<size=70>", "").Replace("</size>", "")).ToArray());
        StepUntil(() => activity.IsCompleted, maxFrames: 200, what: "the contest over");
        Assert.True(Showing(PanelPaths.RewardPanel));
        // The scheduler is called back before the activity turns inactive, so whoever listens for
        // "active False" finds the callback already done.
        Assert.Equal(new[] { "active True", "scheduler", "active False" }, _order);
        Assert.All(row.RewardDic, kv => Assert.True(UserResourcesManager.Instance.GetResourceCount(kv.Key) > before[kv.Key]));
        Frames(3);
        Assert.Equal(SceneName.Idle, MetaGameManager.CurrentGameName);
        Game.Tests.Battle.FightLeftovers.AssertNoneOf("FamilyCombatSceneEntity");
        Assert.False(LockHeld);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// One lost stage is enough to end the contest: no second title is awaited, and the defeat
    /// panel takes the place of the reward.
    /// </summary>
    [Fact]
    public void A_family_combat_lost_at_the_first_stage_shows_the_defeat_screen_and_leaves_the_scene()
    {
        BootIntoSavedFamily();
        FamilyCombatSceneTests.PlayerFormation();
        var activity = new FamilyActivityFamilyCombat();
        Invite(activity, Row(nameof(FamilyActivityFamilyCombat)));
        ConfirmFormation();
        Stage(() => FormationBattle, win: false);
        StepUntil(() => activity.IsCompleted, maxFrames: 200, what: "the contest over");
        Assert.True(Showing(PanelPaths.BeastTideFailPanel));
        Assert.False(Showing(PanelPaths.RewardPanel));
        Assert.Equal(new[] { "active True", "scheduler", "active False" }, _order);
        Frames(3);
        Assert.Equal(SceneName.Idle, MetaGameManager.CurrentGameName);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// Members are put on the stage, but the return button is tapped instead of the confirm button.
    /// Filling the board must not count as accepting, so no scene is created, yet the three signals
    /// still come in order and release the scheduler.
    /// </summary>
    [Fact]
    public void Leaving_the_formation_screen_refuses_the_family_combat_without_a_scene()
    {
        BootIntoSavedFamily();
        FamilyCombatSceneTests.PlayerFormation();
        var activity = new FamilyActivityFamilyCombat();
        Invite(activity, Row(nameof(FamilyActivityFamilyCombat)));
        var setUp = Panel<BeastTideTacticalPanel>(PanelPaths.BeastTideTacticalPanel);
        StepUntil(() => !setUp.IsRefreshing && setUp.CurrTacticalUI is { IsBuilding: false }, what: "the board built");
        Frames(3);
        TapCentre(setUp.ButtonExtendBtnGoOnStage.transform);
        Frames(10);
        TapCentre(setUp.ButtonExtendBtnReturn.transform);
        StepUntil(() => activity.IsCompleted, maxFrames: 200, what: "the refusal");
        Assert.Null(activity.FightingScene);
        Assert.Equal(new[] { "active True", "scheduler", "active False" }, _order);
        // A later confirm from another formation fight does not wake the ended contest.
        EventManager.Instance.TriggerEvent(Events.OnCombatTacticalSelectConfirm);
        Frames(5);
        Assert.Equal(SceneName.Idle, MetaGameManager.CurrentGameName);
        Assert.Empty(Log.Errors);
    }

    // Seeds 245 and 270 draw enemies whose equipment adds flat MaxHp and a revive: a stage that left those on its
    // "1 HP" enemy outlasted its frames. 0 keeps the draws unseeded.
    [Theory]
    [InlineData(0)]
    [InlineData(245)]
    [InlineData(270)]
    public void The_single_combat_takes_a_choice_made_while_its_scene_loads_and_is_won_in_the_event_fight_scene(int seed)
    {
        // Seeding comes before the boot, so random draws made while booting are repeatable too.
        if (seed != 0) RandomTool.Seed(seed);
        BootIntoSavedFamily();
        var row = Row(nameof(FamilyActivitySingleCombat));
        var activity = new FamilyActivitySingleCombat();
        Invite(activity, row);
        var picker = Panel<SelectRolePanel>(PanelPaths.SelectRolePanel);
        // The picker must offer exactly the activity's candidates in the same order, strongest
        // first. Comparing the powers with their own sorted copy checks the order without fixed
        // numbers.
        Assert.Equal(activity.PossibleRoles, picker.CurrentRoles);
        var powers = picker.CurrentRoles.Select(r => r.GetCombatPower()).ToList();
        Assert.Equal(powers.OrderByDescending(p => p), powers);
        SelectRoleInfoItem? item = null;
        // A card can exist before a role is assigned to it; the pattern rejects both a missing
        // card and an empty one. The role is then kept, since the card may be gone after the tap.
        StepUntil(() => (item = EngineObject.FindObjectOfType<SelectRoleInfoItem>()) is { Role: not null }, what: "a role card");
        Frames(20);
        var chosen = item!.Role!;
        Tap(item.ButtonExtendBtnSelect.transform);
        Frames(2);
        // The tap does not wait for the fight scene to load. The bracket is filled some frames
        // later and must still contain the choice made in the meantime.
        StepUntil(() => activity.Contestants.Count == 8, what: "the bracket with the chosen member");
        // The chosen member is matched by id, not by reference, and stands last behind seven
        // enemies.
        Assert.Equal(chosen.Id, activity.Contestants[^1].Id);
        Assert.All(activity.Contestants.Take(7), e => Assert.True(e.RoleData.IsEnemy));
        Assert.Equal(SceneName.HappeningFighting, MetaGameManager.CurrentGameName);
        for (var stage = 0; stage < 3; stage++) Stage(() => EventBattle, win: true);
        StepUntil(() => activity.IsCompleted, maxFrames: 200, what: "the contest over");
        Assert.True(Showing(PanelPaths.RewardPanel));
        Assert.Equal(new[] { "active True", "scheduler", "active False" }, _order);
        Frames(3);
        Assert.Equal(SceneName.Idle, MetaGameManager.CurrentGameName);
        Assert.Empty(Log.Errors);
    }
}
