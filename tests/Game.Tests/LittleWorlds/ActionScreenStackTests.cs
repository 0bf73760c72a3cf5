using Engine;
using Game.Core;
using Game.Data.Save;
using Game.LittleWorlds;
using Game.UI;
using TestKit;
using static Game.StrConstants;
using Act = Game.UI.LittleWorldFamiylEntryTypeBtn.EntryType;

namespace Game.Tests.LittleWorlds;

/// <summary>
/// The screens an action of the information panel opens, over the booted world entered by the world button: each is
/// drawn over the panel, takes the taps that land on it, and its close brings the player back to the panel, which
/// then takes taps again. Seats and veins are tapped on the map through its ray cast, buttons through the pointer.
/// </summary>
public sealed class ActionScreenStackTests : WorldClientFixture
{
    private const string Close = "HideBtn";
    private const string PickerClose = "Img_Bg_2/Btn_Close";

    private static LittleWorldSceneCtrl MapScene => LittleWorldManager.LittleWorldSceneCtrl!;

    /// <summary>The small world with its seats and veins apart on the map, entered, XianLing to spare.</summary>
    private void EnterSpreadWorld(Action<WorldFixture>? edit = null)
    {
        BootWithWorld(w =>
        {
            var places = new[] { "(-3.00, 2.00, 0.00)", "(3.00, 2.00, 0.00)", "(0.00, -3.00, 0.00)" };
            for (var i = 0; i < w.World.familyList!.Count; i++) w.World.familyList[i].position = places[i % places.Length];
            w.World.lingMaiList![0].position = "(-3.00, -2.00, 0.00)";
            w.World.lingMaiList[1].position = "(3.00, -2.00, 0.00)";
            w.World.familyList.Single(f => f.uid == "F2").isOnLine = false;
            edit?.Invoke(w);
        });
        UserResourcesManager.Instance.XianLing = 100;
        EnterWorld();
        Frames(30);
        AnswerTutorials();
        LittleWorldManager.Instance.isSevrePolling = false;
        foreach (var path in LittleWorldManager.WorldPanels)
            if (path != PanelPaths.LittleWorldMainPanel && UIManager.Instance.IsPanelShowing(path, out _)) UIManager.Instance.HidePanel(path);
        Frames(5);
    }

    private static void AnswerTutorials() => StepUntil(() =>
    {
        if (Game.QuickTutor.TutorialManager.Instance.IsChainRunning && Game.QuickTutor.TutorialManager.TutorialResManager?.GetTutorialPanel() is { IsShowing: true })
            EventManager.Instance.TriggerEvent(Game.QuickTutor.StrConstTutorial.OnTutorialBtnClick);
        return !Game.QuickTutor.TutorialManager.Instance.IsChainRunning;
    }, what: "the tutorials answered");

    /// <summary>Brings the camera over the map object and taps it: the map's ray cast decides what opens.</summary>
    private static LittleWorldBuildMainPanel TapOnMap(Transform target)
    {
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldSceneCameraRefreshPos, target.localPosition);
        Frames(3);
        Tap(target);
        StepUntil(() => Shown<LittleWorldBuildMainPanel>(PanelPaths.LittleWorldBuildMainPanel) != null, what: "the information panel");
        Frames(20);
        return Shown<LittleWorldBuildMainPanel>(PanelPaths.LittleWorldBuildMainPanel)!;
    }

    private LittleWorldBuildMainPanel TapTarget(string target) => TapOnMap(target.StartsWith('V')
        ? MapScene.LingMaiEntitieList.Single(e => e.LingMaiData?.id == target).transform
        : MapScene.FamilyEntityList.Single(e => e.familyUid == (target == "me" ? Me : target)).transform);

    private static UIPanel WaitShown(string path)
    {
        UIPanel? panel = null;
        StepUntil(() => UIManager.Instance.IsPanelShowing(path, out panel), what: path + " shown");
        Frames(20);
        return panel!;
    }

    /// <summary>What the pointer reaches at the control's point belongs to this screen.</summary>
    private static bool OnTop(UIPanel screen, Transform control)
    {
        var top = PointerDriver.TopAt(PointerDriver.ScreenPoint(control));
        return top != null && top.transform.IsChildOf(screen.transform);
    }

    public static TheoryData<string, Act, string, string> Actions => new()
    {
        // target tapped on the map, action, the screen it opens, that screen's close
        { "F2", Act.OtherFamilySneakInto, PanelPaths.LittleWorldFamilySneakIntoPanel, Close },
        { "F2", Act.OtherFamilyChallenge, PanelPaths.LittleWorldFamilyChallengePanel, Close },
        { "F1", Act.OtherFamilyDeportation, PanelPaths.LittleWorldFamilyDeportationPanel, Close },
        { "me", Act.MyFamilyArraying, PanelPaths.LittleWorldTacticalSelectPanel, PickerClose },
        { "V2", Act.MonsterLingMaiCapture, PanelPaths.LittleWorldTacticalSelectPanel, PickerClose },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void An_action_screen_opens_over_the_information_panel_and_its_close_returns_to_the_panel(string target, Act action, string opens, string close)
    {
        EnterSpreadWorld();
        var panel = TapTarget(target);
        var shownBefore = panel.Actions.Select(a => a.entryType).ToList();
        for (var time = 0; time < 2; time++)
        {
            var button = panel.Actions.Single(a => a.entryType == action).transform;
            Assert.True(OnTop(panel, button), "the action button takes the tap");
            TapCentre(button);
            var screen = WaitShown(opens);
            // The panel stays under the action's screen, which takes every tap over it.
            Assert.True(panel.IsShowing, "the information panel is still shown under " + opens);
            Assert.True(screen.SortingOrder > panel.SortingOrder);
            Assert.False(OnTop(panel, button), opens + " lets a tap through to the panel");

            TapCentre(screen.transform.Find(close)!);
            StepUntil(() => !screen.IsShowing, what: opens + " closed");
            Frames(10);
            Assert.True(panel.IsShowing, "the information panel came back after " + opens);
            Assert.Equal(shownBefore, panel.Actions.Select(a => a.entryType).ToList());
            Assert.True(OnTop(panel, button), "the panel takes taps again after " + opens);
        }
        Assert.Empty(Log.Errors);
    }

    [Theory]
    // action, the screen its confirm leads on to, that screen's way back
    [InlineData(Act.OtherFamilyDeportation, PanelPaths.LittleWorldTacticalSelectPanel, PickerClose)]
    [InlineData(Act.OtherFamilyChallenge, PanelPaths.BeastTideTacticalPanel, "Btn_Return")]
    public void A_confirm_leading_on_to_the_formation_screens_keeps_the_panel_under_them_for_the_way_back(Act action, string next, string back)
    {
        EnterSpreadWorld();
        var panel = TapTarget("F1");
        var button = panel.Actions.Single(a => a.entryType == action).transform;
        TapCentre(button);
        var confirmation = WaitShown(action == Act.OtherFamilyDeportation ? PanelPaths.LittleWorldFamilyDeportationPanel : PanelPaths.LittleWorldFamilyChallengePanel);
        TapCentre(confirmation.transform.Find("Bg/ConfirmBtn")!);
        var screen = WaitShown(next);
        Assert.False(confirmation.IsShowing);
        Assert.True(panel.IsShowing);
        Assert.False(OnTop(panel, button));

        TapCentre(screen.transform.Find(back)!);
        StepUntil(() => !screen.IsShowing, what: next + " left");
        Frames(10);
        Assert.True(panel.IsShowing);
        Assert.True(OnTop(panel, button), "the panel takes taps again");
        Assert.Empty(Log.Errors);
    }
}
