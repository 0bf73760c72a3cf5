using System.Numerics;
using Game.Core;
using Game.Cultivation;
using Game.Data.Config;
using Game.Data.Save;
using Game.Roles;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Cultivation;

/// <summary>
/// The quick breakthrough over the booted saved family: the main screen's button opens the one-click screen,
/// the rows are changed and confirmed by taps, one payment covers all rows and the outcomes show on the screen.
/// </summary>
public sealed class QuickBreakthroughBootTests : GameBootFixture
{
    private static QuickBreakthroughCtrl Ctrl => IdleManager.Instance.QuickBreakthroughCtrl!;

    private static BigInteger LingShi
    {
        get => UserResourcesManager.Instance.LingShi;
        set => UserResourcesManager.Instance.LingShi = value;
    }

    private static T Panel<T>(string path) where T : UIPanel =>
        Assert.IsType<T>(UIManager.Instance.TryGetPanel(path, out var p) ? p : null);

    private static OneClickBreakThroughPanel Screen => Panel<OneClickBreakThroughPanel>(PanelPaths.OneClickBreakThroughPanel);

    // Three living roles brought to the wall of the first realm; the first realm's methods cost 100, 200 and 300.
    private List<RoleStatTemp> ThreeWaiting()
    {
        var roles = RoleManager.RoleStatCtrl.LivingRoles.Take(3).ToList();
        foreach (var role in roles)
        {
            role.SetValue(RoleAttributesName.Level, "1");
            role.SetValue(RoleAttributesName.XiuWeiThreshold, XiuLianDataTool.GetXiuWeiThresholdByLevel(1));
            role.SetValue(RoleAttributesName.XiuWei, XiuLianDataTool.GetXiuWeiThresholdByLevel(10));
            IdleRoleUpgradeCtrl.ToUpgrade(role);
        }
        var row = IdleManager.Instance.BreakthroughCtrl!.GetRoleRealmUpgradeInfo("1")!;
        for (var i = 0; i < 3; i++) row.UpgradeLevelInfos[i].priceLingShi = 100 * (i + 1);
        foreach (var role in RoleManager.RoleStatCtrl.LivingRoles.Skip(3)) role.RemoveMark(RoleAttributesName.IsWaitRealmUpgrade, true);
        EventManager.Instance.Trigger(Events.Keys.RoleAttributeChange, (object?)null);
        Frames(5);
        Assert.All(roles, r => Assert.True(r.IsWaitRealmUpgrade));
        return roles;
    }

    private void OpenScreen()
    {
        // Waiting roles bring their tutorial steps first.
        FinishTutorials();
        var main = Panel<CoreGameMainPanel>(PanelPaths.CoreGameMainPanel);
        TapCentre(main.transform.Find("BreakThroughAllBtn")!);
        StepUntil(() => UIManager.Instance.IsPanelShowing(PanelPaths.OneClickBreakThroughPanel, out _), 120, "the one-click screen");
        Frames(30);
    }

    // The quick breakthrough's own tutorial steps come up over the screen; the player taps them away.
    private static new void TapCentre(Engine.Transform target)
    {
        Pump(() => true, "the tutorial steps and happenings played");
        GameBootFixture.TapCentre(target);
    }

    private static void Pump(Func<bool> done, string what)
    {
        StepUntil(() =>
        {
            if (Game.Happenings.HappeningTriggerManager.IsEventing)
            {
                Game.Tests.Happenings.HappeningPlayer.TryAct();
                return false;
            }
            var tutorial = Game.QuickTutor.TutorialManager.TutorialResManager?.GetTutorialPanel() is { IsShowing: true };
            if (tutorial) EventManager.Instance.TriggerEvent(Game.QuickTutor.StrConstTutorial.OnTutorialBtnClick);
            return !tutorial && !Game.QuickTutor.TutorialManager.Instance.IsChainRunning && done();
        }, 1200, what);
    }

    private static BreakThroughRoleUI Row(int index) =>
        Screen.LoopGridViewBreakThroughRoles.GetShownItemByItemIndex(index)!.GetComponent<BreakThroughRoleUI>()!;

    [Fact]
    public void The_screen_preselects_the_second_method_changes_rows_by_taps_and_one_payment_covers_all_rows()
    {
        BootIntoSavedFamily();
        var shown = new List<bool>();
        using var show = EventManager.Instance.Listen(Events.Keys.ShowBreakThroughAll, shown.Add);
        var roles = ThreeWaiting();
        // Locked, the controller stays quiet; the unlock tells the main screen at once.
        Assert.Empty(shown);
        // The family's best single breakthrough reaches the unlock count: the game unlocks it and shows its tutorial step.
        DataManager.Instance.UserData!.UserFamilyData!.SetQuickBreakthroughMaxLv(GameConfigManager.GameGlobalConfig!.quickBreakthroughUnlockCount);
        EventManager.Instance.Trigger(Events.Keys.RoleAttributeChange, (object?)null);
        Pump(() => shown.Count > 0, "the quick breakthrough unlocked");
        Pump(() => true, "its tutorial step");
        Assert.Equal(new[] { true }, shown);
        var maxLv = DataManager.Instance.UserData!.UserFamilyData!.quickBreakthroughMaxLv;

        OpenScreen();
        var screen = Screen;
        Assert.Equal(roles.Select(r => r.Id), Ctrl.Rows.Select(r => r.Role.Id));
        Assert.Equal(new[] { 1, 1, 1 }, screen.Selection.OrderBy(p => p.Key).Select(p => p.Value));
        Assert.Equal(new BigInteger(600), screen.CurrentNeedPrice);
        LingShi = 599;
        Frames(2);
        Assert.Equal("599/600", screen.TextAllCountValue.text);
        Assert.Equal(GameConfigManager.GameGlobalConfig!.GetNumLightColor(false), screen.TextAllCountValue.color);

        // Row 0 to the first method and row 2 to the third, through each row's button and the floating strip
        // (its method icon, or the name beside it).
        TapCentre(Row(0).RectTransformCurrTypeInfo);
        Frames(40);
        Assert.Same(Row(0), screen.OpenRow);
        Assert.True(screen.CanvasGroupBreakThroughTypeBtns.alpha > 0.5f, "strip " + screen.CanvasGroupBreakThroughTypeBtns.alpha);
        TapCentre(screen.RectTransformItemBtn1);
        Frames(30);
        Assert.Null(screen.OpenRow);
        Assert.Equal(new BigInteger(500), screen.CurrentNeedPrice);
        TapCentre(Row(2).RectTransformCurrTypeInfo);
        Frames(40);
        TapCentre(screen.RectTransformItemBtn3Text);
        Frames(30);
        Assert.Equal(new[] { 0, 1, 2 }, screen.Selection.OrderBy(p => p.Key).Select(p => p.Value));
        Assert.Equal(new BigInteger(600), screen.CurrentNeedPrice);

        // Select-all moves every row; back to the three prices by taps again.
        TapCentre(screen.RectTransformSelectAllTypeBtn3);
        Assert.Equal(new BigInteger(900), screen.CurrentNeedPrice);
        Assert.Equal(new[] { 2, 2, 2 }, screen.Selection.Values);
        TapCentre(screen.RectTransformSelectAllTypeBtn1);
        TapCentre(Row(1).RectTransformCurrTypeInfo);
        Frames(40);
        TapCentre(screen.RectTransformItemBtn2);
        Frames(30);
        TapCentre(Row(2).RectTransformCurrTypeInfo);
        Frames(40);
        TapCentre(screen.RectTransformItemBtn3);
        Frames(30);
        Assert.Equal(new BigInteger(600), screen.CurrentNeedPrice);

        // 599 is short: the need-more screen, nothing paid, the screen stays before.
        TapCentre(screen.ButtonExtendBreakThroughBtn.transform);
        Frames(20);
        Assert.Equal(new BigInteger(599), LingShi);
        Assert.True(screen.IsBeforeBreak);
        Assert.True(UIManager.Instance.IsPanelShowing(PanelPaths.NeedMoreResourcesPanel, out var need));
        need!.Hide();
        Frames(10);

        // 600 pays all three once; a second confirm during the end step is ignored.
        LingShi = 600;
        var changes = new List<object?>();
        using var change = EventManager.Instance.Listen(Events.Keys.RoleAttributeChange, changes.Add);
        TapCentre(screen.ButtonExtendBreakThroughBtn.transform);
        Assert.True(Ctrl.IsStartToBreak);
        EventManager.Instance.Trigger(QuickBreakthroughCtrl.OnOneClickBreakThroughPanelBreakThroughBtnClicked, new Dictionary<int, int> { [0] = 0, [1] = 0, [2] = 0 });
        StepUntil(() => !Ctrl.IsStartToBreak, 120, "the end step");
        Frames(5);
        Assert.Equal(BigInteger.Zero, LingShi);
        Assert.False(screen.IsBeforeBreak);
        Assert.All(Ctrl.Rows, r => Assert.IsType<BreakThroughEndTemp>(r));
        Assert.All(roles, r => Assert.False(r.IsWaitRealmUpgrade));
        var list = Assert.IsType<List<RoleStatTemp>>(Assert.Single(changes));
        Assert.Equal(roles.Select(r => r.Id), list.Select(r => r.Id));
        Assert.Equal(maxLv, DataManager.Instance.UserData!.UserFamilyData!.quickBreakthroughMaxLv);
        for (var i = 0; i < 3; i++)
        {
            var end = (BreakThroughEndTemp)Ctrl.Rows[i];
            Assert.Equal(end.IsSuccess, Row(i).CanvasGroupSuccess.alpha > 0.5f);
            Assert.Equal(!end.IsSuccess, Row(i).CanvasGroupFail.alpha > 0.5f);
        }
        Assert.Equal(0f, screen.CanvasGroupBeforeObj.alpha);
        TapCentre(screen.ButtonExtendCloseBtn.transform);
        Assert.False(screen.IsShowing);
        Assert.True(!Log.Errors.Any(), string.Join("\n", Log.Errors));
    }
}
