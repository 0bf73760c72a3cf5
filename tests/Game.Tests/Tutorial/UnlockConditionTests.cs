/*
 * Checks when features unlock by account age, and that the shared lookup answers false while no
 * controllers are set up. The time rule is called straight on a GameTimeUnlockCtrl with explicit
 * dates, so the real clock plays no part. The other test goes through the static
 * TutorialEventManager, whose state outlives a test, so the constructor and Dispose both reset the
 * engine loop and the managers.
 */
using System.Globalization;
using Engine;
using Game.Core;
using Game.GameMain;
using static Game.StrConstants;

namespace Game.Tests.Tutorial;

public sealed class UnlockConditionTests : IDisposable
{
    public UnlockConditionTests()
    {
        EngineLoop.Reset();
        ManagerBase.ResetAll();
    }

    public void Dispose()
    {
        ManagerBase.ResetAll();
        EngineLoop.Reset();
    }

    private static DateTime At(string s) => DateTime.ParseExact(s, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>
    /// From 23:50 to 00:10 the next date is twenty minutes but counts as one day, enough for the
    /// pet system; 00:10 to 23:50 on one date counts as none. For the meta reward, 12:00:00 to
    /// 12:19:54 is 19.9 minutes and still locked, so rounding to whole minutes would break that
    /// row.
    /// </summary>
    [Theory]
    // Days count calendar dates, whatever the hour.
    [InlineData(Events.UnlockPetSystem, "2026-03-01 23:50:00", "2026-03-02 00:10:00", true)]
    [InlineData(Events.UnlockPetSystem, "2026-03-01 00:10:00", "2026-03-01 23:50:00", false)]
    [InlineData(Events.UnlockFamilyActivity, "2026-03-01 23:50:00", "2026-03-02 23:59:00", false)]
    [InlineData(Events.UnlockFamilyActivity, "2026-03-01 23:50:00", "2026-03-03 00:00:00", true)]
    [InlineData(Events.UnlockYouLiSetting, "2026-03-01 12:00:00", "2026-03-03 00:00:00", true)]
    [InlineData(Events.UnlockLittleWorld, "2026-03-01 12:00:00", "2026-03-03 23:00:00", false)]
    [InlineData(Events.UnlockFamilyActivityFamilyCombat, "2026-03-01 12:00:00", "2026-03-04 00:00:00", true)]
    // Meta rewards count minutes with fractions.
    [InlineData(Events.UnlockMetaReward, "2026-03-01 12:00:00", "2026-03-01 12:19:54", false)]
    [InlineData(Events.UnlockMetaReward, "2026-03-01 12:00:00", "2026-03-01 12:20:00", true)]
    public void Time_unlocks_follow_the_account_age(string id, string created, string now, bool unlocked) =>
        Assert.Equal(unlocked, new GameTimeUnlockCtrl().IsUnlock(id, At(created), At(now)));

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("UnlockGameClub")]
    [InlineData(Events.UnlockDongFu)]
    [InlineData(Events.UnlockPetSystem)]
    public void Before_start_up_and_for_ids_outside_the_table_nothing_is_unlocked(string? id)
    {
        // A null, empty or unknown id must give false here and not throw.
        Assert.False(TutorialEventManager.IsUnlock(id));
        _ = TutorialEventManager.Instance; // created, not yet initialised: no controllers
        Assert.False(TutorialEventManager.IsUnlock(id));
    }
}
