using Engine;
using Game.Core.Sdk;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.UI;

namespace Game.Tests.Main;

/// <summary>
/// A folder where a record's previous copy or temporary file goes, over the booted game on the played family: the
/// record is written all the same, the folder moved aside (or, where it cannot be moved, written around), the log and
/// the band say so once, and the close ends without the save failure.
/// </summary>
public sealed class SaveFileObstacleBootTests : GameBootFixture
{
    private static string FixtureFolder => Path.Combine(RepositoryRoot(), "bench", "fixtures", "played");

    private static string Data => Application.persistentDataPath;

    private static string Progress => LocalTextFiles.GetFilePath(UserData.UserGameProgressDataKey);

    public override void Dispose()
    {
        LocalTextFiles.MovingAside = null;
        base.Dispose();
    }

    private void Start() => StartOnData(30);

    private static UserGameProgressData? Stored(string path)
    {
        try
        {
            return File.Exists(path) && SaveRecordCodec.TryDecode<UserGameProgressData>(File.ReadAllText(path), "", out var record, out _) ? record : null;
        }
        catch (IOException)
        {
            // Between the renames of a write.
            return null;
        }
    }

    public static TheoryData<string, bool> Places => new()
    {
        { LocalTextFiles.BackupSuffix, true },
        { LocalTextFiles.OlderBackupSuffix, true },
        { LocalTextFiles.TempSuffix, true },
        { LocalTextFiles.BackupSuffix, false },
        { LocalTextFiles.OlderBackupSuffix, false },
        { LocalTextFiles.TempSuffix, false },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_folder_in_a_copy_s_place_does_not_stop_the_record_from_being_written(string suffix, bool movable)
    {
        Directory.CreateDirectory(Data);
        foreach (var f in Directory.GetFiles(FixtureFolder)) File.Copy(f, Path.Combine(Data, Path.GetFileName(f)), overwrite: true);
        PlayedSaveTests.MakeAccountRecent(Data, Game.Core.Server.TimeManager.DeviceTime());
        Start();
        Application.NotifyQuitting();
        var place = Progress + suffix;
        var previous = File.ReadAllText(Progress);
        if (File.Exists(place)) File.Delete(place);
        Directory.CreateDirectory(place);
        File.WriteAllText(Path.Combine(place, "kept.txt"), "kept");
        if (!movable) LocalTextFiles.MovingAside = p => { if (p == place) throw new IOException("Device or resource busy"); };

        Start();
        Log.Lines.Clear();
        var data = DataManager.Instance.UserData!;
        foreach (var travels in new[] { 4242, 4343 })
        {
            data.UserFamilyData!.travelCount = travels;
            data.SaveAtOnce(DataType.UserGameProgressData);
            StepUntil(() => Stored(Progress)?.userFamilyData?.travelCount == travels && !data.HasWriteUnderWay, what: "the progress written");
        }

        // Written, never failing; told once in the log and once on the band.
        Assert.False(SaveWriteStatus.IsFailing, SaveWriteStatus.LastReason);
        Assert.Null(SaveFailureNotice.Shown);
        var name = Path.GetFileName(place);
        Assert.Single(Log.Errors, e => e.Contains("存档位置 " + name + " 被文件夹占用", StringComparison.Ordinal));
        var band = SaveRecoveryNotice.Shown;
        Assert.NotNull(band);
        var corrupt = Directory.GetDirectories(Data, name + ".corrupt-*");
        if (movable)
        {
            // Moved aside whole, under a name the band gives.
            var aside = Assert.Single(corrupt);
            Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "kept.txt")));
            Assert.Contains(StringTool.GetLocalization(LocalSaveCopies.ObstacleMovedKey, name, Path.GetFileName(aside)), band!.Message, StringComparison.Ordinal);
            Assert.Equal(1, band.Message.Split('\n').Count(l => l.Contains(name, StringComparison.Ordinal)));
            // Both previous copies are records again after the two writes.
            Assert.Equal(4242, Stored(Progress + LocalTextFiles.BackupSuffix)?.userFamilyData?.travelCount);
            Assert.NotNull(Stored(Progress + LocalTextFiles.OlderBackupSuffix));
        }
        else
        {
            Assert.Empty(corrupt);
            Assert.True(File.Exists(Path.Combine(place, "kept.txt")));
            Assert.Contains(StringTool.GetLocalization(LocalSaveCopies.ObstacleHeldKey, name), band!.Message, StringComparison.Ordinal);
            // The previous record is kept in the place left free; no temporary file is left behind.
            var kept = suffix == LocalTextFiles.BackupSuffix ? LocalTextFiles.OlderBackupSuffix : LocalTextFiles.BackupSuffix;
            if (suffix != LocalTextFiles.TempSuffix) Assert.Equal(4242, Stored(Progress + kept)?.userFamilyData?.travelCount);
            Assert.Empty(Directory.GetFiles(Data, Path.GetFileName(Progress) + ".tmp*"));
        }
        Assert.NotEqual(previous, File.ReadAllText(Progress));

        Application.NotifyQuitting();
        Assert.NotEqual(UserData.ExitSaveFailed, Application.exitCode);
    }
}
