/*
 * Puts real save files through kills in mid-write, blank or damaged records, lost settings,
 * failing disks and values that must not be stored. LocalTextFiles.WriteStepReached is the main
 * lever: a test hooks it to copy the folder or throw at a named step of a write. Results are
 * judged by a Restart and Boot, by decoding the files with SaveRecordCodec, or by the log, the
 * failure notice and the exit code. The hook and the exit code are static, so the order in which a
 * test sets, clears and checks them matters.
 */
using Engine;
using Game.Core.Sdk;
using Game.Core.Tools;
using Game.Data.Save;
using Game.UI;

namespace Game.Tests.Save;

/// <summary>The real storage under kills, damaged files, lost settings and a folder that cannot be written.</summary>
public sealed class SaveSafetyTests : IDisposable
{
    private readonly SaveTestEnv _env = new();

    public void Dispose() => _env.Dispose();

    /// <summary>Two saves of the meta-progress record: the file holds the second, its previous copy the first.</summary>
    private UserData BootWithTwoSaves(int first, int second)
    {
        var data = _env.Boot();
        data.UserRewardData!.firstEnterGame = first;
        // All records are marked here but only meta progress below, so the others have files too
        // while just this one goes through a second write.
        data.AddChangeFlag(DataType.All);
        data.SaveAllMarkedNow();
        data.UserRewardData.firstEnterGame = second;
        data.AddChangeFlag(DataType.UserMetaProgressData);
        data.SaveAllMarkedNow();
        return data;
    }

    /// <summary>
    /// The target is emptied first, so that a file missing from the source is missing afterwards
    /// too; a leftover backup could otherwise hide a failed recovery. Only top-level files are
    /// copied, and both folders must exist.
    /// </summary>
    private void CopyFolder(string from, string to)
    {
        foreach (var f in Directory.GetFiles(to)) File.Delete(f);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
    }

    /// <summary>
    /// One case per entry of WriteSteps, so a step added to the list is covered without touching
    /// the test.
    /// </summary>
    public static TheoryData<string> WriteSteps() => new(LocalTextFiles.WriteSteps);

    [Theory]
    [MemberData(nameof(WriteSteps))]
    public void A_kill_at_any_step_of_a_write_leaves_a_readable_record(string killedAt)
    {
        var data = BootWithTwoSaves(1, 2);
        var path = _env.FileOf(UserData.UserMetaProgressDataKey);
        var snapshot = Path.Combine(Path.GetTempPath(), "xianxia-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(snapshot);
        // The disk as a kill at this point leaves it: whatever the write had done so far, nothing after.
        LocalTextFiles.WriteStepReached = (step, file) =>
        {
            // The hook fires for other files as well, so the path is compared too. The copy is
            // made while the write waits inside the hook; afterwards the write runs on to its end.
            if (step == killedAt && file == path) CopyFolder(_env.Folder, snapshot);
        };
        data.UserRewardData!.firstEnterGame = 3;
        data.AddChangeFlag(DataType.UserMetaProgressData);
        data.SaveAllMarkedNow();
        // Must be cleared before the snapshot folder is deleted: the save near the end of the test
        // reaches the same steps, and CopyFolder would then fail on the missing folder.
        LocalTextFiles.WriteStepReached = null;
        // Guards against a step name that is never reached, which would leave the snapshot empty
        // and turn the rest into a test of a new game.
        Assert.NotEmpty(Directory.GetFiles(snapshot));

        // Throws away the completed write and puts back the disk as it was at the chosen step.
        CopyFolder(snapshot, _env.Folder);
        Directory.Delete(snapshot, recursive: true);
        _env.Restart();
        var loaded = _env.Boot();

        // Only at "replaced" is the new record already in place. At each other step the player
        // must get 2, the last finished save, whether it is read from the file or from another
        // copy.
        var expected = killedAt == "replaced" ? 3 : 2;
        Assert.Equal(expected, loaded.UserRewardData!.firstEnterGame);
        // An interrupted write must not be mistaken for damage, so nothing may be set aside or
        // logged as corrupt.
        Assert.Empty(Directory.GetFiles(_env.Folder, "*.corrupt-*"));
        Assert.DoesNotContain(_env.Log.Errors, e => e.Contains("已损坏", StringComparison.Ordinal));
        // The next write after the kill leaves a good record and a good previous copy.
        loaded.UserRewardData.firstEnterGame = 4;
        loaded.AddChangeFlag(DataType.UserMetaProgressData);
        loaded.SaveAllMarkedNow();
        Assert.True(SaveRecordCodec.TryDecode<UserMetaProgressData>(File.ReadAllText(path), "", out var now, out _));
        Assert.Equal(4, now!.userRewardData!.firstEnterGame);
        // Only readability is checked, because which value the backup holds depends on the step at
        // which the kill came.
        Assert.True(SaveRecordCodec.TryDecode<UserMetaProgressData>(File.ReadAllText(path + LocalTextFiles.BackupSuffix), "", out var previous, out _));
        Assert.NotNull(previous);
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("whitespace")]
    [InlineData("json-null")]
    [InlineData("base64-null")]
    public void A_blank_or_null_record_is_damage_the_previous_copy_is_read_and_never_overwritten(string damage)
    {
        BootWithTwoSaves(1, 2);
        var path = _env.FileOf(UserData.UserMetaProgressDataKey);
        // Remembered before the boot so that the later comparison can show that recovery left the
        // backup untouched.
        var backup = File.ReadAllText(path + LocalTextFiles.BackupSuffix);
        // The word null is valid JSON, and its compressed form also decompresses without error, so
        // both get through the format stages and have to be refused for yielding no record.
        File.WriteAllText(path, damage switch
        {
            "empty" => "",
            "whitespace" => "  \n\t ",
            "json-null" => "null",
            _ => GZipTool.CompressJsonToBase64("null"),
        });

        _env.Restart();
        var data = _env.Boot();

        Assert.Equal(1, data.UserRewardData!.firstEnterGame);
        Assert.Contains(_env.Log.Errors, e => e.Contains(UserData.UserMetaProgressDataKey + "已损坏", StringComparison.Ordinal));
        Assert.Single(Directory.GetFiles(_env.Folder, Path.GetFileName(path) + ".corrupt-*"));
        // At this point the backup is the only good copy, so moving the blank file over it would
        // lose the save.
        Assert.Equal(backup, File.ReadAllText(path + LocalTextFiles.BackupSuffix));

        // Writes after the recovery keep a good previous copy at every point.
        for (var n = 5; n < 7; n++)
        {
            // Two rounds, with 5 and then 6: the first write follows the recovery, the second
            // replaces a file written since. A fault in rotating the copies could show in just one
            // of them.
            data.UserRewardData.firstEnterGame = n;
            data.AddChangeFlag(DataType.UserMetaProgressData);
            data.SaveAllMarkedNow();
            Assert.True(SaveRecordCodec.TryDecode<UserMetaProgressData>(File.ReadAllText(path + LocalTextFiles.BackupSuffix), "", out var previous, out _));
            Assert.NotNull(previous);
        }
    }

    [Fact]
    public void A_cut_off_compressed_record_is_reported_as_a_failed_decompression()
    {
        BootWithTwoSaves(1, 2);
        var path = _env.FileOf(UserData.UserMetaProgressDataKey);
        var text = File.ReadAllText(path);
        // Keeping half of the base64 text leaves something that still does not look like JSON but
        // can no longer be unpacked.
        File.WriteAllText(path, text[..(text.Length / 2)]);

        _env.Restart();
        Assert.Equal(1, _env.Boot().UserRewardData!.firstEnterGame);
        Assert.Contains(_env.Log.Errors, e => e.Contains("已损坏: 解压失败", StringComparison.Ordinal));
        // This wording comes from the JSON parser; seeing it would mean that the compressed text
        // had been handed on as if it were plain JSON, giving a misleading reason.
        Assert.DoesNotContain(_env.Log.Errors, e => e.Contains("Unexpected character", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("preferences deleted")]
    [InlineData("preferences damaged")]
    [InlineData("account deleted")]
    public void The_guest_id_survives_the_loss_of_either_of_its_two_homes(string loss)
    {
        _env.ConfigVersion = 1; // the shipped configuration's version, which lets the old-save repair move account ids
        var data = _env.Boot();
        var id = SDKManager.Instance.GuestId!;
        // The two homes must agree before one is lost, otherwise the checks after the restart
        // could not tell which of them supplied the id.
        Assert.Equal(id, data.UserAccountData.id);
        data.SaveAllMarkedNow();
        var account = _env.FileOf(UserData.UserAccountDataKey);
        switch (loss)
        {
            case "preferences deleted": File.Delete(Preferences.FilePath); break;
            case "preferences damaged": File.WriteAllText(Preferences.FilePath, "{\"strings\": {\"LocalGuestId\": "); break;
            default:
                // The backup goes as well, or the account would be recovered from it and the id
                // would not have to come from the preferences.
                File.Delete(account);
                File.Delete(account + LocalTextFiles.BackupSuffix);
                break;
        }

        _env.Restart();
        var loaded = _env.Boot();

        // A newly generated guest id would differ from the old one, so these two checks fail if
        // either side starts afresh instead of taking the id from the surviving home.
        Assert.Equal(id, SDKManager.Instance.GuestId);
        Assert.Equal(id, loaded.UserAccountData.id);
        // Both homes hold it again.
        loaded.SaveAllMarkedNow();
        Assert.Equal(id, Preferences.GetString(SDKManager.LocalGuestIdKey));
        // Decodes the file itself, since the id held in memory would not show that it had been
        // written back.
        Assert.True(SaveRecordCodec.TryDecode<UserAccountData>(File.ReadAllText(account), "", out var stored, out _));
        Assert.Equal(id, stored!.id);
    }

    [Fact]
    public void A_progress_record_made_anew_beside_the_family_takes_the_family_name_from_the_head()
    {
        var data = _env.Boot();
        // The roles live in the core asset record and the family name in game progress, so the
        // second can be lost while the first stays whole.
        data.UserRoleDataList!.AddRange(Game.Tests.Main.SavedFamily.Records());
        data.UserFamilyData!.familyName = Game.Tests.Main.SavedFamily.Surname;
        data.AddChangeFlag(DataType.All);
        data.SaveAllMarkedNow();
        var progress = _env.FileOf(UserData.UserGameProgressDataKey);
        // The file is cut short and the backup blanked, so neither can be read and the progress
        // record has to be made anew.
        File.WriteAllText(progress, "{\"userFamilyData\":");
        File.WriteAllText(progress + LocalTextFiles.BackupSuffix, "");

        _env.Restart();
        var loaded = _env.Boot();

        // All seven roles show that the core record was loaded normally, which is what the name is
        // then taken from.
        Assert.Equal(7, loaded.UserRoleDataList!.Count);
        Assert.Equal(Game.Tests.Main.SavedFamily.Surname, loaded.UserFamilyData!.familyName);
        // The rebuilt record must be marked, or the recovered name would exist in memory only.
        Assert.True(loaded.GameProgressStorage.IsPossibleChanges);
    }

    [Fact]
    public void A_write_that_fails_is_shown_in_the_game_retried_and_ends_the_process_with_a_failure_code()
    {
        var data = _env.Boot();
        data.SaveAllMarkedNow();
        // The write fails as on a full disk.
        var blocker = _env.FileOf(UserData.UserMetaProgressDataKey) + LocalTextFiles.TempSuffix;
        var full = true;
        // The hook receives the path of the real file, so the suffix is added before comparing;
        // other records keep saving. The full flag lets the test fill and free the disk without
        // replacing the hook.
        LocalTextFiles.WriteStepReached = (step, path) =>
        {
            if (full && step == "temp-written" && path + LocalTextFiles.TempSuffix == blocker) throw new IOException("No space left on device : '" + blocker + "'");
        };
        data.UserRewardData!.firstEnterGame = 8;
        data.AddChangeFlag(DataType.UserMetaProgressData);
        SaveTestEnv.Steps(210); // past the upload interval: the frame loop writes, and fails
        SaveTestEnv.Settle();

        // The second round below sets no new flag, so the retry depends on this mark having been
        // kept.
        Assert.True(data.MetaProgressStorage.IsPossibleChanges);
        var notice = SaveFailureNotice.Shown;
        Assert.NotNull(notice);
        Assert.True(notice!.gameObject.activeInHierarchy);
        // The player has to be able to act on the notice, so it must carry the title, the save
        // folder and the name of the file that failed.
        Assert.Contains(SaveFailureNotice.Title, notice.Message, StringComparison.Ordinal);
        Assert.Contains(_env.Folder, notice.Message, StringComparison.Ordinal);
        Assert.Contains(Path.GetFileName(blocker), notice.Message, StringComparison.Ordinal);
        Assert.Contains(_env.Log.Errors, e => e.Contains("写入失败", StringComparison.Ordinal));

        full = false;
        SaveTestEnv.Steps(210); // the next interval tries again, and succeeds
        SaveTestEnv.Settle();
        Assert.False(data.MetaProgressStorage.IsPossibleChanges);
        // A successful retry takes the notice down again; it does not wait to be dismissed.
        Assert.Null(SaveFailureNotice.Shown);
        Assert.True(SaveRecordCodec.TryDecode<UserMetaProgressData>(File.ReadAllText(_env.FileOf(UserData.UserMetaProgressDataKey)), "", out var saved, out _));
        Assert.Equal(8, saved!.userRewardData!.firstEnterGame);
        Application.NotifyQuitting();
        // An earlier failure that has been made good must not count at exit. This is checked
        // before the failing quit, which changes the static exit code.
        Assert.Equal(0, Application.exitCode);

        // Now the failure happens in the last save itself, with no later retry possible, so the
        // exit code has to report it.
        full = true;
        data.UserRewardData.firstEnterGame = 9;
        data.AddChangeFlag(DataType.UserMetaProgressData);
        Application.NotifyQuitting();
        Assert.Equal(UserData.ExitSaveFailed, Application.exitCode);
    }

    [Fact]
    public void A_record_the_game_itself_put_out_of_range_is_mended_before_it_is_written_and_one_of_the_wrong_kind_is_not_written()
    {
        var data = BootWithTwoSaves(1, 2);
        var core = _env.FileOf(UserData.UserCoreAssetDataKey);
        // Holds the live entry, not a copy, so the correction made during the save can be seen
        // through this variable.
        var lingShi = data.UserAssetDataList!.First(a => a.infoId == "20001");
        lingShi.count = "-5";
        data.AddChangeFlag(DataType.UserCoreAssetData);
        data.SaveAllMarkedNow();

        // The save corrects the game's own data and not just the written text: -5 becomes 0 in
        // memory as well as on disk.
        Assert.Equal("0", lingShi.count);
        Assert.Contains(_env.Log.Errors, e => e.Contains("写入前修正", StringComparison.Ordinal) && e.Contains("20001", StringComparison.Ordinal));
        // Passes the check context, unlike the plain decodes above, and uses the reported problem
        // as the assertion's message.
        Assert.True(SaveRecordCodec.TryDecode<UserCoreAssetData>(File.ReadAllText(core), "", out var written, out var problem, SaveRecordCheck.Context.Current()), problem);
        Assert.Equal("0", written!.userAssetDataList!.First(a => a.infoId == "20001").count);

        // A null entry in a list is dropped before the write, at any depth; a slot of the library is emptied, not dropped.
        var meta = _env.FileOf(UserData.UserMetaProgressDataKey);
        // One null goes into a top-level list, one into a list nested in the little world, and one
        // into a library slot, because slots are treated differently.
        data.UserTutorialDataList!.Add(null!);
        data.TheLittleWorldData!.familyList!.Add(null!);
        data.UserDongFuData!.cangJingGeData!.cangJingGeRoleIds![2] = null!;
        data.AddChangeFlag(DataType.UserMetaProgressData);
        data.SaveAllMarkedNow();
        Assert.DoesNotContain(null, data.UserTutorialDataList);
        Assert.DoesNotContain(null, data.TheLittleWorldData.familyList);
        // Position has meaning in this list: dropping the null at index 2 would leave three slots
        // and shift the last one down, so it becomes an empty string.
        Assert.Equal(new[] { "", "", "", "" }, data.UserDongFuData.cangJingGeData.cangJingGeRoleIds);
        Assert.True(SaveRecordCodec.TryDecode<UserMetaProgressData>(File.ReadAllText(meta), "", out _, out var metaProblem, SaveRecordCheck.Context.Current()), metaProblem);

        // An amount that is not a number says nothing to mend: the copies on disk stay as they were, and the player is told saving fails.
        var copies = new[] { core, core + LocalTextFiles.BackupSuffix, core + LocalTextFiles.OlderBackupSuffix }.Where(File.Exists).ToDictionary(f => f, File.ReadAllBytes);
        // The bytes of whichever copies exist were read just before this, so the refused write can
        // be compared with the disk as it stood.
        lingShi.count = "lots";
        data.AddChangeFlag(DataType.UserCoreAssetData);
        data.SaveAllMarkedNow();
        // Comparing bytes also catches a write that is refused only after the backups have been
        // rotated.
        foreach (var (file, bytes) in copies) Assert.Equal(bytes, File.ReadAllBytes(file));
        Assert.True(data.CoreAssetStorage.IsPossibleChanges);
        Assert.True(SaveWriteStatus.IsFailing);
        Assert.Contains("20001", SaveWriteStatus.LastReason, StringComparison.Ordinal);

        lingShi.count = "7";
        // No new AddChangeFlag here: the refused write left the record marked, so a valid count is
        // enough for the next save to go through and clear the failing state.
        data.SaveAllMarkedNow();
        Assert.False(SaveWriteStatus.IsFailing);
        Assert.False(data.CoreAssetStorage.IsPossibleChanges);
    }

    [Fact]
    public void A_last_preferences_write_that_fails_ends_with_its_code_and_the_log_says_why_in_words()
    {
        _env.Boot();
        // The preferences file is written through a temporary file; a folder in its place makes the write fail.
        Directory.CreateDirectory(Engine.Preferences.FilePath + ".tmp");

        Application.NotifyQuitting();

        Assert.Equal(UserData.ExitSaveFailed, Application.exitCode);
        // Single requires one message for the whole quit, not one per failed attempt.
        var said = Assert.Single(_env.Log.Errors, e => e.Contains("最后一次保存失败", StringComparison.Ordinal));
        Assert.Contains("最后一次保存失败: 偏好设置: 偏好设置写入失败", said, StringComparison.Ordinal);
        // The reason constant is an internal value; the log must carry its readable wording in its
        // place.
        Assert.DoesNotContain(UserData.PreferencesWriteFailedReason, said, StringComparison.Ordinal);
    }

    [Fact]
    public void A_full_disk_at_the_last_save_names_every_record_that_was_not_written()
    {
        var data = _env.Boot();
        data.SaveAllMarkedNow();
        // Two failures are needed because the records take two routes: the folder blocks the
        // preferences file, and the hook below stops the record files.
        Directory.CreateDirectory(Engine.Preferences.FilePath + ".tmp");
        LocalTextFiles.WriteStepReached = (step, path) =>
        {
            // No path is compared here, so each record written through LocalTextFiles fails alike.
            if (step == "temp-written") throw new IOException("No space left on device : '" + path + LocalTextFiles.TempSuffix + "'");
        };
        // One change in each of the five records, so that each has something to lose and must be
        // named in the message.
        data.UserFamilyData!.travelCount = 3;
        data.UserRewardData!.firstEnterGame = 4;
        data.UserAccountData.username = "x";
        data.UserAssetDataList![0].count = "5";
        data.UserPrefData.userUsedAvatarIdList?.Add("1");
        data.AddChangeFlag(DataType.All);
        MiniGameSolution.PlayerPrefs.SetString("AnyKey", "changed");

        Application.NotifyQuitting();

        Assert.Equal(UserData.ExitSaveFailed, Application.exitCode);
        var said = Assert.Single(_env.Log.Errors, e => e.Contains("最后一次保存失败", StringComparison.Ordinal));
        // The names are looked up by key, so the test follows the localized text; the colon shows
        // that a reason comes after each name.
        foreach (var record in new[] { "SaveRecovery_Record_Account", "SaveRecovery_Record_Preferences", "SaveRecovery_Record_GameProgress", "SaveRecovery_Record_MetaProgress", "SaveRecovery_Record_CoreAssets" })
            Assert.Contains(StringTool.GetLocalization(record) + ": ", said, StringComparison.Ordinal);
        // Both causes must appear in the one message, the disk error for the files and the
        // separate wording for preferences.
        Assert.Contains("No space left on device", said, StringComparison.Ordinal);
        Assert.Contains("偏好设置写入失败", said, StringComparison.Ordinal);
    }

    [Fact]
    public void Play_writes_a_changed_record_within_the_interval_without_closing()
    {
        var data = _env.Boot();
        // Lets the writes that follow a new game finish first, so the later one can be put down to
        // the change made here.
        SaveTestEnv.Steps(210);
        var path = _env.FileOf(UserData.UserMetaProgressDataKey);
        var written = File.GetLastWriteTimeUtc(path);
        data.UserRewardData!.firstEnterGame = 11;
        data.AddChangeFlag(DataType.UserMetaProgressData);

        // Interval divided by frame time gives the frames in one interval; the cast drops any
        // fraction and 2 makes up for it. With 20 s and a frame of 0.3 s, 66.7 becomes 66, and 68
        // frames cover 20.4 s.
        SaveTestEnv.Steps((int)(UserDataCloudStorage<UserMetaProgressData>.StorageIntervalSeconds / SaveTestEnv.Dt) + 2);
        SaveTestEnv.Settle();

        Assert.True(SaveRecordCodec.TryDecode<UserMetaProgressData>(File.ReadAllText(path), "", out var saved, out _));
        Assert.Equal(11, saved!.userRewardData!.firstEnterGame);
        Assert.False(data.MetaProgressStorage.IsPossibleChanges);
        // Equality is allowed because file times can be too coarse to separate two writes; the
        // value 11 read above is the real proof.
        Assert.True(File.GetLastWriteTimeUtc(path) >= written);
    }
}
