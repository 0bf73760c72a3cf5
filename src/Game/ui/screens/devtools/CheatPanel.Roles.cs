using System.Numerics;
using Game.Core;
using Engine.Async;
using Game.Data.Config;
using Game.Roles;
using Game.UI;
using static Game.StrConstants;

namespace Game.Devtools;

/// <summary>
/// The second page: operations on the role that the role information screen shows. It follows that screen's
/// show and hide; while none is shown the hint stands and the buttons do nothing.
/// </summary>
public sealed partial class CheatPanel
{
    /// <summary>The aptitude operation: the role's own aptitude attribute, from its cultivation path.</summary>
    public const string ZiZhiOperation = "ZiZhi";
    public const string KillOperation = "Kill";

    private static readonly (string Label, string Operation, int Amount)[] RoleOperations =
    {
        ("年龄+10", "Age", 10), ("年龄-10", "Age", -10), ("境界+10", "Level", 10),
        ("修为+10亿", "XiuWei", 1_000_000_000), ("修为+10万", "XiuWei", 100_000), ("修为+1万", "XiuWei", 10_000), ("修为+1000", "XiuWei", 1000),
        ("神识+100", "ShenShi", 100), ("根骨+100", "GenGu", 100), ("体魄+100", "TiPo", 100), ("福缘+100", "FuYuan", 100), ("悟性+100", "WuXing", 100),
        ("资质+100", ZiZhiOperation, 100),
        ("神识+10", "ShenShi", 10), ("根骨+10", "GenGu", 10), ("体魄+10", "TiPo", 10), ("福缘+10", "FuYuan", 10), ("悟性+10", "WuXing", 10),
        ("资质+10", ZiZhiOperation, 10),
        ("死亡", KillOperation, 0),
    };

    private async Task CreateRolePanelBtns()
    {
        _roleInfoPanel = await UIManager.Instance.GetPanel(PanelPaths.RoleInfoPanel);
        if (this == null || IsDestroyed) return;
        OnRoleInfoPanelChangeActive(_roleInfoPanel?.IsShowing == true).Forget("cheat panel role");
        _roleListening ??= EventManager.Instance.Listen(UIEvents.Keys.OnRoleInfoPanelChangeActive, shown => OnRoleInfoPanelChangeActive(shown).Forget("cheat panel role"));
        foreach (var (label, operation, amount) in RoleOperations)
            Add(label, 5, () => OperateOnRole(operation, amount));
    }

    public void SwitchToRoleOperation()
    {
        transform.GetChild(0).gameObject.SetActive(false);
        transform.GetChild(1).gameObject.SetActive(true);
        OnRoleInfoPanelChangeActive(UIManager.Instance.IsPanelShowing(PanelPaths.RoleInfoPanel, out _)).Forget("cheat panel role");
    }

    protected override void OnButtonRoleCloseBtnClicked()
    {
        transform.GetChild(0).gameObject.SetActive(true);
        transform.GetChild(1).gameObject.SetActive(false);
    }

    /// <summary>Follows the role screen; of two quick calls the later one decides, so a hidden screen leaves no role.</summary>
    public async Task OnRoleInfoPanelChangeActive(bool shown)
    {
        var token = ++_roleToken;
        RectTransformRoleTipObj.gameObject.SetActive(!shown);
        if (!shown)
        {
            _currentRole = null;
            return;
        }
        _roleInfoPanel = await UIManager.Instance.GetPanel(PanelPaths.RoleInfoPanel);
        if (token != _roleToken || _roleInfoPanel is not RoleInfoPanel info) return;
        // The role screen takes its role in the update after it shows.
        await EngineTask.NextFrame();
        if (token != _roleToken) return;
        _currentRole = info.CurrentRole;
    }

    /// <summary>The attribute an operation raises on a role; the aptitude follows the role's cultivation path.</summary>
    public static string AttributeOf(string operation, RoleStatTemp role) =>
        operation == ZiZhiOperation ? role.ZiZhiName() : operation;

    public void OperateOnRole(string operation, BigInteger amount)
    {
        if (_currentRole is not { } role) return;
        if (operation == KillOperation) RoleManager.RoleCreateCtrl.RoleDeath(role);
        else role.ValueAdd(AttributeOf(operation, role), amount);
        EventManager.Instance.TriggerEvent(Events.RefreshRoleInfoPanel);
        EventManager.Instance.TriggerEvent(Events.RoleAttributeChange, role);
    }
}
