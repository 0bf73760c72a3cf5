using Engine.Async;
using Game.UI;

namespace Game.Core.Sdk;

/// <summary>Opens the simulated ad screen with its arguments: whether it is a rewarded ad, and the placement.</summary>
public static class SimulatedAdScreen
{
    public static void Open(object?[] args) =>
        UIManager.Instance.ShowPanel(StrConstants.PanelPaths.VirtualAdvertisingPanel, args).Forget("simulated ad screen");
}
