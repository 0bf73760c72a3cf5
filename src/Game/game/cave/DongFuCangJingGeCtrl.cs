using Game.Core.Tools;
using Game.Data.Config;

namespace Game.Cave;

/// <summary>The controller of the library: roles studying in it gain cultivation speed. Built and upgraded like every cave building.</summary>
public sealed class DongFuCangJingGeCtrl : DongFuBuildingCtrlBase
{
    public DongFuCangJingGeCtrl()
    {
        buildingType = DongFuManager.BuildingType.CangJingGe;
        Init();
    }

    /// <summary>The cultivation bonus of a role studying here; 0 while the library is not built.</summary>
    public float XiuLianSpeedAdd => StringTool.ToFloat((dongFuBuildingUpgradeTemp?.CurrentBuildingInfo as GlobalDongFuCangJingGeInfo)?.xiuLianSpeedAdd, 0f);

    public override void EnterGame()
    {
        var temp = new DongFuBuildingUpgradeTemp();
        temp.Init(buildingType, UserDongFuData.cangJingGeData!.level, Tables?.globalDongFuCangJingGeInfos);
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
        data.cangJingGeData!.level += 1;
        dongFuBuildingUpgradeTemp!.UpdateInfo(data.cangJingGeData!.level, Tables?.globalDongFuCangJingGeInfos);
    }
}
