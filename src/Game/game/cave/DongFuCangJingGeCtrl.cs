using Engine.Async;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.Roles;
using Game.UI;
using static Game.StrConstants;

namespace Game.Cave;

/// <summary>
/// The controller of the library: roles studying in its slots gain cultivation speed. It fills and empties the
/// slots from the library screen's buttons and refreshes that screen. Built and upgraded like every cave building.
/// </summary>
public sealed class DongFuCangJingGeCtrl : DongFuBuildingCtrlBase
{
    public const int SlotCount = 4;

    private readonly DongFuRoleSlots _slots;

    public DongFuCangJingGeCtrl()
    {
        buildingType = DongFuManager.BuildingType.CangJingGe;
        _slots = new DongFuRoleSlots(buildingType, RoleAttributesName.IsInCangJingGe, SlotCount,
            () => Data.cangJingGeRoleIds, ids => Data.cangJingGeRoleIds = ids);
        Listen(DongFuRoleSlots.SelectEventName(buildingType), a => { if (a is int i) OnSelectRoleClick(i); });
        Listen(DongFuRoleSlots.RemoveEventName(buildingType), a => { if (a is int i) RemoveRole(i); });
        Listen(UIEvents.OnDongFuCangJingGePanelOnekeyUpRoleButtonClicked, _ => QuickAppoint());
        Listen(Events.RoleLeaveOrDie, a => _slots.Clear(a as string));
        Init();
    }

    private static UserCangJingGeData Data => UserDongFuData.cangJingGeData!;

    /// <summary>The cultivation bonus of a role studying here; 0 while the library is not built.</summary>
    public float XiuLianSpeedAdd { get; private set; }

    /// <summary>The slot ids, four of them.</summary>
    public IReadOnlyList<string> RoleIds => _slots.Ids;

    /// <summary>Open slots at the current level.</summary>
    public int MembersCount => StringTool.ToInt((dongFuBuildingUpgradeTemp?.CurrentBuildingInfo as GlobalDongFuCangJingGeInfo)?.membersCount, 0);

    public override void EnterGame()
    {
        var temp = new DongFuBuildingUpgradeTemp();
        temp.Init(buildingType, Data.level, Tables?.globalDongFuCangJingGeInfos);
        dongFuBuildingUpgradeTemp = temp;
        base.EnterGame();
        UpdateXiuLianSpeedAdd();
    }

    public override void ExitGame()
    {
        _slots.CancelPick();
        base.ExitGame();
    }

    public void UpdateXiuLianSpeedAdd() =>
        XiuLianSpeedAdd = dongFuBuildingUpgradeTemp is { IsUnlock: true } t
            ? StringTool.ToFloat((t.CurrentBuildingInfo as GlobalDongFuCangJingGeInfo)?.xiuLianSpeedAdd, 0f)
            : 0f;

    protected override void OnClick() => ShowCangJingGePanel();

    public void ShowCangJingGePanel() =>
        UIManager.Instance.ShowPanel(PanelPaths.DongFuCangJingGePanel, dongFuBuildingUpgradeTemp, Data).Forget("open the library");

    public void UpdateCangJingGePanel()
    {
        if (UIManager.Instance.TryGetPanel(PanelPaths.DongFuCangJingGePanel, out var panel))
            panel.UpdateInfo(new object?[] { dongFuBuildingUpgradeTemp, Data });
    }

    /// <summary>Living roles idle in the cave, strongest first; shows the tip and returns false when there are none.</summary>
    public bool GetPossibleRoleList(out List<RoleStatTemp> roles)
    {
        roles = DongFuRoleSlots.Candidates(static _ => true, static r => r.GetCombatPower());
        if (roles.Count > 0) return true;
        DongFuRoleSlots.ShowTip(LocalizationKeys.TipContent_NeedMoreMember);
        return false;
    }

    private void OnSelectRoleClick(int index)
    {
        if (!GetPossibleRoleList(out var roles)) return;
        _slots.OpenPicker(index, PanelPaths.SelectRolePanel, roles, () =>
        {
            UpdateCangJingGePanel();
            DongFuRoleSlots.SaveLater();
        });
    }

    private void RemoveRole(int index)
    {
        if (!_slots.Remove(index)) return;
        UpdateCangJingGePanel();
        DongFuRoleSlots.SaveLater();
    }

    private void QuickAppoint()
    {
        if (!GetPossibleRoleList(out var roles)) return;
        _slots.QuickFill(roles, MembersCount);
        DongFuRoleSlots.ShowTip(LocalizationKeys.TipContent_AppointComplete);
        UpdateCangJingGePanel();
        DongFuRoleSlots.SaveLater();
    }

    /// <summary>A free open slot and a role idle in the cave to fill it.</summary>
    public bool IsCanAppoint() =>
        dongFuBuildingUpgradeTemp is { IsUnlock: true } && _slots.IsCanAppoint(MembersCount, static _ => true);

    protected override void OnUpgrade()
    {
        RaiseLevel();
        base.OnUpgrade();
        UpdateXiuLianSpeedAdd();
        UpdateCangJingGePanel();
    }

    protected override void OnBuildingUnlock()
    {
        RaiseLevel();
        base.OnBuildingUnlock();
        UpdateXiuLianSpeedAdd();
    }

    private void RaiseLevel()
    {
        Data.level += 1;
        dongFuBuildingUpgradeTemp!.UpdateInfo(Data.level, Tables?.globalDongFuCangJingGeInfos);
    }
}
