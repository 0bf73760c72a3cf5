namespace Game.Cave;

/// <summary>The controller of the guardian beast: a daily challenge. Built and upgraded like every cave building.</summary>
public sealed class DongFuShouHuShouCtrl : DongFuBuildingCtrlBase
{
    public DongFuShouHuShouCtrl()
    {
        buildingType = DongFuManager.BuildingType.ShouHuShou;
        Init();
    }

    public override void EnterGame()
    {
        var temp = new DongFuBuildingUpgradeTemp();
        temp.Init(buildingType, UserDongFuData.userShouHuShouData!.shouHuShouLevel, Tables?.globalDongShouHuShouInfos);
        dongFuBuildingUpgradeTemp = temp;
        base.EnterGame();
    }

    protected override void OnUpgrade()
    {
        RaiseLevel();
        base.OnUpgrade();
    }

    protected override void OnBuildingUnlock()
    {
        RaiseLevel();
        base.OnBuildingUnlock();
    }

    private void RaiseLevel()
    {
        var data = UserDongFuData;
        data.userShouHuShouData!.shouHuShouLevel += 1;
        dongFuBuildingUpgradeTemp!.UpdateInfo(data.userShouHuShouData!.shouHuShouLevel, Tables?.globalDongShouHuShouInfos);
    }
}
