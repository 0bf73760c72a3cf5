using Engine;
using Game.Data.Config;
using Game.Data.Save;
using static Game.StrConstants;
using BuildingType = Game.Cave.DongFuManager.BuildingType;

namespace Game.Tests.Cave;

/// <summary>The cave's red dots over the booted game: the badge step started at entry lights the main screen's cave button and the cave's own.</summary>
public sealed class CaveBadgeBootTests : CaveFixture
{
    private static GameObject Dot(Transform owner) => owner.Find("BadgePoint")!.gameObject;

    [Fact]
    public void An_affordable_library_and_the_beasts_open_day_light_the_cave_button_and_their_buildings()
    {
        BootIntoSavedFamily();
        Cave.userShouHuShouData!.shouHuShouLevel = 1;
        DataManager.Instance.UserData!.AddChangeFlag(DataType.All);
        RestartOnSameData();
        FinishUnlocks();
        Game.Tests.Main.GameSetups.Unlock(Events.UnlockDongFu);
        var caveButton = CaveButton();
        Wallet.LingShi = 0;
        // Nothing to do while no building is affordable and the day's challenge is used.
        Cave.userShouHuShouData!.shouHuShouPreviousChallengeTime = Game.Core.Server.TimeManager.Instance.GetNetworkTime();
        Frames(200);
        Assert.False(BadgeOn(BadgeNames.DongFuCangJingGeUpgrade));
        Assert.False(BadgeOn(BadgeNames.DongFuShouHuShouBattle));

        Wallet.LingShi = Record(BuildingType.CangJingGe).UpgradeResourceValue;
        Cave.userShouHuShouData.shouHuShouPreviousChallengeTime = DateTime.MinValue;
        StepUntil(() => BadgeOn(BadgeNames.DongFuBuildingBuild), maxFrames: 200, what: "the build badge at the next step");
        Assert.True(Dot(caveButton).activeSelf);
        EnterCave();
        Assert.True(Dot(Building(BuildingType.CangJingGe).transform).activeSelf);
        Assert.True(Dot(Building(BuildingType.ShouHuShou).transform).activeSelf);
        Assert.False(Dot(Building(BuildingType.LianDanFang).transform).activeSelf, "the alchemy room needs a higher abode");

        // Spending the stones on the library's build turns its dot off at the next step.
        TapCentre(OpenUnlockScreen(BuildingType.CangJingGe).UpgradeItem.ButtonExtendPriceButton.transform);
        StepUntil(() => !Dot(Building(BuildingType.CangJingGe).transform).activeSelf, maxFrames: 200, what: "the library's dot off while it is built");
        Assert.False(BadgeOn(BadgeNames.DongFuBuildingBuild));
    }

    private static bool BadgeOn(string name) => BadgeGraph.BadgeGraphService.GetNodeNumber(name) > 0;
}
