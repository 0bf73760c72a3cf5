using Game.UI;
using static Game.StrConstants;
using Act = Game.UI.LittleWorldFamiylEntryTypeBtn.EntryType;

namespace Game.Tests.LittleWorlds;

/// <summary>
/// The screens an action of the information panel opens, over the booted world entered by the world button: each is
/// drawn over the panel, takes the taps that land on it, and its close brings the player back to the panel, which
/// then takes taps again. Seats and veins are tapped on the map through its ray cast, buttons through the pointer.
/// </summary>
public sealed class ActionScreenStackTests : EnteredWorldFixture
{
    private const string Close = "HideBtn";
    private const string PickerClose = "Img_Bg_2/Btn_Close";

    public static TheoryData<string, Act, string, string> Actions => new()
    {
        // target tapped on the map, action, the screen it opens, that screen's close
        { "F2", Act.OtherFamilySneakInto, PanelPaths.LittleWorldFamilySneakIntoPanel, Close },
        { "F2", Act.OtherFamilyChallenge, PanelPaths.LittleWorldFamilyChallengePanel, Close },
        { "F1", Act.OtherFamilyDeportation, PanelPaths.LittleWorldFamilyDeportationPanel, Close },
        { "me", Act.MyFamilyArraying, PanelPaths.LittleWorldTacticalSelectPanel, PickerClose },
        { "V2", Act.MonsterLingMaiCapture, PanelPaths.LittleWorldTacticalSelectPanel, PickerClose },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void An_action_screen_opens_over_the_information_panel_and_its_close_returns_to_the_panel(string target, Act action, string opens, string close)
    {
        Enter();
        var panel = TapTarget(target);
        var shownBefore = panel.Actions.Select(a => a.entryType).ToList();
        for (var time = 0; time < 2; time++)
        {
            var button = panel.Actions.Single(a => a.entryType == action).transform;
            Assert.True(OnTop(panel, button), "the action button takes the tap");
            TapCentre(button);
            var screen = WaitShown(opens);
            // The panel stays under the action's screen, which takes every tap over it.
            Assert.True(panel.IsShowing, "the information panel is still shown under " + opens);
            Assert.True(screen.SortingOrder > panel.SortingOrder);
            Assert.False(OnTop(panel, button), opens + " lets a tap through to the panel");

            TapCentre(screen.transform.Find(close)!);
            StepUntil(() => !screen.IsShowing, what: opens + " closed");
            Frames(10);
            Assert.True(panel.IsShowing, "the information panel came back after " + opens);
            Assert.Equal(shownBefore, panel.Actions.Select(a => a.entryType).ToList());
            Assert.True(OnTop(panel, button), "the panel takes taps again after " + opens);
        }
        Assert.Empty(Log.Errors);
    }

    [Theory]
    // action, the screen its confirm leads on to, that screen's way back
    [InlineData(Act.OtherFamilyDeportation, PanelPaths.LittleWorldTacticalSelectPanel, PickerClose)]
    [InlineData(Act.OtherFamilyChallenge, PanelPaths.BeastTideTacticalPanel, "Btn_Return")]
    public void A_confirm_leading_on_to_the_formation_screens_keeps_the_panel_under_them_for_the_way_back(Act action, string next, string back)
    {
        Enter();
        var panel = TapTarget("F1");
        var button = panel.Actions.Single(a => a.entryType == action).transform;
        TapCentre(button);
        var confirmation = WaitShown(action == Act.OtherFamilyDeportation ? PanelPaths.LittleWorldFamilyDeportationPanel : PanelPaths.LittleWorldFamilyChallengePanel);
        TapCentre(confirmation.transform.Find("Bg/ConfirmBtn")!);
        var screen = WaitShown(next);
        Assert.False(confirmation.IsShowing);
        Assert.True(panel.IsShowing);
        Assert.False(OnTop(panel, button));

        TapCentre(screen.transform.Find(back)!);
        StepUntil(() => !screen.IsShowing, what: next + " left");
        Frames(10);
        Assert.True(panel.IsShowing);
        Assert.True(OnTop(panel, button), "the panel takes taps again");
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void The_role_picker_of_a_thief_fight_opens_over_the_report_list_it_was_asked_from()
    {
        var hud = Enter(w =>
        {
            var mine = w.World.familyList!.Single(f => f.uid == Me);
            var thief = w.Thief(mine, "T1", "F1", "F1-R0");
            w.Report(mine, "R-4003", "1.01.01", Game.StrConstants.Servers.LittleWorldWarReportFamilyGotSneakIntoing).typeObjData!.theThiefData = thief;
        });
        var list = (LittleWorldWarReportPanel)TapOpen<UIPanel>(hud.ButtonExtendWarReportBtn.transform, PanelPaths.LittleWorldWarReportPanel);
        TapCentre(Assert.Single(list.Rows).ButtonExtendWarReportItemEntity.transform);
        var details = (LittleWorldWarReportDetailsPanel)WaitShown(PanelPaths.LittleWorldWarReportDetailsPanel);
        TapCentre(details.GetComponentsInChildren<LittleWorldWarReportGotSneakIntoing>().Single().ButtonExtendFightBtn.transform);
        var picker = (SelectRolePanel)WaitShown(PanelPaths.SelectRolePanel);
        Assert.False(details.IsShowing);
        var first = picker.Grid.GetShownItemByItemIndex(0)!.GetComponent<SelectRoleInfoItem>()!;
        Assert.True(OnTop(picker, first.ButtonExtendBtnSelect.transform), "the report list covers the role picker");
        Assert.Empty(Log.Errors);
    }
}
