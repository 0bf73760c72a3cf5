/*
 * Tests the chapter controller at two depths. The first class boots the whole game, fires the
 * event for a won tide and reads the result from the controller, the save file and the main
 * screen; restarts on the same data show what was really stored. The second class puts small
 * tables into GlobalInfo.Current and calls the controller directly to see which enemy kinds it
 * resolves. Saves reach the disk later than the event, so the booted tests let frames run before
 * they expect a new chapter in the file.
 */
using Engine;
using Game.Core;
using Game.Core.Tools;
using Game.Cultivation;
using Game.Data.Config;
using Game.Data.Save;
using Game.Rewards;
using Game.Tests.Main;
using Game.Tests.Shell;

namespace Game.Tests.Cultivation;

/// <summary>The combat chapter on the booted game with the shipped chapter tables: loading, advancing, saving.</summary>
public sealed class CombatChapterBootTests : GameBootFixture
{
    /// <summary>
    /// Looked up on each access, so after a restart it gives the controller the manager holds then.
    /// </summary>
    private static CombatChapterCtrl Chapters => IdleManager.Instance.CombatChapterCtrl!;

    private static List<CombatChapterInfo> Rows => GlobalInfo.Current!.combatChapterInfos!;

    // The write itself runs on the background writer: wait for it in real time, a frame at a time.
    private static void WaitForStoredChapter(string? id, string what)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // A frame has to pass first so the game can hand its record to the writer; only then is
        // there a write to sleep through. Both loops share the one limit of 30 s, so a write that
        // never ends fails the test instead of hanging it.
        while (StoredChapterId() != id && waited.Elapsed < TimeSpan.FromSeconds(30))
        {
            Frames(1);
            while (Game.Core.Sdk.BackgroundFileWriter.IsBusy && waited.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(1);
        }
        Assert.True(StoredChapterId() == id, what);
    }

    private static string? StoredChapterId()
    {
        var path = Path.Combine(Application.persistentDataPath, UserData.UserGameProgressDataKey + ".txt");
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (IOException)
        {
            // Absent, or being replaced by the background writer at this moment: not stored yet.
            return null;
        }
        // Text that can't be decoded gives null, the same answer as an absent file, so the waiting
        // loop simply tries again.
        return SaveRecordCodec.TryDecode<UserGameProgressData>(text, "", out var record, out _)
            ? record?.chapterProgressData?.combatChapterId : null;
    }

    /// <summary>
    /// Follows the tides won, not the chapter's position: 0 on the first chapter, 2 after two
    /// advances.
    /// </summary>
    private static int PassedChapters => TaskManager.Instance.GetTaskById("2003")!.currentProgressCount;

    [Fact]
    public void A_new_family_starts_on_the_first_chapter_and_each_won_tide_moves_one_row_on_saved_a_frame_after_the_news()
    {
        BootIntoCoreGame();
        Assert.Equal(Rows[0].id, Chapters.CurrentCombatChapterId);
        Assert.Equal(1, Chapters.GetCurrentLevel());
        Assert.Equal(0, PassedChapters);
        Assert.Equal(Rows[0].sequenceName, Chapters.ChapterName);
        Assert.Equal(Rows[0].statsInfoId, Chapters.CurrentEnemyStatsInfo!.id);

        // A write under way takes 0.1 s at least and holds later writes back; let the start's writes end.
        Frames(10);
        // The listener reads the file while the event is still being handled. Finding null or an
        // older id there shows that the save comes after the news.
        string? storedAtNews = null;
        var news = 0;
        using var _ = EventManager.Instance.Listen(CombatChapterCtrl.UpdateChapter, () =>
        {
            news++;
            storedAtNews = StoredChapterId();
        });
        EventManager.Instance.Trigger(CombatChapterCtrl.ChapterEnterNextLevel);
        Assert.Equal(1, news);
        Assert.Equal(Rows[1].id, Chapters.CurrentCombatChapterId);
        Assert.Equal(Rows[1].statsInfoId, Chapters.CurrentEnemyStatsInfo!.id);
        Assert.NotEqual(Rows[1].id, storedAtNews);
        WaitForStoredChapter(Rows[1].id, "the new chapter on disk");

        Frames(10);
        EventManager.Instance.Trigger(CombatChapterCtrl.ChapterEnterNextLevel);
        Frames(3);
        RestartOnSameData();
        Assert.Equal(Rows[2].id, Chapters.CurrentCombatChapterId);
        Assert.Equal(2, PassedChapters);
        Assert.True(!Log.Errors.Any(), string.Join("\n", Log.Errors));
    }

    [Fact]
    public void On_the_last_chapter_a_won_tide_changes_nothing()
    {
        BootIntoCoreGame();
        // Starts at 1 because the boot already stands on row 0: Rows.Count - 1 triggers reach the
        // last row.
        for (var i = 1; i < Rows.Count; i++)
        {
            EventManager.Instance.Trigger(CombatChapterCtrl.ChapterEnterNextLevel);
            Frames(10);
        }
        Assert.Equal(Rows[^1].id, Chapters.CurrentCombatChapterId);
        Assert.False(Chapters.FindNextChapter(out var none));
        Assert.Null(none);
        var news = 0;
        using var listen = EventManager.Instance.Listen(CombatChapterCtrl.UpdateChapter, () => news++);
        EventManager.Instance.Trigger(CombatChapterCtrl.ChapterEnterNextLevel);
        Frames(3);
        Assert.Equal(0, news);
        Assert.Equal(Rows.Count, Chapters.GetCurrentLevel());
        WaitForStoredChapter(Rows[^1].id, "the last chapter on disk");
    }

    [Fact]
    public void A_saved_chapter_that_names_no_row_falls_back_to_the_first_logged_and_written_back()
    {
        BootIntoCoreGame();
        // Changes the record without going through the controller; the change flag then marks it
        // for saving, so that the restart loads the bad id.
        DataManager.Instance.UserData!.GameProgressStorage.Value!.chapterProgressData!.combatChapterId = "no-such-chapter";
        DataManager.Instance.UserData.AddChangeFlag(DataType.UserGameProgressData);
        RestartOnSameData();
        Assert.Equal(Rows[0].id, Chapters.CurrentCombatChapterId);
        Assert.NotNull(Chapters.CurrentChapterInfo);
        Assert.Contains(Log.Errors, e => e.Contains("no-such-chapter", StringComparison.Ordinal));
        // Emptied so that the last check sees the second restart alone: no error there shows the
        // first row's id was written back, since the bad id would be logged again.
        Log.Lines.Clear();
        RestartOnSameData();
        Assert.Equal(Rows[0].id, Chapters.CurrentCombatChapterId);
        Assert.True(!Log.Errors.Any(), string.Join("\n", Log.Errors));
    }

    [Theory]
    [InlineData("zh_CN.UTF-8")]
    [InlineData("en_US.UTF-8")]
    public void The_main_screen_names_the_current_chapter_with_its_position_text_as_it_stands_in_each_language(string locale)
    {
        StartLanguage.SystemLocale = () => locale;
        BootIntoCoreGame();
        Assert.True(Game.UI.UIManager.Instance.TryGetPanel(StrConstants.PanelPaths.CoreGameMainPanel, out var panel));
        var main = Assert.IsType<Game.UI.CoreGameMainPanel>(panel);
        var expected = StringTool.GetLocalization(StrConstants.LocalizationKeys.Common_BeastTide) + " " + StringTool.GetLocalization(Rows[0].name!) + "\n" + Rows[0].sequenceName;
        Assert.Equal(expected, main.TextChapterNameText.text);
        // The expected text comes from the same localization call, so it would match in a wrong
        // language too. Looking for a character from 4E00 to 9FFF, the common Chinese ideographs,
        // checks the language independently.
        Assert.Equal(locale.StartsWith("zh", StringComparison.Ordinal), main.TextChapterNameText.text.Any(c => c >= 0x4E00 && c <= 0x9FFF));
    }
}

/// <summary>The enemy kinds a chapter resolves, on small tables of its own.</summary>
public sealed class CombatChapterRowTests : ShellTestBase
{
    [Fact]
    public void The_kinds_follow_the_kind_table_s_order_skip_unknown_ids_and_an_empty_list_is_reported_once()
    {
        // s1 lists k3,k1,zz,k1 and resolves to k1,k3: the repeated k1 counts once and zz matches
        // no row. s2 holds only zz and so ends up empty.
        GlobalInfo.Current = new GlobalInfo
        {
            combatChapterInfos = new List<CombatChapterInfo> { new() { id = "c1", statsInfoId = "s1" }, new() { id = "c2", statsInfoId = "s2" } },
            combatChapterEnemyInfos = new List<IdleChapterEnemyStatsInfo> { new() { id = "s1", enemyTypeId = "k3,k1,zz,k1" }, new() { id = "s2", enemyTypeId = "zz" } },
            combatEnemyTypeInfos = new List<CombatEnemyTypeInfo> { new() { id = "k1" }, new() { id = "k2" }, new() { id = "k3" } },
        };
        var chapters = new CombatChapterCtrl();
        chapters.UpdateChapterInfo(GlobalInfo.Current.combatChapterInfos![0]);
        Assert.Equal(new[] { "k1", "k3" }, chapters.CurrentEnemyTypeInfoList.Select(k => k.id));
        Assert.Empty(Log.Errors);
        chapters.UpdateChapterInfo(GlobalInfo.Current.combatChapterInfos[1]);
        // The same row again: its empty result must not add a second error.
        chapters.UpdateChapterInfo(GlobalInfo.Current.combatChapterInfos[1]);
        Assert.Empty(chapters.CurrentEnemyTypeInfoList);
        Assert.Single(Log.Errors);
    }
}
