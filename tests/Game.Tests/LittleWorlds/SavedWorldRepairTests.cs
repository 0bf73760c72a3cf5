using Game.Core.Sdk;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.LittleWorlds;
using Game.LittleWorlds.Server;
using Game.Tests.Main;
using Game.UI;

namespace Game.Tests.LittleWorlds;

/// <summary>
/// A saved world that breaks its own rules, found at the load after a start on the real storage: built again as a
/// new world (or its amounts put at 0), with a logged reason and a line of the recovery band naming it; the rest of
/// the save is as it was and the world plays on (a poll is answered). A level outside the world table never gets this
/// far from the save: the record check takes the previous copy, or a new world, before the load.
/// </summary>
public sealed class SavedWorldRepairTests : GameBootFixture
{
    private static UserData Data => DataManager.Instance.UserData!;

    private static string Me => Data.UserAccountData.id!;

    [Theory]
    // damage, built again, level after the load, the reason's term
    [InlineData("no family", true, 2, LittleWorldSavedWorldCheck.NoFamiliesTerm)]
    [InlineData("no seat", true, 2, LittleWorldSavedWorldCheck.NoSeatTerm)]
    [InlineData("negative amounts", false, 2, LittleWorldSavedWorldCheck.NegativeTerm)]
    public void A_saved_world_breaking_its_rules_is_built_again_or_put_in_range_at_the_load_logged_and_told_and_nothing_else_is_touched(
        string damage, bool rebuilt, int level, string reasonTerm)
    {
        BootIntoCoreGame();
        Game.Core.Server.TimeManager.Instance.AddOffsetHours(72);
        RestartOnSameData();
        FinishUnlocks();
        StepUntil(() => LittleWorldManager.IsLittleWorldLoadComplete, what: "the first world loaded");
        var world = Data.TheLittleWorldData!;
        world.level = 2;
        world.season = 3;
        Damage(world, damage);
        var id = world.id;
        var otherMeta = MetaWithoutWorld();
        var roles = string.Join(",", Data.UserRoleDataList!.Select(r => r.id));
        Data.SaveAllMarkedNow();
        Data.AddChangeFlag(DataType.All);
        Data.SaveAllMarkedNow();

        RestartOnSameData();
        FinishUnlocks();
        StepUntil(() => LittleWorldManager.IsLittleWorldLoadComplete, what: damage + ": the world loaded");
        var loaded = LittleWorldManager.TheLittleWorldData!.Data;
        Assert.Same(loaded, Data.TheLittleWorldData);
        Assert.Equal(rebuilt, loaded.id != id);
        Assert.Equal(level, loaded.level);
        Assert.Equal(3, loaded.season);
        var mine = Assert.Single(loaded.familyList!, f => f.uid == Me);
        Assert.Equal(10, loaded.familyList!.Count);
        Assert.All(loaded.familyList!, f => Assert.False(StringTool.ToBigInter(f.prestige) < 0 || StringTool.ToBigInter(f.lingShi) < 0));
        Assert.All(loaded.lingMaiList!, v => Assert.False(StringTool.ToBigInter(v.remainLingShi) < 0));
        Assert.Equal(loaded.familyList.Count - 1, LittleWorldManager.LittleWorldDataCtrl!.GetResidualFamilyCount);

        // Logged with its reason, told in the band in the current language.
        Assert.Contains(Log.Errors, e => e.Contains("breaks its rules", StringComparison.Ordinal) && e.Contains(id!, StringComparison.Ordinal));
        var told = SaveRecoveryStatus.Message ?? string.Empty;
        Assert.Contains(StringTool.GetLocalization(LittleWorldSavedWorldCheck.RecordTerm), told, StringComparison.Ordinal);
        var reason = StringTool.GetLocalization(reasonTerm);
        Assert.Contains(reason, told, StringComparison.Ordinal);
        Assert.NotNull(SaveRecoveryNotice.Shown);
        // The rest of the save as it was.
        Assert.Equal(otherMeta, MetaWithoutWorld());
        Assert.Equal(roles, string.Join(",", Data.UserRoleDataList!.Select(r => r.id)));
        Assert.Single(Log.Errors);

        // The world plays on: a poll is answered and applied, and the next start finds nothing to mend.
        PollingRunner.Settle();
        new PollingRunner().Pass();
        Assert.Single(Log.Errors);
        SaveRecoveryStatus.Dismiss();
        RestartOnSameData();
        FinishUnlocks();
        StepUntil(() => LittleWorldManager.IsLittleWorldLoadComplete, what: "the mended world loaded again");
        Assert.Equal(loaded.id, LittleWorldManager.TheLittleWorldData!.Data.id);
        Assert.Null(SaveRecoveryStatus.Message);
        Assert.Single(Log.Errors, e => e.Contains("breaks its rules", StringComparison.Ordinal));
    }

    private void Damage(TheLittleWorldData world, string damage)
    {
        switch (damage)
        {
            case "no family": world.familyList!.Clear(); break;
            case "no seat": world.familyList!.RemoveAll(f => f.uid == Me); break;
            case "negative amounts":
                world.familyList!.First(f => f.uid != Me).prestige = "-50";
                world.familyList!.Single(f => f.uid == Me).lingShi = "-3";
                world.lingMaiList![0].remainLingShi = "-100";
                break;
        }
        Data.AddChangeFlag(DataType.UserMetaProgressData);
    }

    /// <summary>What of the meta-progress record play does not move on its own: the formations and the tutorials.</summary>
    private static string MetaWithoutWorld()
    {
        var meta = Data.LoadedMetaProgressData!;
        return LittleWorldJson.Serialize(meta.usableTacticalDataList) + LittleWorldJson.Serialize(meta.userTutorialDataList);
    }
}
