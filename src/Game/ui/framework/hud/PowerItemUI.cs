using System.Numerics;
using Game.Core.Tools;

namespace Game.UI;

/// <summary>The combat-power number on its backdrop.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Elements/PowerItemUI.template.json", Shape = BindingShape.Element)]
public sealed partial class PowerItemUI : PowerItemUIComponents
{
    /// <summary>A big integer shows in short form; anything else as its text (callers often pass formatted text).</summary>
    public void UpdateInfo(object?[]? args)
    {
        if (args is not { Length: > 0 }) return;
        TextCurrentNum.text = args[0] is BigInteger n ? n.ToShortString() : args[0]?.ToString() ?? string.Empty;
    }
}
