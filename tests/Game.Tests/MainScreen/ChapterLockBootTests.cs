using Engine;
using Engine.UI;
using Game.Core;
using Game.Data.Config;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.MainScreen;

/// <summary>
/// The chapter-battle entries of the main screen over a new family: each shows a lock exactly while its tap is
/// refused, before the family reaches the size that unlocks the chapter battle and after.
/// </summary>
public sealed class ChapterLockBootTests : GameBootFixture
{
    // entry, the screen its tap opens, that screen's close
    private static readonly (string Button, string Opens, string Close)[] Entries =
    {
        ("BeastTideBtn", PanelPaths.BeastTideDetailPanel, "Img_Bg02/CloseBtn"),
        ("Botton/BottomMinorBtns/Btn_BuZhen", PanelPaths.TacticalConfiguredPanel, "Img_Bg_2/Btn_Close"),
    };

    /// <summary>A lock picture under the button is drawn.</summary>
    private static bool ShowsLock(Transform button) => button.GetComponentsInChildren<CanvasGroup>(true)
        .Any(g => g.transform != button && g.name.Contains("Lock", StringComparison.Ordinal) && g.gameObject.activeInHierarchy && g.alpha > 0f);

    private static int Tips => TipManager.Instance.tipPanel?.ActiveTips.Count ?? 0;

    private static void AssertLockAgreesWithTap(UIPanel main, string stage)
    {
        foreach (var (path, opens, close) in Entries)
        {
            var button = main.transform.Find(path)!;
            var locked = ShowsLock(button);
            var tips = Tips;
            TapCentre(button);
            UIPanel? screen = null;
            StepUntil(() => UIManager.Instance.IsPanelShowing(opens, out screen) || Tips > tips, what: path + " answered the tap");
            Assert.True(locked == (screen == null), $"{stage}: {path} {(locked ? "shows a lock but opened" : "shows no lock but refused")} its screen");
            if (screen == null) continue;
            Frames(20);
            TapCentre(screen.transform.Find(close)!);
            StepUntil(() => !screen.IsShowing, what: opens + " closed");
            Frames(5);
        }
    }

    [Fact]
    public void The_chapter_entries_show_a_lock_exactly_while_their_tap_is_refused()
    {
        BootIntoCoreGame();
        var family = DataManager.Instance.UserData!.UserFamilyData!;
        Assert.False(family.isUnlockTheChapterBattle);
        var main = UIManager.Instance.TryGetPanel(PanelPaths.CoreGameMainPanel, out var m) ? m : throw new InvalidOperationException("no main screen");
        AssertLockAgreesWithTap(main, "before the unlock");

        // As the unlock controller does once the family has grown to the size.
        family.isUnlockTheChapterBattle = true;
        EventManager.Instance.Trigger(Events.Keys.UnlockTheChapterBattle);
        Frames(2);
        AssertLockAgreesWithTap(main, "after the unlock");
    }
}
