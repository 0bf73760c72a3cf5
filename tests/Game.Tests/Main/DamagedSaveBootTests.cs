/*
 * Damages, removes or blocks save records between two runs of the game and checks whether the
 * family is rebuilt, founded anew or left untouched behind a failed start. The usual path is to
 * boot or copy in a family, quit, change the files, call StartAgain and then read the game state,
 * the recovery band, the log and the folder. Quitting comes before the file changes, because a
 * quit can write records. KillAtTheFamilysFirstWrite stands apart: it copies the folder from
 * inside a write and puts that copy back later. The hooks on LocalTextFiles are static and are
 * cleared in finally blocks.
 */
using Engine;
using Game.Core;
using Game.Core.Sdk;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.GameMain;
using Game.UI;

namespace Game.Tests.Main;

/// <summary>The booted game on a played family whose records were damaged between two runs.</summary>
public sealed class DamagedSaveBootTests : GameBootFixture
{
    private static string FileOf(string key) => LocalTextFiles.GetFilePath(key);

    /// <summary>
    /// Quits first so the closing run cannot write over the damage, then deletes the previous
    /// copies so the load has nothing to fall back on. File.Delete does nothing for a copy that is
    /// not there, so a record with fewer copies is fine.
    /// </summary>
    private static void CloseAndDamage(string key, Action<string> damage)
    {
        Application.NotifyQuitting();
        var path = FileOf(key);
        foreach (var suffix in LocalTextFiles.BackupSuffixes) File.Delete(path + suffix);
        damage(path);
    }

    /// <summary>
    /// Drops the engine's and managers' state from the earlier run and installs a new
    /// synchronization context before booting. The save folder is not touched, so the new run meets
    /// the files just as the test left them.
    /// </summary>
    private void StartAgain()
    {
        EngineLoop.Reset();
        ManagerBase.ResetAll();
        Engine.Async.FrameSynchronizationContext.Install();
        Boot();
    }

    [Theory]
    [InlineData("zh_CN.UTF-8")]
    [InlineData("en_US.UTF-8")]
    public void Lost_members_with_no_copy_rebuild_the_family_under_its_name_and_date_and_the_player_is_told_where_the_saves_went(string locale)
    {
        // Set before the first boot, as the language is picked from it at the start.
        StartLanguage.SystemLocale = () => locale;
        BootIntoSavedFamily();
        var family = DataManager.Instance.UserData!.UserFamilyData!;
        // Copied out now, because the restart brings a new UserData and the checks below need the
        // old values.
        var (name, date, generation) = (family.familyName, family.gameDate, family.generation);
        Assert.Equal(SavedFamily.Surname, name);
        // Keeps the first 40 characters, so the file exists but its record is incomplete.
        CloseAndDamage(UserData.UserCoreAssetDataKey, path => File.WriteAllText(path, File.ReadAllText(path)[..40]));

        StartAgain();
        StepUntil(() => CoreGameManager.IsShowing && LoadingManager.Instance.IsLoadingCompleted, 4000, "the rebuilt family shown");
        FinishUnlocks();

        var data = DataManager.Instance.UserData!;
        Assert.False(data.IsFamilyToRebuild);
        Assert.Equal(name, data.UserFamilyData!.familyName);
        Assert.Equal(generation, data.UserFamilyData.generation);
        // The year is the third part between dots: a date "5.12.37" is compared as "37", and the
        // other two parts may differ.
        Assert.Equal(date!.Split('.')[2], data.UserFamilyData.gameDate!.Split('.')[2]); // the calendar runs on from the saved year
        var head = Assert.Single(data.UserRoleDataList!);
        Assert.StartsWith(SavedFamily.Surname, head.GetAttribute(StrConstants.RoleAttributesName.Name), StringComparison.Ordinal);
        // The rebuild has to make the new head by itself, without sending the player through the
        // founding screen.
        Assert.False(UIManager.Instance.IsPanelShowing(StrConstants.PanelPaths.CreateRolePanel, out _));

        var notice = SaveRecoveryNotice.Shown;
        Assert.NotNull(notice);
        Assert.Contains(data.AsideFolder!, notice!.Message, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(data.AsideFolder!, Path.GetFileName(FileOf(UserData.UserGameProgressDataKey)))));
        // This is the prefix of the localization keys; seeing it in the message would mean a text
        // had no translation.
        Assert.DoesNotContain("SaveRecovery_", notice.Message, StringComparison.Ordinal);
        // Every line, the family's date and the button read in the language the game started in.
        var dismiss = notice.DismissButton!.GetComponentInChildren<Engine.UI.Text>()!.text;
        if (locale.StartsWith("zh", StringComparison.Ordinal))
        {
            Assert.Contains("重建", notice.Message, StringComparison.Ordinal);
            Assert.Equal("知道了", dismiss);
        }
        else
        {
            var english = notice.Message;
            Assert.Contains("rebuilt", english, StringComparison.Ordinal);
            Assert.Contains("Family members and assets: damaged", english, StringComparison.Ordinal);
            Assert.Contains("Year " + date.Split('.')[2] + ",", english, StringComparison.Ordinal);
            // The ranges cover CJK punctuation, Chinese characters and full-width forms. The
            // family's name is taken out first, since it may be written in such characters even in
            // an English message.
            Assert.DoesNotMatch(@"[\u3000-\u303F\u4E00-\u9FFF\uFF00-\uFFEF]", english.Replace(name!, string.Empty, StringComparison.Ordinal));
            Assert.Equal("Got it", dismiss);
        }

        Engine.UI.Canvas.ForceUpdateCanvases();
        Tap(notice.DismissButton!.transform);
        Frames(2);
        Assert.Null(SaveRecoveryNotice.Shown);
    }

    /// <summary>
    /// Makes the files of one folder match another's: old files go first, so none that the source
    /// lacks stays behind. Subfolders are neither deleted nor copied.
    /// </summary>
    private static void CopyFiles(string from, string to)
    {
        foreach (var f in Directory.GetFiles(to)) File.Delete(f);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
    }

    /// <summary>
    /// Null for a missing file, a record that does not decode and a record without a family alike,
    /// so callers can treat them all as "no family here".
    /// </summary>
    private static string? FamilyNameIn(string path) =>
        File.Exists(path) && SaveRecordCodec.TryDecode<UserGameProgressData>(File.ReadAllText(path), "", out var progress, out _) ? progress?.userFamilyData?.familyName : null;

    /// <summary>Takes the preferences record out of the preferences file, as a run that never wrote it left it.</summary>
    private static void RemovePreferencesRecord(string folder)
    {
        var path = Path.Combine(folder, Preferences.FileName);
        // Without the file there is no record to take out, and a file without a "strings" section
        // is written back with its values unchanged.
        if (!File.Exists(path)) return;
        var prefs = Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(path));
        ((Newtonsoft.Json.Linq.JObject?)prefs["strings"])?.Remove(UserData.UserPrefDataKey);
        File.WriteAllText(path, prefs.ToString());
    }

    /// <summary>
    /// A kill -9 at the moment the progress record first holds a family founded through the screens: the folder as
    /// it was then. With <paramref name="older"/> the family went on and was written again before the kill.
    /// </summary>
    private void KillAtTheFamilysFirstWrite(bool older)
    {
        var folder = Application.persistentDataPath;
        var progress = FileOf(UserData.UserGameProgressDataKey);
        // The random part keeps runs from sharing a folder; it must start empty, because an empty
        // folder means "not yet copied".
        var killed = Path.Combine(Path.GetTempPath(), "xianxia-first-write-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(killed);
        // Called at the steps of each write. The copy is taken only once the progress file has
        // been replaced, while the copy folder is still empty, and when the file on disk names a
        // family. Progress written before the founding is therefore passed over, and later writes
        // do not replace the first copy.
        LocalTextFiles.WriteStepReached = (step, file) =>
        {
            if (step == "replaced" && file == progress && Directory.GetFiles(killed).Length == 0 && !string.IsNullOrEmpty(FamilyNameIn(progress)))
                CopyFiles(folder, killed);
        };
        try
        {
            Boot();
            FoundFamilyByTaps();
            StepUntil(() => Directory.GetFiles(killed).Length > 0, what: "the family's first write");
            // The moment has been caught, so the writes that follow need no watching.
            LocalTextFiles.WriteStepReached = null;
            if (older)
            {
                // The family went on and was written again before its records were lost.
                StepUntil(() => CoreGameManager.IsShowing, what: "the new family's main scene");
                // Marks every kind of data as changed, so that the quit writes the records again
                // and not only those touched since the last save.
                DataManager.Instance.UserData!.AddChangeFlag(DataType.All);
                Application.NotifyQuitting();
                // Replaces the first-write copy with the fuller folder of the older family.
                CopyFiles(folder, killed);
            }
            // The run must end before the copy goes back, or its closing writes would land on top
            // of the restored files.
            Application.NotifyQuitting();
            CopyFiles(killed, folder);
        }
        finally
        {
            // Also reached when a step above fails; a hook left set would go on copying into a
            // folder that is deleted next.
            LocalTextFiles.WriteStepReached = null;
            Directory.Delete(killed, recursive: true);
        }
    }

    [Theory]
    [InlineData("as the game left it", false)]
    [InlineData("without the preferences record", false)]
    [InlineData("without the preferences record, the family older", true)]
    public void A_kill_as_a_new_family_is_first_written_leaves_no_damage_and_a_record_lost_beside_an_older_family_is_told(string left, bool older)
    {
        var folder = Application.persistentDataPath;
        var progress = FileOf(UserData.UserGameProgressDataKey);
        KillAtTheFamilysFirstWrite(older);
        // The preferences record is on disk with the family's first save.
        if (!older) Assert.NotNull(PreferencesRecord());
        if (left != "as the game left it") RemovePreferencesRecord(folder);
        // Read from the restored file and not from memory, so it is the name the next start will
        // find.
        var name = FamilyNameIn(progress);
        Assert.False(string.IsNullOrEmpty(name));

        StartAgain();
        FoundFamilyByTaps();
        StepUntil(() => CoreGameManager.IsShowing && LoadingManager.Instance.IsLoadingCompleted, 4000, "the family shown again");
        // Leaves time for a band to appear, so that finding none below means something.
        Frames(30);

        var data = DataManager.Instance.UserData!;
        if (!older)
        {
            // Records the kill left unwritten start as a new family's do; a family without its members is founded anew.
            Assert.Null(SaveRecoveryNotice.Shown);
            Assert.Null(data.AsideFolder);
            Assert.Empty(Directory.GetDirectories(folder, SaveFolderSnapshot.FolderPrefix + "*"));
            Assert.DoesNotContain(Log.Errors, e => e.Contains("缺失", StringComparison.Ordinal));
            return;
        }
        Assert.Equal(name, data.UserFamilyData!.familyName);
        var band = SaveRecoveryNotice.Shown;
        Assert.NotNull(band);
        Assert.Contains(StringTool.GetLocalization(UserData.MissingKey), band!.Message, StringComparison.Ordinal);
        // The log line must name the preferences record as the missing one, which the band's
        // general text alone would not prove.
        Assert.Contains(Log.Errors, e => e.Contains("存档" + UserData.UserPrefDataKey + "缺失", StringComparison.Ordinal));
    }

    /// <summary>
    /// Works on bytes so that it can read a snapshot held in memory as well as a file; null when
    /// the key is absent.
    /// </summary>
    private static string? PreferencesRecordIn(byte[] file) =>
        (string?)Newtonsoft.Json.Linq.JObject.Parse(System.Text.Encoding.UTF8.GetString(file)).SelectToken("strings." + UserData.UserPrefDataKey);

    /// <summary>Every copy of the progress record on disk: the record and its previous copies.</summary>
    private static IEnumerable<string> ProgressCopies()
    {
        var path = FileOf(UserData.UserGameProgressDataKey);
        // The filter runs while the result is walked, so each walk sees the files that exist at
        // that time.
        return new[] { path }.Concat(LocalTextFiles.BackupSuffixes.Select(s => path + s)).Where(File.Exists);
    }

    [Theory]
    [InlineData("a played family copied without previous copies")]
    [InlineData("a played family with its previous copies")]
    [InlineData("a new family killed within its first save")]
    public void A_core_record_lost_beside_a_played_family_rebuilds_it_under_its_name_and_one_never_written_starts_a_new_family(string folderHeld)
    {
        var folder = Application.persistentDataPath;
        var core = FileOf(UserData.UserCoreAssetDataKey);
        // The case is told by its label, so the InlineData text and this string have to change
        // together.
        var played = folderHeld != "a new family killed within its first save";
        if (played)
        {
            PlayedSaveTests.CopyFolder(PlayedSaveTests.FixtureFolder, folder);
            PlayedSaveTests.MakeAccountRecent(folder, Game.Core.Server.TimeManager.DeviceTime());
            if (folderHeld == "a played family copied without previous copies")
                foreach (var copy in Directory.GetFiles(folder, "*.bak*")) File.Delete(copy);
            // The core record is gone with its copies: nothing on disk holds the members.
            foreach (var file in new[] { core }.Concat(LocalTextFiles.BackupSuffixes.Select(s => core + s))) File.Delete(file);
        }
        else
        {
            KillAtTheFamilysFirstWrite(older: false);
            // The last case rests on progress being written before the core record. If that order
            // changed, the copied folder would hold the members and the test would prove nothing.
            Assert.False(File.Exists(core), "the kill came after the core record's first write");
        }
        // Decoded from disk before the start, so the rebuilt family is compared with what was
        // saved.
        var saved = SaveRecordCodec.TryDecode<UserGameProgressData>(File.ReadAllText(FileOf(UserData.UserGameProgressDataKey)), "", out var p, out _) ? p!.userFamilyData! : null;
        Assert.NotNull(saved);
        // Keyed by bare file name, because the same names are looked up in the folder set aside.
        var before = Directory.GetFiles(folder).ToDictionary(f => Path.GetFileName(f)!, File.ReadAllBytes);
        // Only lines from the coming start may count in the log checks.
        Log.Lines.Clear();

        // A played family was copied in without any run in this test, so a plain boot is enough;
        // the killed family has had a run whose state must be cleared.
        if (played) Boot();
        else StartAgain();
        if (!played)
        {
            // Never written, so no damage: the player founds the family again through the screens, and no band.
            WaitForCreateRolePanel();
            FoundFamilyByTaps();
            StepUntil(() => CoreGameManager.IsShowing && LoadingManager.Instance.IsLoadingCompleted, 4000, "the new family shown");
            Frames(30);
            Assert.Null(SaveRecoveryNotice.Shown);
            Assert.Null(DataManager.Instance.UserData!.AsideFolder);
            Assert.Empty(Directory.GetDirectories(folder, SaveFolderSnapshot.FolderPrefix + "*"));
            Assert.DoesNotContain(Log.Errors, e => e.Contains("缺失", StringComparison.Ordinal));
            return;
        }
        StepUntil(() => CoreGameManager.IsShowing && LoadingManager.Instance.IsLoadingCompleted, 4000, "the rebuilt family shown");
        FinishUnlocks();

        // Rebuilt under its own name, on its date and generation, by a new head; the founding screens never showed.
        var data = DataManager.Instance.UserData!;
        Assert.Equal(saved!.familyName, data.UserFamilyData!.familyName);
        Assert.Equal(saved.generation, data.UserFamilyData.generation);
        Assert.Equal(saved.gameDate!.Split('.')[2], data.UserFamilyData.gameDate!.Split('.')[2]);
        // The lost members do not come back: the rebuilt family holds one new head, who bears the
        // saved surname.
        var head = Assert.Single(data.UserRoleDataList!);
        Assert.StartsWith(saved.familyName!, head.GetAttribute(StrConstants.RoleAttributesName.Name), StringComparison.Ordinal);
        Assert.False(UIManager.Instance.IsPanelShowing(StrConstants.PanelPaths.CreateRolePanel, out _));

        // Every file was set aside as it was before anything was written, and the band names the lost record and the folder.
        Assert.NotNull(data.AsideFolder);
        foreach (var (file, bytes) in before)
        {
            var aside = Path.Combine(data.AsideFolder!, file);
            // The host counts its starts in the preferences file before the records load; the preferences record is as it was.
            if (file == Preferences.FileName) Assert.Equal(PreferencesRecordIn(bytes), PreferencesRecordIn(File.ReadAllBytes(aside)));
            else Assert.True(bytes.SequenceEqual(File.ReadAllBytes(aside)), file + " was set aside changed");
        }
        var band = SaveRecoveryNotice.Shown;
        Assert.NotNull(band);
        Assert.Contains(data.AsideFolder!, band!.Message, StringComparison.Ordinal);
        Assert.Contains(StringTool.GetLocalization(UserData.MissingKey), band.Message, StringComparison.Ordinal);
        Assert.Contains("重建", band.Message, StringComparison.Ordinal);
        Assert.Contains(Log.Errors, e => e.Contains("存档" + UserData.UserCoreAssetDataKey + "缺失", StringComparison.Ordinal));

        // Saved on: the progress record and every copy of it still name the family.
        Application.NotifyQuitting();
        // Without this the loop below would pass even if no copy were left.
        Assert.NotEmpty(ProgressCopies());
        foreach (var copy in ProgressCopies()) Assert.Equal(saved.familyName, FamilyNameIn(copy));
    }

    /// <summary>
    /// The two values are the limits of a 32-bit integer, so they parse as numbers and fail only as
    /// offsets. 2147483647 hours is about 245,000 years, while a DateTime ends with the year 9999.
    /// </summary>
    [Theory]
    [InlineData("2147483647")]
    [InlineData("-2147483648")]
    public void An_hour_offset_the_clock_cannot_hold_is_refused_naming_its_file_and_the_family_plays_on(string stored)
    {
        BootIntoSavedFamily();
        var family = DataManager.Instance.UserData!.UserFamilyData!.familyName;
        Application.NotifyQuitting();
        var file = SDKManager.GetFilePath(StrConstants.DataKeys.TestOffsetHours);
        // Written after the quit and before the restart, so the next start is the first to read
        // it.
        File.WriteAllText(file, stored);

        StartAgain();
        StepUntil(() => CoreGameManager.IsShowing && LoadingManager.Instance.IsLoadingCompleted, 4000, "the family shown again");
        Frames(30);

        Assert.Equal(family, DataManager.Instance.UserData!.UserFamilyData!.familyName);
        Assert.Null(Launcher!.FailedStep);
        Assert.Contains(Log.Errors, e => e.Contains(file, StringComparison.Ordinal) && e.Contains(stored, StringComparison.Ordinal));
        // The game's clock stays within an hour of the device's, so the stored offset was dropped
        // and not cut down to some large allowed value.
        Assert.InRange((Game.Core.Server.TimeManager.Instance.GetNetworkTime() - Game.Core.Server.TimeManager.DeviceTime()).TotalHours, -1, 1);
    }

    /// <summary>The preferences record as the preferences file holds it (null when the file is not there to read).</summary>
    private static string? PreferencesRecord() =>
        File.Exists(Preferences.FilePath) ? (string?)Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(Preferences.FilePath)).SelectToken("strings." + UserData.UserPrefDataKey) : null;

    [Theory]
    [InlineData(UserData.UserGameProgressDataKey, "no read permission")]
    [InlineData(UserData.UserCoreAssetDataKey, "a folder")]
    [InlineData(UserData.UserAccountDataKey, "a folder")]
    [InlineData(Preferences.FileName, "a folder")]
    public void An_unreadable_record_stops_the_start_with_the_folder_and_file_named_and_nothing_written(string record, string damage)
    {
        BootIntoSavedFamily();
        Application.NotifyQuitting();
        var folder = Application.persistentDataPath;
        // The preferences file has its own path; the other records are found by their key.
        var path = record == Preferences.FileName ? Preferences.FilePath : FileOf(record);
        if (damage == "a folder")
        {
            // Its previous copies stay beside it: none of them may be read in its place and then written over.
            File.Delete(path);
            // A folder under the record's name makes the path exist while it cannot be read as a
            // text file.
            Directory.CreateDirectory(path);
        }
        else
        {
            // Throws for this one path and lets other reads through, so the refusal does not
            // depend on file modes or on the rights the tests run with.
            LocalTextFiles.ReadStarting = p =>
            {
                if (p == path) throw new UnauthorizedAccessException("Access to the path '" + p + "' is denied.");
            };
        }
        // Taken after the damage, so a record replaced by a folder is not in it, while its
        // previous copies are.
        var before = Directory.GetFiles(folder).Where(f => f.EndsWith(".txt", StringComparison.Ordinal) || f.Contains(".bak", StringComparison.Ordinal))
            .ToDictionary(f => f, File.ReadAllBytes);
        // Null when the preferences path is now a folder, as File.Exists is false for one; the
        // check at the end then expects null again.
        var preferencesRecord = PreferencesRecord();
        try
        {
            StartAgain();
            LoadingPanel? Tip() => LoadingPanel is { IsFailTipShown: true } p ? p : LoadingManager.Instance.FailPanel is { IsFailTipShown: true } f ? f : null;
            StepUntil(() => Tip() != null, what: "the failure tip");
            var said = Tip()!.TextFailMessage.text;
            Assert.Contains("无法读取存档目录", said, StringComparison.Ordinal);
            Assert.Contains(folder, said, StringComparison.Ordinal);
            Assert.Contains(Path.GetFileName(path), said, StringComparison.Ordinal);
            // Gives the stopped game a while to write something before the quit, which is the next
            // chance to do so.
            Frames(60);
            Application.NotifyQuitting();
            Assert.Equal(GameLauncher.ExitStartupFailed, Application.exitCode);
            // Shows only that no earlier file has gone. Damaged copies and folders set aside are
            // looked for separately below.
            Assert.Equal(before.Keys.Order(), Directory.GetFiles(folder).Where(before.ContainsKey).Order());
            foreach (var (file, bytes) in before) Assert.Equal(bytes, File.ReadAllBytes(file));
            Assert.Equal(preferencesRecord, PreferencesRecord());
            Assert.Empty(Directory.GetFiles(folder, "*.corrupt-*"));
            Assert.Empty(Directory.GetDirectories(folder, SaveFolderSnapshot.FolderPrefix + "*"));
            // The folder standing in the record's place must still be there and empty, so nothing
            // was written into it or over it.
            if (damage == "a folder") Assert.Empty(Directory.GetFileSystemEntries(path));
        }
        finally
        {
            // The read hook and the exit code are static, so both are put back even when a check
            // fails.
            LocalTextFiles.ReadStarting = null;
            Application.exitCode = 0;
        }
    }
}
