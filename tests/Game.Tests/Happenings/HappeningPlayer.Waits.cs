using Game.Happenings;
using Game.UI;

namespace Game.Tests.Happenings;

// The waits that fail a test; the actions beside them are shared with the long-run benchmark, which has no test framework.
internal static partial class HappeningPlayer
{
    /// <summary>
    /// Steps frames, answering every page, until <paramref name="done"/> holds; fails after <paramref name="maxFrames"/>.
    /// The default leaves room for a drawn happening that turns into a fight: a new head's fight with bandits plays
    /// 45 to 70 seconds on the draws met, and a weaker head or worse draws play it longer.
    /// </summary>
    public static void PlayUntil(Func<bool> done, int maxFrames = 20000, string what = "condition")
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done()) return;
            if (!TryAct()) Pointer.Idle(1);
        }
        Assert.Fail("not reached within " + maxFrames + " frames: " + what + "; happening running: " + HappeningTriggerManager.IsEventing
            + " (" + HappeningTriggerManager.HappeningQuestionCtrl.TriggeredEvent?.id + ")"
            + ", paused by: " + string.Join(",", GameMain.GamePauseManager.Instance.HeldNames)
            + ", screens showing: " + string.Join(",", ShowingScreens()));
    }

    // What a stuck wait was looking at: the screens under the panel root that are up.
    private static IEnumerable<string> ShowingScreens()
    {
        var root = UIManager.Instance.PanelsParent;
        if (root == null) yield break;
        for (var i = 0; i < root.childCount; i++)
        {
            var child = root.GetChild(i);
            if (child.gameObject.activeSelf) yield return child.name;
        }
    }

    /// <summary>Steps frames, answering pages, until a page that ends the happening with its tap (no options) is on screen.</summary>
    public static HappeningQuestionPanel PlayToLastPage(int maxFrames = 3000)
    {
        HappeningQuestionPanel? last = null;
        PlayUntil(() =>
        {
            var page = Page();
            if (page is null || ReadyAnswer() is not { } answer || answer.Option?.id != string.Empty) return false;
            last = page;
            return true;
        }, maxFrames, "the closing page");
        return last!;
    }
}
