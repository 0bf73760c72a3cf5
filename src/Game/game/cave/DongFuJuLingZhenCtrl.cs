using Engine.Async;
using Game.Core.Tools;
using Game.Cultivation;
using Game.Data.Config;
using Game.UI;
using static Game.StrConstants;

namespace Game.Cave;

/// <summary>
/// The controller of the spirit-gathering array: it raises every role's cultivation speed by its level's value.
/// Only the change is pushed into the shared speed, so the bonus is counted once however often it is recomputed.
/// Built and upgraded like every cave building.
/// </summary>
public sealed class DongFuJuLingZhenCtrl : DongFuBuildingCtrlBase
{
    public DongFuJuLingZhenCtrl()
    {
        buildingType = DongFuManager.BuildingType.JuLingZhen;
        Init();
    }

    /// <summary>What this building has added to the all-roles speed now.</summary>
    public float XiuLianSpeedAdd { get; private set; }

    public override void EnterGame()
    {
        var temp = new DongFuBuildingUpgradeTemp();
        temp.Init(buildingType, UserDongFuData.juLingZhenData!.level, Tables?.globalDongFuJuLingZhenInfos);
        dongFuBuildingUpgradeTemp = temp;
        base.EnterGame();
        UpdateXiuLianSpeedAdd();
    }

    // The speed controller starts again from 1 at its own exit, in the same pass.
    public override void ExitGame()
    {
        base.ExitGame();
        XiuLianSpeedAdd = 0f;
    }

    public void UpdateXiuLianSpeedAdd()
    {
        var old = XiuLianSpeedAdd;
        var now = dongFuBuildingUpgradeTemp is { IsUnlock: true } t
            ? StringTool.ToFloat((t.CurrentBuildingInfo as GlobalDongFuJuLingZhenInfo)?.xiuLianSpeedAdd, 0f)
            : 0f;
        XiuLianSpeedAdd = now;
        if (IdleManager.HasInstance && IdleManager.Instance.IdleXiuLianSpeedCtrl is { } speed) speed.AddAllRolesSpeed(now - old);
    }

    protected override void OnClick() => ShowJuLingZhenPanel();

    public void ShowJuLingZhenPanel() =>
        UIManager.Instance.ShowPanel(PanelPaths.DongFuJuLingZhenPanel, dongFuBuildingUpgradeTemp).Forget("open the spirit-gathering array");

    public void UpdateJuLingZhenPanel()
    {
        if (UIManager.Instance.TryGetPanel(PanelPaths.DongFuJuLingZhenPanel, out var panel))
            panel.UpdateInfo(new object?[] { dongFuBuildingUpgradeTemp });
    }

    protected override void OnUpgrade()
    {
        RaiseLevel();
        base.OnUpgrade();
        UpdateJuLingZhenPanel();
        UpdateXiuLianSpeedAdd();
    }

    protected override void OnBuildingUnlock()
    {
        RaiseLevel();
        base.OnBuildingUnlock();
        UpdateXiuLianSpeedAdd();
    }

    private void RaiseLevel()
    {
        var data = UserDongFuData;
        data.juLingZhenData!.level += 1;
        dongFuBuildingUpgradeTemp!.UpdateInfo(data.juLingZhenData!.level, Tables?.globalDongFuJuLingZhenInfos);
    }
}
