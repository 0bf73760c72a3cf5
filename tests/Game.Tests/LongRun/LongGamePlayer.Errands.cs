using System.Globalization;
using Engine;
using Game.Cave;
using Game.Core;
using Game.Data.Save;
using Game.GameMain;
using Game.LittleWorlds;
using Game.UI;
using TestKit;
using static Game.StrConstants;

namespace Game.Tests.LongRun;

// Errands: the entries of the main screen a player opens once a day, each a run of taps through its screens. An
// errand is an iterator stepped once a frame; it yields true when it used the frame and false when it waits, and the
// player then answers what came up meanwhile (a reward, a fight, an advertisement). The screens the errand works
// itself are left alone by the popup answering.
internal sealed partial class LongGamePlayer
{
    // Frames an errand waits for a screen or a control before it gives up.
    private const int ErrandPatience = 300;

    private sealed class ErrandStuckException(string what) : Exception(what);

    // An entry that answered the tap with a tip in place of its screen: the errand ends there.
    private sealed class EntryRefusedException(string what) : Exception(what);

    private IEnumerator<bool>? _errand;
    private string? _errandName;
    private string? _errandEntry;
    private bool _errandFirstPart;
    private Func<string, bool>? _errandScreens;
    private readonly Queue<(string Name, Func<IEnumerable<bool>> Run)> _errandParts = new();
    private readonly HashSet<string> _erranded = new(StringComparer.Ordinal);

    // An entry that answered with a tip (still locked) is tried again a few years on in the same session, as a
    // player looks again once the family has grown.
    private const int YearsBeforeRetry = 5;
    private readonly Dictionary<string, int> _refusedUntil = new(StringComparer.Ordinal);

    private bool ErrandRunning => (_errand != null || _errandParts.Count > 0) && !_errandWaitsForRest;

    private static IEnumerable<(string, Func<IEnumerable<bool>>)> One(string name, Func<IEnumerable<bool>> run) => new[] { (name, run) };

    // The entries of the main screen, in the order a player goes through them in a session: whether to open it now,
    // its parts (each goes on when the one before gave up, none when the first did), the screens it answers itself.
    private IEnumerable<(string Name, Func<bool> Open, Func<IEnumerable<(string, Func<IEnumerable<bool>>)>> Parts, Func<string, bool> Screens)> Errands()
    {
        yield return ("tasks", () => true, () => One("tasks", ClaimTasks), n => n is "DailyTaskPanel" or "AchievementTaskPanel");
        yield return ("ranks", () => true, () => One("ranks", () => TapForTip(m => m.ButtonExtendBtnPaiHang.transform, "ranks")), _ => false);
        yield return ("mail", () => true, () => One("mail", () => TapForTip(m => m.ButtonExtendMailBtn.transform, "mail")), _ => false);
        yield return ("formation", () => true, () => One("formation", UpgradeFormation), n => n is "TacticalConfiguredPanel" or "BeastTideTacticalPanel");
        yield return ("cave", () => true, () => One("cave", VisitCave), CaveScreen);
        // While the world loads its button only says so: the visit waits for the world.
        yield return (WorldErrand, () => LittleWorldManager.Instance.IsLock || WorldOpen(), WorldVisit, WorldScreenName);
    }

    private const string WorldErrand = "world";

    private bool InWorldUnvisited() => !_erranded.Contains(WorldErrand) && MetaGameManager.CurrentGameName == SceneName.LittleWorld;

    // A screen the running errand answers itself, or the map's screens while the day's visit is still to come. A member
    // chooser that came up by itself is never one, nor one of the errand's kind while the errand still waits for the
    // main screen: what the player started meanwhile opened it (the beast tide's challenge opens the formation set-up).
    private bool ErrandScreen(string name) => !(name == nameof(SelectRolePanel) && ForeignChooser())
        && ((!_errandWaitsForRest && _errandScreens?.Invoke(name) == true) || (InWorldUnvisited() && WorldScreenName(name)));

    // The member chooser outside the world's map is a family activity's or a happening's, never opened by an errand.
    private static bool ForeignChooser() => MetaGameManager.CurrentGameName != SceneName.LittleWorld && Showing<SelectRolePanel>(PanelPaths.SelectRolePanel) != null;

    // What came up over the family's scene during an errand and is not the errand's: a happening, or a member chooser.
    // The player answers it as outside errands; the errand waits meanwhile, its patience not counting (up to a bound,
    // so a happening that never ends still shows as a stuck errand).
    private bool Interrupted()
    {
        var over = ForeignChooser() || (Game.Happenings.HappeningTriggerManager.IsEventing && MetaGameManager.CurrentGameName is SceneName.Idle or SceneName.HappeningFighting);
        _interruptedFrames = over ? _interruptedFrames + 1 : 0;
        return over && _interruptedFrames < 20 * ErrandPatience;
    }

    private int _interruptedFrames;

    // Where the player taps to answer what came up: the happening's answer or the chooser's first member.
    private static Transform? InterruptionTarget()
    {
        if (Game.Tests.Happenings.HappeningPlayer.ReadyAnswer() is { btn: { } answer }) return answer.transform;
        return Showing<SelectRolePanel>(PanelPaths.SelectRolePanel)?.Grid.GetShownItemByItemIndex(0)?.GetComponent<SelectRoleInfoItem>()?.ButtonExtendBtnSelect.transform;
    }

    /// <summary>
    /// When one of the errand's own screens covers what came up, the player closes that screen and answers; the
    /// errand is put off and starts again from the main screen. True when it tapped.
    /// </summary>
    private bool ClearWayForInterruption()
    {
        if (InterruptionTarget() is not { } target || !target.gameObject.activeInHierarchy || Reachable(target)) return false;
        var cover = PointerDriver.TopAt(PointerDriver.ScreenPoint(target))?.GetComponentInParent<UIPanel>(includeInactive: true);
        for (var t = cover?.transform; t != null && cover != null && !ErrandScreen(cover.GetType().Name); t = t.parent)
            cover = t.parent?.GetComponentInParent<UIPanel>(includeInactive: true);
        if (cover == null) return false;
        var close = cover.GetComponentsInChildren<Engine.UI.Button>().FirstOrDefault(b => b.gameObject.name.Contains("Close", StringComparison.Ordinal) && Tappable(b.transform));
        if (close == null) return false;
        _pointer.Tap(close.transform);
        _pointer.Idle(2);
        PutOffErrand("closed " + cover.GetType().Name + " for what came up over it");
        return true;
    }

    // The running errand ends here and its entry is visited again later in the session.
    private void PutOffErrand(string why)
    {
        Note("errand " + _errandName + " put off: " + why);
        _errand?.Dispose();
        _errand = null;
        _errandParts.Clear();
        _errandScreens = null;
        if (_errandEntry is { } entry) _erranded.Remove(entry);
    }

    /// <summary>Steps the running errand; true when it used the frame.</summary>
    private bool RunErrand()
    {
        while (true)
        {
            if (_errand == null)
            {
                if (!_errandParts.TryDequeue(out var part))
                {
                    _errandScreens = null;
                    return false;
                }
                _errandName = part.Name;
                _errand = part.Run().GetEnumerator();
            }
            if (Interrupted()) return ClearWayForInterruption();
            bool more;
            var failed = false;
            try
            {
                more = _errand.MoveNext();
            }
            catch (ErrandStuckException stuck)
            {
                Note("errand " + _errandName + " stuck: " + stuck.Message + "; last tip " + LastTip() + "; " + State());
                more = false;
                failed = true;
            }
            catch (EntryRefusedException refused)
            {
                Once("refused " + refused.Message);
                more = false;
                failed = true;
                if (_errandEntry is { } entry)
                {
                    _erranded.Remove(entry);
                    _refusedUntil[entry] = Year + YearsBeforeRetry;
                }
            }
            if (more) return _errand.Current;
            _errand.Dispose();
            _errand = null;
            if (failed && _errandFirstPart) _errandParts.Clear();
            _errandFirstPart = false;
        }
    }

    // From the main screen at rest, the next entry of the session not yet visited.
    private bool StartErrand()
    {
        if (Game.Happenings.HappeningTriggerManager.IsEventing || _frame % 30 != 15) return false;
        // On the map (a tutorial's tap took the player there) only the world's visit starts; an errand that waited for
        // the main screen meanwhile comes after it.
        var onMap = InWorldUnvisited() && WorldScreen() != null && !Game.QuickTutor.TutorialManager.Instance.IsChainRunning;
        if (onMap && _errandWaitsForRest && (_errand != null || _errandParts.Count > 0)) PutOffErrand("the player is on the map");
        if (_errand != null || _errandParts.Count > 0) return false;
        if (!onMap && !MainScreenAtRest()) return false;
        foreach (var (name, open, parts, screens) in Errands())
        {
            if (_erranded.Contains(name) || !open() || (onMap && name != WorldErrand) || Year < _refusedUntil.GetValueOrDefault(name)) continue;
            _erranded.Add(name);
            _errandEntry = name;
            foreach (var part in parts()) _errandParts.Enqueue(part);
            _errandScreens = screens;
            _errandFirstPart = true;
            return RunErrand();
        }
        return false;
    }

    private static CoreGameMainPanel? MainScreen() =>
        UIManager.Instance.TryGetPanel(PanelPaths.CoreGameMainPanel, out var p) ? p as CoreGameMainPanel : null;

    private static T? Showing<T>(string path) where T : UIPanel => UIManager.Instance.IsPanelShowing(path, out var p) ? p as T : null;

    // A control a tap reaches now: shown, enabled, and on top at its point.
    private static bool Tappable(Transform target) =>
        target.gameObject.activeInHierarchy && target.GetComponent<Engine.UI.Selectable>() is not { interactable: false } && Reachable(target);

    /// <summary>Waits until the condition holds.</summary>
    private static IEnumerable<bool> Until(Func<bool> done, string what, int frames = ErrandPatience)
    {
        for (var i = 0; !done(); i++)
        {
            if (i >= frames) throw new ErrandStuckException(what);
            yield return false;
        }
    }

    /// <summary>
    /// Waits until the control takes taps and has stayed so for a few frames (a screen pops in), then taps it. The
    /// frames the patience counts are those <paramref name="counts"/> holds for (all when not given).
    /// </summary>
    private IEnumerable<bool> TapWhenReady(Func<Transform?> target, string what, int frames = ErrandPatience, Func<bool>? counts = null)
    {
        for (int i = 0, ready = 0; ; i += counts == null || counts() ? 1 : 0)
        {
            // An entry of the main screen waits for it at rest again, while the player goes on with what took it.
            if (counts == MainScreenAtRestCheck && !MainScreenAtRest())
            {
                ready = 0;
                foreach (var s in MainAtRest()) yield return s;
            }
            var t = target();
            ready = t != null && Tappable(t) ? ready + 1 : 0;
            if (ready >= 4)
            {
                _pointer.Tap(t!);
                _pointer.Idle(2);
                yield return true;
                yield break;
            }
            if (i >= frames) throw new ErrandStuckException(what + (t == null ? " (none)" : t.gameObject.activeInHierarchy ? " (covered by " + CoverOf(t) + ")" : " (hidden)"));
            yield return false;
        }
    }

    /// <summary>
    /// Taps an entry and waits for what it opens; a tip in its place ends the errand. A tap that something coming up
    /// took is tapped again.
    /// </summary>
    private IEnumerable<bool> OpenEntry(Func<Transform?> entry, Func<bool> opened, string what)
    {
        for (var tap = 1; ; tap++)
        {
            foreach (var s in MainAtRest()) yield return s;
            var tips = Tips();
            foreach (var s in TapWhenReady(entry, "the " + what + " entry", counts: MainScreenAtRestCheck)) yield return s;
            for (var i = 0; !opened(); i++)
            {
                if (NewTip(tips) is { } tip) throw new EntryRefusedException(what + ": " + tip);
                if (i >= ErrandPatience / 3)
                {
                    if (tap == 3) throw new ErrandStuckException(what + " opened after three taps");
                    break;
                }
                yield return false;
            }
            if (opened()) yield break;
        }
    }

    private static readonly Func<bool> MainScreenAtRestCheck = MainScreenAtRest;

    // The main screen up and taking taps: what else came up meanwhile (a fight, a tutorial, a happening) has ended.
    private static bool MainScreenAtRest() => MainScreen() is { IsShowing: true } && !GamePauseManager.IsGamePaused
        && !Game.Happenings.HappeningTriggerManager.IsEventing && !Game.QuickTutor.TutorialManager.Instance.IsChainRunning
        && Game.QuickTutor.TutorialManager.TutorialResManager?.GetTutorialPanel() is not { IsShowing: true };

    // While it waits, the player goes on with the main screen (a tutorial's hand on a member waits for that tap).
    private bool _errandWaitsForRest;

    private IEnumerable<bool> MainAtRest()
    {
        _errandWaitsForRest = true;
        try
        {
            foreach (var s in Until(MainScreenAtRest, "the main screen at rest", 20 * ErrandPatience)) yield return s;
        }
        finally
        {
            _errandWaitsForRest = false;
        }
    }

    // Every tip shown, in order: a tip is pooled, so one seen again with another text, or after it went, is new.
    private readonly List<string> _tipLog = new();
    private List<(TipPopUI Tip, string Text)> _tipsShown = new();

    private void WatchTips()
    {
        var now = (TipManager.Instance.tipPanel?.ActiveTips ?? Array.Empty<TipPopUI>()).Select(t => (t, t.Text)).ToList();
        foreach (var tip in now.Where(t => !_tipsShown.Contains(t))) _tipLog.Add(tip.Text);
        _tipsShown = now;
    }

    /// <summary>A mark in the tips shown so far.</summary>
    private int Tips()
    {
        WatchTips();
        return _tipLog.Count;
    }

    /// <summary>The text of the last tip shown since the mark.</summary>
    private string? NewTip(int since)
    {
        WatchTips();
        return _tipLog.Count > since ? _tipLog[^1] : null;
    }

    private static string CoverOf(Transform target)
    {
        var at = PointerDriver.ScreenPoint(target);
        var top = PointerDriver.TopAt(at);
        var screen = top?.GetComponentInParent<UIPanel>(includeInactive: true);
        return (top?.name ?? "nothing") + " of " + (screen?.GetType().Name ?? "no screen") + " at " + at
            + (target.GetComponent<Engine.UI.Selectable>() is { interactable: false } ? ", not interactable" : string.Empty);
    }

    private static string? LastTip() => TipManager.Instance.tipPanel?.ActiveTips.Select(t => t.Text).LastOrDefault();

    // Taps an entry that, with no game server configured, answers with a tip.
    private IEnumerable<bool> TapForTip(Func<CoreGameMainPanel, Transform> entry, string what)
    {
        // A tap something coming up took is tapped again.
        for (var tap = 1; ; tap++)
        {
            foreach (var s in MainAtRest()) yield return s;
            var before = Tips();
            foreach (var s in TapWhenReady(() => MainScreen() is { } m ? entry(m) : null, "the " + what + " entry", counts: MainScreenAtRestCheck)) yield return s;
            for (var i = 0; i < 20 && NewTip(before) == null; i++) yield return false;
            if (NewTip(before) is { } tip)
            {
                Once("opened " + what + ": " + tip);
                yield break;
            }
            if (tap == 3) throw new ErrandStuckException("the " + what + " tip after three taps");
        }
    }

    // The daily tasks claimed, then the achievements, each finished row as it comes to the top.
    private IEnumerable<bool> ClaimTasks()
    {
        foreach (var s in OpenEntry(() => MainScreen()?.ButtonExtendTaskBtn.transform, () => Showing<DailyTaskPanel>(PanelPaths.DailyTaskPanel) != null, "the daily tasks")) yield return s;
        foreach (var s in ClaimRows(() => Showing<DailyTaskPanel>(PanelPaths.DailyTaskPanel)?.List)) yield return s;
        foreach (var s in TapWhenReady(() => Showing<DailyTaskPanel>(PanelPaths.DailyTaskPanel)?.SwitchBtnBtn.transform, "the achievements switch")) yield return s;
        foreach (var s in Until(() => Showing<AchievementTaskPanel>(PanelPaths.AchievementTaskPanel) != null, "the achievements")) yield return s;
        foreach (var s in ClaimRows(() => Showing<AchievementTaskPanel>(PanelPaths.AchievementTaskPanel)?.List)) yield return s;
        foreach (var s in TapWhenReady(() => Showing<AchievementTaskPanel>(PanelPaths.AchievementTaskPanel)?.ButtonExtendCloseBtn.transform, "the achievements' close")) yield return s;
        foreach (var s in Until(() => MainScreen() is { IsShowing: true } && !GamePauseManager.IsGamePaused, "the main screen after the tasks")) yield return s;
    }

    private IEnumerable<bool> ClaimRows(Func<TaskScrollRect?> list)
    {
        // The list keeps its order a moment after it opens or after a claim: let it settle first.
        for (var i = 0; i < 5; i++) yield return false;
        for (var claims = 0; claims < 30; claims++)
        {
            var row = list()?.Rows.FirstOrDefault(r => r.ClaimState == 0 && r.gameObject.activeInHierarchy && Tappable(r.ButtonExtendClaimBtn.transform));
            if (row == null) yield break;
            var id = row.TaskId;
            var target = id == null ? null : Game.Rewards.TaskManager.Instance.GetTaskById(id)?.targetProgressCount;
            foreach (var s in TapWhenReady(() => row.ButtonExtendClaimBtn.transform, "the claim of task " + id)) yield return s;
            Note(string.Format(CultureInfo.InvariantCulture, "claimed task {0} ({1})", id, target));
            // The reward screen is answered by the player; the list sorts the claimed row down.
            foreach (var s in Until(() => !GamePauseManager.Instance.HeldNames.Contains(UIEvents.OnRewardPanelChangeActive) && Showing<RewardPanel>(PanelPaths.RewardPanel) == null, "the task's reward closed")) yield return s;
            for (var i = 0; i < 5; i++) yield return false;
        }
    }

    // The first owned formation opened from the formation entry, filled by one-key deployment and raised a level
    // when the wallet pays for it; back to the list and closed.
    private IEnumerable<bool> UpgradeFormation()
    {
        foreach (var s in OpenEntry(() => MainScreen()?.ButtonExtendBtnBuZhen.transform, () => Showing<TacticalConfiguredPanel>(PanelPaths.TacticalConfiguredPanel) != null, "the formation list")) yield return s;
        TacticalInfoUI? Card() => Showing<TacticalConfiguredPanel>(PanelPaths.TacticalConfiguredPanel)?.GetComponentsInChildren<TacticalInfoUI>()
            .FirstOrDefault(c => c.ButtonExtendBtnConfigured.gameObject.activeInHierarchy && Tappable(c.ButtonExtendBtnConfigured.transform));
        foreach (var s in TapWhenReady(() => Card()?.ButtonExtendBtnConfigured.transform, "a formation to configure")) yield return s;
        foreach (var s in Until(() => Showing<BeastTideTacticalPanel>(PanelPaths.BeastTideTacticalPanel) != null, "the formation's set-up")) yield return s;
        var setUp = Showing<BeastTideTacticalPanel>(PanelPaths.BeastTideTacticalPanel)!;
        if (setUp.ButtonExtendBtnGoOnStage.gameObject.activeInHierarchy)
            foreach (var s in TapWhenReady(() => setUp.ButtonExtendBtnGoOnStage.transform, "the one-key deployment")) yield return s;
        foreach (var s in TapWhenReady(() => setUp.ButtonExtendBtnSwitch.transform, "the upgrade page")) yield return s;
        var formation = setUp.CurrTacticalData;
        var level = formation?.LevelStr;
        for (var i = 0; i < 5; i++) yield return false;
        var upgrade = new[] { setUp.ButtonExtendBtnUpgrade, setUp.ButtonExtendBtnAdvanced }.FirstOrDefault(b => b.gameObject.activeInHierarchy);
        if (upgrade != null && formation != null && formation.TryGetUpgradeData(out var price) && price != null
            && UserResourcesManager.Instance.GetResourceCount(price.ResourceTypeId) >= price.ResourceCount)
        {
            foreach (var s in TapWhenReady(() => upgrade.transform, "the formation's upgrade")) yield return s;
            var now = setUp.CurrTacticalData;
            Note(string.Format(CultureInfo.InvariantCulture, "formation {0} upgraded from level {1} to {2}", now?.Id, level, now?.LevelStr));
        }
        // The return goes from the upgrade page back to the set-up, and from there back to the list.
        for (var i = 0; i < 3 && setUp.IsShowing; i++)
            foreach (var s in TapWhenReady(() => setUp.IsShowing ? setUp.ButtonExtendBtnReturn.transform : null, "the set-up's return")) yield return s;
        foreach (var s in TapWhenReady(() => Showing<TacticalConfiguredPanel>(PanelPaths.TacticalConfiguredPanel)?.ButtonExtendBtnClose.transform, "the formation list's close")) yield return s;
        foreach (var s in Until(() => MainScreen() is { IsShowing: true } && !GamePauseManager.IsGamePaused, "the main screen after the formation")) yield return s;
    }

    private static bool CaveScreen(string name) => name.StartsWith("DongFu", StringComparison.Ordinal) && name != "DongFuUpgradePanel"
        || name is "SelectRolePanel" or "LianDanSelectRolePanel" or "MultiplySelectRolePanel";

    private static DongFuMainPanel? CaveMain() => Showing<DongFuMainPanel>(PanelPaths.DongFuMainPanel);

    // The cave: every building tapped in turn; one not built yet is built, a built one raised a level, both when the
    // wallet pays; a building with room for members gets them by its one-key appointment. Then the abode's own
    // upgrade screen, an invader fought when one stands, and back to the family.
    private IEnumerable<bool> VisitCave()
    {
        foreach (var s in OpenEntry(() => MainScreen()?.ButtonExtendBtnDongFu.transform, () => CaveMain() != null && DongFuManager.Instance.SceneEntity?.GetDongFuLevelEntity() != null, "the cave")) yield return s;
        foreach (var s in Until(() => CameraManager.Instance.Brain is { IsBlending: false }, "the view on the cave")) yield return s;
        var types = DongFuManager.Instance.SceneEntity!.GetDongFuLevelEntity()!.buildingEntities.Select(b => b.BuildingType).Where(t => t != DongFuManager.BuildingType.DongFu).ToList();
        CaveAbodeLevel = DongFuManager.Instance.BuildingUpgradeTempDict[DongFuManager.BuildingType.DongFu].CurrentLevel;
        Note(string.Format(CultureInfo.InvariantCulture, "in the cave: abode level {0}, LingShi {1}, buildings {2}", CaveAbodeLevel,
            UserResourcesManager.Instance.LingShi, string.Join(",", types.Select(t => t + " " + DongFuManager.Instance.BuildingUpgradeTempDict[t].CurrentLevel
                + (DongFuManager.Instance.BuildingUpgradeTempDict[t].IsInBuilding ? " (building)" : string.Empty)))));
        foreach (var type in types)
        {
            DongFuBuildingEntity? Building() => DongFuManager.Instance.SceneEntity?.GetDongFuLevelEntity()?.buildingEntities.FirstOrDefault(b => b.BuildingType == type);
            if (Building() is not { } building || !building.gameObject.activeInHierarchy) continue;
            var record = DongFuManager.Instance.BuildingUpgradeTempDict[type];
            foreach (var s in Until(() => CaveMain() != null && !AnyCaveScreenOver(), "the cave's main screen before " + type)) yield return s;
            foreach (var s in Until(() => CameraManager.Instance.Brain is { IsBlending: false }, "the view at rest before " + type)) yield return s;
            // A tap that something coming up took (the view still settling after a fight) is tapped again.
            UIPanel? screen = null;
            for (var tap = 1; screen == null; tap++)
            {
                _pointer.Tap(building.transform);
                _pointer.Idle(2);
                yield return true;
                for (var i = 0; i < 30 && (screen = CaveBuildingScreen()) == null; i++) yield return false;
                if (screen == null && tap == 3) throw new ErrandStuckException("the screen of " + type + " after three taps");
            }
            for (var i = 0; i < 5; i++) yield return false;
            var price = screen!.GetComponentsInChildren<DongFuUpgradeItem>().FirstOrDefault()?.ButtonExtendPriceButton;
            var level = record.IsUnlock ? record.CurrentLevel : -1;
            if (price != null && Tappable(price.transform) && record.IsCanUpgrade() && !record.IsInBuilding
                && UserResourcesManager.Instance.GetResourceCount(record.UpgradeResourceType ?? string.Empty) >= new System.Numerics.BigInteger(record.UpgradeResourceValue))
            {
                foreach (var s in TapWhenReady(() => price.transform, "the price of " + type)) yield return s;
                if (record.IsInBuilding) Note(string.Format(CultureInfo.InvariantCulture, "cave {0} {1} from level {2}", type, level < 0 ? "built" : "raised", Math.Max(level, 0)));
            }
            if (screen.GetType().Name == "DongFuBuildingUnlockPanel")
            {
                // Built, the screen closes by itself.
                if (screen.IsShowing)
                    foreach (var s in TapWhenReady(() => screen.IsShowing ? screen.transform.Find("Bg/CloseButton") : null, "the close of " + type + "'s unlock screen")) yield return s;
                continue;
            }
            var appoint = screen.transform.Find("Bg/OnekeyUpRoleButton");
            if (appoint != null && Tappable(appoint) && screen.GetComponentsInChildren<BuildingItem>().Any(slot => slot.CanvasGroupNullRoleView.alpha > 0.5f))
            {
                foreach (var s in TapWhenReady(() => appoint, "the one-key appointment of " + type)) yield return s;
                Note("cave " + type + " staffed: " + LastTip());
            }
            if (type == DongFuManager.BuildingType.LianDanFang)
                foreach (var s in Brew(screen)) yield return s;
            if (type == DongFuManager.BuildingType.ShouHuShou)
            {
                foreach (var s in ChallengeGuardian(screen)) yield return s;
                if (!screen.IsShowing) continue;
            }
            foreach (var s in TapWhenReady(() => screen.transform.Find("Bg/CloseButton"), "the close of " + type)) yield return s;
        }
        // The abode's screen: its plan claims the rewards and starts the upgrade the wallet pays for.
        foreach (var s in Until(() => CaveMain() != null && !AnyCaveScreenOver(), "the cave's main screen before the abode")) yield return s;
        foreach (var s in TapWhenReady(() => CaveMain()?.ButtonExtendUpgradeButton.transform, "the abode's upgrade")) yield return s;
        foreach (var s in Until(() => Showing<DongFuUpgradePanel>(PanelPaths.DongFuUpgradePanel) != null, "the abode's upgrade screen", 30)) yield return s;
        foreach (var s in Until(() => Showing<DongFuUpgradePanel>(PanelPaths.DongFuUpgradePanel) == null, "the abode's upgrade screen answered")) yield return s;
        // An invader's marker standing over the cave (they come after some seconds there) is tapped: its screens and
        // the fight are answered by the player.
        DongFuEnemyUI? Invader() => Showing<DongFuEnemyInfoPanel>(PanelPaths.DongFuEnemyInfoPanel)?.EnemyElements.FirstOrDefault(e => Tappable(e.ButtonExtendConfirmBtn.transform));
        // Every invader that stands is fought in turn: the abode's next level asks for its invaders beaten.
        for (var fought = 0; fought < InvadersPerVisit; fought++)
        {
            for (var i = 0; i < 150 && Invader() == null; i++) yield return false;
            if (Invader() is not { } invader) break;
            var killed = DongFuBuildingCtrlBase.UserDongFuData.dongFuLevelData?.dongFuKillEnemyIds?.Count ?? 0;
            foreach (var s in TapWhenReady(() => invader.ButtonExtendConfirmBtn.transform, "an invader")) yield return s;
            Note("tapped a cave invader");
            foreach (var s in Until(() => MetaGameManager.CurrentGameName == SceneName.DongFu && CaveMain() != null && !GamePauseManager.Instance.HeldNames.Any(h => h != "OnCoreGameChangeActive"), "back in the cave after the invader", 3000)) yield return s;
            Note((DongFuBuildingCtrlBase.UserDongFuData.dongFuLevelData?.dongFuKillEnemyIds?.Count ?? 0) > killed ? "beat a cave invader" : "lost to a cave invader");
        }
        foreach (var s in TapWhenReady(() => CaveMain()?.ButtonExtendCloseButton.transform, "the cave's close")) yield return s;
        foreach (var s in Until(() => MainScreen() is { IsShowing: true } && MetaGameManager.CurrentGameName == SceneName.Idle, "the main screen after the cave")) yield return s;
    }

    /// <summary>Noted when a brew of the alchemy room has started.</summary>
    public const string AlchemyBrewing = "alchemy room brewing ";

    /// <summary>Noted when a challenge of the guardian beast paid the day's reward.</summary>
    public const string GuardianFought = "guardian beast fought, rewarded";

    private static Transform? ButtonOf(UIPanel screen, string name) =>
        screen.transform.GetComponentsInChildren<Engine.UI.Button>().FirstOrDefault(b => b.gameObject.name == name)?.transform;

    // The alchemy room: finished pills handed to the first member offered, then, at rest, its recipe list opened and
    // the first recipe the tap reaches brewed.
    private IEnumerable<bool> Brew(UIPanel room)
    {
        var data = DongFuBuildingCtrlBase.UserDongFuData.lianDanFangData;
        if (data is { lianDanState: DongFuLianDanFangCtrl.StateReady } && ButtonOf(room, "UseDanYaoBtn") is { } use && Tappable(use))
        {
            foreach (var s in TapWhenReady(() => use, "the pills' hand-out")) yield return s;
            MultiplySelectRolePanel? Picker() => Showing<MultiplySelectRolePanel>(PanelPaths.MultiplySelectRolePanel);
            foreach (var s in Until(() => Picker() != null, "the pills' picker", 30)) yield return s;
            for (var i = 0; i < 5; i++) yield return false;
            foreach (var s in TapWhenReady(() => Picker()?.GetComponentsInChildren<MultiplySelectRoleInfoItem>().FirstOrDefault(r => Tappable(r.ButtonExtendBtnSelect.transform))?.ButtonExtendBtnSelect.transform, "a member for the pills")) yield return s;
            foreach (var s in TapWhenReady(() => Picker()?.ButtonExtendConfrimBtn.transform, "the pills' confirm")) yield return s;
            foreach (var s in Until(() => Picker() == null && data.lianDanState == DongFuLianDanFangCtrl.StateIdle, "the pills handed out", 60)) yield return s;
            Note("alchemy pills handed out");
        }
        if (data is not { lianDanState: DongFuLianDanFangCtrl.StateIdle }) yield break;
        var choose = ButtonOf(room, "SelectPrescriptButton");
        if (choose == null || !Tappable(choose)) yield break;
        foreach (var s in TapWhenReady(() => choose, "the alchemy room's recipes")) yield return s;
        DongFuChooseDanFangPanel? List() => Showing<DongFuChooseDanFangPanel>(PanelPaths.DongFuChooseDanFangPanel);
        foreach (var s in Until(() => List() != null, "the recipe list", 30)) yield return s;
        for (var i = 0; i < 5; i++) yield return false;
        var recipe = List()!.Items.FirstOrDefault(r => Tappable(r.ButtonExtendLianZhiButton.transform));
        if (recipe != null)
        {
            foreach (var s in TapWhenReady(() => recipe.ButtonExtendLianZhiButton.transform, "a recipe's brew")) yield return s;
            if (data.lianDanState == DongFuLianDanFangCtrl.StateBrewing) Note(AlchemyBrewing + data.currentLianDanId);
        }
        if (List() is { } open)
            foreach (var s in TapWhenReady(() => open.IsShowing ? open.ButtonExtendCloseButton.transform : null, "the recipe list's close")) yield return s;
        foreach (var s in Until(() => List() == null, "the recipe list closed", 30)) yield return s;
    }

    // The guardian beast built: the day's rewarded challenge fought (its screens answered by the player), back in the cave.
    private IEnumerable<bool> ChallengeGuardian(UIPanel screen)
    {
        var beast = DongFuBuildingCtrlBase.UserDongFuData.userShouHuShouData;
        if (beast is not { shouHuShouLevel: > 0 } || !DongFuShouHuShouCtrl.IsFirstChallenge) yield break;
        var stamp = beast.shouHuShouPreviousChallengeTime;
        var challenge = ButtonOf(screen, "ChallengeButton");
        if (challenge == null || !Tappable(challenge)) yield break;
        foreach (var s in TapWhenReady(() => challenge, "the guardian beast's challenge")) yield return s;
        Note("challenged the guardian beast");
        foreach (var s in Until(() => MetaGameManager.CurrentGameName == SceneName.DongFuCombat, "the guardian beast's fight", 600)) yield return s;
        foreach (var s in Until(() => MetaGameManager.CurrentGameName == SceneName.DongFu && CaveMain() != null && !GamePauseManager.Instance.HeldNames.Any(h => h != "OnCoreGameChangeActive"), "back in the cave after the guardian beast", 3000)) yield return s;
        if (beast.shouHuShouPreviousChallengeTime != stamp) Note(GuardianFought);
    }

    private const int InvadersPerVisit = 3;

    /// <summary>The abode's level at the last visit to the cave.</summary>
    public int CaveAbodeLevel { get; private set; }

    private static readonly string[] BuildingScreens =
    {
        PanelPaths.DongFuBuildingUnlockPanel, PanelPaths.DongFuCangJingGePanel, PanelPaths.DongFuJuLingZhenPanel, PanelPaths.DongFuLianDanFangPanel,
        PanelPaths.DongFuShouHuShouPanel,
    };

    private static UIPanel? CaveBuildingScreen() => BuildingScreens.Select(Showing<UIPanel>).FirstOrDefault(p => p != null);

    private static bool AnyCaveScreenOver() => CaveBuildingScreen() != null || Showing<UIPanel>(PanelPaths.DongFuUpgradePanel) != null;
}
