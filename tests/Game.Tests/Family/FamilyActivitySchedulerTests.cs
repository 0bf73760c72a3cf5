using Game.Core;
using Game.Core.Server;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.Family;
using Game.GameMain;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Family;

/// <summary>
/// The yearly activity schedule over the booted game: the calendar's new years start the due activity of highest
/// priority, and the main screen lists the next three. Activities here ask for a member no family has, so they end
/// at once without a screen, as an activity that cannot run does.
/// </summary>
public sealed class FamilyActivitySchedulerTests : GameBootFixture
{
    private const string NoOne = "Level>=99999";
    private readonly List<bool> _activeChanges = new();

    private static UserFamilyData Family => DataManager.Instance.UserData!.UserFamilyData!;

    private static GlobalFamilyActivityInfo Row(string id, string group, int interval, int priority = 1, string? activity = nameof(FamilyActivitySingleCombat), string content = "FamilyActivity_Single") =>
        new()
        {
            id = id,
            group = group,
            interval = interval.ToString(System.Globalization.CultureInfo.InvariantCulture),
            priority = priority.ToString(System.Globalization.CultureInfo.InvariantCulture),
            content = content,
            conditions = NoOne,
            reward = "20001:10",
            familyActivity = activity,
        };

    /// <summary>Runs the calendar to the first day of the year; a step of several years reports only the last.</summary>
    private static void ToYear(int year)
    {
        var timer = NoteManager.CoreGameDateCtrl!.CoreGameTimer;
        var days = (new DateTime(year, 1, 1) - new DateTime(timer.year, timer.month, timer.day)).Days;
        NoteManager.Instance.ToIncreaseTime((days + 0.5f) * GameConfigManager.GameGlobalConfig!.SecondsToDaysRatio);
        Assert.Equal(year, NoteManager.Instance.CurrentYear);
    }

    // A scheduler of the given rows, unlocked in the given year as the unlock event does it.
    private GlobalFamilyActivityCtrl Unlocked(int year, params GlobalFamilyActivityInfo[] rows)
    {
        BootIntoCoreGame();
        EventManager.Instance.Listen(Events.Keys.OnFamilyActivityChangeActive, v => _activeChanges.Add(v));
        ToYear(year);
        var ctrl = new GlobalFamilyActivityCtrl(rows);
        ctrl.OnUnlockFamilyActivity(null);
        return ctrl;
    }

    private static string[] Listed(GlobalFamilyActivityCtrl ctrl) => ctrl.Upcoming.Select(u => u.Info.id + "@" + u.Year).ToArray();

    private static string[] MainScreenLines()
    {
        var panel = Assert.IsType<CoreGameMainPanel>(UIManager.Instance.TryGetPanel(PanelPaths.CoreGameMainPanel, out var p) ? p : null);
        Frames(3);
        return panel.CoreGameActivityParentActivityParent.ActivityItems
            .Select(i => i.GetComponentInChildren<Engine.UI.Text>(true)!.text).ToArray();
    }

    [Fact]
    public void Rows_of_three_and_two_years_unlocked_in_year_ten_fall_due_in_13_and_15_and_the_list_moves_on()
    {
        var ctrl = Unlocked(10, Row("A", "G", 3), Row("B", "G", 2));
        Assert.Equal(10, Family.familyActivityStartYear);
        Assert.Equal(new[] { "A@13", "B@15", "A@18" }, Listed(ctrl));
        var name = StringTool.GetLocalization("FamilyActivity_Single");
        Assert.Equal(new[] { 13, 15, 18 }.Select(y => name + " - " + StringTool.GetLocalization(LocalizationKeys.CoreGameMainPanel_GameTime, y, 1, 1)), MainScreenLines());

        ToYear(12);
        Assert.Null(ctrl.LastStarted);
        ToYear(13);
        Assert.Equal("A", ctrl.LastStarted!.id);
        // It could not run: it ended within the new year's handling, without a screen or the pause lock.
        Assert.False(ctrl.IsActivityRunning);
        Assert.DoesNotContain(true, _activeChanges);
        Assert.DoesNotContain(Events.OnFamilyActivityChangeActive, GamePauseManager.Instance.HeldNames);
        Assert.Equal(new[] { "B@15", "A@18", "B@20" }, Listed(ctrl));

        ToYear(15);
        Assert.Equal("B", ctrl.LastStarted!.id);
        Assert.Equal(new[] { "A@18", "B@20", "A@23" }, Listed(ctrl));

        // A calendar step past year 18 skips it: the new year reports 19 only, nothing starts, and the group waits
        // on its year 18, which no later year equals.
        ToYear(19);
        Assert.Equal("B", ctrl.LastStarted!.id);
        ToYear(20);
        Assert.Equal("B", ctrl.LastStarted!.id);
        Assert.Equal(new[] { "A@18", "B@20", "A@23" }, Listed(ctrl));
        Assert.Empty(Log.Errors);
    }

    [Theory]
    [InlineData(1, 2, "Y")]
    [InlineData(2, 1, "X")]
    [InlineData(1, 1, "X")]
    public void Of_two_groups_due_together_the_higher_priority_starts_and_on_a_tie_the_first_group(int px, int py, string winner)
    {
        var ctrl = Unlocked(5, Row("X", "G1", 4, px), Row("Y", "G2", 4, py));
        Assert.Equal(winner + "@9", Listed(ctrl)[0]);
        ToYear(9);
        Assert.Equal(winner, ctrl.LastStarted!.id);
        // The loser is skipped for that cycle, not postponed.
        Assert.Equal(winner + "@13", Listed(ctrl)[0]);
        Assert.DoesNotContain(ctrl.Upcoming, u => u.Year <= 9);
    }

    [Fact]
    public void A_row_naming_no_activity_is_logged_and_stalls_its_group_until_another_groups_activity_ends()
    {
        var ctrl = Unlocked(3, Row("N", "G1", 2, activity: "NoSuchActivity"), Row("A", "G1", 2), Row("S", "G2", 5));
        Assert.Equal(new[] { "N@5", "A@7", "S@8" }, Listed(ctrl));
        ToYear(5);
        Assert.Contains(Log.Errors, e => e.Contains("NoSuchActivity", StringComparison.Ordinal));
        Assert.False(ctrl.IsActivityRunning);
        // Nothing called back: the list stands, and the group waits on its year 5, which no later year equals.
        Assert.Equal(new[] { "N@5", "A@7", "S@8" }, Listed(ctrl));
        ToYear(7);
        Assert.Equal("N", ctrl.LastStarted!.id);
        // The other group still falls due; its end rebuilds every group, the stalled one from its next occurrence.
        ToYear(8);
        Assert.Equal("S", ctrl.LastStarted!.id);
        Assert.Equal(new[] { "N@9", "A@11", "S@13" }, Listed(ctrl));
    }

    private static GlobalFamilyActivityCtrl Shipped => MetaGameManager.GlobalFamilyActivityCtrl!;

    private static string[] ShippedGroups() => Shipped.Upcoming.Select(u => u.Info.group!).Distinct().OrderBy(g => g, StringComparer.Ordinal).ToArray();

    // The unlock starters each wait ten unpaused frames before their events and tutorial steps.
    private static void PlayUnlocks()
    {
        for (var round = 0; round < 10 && !Shipped.IsScheduling; round++)
        {
            FinishUnlocks();
            Frames(15);
        }
        FinishUnlocks();
    }

    // Unlock days count calendar dates from the account's creation, so a test moves to a time of day, not by fixed hours.
    private static void ToMiddayOfDay(int day)
    {
        var created = DataManager.Instance.UserData!.UserAccountData.accountCreationTime;
        var hours = (created.Date.AddDays(day).AddHours(12) - TimeManager.Instance.GetNetworkTime()).TotalHours;
        TimeManager.Instance.AddOffsetHours((int)Math.Ceiling(hours));
    }

    [Fact]
    public void The_shipped_schedule_starts_at_the_unlock_and_the_family_combat_group_joins_only_at_the_next_start()
    {
        BootIntoCoreGame();
        Assert.False(Shipped.IsScheduling);

        // Two days on, the next start unlocks the activities; the family combat waits for its third day.
        // The clock goes to midday of the second calendar day: a fixed 50 hours from a late-evening start reaches the third.
        ToMiddayOfDay(2);
        RestartOnSameData();
        PlayUnlocks();
        Assert.True(Shipped.IsScheduling);
        var start = Family.familyActivityStartYear;
        Assert.InRange(start, 1, NoteManager.Instance.CurrentYear);
        Assert.Equal(start, Shipped.StartYear);
        Assert.Equal(new[] { "Group01" }, ShippedGroups());
        Assert.Equal(3, MainScreenLines().Length);

        // The third day passes while playing: the group stays out until the application starts again.
        TimeManager.Instance.AddOffsetHours(24);
        ToYear(NoteManager.Instance.CurrentYear + 1);
        Assert.Equal(new[] { "Group01" }, ShippedGroups());
        Assert.DoesNotContain(Shipped.ActivityGroupTemps, g => g.GroupId == GlobalFamilyActivityCtrl.FamilyCombatGroupId);

        // The start year survives a restart, and the schedule resumes from it at once, the family combat with it.
        RestartOnSameData();
        PlayUnlocks();
        Assert.True(Shipped.IsScheduling);
        Assert.Equal(start, Shipped.StartYear);
        Assert.Equal(new[] { "Group01", "Group02" }, ShippedGroups());
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void Opened_activities_fall_due_as_the_calendar_runs_to_the_next_one()
    {
        BootIntoCoreGame();
        Assert.False(Shipped.IsScheduling);
        Assert.True(GameSetups.MakeNextFamilyActivityDue());
        Frames(2);
        Assert.True(Shipped.IsScheduling);
        // The first row of the first group falls due first; it started, and the list moved past this year.
        var first = GlobalInfo.Current!.globalFamilyActivityInfos![0];
        Assert.Same(first, Shipped.LastStarted);
        Assert.Equal(Shipped.StartYear + first.InterVal, NoteManager.Instance.CurrentYear);
        // The founder qualifies for the single combat: its group moves on once the invitation is declined.
        FamilyActivityNotifyPanel? notify = null;
        StepUntil(() => UIManager.Instance.IsPanelShowing(PanelPaths.FamilyActivityNotifyPanel, out var shown) && (notify = shown as FamilyActivityNotifyPanel) != null, what: "the invitation");
        Frames(30);
        Tap(notify!.ButtonExtendCloseBtn.transform);
        Frames(2);
        Assert.All(Shipped.Upcoming, u => Assert.True(u.Year > NoteManager.Instance.CurrentYear));
        // The calendar went on with the year's first day.
        Assert.Equal(1, NoteManager.CoreGameDateCtrl!.Month);
        Assert.Empty(Log.Errors);
    }

    [Theory]
    [InlineData("zh_CN.UTF-8")]
    [InlineData("en_US.UTF-8")]
    public void The_invitation_names_its_activity_in_the_language_the_game_started_in(string locale)
    {
        StartLanguage.SystemLocale = () => locale;
        BootIntoCoreGame();
        Assert.True(GameSetups.MakeNextFamilyActivityDue());
        FamilyActivityNotifyPanel? notify = null;
        StepUntil(() => UIManager.Instance.IsPanelShowing(PanelPaths.FamilyActivityNotifyPanel, out var shown) && (notify = shown as FamilyActivityNotifyPanel) != null, what: "the invitation");
        var text = notify!.TextContentTex.text;
        Assert.Equal(StringTool.GetLocalization(FamilyActivityBase.TipContent, Shipped.LastStarted!.LocalContent), text);
        Assert.Contains(Shipped.LastStarted.LocalContent, text, StringComparison.Ordinal);
        if (locale.StartsWith("en", StringComparison.Ordinal)) Assert.DoesNotMatch(@"[\u4E00-\u9FFF]", text);
        else Assert.Matches(@"[\u4E00-\u9FFF]", text);
    }

    [Fact]
    public void A_family_founded_after_a_lost_game_is_scheduled_without_the_unlock_event_start_up_sends()
    {
        BootIntoCoreGame();
        // The unlock arrived in this run while its tutorial step is still open.
        GameSetups.Unlock(Events.UnlockFamilyActivity);
        Assert.True(Shipped.IsScheduling);
        Assert.False(TutorialEventManager.GameTimeUnlockCtrl!.IsFamilyActivityTutorialComplete());

        EventManager.Instance.TriggerEvent(Events.OnCoreGameFail, "cut off");
        Frames(5);
        Assert.False(Shipped.IsScheduling);
        Assert.True(UIManager.Instance.IsPanelShowing(PanelPaths.CoreGameFailPanel, out var fail));
        Frames(15);
        Tap(((CoreGameFailPanel)fail!).ButtonExtendRestartBtn.transform);
        FoundFamilyByTaps();
        StepUntil(() => CoreGameManager.IsShowing && !GamePauseManager.IsGamePaused, what: "the new game running");
        Frames(5);
        Assert.True(Shipped.IsScheduling);
        Assert.Equal(3, MainScreenLines().Length);
    }

}
