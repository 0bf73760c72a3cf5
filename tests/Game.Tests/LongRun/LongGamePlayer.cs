using System.Globalization;
using System.Numerics;
using Game.Data.Config;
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
internal sealed class LongGamePlayer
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
    private int _frame;
    private bool _breakthroughShown;
    private int _shortOfStonesYear = -1;

    public IReadOnlyList<(int Year, string Event)> Timeline => _timeline;

    public int MaxFamilySize { get; private set; }

    public int Year => NoteManager.Instance.CurrentYear;

    public void Listen()
    {
        var bus = EventManager.Instance;
        foreach (var unlock in new[]
                 {
                     Events.UnlockYouLiSetting, Events.UnlockAutoHappening, Events.UnlockPetSystem, Events.UnlockTheIdleEnemy,
                     Events.UnlockTheChapterBattle, Events.UnlockDongFu, Events.UnlockQuickBreakthrough, Events.UnlockFamilyActivity,
                     Events.UnlockFamilyActivityFamilyCombat, Events.UnlockMetaReward,
                 })
        {
            var name = unlock;
            bus.StartListening(name, _ => Once(name));
        }
        bus.StartListening(Events.OnRoleAdd, a => Note("born or joined " + (a as RoleStatTemp)?.RoleData.GetAttribute<string>(RoleAttributesName.Name)));
        bus.StartListening(Events.RoleLeaveOrDie, a =>
        {
            if (a is not RoleStatTemp r) return;
            var age = r.GetAttribute<int>(RoleAttributesName.Age);
            var max = r.GetAttribute<int>(RoleAttributesName.MaxAge);
            Note(string.Format(CultureInfo.InvariantCulture, "left or died at {0} of {1}", age, max) + (age >= max ? " (old age)" : string.Empty));
        });
        bus.StartListening(Events.FamilyActivityConfirm, a => Note("family activity " + a));
    }

    public void Note(string what) => _timeline.Add((Year, what));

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

    public void Step()
    {
        _frame++;
        if (RoleManager.IsReady)
        {
            MaxFamilySize = Math.Max(MaxFamilySize, RoleManager.RoleCount);
            if (int.TryParse(Game.Cave.DongFuManager.DongFuRoleLimit, NumberStyles.Integer, CultureInfo.InvariantCulture, out var cap) && RoleManager.RoleCount > cap)
                Once(string.Format(CultureInfo.InvariantCulture, "over the cap: {0}/{1}", RoleManager.RoleCount, cap));
        }
        foreach (var held in GamePauseManager.Instance.HeldNames) Once("opened " + PanelName(held));
        var breakthroughShown = UIManager.Instance.IsPanelShowing(PanelPaths.BreakThroughEndPanel, out _);
        if (breakthroughShown && !_breakthroughShown) Note("breakthrough");
        _breakthroughShown = breakthroughShown;
        if (AnswerTutorial() || AnswerPopup() || AnswerHappening() || Travel() || TapWaitingMember()) return;
        _pointer.Idle(1);
    }

    private static string PanelName(string held) =>
        held.StartsWith("On", StringComparison.Ordinal) && held.EndsWith("ChangeActive", StringComparison.Ordinal) ? held[2..^"ChangeActive".Length] : held;

    private bool AnswerTutorial()
    {
        if (!TutorialManager.Instance.IsChainRunning || TutorialManager.TutorialResManager?.GetTutorialPanel() is not BaseTutorialPanel { IsShowing: true } overlay) return false;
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
                TutorialPointTransInfo t => TutorialPointSpace.WorldToScreenPoint(t.Transform.position, true),
                var p => TutorialPointSpace.WorldToScreenPoint(new Vector3(p.GetUiPos(), 0f), false),
            };
        _pointer.Tap(at);
        _pointer.Idle(1);
        return true;
    }

    private static bool AnswerHappening() => HappeningTriggerManager.IsEventing && HappeningPlayer.TryAct();

    // Parts of the main screen and floating layers, never the popup to answer.
    private static readonly HashSet<string> Hud = new(StringComparer.Ordinal)
    {
        "CoreGameMainPanel", "MainTaskBack", "UserResourceUI", "UserResourcesPanel", "RoleMarkUI", "SelectFactionBtn", "FingerAnimTipPanel",
        "CollectTweenPanel", "EffectPlayerPanel", "CoreGameTipBtnsPanel", "TextTipPanel", "UIBgPanel",
    };

    // While the game is paused, the top popup is answered with its most confirming button.
    private bool AnswerPopup()
    {
        if (!GamePauseManager.IsGamePaused || UIManager.Instance.PanelsParent is not { } parent) return false;
        // The pages of a happening are the happening player's.
        var panel = parent.GetComponentsInChildren<UIPanel>().LastOrDefault(p => p.IsShowing && p.gameObject.activeInHierarchy && !Hud.Contains(p.GetType().Name) && !IsPart(p)
            && !(HappeningTriggerManager.IsEventing && p.GetType().Name.StartsWith("Happening", StringComparison.Ordinal)));
        var name = panel?.GetType().Name;
        _samePanelFrames = name == _lastPanel ? _samePanelFrames + 1 : 0;
        _lastPanel = name;
        // Let the popup finish its pop-in before a tap.
        if (panel == null || _samePanelFrames < 5) return false;
        var buttons = panel.GetComponentsInChildren<Engine.UI.Button>().Where(b => b.enabled && b.interactable && b.gameObject.activeInHierarchy
            && !b.gameObject.name.Contains("Avatar", StringComparison.Ordinal) && Reachable(b.transform)).ToList();
        if (buttons.Count == 0) return false;
        // Short of spirit stones for a breakthrough: the player closes the preparation and waits a year.
        if (name == "NeedMoreResourcesPanel") _shortOfStonesYear = Year;
        var pick = (name == "BreakThroughReadyPanel" && _shortOfStonesYear == Year ? buttons.FirstOrDefault(b => b.gameObject.name.Contains("Close", StringComparison.Ordinal)) : null)
            ?? ButtonPreference.Select(word => buttons.FirstOrDefault(b => b.gameObject.name.Contains(word, StringComparison.OrdinalIgnoreCase))).FirstOrDefault(b => b != null)
            ?? buttons[_samePanelFrames / 5 % buttons.Count];
        Once("answered " + name + "." + pick.gameObject.name);
        _pointer.Tap(pick.transform);
        _pointer.Idle(2);
        return true;
    }

    // A cell or element of a shown screen (the sign-in calendar's days): the screen itself is answered.
    private static bool IsPart(UIPanel panel)
    {
        for (var t = panel.transform.parent; t != null; t = t.parent)
            if (t.GetComponent<UIPanel>() is { IsShowing: true }) return true;
        return false;
    }

    // Only what a tap at its point would reach: not a button under a hidden page or behind another screen.
    private static bool Reachable(Engine.Transform button)
    {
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

    private bool TapWaitingMember()
    {
        if (GamePauseManager.IsGamePaused || HappeningTriggerManager.IsEventing || !RoleManager.IsReady || _frame % 50 != 0) return false;
        if (_shortOfStonesYear == Year) return false;
        var role = RoleManager.RoleStatCtrl.LivingRoles.FirstOrDefault(r => r.IsWaitRealmUpgrade);
        if (role == null || !RoleManager.RoleEntityCtrl.GetRoleEntity(role.Id, out var figure) || figure == null) return false;
        EventManager.Instance.Trigger(Events.Keys.UpdateGenealogyCenter, role.Id);
        _pointer.Idle(8);
        _pointer.Tap(figure.transform);
        return true;
    }

    public string State() => "paused by: " + string.Join(",", GamePauseManager.Instance.HeldNames) + "; chain: " + TutorialManager.Instance.IsChainRunning
        + " " + TutorialManager.Instance.CurrentId + "; happening: " + HappeningTriggerManager.IsEventing + "; shown: " + string.Join(",",
            UIManager.Instance.PanelsParent?.GetComponentsInChildren<UIPanel>().Where(p => p.IsShowing).Select(p => p.GetType().Name) ?? Array.Empty<string>());

    public string Print() => string.Join("\n", _timeline.Select(e => string.Format(CultureInfo.InvariantCulture, "{0,4} {1}", e.Year, e.Event)));
}
