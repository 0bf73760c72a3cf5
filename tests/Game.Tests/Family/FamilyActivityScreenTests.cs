/*
 * Drives an activity from invitation to end in the booted game, with OpenActivity standing in for
 * a real contest because it can always run. Invite boots, starts recording events into the shared
 * _order list, calls Init and waits until the notify panel is ready for taps. Tests then decline
 * or confirm through the panel's buttons, and after confirming they play stages through Bracket.
 * The recorded order matters as much as the results: the scheduler is called back before the
 * activity is announced inactive. The last test covers the stage title panel on its own.
 */
using System.Numerics;
using Engine.Async;
using Game.Core;
using Game.Data.Save;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Family;
using Game.GameMain;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Family;

/// <summary>
/// An activity's invitation, answer and end over the booted game: the screens tapped through the pointer, the pause
/// lock held from the invitation to the end, the reward or defeat screen, and the scheduler called back first.
/// </summary>
public sealed class FamilyActivityScreenTests : GameBootFixture
{
    /// <summary>
    /// One log for both events and the scheduler callback, so their relative order can be compared
    /// directly.
    /// </summary>
    private readonly List<string> _order = new();

    // An activity that can always run; its contest is played by the test through the base's steps.
    private sealed class OpenActivity : FamilyActivityBase
    {
        public int Confirms;

        public override bool CheckExecutable() => true;

        public override void OnFamilyActivityConfirm(object? arg) => Confirms++;

        /// <summary>
        /// Opens the base's bracket step to the tests. It returns true while further stages remain,
        /// and false once the final is won or a stage is lost.
        /// </summary>
        public bool Bracket(List<string> contestants, Func<string, BigInteger> power, bool isWin) => AdvanceBracket(contestants, power, isWin);
    }

    /// <summary>
    /// Rewards are written as id:amount pairs split by semicolons. The ids are deliberately out of
    /// numeric order, so a list that sorted them would be noticed.
    /// </summary>
    private static GlobalFamilyActivityInfo Row(string reward = "20003:7;20002:3;20005:2") =>
        new GlobalFamilyActivityInfo { id = "t1", group = "G", interval = "3", priority = "1", content = "FamilyActivity_Single", reward = reward, familyActivity = nameof(FamilyActivitySingleCombat) }.InitInfo();

    /// <summary>
    /// Must run after the boot and before Init, or the invitation's own events would be missing
    /// from the log.
    /// </summary>
    private void Record()
    {
        var events = EventManager.Instance;
        events.StartListening(UIEvents.OnFamilyActivityNotifyPanelChangeActive, v => _order.Add("notify " + v));
        events.Listen(Events.Keys.OnFamilyActivityChangeActive, v => _order.Add("active " + v));
        events.StartListening(Events.FamilyActivityCancel, _ => _order.Add("cancel"));
        events.StartListening(Events.FamilyActivityConfirm, _ => _order.Add("confirm"));
    }

    /// <summary>
    /// Fails the test when the panel does not exist, so wait conditions check Showing first and
    /// rely on &amp;&amp; to stop there.
    /// </summary>
    private static FamilyActivityNotifyPanel Notify =>
        Assert.IsType<FamilyActivityNotifyPanel>(UIManager.Instance.TryGetPanel(PanelPaths.FamilyActivityNotifyPanel, out var p) ? p : null);

    private static bool Showing(string path) => UIManager.Instance.IsPanelShowing(path, out _);

    /// <summary>
    /// The pause lock is held under the name of the active-state event, which tells it apart from
    /// other reasons for a pause.
    /// </summary>
    private static bool LockHeld => GamePauseManager.Instance.HeldNames.Contains(Events.OnFamilyActivityChangeActive);

    private OpenActivity Invite(GlobalFamilyActivityInfo row)
    {
        BootIntoCoreGame();
        Record();
        var activity = new OpenActivity();
        activity.Init(row, () => _order.Add("scheduler"));
        // The panel can be showing before its reward cells are filled in, so both are awaited.
        StepUntil(() => Showing(PanelPaths.FamilyActivityNotifyPanel) && Notify.RewardItems.Count == row.RewardDic.Count, what: "the invitation with its rewards");
        // The unfold ends before the buttons take taps.
        Frames(30);
        return activity;
    }

    [Fact]
    public void The_invitation_names_the_activity_lists_its_rewards_in_order_and_holds_the_calendar_until_declined()
    {
        var activity = Invite(Row());
        Assert.Equal(StringTool.GetLocalization(FamilyActivityBase.TipContent, StringTool.GetLocalization("FamilyActivity_Single")), Notify.TextContentTex.text);
        Assert.Equal(new[] { "20003", "20002", "20005" }, Notify.RewardItems.Select(i => i.Data!.id));
        Assert.True(LockHeld);
        Assert.True(GamePauseManager.IsGamePaused);
        // Despite its name this holds the whole date, so even one day passing in the 120 frames
        // would fail the comparison.
        var year = NoteManager.CoreGameDateCtrl!.GetDate(0);
        Frames(120);
        Assert.Equal(year, NoteManager.CoreGameDateCtrl!.GetDate(0));

        var before = UserResourcesManager.Instance.WenXianShi;
        Tap(Notify.ButtonExtendCloseBtn.transform);
        Frames(2);
        // The panel closes and the cancel goes out first; the scheduler is then called while the
        // activity still counts as active, and the inactive event comes last.
        Assert.Equal(new[] { "notify True", "active True", "notify False", "cancel", "scheduler", "active False" }, _order);
        Assert.True(activity.IsCompleted);
        Assert.Equal(0, activity.Confirms);
        Assert.False(LockHeld);
        Assert.Equal(before, UserResourcesManager.Instance.WenXianShi);
        Assert.False(Showing(PanelPaths.RewardPanel));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void Start_answers_the_activity_and_a_won_final_grants_the_reward_before_the_lock_is_released()
    {
        var activity = Invite(Row());
        Tap(Notify.ButtonExtendStartBtn.transform);
        Frames(2);
        Assert.Equal(1, activity.Confirms);
        Assert.False(Showing(PanelPaths.FamilyActivityNotifyPanel));
        // Confirming closes the invitation but does not end the activity, so the calendar must
        // stay paused through the contest.
        Assert.True(LockHeld);

        // Eight contestants, the player last: three won stages leave the player alone.
        var list = new List<string> { "a", "b", "c", "d", "e", "f", "g", "player" };
        // Stage one removes the opponent g, then a (1 against 2), c (a tie drops the first) and f
        // (1 against 9). Stage two removes the opponent e, then b (2 against 3). Stage three
        // removes d. Although e has 9 and the player 5, e goes out, because the isWin argument
        // decides the player's fight and power only settles the enemy pairs.
        var power = new Dictionary<string, BigInteger> { ["a"] = 1, ["b"] = 2, ["c"] = 3, ["d"] = 3, ["e"] = 9, ["f"] = 1, ["g"] = 4, ["player"] = 5 };
        Assert.True(activity.Bracket(list, p => power[p], true));
        Assert.Equal(new[] { "b", "d", "e", "player" }, list);
        Assert.True(activity.Bracket(list, p => power[p], true));
        Assert.Equal(new[] { "d", "player" }, list);
        var before = UserResourcesManager.Instance.WenXianShi;
        Assert.False(activity.Bracket(list, p => power[p], true));
        // The 7 is the amount of reward 20003 in the default row. It is credited before the call
        // returns, whereas the reward screen may take some frames to open.
        Assert.Equal(before + 7, UserResourcesManager.Instance.WenXianShi);
        Assert.Equal(new[] { "scheduler", "active False" }, _order.Skip(_order.IndexOf("confirm") + 1));
        StepUntil(() => Showing(PanelPaths.RewardPanel), what: "the reward screen");
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void A_lost_stage_opens_the_defeat_screen_and_grants_nothing()
    {
        var activity = Invite(Row());
        Tap(Notify.ButtonExtendStartBtn.transform);
        var before = UserResourcesManager.Instance.WenXianShi;
        // All powers are equal here because a loss ends the contest whatever they are.
        Assert.False(activity.Bracket(new List<string> { "a", "player" }, _ => 1, false));
        StepUntil(() => Showing(PanelPaths.BeastTideFailPanel), what: "the defeat screen");
        Assert.True(activity.IsCompleted);
        Assert.Equal(before, UserResourcesManager.Instance.WenXianShi);
        Assert.Contains("scheduler", _order);
        Assert.False(Showing(PanelPaths.RewardPanel));
    }

    [Fact]
    public void A_second_invitation_with_one_reward_returns_the_old_cells_to_the_pool()
    {
        var first = Invite(Row());
        // The first activity has to end before the second one invites, since both use the same
        // notify panel.
        Tap(Notify.ButtonExtendCloseBtn.transform);
        Frames(2);
        var second = new OpenActivity();
        // No completion callback is passed, and the activity is left open at the end of the test.
        second.Init(Row("20002:1"), null);
        StepUntil(() => Showing(PanelPaths.FamilyActivityNotifyPanel) && Notify.RewardItems.Count == 1, what: "the second invitation");
        Frames(2);
        // Only active cells are counted, so the three cells of the first invitation must have been
        // hidden or moved away, leaving the single new one.
        Assert.Single(Notify.RectTransformRewardListGrid.GetComponentsInChildren<RewardItemUI>(false));
        Assert.Equal("20002", Notify.RewardItems[0].Data!.id);
        Assert.True(first.IsCompleted);
        Assert.False(second.IsCompleted);
    }

    [Fact]
    public void The_stage_title_smashes_in_and_its_button_takes_taps_only_after_popping_up()
    {
        BootIntoCoreGame();
        var confirms = 0;
        EventManager.Instance.StartListening(UIEvents.OnFamilyActivityFightStartPanelConfirmBtnClicked, _ => confirms++);
        var name = StringTool.GetLocalization("FamilyActivity_Combat");
        var title = FamilyActivityBase.GetFightTitle(8);
        UIManager.Instance.ShowPanel(PanelPaths.FamilyActivityFightStartPanel, name, title).Forget("stage title");
        StepUntil(() => Showing(PanelPaths.FamilyActivityFightStartPanel), what: "the stage title");
        var panel = Assert.IsType<FamilyActivityFightStartPanel>(UIManager.Instance.TryGetPanel(PanelPaths.FamilyActivityFightStartPanel, out var p) ? p : null);
        Assert.Equal($"<size=110>{name}</size>\n<size=70>{title}</size>", panel.TextTitle.text);
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.FamilyActivityFightStartPanel_Title2), title);

        // Ten frames in, the panel already shows but its button is not ready, so the tap must
        // neither confirm nor close it.
        Frames(10);
        Tap(panel.ButtonExtendConfirmBtn.transform);
        Assert.Equal(0, confirms);
        Assert.True(panel.IsShowing);

        // Forty more frames let the button finish popping up; the same tap then confirms exactly
        // once and closes the panel.
        Frames(40);
        Tap(panel.ButtonExtendConfirmBtn.transform);
        Assert.Equal(1, confirms);
        Assert.False(panel.IsShowing);
        Assert.Empty(Log.Errors);
    }
}
