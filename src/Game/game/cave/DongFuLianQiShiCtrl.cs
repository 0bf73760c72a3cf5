namespace Game.Cave;

/// <summary>The artefact-refining room: present in the cave but closed, so it never changes level.</summary>
public sealed class DongFuLianQiShiCtrl : DongFuBuildingCtrlBase
{
    public DongFuLianQiShiCtrl()
    {
        buildingType = DongFuManager.BuildingType.LianQiShi;
        Init();
    }

    public override void EnterGame()
    {
        var temp = new DongFuLianQiShiTemp();
        temp.Init(buildingType, UserDongFuData.lianQiShiData!.lianQiShiLevel, Tables?.globalDongFuLianQiShiInfos);
        dongFuBuildingUpgradeTemp = temp;
        base.EnterGame();
    }
}
