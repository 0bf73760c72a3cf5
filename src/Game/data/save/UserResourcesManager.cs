/*
 * Indexes the saved asset entries by id and routes amount changes through SetResourceCount, which
 * stores the new amount as text, calls the asset's listeners and flags the core-asset record for
 * saving. Init must run after the user data is loaded and before any amount is read, since it
 * builds the index from the saved list. The named properties and AddResourceCount are short ways
 * into the same get and set path.
 */
using System.Globalization;
using System.Numerics;
using Game.Core;
using Game.Core.Server;
using Game.Core.Tools;
using Game.Data.Config;

namespace Game.Data.Save;

/// <summary>
/// The wallet: reads and changes the amounts of the player's resources, kept in the core-asset record, and calls
/// the listeners of an asset when its amount changes. An amount never goes below zero: a change that would take
/// it there stores zero and logs the caller's mistake.
/// </summary>
public sealed class UserResourcesManager : ManagerBase<UserResourcesManager>
{
    private const int AdLingShiPerDay = 50000;
    private const int AdLingShiMax = 600000;

    /// <summary>
    /// Holds the same entry objects as the saved list, so changing an entry's count here changes
    /// the record that gets saved.
    /// </summary>
    private Dictionary<string, UserAssetData> _userResourcesDataDict = new();
    /// <summary>
    /// Listeners by asset id; a null value means nobody listens.
    /// </summary>
    private Dictionary<string, Action<BigInteger>?> _userResourceChangeActionDict = new();

    public BigInteger LingShi
    {
        get => GetResourceCount(StrConstants.ResourcesId.LingShi);
        set => SetResourceCount(StrConstants.ResourcesId.LingShi, value);
    }

    public BigInteger DaoGuo
    {
        get => GetResourceCount(StrConstants.ResourcesId.DaoGuo);
        set => SetResourceCount(StrConstants.ResourcesId.DaoGuo, value);
    }

    public BigInteger WenXianShi
    {
        get => GetResourceCount(StrConstants.ResourcesId.WenXianShi);
        set => SetResourceCount(StrConstants.ResourcesId.WenXianShi, value);
    }

    /// <summary>
    /// Stored under the id ZhenHunShi, which differs from the property's name.
    /// </summary>
    public BigInteger JinJieShi
    {
        get => GetResourceCount(StrConstants.ResourcesId.ZhenHunShi);
        set => SetResourceCount(StrConstants.ResourcesId.ZhenHunShi, value);
    }

    public BigInteger XianLing
    {
        get => GetResourceCount(StrConstants.ResourcesId.XianLing);
        set => SetResourceCount(StrConstants.ResourcesId.XianLing, value);
    }

    /// <summary>
    /// Rebuilds both dictionaries, so listeners registered before this call are dropped and must
    /// register again.
    /// </summary>
    public override Task Init()
    {
        _userResourcesDataDict = new Dictionary<string, UserAssetData>();
        _userResourceChangeActionDict = new Dictionary<string, Action<BigInteger>?>();
        foreach (var entry in UserAssets())
        {
            var id = entry.infoId ?? string.Empty;
            // A duplicate id stops the start, because the index could reach only one of the two
            // entries.
            if (!_userResourcesDataDict.TryAdd(id, entry))
                throw new InvalidOperationException("The saved wallet holds the asset " + id + " twice.");
            _userResourceChangeActionDict[id] = null;
        }
        UpdateAdClaimCount();
        return Task.CompletedTask;
    }

    /// <summary>
    /// An unknown id throws rather than reading as 0, and so do the amount getters and setters
    /// built on this.
    /// </summary>
    public UserAssetData GetResourceData(string id) =>
        _userResourcesDataDict.TryGetValue(id, out var entry) ? entry : throw new KeyNotFoundException("The wallet has no asset " + id + ".");

    /// <summary>The amount; 0 when the stored text is not a number.</summary>
    public BigInteger GetResourceCount(string id) => StringTool.ToBigInteger(GetResourceData(id).count, BigInteger.Zero);

    /// <summary>
    /// Listeners are called on each set, even when the amount is the same, and receive the amount
    /// after clamping. With 30 held, adding -50 gives -20, so 0 is stored and passed on.
    /// </summary>
    public void SetResourceCount(string id, BigInteger amount)
    {
        var entry = GetResourceData(id);
        if (amount.Sign < 0)
        {
            DebugExtend.LogError("资源 " + id + " 不能小于0: " + amount.ToString(CultureInfo.InvariantCulture) + ", 记为0");
            amount = BigInteger.Zero;
        }
        // Invariant text keeps the stored number independent of the machine's culture.
        entry.count = amount.ToString(CultureInfo.InvariantCulture);
        if (_userResourceChangeActionDict.TryGetValue(id, out var listeners)) listeners?.Invoke(amount);
        DataManager.Instance.UserData?.AddChangeFlag(DataType.UserCoreAssetData);
    }

    public void AddResourceCount(string id, BigInteger delta)
    {
        // A zero delta returns before the lookup, so it calls no listener, sets no flag and does
        // not throw for an unknown id.
        if (delta.IsZero) return;
        SetResourceCount(id, GetResourceCount(id) + delta);
    }

    /// <summary>
    /// Registering the same listener twice makes it run twice per change. An immediate call needs
    /// the id to be in the wallet, or the amount lookup throws.
    /// </summary>
    public void RegisterResourceChangeAction(string id, Action<BigInteger>? listener, bool isInvokeImmediately)
    {
        _userResourceChangeActionDict.TryGetValue(id, out var current);
        _userResourceChangeActionDict[id] = current + listener;
        if (listener is not null && isInvokeImmediately) listener(GetResourceCount(id));
    }

    public void UnRegisterResourceChangeAction(string id, Action<BigInteger>? listener)
    {
        // Removes one registration of the listener; removing the last one leaves null, which
        // SetResourceCount skips.
        if (_userResourceChangeActionDict.TryGetValue(id, out var current)) _userResourceChangeActionDict[id] = current - listener;
    }

    /// <summary>LingShi for one ad: the configured amount plus 50000 per whole day since the account was made, at most 600000.</summary>
    public BigInteger GetAdLingShiCount()
    {
        var baseCount = StringTool.ToInt(GetResourceData(StrConstants.ResourcesId.LingShi).GetInfo()?.adClaimValue);
        // Without user data the creation time falls back to the current time, which gives 0 days
        // and so no bonus.
        var created = DataManager.Instance.UserData?.UserAccountData.accountCreationTime ?? TimeManager.Instance.GetNetworkTime();
        // Part days are cut off, so 2.9 days count as 2; with a base of 1000 the result is 1000 +
        // 2 * 50000 = 101000. The long keeps the product from overflowing an int, and from day 12
        // the bonus alone reaches the 600000 limit.
        var days = (long)Math.Truncate((TimeManager.Instance.GetNetworkTime() - created).TotalDays);
        var result = baseCount + days * AdLingShiPerDay;
        return result > AdLingShiMax ? AdLingShiMax : result;
    }

    public void UpdateAdClaimCount()
    {
        foreach (var entry in UserAssets()) entry.UpdateAdClaimCount();
    }

    /// <summary>
    /// Gives an empty list when no user data is loaded, so Init then builds an empty wallet.
    /// </summary>
    private static List<UserAssetData> UserAssets() => DataManager.Instance.UserData?.UserAssetDataList ?? new List<UserAssetData>();
}
