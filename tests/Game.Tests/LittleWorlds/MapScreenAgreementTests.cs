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
