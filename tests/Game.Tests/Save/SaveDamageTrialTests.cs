/*
 * Damages the save files of a played family and checks what the next start recovers, reports and
 * preserves. PlayFamily writes a known family to disk through the real save path, Damage spoils
 * one record file, and a new Boot has to load the folder. The large theory then plays on, restarts
 * and compares the reloaded data with the constants above PlayFamily; the smaller tests cover
 * deeper losses, a new player and a failing copy. Files in the folder of SaveTestEnv carry the
 * state between boots, so Restart must come between writing and reloading.
 */
using System.Security.Cryptography;
using Game.Core.Sdk;
using Game.Core.Tools;
using Game.Data.Save;
using Game.Tests.Main;

namespace Game.Tests.Save;

/// <summary>
/// The trial table of damaged records over a played family of seven: every record file, every kind of damage a
/// disk or an editor leaves, with and without its previous copies. The family's name, date and members survive
/// whenever any copy holds them, the player is told, and no copy that held them is ever written over.
/// </summary>
public sealed class SaveDamageTrialTests : IDisposable
{
    private const string Date = "5.3.12";
    private const int Generation = 3;
    private static readonly DateTime Created = new(2025, 6, 1, 10, 0, 0);

    private readonly SaveTestEnv _env = new();

    public void Dispose() => _env.Dispose();

    public static readonly string[] Records =
    {
        UserData.UserAccountDataKey, UserData.UserGameProgressDataKey, UserData.UserMetaProgressDataKey, UserData.UserCoreAssetDataKey,
    };

    /// <summary>
    /// The names are matched as text in Damage, where "unreadable" has no case of its own and falls
    /// into the default branch. A new name without a case would therefore also behave as
    /// unreadable.
    /// </summary>
    public static readonly string[] Damages = { "truncated", "random bytes", "empty", "whitespace", "null", "base64 of bad json", "wrong types", "unreadable" };

    /// <summary>
    /// Crosses 4 records, 8 damages and 2 backup choices into 64 trials.
    /// </summary>
    public static TheoryData<string, string, bool> Trials()
    {
        var data = new TheoryData<string, string, bool>();
        foreach (var record in Records)
        foreach (var damage in Damages)
        foreach (var withBackup in new[] { true, false })
            data.Add(record, damage, withBackup);
        return data;
    }

    /// <summary>A family of seven with a name, a date, a generation and an account of known age, written three times.</summary>
    private void PlayFamily()
    {
        var data = _env.Boot();
        data.UserRoleDataList!.AddRange(SavedFamily.Records());
        data.UserFamilyData!.familyName = SavedFamily.Surname;
        data.UserFamilyData.gameDate = Date;
        data.UserFamilyData.generation = Generation;
        data.UserAccountData.accountCreationTime = Created;
        // Starts two days after the account was created, so a creation time rebuilt from this
        // timer can be told apart from the true one.
        data.UserTimeDataList!.Add(new UserTimeData { key = "IdleReward", startTime = Created.AddDays(2), targetEndTime = Created.AddDays(3) });
        // Three writes leave the family in the main file and in both previous copies. The changing
        // travelCount makes the progress record differ from one write to the next.
        for (var i = 0; i < 3; i++)
        {
            data.UserFamilyData.travelCount = i;
            data.AddChangeFlag(DataType.All);
            data.SaveAllMarkedNow();
        }
        // A second run mirrors the account into the preferences, as every start does.
        _env.Restart();
        _env.Boot().SaveAllMarkedNow();
        // Drops the running state again, so the Boot in each test has to read from disk.
        _env.Restart();
    }

    /// <summary>
    /// Gives well-formed JSON with values that do not fit: a number for a date, an object where a
    /// list belongs, "lots" as a count, null attributes. Parsing the syntax alone cannot reveal
    /// this damage.
    /// </summary>
    private static string WrongTypes(string key) => key switch
    {
        UserData.UserAccountDataKey => "{\"id\":\"x\",\"username\":\"y\",\"installedVersion\":1,\"accountCreationTime\":12345}",
        UserData.UserGameProgressDataKey => "{\"userFamilyData\":{\"gameDate\":12345,\"generation\":3}}",
        UserData.UserMetaProgressDataKey => "{\"userTutorialDataList\":{\"id\":\"x\"},\"userTimeDataList\":[]}",
        _ => "{\"userAssetDataList\":[{\"infoId\":\"20001\",\"count\":\"lots\"}],\"userRoleDataList\":[{\"id\":\"r\",\"attributes\":null}]}",
    };

    private void Damage(string key, string damage)
    {
        var path = _env.FileOf(key);
        var text = File.ReadAllText(path);
        switch (damage)
        {
            // Keeps the first half of the characters, so a text of 1000 is cut to 500.
            case "truncated": File.WriteAllText(path, text[..(text.Length / 2)]); break;
            // The bytes are drawn anew on each run, so a trial must hold for whatever content
            // comes up.
            case "random bytes": File.WriteAllBytes(path, RandomNumberGenerator.GetBytes(300)); break;
            case "empty": File.WriteAllText(path, ""); break;
            case "whitespace": File.WriteAllText(path, " \n\t "); break;
            case "null": File.WriteAllText(path, "null"); break;
            // The outer packing is intact and only the JSON inside is cut off, so the failure
            // appears after unpacking.
            case "base64 of bad json": File.WriteAllText(path, GZipTool.CompressJsonToBase64("{\"userFamilyData\":")); break;
            case "wrong types": File.WriteAllText(path, WrongTypes(key)); break;
            default:
                // Root reads any file whatever its mode; the read is refused where the permission check would.
                LocalTextFiles.ReadStarting = p =>
                {
                    // Only the main file of the record is refused; its previous copies can still
                    // be read, and the start must stop all the same.
                    if (p == path) throw new UnauthorizedAccessException("Access to the path '" + p + "' is denied.");
                };
                break;
        }
    }

    /// <summary>
    /// Takes files directly in the save folder and not those in subfolders, so a set-aside folder
    /// does not show up in the result.
    /// </summary>
    private Dictionary<string, byte[]> FilesOfFolder() =>
        Directory.GetFiles(_env.Folder).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

    [Theory]
    [MemberData(nameof(Trials))]
    public void A_damaged_record_loses_nothing_any_copy_still_holds(string key, string damage, bool withBackup)
    {
        PlayFamily();
        if (!withBackup)
        {
            // File.Delete does nothing when the file is absent, so no check for existing copies is
            // needed.
            foreach (var suffix in LocalTextFiles.BackupSuffixes) File.Delete(_env.FileOf(key) + suffix);
        }
        Damage(key, damage);
        // Taken after the damage, so the spoiled file itself counts among those that must be kept.
        var before = FilesOfFolder();

        if (damage == "unreadable")
        {
            // The start stops and says so; nothing in the folder is written, moved or copied.
            var error = Assert.Throws<SaveFolderUnreadableException>(() => _env.Boot());
            Assert.Contains(_env.Folder, error.Message, StringComparison.Ordinal);
            var after = FilesOfFolder();
            Assert.Equal(before.Keys.Order(), after.Keys.Order());
            foreach (var (name, bytes) in before) Assert.Equal(bytes, after[name]);
            Assert.Empty(Directory.GetDirectories(_env.Folder));
            return;
        }

        var data = _env.Boot();
        var aside = data.AsideFolder;
        Assert.NotNull(aside);
        var notice = SaveRecoveryStatus.Message ?? string.Empty;
        Assert.Contains(aside!, notice, StringComparison.Ordinal);
        // The same log entry has to name both the damaged record and the folder, so the two
        // conditions are tested on one message.
        Assert.Contains(_env.Log.Errors, e => e.Contains("存档" + key, StringComparison.Ordinal) && e.Contains(aside!, StringComparison.Ordinal));
        // Every file as the game found it is in the set-aside folder, byte for byte.
        var kept = Directory.GetFiles(aside!).Select(File.ReadAllBytes).ToList();
        // Compares by content and not by file name, so a set-aside copy may carry another name.
        foreach (var (name, bytes) in before) Assert.True(kept.Any(k => k.AsSpan().SequenceEqual(bytes)), name + " is not in " + aside);

        // Play on: three writes of every record.
        for (var i = 0; i < 3; i++)
        {
            data.UserFamilyData!.playSeconds = 100 + i;
            data.AddChangeFlag(DataType.All);
            data.SaveAllMarkedNow();
        }
        _env.Restart();
        var reloaded = _env.Boot();

        var lostForGood = !withBackup;
        // Holds in all trials that reach this point, even when the progress record and its copies
        // are lost, so the name must then be found outside that record.
        Assert.Equal(SavedFamily.Surname, reloaded.UserFamilyData!.familyName);
        if (key == UserData.UserGameProgressDataKey && lostForGood)
        {
            // With no copy left the played date cannot come back; the record only has to carry a
            // date that passes the check.
            Assert.True(SaveRecordCheck.IsGameDate(reloaded.UserFamilyData.gameDate));
        }
        else
        {
            Assert.Equal(Date, reloaded.UserFamilyData.gameDate);
            Assert.Equal(Generation, reloaded.UserFamilyData.generation);
        }
        if (key == UserData.UserCoreAssetDataKey && lostForGood)
        {
            // The members are gone with every copy of them; the family is rebuilt under its name when entered.
            Assert.True(data.IsFamilyToRebuild);
            Assert.Contains("重建", notice, StringComparison.Ordinal);
        }
        else
        {
            Assert.Equal(7, reloaded.UserRoleDataList!.Count);
        }
        // Needed even when the account file and its copies are spoiled; the mirror in the
        // preferences made by PlayFamily still holds the time.
        Assert.Equal(Created, reloaded.UserAccountData.accountCreationTime);
        // With the tutorial record lost for good, each tutorial present must be complete, so a
        // family that was already played is not taught from the beginning.
        if (key == UserData.UserMetaProgressDataKey && lostForGood)
            Assert.All(reloaded.UserTutorialDataList!, t => Assert.True(t.isComplete));
    }

    [Fact]
    public void One_bad_write_and_one_bad_read_still_leave_the_third_generation()
    {
        PlayFamily();
        var path = _env.FileOf(UserData.UserCoreAssetDataKey);
        // Makes sure the oldest copy exists before the two newer files are spoiled; otherwise the
        // recovery below would have nothing to read.
        Assert.True(File.Exists(path + LocalTextFiles.OlderBackupSuffix));
        File.WriteAllText(path, "{\"userRoleDataList\":");
        File.WriteAllText(path + LocalTextFiles.BackupSuffix, "H4sI-cut");

        var data = _env.Boot();

        Assert.Equal(7, data.UserRoleDataList!.Count);
        Assert.Equal(RecordLoadKind.Recovered, data.CoreAssetStorage.LoadState.Kind);
        // The state names the copy that was used, which proves the load went past the first backup
        // and did not stop there.
        Assert.Equal(LocalTextFiles.OlderBackupSuffix, data.CoreAssetStorage.LoadState.RecoveredFrom);
        Assert.Contains("已从上一份存档恢复", SaveRecoveryStatus.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_lost_account_is_recovered_from_the_oldest_timer_when_the_preferences_are_gone_too()
    {
        PlayFamily();
        var account = _env.FileOf(UserData.UserAccountDataKey);
        // Removes the account, its copies and the preferences mirror. The earliest trace left is
        // the IdleReward timer, so the recovered time is Created plus two days and not Created
        // itself.
        File.Delete(account);
        foreach (var suffix in LocalTextFiles.BackupSuffixes) File.Delete(account + suffix);
        File.Delete(Engine.Preferences.FilePath);

        var data = _env.Boot();

        Assert.Equal(Created.AddDays(2), data.UserAccountData.accountCreationTime);
        Assert.Contains("账号", SaveRecoveryStatus.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_new_player_is_told_nothing_and_nothing_is_set_aside()
    {
        var data = _env.Boot();
        data.SaveAllMarkedNow();
        Assert.Null(data.AsideFolder);
        Assert.Null(SaveRecoveryStatus.Message);
        // Looks for folders by their prefix, so the check does not depend on AsideFolder being
        // reported correctly.
        Assert.Empty(Directory.GetDirectories(_env.Folder, SaveFolderSnapshot.FolderPrefix + "*"));
    }

    [Fact]
    public void A_full_disk_at_the_copy_aside_is_said_and_the_damaged_file_stays_set_aside()
    {
        PlayFamily();
        var path = _env.FileOf(UserData.UserCoreAssetDataKey);
        File.WriteAllText(path, "{\"userRoleDataList\":");
        // Makes the copying step of the folder snapshot fail, while the damaged file itself can
        // still be renamed or written beside the record.
        SaveFolderSnapshot.CopyOverride = (_, _) => throw new IOException("No space left on device");

        var data = _env.Boot();

        Assert.Null(data.AsideFolder);
        Assert.Contains("另存存档失败", SaveRecoveryStatus.Message, StringComparison.Ordinal);
        Assert.Contains(_env.Log.Errors, e => e.Contains("No space left on device", StringComparison.Ordinal));
        // With no set-aside folder, exactly one ".corrupt-" file next to the record must hold the
        // damaged state.
        Assert.Single(Directory.GetFiles(_env.Folder, Path.GetFileName(path) + ".corrupt-*"));
        Assert.Equal(7, data.UserRoleDataList!.Count); // read from the previous copy
    }
}
