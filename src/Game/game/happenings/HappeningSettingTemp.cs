using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.Roles;

namespace Game.Happenings;

/// <summary>One travel setting in its live form: the three multipliers, the main role and the price of a tap.</summary>
public class HappeningSettingTemp
{
    public const string PriceFormulaId = "HappeningPrice";

    public int lingShi;
    public int xiuWei;
    public int zhiZhi;
    public RoleStatTemp? role;
    public int price;

    public HappeningSettingTemp(UserHappeningSettingData data)
    {
        lingShi = data.lingShiMultiplier;
        xiuWei = data.xiuWeiMultiplier;
        zhiZhi = data.zhiZhiMultiplier;
        // A stored id of a role that is gone gives no main role.
        role = RoleManager.IsReady && RoleManager.GetRoleById(data.roleId, out var r) ? r : null;
        UpdatePrice();
    }

    /// <summary>The price formula at the three multipliers and 1 or 0 for a main role, rounded up; 0 when it cannot be evaluated.</summary>
    public void UpdatePrice()
    {
        var formula = GlobalFormulasInfo.FindById(PriceFormulaId)?.valueFormula;
        var value = FormulaTool.CalculationFormulaToFloat(formula, lingShi, xiuWei, zhiZhi, role is null ? 0f : 1f);
        price = float.IsFinite(value) ? (int)MathF.Ceiling(value) : 0;
    }
}
