namespace Game.Cave;

/// <summary>The controller of the alchemy room: roles brew pills in it. Built and upgraded like every cave building.</summary>
public sealed class DongFuLianDanFangCtrl : DongFuBuildingCtrlBase
{
    public DongFuLianDanFangCtrl()
    {
        buildingType = DongFuManager.BuildingType.LianDanFang;
        Init();
    }

    public override void EnterGame()
    {
        var temp = new DongFuBuildingUpgradeTemp();
        temp.Init(buildingType, UserDongFuData.lianDanFangData!.lianDanFangLevel, Tables?.globalDongFuLianDanFangInfos);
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
        data.lianDanFangData!.lianDanFangLevel += 1;
        dongFuBuildingUpgradeTemp!.UpdateInfo(data.lianDanFangData!.lianDanFangLevel, Tables?.globalDongFuLianDanFangInfos);
    }
}
