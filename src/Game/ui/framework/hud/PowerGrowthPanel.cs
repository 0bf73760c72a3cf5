using System.Globalization;
using System.Numerics;
using Game.Analytics;
using Game.Core;
using Game.Core.Sdk;

namespace Game.UI;

/// <summary>
/// The popup for one change of the family's power: [old power, change]. A change that is not a number is logged
/// and ignored; a change of any size is counted as it is.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/ToolPanel/PowerGrowthPanel.template.json")]
public sealed partial class PowerGrowthPanel : PowerGrowthPanelComponents
{
    public PowerGrowthEffect Effect => PowerGrowthEffectPowerGrowthEffect;

    protected override void Awake()
    {
        base.Awake();
        Effect.Init();
    }

    public override void Show(object?[]? args)
    {
        if (args is not { Length: >= 2 } || !TryChange(args[1], out var change))
        {
            DebugExtend.LogError($"The power-growth popup needs the old power and a numeric change, got '{(args is { Length: >= 2 } ? args[1] : null)}'");
            return;
        }
        base.Show(args);
        var start = args[0] switch { BigInteger b => b, int i => i, long l => l, _ => BigInteger.Zero };
        Effect.Show(start, change, Hide);
        SDKManager.ReportBase.Report_family_update();
    }

    private static bool TryChange(object? arg, out BigInteger change)
    {
        switch (arg)
        {
            case BigInteger b:
                change = b;
                return true;
            case int i:
                change = i;
                return true;
            case long l:
                change = l;
                return true;
            default:
                return BigInteger.TryParse(arg?.ToString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out change);
        }
    }
}
