using System.Globalization;
using System.Numerics;
using Game.Data.Config;
using Game.Data.Save;

namespace Game.Rewards;

/// <summary>
/// A reward-screen entry for a gain no wallet holds (a won spirit vein, world prestige): it brings its own name,
/// icon and rarity, is never added to the wallet and flies nowhere when the screen closes.
/// </summary>
public sealed class ShownOnlyRewardEntry : UserAssetData
{
    private readonly GlobalBaseAssetsInfo _info;

    public ShownOnlyRewardEntry(string kind, string nameTerm, string? iconPath, string? rareLevel, BigInteger count)
    {
        _info = new GlobalBaseAssetsInfo { id = kind, name = nameTerm, iconPath = iconPath, rareLevel = rareLevel, defaultValue = "0" };
        id = kind;
        infoId = kind;
        this.count = count.ToString(CultureInfo.InvariantCulture);
    }

    public override GlobalBaseAssetsInfo? GetInfo() => _info;
}
