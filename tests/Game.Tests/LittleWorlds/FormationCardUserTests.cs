/*
 * Checks the line a formation card shows about what its formation guards, read from the real card
 * in three states of one world. The test installs a small world around the player's own formation,
 * then alternates between changing that world and reading the card: CardOf opens the list from the
 * main screen, and Close hides it again. Close has to run between two readings, because CardOf
 * starts by tapping the main screen's button.
 */
using Engine.Async;
using Game.Core.Tools;
using Game.Data.Config;
using Game.LittleWorlds;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.LittleWorlds;

/// <summary>The formation list's card names what its formation guards in the installed world, tapped open from the main screen.</summary>
public sealed class FormationCardUserTests : GameBootFixture
{
    private static T Showing<T>(string address) where T : UIPanel
    {
        T? panel = null;
        StepUntil(() => UIManager.Instance.IsPanelShowing(address, out var p) && (panel = p as T) != null, what: address + " shown");
        return panel!;
    }

    private static TacticalInfoUI CardOf(string? id)
    {
        var main = Showing<CoreGameMainPanel>(PanelPaths.CoreGameMainPanel);
        TapCentre(main.transform.Find("Botton/BottomMinorBtns/Btn_BuZhen")!);
        var list = Showing<TacticalConfiguredPanel>(PanelPaths.TacticalConfiguredPanel);
        Frames(3);
        // Single also fails the test when no active card, or more than one, carries the id.
        var card = list.GetComponentsInChildren<TacticalInfoUI>().Single(c => c.gameObject.activeInHierarchy && c.Info!.tacticalId == id);
        return card;
    }

    private static void Close()
    {
        UIManager.Instance.HidePanel(PanelPaths.TacticalConfiguredPanel).Forget();
        Frames(5);
    }

    [Fact]
    public void The_card_names_the_seats_abode_or_the_veins_quality_and_place_and_nothing_while_the_world_does_not_know_it()
    {
        BootIntoSavedFamily();
        DataManager.Instance.UserData!.UserFamilyData!.isUnlockTheChapterBattle = true;
        GameSetups.Unlock(Events.UnlockLittleWorld);
        var owned = WorldSnapshotTests.MyFormation();
        var me = DataManager.Instance.UserData!.UserAccountData.id!;
        var fixture = new WorldFixture();
        fixture.MyFamily(me, defendTacticalId: owned.Id);
        var vein = fixture.Vein("V1", me, WorldFixture.VeinKind5, position: "(1.234, -0.567, 0.00)");
        WorldSnapshotTests.Install(fixture.World);

        var abode = StringTool.GetLocalization(Game.Cave.DongFuManager.Instance.GetGlobalDongFuInfo(
            Game.Cave.DongFuManager.DongFuLevelCtrl!.DongFuBuildingUpgradeTemp!.CurrentBuildingInfo!.id)!.name!);
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.LittleWorldTacticalUser, abode), CardOf(owned.Id).TextUserInfo.text);
        Close();

        vein.defendTacticalId = owned.Id;
        LittleWorldManager.Instance.UpdateTacticaluserInfo();
        // Each coordinate is multiplied by 100 and cut toward zero, not rounded: 1.234 gives 123
        // and -0.567 gives -56, where rounding would give -57; the third is left out.
        var place = StringTool.GetLocalization("LingMai_5") + "(123,-56)";
        Assert.Equal(StringTool.GetLocalization(LocalizationKeys.LittleWorldTacticalUser, place), CardOf(owned.Id).TextUserInfo.text);
        Close();

        // A vein the world no longer holds: no line.
        fixture.World.lingMaiList!.Clear();
        // UpdateTacticaluserInfo is not called after the clearing, so the lookup behind the card
        // has to notice by itself that the vein is gone.
        Assert.Equal(string.Empty, CardOf(owned.Id).TextUserInfo.text);
        Assert.Empty(Log.Errors);
    }
}
