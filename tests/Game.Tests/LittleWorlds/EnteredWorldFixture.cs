using Engine;
using Game.Core;
using Game.Data.Save;
using Game.LittleWorlds;
using Game.UI;
using TestKit;
using static Game.StrConstants;

namespace Game.Tests.LittleWorlds;

/// <summary>
/// The small world of <see cref="WorldClientFixture"/> with its seats and veins apart on the map, entered by the
/// world button with XianLing to spare and the poll held: seats and veins are tapped on the map through its ray cast,
/// screens opened and closed by taps on their buttons.
/// </summary>
public abstract class EnteredWorldFixture : WorldClientFixture
{
    protected static LittleWorldSceneCtrl MapScene => LittleWorldManager.LittleWorldSceneCtrl!;

    /// <summary>Seats and veins apart, "F2" off line; the edit runs last.</summary>
    protected LittleWorldMainPanel Enter(Action<WorldFixture>? edit = null)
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

    /// <summary>Brings the camera over the map object and taps it: the map's ray cast decides what opens.</summary>
    protected static LittleWorldBuildMainPanel TapOnMap(Transform target)
    {
        // A panel still open covers the map: it is closed by its own button first.
        if (Shown<LittleWorldBuildMainPanel>(PanelPaths.LittleWorldBuildMainPanel) is { } open) TapClose(open, "Bg/HideBtn");
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldSceneCameraRefreshPos, target.localPosition);
        Frames(3);
        Tap(target);
        StepUntil(() => Shown<LittleWorldBuildMainPanel>(PanelPaths.LittleWorldBuildMainPanel) != null, what: "the information panel");
        Frames(20);
        return Shown<LittleWorldBuildMainPanel>(PanelPaths.LittleWorldBuildMainPanel)!;
    }

    /// <summary>A vein by its id ("V…"), the player's seat ("me") or another family's by its uid.</summary>
    protected LittleWorldBuildMainPanel TapTarget(string target) => TapOnMap(target.StartsWith('V')
        ? MapScene.LingMaiEntitieList.Single(e => e.LingMaiData?.id == target).transform
        : MapScene.FamilyEntityList.Single(e => e.familyUid == (target == "me" ? Me : target)).transform);

    protected static UIPanel WaitShown(string path)
    {
        UIPanel? panel = null;
        StepUntil(() => UIManager.Instance.IsPanelShowing(path, out panel), what: path + " shown");
        Frames(20);
        return panel!;
    }

    protected static T TapOpen<T>(Transform button, string path) where T : UIPanel
    {
        TapCentre(button);
        return Assert.IsAssignableFrom<T>(WaitShown(path));
    }

    protected static void TapClose(UIPanel screen, string close = "HideBtn")
    {
        TapCentre(screen.transform.Find(close)!);
        StepUntil(() => !screen.IsShowing, what: "the screen closed");
        Frames(5);
    }

    /// <summary>What the pointer reaches at the control's point belongs to this screen.</summary>
    protected static bool OnTop(UIPanel screen, Transform control)
    {
        var top = PointerDriver.TopAt(PointerDriver.ScreenPoint(control));
        return top != null && top.transform.IsChildOf(screen.transform);
    }
}
