using Engine;
using Engine.Async;
using Game.Core;
using Game.Cultivation;
using Game.Data.Config;
using Game.Data.Save;
using Game.GameMain;
using Game.Happenings;
using Game.LittleWorlds;
using Game.QuickTutor;
using Game.Roles;
using Game.Tests.Happenings;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Constants;

public sealed partial class AddressConstantsTests
{
    private static UIPanel Shown(string path) =>
        UIManager.Instance.IsPanelShowing(path, out var panel) && panel != null ? panel : throw new InvalidOperationException(path + " is not shown");

    private static bool Showing(string path) => UIManager.Instance.IsPanelShowing(path, out _);

    private static Transform Node(string panel, string path) => Shown(panel).transform.Find(path) ?? throw new InvalidOperationException("no " + path + " on " + panel);

    private static void TapMain(string path) => TapCentre(Node(PanelPaths.CoreGameMainPanel, path));

    private static readonly string[] Screens = typeof(PanelPaths).GetFields().Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToArray();

    /// <summary>Closes what opened since <paramref name="before"/> and lets the main screen settle again.</summary>
    private static void CloseNewScreens(HashSet<string> before)
    {
        foreach (var path in Screens)
            if (!before.Contains(path) && Showing(path)) UIManager.Instance.HidePanel(path).Forget("close " + path);
        Frames(10);
    }

    private static HashSet<string> ShownScreens() => Screens.Where(Showing).ToHashSet(StringComparer.Ordinal);

    /// <summary>
    /// Every load asked for by address from the first frame on: start-up (tables, settings, the font and its
    /// materials, the loading screen), a member's page and its tabs, the formations, a trip, the cave, the world
    /// with its ranks and reports, and the idle fight up to a kill.
    /// </summary>
    [Fact]
    public void A_run_that_plays_and_opens_the_screens_asks_the_store_only_for_constants_addresses()
    {
        var asked = new SortedSet<string>(StringComparer.Ordinal);
        void OnRequested(string address, Type type) => asked.Add(address);
        Engine.Assets.Requested += OnRequested;
        try
        {
            BootIntoSavedFamily();
            // The family's draws (trips, drops, newborns) are seeded, so each run meets the same screens.
            Game.Core.Tools.RandomTool.Seed(11);
            PlayTheRun();
        }
        finally
        {
            Engine.Assets.Requested -= OnRequested;
        }
        var stray = asked.Where(a => !NamedByConstant(a)).ToList();
        Assert.True(stray.Count == 0, "asked for by an address no constant holds:\n" + string.Join("\n", stray));
        Assert.Empty(Log.Errors);
    }

    private static void PlayTheRun()
    {
        // A member's page by a tap on the figure, with each of its tabs.
        var figure = RoleManager.RoleStatCtrl.LivingRoles.Where(r => !r.IsWaitRealmUpgrade)
            .Select(r => RoleManager.RoleEntityCtrl.GetRoleEntity(r.Id, out var f) ? f : null).OfType<RoleIdleEntity>()
            .First(f => TestKit.PointerDriver.TopAt(HappeningPlayer.FigurePoint(f)) == null);
        var before = ShownScreens();
        Pointer.Tap(HappeningPlayer.FigurePoint(figure));
        StepUntil(() => Showing(PanelPaths.RoleInfoPanel), what: "the member's page");
        Frames(20);
        foreach (var tab in new[] { "PetPageBtn", "DaoZhongBtn", "DiaryPageBtn", "InfoPageBtn" })
        {
            TapCentre(Node(PanelPaths.RoleInfoPanel, "BgImage/PageBtns/" + tab));
            Frames(20);
        }
        TapCentre(Node(PanelPaths.RoleInfoPanel, "BgImage/CloseButton"));
        CloseNewScreens(before);

        // The chapter formations, which open once the family is big enough for the chapter battles: the family is granted them.
        FinishUnlocks();
        DataManager.Instance.UserData!.UserFamilyData!.isUnlockTheChapterBattle = true;
        before = ShownScreens();
        TapMain("Botton/BottomMinorBtns/Btn_BuZhen");
        StepUntil(() => Showing(PanelPaths.TacticalConfiguredPanel), what: "the formations");
        Frames(30);
        // The first open formation's set-up, with its board and its effects.
        var configure = Shown(PanelPaths.TacticalConfiguredPanel).GetComponentsInChildren<TacticalInfoUI>()
            .Select(c => c.ButtonExtendBtnConfigured).First(b => b.gameObject.activeInHierarchy);
        TapCentre(configure.transform);
        StepUntil(() => Showing(PanelPaths.BeastTideTacticalPanel), what: "the formation's set-up");
        Frames(30);
        CloseNewScreens(before);

        // A trip, answered page by page.
        var wallet = UserResourcesManager.Instance;
        if (wallet.WenXianShi < HappeningManager.HappeningSettingCtrl.Price) wallet.WenXianShi = HappeningManager.HappeningSettingCtrl.Price;
        var travel = ((CoreGameMainPanel)Shown(PanelPaths.CoreGameMainPanel)).MainBtn;
        var button = travel.ButtonExtendBtn.transform;
        StepUntil(() => !travel.IsInCd && !travel.IsInEvent && TestKit.PointerDriver.TopAt(TestKit.PointerDriver.ScreenPoint(button)) is { } top && top.transform.IsChildOf(button),
            6000, "the travel button taking taps");
        before = ShownScreens();
        TapCentre(button);
        StepUntil(() => HappeningTriggerManager.IsEventing, what: "the trip started");
        HappeningPlayer.PlayUntil(() => !HappeningTriggerManager.IsEventing, what: "the trip ended");
        CloseNewScreens(before);

        // The cave.
        FinishUnlocks();
        before = ShownScreens();
        TapMain("Botton/BottomMinorBtns/Btn_DongFu");
        StepUntil(() => Showing(PanelPaths.DongFuMainPanel), what: "the cave");
        Frames(30);
        TapCentre(((DongFuMainPanel)Shown(PanelPaths.DongFuMainPanel)).ButtonExtendCloseButton.transform);
        StepUntil(() => CoreGameManager.IsShowing, what: "back from the cave");
        CloseNewScreens(before);

        // The world, its ranks and its reports.
        Game.Tests.Main.GameSetups.Unlock(Events.UnlockLittleWorld);
        FinishUnlocks();
        Game.Core.Tools.RandomTool.Seed(64);
        LittleWorldManager.Instance.VirtualDataInit();
        StepUntil(() => LittleWorldManager.IsLittleWorldLoadComplete, what: "the world loaded");
        TapMain("Botton/BottomMinorBtns/Btn_ShiJie");
        StepUntil(() => Showing(PanelPaths.LittleWorldMainPanel), what: "the world's screen");
        Frames(30);
        var hud = (LittleWorldMainPanel)Shown(PanelPaths.LittleWorldMainPanel);
        TapCentre(hud.ButtonExtendRankBtn.transform);
        StepUntil(() => Showing(PanelPaths.LittleWorldRankPanel), what: "the ranks");
        Frames(20);
        UIManager.Instance.HidePanel(PanelPaths.LittleWorldRankPanel).Forget("close the ranks");
        Frames(10);
        TapCentre(hud.ButtonExtendWarReportBtn.transform);
        StepUntil(() => Showing(PanelPaths.LittleWorldWarReportPanel), what: "the reports");
        Frames(20);
        UIManager.Instance.HidePanel(PanelPaths.LittleWorldWarReportPanel).Forget("close the reports");
        Frames(10);
        TapCentre(hud.ButtonExtendCloseButton.transform);
        StepUntil(() => CoreGameManager.IsShowing, what: "back from the world");
        Frames(30);

        // The idle fight up to a kill: figures, weapons, hits, the death and its drops, floating numbers. The family,
        // grown past the count before it was saved, unlocks the idle enemies at its next member.
        EventManager.Instance.TriggerEvent(Game.StrConstants.Events.OnRoleAdd, "newcomer");
        var killed = false;
        using (EventManager.Instance.Listen(IdleModeRewardCtrl.CreateIdleModeRewardKey, _ => killed = true))
        {
            for (var f = 0; f < 60 * 150 && !killed; f++)
            {
                if (TutorialManager.Instance.IsChainRunning && TutorialManager.TutorialResManager?.GetTutorialPanel() is { IsShowing: true })
                    EventManager.Instance.TriggerEvent(StrConstTutorial.OnTutorialBtnClick);
                if (HappeningTriggerManager.IsEventing) HappeningPlayer.TryAct();
                Frames(1);
            }
        }
        Assert.True(killed, "no idle enemy died within 150 s of play");
        Frames(300);
    }
}
