using System.Diagnostics;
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
public sealed partial class ScreenLanguageTests : StandInBootFixture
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

    // A board's tab, tapped on the open leaderboard screen.
    private static void BoardTab(int tab)
    {
        var board = UIManager.Instance.TryGetPanel(PanelPaths.LeaderboardPanel, out var p) ? (LeaderboardPanel)p : throw new InvalidOperationException("no leaderboard screen");
        Tap(new[] { board.Toggle2, board.Toggle3, board.Toggle4 }[tab].transform);
    }

    private static bool _hadChapterBattles;

    // The chapter formations open once the family is big enough for the chapter battles; the walked family is granted them for the visit.
    private static void OpenChapterFormations()
    {
        var family = DataManager.Instance.UserData!.UserFamilyData!;
        _hadChapterBattles = family.isUnlockTheChapterBattle;
        family.isUnlockTheChapterBattle = true;
        TapMain("Botton/BottomMinorBtns/Btn_BuZhen");
    }

    private static void LeaveChapterFormations() => DataManager.Instance.UserData!.UserFamilyData!.isUnlockTheChapterBattle = _hadChapterBattles;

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

    /// <summary>
    /// Screens that play once and close themselves (the power popup, the tribulation's strikes): they are walked as
    /// soon as they are up, however slowly the frames come.
    /// </summary>
    private static readonly HashSet<string> ShortLived = new(StringComparer.Ordinal) { "PowerGrowthPanel", "BreakThroughPanel" };

    private const string MainReadyPanelAddress = "02UIBundle/Prefabs/UI/Panels/MetaGame/MainReadyPanel.prefab";
    private const string HeroCardPanelAddress = "02UIBundle/Prefabs/UI/Panels/MetaPanel/HeroCardPanel.prefab";

    /// <summary>Screens the walk opens that have no constant of their own; they are closed again as the others are.</summary>
    private static readonly string[] OtherScreens = { GameBoot.LoadingPanelAddress, MainReadyPanelAddress, HeroCardPanelAddress };

    // The travel settings open from a day of the family's calendar on; the walked family is younger, so the day is granted.
    private static void OpenTravelSettings()
    {
        Game.GameMain.TutorialEventManager.Unlock(Events.UnlockYouLiSetting);
        HappeningManager.HappeningSettingCtrl.ShowYouLiPanel();
    }

    private static void InCave(Action open)
    {
        Game.Cave.DongFuManager.Instance.ShowScene(null);
        Settle();
        open();
    }

    // The head's breakthrough, paid and started from its preparation screen, up to the tribulation.
    private static void StartTribulation()
    {
        var ctrl = Game.Cultivation.IdleManager.Instance.BreakthroughCtrl!;
        Game.Data.Save.UserResourcesManager.Instance.LingShi += 1_000_000;
        ctrl.BreakThroughReady(Living[0]).Forget("visit the breakthrough");
        BreakThroughReadyPanel? ready = null;
        Await(() => UIManager.Instance.IsPanelShowing(PanelPaths.BreakThroughReadyPanel, out var p) && (ready = p as BreakThroughReadyPanel) != null
            && ready.ButtonExtendStartBtn.interactable && ready.GraphicRaycasterBreakThroughReadyPanel.enabled, 600, "the breakthrough's preparation screen");
        Frames(20);
        Tap(ready!.ButtonExtendStartBtn.transform);
        Await(() => UIManager.Instance.IsPanelShowing(PanelPaths.BreakThroughPanel, out _), 600, "the tribulation");
    }

    private static void LeaveBreakthrough()
    {
        Game.Cultivation.IdleManager.Instance.BreakthroughCtrl!.BreakThroughClose(null);
        Await(() => CoreGameManager.IsShowing && !UIManager.Instance.IsPanelShowing(PanelPaths.BreakThroughEndPanel, out _), 600, "back on the idle scene after the breakthrough");
    }

    private static void ShowQuickBreakthrough()
    {
        var ctrl = Game.Cultivation.IdleManager.Instance.BreakthroughCtrl!;
        var rows = Living.Take(3).Select(r => new Game.Cultivation.BreakThroughReadyTemp(r, ctrl.GetRoleRealmUpgradeInfo(r.MainLevel())!)).ToList();
        Show(PanelPaths.OneClickBreakThroughPanel, 0, "10", rows);
    }

    private static void ShowActivityStage()
    {
        var row = GlobalInfo.Current!.globalFamilyActivityInfos!.First(r => r.familyActivity == nameof(Game.Family.FamilyActivityFamilyCombat));
        Show(PanelPaths.FamilyActivityFightStartPanel, (Func<string>)(() => row.LocalContent), (Func<string>)(() => Game.Family.FamilyActivityBase.GetFightTitle(4)));
    }

    // The developer fight of two members against a copy of the head, up to its preparation screen taking taps.
    private static HappeningFightPanel PrepareFight()
    {
        Game.Devtools.DevEffectKeys.PlayFight();
        HappeningFightPanel? panel = null;
        Await(() => UIManager.Instance.IsPanelShowing(PanelPaths.HappeningFightPanel, out var shown)
            && (panel = shown as HappeningFightPanel) != null && panel.GraphicRaycasterHappeningFightPanel.enabled, 600, "the fight's preparation screen");
        return panel!;
    }

    private static void StartFight()
    {
        var preparation = PrepareFight();
        Prolong();
        Tap(preparation.ButtonConfirmBtn.transform);
        Await(() => UIManager.Instance.IsPanelShowing(PanelPaths.FightScenePanel, out _), 600, "the fight scene");
    }

    // The fight is the head and the next member against a copy of the head, as the earlier visits left them: when
    // the rule level went to the next member, its first blow ends the fight and the scene is gone before the walk
    // reads it. Every unit is given HP a million blows of the fight's strongest attacker would not take, so the
    // fight runs until EndFight shortens it.
    private static void Prolong()
    {
        if (HappeningTriggerManager.Instance.FightCtrl.FightingScene?.Battle is not { } battle) return;
        var units = battle.GetEntity(true).Concat(battle.GetEntity(false)).ToList();
        if (units.Count == 0) return;
        var hp = Math.Max(1f, units.Max(e => e.Stats.GetFinalValue(Game.Battle.BattleStatType.Attack))) * 1e6f;
        foreach (var e in units)
        {
            e.Stats.SetBaseValue(Game.Battle.BattleStatType.MaxHp, hp);
            e.Stats.SetBaseValue(Game.Battle.BattleStatType.Hp, hp);
        }
    }

    private static void Shorten()
    {
        if (HappeningTriggerManager.Instance.FightCtrl.FightingScene?.Battle is { } battle)
            foreach (var e in battle.GetEntity(false))
            {
                e.Stats.SetBaseValue(Game.Battle.BattleStatType.MaxHp, 1f);
                e.Stats.SetBaseValue(Game.Battle.BattleStatType.Hp, 1f);
            }
    }

    // The enemies are left one HP each, so the fight is over within a few blows.
    private static void EndFight()
    {
        if (UIManager.Instance.IsPanelShowing(PanelPaths.HappeningFightPanel, out var p) && p is HappeningFightPanel preparation)
        {
            Await(() => preparation.GraphicRaycasterHappeningFightPanel.enabled, 600, "the fight's preparation screen taking taps");
            Shorten();
            Tap(preparation.ButtonConfirmBtn.transform);
        }
        Shorten();
        Await(() => CoreGameManager.IsShowing && HappeningTriggerManager.Instance.FightCtrl.FightingScene == null, 20000, "back on the idle scene after the fight");
    }

    /// <summary>A happening whose type draws the given question screen, for the first living member.</summary>
    private static void AskHappening(string panel)
    {
        var type = HappeningManager.Instance.TypeInfos.First(t => t.PanelPath == panel);
        var ev = GlobalInfo.Current!.happeningEventInfos!.First(e => e.type == type.id && HappeningManager.Instance.TryGetEventInfoById(e.id, out _));
        HappeningTriggerManager.Instance.AddWaitingHappening(ev.id, Living.Take(1).ToList());
        Await(() => UIManager.Instance.IsPanelShowing(panel, out _), 3000, "the question shown");
    }

    // The travel button draws a happening; the draw is seeded, so every run meets the same one.
    private static void Travel()
    {
        // The player would have earned the stones a trip costs; the walk grants them.
        var wallet = Game.Data.Save.UserResourcesManager.Instance;
        var price = HappeningManager.HappeningSettingCtrl.Price;
        if (wallet.WenXianShi < price) wallet.WenXianShi = price;
        // The button is tapped once it can be: the main screen is back, nothing lies over it and the last trip's cooldown is over.
        var main = Main.MainBtn;
        var button = main.ButtonExtendBtn.transform;
        Await(() => CoreGameManager.IsShowing && !main.IsInCd && !main.IsInEvent
            && TestKit.PointerDriver.TopAt(TestKit.PointerDriver.ScreenPoint(button)) is { } top && top.transform.IsChildOf(button), 6000, "the travel button taking taps");
        // Seeded at the tap, not before the wait: the frames spent waiting for the button (as many as the earlier
        // screens' server answers took) draw from the same source, and a seed set before them met a different trip.
        Game.Core.Tools.RandomTool.Seed(64);
        Tap(button);
        Await(() => HappeningTriggerManager.IsEventing, 600, "the trip started");
    }

    /// <summary>Real time an awaited answer may take, whatever the frames: a saved world or a server answer comes back on another thread, slower on a busy machine.</summary>
    private static readonly TimeSpan AwaitFloor = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Frames until the condition holds; a tutorial that comes up on the way (and pauses the game) is answered as a
    /// player would. It fails once both the frames and the real-time floor are spent.
    /// </summary>
    private static void Await(Func<bool> condition, int maxFrames, string what)
    {
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < maxFrames || watch.Elapsed < AwaitFloor; i++)
        {
            if (condition()) return;
            if (i % 10 == 0 && (Game.QuickTutor.TutorialManager.Instance.IsChainRunning || TutorialHolds))
                EventManager.Instance.TriggerEvent(Game.QuickTutor.StrConstTutorial.OnTutorialBtnClick);
            Frames(1);
            if (i >= maxFrames && i % 20 == 0) Thread.Sleep(1);
        }
        if (!condition()) throw new InvalidOperationException("not reached within " + maxFrames.ToString(CultureInfo.InvariantCulture) + " frames: " + what);
    }

    /// <summary>The first answer of a travel happening, up to the page that tells its outcome.</summary>
    private static void AnswerHappening()
    {
        if (Game.Tests.Happenings.HappeningPlayer.Page() is null) Travel();
        Game.Tests.Happenings.HappeningPlayer.PlayUntil(() => Game.Tests.Happenings.HappeningPlayer.ReadyAnswer() != null, what: "the question shown");
        var first = Game.Tests.Happenings.HappeningPlayer.Page()!;
        Game.Tests.Happenings.HappeningPlayer.TryAct();
        Game.Tests.Happenings.HappeningPlayer.PlayUntil(() => !HappeningTriggerManager.IsEventing
            || (Game.Tests.Happenings.HappeningPlayer.Page() is { } page && (page != first || Game.Tests.Happenings.HappeningPlayer.ReadyAnswer() != null)), what: "the outcome shown");
    }

    private const string FloatingTexts = "FloatingTexts";

    // The texts of the last language are put away, so the walk sees only those made now.
    private static void ClearFloatingTexts()
    {
        foreach (var root in Engine.SceneManager.AllRoots().Where(r => r.name is UITextEffectManager.WordCanvasName or UITextEffectManager.UICanvasName))
            for (var i = 0; i < root.transform.childCount; i++) root.transform.GetChild(i).gameObject.SetActive(false);
    }

    private static void ShowFloatingTexts()
    {
        ClearFloatingTexts();
        var at = Main.transform.position;
        var effects = UITextEffectManager.Instance;
        effects.ShowTextXiuWeiEffect(string.Format(CultureInfo.InvariantCulture, Game.Cultivation.IdleXiuLianCtrl.XiuWeiTextFormat, 100), at, PositionType.UIPosition);
        effects.ShowResourcesTextEffect("+100", at, PositionType.UIPosition);
        foreach (var name in Enum.GetValues<Game.Battle.BattleDamageName>())
            effects.ShowBattleEffect(new Game.Battle.BattleDamageEffectTemp(name, 10, at));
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
        ["TacticalConfiguredPanel"] = (OpenChapterFormations, LeaveChapterFormations),
        ["BeastTideTacticalPanel"] = (() => Game.CombatModes.TacticalManager.TacticalConfigCtrl.ShowTacticalSettingsPanel(null), null),
        ["DongFuMainPanel"] = (() => Game.Cave.DongFuManager.Instance.ShowScene(null), () => Game.Cave.DongFuManager.Instance.HideScene(null)),
        ["DongFuUpgradePanel"] = (() => Show(PanelPaths.DongFuUpgradePanel, Building(Game.Cave.DongFuManager.BuildingType.DongFu)), null),
        ["DongFuBuildingUnlockPanel"] = (() => Show(PanelPaths.DongFuBuildingUnlockPanel, Building(Game.Cave.DongFuManager.BuildingType.CangJingGe), (Action)(() => { })), null),
        ["MailPanel"] = (() => TapMain("Top/MiniGameBtns/MailBtn"), null),
        ["MailInfoPanel"] = (OpenFirstMail, null),
        ["LeaderboardPanel"] = (() => TapMain("Botton/BottomMinorBtns/Btn_PaiHang"), null),
        ["LeaderboardPanel.Roles"] = (() => BoardTab(0), null),
        ["LeaderboardPanel.Surnames"] = (() => BoardTab(1), null),
        ["LeaderboardPanel.Factions"] = (() => BoardTab(2), null),
        ["DailyTaskPanel"] = (() => EventManager.Instance.Trigger(UIEvents.Keys.OnDailyTaskMetaBtnClick), null),
        ["AchievementTaskPanel"] = (() => EventManager.Instance.Trigger(UIEvents.Keys.OnAchievementMetaBtnClick), null),
        ["DailyRewardPanel"] = (() => Show(PanelPaths.DailyRewardPanel, Game.Rewards.DailyRewardManager.PanelArgs()), null),
        ["RewardPanel"] = (() => Game.Rewards.RewardManager.Instance.RewardUserAndShowPanel(new Dictionary<string, string> { [ResourcesId.LingShi] = "100", [ResourcesId.WenXianShi] = "5" }), null),
        ["NeedMoreResourcesPanel"] = (() => Game.Data.Save.UserResourcesManager.Instance.ShowNeedMoreResourcesPanel(ResourcesId.LingShi), null),
        ["HappeningQuestionPanel"] = (Travel, null),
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
        ["CreateRolePanel"] = (() => Show(PanelPaths.CreateRolePanel), null),
        ["SelectFactionPanel"] = (() => Show(PanelPaths.SelectFactionPanel), null),
        ["BreakThroughReadyPanel"] = (() => Game.Cultivation.IdleManager.Instance.BreakthroughCtrl!.BreakThroughReady(Living[0]).Forget("visit the breakthrough"), null),
        ["OneClickBreakThroughPanel"] = (ShowQuickBreakthrough, null),
        ["BreakThroughPanel"] = (StartTribulation, null),
        ["BreakThroughEndPanel"] = (() => Await(() => UIManager.Instance.IsPanelShowing(PanelPaths.BreakThroughEndPanel, out _), 6000, "the breakthrough's result"), LeaveBreakthrough),
        ["ConquerBossPanel"] = (Game.Devtools.DevEffectKeys.BringBossOut, null),
        ["CoreGameFailPanel"] = (() => Show(PanelPaths.CoreGameFailPanel), null),
        ["FamilyActivityFightStartPanel"] = (ShowActivityStage, null),
        ["SelectFamilyRulePanel"] = (() => Game.Devtools.DevEffectKeys.BreakThroughToNextRuleLevel(), null),
        ["HappeningFightPanel"] = (() => PrepareFight(), EndFight),
        ["FightScenePanel"] = (StartFight, EndFight),
        ["HappeningFuZeQuestionPanel"] = (() => AskHappening(PanelPaths.HappeningFuZeQuestionPanel), null),
        ["HappeningJieNanQuestionPanel"] = (() => AskHappening(PanelPaths.HappeningJieNanQuestionPanel), null),
        ["HappeningQiYuQuestionPanel"] = (() => AskHappening(PanelPaths.HappeningQiYuQuestionPanel), null),
        ["HappeningXianYuanQuestionPanel"] = (() => AskHappening(PanelPaths.HappeningXianYuanQuestionPanel), null),
        ["HappeningZaoHuaQuestionPanel"] = (() => AskHappening(PanelPaths.HappeningZaoHuaQuestionPanel), null),
        ["HappeningQuestionPanel.Result"] = (AnswerHappening, null),
        ["YouLiSettingPanel"] = (OpenTravelSettings, null),
        ["LoadingPanel"] = (() => Show(GameBoot.LoadingPanelAddress), null),
        ["MainReadyPanel"] = (() => Show(MainReadyPanelAddress), null),
        ["HeroCardPanel"] = (() => Show(HeroCardPanelAddress), null),
        ["SlideBarRewardPanel"] = (() => Show(PanelPaths.SlideBarRewardPanel), null),
        ["IdleRewardPanel"] = (() => Game.Rewards.IdleRewardManager.Instance.ShowIdleRewardPanel(null), null),
        ["EquipTipPanel"] = (() => Show(PanelPaths.EquipTipPanel, Game.Devtools.DevEffectKeys.RollEquipForFirstRole(), Main.transform), null),
        ["LianDanSelectRolePanel"] = (Game.Devtools.DevEffectKeys.ShowAlchemyPicker, null),
        ["TaskDebugPanel"] = (() => Show(PanelPaths.TaskDebugPanel), null),
        ["CheatPanel"] = (() => Show(PanelPaths.CheatPanel, Array.Empty<object?>()), null),
        ["CheatsButtonPanel"] = (() => Show(PanelPaths.CheatsButtonPanel, Array.Empty<object?>()), null),
        ["SimulatedHostPanel"] = (() => Show(PanelPaths.SimulatedHostPanel, new Game.Core.Sdk.SimulatedHostRequest("Share", _ => { })), null),
        ["PowerGrowthPanel"] = (() =>
        {
            Game.Devtools.DevEffectKeys.PlayPowerGrowth();
            Await(() => UIManager.Instance.IsPanelShowing(PanelPaths.PowerGrowthPanel, out _), 600, "the power popup");
        }, null),
        ["TextTipPanel"] = (() => Show(PanelPaths.TextTipPanel, Game.Core.Tools.StringTool.GetLocalization("Common_Ok"), Main.transform), null),
        ["TutorialPanel"] = (() => Game.QuickTutor.TutorialManager.Instance.StartTutorial(new(), new(), Game.Data.Config.TutorialActionType.TapAnywhere, 0f, Game.Core.Tools.StringTool.GetLocalization("Common_Ok"), ""), null),
        ["MiniGameTipPanel"] = (() => TipManager.ShowTip(Game.Core.Tools.StringTool.GetLocalization("Common_Ok")), null),
        ["BearChildPanel"] = (() => Game.Devtools.DevEffectKeys.StartChildbirth(), null),
        ["BeastTideCombatPanel"] = (() => Show(PanelPaths.BeastTideCombatPanel, 5), null),
        ["DongFuCangJingGePanel"] = (() => InCave(() => Game.Cave.DongFuManager.DongFuCangJingGeCtrl!.ShowCangJingGePanel()), () => Game.Cave.DongFuManager.Instance.HideScene(null)),
        ["DongFuJuLingZhenPanel"] = (() => InCave(() => Game.Cave.DongFuManager.DongFuJuLingZhenCtrl!.ShowJuLingZhenPanel()), () => Game.Cave.DongFuManager.Instance.HideScene(null)),
        ["DongFuShouHuShouPanel"] = (() => InCave(() => Show(PanelPaths.DongFuShouHuShouPanel, true, Building(Game.Cave.DongFuManager.BuildingType.ShouHuShou))), () => Game.Cave.DongFuManager.Instance.HideScene(null)),
        ["DongFuLianDanFangPanel"] = (() => InCave(() => Game.Cave.DongFuManager.DongFuLianDanFangCtrl!.ShowLianDanFangPanel()), () => Game.Cave.DongFuManager.Instance.HideScene(null)),
        ["DongFuChooseDanFangPanel"] = (() => InCave(() => Show(PanelPaths.DongFuChooseDanFangPanel, Game.Cave.DongFuManager.DongFuLianDanFangCtrl!.RecipesOfLevel())), () => Game.Cave.DongFuManager.Instance.HideScene(null)),
        [FloatingTexts] = (ShowFloatingTexts, null),
    };

    private static JObject VisitList() => (JObject)JObject.Parse(File.ReadAllText(VisitsFile))["screens"]!;

    /// <summary>A visit is one way there, or several walked one after another (a page and the page it leads to).</summary>
    private static List<string> Steps(JToken? entry) => entry?["visit"] switch
    {
        JArray steps => steps.Select(t => t.ToString()).ToList(),
        JValue one => new List<string> { one.ToString() },
        _ => new List<string>(),
    };

    [Fact]
    public void Every_screen_template_has_a_visit_entry_and_every_visit_a_way_there()
    {
        var listed = VisitList();
        var problems = new List<string>();
        foreach (var file in Directory.GetFiles(ContentRoot, "*.template.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var address = Path.GetRelativePath(ContentRoot, file).Replace('\\', '/');
            if (listed[address] is not JObject entry) { problems.Add(address + ": no entry"); continue; }
            foreach (var visit in Steps(entry))
                if (!TryWay(visit, out _)) problems.Add(address + ": no way to visit '" + visit + "'");
            if (entry["within"]?.ToString() is { } host && listed[host]?["visit"] is null) problems.Add(address + ": its host '" + host + "' is no visited screen");
            foreach (var kind in new[] { "pending", "noText", "notShown", "developer" })
                if (entry[kind] is { } reason && reason.ToString().Length == 0) problems.Add(address + ": " + kind + " without a reason");
            if (entry["notShown"] is not null && CodeThatNames(address) is { Count: > 0 } uses)
                problems.Add(address + ": listed as never shown, but code names it: " + string.Join("; ", uses));
            if (entry["developer"] is not null && !DeveloperStartScreens.Contains(address.Replace(".template.json", ".prefab", StringComparison.Ordinal)))
                problems.Add(address + ": listed as a developer start's screen, but no developer start opens it");
            if (entry.Count != 1 || entry.Properties().Any(p => p.Name is not ("visit" or "within" or "pending" or "noText" or "notShown" or "developer")))
                problems.Add(address + ": an entry is one of visit, within (its host screen), pending, noText, notShown or developer (each with its reason)");
        }
        foreach (var (address, _) in listed)
            if (!File.Exists(Path.Combine(ContentRoot, address))) problems.Add(address + ": listed but not in the content folder");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>The screens of the developer starts (the shell, its sample screen, the SDK test scene), which the player's game never opens.</summary>
    private static readonly HashSet<string> DeveloperStartScreens = new(StringComparer.Ordinal)
    {
        GameBoot.ShellScreenAddress, GameBoot.SampleScreenAddress, GameBoot.CollectDemoScreenAddress, GameBoot.SdkTestSceneAddress,
    };

    /// <summary>
    /// The source lines that name a template (by its address, or by a constant holding it, followed through the
    /// constants that copy it), other than those declaring such constants: a template no code path opens has none.
    /// </summary>
    private static List<string> CodeThatNames(string address)
    {
        var forms = new[] { address, address.Replace(".template.json", ".prefab", StringComparison.Ordinal) };
        var lines = Directory.GetFiles(Path.Combine(RepoPaths.Root, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains(Path.DirectorySeparatorChar + "bin" + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                        && !f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            .SelectMany(f => File.ReadLines(f).Select((line, i) => (Where: Path.GetFileName(f) + ":" + (i + 1).ToString(CultureInfo.InvariantCulture), Line: line)))
            .ToList();
        var declaration = new System.Text.RegularExpressions.Regex(@"const string (\w+)\s*=");
        var uses = new List<string>();
        var names = new Queue<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        void Follow(Func<string, bool> named)
        {
            foreach (var (where, line) in lines.Where(l => named(l.Line)))
            {
                if (declaration.Match(line) is { Success: true } m) names.Enqueue(m.Groups[1].Value);
                else uses.Add(where);
            }
        }
        Follow(line => forms.Any(f => line.Contains('"' + f + '"', StringComparison.Ordinal)));
        while (names.TryDequeue(out var name))
        {
            if (!seen.Add(name)) continue;
            var word = new System.Text.RegularExpressions.Regex(@"(?<![\w])" + name + @"\b");
            var own = new System.Text.RegularExpressions.Regex(@"const string " + name + @"\s*=|\b(class|struct|record|interface|enum)\s+" + name + @"\b");
            Follow(line => word.IsMatch(line) && !own.IsMatch(line));
        }
        return uses;
    }

    /// <summary>
    /// The saved family of seven, resumed against the stand-in: the cave, the formations and the idle enemies are
    /// open, and the LittleWorld, unlocked as its day would, has its world from the world server.
    /// </summary>
    private void BootSavedFamilyAgainstServer()
    {
        PinTheClock();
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
        // The day's unlock alone (a later clock would start the family activities too, which pause the walk), and
        // the load the main screen's next showing makes.
        Game.GameMain.TutorialEventManager.Unlock(Events.UnlockLittleWorld);
        // The world's families, veins and who of them is on line are drawn when it is made: one seed makes them
        // alike in every run.
        Game.Core.Tools.RandomTool.Seed(64);
        Game.LittleWorlds.LittleWorldManager.Instance.VirtualDataInit();
        Pump(() => Game.LittleWorlds.LittleWorldManager.IsLittleWorldLoadComplete, "the world loaded");
        HoldTheWorldStill();
        Frames(8);
    }

    /// <summary>
    /// The world's rules read the hour (who is on line, the quiet morning, the season's end): the game's clock
    /// starts at two in the afternoon and runs on in real time, so every run meets the same world whatever the hour
    /// it runs at. Both clocks the game may follow say so: the device's, and the server's in the server's zone.
    /// </summary>
    private void PinTheClock()
    {
        var start = new DateTime(2027, 3, 4, 14, 0, 0, DateTimeKind.Unspecified);
        var watch = Stopwatch.StartNew();
        _server.UtcNow = () => DateTime.SpecifyKind(start.AddHours(-TimeManager.ZoneHours) + watch.Elapsed, DateTimeKind.Utc);
        TimeManager.DeviceClock = () => DateTime.SpecifyKind(start + watch.Elapsed, DateTimeKind.Local);
    }

    [Fact]
    public void Every_visited_screen_speaks_english_and_after_a_live_switch_chinese()
    {
        BootSavedFamilyAgainstServer();
        // Every draw of the walk (happenings, their outcomes, newborns) is seeded, so each run meets the same screens.
        Game.Core.Tools.RandomTool.Seed(64);
        var names = SavedNames();
        var keys = TermKeys();
        var problems = new List<string>();
        ChangeLanguage(LanguageCode.En);
        var panels = typeof(PanelPaths).GetFields().Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).Concat(OtherScreens).ToList();
        foreach (var (address, entry) in VisitList())
        {
            var steps = Steps(entry);
            if (steps.Count == 0) continue;
            // The map's screens are visited on the map, entered once for them all.
            try
            {
                if (OnTheMap(steps)) EnterWorld();
                else LeaveWorld();
            }
            catch (Exception e)
            {
                problems.Add(address + ": the way to or from the map failed: " + e.Message);
                continue;
            }
            var before = panels.Where(p => UIManager.Instance.IsPanelShowing(p, out _)).ToHashSet(StringComparer.Ordinal);
            Action? leave = null;
            foreach (var visit in steps)
            {
                TryWay(visit, out var way);
                var (open, leaveStep) = way;
                leave = leaveStep ?? leave;
                try
                {
                    open();
                }
                catch (Exception e)
                {
                    problems.Add(visit + " | " + address + ": the visit failed: " + e.Message);
                    break;
                }
                WalkStep(address, visit, open, panels, problems, ref names, keys);
            }
            try
            {
                leave?.Invoke();
            }
            catch (Exception e)
            {
                problems.Add(address + ": leaving the screen failed: " + e.Message);
            }
            Leave(panels, before);
        }
        LeaveWorld();
        var distinct = problems.Distinct(StringComparer.Ordinal).ToList();
        if (Environment.GetEnvironmentVariable("XIANXIA_WRITE_LANGUAGE_REPORT") is { Length: > 0 } report) File.WriteAllLines(report, distinct);
        Assert.True(distinct.Count == 0, distinct.Count.ToString(CultureInfo.InvariantCulture) + " texts in the wrong language:\n" + string.Join("\n", distinct));
    }

    // One step of a visit: the screen must be up, then its texts are walked in English, in Chinese after a live switch, and in English again.
    private static void WalkStep(string address, string visit, Action open, List<string> panels, List<string> problems, ref List<string> names, HashSet<string> keys)
    {
        if (visit == FloatingTexts)
        {
            // Floating texts live about a second and keep the language they were made in: each language makes its own.
            Frames(3);
            problems.AddRange(ScreenTextWalk.Walk(visit, LanguageCode.En, names, keys, floating: true));
            ChangeLanguage(LanguageCode.ZhCn);
            ClearFloatingTexts();
            open();
            Frames(3);
            problems.AddRange(ScreenTextWalk.Walk(visit, LanguageCode.ZhCn, names, keys, floating: true));
            ChangeLanguage(LanguageCode.En);
            return;
        }
        // A screen with an address of its own must be up, or the walk saw nothing of it.
        var own = address.Replace(".template.json", ".prefab", StringComparison.Ordinal);
        bool Shown() => UIManager.Instance.IsPanelShowing(own, out _) || (visit == "HappeningQuestionPanel" && Game.Tests.Happenings.HappeningPlayer.Page() != null);
        var expected = panels.Contains(own) && Path.GetFileName(own) == visit + ".prefab";
        // A self-closing screen's way there waits for it itself; on slow frames it may be over by now.
        var shortLived = ShortLived.Contains(visit);
        Settle(expected && !shortLived ? Shown : null, shortLived ? 0 : 90);
        if (expected && !shortLived && !Shown()) problems.Add(visit + " | " + address + ": the visit did not open the screen (paused by " + string.Join(",", GamePauseManager.Instance.HeldNames) + ")");
        names = names.Concat(ServerTexts()).Concat(SavedNotes()).Concat(WorldNames()).Distinct(StringComparer.Ordinal).ToList();
        problems.AddRange(ScreenTextWalk.Walk(visit, LanguageCode.En, names, keys));
        ChangeLanguage(LanguageCode.ZhCn);
        // Members named since the last switch keep the names they were given.
        names = names.Concat(SavedNames()).Distinct(StringComparer.Ordinal).ToList();
        problems.AddRange(ScreenTextWalk.Walk(visit, LanguageCode.ZhCn, names, keys));
        ChangeLanguage(LanguageCode.En);
        problems.AddRange(ScreenTextWalk.Walk(visit + " (switched back)", LanguageCode.En, names, keys));
    }

    /// <summary>
    /// Screens open over a few frames and some ask the stand-in server first: the frames run until the screen is up
    /// (when it has an address of its own) and no request waits for its answer.
    /// </summary>
    private static void Settle(Func<bool>? shown = null, int minFrames = 90)
    {
        for (var i = 0; i < minFrames || ((shown != null && !shown()) || TamberHttpServerManager.RequestsInFlight > 0) && i < 3000; i++)
        {
            // A tutorial that comes up over the screen (and pauses the game) is answered as a player would.
            if (i % 10 == 0 && TutorialHolds) EventManager.Instance.TriggerEvent(Game.QuickTutor.StrConstTutorial.OnTutorialBtnClick);
            Frames(1);
            // The stand-in answers on its own threads.
            if (TamberHttpServerManager.RequestsInFlight > 0) Thread.Sleep(1);
        }
        // An answer's screens draw on the frames after it.
        if (minFrames > 0) Frames(5);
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
        names.Add(user?.UserAccountData.id ?? "");
        names.Add(Game.Core.Sdk.SDKManager.HasInstance ? Game.Core.Sdk.SDKManager.Instance.GuestId ?? "" : "");
        // The A/B test's keys and variants are the test's own identifiers, shown as they are to testers.
        if (Game.Core.Sdk.SDKManager.AbTest is { } ab)
            foreach (var (key, item) in ab.abTestItemDic) names.AddRange(new[] { key, item.Value ?? "" });
        // The name proposed on the create-role screen is the player's to keep or type over, as a saved name is.
        if (UIManager.Instance.IsPanelShowing(PanelPaths.CreateRolePanel, out var create) && create is CreateRolePanel panel)
            names.AddRange(new[] { panel.TextTxtSurname.text, panel.TextTxtName.text });
        // So is the newborn's, shown on its card before it joins the family.
        if (UIManager.Instance.IsPanelShowing(PanelPaths.BearChildPanel, out var card) && card is BearChildPanel newborn)
            names.Add(newborn.TextTxtRoleName.text);
        return names.Where(n => n.Length > 0).Distinct(StringComparer.Ordinal).ToList();
    }

    /// <summary>
    /// Texts other players or the server wrote: names on the boards, mail titles and bodies. A faction row names
    /// its faction by the table's localised name, so it is walked as any text.
    /// </summary>
    private static IEnumerable<string> ServerTexts()
    {
        foreach (var type in new[] { Game.Leaderboards.LeaderboardType.Family, Game.Leaderboards.LeaderboardType.FamilyName, Game.Leaderboards.LeaderboardType.Role })
            foreach (var row in Game.Leaderboards.LeaderboardManager.Controller.ShowLeaderboard(type) ?? new())
                if (row.RawName is { Length: > 0 } name) yield return name;
        foreach (var mail in Game.Leaderboards.MailManager.Instance.MailCtrl.MailInfos ?? Array.Empty<Game.Core.Server.MailInfo>())
        {
            if (mail.title is { Length: > 0 } title) yield return title;
            if (mail.content is { Length: > 0 } content) yield return content;
        }
    }

    /// <summary>
    /// Notes written before their rows were kept (the saved family's) are shown as they were written, in the
    /// language of their day; notes kept with their rows are told in the current language and are walked as any text.
    /// </summary>
    private static IEnumerable<string> SavedNotes() =>
        Living.SelectMany(r => NoteManager.Instance.GetNotes(r)).Where(n => n.parts is null).Select(n => n.note ?? string.Empty).Where(n => n.Length > 0);

    private static HashSet<string> TermKeys()
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(Path.Combine(ContentRoot, "terms"), "*.terms.json"))
            foreach (var (key, _) in (JObject)JObject.Parse(File.ReadAllText(file))["terms"]!) keys.Add(key);
        return keys;
    }
}
