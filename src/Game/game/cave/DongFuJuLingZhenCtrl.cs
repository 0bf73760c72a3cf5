namespace Game.Cave;

/// <summary>The controller of the spirit-gathering array: it raises every role's cultivation speed. Built and upgraded like every cave building.</summary>
public sealed class DongFuJuLingZhenCtrl : DongFuBuildingCtrlBase
{
    public DongFuJuLingZhenCtrl()
    {
        buildingType = DongFuManager.BuildingType.JuLingZhen;
        Init();
    }

    public override void EnterGame()
    {
        var temp = new DongFuBuildingUpgradeTemp();
        temp.Init(buildingType, UserDongFuData.juLingZhenData!.level, Tables?.globalDongFuJuLingZhenInfos);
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
        data.juLingZhenData!.level += 1;
        dongFuBuildingUpgradeTemp!.UpdateInfo(data.juLingZhenData!.level, Tables?.globalDongFuJuLingZhenInfos);
    }
}
