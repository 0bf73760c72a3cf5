using System.Numerics;
using Game.Core.Tools;
using Game.Data.Save;

namespace Game.UI;

/// <summary>The player's XianLing as the map's screens read it: 0 while no wallet holds it (the developer shell's empty map).</summary>
public static class LittleWorldXianLing
{
    public const string Id = "20005";

    public static BigInteger Held =>
        UserResourcesManager.HasInstance && UserResourcesManager.Instance.TryGetResourceData(Id, out var entry)
            ? StringTool.ToBigInteger(entry.count, BigInteger.Zero)
            : BigInteger.Zero;
}
