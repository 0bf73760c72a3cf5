/*
 * Plays fights from their entry button to the started battle, by taps on a running game. The
 * theory method boots a family that owns another formation, then OpenDetail reaches the fight's
 * detail screen and hands back a delegate onto the flow that waits for the set-up. SetUp waits for
 * the board and is called again after each step that returns to it or changes it. The formation id
 * expected at the end is carried through these steps and compared with the unit that stands in
 * battle.
 */
using Engine.UI;
using Game.Cave;
using Game.CombatModes;
using Game.Core;
using Game.Data.Config;
using Game.Data.Save;
using Game.GameMain;
using Game.Tests.Cave;
using Game.UI;
using static Game.StrConstants;
using BuildingType = Game.Cave.DongFuManager.BuildingType;

namespace Game.Tests.Formations;

/// <summary>
/// Each fight set up through the enemy detail screen, over the booted game: on the set-up screen the player taps
/// 更换, picks another formation on the list and taps 出战; the fight starts with the formation picked.
/// </summary>
public sealed class FormationSwitchBootTests : CaveFixture
{
    /// <summary>
    /// Steps frames until the panel at the address is showing, is a T and has no disabled
    /// raycaster, so a tap on it can land. A panel without a raycaster passes too, because null
    /// differs from false. The lambda stores the panel it found, which is what the null-forgiving
    /// return relies on.
    /// </summary>
    private static T ShowingPanel<T>(string address) where T : UIPanel
    {
        T? panel = null;
        StepUntil(() => UIManager.Instance.IsPanelShowing(address, out var p) && (panel = p as T) != null
            && panel.GetComponent<GraphicRaycaster>()?.enabled != false, what: address + " shown");
        return panel!;
    }

    private static BeastTideTacticalPanel SetUp()
    {
        var panel = ShowingPanel<BeastTideTacticalPanel>(PanelPaths.BeastTideTacticalPanel);
        // The cell count must equal MaxRoleCount as well, so a board that is idle but still holds
        // fewer cells than the formation has slots is not taken as ready.
        StepUntil(() => !panel.IsRefreshing && panel.CurrTacticalUI is { IsBuilding: false } board && board.RoleUnitUIs.Count == panel.CurrTacticalData!.MaxRoleCount, what: "the board built");
        Frames(3);
        return panel;
    }

    /// <summary>The saved family with a second formation owned, the abode at <paramref name="abode"/>, the guardian beast built.</summary>
    private void BootWithTwoFormations(int abode)
    {
        // The first boot only supplies save data to edit. The abode level, beast level and chapter
        // flag are set on it and marked as changed before the restart, so the game starts up with
        // them already in place.
        BootIntoSavedFamily();
        Cave.dongFuLevelData!.dongFuLevel = abode;
        Cave.userShouHuShouData!.shouHuShouLevel = 1;
        DataManager.Instance.UserData!.UserFamilyData!.isUnlockTheChapterBattle = true;
        DataManager.Instance.UserData.AddChangeFlag(DataType.All);
        RestartOnSameData();
        FinishUnlocks();
        // Raised after the restart, so that the game now running handles the unlocks. The test
        // needs a formation on the list that differs from the one on the board.
        foreach (var id in new[] { "31002", "33001" }) EventManager.Instance.TriggerEvent(Events.TacticalUnlock, id);
        Frames(8);
    }

    /// <summary>The fight's detail screen, reached by taps, and the flow that waits for its set-up.</summary>
    private static (BeastTideDetailPanel Detail, Func<BeastTacticalBattleCtrl?> Flow) OpenDetail(string fight)
    {
        // A delegate and not a value, because the battle flow may not exist yet when the detail
        // screen opens. Each call reads the controller's current BattleCtrl.
        Func<BeastTacticalBattleCtrl?> flow;
        switch (fight)
        {
            case "beast tide chapter":
                TapCentre(ShowingPanel<CoreGameMainPanel>(PanelPaths.CoreGameMainPanel).transform.Find("BeastTideBtn")!);
                flow = () => MetaGameManager.Instance.BeastTideCombatCtrl!.BattleCtrl;
                break;
            case "roaming boss":
                Game.Tests.Main.GameSetups.BringBossOut();
                ConquerBossPanel? marker = null;
                StepUntil(() => UIManager.Instance.IsPanelShowing(PanelPaths.ConquerBossPanel, out var p) && (marker = p as ConquerBossPanel)?.ConquerBossUIEnemy.Target != null,
                    300, "the boss marker shown");
                // The tip and the input block are over.
                Frames(140);
                TapCentre(marker!.ConquerBossUIEnemy.ButtonExtendConfirmBtn.transform);
                flow = () => ConquerBossManager.Instance.CombatCtrl!.BattleCtrl;
                break;
            case "cave invaders":
                EnterCave();
                var invaders = DongFuManager.DongFuEnemyCtrl!;
                var overlay = ShowingPanel<DongFuEnemyInfoPanel>(PanelPaths.DongFuEnemyInfoPanel);
                // All is true for an empty sequence, so the count check is what demands a marker,
                // and the tap below uses element 0.
                StepUntil(() => overlay.EnemyElements.Count > 0 && invaders.TriggerEnemies.All(e => e.Model != null), what: "the invaders with their markers");
                Frames(2);
                TapCentre(overlay.EnemyElements[0].ButtonExtendConfirmBtn.transform);
                flow = () => invaders.CombatCtrl.BattleCtrl;
                break;
            // Takes "guardian beast" and any other text, so a new fight needs its own case above.
            default:
                EnterCave();
                TapCentre(Building(BuildingType.ShouHuShou).transform);
                var screen = ShowingPanel<DongFuShouHuShouPanel>(PanelPaths.DongFuShouHuShouPanel);
                // The screen unfolds by its vertical scale. The threshold just under 1 spares the
                // wait from needing an exact float.
                StepUntil(() => screen.RectTransformBg.localScale.Y >= 0.999f, what: "the beast screen unfolded");
                Frames(2);
                TapCentre(screen.ButtonExtendChallengeButton.transform);
                flow = () => DongFuManager.DongFuShouHuShouCtrl!.BattleCtrl;
                break;
        }
        var detail = ShowingPanel<BeastTideDetailPanel>(PanelPaths.BeastTideDetailPanel);
        // The frame unfolds for 0.2 s and takes no taps meanwhile.
        Frames(15);
        return (detail, flow);
    }

    /// <summary>
    /// The second text steers the test by exact match: "close the list" keeps the formation, "pick,
    /// a board not full" seats one role and goes through the warning, and plain "pick" starts
    /// without a warning.
    /// </summary>
    [Theory]
    [InlineData("beast tide chapter", "pick")]
    [InlineData("roaming boss", "pick")]
    [InlineData("cave invaders", "pick, a board not full")]
    [InlineData("guardian beast", "pick")]
    [InlineData("beast tide chapter", "close the list")]
    public void Changing_the_formation_in_the_set_up_starts_the_fight_with_the_formation_chosen(string fight, string onTheList)
    {
        BootWithTwoFormations(abode: 3);
        var (detail, flow) = OpenDetail(fight);
        TapCentre(detail.ButtonExtendChallengeBtn.transform);
        var setUp = SetUp();
        // The id the fight must start with. A pick below overwrites it and closing the list leaves
        // it, so the same asserts serve both ways.
        var chosen = setUp.CurrTacticalData!.Id;

        // 更换: the list; a pick of the other formation, or the list's close, returns to the set-up screen.
        TapCentre(setUp.ButtonExtendButton1.transform);
        var list = ShowingPanel<TacticalSelectPanel>(PanelPaths.TacticalSelectPanel);
        Frames(3);
        if (onTheList == "close the list") TapCentre(list.ButtonExtendBtnClose.transform);
        else
        {
            // First throws when the list offers no formation besides the current one, which is why
            // the boot unlocks more.
            var other = list.GetComponentsInChildren<TacticalInfoUI>().Where(c => c.gameObject.activeInHierarchy).First(c => c.Info!.tacticalId != chosen);
            chosen = other.Info!.tacticalId;
            TapCentre(other.ButtonExtendBtnSelect.transform);
        }
        setUp = SetUp();
        Assert.False(UIManager.Instance.IsPanelShowing(PanelPaths.TacticalSelectPanel, out _));
        Assert.Equal(chosen, setUp.CurrTacticalData!.Id);
        // A missing flow fails here as well, since Assert.True does not accept a null bool.
        Assert.True(flow()?.IsWaitingForSelection, "the challenge still waits for its set-up");

        // 出战, with the board full or, not full, through the warning's 确定.
        if (onTheList == "pick, a board not full")
        {
            // One free role's cell puts it on the board.
            TapCentre(setUp.GetComponentsInChildren<SelectRoleUI>().First(c => c.gameObject.activeInHierarchy && !c.RoleData!.IsInTactical).transform);
            setUp = SetUp();
            // Guards the branch: the board must be partly filled, neither empty nor full, for the
            // warning awaited next. A formation with a single slot would already be full after one
            // role.
            Assert.False(setUp.CurrTacticalData!.IsNotRole || setUp.CurrTacticalData.IsRoleFull);
            TapCentre(setUp.ButtonExtendButton2.transform);
            var warning = ShowingPanel<ConfirmationPopupPanel>(PanelPaths.ConfirmationPopupPanel);
            // The frame unfolds before it takes taps.
            Frames(15);
            TapCentre(warning.ButtonExtendConfirmButton.transform);
            Assert.False(UIManager.Instance.IsPanelShowing(PanelPaths.ConfirmationPopupPanel, out _), "the warning took the tap");
        }
        else
        {
            // Seating roles changes the board, so it is awaited again before the start button is
            // tapped.
            TapCentre(setUp.ButtonExtendBtnGoOnStage.transform);
            setUp = SetUp();
            TapCentre(setUp.ButtonExtendButton2.transform);
        }
        // The pattern is false while the flow, its battle or its formation unit is null, so the
        // wait covers the whole start-up and ends once the unit is among the battle's entities.
        StepUntil(() => flow() is { Battle: not null, TacticalUnit: { } unit } f && f.Battle.GetEntity(true).Contains(unit),
            what: "the fight started; logged: " + string.Join("\n", Log.Errors));
        Assert.Equal(chosen, flow()!.TacticalUnit!.Tactical.Id);
        // Fails only when both hold, the core game showing and the current game being Idle; either
        // one alone is accepted.
        Assert.False(CoreGameManager.IsShowing && MetaGameManager.CurrentGameName == SceneName.Idle);
        Assert.Empty(Log.Errors);
    }
}
