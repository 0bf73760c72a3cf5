/*
 * Founds a family in a booted game, lets it play, and reads the save files straight from disk to
 * see how far they trail the running game. The readers decode the stored records, Settle waits for
 * the background writer before a read, and DateKey turns dates into numbers that can be ordered.
 * The game is not told to quit at any point, so what is on disk comes from play alone.
 */
using Engine;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.GameMain;

namespace Game.Tests.Main;

/// <summary>The booted game on the shipped content keeps its progress on disk while it runs, without closing.</summary>
public sealed class AutosaveBootTests : GameBootFixture
{
    /// <summary>
    /// Gives null both when the file is missing and when it does not decode, so the asserts fail on
    /// either.
    /// </summary>
    private static UserGameProgressData? StoredProgress()
    {
        var path = Path.Combine(Application.persistentDataPath, UserData.UserGameProgressDataKey + ".txt");
        if (!File.Exists(path)) return null;
        return SaveRecordCodec.TryDecode<UserGameProgressData>(File.ReadAllText(path), "", out var record, out _) ? record : null;
    }

    private static UserCoreAssetData? StoredCore()
    {
        var path = Path.Combine(Application.persistentDataPath, UserData.UserCoreAssetDataKey + ".txt");
        if (!File.Exists(path)) return null;
        return SaveRecordCodec.TryDecode<UserCoreAssetData>(File.ReadAllText(path), "", out var record, out _) ? record : null;
    }

    [Fact]
    public void A_new_family_is_on_disk_once_founded_and_play_writes_the_date_within_the_interval()
    {
        new GameObject("EventSystem").AddComponent<Engine.UI.EventSystem>();
        Boot();
        FoundFamilyByTaps();
        StepUntil(() => GameManager.IsCanEnterGame && DataManager.Instance.UserData?.UserRoleDataList is { Count: > 0 }, what: "the family founded");
        Frames(12); // a save pass that was under way ends within 0.1 s; the family is written right after
        Settle();
        // Written before any quit or focus change.
        Assert.Equal(1, StoredCore()?.userRoleDataList?.Count);
        Assert.False(string.IsNullOrEmpty(StoredProgress()?.userFamilyData?.familyName));

        FinishTutorials();
        var data = DataManager.Instance.UserData!;
        var interval = UserDataCloudStorage<UserGameProgressData>.StorageIntervalSeconds;
        var before = data.UserFamilyData!.gameDate!;
        // At 60 frames a second this is one interval plus half a second.
        Frames((int)(interval * 60) + 30);
        var shown = data.UserFamilyData.gameDate;
        Assert.NotEqual(before, shown);
        // At most one interval behind what the game shows.
        Frames((int)(interval * 60) + 30);
        Settle();
        var stored = StoredProgress()?.userFamilyData?.gameDate;
        Assert.NotNull(stored);
        Assert.True(DateKey(stored!) >= DateKey(shown!), "stored " + stored + " is more than one interval behind " + shown);
        Assert.True(DateKey(stored!) <= DateKey(data.UserFamilyData.gameDate!));
    }

    private static void Settle()
    {
        // The writer works in real time, not in frames, so this sleeps against a wall clock for at
        // most 30 seconds, then steps two frames.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (Game.Core.Sdk.BackgroundFileWriter.IsBusy && waited.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(1);
        Frames(2);
    }

    /// <summary>
    /// Reversing puts the year first, so keys order as dates do: "15.01.2" becomes 2, 2001, then
    /// 2001015.
    /// </summary>
    private static long DateKey(string date)
    {
        var parts = date.Split('.').Select(p => StringTool.ToInt(p)).Reverse().ToArray(); // day.month.year
        return parts.Aggregate(0L, (key, part) => key * 1000 + part);
    }
}
