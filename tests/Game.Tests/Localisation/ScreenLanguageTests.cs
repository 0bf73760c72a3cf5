using System.Globalization;
using Game.Data.Config;
using Engine.Async;
using Game.Core;
using Game.GameMain;
using Game.Happenings;
using Game.Roles;
using Game.Tests.Leaderboards;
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

    /// <summary>How a player gets to each screen: a tap where one opens it, else the call the game makes.</summary>
    private static readonly Dictionary<string, Action> Visits = new(StringComparer.Ordinal)
    {
        ["CoreGameMainPanel"] = () => { },
        ["UserProfilePanel"] = () => Show(PanelPaths.UserProfilePanel, GameManager.ProfilePanelArgs()),
        ["RoleInfoPanel"] = () => Show(PanelPaths.RoleInfoPanel, Living[0], true),
        ["TacticalSelectPanel"] = () => EventManager.Instance.TriggerEvent(Events.ShowTacticalSelectPanel, null),
        ["TacticalConfiguredPanel"] = () => EventManager.Instance.Trigger(Events.Keys.ShowTacticalConfiguredPanel),
        ["DongFuMainPanel"] = () => Game.Cave.DongFuManager.Instance.ShowScene(null),
        ["MailPanel"] = () => TapMain("Top/MiniGameBtns/MailBtn"),
        ["LeaderboardPanel"] = () => TapMain("Botton/BottomMinorBtns/Btn_PaiHang"),
        ["DailyTaskPanel"] = () => EventManager.Instance.Trigger(UIEvents.Keys.OnDailyTaskMetaBtnClick),
        ["AchievementTaskPanel"] = () => EventManager.Instance.Trigger(UIEvents.Keys.OnAchievementMetaBtnClick),
        ["DailyRewardPanel"] = () => Show(PanelPaths.DailyRewardPanel, Game.Rewards.DailyRewardManager.PanelArgs()),
        ["HappeningQuestionPanel"] = () => Tap(Main.MainBtn.ButtonExtendBtn.transform),
        ["BeastTideDetailPanel"] = () => Show(PanelPaths.BeastTideDetailPanel),
        ["ConfirmationPopupPanel"] = () => Show(PanelPaths.ConfirmationPopupPanel, "", "Common_Ok"),
        ["NotificationPopupPanel"] = () => Show(PanelPaths.NotificationPopupPanel, "", "Common_Ok"),
        ["SelectRolePanel"] = () => Show(PanelPaths.SelectRolePanel, Living),
        ["MultiplySelectRolePanel"] = () => Show(PanelPaths.MultiplySelectRolePanel, Living, 2),
        ["GameClubRewardPanel"] = () => Show(PanelPaths.GameClubRewardPanel),
        ["ShareRewardPanel"] = () => Show(PanelPaths.ShareRewardPanel),
        ["ShortcutPanel"] = () => Show(PanelPaths.ShortcutPanel),
        ["CheatPanel"] = () => Show(PanelPaths.CheatPanel, Array.Empty<object?>()),
        ["UnlockFamilyRulePanel"] = () => Show(PanelPaths.UnlockFamilyRulePanel, MetaGameManager.GlobalFamilyRuleCtrl?.UnlockedFamilyRule()),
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
            if (entry["pending"] is { } pending && pending.ToString().Length == 0) problems.Add(address + ": pending without a reason");
            if (entry.Count != 1 || entry.Properties().Any(p => p.Name is not ("visit" or "pending" or "noText")))
                problems.Add(address + ": an entry is one of visit, pending (with its reason) or noText (with its reason)");
        }
        foreach (var (address, _) in listed)
            if (!File.Exists(Path.Combine(ContentRoot, address))) problems.Add(address + ": listed but not in the content folder");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_visited_screen_speaks_english_and_after_a_live_switch_chinese()
    {
        BootAgainstServer();
        var names = SavedNames();
        var keys = TermKeys();
        var problems = new List<string>();
        ChangeLanguage(LanguageCode.En);
        var panels = typeof(PanelPaths).GetFields().Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToList();
        foreach (var (address, entry) in VisitList())
        {
            if (entry?["visit"]?.ToString() is not { } visit) continue;
            var before = panels.Where(p => UIManager.Instance.IsPanelShowing(p, out _)).ToHashSet(StringComparer.Ordinal);
            Visits[visit]();
            Settle();
            names = names.Concat(ServerTexts()).Distinct(StringComparer.Ordinal).ToList();
            problems.AddRange(ScreenTextWalk.Walk(visit, LanguageCode.En, names, keys));
            ChangeLanguage(LanguageCode.ZhCn);
            problems.AddRange(ScreenTextWalk.Walk(visit, LanguageCode.ZhCn, names, keys));
            ChangeLanguage(LanguageCode.En);
            problems.AddRange(ScreenTextWalk.Walk(visit + " (switched back)", LanguageCode.En, names, keys));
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
        if (Game.Cave.DongFuManager.HasInstance) Game.Cave.DongFuManager.Instance.HideScene(null);
        foreach (var p in panels)
            if (!before.Contains(p) && UIManager.Instance.IsPanelShowing(p, out _)) UIManager.Instance.HidePanel(p);
        Frames(10);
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

    private static HashSet<string> TermKeys()
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(Path.Combine(ContentRoot, "terms"), "*.terms.json"))
            foreach (var (key, _) in (JObject)JObject.Parse(File.ReadAllText(file))["terms"]!) keys.Add(key);
        return keys;
    }
}
