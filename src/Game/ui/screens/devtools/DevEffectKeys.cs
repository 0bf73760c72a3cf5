using System.Numerics;
using Engine;
using Engine.Async;
using Game.Core;
using Game.Core.Tools;
using Game.Cultivation;
using Game.GameMain;
using Game.Roles;
using Game.UI;

namespace Game.Devtools;

/// <summary>
/// Developer keys that play the HUD effects on demand, so their look can be checked without waiting for the game
/// to cause them: F2 a cultivation text over the family head, F3 the power-growth popup, F4 spirit stones flying
/// from the head into the resource bar. Added by the main screen while the global configuration enables it.
/// </summary>
public sealed class DevEffectKeys : Component
{
    private const int CollectCount = 10;

    protected override void Update()
    {
        if (!CoreGameManager.IsShowing) return;
        if (Input.GetKeyDown(Key.F2)) PlayFloatingText();
        if (Input.GetKeyDown(Key.F3)) PlayPowerGrowth();
        if (Input.GetKeyDown(Key.F4)) PlayCollectFly();
    }

    /// <summary>Whether the switch of the global configuration is on.</summary>
    public static bool IsEnabled => GameConfigManager.GameGlobalConfig?.IsEnableDevKeys == true;

    public static void PlayFloatingText()
    {
        if (!TryGetHeadPosition(out var position)) return;
        UITextEffectManager.Instance.ShowTextXiuWeiEffect(StringFormatUtil.SetNumStyle(1000, "DefaultNeedPlusLight"), position, PositionType.WorldPosition);
    }

    public static void PlayPowerGrowth()
    {
        var power = IdleManager.Instance.FamilyPower;
        var change = BigInteger.Max(power / 10, 100);
        UIManager.Instance.ShowPanel(StrConstants.PanelPaths.PowerGrowthPanel, power, change).Forget("developer power popup");
    }

    public static void PlayCollectFly()
    {
        if (!TryGetHeadPosition(out var position)) return;
        CollectTweenManager.Instance.ShowCollectTweenInWorld(StrConstants.ResourcesId.LingShi, position, CollectCount);
    }

    private static bool TryGetHeadPosition(out Vector3 position)
    {
        position = default;
        if (!RoleManager.RoleEntityCtrl.GetRoleEntity(RoleManager.RoleDataCtrl?.HeadId, out var head) || head == null)
        {
            DebugExtend.LogWarning("Developer keys: the family has no head on the scene");
            return false;
        }
        position = head.transform.position;
        return true;
    }
}
