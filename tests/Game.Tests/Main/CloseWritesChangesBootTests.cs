using Engine;
using Game.Core;
using Game.Data.Config;
using Game.Data.Save;
using Game.GameMain;

namespace Game.Tests.Main;

/// <summary>Closing writes every value that changed, over the booted game on the played family, whether a change marked its record or not.</summary>
public sealed class CloseWritesChangesBootTests : GameBootFixture
{
    private static string FixtureFolder => Path.Combine(RepositoryRoot(), "bench", "fixtures", "played");

    [Fact]
    public void The_day_s_play_seconds_counted_since_the_last_write_are_written_at_close()
    {
        var data = Application.persistentDataPath;
        Directory.CreateDirectory(data);
        foreach (var f in Directory.GetFiles(FixtureFolder)) File.Copy(f, Path.Combine(data, Path.GetFileName(f)), overwrite: true);
        PlayedSaveTests.MakeAccountRecent(data, Game.Core.Server.TimeManager.DeviceTime());
        Boot();
        StepUntil(() => CoreGameManager.IsShowing && LoadingManager.Instance.IsLoadingCompleted, what: "the played family's main scene");
        var user = DataManager.Instance.UserData!;
        var progress = user.GameProgressStorage;
        // The progress record written, and then only the play seconds counting on, with nothing marking it.
        StepUntil(() => !progress.IsPossibleChanges && !user.HasWriteUnderWay, maxFrames: 20_000, what: "the progress record written");
        var counted = user.UserFamilyData!.playSeconds;
        StepUntil(() => user.UserFamilyData!.playSeconds >= counted + 3 && !progress.IsPossibleChanges, maxFrames: 20_000, what: "three more play seconds, unmarked");
        var atClose = user.UserFamilyData!.playSeconds;

        Application.NotifyQuitting();

        var path = Game.Core.Sdk.LocalTextFiles.GetFilePath(UserData.UserGameProgressDataKey);
        Assert.True(SaveRecordCodec.TryDecode<UserGameProgressData>(File.ReadAllText(path), "", out var stored, out var problem), problem);
        Assert.Equal(atClose, stored!.userFamilyData!.playSeconds);
        Assert.NotEqual(UserData.ExitSaveFailed, Application.exitCode);
    }
}
