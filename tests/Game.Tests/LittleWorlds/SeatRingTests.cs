using static Game.StrConstants;
using Game.LittleWorlds;
using Game.UI;
using Act = Game.UI.LittleWorldFamiylEntryTypeBtn.EntryType;

namespace Game.Tests.LittleWorlds;

/// <summary>
/// The star rings of the seats over the booted world: a family on line has its ring turning whenever the map shows,
/// also after a fight hid the map; a family off line has its ring still.
/// </summary>
public sealed class SeatRingTests : EnteredWorldFixture
{
    private static float Angle(LittleWorldFamilyEntity seat) => seat.starRingEntity!.transform.localEulerAngles.Z;

    private static void AssertTurning(LittleWorldFamilyEntity seat, string when)
    {
        var start = Angle(seat);
        StepUntil(() => Angle(seat) != start, maxFrames: 120, what: $"the ring of {seat.familyUid} turning {when}");
    }

    private static void AssertStill(LittleWorldFamilyEntity seat)
    {
        var start = Angle(seat);
        Frames(30);
        Assert.Equal(start, Angle(seat));
    }

    private static LittleWorldFamilyEntity Seat(string uid) => MapScene.FamilyEntityList.Single(e => e.familyUid == uid);

    [Fact]
    public void Rings_of_families_on_line_turn_again_after_a_lost_fight_and_an_offline_ring_stays_still()
    {
        Enter();
        AssertTurning(Seat(Me), "on entering");
        AssertTurning(Seat("F1"), "on entering");
        AssertStill(Seat("F2"));

        // A deportation of F1 through its screens into the fight, which the player's side loses at once.
        var panel = TapTarget("F1");
        TapCentre(panel.Actions.Single(a => a.entryType == Act.OtherFamilyDeportation).transform);
        var confirmation = WaitShown(PanelPaths.LittleWorldFamilyDeportationPanel);
        TapCentre(confirmation.transform.Find("Bg/ConfirmBtn")!);
        var list = (LittleWorldTacticalSelectPanel)WaitShown(PanelPaths.LittleWorldTacticalSelectPanel);
        TapCentre(list.LoopListViewTacticalListScrollView.GetShownItemByItemIndex(0)!.GetComponent<TacticalInfoUI>()!.ButtonExtendBtnSelect.transform);
        var setUp = (BeastTideTacticalPanel)WaitShown(PanelPaths.BeastTideTacticalPanel);
        TapCentre(setUp.ButtonExtendButton2.transform);
        Frames(10);
        if (Shown<ConfirmationPopupPanel>(PanelPaths.ConfirmationPopupPanel) is { } ask)
        {
            Frames(10);
            TapCentre(ask.ButtonExtendConfirmButton.transform);
        }
        var fight = LittleWorldManager.FamilyDeportationCombatCtrl!.Fight;
        StepUntil(() => fight.FightingSceneEntity?.Battle is { CurrentState: Game.Battle.BattleState.RealTimePhase }, maxFrames: 600,
            what: "the fight running " + fight.FightingSceneEntity?.Battle?.CurrentState);
        Assert.False(Seat(Me).gameObject.activeInHierarchy);
        // The fight is ended as the battle ends a lost one; how it is fought is not what is looked at here.
        fight.FightingSceneEntity!.Battle!.CurrentState = Game.Battle.BattleState.Defeat;
        StepUntil(() => UIManager.Instance.IsPanelShowing(PanelPaths.BeastTideFailPanel, out _), what: "the fail screen");
        var fail = WaitShown(PanelPaths.BeastTideFailPanel);
        TapClose(fail, "Btn_Close");
        StepUntil(() => Seat(Me).gameObject.activeInHierarchy, what: "the map back");

        AssertTurning(Seat(Me), "after the fight");
        AssertTurning(Seat("F1"), "after the fight");
        AssertStill(Seat("F2"));
    }
}
