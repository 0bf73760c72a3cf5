using System.Globalization;
using Game.Data.Config;
using Engine.Async;
using Game.Core;
using Game.GameMain;
using Game.Happenings;
using Game.Roles;
using Game.Core.Server;
using Game.Tests.Leaderboards;
using Game.Tests.Main;
using Game.UI;
using Newtonsoft.Json.Linq;
using static Game.StrConstants;

namespace Game.Tests.Localisation;

/// <summary>
/// Every screen the game opens, visited in the booted game in English and again after a live switch to Chinese:
/// a text in the wrong language (outside the names saved before the switch), a raw term key or an unfilled
/// placeholder is reported with its screen and object path. The visits come from content/ScreenVisits.json,
/// which names every screen template; a template missing there fails the test.
/// </summary>
public sealed class ScreenLanguageTests : StandInBootFixture
{
    private static readonly string ContentRoot = Path.Combine(RepoPaths.Root, "content");
    private static readonly string VisitsFile = Path.Combine(ContentRoot, "ScreenVisits.json");

    private static CoreGameMainPanel Main => Assert.IsType<CoreGameMainPanel>(UIManager.Instance.TryGetPanel(PanelPaths.CoreGameMainPanel, out var p) ? p : null);

    private static List<RoleStatTemp> Living => RoleManager.RoleStatCtrl.LivingRoles.ToList();

    private static void Show(string path, params object?[] args) => UIManager.Instance.ShowPanel(path, args).Forget("visit " + path);

    private static void TapMain(string path) => Tap(Main.transform.Find(path) ?? throw new InvalidOperationException(path + " is not on the main screen"));

    private static Game.Cave.DongFuBuildingUpgradeTemp Building(Game.Cave.DongFuManager.BuildingType type) => Game.Cave.DongFuManager.Instance.BuildingUpgradeTempDict[type];

    private static void RolePage(int page)
    {
        Show(PanelPaths.RoleInfoPanel, Living[0], true);
        Settle();
        string[] tabs = { "InfoPageBtn", "DaoZhongBtn", "PetPageBtn", "DiaryPageBtn" };
        Tap(UIManager.Instance.TryGetPanel(PanelPaths.RoleInfoPanel, out var p) ? p.transform.Find("BgImage/PageBtns/" + tabs[page])! : throw new InvalidOperationException("no role screen"));
    }

    private static void InviteToActivity()
    {
        var row = GlobalInfo.Current!.globalFamilyActivityInfos!.First(r => r.familyActivity == nameof(Game.Family.FamilyActivityFamilyCombat));
        new Game.Family.FamilyActivityFamilyCombat().Init(row, () => { });
    }

    private static void OpenFirstMail()
    {
        TapMain("Top/MiniGameBtns/MailBtn");
        Settle();
        Show(PanelPaths.MailInfoPanel, Game.Leaderboards.MailManager.Instance.MailCtrl.MailInfos![0]);
    }

    // Taps the screen's button; a screen still up after the tap (its button not yet taking taps) gets the button's event.
    private static void TapShown(string path, string node, string buttonEvent)
    {
        if (UIManager.Instance.IsPanelShowing(path, out var p) && p!.transform.Find(node) is { } t) Tap(t);
        Frames(5);
        if (UIManager.Instance.IsPanelShowing(path, out _)) EventManager.Instance.TriggerEvent(buttonEvent);
    }

    /// <summary>How a player gets to each screen (a tap where one opens it, else the call the game makes), and away again.</summary>
    private static readonly Dictionary<string, (Action Open, Action? Leave)> Visits = new(StringComparer.Ordinal)
    {
        ["CoreGameMainPanel"] = (() => { }, null),
        ["UserResourcesPanel"] = (() => { }, null),
        ["UserProfilePanel"] = (() => Show(PanelPaths.UserProfilePanel, GameManager.ProfilePanelArgs()), null),
        ["RoleInfoPanel"] = (() => RolePage(0), null),
        ["RoleInfoPanel.DaoZhong"] = (() => RolePage(1), null),
        ["RoleInfoPanel.Pets"] = (() => RolePage(2), null),
        ["RoleInfoPanel.Diary"] = (() => RolePage(3), null),
        ["TacticalSelectPanel"] = (() => EventManager.Instance.TriggerEvent(Events.ShowTacticalSelectPanel, null), null),
        ["TacticalConfiguredPanel"] = (() => EventManager.Instance.Trigger(Events.Keys.ShowTacticalConfiguredPanel), null),
        ["BeastTideTacticalPanel"] = (() => Game.CombatModes.TacticalManager.TacticalConfigCtrl.ShowTacticalSettingsPanel(null), null),
        ["DongFuMainPanel"] = (() => Game.Cave.DongFuManager.Instance.ShowScene(null), () => Game.Cave.DongFuManager.Instance.HideScene(null)),
        ["DongFuUpgradePanel"] = (() => Show(PanelPaths.DongFuUpgradePanel, Building(Game.Cave.DongFuManager.BuildingType.DongFu)), null),
        ["DongFuBuildingUnlockPanel"] = (() => Show(PanelPaths.DongFuBuildingUnlockPanel, Building(Game.Cave.DongFuManager.BuildingType.CangJingGe), (Action)(() => { })), null),
        ["MailPanel"] = (() => TapMain("Top/MiniGameBtns/MailBtn"), null),
        ["MailInfoPanel"] = (OpenFirstMail, null),
        ["LeaderboardPanel"] = (() => TapMain("Botton/BottomMinorBtns/Btn_PaiHang"), null),
        ["DailyTaskPanel"] = (() => EventManager.Instance.Trigger(UIEvents.Keys.OnDailyTaskMetaBtnClick), null),
        ["AchievementTaskPanel"] = (() => EventManager.Instance.Trigger(UIEvents.Keys.OnAchievementMetaBtnClick), null),
        ["DailyRewardPanel"] = (() => Show(PanelPaths.DailyRewardPanel, Game.Rewards.DailyRewardManager.PanelArgs()), null),
        ["RewardPanel"] = (() => Game.Rewards.RewardManager.Instance.RewardUserAndShowPanel(new Dictionary<string, string> { [ResourcesId.LingShi] = "100", [ResourcesId.WenXianShi] = "5" }), null),
        ["NeedMoreResourcesPanel"] = (() => Game.Data.Save.UserResourcesManager.Instance.ShowNeedMoreResourcesPanel(ResourcesId.LingShi), null),
        ["HappeningQuestionPanel"] = (() => Tap(Main.MainBtn.ButtonExtendBtn.transform), null),
        ["HappeningSelectRolePanel"] = (() => Show(PanelPaths.HappeningSelectRolePanel, 1), null),
        ["FamilyActivityNotifyPanel"] = (InviteToActivity, () => TapShown(PanelPaths.FamilyActivityNotifyPanel, "Bg/CloseBtn", Events.FamilyActivityCancel)),
        ["BeastTideDetailPanel"] = (() => Show(PanelPaths.BeastTideDetailPanel), null),
        ["BeastTideFailPanel"] = (() => Show(PanelPaths.BeastTideFailPanel), null),
        ["LingQiKuJiePanel"] = (() => Show(PanelPaths.LingQiKuJiePanel, Array.Empty<object?>()), null),
        ["CoreGameTipBtnsPanel"] = (() => { }, null),
        ["ConfirmationPopupPanel"] = (() => Show(PanelPaths.ConfirmationPopupPanel, "", "Common_Ok"), null),
        ["NotificationPopupPanel"] = (() => Show(PanelPaths.NotificationPopupPanel, "", "Common_Ok"), null),
        ["ServerAccountErrorPanel"] = (() => Show(PanelPaths.ServerAccountErrorPanel), null),
        ["VirtualAdvertisingPanel"] = (() => Show(PanelPaths.VirtualAdvertisingPanel, true), null),
        ["SelectRolePanel"] = (() => Show(PanelPaths.SelectRolePanel, Living), null),
        ["MultiplySelectRolePanel"] = (() => Show(PanelPaths.MultiplySelectRolePanel, Living, 2), null),
        ["GameClubRewardPanel"] = (() => Show(PanelPaths.GameClubRewardPanel), null),
        ["ShareRewardPanel"] = (() => Show(PanelPaths.ShareRewardPanel), null),
        ["ShortcutPanel"] = (() => Show(PanelPaths.ShortcutPanel), null),
        ["UnlockFamilyRulePanel"] = (() => Show(PanelPaths.UnlockFamilyRulePanel, MetaGameManager.GlobalFamilyRuleCtrl?.UnlockedFamilyRule()), null),
    };

    private static JObject VisitList() => (JObject)JObject.Parse(File.ReadAllText(VisitsFile))["screens"]!;

    [Fact]
    public void Every_screen_template_has_a_visit_entry_and_every_visit_a_way_there()
    {
        var listed = VisitList();
        var problems = new List<string>();
        foreach (var file in Directory.GetFiles(ContentRoot, "*.template.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var address = Path.GetRelativePath(ContentRoot, file).Replace('\\', '/');
            if (listed[address] is not JObject entry) { problems.Add(address + ": no entry"); continue; }
            if (entry["visit"]?.ToString() is { } visit && !Visits.ContainsKey(visit)) problems.Add(address + ": no way to visit '" + visit + "'");
            if (entry["within"]?.ToString() is { } host && listed[host]?["visit"] is null) problems.Add(address + ": its host '" + host + "' is no visited screen");
            if (entry["pending"] is { } pending && pending.ToString().Length == 0) problems.Add(address + ": pending without a reason");
            if (entry.Count != 1 || entry.Properties().Any(p => p.Name is not ("visit" or "within" or "pending" or "noText")))
                problems.Add(address + ": an entry is one of visit, within (its host screen), pending (with its reason) or noText (with its reason)");
        }
        foreach (var (address, _) in listed)
            if (!File.Exists(Path.Combine(ContentRoot, address))) problems.Add(address + ": listed but not in the content folder");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>The saved family of seven, resumed against the stand-in: the cave, the formations and the idle enemies are open.</summary>
    private void BootSavedFamilyAgainstServer()
    {
        BootAgainstServer();
        SavedFamily.AddToRunningGame();
        Engine.Application.NotifyQuitting();
        Engine.EngineLoop.Reset();
        ManagerBase.ResetAll();
        FrameSynchronizationContext.Install();
        TamberHttpServerManager.ServerAddress = _server.Address;
        Boot();
        Pump(() => CoreGameManager.IsShowing && LoadingManager.Instance.IsLoadingCompleted && TamberHttpServerManager.Token != null, "the saved family shown again and logged in");
        FinishUnlocks();
        Frames(8);
    }

    [Fact]
    public void Every_visited_screen_speaks_english_and_after_a_live_switch_chinese()
    {
        BootSavedFamilyAgainstServer();
        var names = SavedNames();
        var keys = TermKeys();
        var problems = new List<string>();
        ChangeLanguage(LanguageCode.En);
        var panels = typeof(PanelPaths).GetFields().Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToList();
        foreach (var (address, entry) in VisitList())
        {
            if (entry?["visit"]?.ToString() is not { } visit) continue;
            var before = panels.Where(p => UIManager.Instance.IsPanelShowing(p, out _)).ToHashSet(StringComparer.Ordinal);
            var (open, leave) = Visits[visit];
            try
            {
                open();
            }
            catch (Exception e)
            {
                problems.Add(visit + " | " + address + ": the visit failed: " + e.Message);
                Leave(panels, before);
                continue;
            }
            Settle();
            // A screen with an address of its own must be up, or the walk saw nothing of it.
            var own = address.Replace(".template.json", ".prefab", StringComparison.Ordinal);
            var shown = UIManager.Instance.IsPanelShowing(own, out _) || (visit == "HappeningQuestionPanel" && Game.Tests.Happenings.HappeningPlayer.Page() != null);
            if (panels.Contains(own) && Path.GetFileName(own) == visit + ".prefab" && !shown) problems.Add(visit + " | " + address + ": the visit did not open the screen (paused by " + string.Join(",", GamePauseManager.Instance.HeldNames) + ")");
            names = names.Concat(ServerTexts()).Concat(SavedNotes()).Distinct(StringComparer.Ordinal).ToList();
            problems.AddRange(ScreenTextWalk.Walk(visit, LanguageCode.En, names, keys));
            ChangeLanguage(LanguageCode.ZhCn);
            // Members named since the last switch keep the names they were given.
            names = names.Concat(SavedNames()).Distinct(StringComparer.Ordinal).ToList();
            problems.AddRange(ScreenTextWalk.Walk(visit, LanguageCode.ZhCn, names, keys));
            ChangeLanguage(LanguageCode.En);
            problems.AddRange(ScreenTextWalk.Walk(visit + " (switched back)", LanguageCode.En, names, keys));
            leave?.Invoke();
            Leave(panels, before);
        }
        var distinct = problems.Distinct(StringComparer.Ordinal).ToList();
        if (Environment.GetEnvironmentVariable("XIANXIA_WRITE_LANGUAGE_REPORT") is { Length: > 0 } report) File.WriteAllLines(report, distinct);
        Assert.True(distinct.Count == 0, distinct.Count.ToString(CultureInfo.InvariantCulture) + " texts in the wrong language:\n" + string.Join("\n", distinct));
    }

    private static void Settle()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // Screens open over a few frames and some ask the stand-in server first.
        for (var i = 0; i < 90 || watch.ElapsedMilliseconds < 300; i++)
        {
            Frames(1);
            if (i % 20 == 0) Thread.Sleep(1);
        }
    }

    private static void Leave(List<string> panels, HashSet<string> before)
    {
        if (HappeningTriggerManager.IsEventing) Game.Tests.Happenings.HappeningPlayer.PlayUntil(() => !HappeningTriggerManager.IsEventing, what: "the happening ended");
        foreach (var p in panels)
            if (!before.Contains(p) && UIManager.Instance.IsPanelShowing(p, out _)) UIManager.Instance.HidePanel(p);
        Frames(10);
        AnswerTutorials();
    }

    // A screen may have started a tutorial chain (which pauses the game); the player answers it before going on.
    private static bool TutorialHolds => GamePauseManager.Instance.HeldNames.Any(n => n.Contains("Tutorial", StringComparison.Ordinal));

    private static void AnswerTutorials()
    {
        for (var i = 0; i < 600; i++)
        {
            var tutorial = Game.QuickTutor.TutorialManager.Instance.IsChainRunning || TutorialHolds;
            if (tutorial && i % 10 == 0)
                EventManager.Instance.TriggerEvent(Game.QuickTutor.StrConstTutorial.OnTutorialBtnClick);
            if (!tutorial) break;
            Frames(1);
        }
    }

    private static void ChangeLanguage(string language)
    {
        var change = GameLocalizationManager.Instance.ChangeLanguage(language);
        StepUntil(() => change.IsCompleted, 120, "the language " + language);
        Frames(2);
    }

    /// <summary>Names saved before the switch keep the language they were made in: members and the family's surname.</summary>
    private static List<string> SavedNames()
    {
        var names = RoleManager.RoleStatCtrl.Roles.Select(r => r.GetAttribute(RoleAttributesName.Name) ?? "").ToList();
        var user = DataManager.Instance.UserData;
        names.Add(user?.UserFamilyData?.familyName ?? "");
        names.Add(user?.UserAccountData.username ?? "");
        return names.Where(n => n.Length > 0).Distinct(StringComparer.Ordinal).ToList();
    }

    /// <summary>Texts other players or the server wrote: names on the boards, mail titles and bodies.</summary>
    private static IEnumerable<string> ServerTexts()
    {
        foreach (var type in new[] { Game.Leaderboards.LeaderboardType.Family, Game.Leaderboards.LeaderboardType.FamilyName, Game.Leaderboards.LeaderboardType.Faction, Game.Leaderboards.LeaderboardType.Role })
            foreach (var row in Game.Leaderboards.LeaderboardManager.Controller.ShowLeaderboard(type) ?? new())
                if (row.RawName is { Length: > 0 } name) yield return name;
        foreach (var mail in Game.Leaderboards.MailManager.Instance.MailCtrl.MailInfos ?? Array.Empty<Game.Core.Server.MailInfo>())
        {
            if (mail.title is { Length: > 0 } title) yield return title;
            if (mail.content is { Length: > 0 } content) yield return content;
        }
    }

    /// <summary>
    /// The chronicle's notes are kept as they were written, in the language of their day (their dates are shown in
    /// the current language); a switch does not rewrite history.
    /// </summary>
    private static IEnumerable<string> SavedNotes() =>
        Living.SelectMany(r => NoteManager.Instance.GetNotes(r)).Select(n => n.note ?? string.Empty).Where(n => n.Length > 0);

    private static HashSet<string> TermKeys()
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(Path.Combine(ContentRoot, "terms"), "*.terms.json"))
            foreach (var (key, _) in (JObject)JObject.Parse(File.ReadAllText(file))["terms"]!) keys.Add(key);
        return keys;
    }
}
