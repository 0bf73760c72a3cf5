/*
 * Checks that a contest which cannot run finishes inside its own Init call. Start runs Init while
 * listening for the activity's active-state event, and AssertEndedUnseen then verifies one
 * completion callback, a single "false" event and no panel or pause. The causes covered are an
 * empty formation table, which logs an error, and conditions no member meets, which log nothing.
 */
using Game.Core;
using Game.Data.Config;
using Game.Family;
using Game.GameMain;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Family;

/// <summary>The two contests over the booted game: when they cannot run they end at once, unseen and without a pause.</summary>
public sealed class FamilyActivityFlowTests : GameBootFixture
{
    /// <summary>
    /// Builds a copy of the shipped row, so that replacing the conditions leaves the global table
    /// untouched.
    /// </summary>
    private static GlobalFamilyActivityInfo Row(string activity, string? conditions = null)
    {
        var shipped = GlobalInfo.Current!.globalFamilyActivityInfos!.First(r => r.familyActivity == activity);
        return new GlobalFamilyActivityInfo
        {
            id = shipped.id, group = shipped.group, interval = shipped.interval, priority = shipped.priority, content = shipped.content,
            conditions = conditions ?? shipped.conditions, reward = shipped.reward, familyActivity = shipped.familyActivity,
        }.InitInfo();
    }

    /// <summary>
    /// The listener lives only for the duration of Init. A callback or event that came later would
    /// be missing from the returned values, so the counts also prove that the end was immediate.
    /// </summary>
    private static (int Calls, List<bool> Changes) Start(FamilyActivityBase activity, GlobalFamilyActivityInfo row)
    {
        var changes = new List<bool>();
        var calls = 0;
        using (EventManager.Instance.Listen(Events.Keys.OnFamilyActivityChangeActive, changes.Add))
        {
            activity.Init(row, () =>
            {
                calls++;
                // The scheduler hears of the end while the lock would still hold.
                Assert.Empty(changes);
            });
        }
        return (calls, changes);
    }

    private static void AssertEndedUnseen(FamilyActivityBase activity, int calls, List<bool> changes)
    {
        Assert.Equal(1, calls);
        Assert.True(activity.IsCompleted);
        // A lone false means the activity was never announced as active, so nothing had reason to
        // take the pause lock.
        Assert.Equal(new[] { false }, changes);
        // Gives a panel or pause that starts a few frames late the time to show itself before its
        // absence is checked.
        Frames(10);
        Assert.False(GamePauseManager.IsGamePaused);
        Assert.False(UIManager.Instance.IsPanelShowing(PanelPaths.FamilyActivityNotifyPanel, out _));
        Assert.Equal(SceneName.Idle, MetaGameManager.CurrentGameName);
    }

    [Fact]
    public void A_family_combat_without_formation_rows_ends_at_once_and_says_why()
    {
        BootIntoSavedFamily();
        var table = GlobalInfo.Current!.combatTacticalInfos!;
        var saved = table.ToList();
        try
        {
            // Emptying the formation table is what makes the contest impossible; the activity row
            // comes from a different table and can still be found.
            table.Clear();
            var activity = new FamilyActivityFamilyCombat();
            var (calls, changes) = Start(activity, Row(nameof(FamilyActivityFamilyCombat)));
            AssertEndedUnseen(activity, calls, changes);
            Assert.Contains(Log.Errors, e => e.Contains("formation table has no rows"));
        }
        finally
        {
            table.Clear();
            table.AddRange(saved);
        }
    }

    /// <summary>
    /// In the second case a member who is free still fails on age, so one unmet condition is enough
    /// to disqualify.
    /// </summary>
    [Theory]
    [InlineData("Level>=999")]
    [InlineData("IsFree,Age>=200")]
    public void A_single_combat_no_member_qualifies_for_ends_at_once(string conditions)
    {
        BootIntoSavedFamily();
        var activity = new FamilyActivitySingleCombat();
        var (calls, changes) = Start(activity, Row(nameof(FamilyActivitySingleCombat), conditions));
        AssertEndedUnseen(activity, calls, changes);
        Assert.Empty(activity.PossibleRoles);
        Assert.Empty(Log.Errors);
    }
}
