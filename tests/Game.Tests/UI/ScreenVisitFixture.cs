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

namespace Game.Tests.UI;

/// <summary>
/// The ways a player gets to every screen the game opens, over the saved family booted against the stand-in server
/// (its world loaded): a tap where one opens the screen, else the call the game makes, and the way away again. The
/// visits come from content/ScreenVisits.json, which names every screen template.
/// </summary>
public abstract partial class ScreenVisitFixture : StandInBootFixture
{
    protected static readonly string ContentRoot = Path.Combine(RepoPaths.Root, "content");
    protected static readonly string VisitsFile = Path.Combine(ContentRoot, "ScreenVisits.json");

    protected static CoreGameMainPanel Main => Assert.IsType<CoreGameMainPanel>(UIManager.Instance.TryGetPanel(PanelPaths.CoreGameMainPanel, out var p) ? p : null);

    protected static List<RoleStatTemp> Living => RoleManager.RoleStatCtrl.LivingRoles.ToList();

    protected static void Show(string path, params object?[] args) => UIManager.Instance.ShowPanel(path, args).Forget("visit " + path);

    protected static void TapMain(string path) => Tap(Main.transform.Find(path) ?? throw new InvalidOperationException(path + " is not on the main screen"));

    protected static Game.Cave.DongFuBuildingUpgradeTemp Building(Game.Cave.DongFuManager.BuildingType type) => Game.Cave.DongFuManager.Instance.BuildingUpgradeTempDict[type];

    protected static void RolePage(int page)
    {
        Show(PanelPaths.RoleInfoPanel, Living[0], true);
        Settle();
        string[] tabs = { "InfoPageBtn", "DaoZhongBtn", "PetPageBtn", "DiaryPageBtn" };
        Tap(UIManager.Instance.TryGetPanel(PanelPaths.RoleInfoPanel, out var p) ? p.transform.Find("BgImage/PageBtns/" + tabs[page])! : throw new InvalidOperationException("no role screen"));
    }

    // A board's tab, tapped on the open leaderboard screen.
    protected static void BoardTab(int tab)
    {
        var board = UIManager.Instance.TryGetPanel(PanelPaths.LeaderboardPanel, out var p) ? (LeaderboardPanel)p : throw new InvalidOperationException("no leaderboard screen");
        Tap(new[] { board.Toggle2, board.Toggle3, board.Toggle4 }[tab].transform);
    }

    private static bool _hadChapterBattles;

    // The chapter formations open once the family is big enough for the chapter battles; the walked family is granted them for the visit.
    protected static void OpenChapterFormations()
    {
        var family = DataManager.Instance.UserData!.UserFamilyData!;
        _hadChapterBattles = family.isUnlockTheChapterBattle;
        family.isUnlockTheChapterBattle = true;
        TapMain("Botton/BottomMinorBtns/Btn_BuZhen");
    }

    protected static void LeaveChapterFormations() => DataManager.Instance.UserData!.UserFamilyData!.isUnlockTheChapterBattle = _hadChapterBattles;

    private static SelectFamilyRulePanel? RuleOffer => UIManager.Instance.IsPanelShowing(PanelPaths.SelectFamilyRulePanel, out var p) ? p as SelectFamilyRulePanel : null;

    // The highest member raised to the next level that earns a rule, up to the offer's cards unfolded.
    protected static SelectFamilyRulePanel OfferRule()
    {
        if (RuleOffer is null && !GameSetups.BreakThroughToNextRuleLevel()) throw new InvalidOperationException("no rule level left to earn");
        Await(() => RuleOffer is { ItemTemps.Count: > 0 } offer && offer.FamilyRuleItems.Take(offer.ItemTemps.Count).All(c => c.transform.localScale.Y >= 0.999f),
            600, "the rule offer's cards unfolded");
        return RuleOffer!;
    }

    // The offer with its first card showing the rule of the longest name in the current language (the draw would
    // show it only now and then), so the card's name is checked at its longest.
    protected static void OfferLongestRule()
    {
        var offer = OfferRule();
        var row = Game.Data.Config.GlobalInfo.Current!.globalFamilyRuleInfos!
            .OrderByDescending(r => Game.Core.Tools.StringTool.GetLocalization(r.name ?? string.Empty).Length).First();
        var card = offer.FamilyRuleItems[0];
        card.SetInfo(new Game.Family.GlobalFamilyRuleItemTemp(row));
        Await(() => card.transform.localScale.Y >= 0.999f, 600, "the longest rule's card unfolded");
    }

    // The all-rules screen, as the offer's show-all button opens it.
    protected static void ShowAllRules() => Tap(OfferRule().ButtonShowAllFamilyRuleButton.transform);

    // The player closes the all-rules screen and picks the offer's first rule it still shows; the offer goes.
    protected static void PickRule()
    {
        if (UIManager.Instance.IsPanelShowing(PanelPaths.UnlockFamilyRulePanel, out var all) && all is UnlockFamilyRulePanel rules)
        {
            TapWhenOnTop(rules.ButtonCloseBtn.transform, "the all-rules screen's close button");
            Await(() => !UIManager.Instance.IsPanelShowing(PanelPaths.UnlockFamilyRulePanel, out _), 600, "the all-rules screen closed");
        }
        if (RuleOffer is not { } offer) return;
        // The first card holding a rule of the offer (the walk may have shown another rule on a card).
        var card = offer.FamilyRuleItems.First(c => offer.ItemTemps!.Any(t => ReferenceEquals(t, c.Info)));
        TapWhenOnTop(card.transform, "the offer's first card");
        Await(() => RuleOffer is null, 600, "the rule offer answered");
    }

    // A tap once nothing lies over the control (an opening's animation holds the taps until it ends).
    protected static void TapWhenOnTop(Engine.Transform control, string what)
    {
        try
        {
            Await(() => TestKit.PointerDriver.TopAt(TestKit.PointerDriver.ScreenPoint(control)) is { } top && top.transform.IsChildOf(control), 600, what + " taking taps");
        }
        catch (InvalidOperationException e)
        {
            var top = TestKit.PointerDriver.TopAt(TestKit.PointerDriver.ScreenPoint(control));
            throw new InvalidOperationException(e.Message + " (under " + (top == null ? "nothing" : Game.Tests.Battle.FightLeftovers.Path(top.transform)) + ", active " + control.gameObject.activeInHierarchy + ")");
        }
        Tap(control);
    }

    protected static void InviteToActivity()
    {
        var row = GlobalInfo.Current!.globalFamilyActivityInfos!.First(r => r.familyActivity == nameof(Game.Family.FamilyActivityFamilyCombat));
        new Game.Family.FamilyActivityFamilyCombat().Init(row, () => { });
    }

    protected static void OpenFirstMail()
    {
        TapMain("Top/MiniGameBtns/MailBtn");
        Settle();
        Show(PanelPaths.MailInfoPanel, Game.Leaderboards.MailManager.Instance.MailCtrl.MailInfos![0]);
    }

    // Taps the screen's button; a screen still up after the tap (its button not yet taking taps) gets the button's event.
    protected static void TapShown(string path, string node, string buttonEvent)
    {
        if (UIManager.Instance.IsPanelShowing(path, out var p) && p!.transform.Find(node) is { } t) Tap(t);
        Frames(5);
        if (UIManager.Instance.IsPanelShowing(path, out _)) EventManager.Instance.TriggerEvent(buttonEvent);
    }

    /// <summary>
    /// Screens that play once and close themselves (the power popup, the tribulation's strikes): they are walked as
    /// soon as they are up, however slowly the frames come.
    /// </summary>
    protected static readonly HashSet<string> ShortLived = new(StringComparer.Ordinal) { "PowerGrowthPanel", "BreakThroughPanel" };

    protected const string MainReadyPanelAddress = "02UIBundle/Prefabs/UI/Panels/MetaGame/MainReadyPanel.prefab";
    protected const string HeroCardPanelAddress = "02UIBundle/Prefabs/UI/Panels/MetaPanel/HeroCardPanel.prefab";

    /// <summary>Screens the walk opens that have no constant of their own; they are closed again as the others are.</summary>
    protected static readonly string[] OtherScreens = { GameBoot.LoadingPanelAddress, MainReadyPanelAddress, HeroCardPanelAddress };

    // The travel settings open from a day of the family's calendar on; the walked family is younger, so the day is granted.
    protected static void OpenTravelSettings()
    {
        GameSetups.Unlock(Events.UnlockYouLiSetting);
        HappeningManager.HappeningSettingCtrl.ShowYouLiPanel();
    }

    protected static void InCave(Action open)
    {
        Game.Cave.DongFuManager.Instance.ShowScene(null);
        Settle();
        open();
    }

    // The head's breakthrough, paid and started from its preparation screen, up to the tribulation.
    protected static void StartTribulation()
    {
        var ctrl = Game.Cultivation.IdleManager.Instance.BreakthroughCtrl!;
        // The player would have saved the stones the dearest method costs; the walk grants them.
        var prices = ctrl.GetRoleRealmUpgradeInfo(Living[0].MainLevel())?.UpgradeLevelInfos.Select(l => l.priceLingShi) ?? Enumerable.Empty<int>();
        Game.Data.Save.UserResourcesManager.Instance.LingShi += Math.Max(1_000_000, prices.DefaultIfEmpty().Max());
        ctrl.BreakThroughReady(Living[0]).Forget("visit the breakthrough");
        BreakThroughReadyPanel? ready = null;
        Await(() => UIManager.Instance.IsPanelShowing(PanelPaths.BreakThroughReadyPanel, out var p) && (ready = p as BreakThroughReadyPanel) != null
            && ready.ButtonExtendStartBtn.interactable && ready.GraphicRaycasterBreakThroughReadyPanel.enabled, 600, "the breakthrough's preparation screen");
        Frames(20);
        var start = ready!.ButtonExtendStartBtn.transform;
        var top = TestKit.PointerDriver.TopAt(TestKit.PointerDriver.ScreenPoint(start));
        if (top == null || !top.transform.IsChildOf(start)) throw new InvalidOperationException("the start button is under " + (top == null ? "nothing" : Game.Tests.Battle.FightLeftovers.Path(top.transform)) + " lv " + Living[0].LevelStr() + " stones " + Game.Data.Save.UserResourcesManager.Instance.LingShi);
        Tap(start);
        Await(() => UIManager.Instance.IsPanelShowing(PanelPaths.BreakThroughPanel, out _), 600, "the tribulation");
    }

    protected static void LeaveBreakthrough()
    {
        Game.Cultivation.IdleManager.Instance.BreakthroughCtrl!.BreakThroughClose(null);
        Await(() => CoreGameManager.IsShowing && !UIManager.Instance.IsPanelShowing(PanelPaths.BreakThroughEndPanel, out _), 600, "back on the idle scene after the breakthrough");
    }

    protected static void ShowQuickBreakthrough()
    {
        var ctrl = Game.Cultivation.IdleManager.Instance.BreakthroughCtrl!;
        var rows = Living.Take(3).Select(r => new Game.Cultivation.BreakThroughReadyTemp(r, ctrl.GetRoleRealmUpgradeInfo(r.MainLevel())!)).ToList();
        Show(PanelPaths.OneClickBreakThroughPanel, 0, "10", rows);
    }

    // The quick breakthrough with the methods of its first row unfolded, as a tap on the row's method opens them.
    protected static void QuickBreakthroughMethods()
    {
        ShowQuickBreakthrough();
        OneClickBreakThroughPanel? panel = null;
        Settle(() => UIManager.Instance.IsPanelShowing(PanelPaths.OneClickBreakThroughPanel, out var p) && (panel = p as OneClickBreakThroughPanel) != null
            && panel.GraphicRaycasterOneClickBreakThroughPanel.enabled && panel.GetComponentsInChildren<BreakThroughRoleUI>().Any(r => r.gameObject.activeInHierarchy));
        Tap(panel!.GetComponentsInChildren<BreakThroughRoleUI>().First(r => r.gameObject.activeInHierarchy).ButtonExtendCurrTypeInfo.transform);
    }

    // A childbirth's card. The walk's trips bring children of their own, so a family already at its abode's limit
    // has this one by the first married member all the same.
    protected static void OpenNewbornCard()
    {
        if (GameSetups.StartChildbirth()) return;
        var parent = Living.First(r => r.GetAttribute<string>(RoleAttributesName.RoleIdPartner) is { Length: > 0 });
        RoleManager.RoleAttrChildCtrl!.Childbirth(parent, 2);
    }

    // The newborn card's path picker, as its next button opens it once the reveal has ended.
    protected static void ShowChildPaths()
    {
        BearChildPanel? card = null;
        Await(() => UIManager.Instance.IsPanelShowing(PanelPaths.BearChildPanel, out var p) && (card = p as BearChildPanel) != null, 600, "the newborn card");
        TapWhenOnTop(card!.ButtonExtendNextBtn.transform, "the card's next button");
        Await(() => card.Page2 is { } page && page.gameObject.activeInHierarchy, 600, "the path picker");
    }

    protected static void ShowActivityStage()
    {
        var row = GlobalInfo.Current!.globalFamilyActivityInfos!.First(r => r.familyActivity == nameof(Game.Family.FamilyActivityFamilyCombat));
        Show(PanelPaths.FamilyActivityFightStartPanel, row.LocalContent, Game.Family.FamilyActivityBase.GetFightTitle(4));
    }

    // A happening fight of two members against a copy of the head, up to its preparation screen taking taps.
    protected static HappeningFightPanel PrepareFight()
    {
        GameSetups.StartFight();
        HappeningFightPanel? panel = null;
        Await(() => UIManager.Instance.IsPanelShowing(PanelPaths.HappeningFightPanel, out var shown)
            && (panel = shown as HappeningFightPanel) != null && panel.GraphicRaycasterHappeningFightPanel.enabled, 600, "the fight's preparation screen");
        return panel!;
    }

    protected static void StartFight()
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
    protected static void Prolong()
    {
        if (HappeningTriggerManager.HappeningQuestionCtrl.HappeningFightCtrl.FightingScene?.Battle is not { } battle) return;
        var units = battle.GetEntity(true).Concat(battle.GetEntity(false)).ToList();
        if (units.Count == 0) return;
        var hp = Math.Max(1f, units.Max(e => e.Stats.GetFinalValue(Game.Battle.BattleStatType.Attack))) * 1e6f;
        foreach (var e in units)
        {
            e.Stats.SetBaseValue(Game.Battle.BattleStatType.MaxHp, hp);
            e.Stats.SetBaseValue(Game.Battle.BattleStatType.Hp, hp);
        }
    }

    protected static void Shorten()
    {
        if (HappeningTriggerManager.HappeningQuestionCtrl.HappeningFightCtrl.FightingScene?.Battle is { } battle)
            foreach (var e in battle.GetEntity(false))
            {
                e.Stats.SetBaseValue(Game.Battle.BattleStatType.MaxHp, 1f);
                e.Stats.SetBaseValue(Game.Battle.BattleStatType.Hp, 1f);
            }
    }

    // The enemies are left one HP each, so the fight is over within a few blows.
    protected static void EndFight()
    {
        if (UIManager.Instance.IsPanelShowing(PanelPaths.HappeningFightPanel, out var p) && p is HappeningFightPanel preparation)
        {
            Await(() => preparation.GraphicRaycasterHappeningFightPanel.enabled, 600, "the fight's preparation screen taking taps");
            Shorten();
            Tap(preparation.ButtonConfirmBtn.transform);
        }
        Shorten();
        Await(() => CoreGameManager.IsShowing && HappeningTriggerManager.HappeningQuestionCtrl.HappeningFightCtrl.FightingScene == null, 20000, "back on the idle scene after the fight");
    }

    /// <summary>A happening whose type draws the given question screen, for the first living member.</summary>
    protected static void AskHappening(string panel)
    {
        var type = HappeningManager.Instance.TypeInfos.First(t => t.PanelPath == panel);
        var ev = GlobalInfo.Current!.happeningEventInfos!.First(e => e.type == type.id && HappeningManager.Instance.TryGetEventInfoById(e.id, out _));
        HappeningTriggerManager.Instance.AddWaitingHappening(ev.id, Living.Take(1).ToList());
        Await(() => UIManager.Instance.IsPanelShowing(panel, out _), 3000, "the question shown");
    }

    // The travel button draws a happening; the draw is seeded, so every run meets the same one.
    /// <summary>
    /// Trips until one asks its question on the plain question screen: a trip may draw a happening of another kind
    /// (a fate encounter has a screen of its own), which is played to its end before the next trip.
    /// </summary>
    protected static void TravelToQuestion()
    {
        for (var trip = 0; trip < 8; trip++)
        {
            Travel(64 + trip);
            Await(() => Game.Tests.Happenings.HappeningPlayer.Page() != null || !HappeningTriggerManager.IsEventing, 3000, "the trip's first page");
            if (UIManager.Instance.IsPanelShowing(PanelPaths.HappeningQuestionPanel, out _)) return;
            Game.Tests.Happenings.HappeningPlayer.PlayUntil(() => !HappeningTriggerManager.IsEventing, what: "a trip of another kind ended");
        }
        throw new InvalidOperationException("eight trips asked no question on the plain question screen");
    }

    private static void Travel(int seed)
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
        Game.Core.Tools.RandomTool.Seed(seed);
        Tap(button);
        Await(() => HappeningTriggerManager.IsEventing, 600, "the trip started");
    }

    /// <summary>Real time an awaited answer may take, whatever the frames: a saved world or a server answer comes back on another thread, slower on a busy machine.</summary>
    protected static readonly TimeSpan AwaitFloor = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Frames until the condition holds; a tutorial that comes up on the way (and pauses the game) is answered as a
    /// player would. It fails once both the frames and the real-time floor are spent.
    /// </summary>
    protected static void Await(Func<bool> condition, int maxFrames, string what)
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
    protected static void AnswerHappening()
    {
        if (Game.Tests.Happenings.HappeningPlayer.Page() is null) TravelToQuestion();
        Game.Tests.Happenings.HappeningPlayer.PlayUntil(() => Game.Tests.Happenings.HappeningPlayer.ReadyAnswer() != null, what: "the question shown");
        var first = Game.Tests.Happenings.HappeningPlayer.Page()!;
        Game.Tests.Happenings.HappeningPlayer.TryAct();
        Game.Tests.Happenings.HappeningPlayer.PlayUntil(() => !HappeningTriggerManager.IsEventing
            || (Game.Tests.Happenings.HappeningPlayer.Page() is { } page && (page != first || Game.Tests.Happenings.HappeningPlayer.ReadyAnswer() != null)), what: "the outcome shown");
    }

    protected const string FloatingTexts = "FloatingTexts";

    // The texts of the last language are put away, so the walk sees only those made now.
    protected static void ClearFloatingTexts()
    {
        // A speech bubble keeps the line it was said with, as a floating text keeps its language.
        foreach (var root in Engine.SceneManager.AllRoots().Where(r => r.name is UITextEffectManager.WordCanvasName or UITextEffectManager.UICanvasName or "RoleBubbleEntityPool"))
            for (var i = 0; i < root.transform.childCount; i++) root.transform.GetChild(i).gameObject.SetActive(false);
    }

    protected static void ShowFloatingTexts()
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
    protected static readonly Dictionary<string, (Action Open, Action? Leave)> Visits = new(StringComparer.Ordinal)
    {
        // The tree shows the widest mark too: the members the pickers list first are TianJiao, their figures drawn again.
        ["CoreGameMainPanel"] = (() =>
        {
            MarkTheFirstListed();
            foreach (var role in Living) Game.Roles.RoleManager.RoleEntityCtrl.UpdateRoleEntity(role.Id);
        }, null),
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
        ["HappeningQuestionPanel"] = (TravelToQuestion, null),
        ["HappeningSelectRolePanel"] = (() => Show(PanelPaths.HappeningSelectRolePanel, 1), null),
        ["FamilyActivityNotifyPanel"] = (InviteToActivity, () => TapShown(PanelPaths.FamilyActivityNotifyPanel, "Bg/CloseBtn", Events.FamilyActivityCancel)),
        ["BeastTideDetailPanel"] = (() => TapMain("BeastTideBtn"), () => TapShown(PanelPaths.BeastTideDetailPanel, "Img_Bg02/CloseBtn", Events.OnCombatTacticalSelectCancel)),
        ["BeastTideFailPanel"] = (() => Show(PanelPaths.BeastTideFailPanel), null),
        ["LingQiKuJiePanel"] = (() => Show(PanelPaths.LingQiKuJiePanel, Array.Empty<object?>()), null),
        ["CoreGameTipBtnsPanel"] = (() => { }, null),
        ["ConfirmationPopupPanel"] = (() => Show(PanelPaths.ConfirmationPopupPanel, "", "Common_Ok"), null),
        ["NotificationPopupPanel"] = (() => Show(PanelPaths.NotificationPopupPanel, "", "Common_Ok"), null),
        ["ServerAccountErrorPanel"] = (() => Show(PanelPaths.ServerAccountErrorPanel), null),
        ["VirtualAdvertisingPanel"] = (() => Show(PanelPaths.VirtualAdvertisingPanel, true), null),
        ["SelectRolePanel"] = (() => { MarkTheFirstListed(); Show(PanelPaths.SelectRolePanel, Living); }, null),
        ["MultiplySelectRolePanel"] = (() => { MarkTheFirstListed(); Show(PanelPaths.MultiplySelectRolePanel, Living, 2); }, null),
        ["GameClubRewardPanel"] = (() => Show(PanelPaths.GameClubRewardPanel), null),
        ["ShareRewardPanel"] = (() => Show(PanelPaths.ShareRewardPanel), null),
        ["ShortcutPanel"] = (() => Show(PanelPaths.ShortcutPanel), null),
        ["UnlockFamilyRulePanel"] = (ShowAllRules, PickRule),
        ["CreateRolePanel"] = (() => Show(PanelPaths.CreateRolePanel), null),
        ["SelectFactionPanel"] = (() => Show(PanelPaths.SelectFactionPanel), null),
        // The head as a TianJiao: its title and the longest name stand together in the name's box; on the path whose
        // aptitude has the longest name, so each method's box holds its widest gain line.
        ["BreakThroughReadyPanel"] = (() =>
        {
            if (Living[0].GetRoleMarkType() < 1) Living[0].SetValue(GameConfigManager.RoleBaseAttrNoZiZhi[0], RoleTempMethodExtend.TianJiaoValue.ToString(CultureInfo.InvariantCulture));
            Living[0].SetValue(RoleAttributesName.XiuLianLeiXing, WidestAptitudePath());
            Game.Cultivation.IdleManager.Instance.BreakthroughCtrl!.BreakThroughReady(Living[0]).Forget("visit the breakthrough");
        }, null),
        ["OneClickBreakThroughPanel"] = (ShowQuickBreakthrough, null),
        ["OneClickBreakThroughPanel.Methods"] = (QuickBreakthroughMethods, null),
        ["BreakThroughPanel"] = (StartTribulation, null),
        ["BreakThroughEndPanel"] = (() => Await(() => UIManager.Instance.IsPanelShowing(PanelPaths.BreakThroughEndPanel, out _), 6000, "the breakthrough's result"), LeaveBreakthrough),
        ["ConquerBossPanel"] = (GameSetups.BringBossOut, () => Game.CombatModes.ConquerBossManager.Instance.ConquerBossCtrl?.RecycleBossEntity()),
        ["CoreGameFailPanel"] = (() => Show(PanelPaths.CoreGameFailPanel), null),
        ["FamilyActivityFightStartPanel"] = (ShowActivityStage, null),
        ["SelectFamilyRulePanel"] = (OfferLongestRule, PickRule),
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
        ["EquipTipPanel"] = (() => Show(PanelPaths.EquipTipPanel, WidestPiece(byName: false), Main.transform), null),
        ["LianDanSelectRolePanel"] = (() => { MarkTheFirstListed(); GameSetups.ShowAlchemyPicker(); }, null),
        ["TaskDebugPanel"] = (() => Show(PanelPaths.TaskDebugPanel), null),
        ["CheatPanel"] = (() => Show(PanelPaths.CheatPanel, Array.Empty<object?>()), null),
        ["CheatsButtonPanel"] = (() => Show(PanelPaths.CheatsButtonPanel, Array.Empty<object?>()), null),
        ["SimulatedHostPanel"] = (() => Show(PanelPaths.SimulatedHostPanel, new Game.Core.Sdk.SimulatedHostRequest("Share", _ => { })), null),
        ["PowerGrowthPanel"] = (() =>
        {
            GameSetups.ShowPowerGrowth();
            Await(() => UIManager.Instance.IsPanelShowing(PanelPaths.PowerGrowthPanel, out _), 600, "the power popup");
        }, null),
        ["TextTipPanel"] = (() => Show(PanelPaths.TextTipPanel, Game.Core.Tools.StringTool.GetLocalization("Common_Ok"), Main.transform), null),
        ["TutorialPanel"] = (() => Game.QuickTutor.TutorialManager.Instance.StartTutorial(new(), new(), Game.Data.Config.TutorialActionType.TapAnywhere, 0f, Game.Core.Tools.StringTool.GetLocalization("Common_Ok"), ""), null),
        ["MiniGameTipPanel"] = (() => TipManager.ShowTip(Game.Core.Tools.StringTool.GetLocalization("Common_Ok")), null),
        ["BearChildPanel"] = (OpenNewbornCard, null),
        ["BearChildPanel.Paths"] = (ShowChildPaths, null),
        ["BeastTideCombatPanel"] = (() => Show(PanelPaths.BeastTideCombatPanel, 5), null),
        ["DongFuCangJingGePanel"] = (() => InCave(() => Game.Cave.DongFuManager.DongFuCangJingGeCtrl!.ShowCangJingGePanel()), () => Game.Cave.DongFuManager.Instance.HideScene(null)),
        ["DongFuJuLingZhenPanel"] = (() => InCave(() => Game.Cave.DongFuManager.DongFuJuLingZhenCtrl!.ShowJuLingZhenPanel()), () => Game.Cave.DongFuManager.Instance.HideScene(null)),
        ["DongFuShouHuShouPanel"] = (() => InCave(() => Show(PanelPaths.DongFuShouHuShouPanel, true, Building(Game.Cave.DongFuManager.BuildingType.ShouHuShou))), () => Game.Cave.DongFuManager.Instance.HideScene(null)),
        ["DongFuLianDanFangPanel"] = (() => InCave(() => Game.Cave.DongFuManager.DongFuLianDanFangCtrl!.ShowLianDanFangPanel()), () => Game.Cave.DongFuManager.Instance.HideScene(null)),
        ["DongFuChooseDanFangPanel"] = (() => InCave(() => Show(PanelPaths.DongFuChooseDanFangPanel, Game.Cave.DongFuManager.DongFuLianDanFangCtrl!.RecipesOfLevel())), () => Game.Cave.DongFuManager.Instance.HideScene(null)),
        [FloatingTexts] = (ShowFloatingTexts, null),
    };

    /// <summary>
    /// Every piece the tables make: each item at its rarity's highest tier, with each affix its slot rolls for a
    /// wearer of the item's path, at each level the affix rolls at on it.
    /// </summary>
    protected static IEnumerable<UserEquipTemp> EveryPiece(Func<EquipType, bool> slots)
    {
        var info = UserEquipManager.InfoCtrl;
        foreach (var slot in Enum.GetValues<EquipType>().Where(slots))
        foreach (var item in GlobalInfo.Current!.GetEquipInfos(slot) ?? new List<GlobalEquipInfo>())
        {
            var tier = info.GetMaxTierLv(item.rareLevel);
            var affixes = info.TryGetAffixList(slot, out var all) ? all : new List<EquipAffixInfo>();
            foreach (var affix in affixes.Where(a => string.IsNullOrEmpty(a.xiuLianLeiXing) || item.xiuLianType is EquipInfoCtrl.CommonType || a.xiuLianLeiXing == item.xiuLianType))
                for (var level = 1; level <= Math.Max(1, item.rareLevel); level++)
                    if (UserEquipManager.RandomCtrl.GetTempEquip(slot, item.xiuLianType, item.id, tier, affix.id, level) is { } piece) yield return piece;
        }
    }

    /// <summary>
    /// The piece whose tip is the widest in the language shown, not a lucky roll: the longest affix line with the
    /// longest name it comes on, or (<paramref name="byName"/>) the longest name with its longest affix line; of
    /// the given slots, or of all.
    /// </summary>
    protected static UserEquipTemp WidestPiece(bool byName, Func<EquipType, bool>? slots = null)
    {
        static int Letters(string rich) => System.Text.RegularExpressions.Regex.Replace(rich, "<[^>]+>", string.Empty).Length;
        static int Affix(UserEquipTemp p) => p.AffixInfoDic.Sum(a => Letters(a.Key.GetContent(a.Value, false)));
        static int Name(UserEquipTemp p) => Letters(EquipBaseMessage.NameOf(p));
        var pieces = EveryPiece(slots ?? (_ => true)).ToList();
        return byName ? pieces.OrderByDescending(Name).ThenByDescending(Affix).First() : pieces.OrderByDescending(Affix).ThenByDescending(Name).First();
    }

    /// <summary>The cultivation path whose aptitude's name is the longest in the language shown.</summary>
    protected static string WidestAptitudePath() =>
        new[] { "XiuLian_JianXiu", "XiuLian_TiXiu", "XiuLian_DanXiu", "XiuLian_FuXiu", "XiuLian_GuiXiu" }
            .OrderByDescending(p => RoleInfoManager.GetAttrName(RoleFightingExtend.ZiZhiName(p)).Length).First();

    /// <summary>The piece put on the first member, as a roll of the slot does, and saved.</summary>
    protected static void Wear(UserEquipTemp piece)
    {
        var role = Living[0];
        role.AddEquip(piece);
        UserEquipManager.DataCtrl.SaveTempData(role.Id!, piece);
    }

    /// <summary>
    /// A member each picker lists among its first rows (the one after the head; in the alchemy room's picker, which
    /// puts the highest aptitude first, the first after the head) is a TianJiao, the mark with the longest name in
    /// either language, so the pickers show the badge at its widest.
    /// </summary>
    protected static void MarkTheFirstListed()
    {
        var byAptitude = Living.Skip(1).OrderByDescending(r => int.TryParse(r.ZiZhi(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0);
        foreach (var role in new[] { Living[1], byAptitude.First() }.Distinct())
            if (role.GetRoleMarkType() < 1) role.SetValue(GameConfigManager.RoleBaseAttrNoZiZhi[0], RoleTempMethodExtend.TianJiaoValue.ToString(CultureInfo.InvariantCulture));
    }

    protected static JObject VisitList() => (JObject)JObject.Parse(File.ReadAllText(VisitsFile))["screens"]!;

    /// <summary>A visit is one way there, or several walked one after another (a page and the page it leads to).</summary>
    protected static List<string> Steps(JToken? entry) => entry?["visit"] switch
    {
        JArray steps => steps.Select(t => t.ToString()).ToList(),
        JValue one => new List<string> { one.ToString() },
        _ => new List<string>(),
    };


    /// <summary>
    /// The saved family of seven, resumed against the stand-in: the cave, the formations and the idle enemies are
    /// open, and the LittleWorld, unlocked as its day would, has its world from the world server.
    /// </summary>
    protected void BootSavedFamilyAgainstServer()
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
        // The account made old enough for the world (the clock stays, so the family activities do not start and
        // pause the walk), and the load the main screen's next showing makes.
        GameSetups.Unlock(Events.UnlockLittleWorld);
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
    protected void PinTheClock()
    {
        var start = new DateTime(2027, 3, 4, 14, 0, 0, DateTimeKind.Unspecified);
        var watch = Stopwatch.StartNew();
        _server.UtcNow = () => DateTime.SpecifyKind(start.AddHours(-TimeManager.ZoneHours) + watch.Elapsed, DateTimeKind.Utc);
        TimeManager.DeviceClock = () => DateTime.SpecifyKind(start + watch.Elapsed, DateTimeKind.Local);
    }

    /// <summary>
    /// Screens open over a few frames and some ask the stand-in server first: the frames run until the screen is up
    /// (when it has an address of its own) and no request waits for its answer.
    /// </summary>
    protected static void Settle(Func<bool>? shown = null, int minFrames = 90)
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

    protected static void Leave(List<string> panels, HashSet<string> before)
    {
        if (HappeningTriggerManager.IsEventing) Game.Tests.Happenings.HappeningPlayer.PlayUntil(() => !HappeningTriggerManager.IsEventing, what: "the happening ended");
        foreach (var p in panels)
            if (!before.Contains(p) && UIManager.Instance.IsPanelShowing(p, out _)) UIManager.Instance.HidePanel(p);
        Frames(10);
        AnswerTutorials();
    }

    // A screen may have started a tutorial chain (which pauses the game); the player answers it before going on.
    protected static bool TutorialHolds => GamePauseManager.Instance.HeldNames.Any(n => n.Contains("Tutorial", StringComparison.Ordinal));

    protected static void AnswerTutorials()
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

    protected static void ChangeLanguage(string language)
    {
        var change = GameLocalizationManager.Instance.ChangeLanguage(language);
        StepUntil(() => change.IsCompleted, 120, "the language " + language);
        Frames(2);
    }

}
