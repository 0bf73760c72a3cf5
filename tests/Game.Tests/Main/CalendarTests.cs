/*
 * Checks the game calendar from plain date arithmetic up to a booted game that runs, pauses and
 * restarts. CoreGameTimer does the day, month and year steps; CoreGameDateCtrl gathers play time
 * and turns it into days; NoteManager loads the stored date on EnterGame and keeps the chronicle.
 * The running date and the saved gameDate are separate: the save changes at a turn of the year or
 * with a happening's note, not with each day. PlayUntil is shared by both classes to get past
 * tutorials and happenings that would hold up play.
 */
using Game.Core;
using Game.Data.Config;
using Game.GameMain;
using static Game.StrConstants;

namespace Game.Tests.Main;

/// <summary>
/// Covers date arithmetic, parsing, the running clock and the chronicle within a single boot.
/// </summary>
public sealed class CalendarTests : GameBootFixture
{
    /// <summary>
    /// Year 3 has no 29 February, so two days from 28.02.3 reach 02.03.3, while in leap year 4 they
    /// reach 01.03.4. The 3600-day row leaves the expected date empty and checks only that the year
    /// moved on.
    /// </summary>
    [Theory]
    [InlineData("28.02.3", 2, "02.03.3", false)]
    [InlineData("28.02.4", 2, "01.03.4", false)]
    [InlineData("31.12.9", 1, "01.01.10", true)]
    [InlineData("01.01.1", 3600, "", true)]
    public void Days_roll_months_and_years_over(string start, int days, string expected, bool newYear)
    {
        Assert.True(CoreGameTimer.TryParse(start, out var timer));
        var year = timer.year;
        timer.IncreaseDay(days);
        if (expected.Length > 0) Assert.Equal(expected, timer.ToString());
        Assert.Equal(newYear, timer.year > year);
    }

    /// <summary>
    /// Centuries are leap years only when 400 divides them, so 100 is not one and 400 is.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(4, true)]
    [InlineData(100, false)]
    [InlineData(400, true)]
    public void Leap_years(int year, bool leap) => Assert.Equal(leap, CoreGameTimer.IsLeapYear(year));

    /// <summary>
    /// The rows cover empty text, a word, month 13, day 0 and a negative year.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("tomorrow")]
    [InlineData("1.13.5")]
    [InlineData("0.1.1")]
    [InlineData("1.1.-3")]
    public void A_stored_date_that_does_not_parse_is_logged_and_replaced_by_the_default(string stored)
    {
        BootIntoCoreGame();
        DataManager.Instance.UserData!.UserFamilyData!.gameDate = stored;
        // Entering the game again makes the manager read the date just put in the save; year 1 is
        // the default's.
        NoteManager.Instance.EnterGame();
        Assert.Equal(1, NoteManager.Instance.CurrentYear);
        Assert.Contains(Log.Errors, e => e.Contains("CoreGameDateCtrl", StringComparison.Ordinal));
    }

    [Fact]
    public void The_calendar_runs_with_play_time_fires_a_new_year_and_stands_still_under_the_pause_lock()
    {
        BootIntoCoreGame();
        var years = new List<object?>();
        EventManager.Instance.Listen(Events.Keys.ANewYear, y => years.Add(y));
        var date = NoteManager.CoreGameDateCtrl!;
        var family = DataManager.Instance.UserData!.UserFamilyData!;
        var start = date.GetDate(0);
        var stored = family.gameDate;

        // About 20 days a second at the default day length of 0.05 s; the days are not written to the save.
        Frames(60);
        // 60 frames are about one second, or 20 days of 0.05 s; the range leaves room for frame
        // rounding.
        Assert.InRange(DaysSince(start, date), 18, 21);
        Assert.Equal(stored, family.gameDate);

        var paused = date.GetDate(0);
        // Opening the mail panel is what takes the pause lock here, and closing it below releases
        // it.
        EventManager.Instance.TriggerEvent(UIEvents.OnMailPanelChangeActive, true);
        Frames(120);
        Assert.Equal(paused, date.GetDate(0));
        EventManager.Instance.TriggerEvent(UIEvents.OnMailPanelChangeActive, false);

        // The new year starts the family activities, whose first tutorial is tapped through.
        PlayUntil(() => date.GetDate(0) == "15.01.2");
        Assert.Equal(new object?[] { 2 }, years);
        // The turn of the year is written; the days after it are not.
        Assert.Equal("01.01.2", family.gameDate);
    }

    [Fact]
    public void A_day_passes_only_when_the_gathered_time_exceeds_its_length()
    {
        BootIntoCoreGame();
        DataManager.Instance.UserData!.UserFamilyData!.gameDate = "31.12.9";
        NoteManager.Instance.EnterGame();
        var years = new List<object?>();
        EventManager.Instance.Listen(Events.Keys.ANewYear, y => years.Add(y));
        var date = NoteManager.CoreGameDateCtrl!;
        // Exactly one day length is not enough, because the gathered time must exceed it; the
        // extra 0.001 s tips the date over.
        date.ToIncreaseTime(0.05f);
        Assert.Equal("31.12.9", date.GetDate(0));
        date.ToIncreaseTime(0.001f);
        Assert.Equal("01.01.10", date.GetDate(0));
        Assert.Equal(new object?[] { 10 }, years);
        Assert.Equal("01.01.10", DataManager.Instance.UserData.UserFamilyData.gameDate);
        // 3600 day lengths arrive in one call, nearly ten years' worth, yet the list gains one
        // entry, not one per year crossed.
        date.ToIncreaseTime(3600 * 0.05f + 0.001f);
        Assert.Equal(2, years.Count);
    }

    [Fact]
    public void The_chronicle_keeps_the_newest_200_notes_and_finds_them_by_role()
    {
        BootIntoCoreGame();
        var notes = NoteManager.Instance;
        var head = Game.Roles.RoleManager.RoleStatCtrl.LivingRoles[0];
        notes.ToAddNote(new[] { head }, "first");
        // With "first" this makes 201 notes, so the oldest is dropped: "note 1" moves to index 0
        // and the head is left with none.
        for (var i = 1; i <= 200; i++) notes.ToAddNote(null, "note " + i);
        Assert.Equal(200, notes.Notes.Count);
        Assert.Equal("note 1", notes.Notes[0].note);
        Assert.Empty(notes.GetNotes(head));
        notes.ToAddNote(new[] { head }, "last");
        Assert.Equal("last", Assert.Single(notes.GetNotes(head)).note);
        Assert.StartsWith(notes.GetDate() + "\n", notes.GetNotes()[0], StringComparison.Ordinal);
        // The manager works on the save's own list, so a note added is already in the record.
        Assert.Same(notes.Notes, DataManager.Instance.UserData!.UserHappeningData!.userNoteDataList);
    }

    /// <summary>Steps frames, tapping through tutorial steps and answering happenings, until the condition holds.</summary>
    internal static void PlayUntil(Func<bool> done, int maxFrames = 60 * 40) => StepUntil(() =>
    {
        // Taps and answers come before the condition, so done sees their effect within the same
        // step. The default limit of 2400 frames is about 40 seconds of play.
        if (Game.QuickTutor.TutorialManager.Instance.IsChainRunning && Game.QuickTutor.TutorialManager.TutorialResManager?.GetTutorialPanel() is { IsShowing: true })
            EventManager.Instance.TriggerEvent(Game.QuickTutor.StrConstTutorial.OnTutorialBtnClick);
        if (Game.Happenings.HappeningTriggerManager.IsEventing) Game.Tests.Happenings.HappeningPlayer.TryAct();
        return done();
    }, maxFrames, "the calendar played on");

    /// <summary>
    /// Counts by stepping a copy of the start date until the texts match. A date that is never met
    /// ends at 10000, which fails the caller's range.
    /// </summary>
    private static int DaysSince(string start, CoreGameDateCtrl date)
    {
        Assert.True(CoreGameTimer.TryParse(start, out var t));
        var days = 0;
        while (t.ToString() != date.GetDate(0) && days < 10000)
        {
            t.IncreaseDay(1);
            days++;
        }
        return days;
    }
}

/// <summary>
/// Compares the running date with the saved one across two restarts, once after a turn of the year
/// and once after a happening's note.
/// </summary>
public sealed class CalendarResumeTests : GameBootFixture
{
    private static string Today => NoteManager.CoreGameDateCtrl!.GetDate(0);

    private static string? Stored => DataManager.Instance.UserData!.UserFamilyData!.gameDate;

    private static Game.UI.CoreGameMainPanel Main => Assert.IsType<Game.UI.CoreGameMainPanel>(Game.UI.UIManager.Instance.TryGetPanel(PanelPaths.CoreGameMainPanel, out var p) ? p : null);

    [Fact]
    public void Starting_again_resumes_the_calendar_from_the_last_turn_of_the_year_or_chronicle_note()
    {
        BootIntoCoreGame();
        var head = Game.Roles.RoleManager.RoleDataCtrl!.HeadId;
        var firstYear = NoteManager.Instance.CurrentYear;
        CalendarTests.PlayUntil(() => NoteManager.Instance.CurrentYear > firstYear);
        var turn = Stored;
        Assert.Equal("01.01." + NoteManager.Instance.CurrentYear.ToString(System.Globalization.CultureInfo.InvariantCulture), turn);
        // Waits until the date has moved and nothing is paused, so the next 60 frames really pass
        // days that the save must not show.
        CalendarTests.PlayUntil(() => Today != turn && !GamePauseManager.IsGamePaused);
        Frames(60);
        Assert.Equal(turn, Stored);

        // The days played since the turn of the year were never written: the calendar starts from that turn again.
        RestartOnSameData();
        // The same head shows that the restart loaded this family and did not found a new one.
        Assert.Equal(head, Game.Roles.RoleManager.RoleDataCtrl!.HeadId);
        Assert.Equal(turn, Today);

        // A happening's note writes the date it ends on; the days after it are lost by the next start.
        CalendarTests.PlayUntil(() => Today != turn && !Game.Happenings.HappeningTriggerManager.IsEventing && !GamePauseManager.IsGamePaused);
        var notes = NoteManager.Instance.Notes.Count;
        // The tap on the main button leads into a happening, which is played until the chronicle
        // grows.
        TapCentre(Main.MainBtn.ButtonExtendBtn.transform);
        Game.Tests.Happenings.HappeningPlayer.PlayUntil(() => NoteManager.Instance.Notes.Count > notes, what: "the happening's note");
        var noted = Stored;
        Assert.NotEqual(turn, noted);
        CalendarTests.PlayUntil(() => Today != noted && !GamePauseManager.IsGamePaused);
        Frames(60);
        Assert.Equal(noted, Stored);

        RestartOnSameData();
        Assert.Equal(noted, Today);
    }
}
