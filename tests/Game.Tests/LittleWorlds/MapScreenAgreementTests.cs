using Engine;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Save;
using Game.LittleWorlds;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.LittleWorlds;

/// <summary>
/// What the LittleWorld's screens say over the booted world entered by the world button, each opened twice by taps
/// through the pointer: a list with nothing in it says so, every screen counts as the others do, and a label names
/// what stands beside it.
/// </summary>
public sealed class MapScreenAgreementTests : WorldClientFixture
{
    private LittleWorldMainPanel Enter(Action<WorldFixture>? edit = null)
    {
        BootWithWorld(edit);
        var hud = EnterWorld();
        Frames(30);
        StepUntil(() =>
        {
            if (Game.QuickTutor.TutorialManager.Instance.IsChainRunning && Game.QuickTutor.TutorialManager.TutorialResManager?.GetTutorialPanel() is { IsShowing: true })
                EventManager.Instance.TriggerEvent(Game.QuickTutor.StrConstTutorial.OnTutorialBtnClick);
            return !Game.QuickTutor.TutorialManager.Instance.IsChainRunning;
        }, what: "the tutorials answered");
        LittleWorldManager.Instance.isSevrePolling = false;
        foreach (var path in LittleWorldManager.WorldPanels)
            if (path != PanelPaths.LittleWorldMainPanel && UIManager.Instance.IsPanelShowing(path, out _)) UIManager.Instance.HidePanel(path);
        Frames(5);
        return hud;
    }

    private static T TapOpen<T>(Transform button, string path) where T : UIPanel
    {
        TapCentre(button);
        StepUntil(() => Shown<T>(path) != null, what: path + " shown");
        Frames(20);
        return Shown<T>(path)!;
    }

    private static void TapClose(UIPanel screen, string close = "HideBtn")
    {
        TapCentre(screen.transform.Find(close)!);
        StepUntil(() => !screen.IsShowing, what: "the screen closed");
        Frames(5);
    }

    // ---- counts across the screens ----

    private static string HudPrestige(LittleWorldMainPanel hud) => hud.TextStrokeToolPrestigeTextBg.Text;

    /// <summary>The strip, the quality screen and the ranks, each opened twice by its button, tell one rank and one count.</summary>
    private static void AssertScreensAgree(LittleWorldMainPanel hud, int prestige, int rank, int left, string[] order)
    {
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.LittleWorldMainPanel_PrestigeRank, prestige, rank), HudPrestige(hud));
        var leftLine = StringTool.GetLocalization(LocalizationKeys.LittleWorldMainPanel_ResidualFamilyCount, left);
        Assert.Equal(leftLine, hud.TextStrokeToolResidualFamilyCountTextBg.Text);
        for (var time = 0; time < 2; time++)
        {
            var quality = TapOpen<LittleWorldUpQualityPanel>(hud.ButtonExtendUpQualityBtn.transform, PanelPaths.LittleWorldUpQualityPanel);
            Assert.Equal(StringTool.GetLocalization(LocalizationKeys.LittleWorldUpQualityPanel_Rank, rank), quality.TextPretigeRank.text);
            Assert.Equal($"<color=#E93D3D>{left}</color>/{LittleWorldUpQualityPanel.WorldRivalCount}", quality.TextFamilyCount.text);
            TapClose(quality);

            var ranks = TapOpen<LittleWorldRankPanel>(hud.ButtonExtendRankBtn.transform, PanelPaths.LittleWorldRankPanel);
            Assert.Equal(leftLine, System.Text.RegularExpressions.Regex.Replace(ranks.TextRemainTips.text, "<[^>]+>", string.Empty));
            Assert.Equal(order, ranks.familyScrollViewLoops!.LoopList.Select(f => f.uid));
            TapClose(ranks);
        }
    }

    [Fact]
    public void The_strip_follows_every_change_of_prestige_and_counts_rank_and_families_left_as_the_other_screens_do()
    {
        var hud = Enter(w =>
        {
            w.World.familyList!.Single(f => f.uid == Me).prestige = "200";
            w.World.familyList!.Single(f => f.uid == "F1").prestige = "100";
        });
        AssertScreensAgree(hud, 200, 1, 2, new[] { Me, "F1", "F2" });

        // A rival takes the ownerless vein: its prestige passes the player's while the strip stays shown.
        Poll((Servers.LittleWorld.Polling.ChangeEmptyLingMaiOwner, new ChangeLingMaiOwner
        {
            occupyState = 3, lingMaiId = "V2", familyUid = "F1",
            lingMaiAttrsList = new List<LittleWorldSetLingMaiAttr> { new() { lingMaiId = "V2", attrs = new Dictionary<string, string> { [LittleWorld.Uid] = "F1", [LittleWorld.DefendTacticalId] = "" } } },
        }));
        Frames(2);
        Assert.True(hud.IsShowing);
        AssertScreensAgree(hud, 200, 2, 2, new[] { "F1", Me, "F2" });

        // The player's own gain, as a completed sneak-in pays it, shows at once too.
        Family(Me).AddPrestige(LittleWorldManager.LittleWorldRuleCtrl!.FamilySneakIntoCompletePrestigeAdd + 100);
        Frames(2);
        var mine = int.Parse(Family(Me).Data.prestige!, System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(mine > 250);
        AssertScreensAgree(hud, mine, 1, 2, new[] { Me, "F1", "F2" });

        // A rival drives another out: one family fewer everywhere.
        Poll((Servers.LittleWorld.Polling.OtherFamilyGotDeportation, new LittleWorldFamilyDeportationFunData { familyUid = "F1", otherFamilyUid = "F2" }));
        Frames(2);
        var rank = Family("F1").Data.prestige is { } f1 && int.Parse(f1, System.Globalization.CultureInfo.InvariantCulture) >= mine ? 2 : 1;
        AssertScreensAgree(hud, mine, rank, 1, rank == 1 ? new[] { Me, "F1" } : new[] { "F1", Me });
        Assert.Empty(Log.Errors);
    }

    // ---- the war-report list ----

    [Fact]
    public void The_report_list_without_a_report_says_there_is_none_in_place_of_an_empty_box()
    {
        var hud = Enter();
        Assert.Empty(LittleWorldManager.LittleWorldWarReportCtrl!.GetWarReportDatas());
        for (var time = 0; time < 2; time++)
        {
            var list = TapOpen<LittleWorldWarReportPanel>(hud.ButtonExtendWarReportBtn.transform, PanelPaths.LittleWorldWarReportPanel);
            Assert.Empty(list.Rows);
            Assert.True(list.TextEmptyText.gameObject.activeInHierarchy);
            Assert.Equal(StringTool.GetLocalization(LocalizationKeys.LittleWorldWarReportPanel_Empty), list.TextEmptyText.text);
            Assert.False(list.ImageScrollViewLoops.enabled);
            TapClose(list);
        }

        // One report filed: the list shows its row and no longer says there is none.
        var report = new WarReportData { id = "R1", type = Servers.LittleWorldWarReportLingMaiOccupied, time = "1.02.03", content = "灵脉被占" };
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldWarReportAdd, new List<object?> { Me, new List<WarReportData?> { report } });
        var shown = TapOpen<LittleWorldWarReportPanel>(hud.ButtonExtendWarReportBtn.transform, PanelPaths.LittleWorldWarReportPanel);
        Assert.Same(report, Assert.Single(shown.Rows).Report);
        Assert.False(shown.TextEmptyText.gameObject.activeInHierarchy);
        Assert.True(shown.ImageScrollViewLoops.enabled);
        Assert.Empty(Log.Errors);
    }
}
