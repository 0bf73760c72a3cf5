/*
 * Runs the save system through things going wrong: an interrupted write, damaged files, a failing
 * cloud, a lost or closed window and unreadable dates. The storage tests share a SaveTestEnv,
 * which xUnit's fresh instance per test case renews and Dispose tears down. They boot a game,
 * change a record, mark it with AddChangeFlag and write it, then usually Restart and Boot again to
 * compare what the disk gives back. Changing a field alone is not enough for a write; the mark
 * must be set as well. The date test needs no environment and feeds JSON straight to SaveJson.
 */
using Engine;
using Game.Core.Sdk;
using Game.Core.Tools;
using Game.Data.Save;

namespace Game.Tests.Save;

public sealed class SaveFailureTests : IDisposable
{
    private readonly SaveTestEnv _env = new();

    public void Dispose() => _env.Dispose();

    /// <summary>
    /// The first save marks all records so that each has a file; the second marks only meta
    /// progress. That record's file then holds secondEnter and its backup firstEnter, so with (1,
    /// 2) a later read of 2 means the file was used and 1 means the backup was.
    /// </summary>
    private UserData BootWithTwoSaves(int firstEnter, int secondEnter)
    {
        var data = _env.Boot();
        data.UserRewardData!.firstEnterGame = firstEnter;
        data.AddChangeFlag(DataType.All);
        data.SaveAllMarkedNow();
        data.UserRewardData.firstEnterGame = secondEnter;
        data.AddChangeFlag(DataType.UserMetaProgressData);
        data.SaveAllMarkedNow();
        return data;
    }

    [Fact]
    public void A_write_interrupted_before_the_rename_leaves_the_previous_save_and_keeps_the_mark()
    {
        var data = BootWithTwoSaves(1, 2);
        data.UserRewardData!.firstEnterGame = 3;
        data.AddChangeFlag(DataType.UserMetaProgressData);
        // Throwing from the step hook stops the write after the temporary file is flushed but
        // before it takes the place of the real one.
        LocalTextFiles.WriteStepReached = (step, _) => { if (step == "temp-flushed") throw new IOException("power cut"); };

        data.SaveAllMarkedNow();

        // The mark has to outlive the failed write, otherwise nothing would tell the next save
        // that the value 3 is still unwritten.
        Assert.True(data.MetaProgressStorage.IsPossibleChanges);
        Assert.Contains(_env.Log.Errors, e => e.Contains("写入失败", StringComparison.Ordinal));
        Assert.False(File.Exists(_env.FileOf(UserData.UserMetaProgressDataKey) + LocalTextFiles.TempSuffix));
        _env.Restart();
        // Expects 2, the last completed save: not 3, which never reached the real file, and not 1,
        // which would mean the reader fell back to the backup without need.
        Assert.Equal(2, _env.Boot().UserRewardData!.firstEnterGame);
    }

    [Theory]
    [InlineData("truncate")]
    [InlineData("garbage")]
    [InlineData("cut-plain-json")]
    public void A_damaged_file_is_kept_aside_and_the_previous_good_copy_is_read(string damage)
    {
        BootWithTwoSaves(1, 2);
        var path = _env.FileOf(UserData.UserMetaProgressDataKey);
        var text = File.ReadAllText(path);
        // Each case breaks a different stage of reading: half of the compressed text, text that is
        // not base64 at all, and, for the default arm, plain JSON cut after 40 characters, which
        // gets past the compression question and fails in parsing.
        File.WriteAllText(path, damage switch
        {
            "truncate" => text[..(text.Length / 2)],
            "garbage" => "\u0000\u0001 not a save",
            _ => GZipTool.DecompressJsonFromBase64(text)[..40],
        });
        // Taken before the boot, because the boot moves the damaged text to the aside file that is
        // compared with it below.
        var damaged = File.ReadAllText(path);

        _env.Restart();
        var data = _env.Boot();

        Assert.Equal(1, data.UserRewardData!.firstEnterGame);
        var aside = Assert.Single(Directory.GetFiles(_env.Folder, Path.GetFileName(path) + ".corrupt-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Contains(_env.Log.Errors, e => e.Contains("已损坏", StringComparison.Ordinal));
        Assert.True(data.MetaProgressStorage.IsPossibleChanges); // the recovered copy is written back at the next save
    }

    [Fact]
    public void A_damaged_file_without_a_good_copy_starts_new_and_is_not_overwritten()
    {
        _env.Boot().SaveAllMarkedNow();
        var path = _env.FileOf(UserData.UserCoreAssetDataKey);
        // Without this the reader could recover from a backup, and the case of having no good copy
        // would not be reached.
        File.Delete(path + LocalTextFiles.BackupSuffix);
        File.WriteAllText(path, "{\"userAssetDataList\":[{\"id\":");

        _env.Restart();
        var data = _env.Boot();
        data.SaveAllMarkedNow();

        // A count of "100" is what a new game gives for 20001, so the record was made anew and not
        // partly read from the cut JSON.
        Assert.Equal("100", data.UserAssetDataList!.Single(a => a.infoId == "20001").count);
        // Checked after the save above, since that save is the moment when the new record could
        // have destroyed the damaged text.
        var aside = Assert.Single(Directory.GetFiles(_env.Folder, Path.GetFileName(path) + ".corrupt-*"));
        Assert.Equal("{\"userAssetDataList\":[{\"id\":", File.ReadAllText(aside));
    }

    [Fact]
    public void A_failed_cloud_load_retries_and_never_uploads_defaults_over_the_cloud_copy()
    {
        var cloud = new FailingCloud();
        _env.StartServices(cloud);
        var data = _env.LoadRecords();

        Assert.Equal(UserDataCloudStorage<UserAccountData>.LoadAttempts, cloud.Loads[UserData.UserAccountDataKey]);
        Assert.NotNull(data.UserAccountData); // the game still runs on a new record in memory
        // Both ways of writing are tried, Save with its second argument true and SaveAllMarkedNow,
        // so that the empty Saved list below rules out an upload by either.
        SaveTestEnv.Run(() => data.Save(DataType.All, true));
        data.SaveAllMarkedNow();

        Assert.Empty(cloud.Saved);
        Assert.Contains(_env.Log.Errors, e => e.Contains("重试", StringComparison.Ordinal));
        Assert.Contains(_env.Log.Errors, e => e.Contains("本次运行不写入", StringComparison.Ordinal));
    }

    [Fact]
    public void Leaving_the_window_or_closing_it_writes_changes_made_inside_the_upload_interval()
    {
        var data = _env.Boot();
        data.SaveAllMarkedNow();
        // Lets the upload interval begin before the change is made. If the next Save fell outside
        // it, the record would be written at once and the focus check would prove nothing.
        SaveTestEnv.Run(() => data.Save(DataType.None, false));

        data.UserRewardData!.firstEnterGame = 5;
        SaveTestEnv.Run(() => data.Save(DataType.UserMetaProgressData, false)); // inside the 20 s interval: not written
        Assert.True(data.MetaProgressStorage.IsPossibleChanges);
        Application.NotifyFocus(false);
        Assert.False(data.MetaProgressStorage.IsPossibleChanges);

        // These two records are marked but not saved here, so only the quit notification can bring
        // them to disk; the 5 was already written when focus was lost.
        data.UserPrefData.isAudioBgmEnable = false;
        data.UserFamilyData!.travelCount = 9;
        data.AddChangeFlag(DataType.UserPrefData);
        data.AddChangeFlag(DataType.UserGameProgressData);
        Application.NotifyQuitting();

        _env.Restart();
        var loaded = _env.Boot();
        Assert.Equal(5, loaded.UserRewardData!.firstEnterGame);
        Assert.False(loaded.UserPrefData.isAudioBgmEnable);
        Assert.Equal(9, loaded.UserFamilyData!.travelCount);
    }

    [Fact]
    public void A_cloud_record_is_uploaded_at_most_once_per_interval_unless_immediate()
    {
        var data = _env.Boot();
        SaveTestEnv.Run(() => data.Save(DataType.None, false));
        Assert.True(data.AccountStorage.IsPossibleChanges);
        // Runs enough frames to get past the upload interval, so the same Save call that left the
        // account marked above now writes it.
        SaveTestEnv.Steps(205);
        SaveTestEnv.Run(() => data.Save(DataType.None, false));
        SaveTestEnv.Settle();
        Assert.False(data.AccountStorage.IsPossibleChanges);
    }

    /// <summary>
    /// The second value has the right shape but no valid month, since 31 is read as the month; the
    /// last two are not JSON strings at all.
    /// </summary>
    [Theory]
    [InlineData("\"not a date\"")]
    [InlineData("\"31/31/2024 00:00:00\"")]
    [InlineData("12")]
    [InlineData("true")]
    public void A_bad_date_reads_as_the_minimum_date_and_is_logged(string stored)
    {
        // Only startTime is bad. The valid targetEndTime beside it shows that one unreadable date
        // does not spoil the rest of the entry.
        var json = "{\"userTimeDataList\":[{\"key\":\"A\",\"startTime\":" + stored + ",\"targetEndTime\":\"03/15/2024 08:05:09\"}]}";
        using var log = new LogCapture();
        var meta = SaveJson.Deserialize<UserMetaProgressData>(json)!;
        var timer = Assert.Single(meta.userTimeDataList!);
        Assert.Equal(DateTime.MinValue, timer.startTime);
        Assert.Equal(new DateTime(2024, 3, 15, 8, 5, 9), timer.targetEndTime);
        Assert.Contains(log.Errors, e => e.Contains("存档日期", StringComparison.Ordinal));
    }

    /// <summary>
    /// Reports itself connected and ready so that the storage goes on to call Load, which then
    /// fails on each call.
    /// </summary>
    private sealed class FailingCloud : ICloudStorage
    {
        public readonly Dictionary<string, int> Loads = new();
        public readonly List<string> Saved = new();

        public bool IsConnect() => true;
        public bool IsReady() => true;
        public void Save(string key, string value, Action<bool>? onComplete) => Saved.Add(key);

        /// <summary>
        /// Answers synchronously and ignores retryCount, so Loads counts the calls made by the
        /// storage itself; a key not seen before starts from 0.
        /// </summary>
        public void Load(string key, Action<bool, string>? onComplete, int retryCount)
        {
            Loads[key] = Loads.GetValueOrDefault(key) + 1;
            onComplete?.Invoke(false, "network down");
        }
    }
}
