using System.Globalization;
using System.Numerics;
using Game.Data.Config;
using Game.Data.Save;
using Game.Core;
using Game.GameMain;
using Game.Happenings;
using Game.QuickTutor;
using Game.Roles;
using Game.Tests.Happenings;
using Game.UI;
using TestKit;
using static Game.StrConstants;

namespace Game.Tests.LongRun;

/// <summary>
/// Plays the booted game as a patient player with no developer key: every tutorial step is answered by tapping
/// where its hand points, every page of a happening with its first answer, every popup with its confirming or
/// closing button; auto travel is switched on by holding the travel button once it unlocks, and a member waiting
/// at a realm wall is tapped. It writes down what happened, year by year.
/// </summary>
internal sealed partial class LongGamePlayer
{
    // Coarse frames keep 150 years of calendar within a CI budget; tweens and cooldowns still run their course.
    public const float FrameSeconds = 0.1f;

    private static readonly string[] ButtonPreference =
    {
        "Confirm", "Start", "Challenge", "Claim", "Receive", "Get", "Ok", "OK", "Sure", "Next", "Skip", "Close", "Back", "Exit", "Cancel",
    };

    private readonly PointerDriver _pointer = new(FrameSeconds);
    private readonly List<(int Year, string Event)> _timeline = new();
    private readonly HashSet<string> _once = new(StringComparer.Ordinal);
    private string? _lastPanel;
    private int _samePanelFrames;
    private readonly Dictionary<string, int> _tapsOnPanel = new(StringComparer.Ordinal);
    private int _frame;
    private bool _breakthroughShown;
    // Members whose breakthrough the spirit stones did not pay for, by the year: the player tries another member.
    private readonly Dictionary<string, int> _shortOfStones = new(StringComparer.Ordinal);
    private string? _tappedMember;

    public IReadOnlyList<(int Year, string Event)> Timeline => _timeline;

    public int MaxFamilySize { get; private set; }

    /// <summary>Noted each time the family grows past its largest size so far, with the size.</summary>
    public const string FamilyOf = "family of ";

    /// <summary>The first in-game year the family counted that many members, or null when it never did.</summary>
    public int? YearFamilyReached(int size) =>
        _timeline.Where(e => e.Event.StartsWith(FamilyOf, StringComparison.Ordinal) && int.Parse(e.Event[FamilyOf.Length..], CultureInfo.InvariantCulture) >= size)
            .Select(e => (int?)e.Year).FirstOrDefault();

    /// <summary>The state printed every ten years: members, LingShi, and whether LingShi stood at the abode's cap.</summary>
    public List<(int Year, int Members, BigInteger LingShi, bool AtCap)> States { get; } = new();

    private int _year;
    private bool _starting;

    /// <summary>The calendar's year; while the game starts again (before the save is read), the year it closed at.</summary>
    public int Year
    {
        get
        {
            if (!_starting && NoteManager.HasInstance) _year = NoteManager.Instance.CurrentYear;
            return _year;
        }
    }

    /// <summary>Before a new start on the same data: the player listens to what the start fires.</summary>
    public void BeforeStart()
    {
        _starting = true;
        Listen();
    }

    public void Listen()
    {
        var bus = EventManager.Instance;
        foreach (var unlock in new[]
                 {
                     Events.UnlockYouLiSetting, Events.UnlockAutoHappening, Events.UnlockPetSystem, Events.UnlockTheIdleEnemy,
                     Events.UnlockTheChapterBattle, Events.UnlockDongFu, Events.UnlockQuickBreakthrough, Events.UnlockFamilyActivity,
                     Events.UnlockFamilyActivityFamilyCombat, Events.UnlockMetaReward, Events.UnlockLittleWorld,
                 })
        {
            var name = unlock;
            bus.StartListening(name, _ => Once(name));
        }
        bus.StartListening(Events.OnRoleAdd, a =>
        {
            var data = (a as RoleStatTemp)?.RoleData;
            // A child has a parent in the family; a partner who joins has none.
            var child = data != null && (!string.IsNullOrEmpty(data.GetAttribute<string>(RoleAttributesName.RoleIdFather))
                || !string.IsNullOrEmpty(data.GetAttribute<string>(RoleAttributesName.RoleIdMother)));
            Note("born or joined " + data?.GetAttribute<string>(RoleAttributesName.Name) + (child ? " (a child)" : string.Empty));
        });
        bus.StartListening(Events.RoleLeaveOrDie, a =>
        {
            if (a is not string id || !RoleManager.GetRoleById(id, out var r)) return;
            var age = r.GetAttribute<int>(RoleAttributesName.Age);
            var max = r.GetAttribute<int>(RoleAttributesName.MaxAge);
            Note(string.Format(CultureInfo.InvariantCulture, "left or died at {0} of {1}", age, max) + (age >= max ? " (old age)" : string.Empty));
        });
        bus.StartListening(Events.FamilyActivityConfirm, _ => Note("family activity " + Game.Core.MetaGameManager.GlobalFamilyActivityCtrl?.LastStarted?.id));
    }

    public void Note(string what) => _timeline.Add((Year, what));

    /// <summary>Noted the first time the travel button is seen travelling by itself.</summary>
    public const string AutoTravelRunning = "auto travel running";

    /// <summary>Noted the first time a living member's age reaches its lifespan.</summary>
    public const string OutlivedLifespan = "a member reached its lifespan";

    private void Once(string what)
    {
        if (_once.Add(what)) Note(what);
    }

    public bool Saw(string what) => _timeline.Any(e => e.Event.Contains(what, StringComparison.Ordinal));

    /// <summary>Plays until the calendar reaches the year or the game is over; false when the family died out.</summary>
    public bool PlayTo(int year, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (Year >= year) return true;
            if (UIManager.Instance.IsPanelShowing(PanelPaths.CoreGameFailPanel, out _))
            {
                Once("the bloodline ended");
                return false;
            }
            Step();
        }
        return Year >= year;
    }

    private int _summaryYear;
    private SceneName _mode = SceneName.Idle;

    // Every ten years a line of the family's state: a stalled family shows in it.
    private void Summary()
    {
        if (!RoleManager.IsReady || Year < _summaryYear + 10) return;
        _summaryYear = Year / 10 * 10;
        var wallet = UserResourcesManager.Instance;
        var roles = RoleManager.RoleStatCtrl.LivingRoles;
        // The family's power as shown against the members' own: a level change that did not reach the total shows here.
        if (Game.Cultivation.IdleManager.Instance.FamilyPowerCtrl is { } power && !GamePauseManager.IsGamePaused)
        {
            var sum = roles.Aggregate(BigInteger.Zero, (total, r) => total + r.GetCombatPower());
            if (sum != power.FamilyPower) Note(string.Format(CultureInfo.InvariantCulture, "stale power: the family shows {0}, its members have {1}", power.FamilyPower, sum));
        }
        States.Add((Year, roles.Count, wallet.LingShi, wallet.LingShi >= Game.Cave.DongFuManager.LingShiLimit));
        Note(string.Format(CultureInfo.InvariantCulture, "state: {0} members, levels {1}, ages {2}, LingShi {3}, WenXianShi {4}, travels {5}, auto {6}",
            roles.Count, string.Join("/", roles.Select(r => r.GetAttribute<string>(RoleAttributesName.Level) + (r.IsWaitRealmUpgrade ? "w" : string.Empty)
                + "(" + r.XiuWei() + "/" + r.XiuWeiThreshold() + " +" + r.GetRoleXiuWeiValue() + ")")),
            string.Join("/", roles.Select(r => r.GetAttribute<int>(RoleAttributesName.Age) + ":" + r.GetAttribute<int>(RoleAttributesName.MaxAge))),
            wallet.LingShi, wallet.WenXianShi, DataManager.Instance.UserData?.UserFamilyData?.travelCount,
            UIManager.Instance.TryGetPanel(PanelPaths.CoreGameMainPanel, out var p) && p is CoreGameMainPanel m ? m.MainBtn.CurrentAutoState.ToString() : "-"));
    }

    public void Step()
    {
        _frame++;
        WatchTips();
        Summary();
        if (RoleManager.IsReady)
        {
            if (RoleManager.RoleCount > MaxFamilySize) Note(FamilyOf + RoleManager.RoleCount.ToString(CultureInfo.InvariantCulture));
            MaxFamilySize = Math.Max(MaxFamilySize, RoleManager.RoleCount);
            if (int.TryParse(Game.Cave.DongFuManager.DongFuRoleLimit, NumberStyles.Integer, CultureInfo.InvariantCulture, out var cap) && RoleManager.RoleCount > cap)
                Once(string.Format(CultureInfo.InvariantCulture, "over the cap: {0}/{1}", RoleManager.RoleCount, cap));
        }
        foreach (var held in GamePauseManager.Instance.HeldNames) Once("opened " + PanelName(held));
        var mode = MetaGameManager.CurrentGameName;
        if (mode != _mode) Once("mode " + mode);
        _mode = mode;
        if (RoleManager.IsReady && RoleManager.RoleStatCtrl.LivingRoles.Any(r => r.PetList.Count > 0)) Once("a member has a pet");
        if (UIManager.Instance.TryGetPanel(PanelPaths.CoreGameMainPanel, out var shownMain) && shownMain is CoreGameMainPanel { MainBtn.IsAutomatic: true }) Once(AutoTravelRunning);
        if (RoleManager.IsReady && RoleManager.RoleStatCtrl.LivingRoles.Any(r => r.GetAttribute<int>(RoleAttributesName.Age) >= r.GetAttribute<int>(RoleAttributesName.MaxAge)))
            Once(OutlivedLifespan);
        var breakthroughShown = UIManager.Instance.IsPanelShowing(PanelPaths.BreakThroughEndPanel, out _);
        if (breakthroughShown && !_breakthroughShown) Note("breakthrough");
        _breakthroughShown = breakthroughShown;
        // While the screens take no input (the camera gliding to a boss that came out) the player waits.
        if (Engine.UI.EventSystem.current == null)
        {
            _pointer.Idle(1);
            return;
        }
        if (AnswerTutorial() || RunErrand() || AnswerPopup() || AnswerHappening()) return;
        // While an errand waits for its screens the player starts nothing else from the main screen.
        if (!ErrandRunning && (Collect() || StartErrand() || Challenge() || Travel() || TapWaitingMember())) return;
        _pointer.Idle(1);
    }

    private static string PanelName(string held) =>
        held.StartsWith("On", StringComparison.Ordinal) && held.EndsWith("ChangeActive", StringComparison.Ordinal) ? held[2..^"ChangeActive".Length] : held;

    private bool AnswerTutorial()
    {
        if (!TutorialManager.Instance.IsChainRunning || TutorialManager.TutorialResManager?.GetTutorialPanel() is not BaseTutorialPanel { IsShowing: true } overlay) return false;
        // The step's text stands inside the window, clear of the target the hand points at.
        if (overlay.IntroContent.gameObject.activeInHierarchy)
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            foreach (var part in new[] { overlay.IntroBack.rectTransform, overlay.RoleHeadBack.rectTransform })
            {
                part.GetWorldCorners(corners);
                var low = RectTransformUtilityPoint(corners[0]);
                var high = RectTransformUtilityPoint(corners[2]);
                if (low.Y < -1f || high.Y > 1111f || low.X < -1f || high.X > 541f)
                    Once(string.Format(CultureInfo.InvariantCulture, "tutorial {0} text off the window: {1} to {2}", TutorialManager.Instance.CurrentId, low, high));
            }
        }
        if (overlay.IsTexAnimPlaying)
        {
            _pointer.Tap(new Vector2(540f, 1100f));
            return true;
        }
        Vector2 at = new(540f, 1100f);
        if (overlay.CurrentActionType == TutorialActionType.Click && overlay.MaskPoints.Count > 0)
            at = overlay.MaskPoints[0] switch
            {
                TutorialPointRectTransInfo r => PointerDriver.ScreenPoint(r.Rect),
                TutorialPointTransInfo t => TutorialPointSpace.WorldToScreenPoint(t.Position, true),
                var p => TutorialPointSpace.WorldToScreenPoint(new Vector3(p.GetUiPos(), 0f), false),
            };
        _pointer.Tap(at);
        _pointer.Idle(1);
        return true;
    }

    private static Vector2 RectTransformUtilityPoint(Vector2 world) => Engine.UI.RectTransformUtility.WorldToScreenPoint(null, new Vector3(world, 0f));

    private static bool AnswerHappening() => HappeningTriggerManager.IsEventing && HappeningPlayer.TryAct();

    // Screens answered in steps, each step the first of its buttons shown: the formation set-up fills the formation
    // with its one-key deployment, then starts the fight.
    private static readonly Dictionary<string, string[][]> Plans = new(StringComparer.Ordinal)
    {
        ["BeastTideTacticalPanel"] = new[] { new[] { "Btn_GoOnStage" }, new[] { "Button_2", "Button_3" } },
        // The surest method the wallet pays for (chosen when the screen opens), then the start.
        ["BreakThroughReadyPanel"] = new[] { new[] { "BreakThroughType3" }, new[] { "StartBtn" } },
        ["DongFuMainPanel"] = new[] { new[] { "UpgradeButton" }, new[] { "CloseButton" } },
        // The abode's three rewards claimed, then its upgrade started (it finishes by the next session).
        ["DongFuUpgradePanel"] = new[]
        {
            new[] { "GetButton", "PriceButton" }, new[] { "GetButton", "PriceButton" }, new[] { "GetButton", "PriceButton" }, new[] { "PriceButton" }, new[] { "CloseButton" },
        },
        ["IdleRewardPanel"] = new[] { new[] { "ClaimBtn" }, new[] { "CloseBtn" } },
        ["DailyRewardPanel"] = new[] { new[] { "ClaimBtn" }, new[] { "CloseBtn" } },
        // Short of a resource the player watches one advertisement for it, then goes back.
        ["NeedMoreResourcesPanel"] = new[] { new[] { "AdButton" }, new[] { "BackBtn" } },
    };

    // Popups that leave the game running.
    private static readonly HashSet<string> NonPausing = new(StringComparer.Ordinal) { "NeedMoreResourcesPanel" };

    // Parts of the main screen and floating layers, never the popup to answer.
    private static readonly HashSet<string> Hud = new(StringComparer.Ordinal)
    {
        "CoreGameMainPanel", "MainTaskBack", "UserResourceUI", "UserResourcesPanel", "RoleMarkUI", "SelectFactionBtn", "FingerAnimTipPanel",
        "CollectTweenPanel", "EffectPlayerPanel", "CoreGameTipBtnsPanel", "TextTipPanel", "UIBgPanel",
    };

    // The top popup is answered with its most confirming button: while the game is paused, and a popup that does not
    // pause (the need-more-resources screen) whenever it shows, as a player closes what covers the screen.
    private bool AnswerPopup()
    {
        if (UIManager.Instance.PanelsParent is not { } parent) return false;
        // The pages of a happening are the happening player's. The top one is the one drawn last: by its canvas's
        // order, then by its place among the screens.
        var shown = parent.GetComponentsInChildren<UIPanel>().Select((p, i) => (Panel: p, Index: i))
            .Where(e => e.Panel.IsShowing && e.Panel.gameObject.activeInHierarchy && !Hud.Contains(e.Panel.GetType().Name) && !IsPart(e.Panel)
                && !ErrandScreen(e.Panel.GetType().Name)
                && !(HappeningTriggerManager.IsEventing && e.Panel.GetType().Name.StartsWith("Happening", StringComparison.Ordinal)))
            .OrderByDescending(e => e.Panel.GetComponent<Engine.UI.Canvas>()?.sortingOrder ?? 0).ThenByDescending(e => e.Index).Select(e => e.Panel).ToList();
        if (!GamePauseManager.IsGamePaused && !shown.Any(p => NonPausing.Contains(p.GetType().Name))) return false;
        // The top screen with a button a tap reaches (a layer of markers has none).
        UIPanel? panel = null;
        List<Engine.UI.Button> buttons = new();
        foreach (var candidate in shown)
        {
            buttons = candidate.GetComponentsInChildren<Engine.UI.Button>().Where(b => b.enabled && b.interactable && b.gameObject.activeInHierarchy
                && !b.gameObject.name.Contains("Avatar", StringComparison.Ordinal) && Reachable(b.transform)).ToList();
            if (buttons.Count == 0) continue;
            panel = candidate;
            break;
        }
        if (panel != null && !GamePauseManager.IsGamePaused && !NonPausing.Contains(panel.GetType().Name)) panel = null;
        var name = panel?.GetType().Name;
        // A screen's steps go on while it stays shown (under another screen too) and start again when it opens anew.
        foreach (var gone in _tapsOnPanel.Keys.Where(k => !shown.Any(p => p.GetType().Name == k)).ToList()) _tapsOnPanel.Remove(gone);
        _samePanelFrames = name == _lastPanel ? _samePanelFrames + 1 : 0;
        _lastPanel = name;
        // Let the popup finish its pop-in before a tap.
        if (panel == null || _samePanelFrames < 5) return false;
        // Short of spirit stones for a breakthrough: the player closes the preparation and waits a year.
        if (name == "NeedMoreResourcesPanel" && _tappedMember != null) _shortOfStones[_tappedMember] = Year;
        var taps = _tapsOnPanel.GetValueOrDefault(name!);
        var plan = Plans.TryGetValue(name!, out var steps) ? steps[Math.Min(taps, steps.Length - 1)] : Array.Empty<string>();
        if (name == "BreakThroughReadyPanel" && taps == 0) plan = new[] { SurestAffordableMethod() };
        _tapsOnPanel[name!] = taps + 1;
        var pick = (panel is BearChildPanel card ? PathFor(card, buttons) : null)
            ?? (name == "BreakThroughReadyPanel" && _tappedMember != null && _shortOfStones.TryGetValue(_tappedMember, out var shortYear) && shortYear == Year ? buttons.FirstOrDefault(b => b.gameObject.name.Contains("Close", StringComparison.Ordinal)) : null)
            ?? plan.Select(word => buttons.FirstOrDefault(b => b.gameObject.name == word)).FirstOrDefault(b => b != null)
            ?? ButtonPreference.Select(word => buttons.FirstOrDefault(b => b.gameObject.name.Contains(word, StringComparison.OrdinalIgnoreCase))).FirstOrDefault(b => b != null)
            ?? buttons[_samePanelFrames / 5 % buttons.Count];
        Once("answered " + name + "." + pick.gameObject.name);
        _pointer.Tap(pick.transform);
        _pointer.Idle(2);
        return true;
    }

    /// <summary>Noted when a newborn's path is chosen, with the path.</summary>
    public const string PathChosen = "path chosen ";

    // A newborn takes the path fewest living members follow, the one of its best aptitude among those: a family grown
    // so keeps every path, the pill cultivators its alchemy room is staffed with among them.
    private string? _pathOf;

    private Engine.UI.Button? PathFor(BearChildPanel card, List<Engine.UI.Button> buttons)
    {
        if (card.Page2 is not { } page || card.Child is not { } child || !RoleManager.IsReady) return null;
        var paths = BearChildSelectXiuLianLeiXingPage.Values;
        var others = RoleManager.RoleStatCtrl.LivingRoles.Where(r => r.Id != child.Id).Select(r => r.XiuLianLeiXing()).ToList();
        var choice = Enumerable.Range(0, Math.Min(paths.Count, page.Buttons.Count)).Where(i => buttons.Contains(page.Buttons[i]))
            .OrderBy(i => others.Count(p => p == paths[i])).ThenByDescending(i => child.GetAttribute<float>(RoleFightingExtend.ZiZhiName(paths[i]))).ThenBy(i => i)
            .Select(i => (int?)i).FirstOrDefault();
        if (choice is not { } index) return null;
        if (_pathOf != child.Id) Note(PathChosen + paths[index]);
        _pathOf = child.Id;
        return page.Buttons[index];
    }

    // A failed breakthrough costs a share of the XiuWei, so the player pays for the surest method the wallet holds.
    private string SurestAffordableMethod()
    {
        if (_tappedMember == null || !RoleManager.GetRoleById(_tappedMember, out var role)) return "BreakThroughType3";
        var row = GlobalInfo.Current?.roleRealmUpgradeInfos?.FirstOrDefault(r => r.id == role.MainLevel());
        var wallet = UserResourcesManager.Instance.LingShi;
        for (var i = 0; row != null && i < row.UpgradeLevelInfos.Length; i++)
            if (row.UpgradeLevelInfos[i].priceLingShi <= wallet) return "BreakThroughType" + (i + 1).ToString(CultureInfo.InvariantCulture);
        return "BreakThroughType3";
    }

    // A cell or element of a shown screen (the sign-in calendar's days): the screen itself is answered.
    private static bool IsPart(UIPanel panel)
    {
        for (var t = panel.transform.parent; t != null; t = t.parent)
            if (t.GetComponent<UIPanel>() is { IsShowing: true }) return true;
        return false;
    }

    // Only what a tap at its point would reach: not a button outside the window, under a hidden page or behind
    // another screen.
    private static bool Reachable(Engine.Transform button)
    {
        if (!OnScreen(PointerDriver.ScreenPoint(button))) return false;
        for (var t = PointerDriver.TopAt(PointerDriver.ScreenPoint(button))?.transform; t != null; t = t.parent)
            if (t == button) return true;
        return false;
    }

    // Auto travel once it unlocks: the button held through its two stages; before that a tap now and then.
    private bool Travel()
    {
        if (GamePauseManager.IsGamePaused || HappeningTriggerManager.IsEventing || !UIManager.Instance.TryGetPanel(PanelPaths.CoreGameMainPanel, out var p) || p is not CoreGameMainPanel main) return false;
        var btn = main.MainBtn;
        if (btn.IsAutomatic || btn.IsInCd || btn.IsInEvent) return false;
        // Short of travel stones the player waits for them to come back rather than tapping into the popup.
        if (UserResourcesManager.Instance.WenXianShi < HappeningManager.HappeningSettingCtrl.Price) return false;
        if (TutorialEventManager.IsUnlock(Events.UnlockAutoHappening))
        {
            _pointer.Hold(btn.ButtonExtendBtn.transform, 2.3f);
            Once("auto travel on");
            return true;
        }
        if (_frame % 20 != 0) return false;
        _pointer.Tap(btn.ButtonExtendBtn.transform);
        return true;
    }

    private readonly HashSet<string> _collectedThisSession = new(StringComparer.Ordinal);

    /// <summary>A new session: the day's sign-in and the idle reward wait to be collected again.</summary>
    public void NewSession()
    {
        _starting = false;
        _collectedThisSession.Clear();
        _erranded.Clear();
        _refusedUntil.Clear();
    }

    // What a player collects from the main screen: the finished main task at once, the sign-in and the idle reward
    // once a session, and a visit to the cave to raise the abode.
    private bool Collect()
    {
        if (GamePauseManager.IsGamePaused || HappeningTriggerManager.IsEventing || _frame % 30 != 0
            || !UIManager.Instance.TryGetPanel(PanelPaths.CoreGameMainPanel, out var p) || p is not CoreGameMainPanel main) return false;
        var task = Game.Rewards.TaskManager.Instance.GetCurrentMainTask();
        var name = task is { isClaimed: false } && task.IsCompleted() ? "MainTaskBack"
            : new[] { "DailyRewardBtn", "IdleRewardBtn" }.FirstOrDefault(n => !_collectedThisSession.Contains(n));
        if (name == null) return false;
        _collectedThisSession.Add(name);
        var button = main.GetComponentsInChildren<Engine.UI.Button>().FirstOrDefault(b => b.gameObject.name == name && b.gameObject.activeInHierarchy && b.interactable);
        if (button == null || !Reachable(button.transform)) return false;
        Once("collected " + name);
        _pointer.Tap(button.transform);
        _pointer.Idle(2);
        return true;
    }

    private static bool OnScreen(Vector2 at) => at.X >= 0f && at.Y >= 0f && at.X < Engine.Screen.width && at.Y < Engine.Screen.height;

    // In-game years of the last challenges: a lost fight is tried again a few years on, when the family is stronger.
    private int _bossYear = -100;
    private int _tideYear = -100;
    public const int YearsBetweenChallenges = 3;

    // The fights the main scene offers: the roaming boss beside the family (the view dragged to it when it stands
    // outside the window) and the beast tide's button once the chapter battles unlock; a win chains the next chapter.
    private bool Challenge()
    {
        if (GamePauseManager.IsGamePaused || HappeningTriggerManager.IsEventing || _frame % 25 != 0
            || !UIManager.Instance.TryGetPanel(PanelPaths.CoreGameMainPanel, out var p) || p is not CoreGameMainPanel main || !main.IsShowing) return false;
        if (Year >= _bossYear + YearsBetweenChallenges && UIManager.Instance.IsPanelShowing(PanelPaths.ConquerBossPanel, out var shown)
            && shown is ConquerBossPanel { ConquerBossUIEnemy: { Target: not null } marker })
        {
            var at = PointerDriver.ScreenPoint(marker.ButtonExtendConfirmBtn.transform);
            if (!Reachable(marker.ButtonExtendConfirmBtn.transform))
            {
                // The boss is out of view: drag the scene from the middle of the window towards it, a part at a time.
                var centre = new Vector2(Engine.Screen.width * 0.5f, Engine.Screen.height * 0.45f);
                var delta = centre - at;
                if (delta.Length() > 300f) delta = Vector2.Normalize(delta) * 300f;
                _pointer.Drag(centre, delta);
                _pointer.Idle(3);
                return true;
            }
            _bossYear = Year;
            Once("challenged the roaming boss");
            _pointer.Tap(at);
            _pointer.Idle(2);
            return true;
        }
        if (Year < _tideYear + YearsBetweenChallenges || !TutorialEventManager.IsUnlock(Events.UnlockTheChapterBattle)) return false;
        var tide = main.ButtonExtendBeastTideBtn;
        if (!tide.gameObject.activeInHierarchy || !tide.interactable || !Reachable(tide.transform)) return false;
        _tideYear = Year;
        Once("challenged the beast tide");
        _pointer.Tap(tide.transform);
        _pointer.Idle(2);
        return true;
    }

    private bool TapWaitingMember()
    {
        if (GamePauseManager.IsGamePaused || HappeningTriggerManager.IsEventing || !RoleManager.IsReady || _frame % 50 != 0) return false;
        var role = RoleManager.RoleStatCtrl.LivingRoles.FirstOrDefault(r => r.IsWaitRealmUpgrade && !(_shortOfStones.TryGetValue(r.Id ?? string.Empty, out var y) && y == Year));
        if (role == null || !RoleManager.RoleEntityCtrl.GetRoleEntity(role.Id, out var figure) || figure == null) return false;
        _tappedMember = role.Id;
        EventManager.Instance.Trigger(Events.Keys.UpdateGenealogyCenter, role.Id);
        _pointer.Idle(8);
        // The view glides to the member with the screens' input off: the tap waits for a later frame.
        if (Engine.UI.EventSystem.current == null || !figure.IsAlive()) return true;
        _pointer.Tap(HappeningPlayer.FigurePoint(figure));
        return true;
    }

    public string State() => "errand: " + (_errand != null || _errandParts.Count > 0 ? _errandName + (_errandWaitsForRest ? " (waiting for the main screen)" : string.Empty) : "none")
        + "; visited " + string.Join(",", _erranded) + "; paused by: " + string.Join(",", GamePauseManager.Instance.HeldNames) + "; chain: " + TutorialManager.Instance.IsChainRunning
        + " " + TutorialManager.Instance.CurrentId + "; happening: " + HappeningTriggerManager.IsEventing + "; shown: " + string.Join(",",
            UIManager.Instance.PanelsParent?.GetComponentsInChildren<UIPanel>().Where(p => p.IsShowing).Select(p => p.GetType().Name) ?? Array.Empty<string>());

    public string Print() => string.Join("\n", _timeline.Select(e => string.Format(CultureInfo.InvariantCulture, "{0,4} {1}", e.Year, e.Event)));
}
