using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Async;
using Game.Core;
using Game.Core.Server;
using Game.Core.Tools;
using Game.Cave;
using Game.Data.Config;
using Game.UI;

namespace Game.Data.Save;

/// <summary>
/// The wallet: reads and changes the amounts of the player's resources, kept in the core-asset record, and calls
/// the listeners of an asset when its amount changes. An amount never goes below zero: a change that would take
/// it there stores zero and logs the caller's mistake. Every change is pushed into the resource bar when it is loaded.
/// </summary>
public sealed class UserResourcesManager : ManagerBase<UserResourcesManager>
{
    private const int AdLingShiPerDay = 50000;
    private const int AdLingShiMax = 600000;
    private const float LimitTipInterval = 1800f;

    private Dictionary<string, UserAssetData> _userResourcesDataDict = new();
    private Dictionary<string, Action<BigInteger>?> _userResourceChangeActionDict = new();
    [NonSerialized] private float _nextTipTime;
    [NonSerialized] private bool _adListening;

    public BigInteger LingShi
    {
        get => GetResourceCount(StrConstants.ResourcesId.LingShi);
        set
        {
            // Capped at what the cave can hold; the toast is not repeated within half an hour of game time.
            var limit = DongFuManager.LingShiLimit;
            if (value > limit)
            {
                value = limit;
                if (Time.time > _nextTipTime)
                {
                    _nextTipTime = Time.time + LimitTipInterval;
                    TipManager.ShowTip(StringTool.GetLocalization(StrConstants.LocalizationKeys.TipContent_LingShiExceedDongFuLimit));
                }
            }
            SetResourceCount(StrConstants.ResourcesId.LingShi, value);
        }
    }

    public BigInteger DaoGuo
    {
        get => GetResourceCount(StrConstants.ResourcesId.DaoGuo);
        set => SetResourceCount(StrConstants.ResourcesId.DaoGuo, value);
    }

    /// <summary>Opens the need-more-resources screen for a currency the wallet holds; any other id does nothing.</summary>
    public void ShowNeedMoreResourcesPanel(string resourceInfoId)
    {
        if (!_userResourcesDataDict.TryGetValue(resourceInfoId, out var entry)) return;
        UIManager.Instance.ShowPanel(StrConstants.PanelPaths.NeedMoreResourcesPanel, entry).Forget(nameof(UserResourcesManager));
    }

    /// <summary>
    /// A rewarded ad of the need-more-resources screen has paid: one of today's ads is used and the amount granted
    /// through the reward screen. With none left today nothing is used or granted.
    /// </summary>
    public void AdForResources(object? argument)
    {
        if (argument is not UserAssetData entry) return;
        if (entry.remainAdToday <= 0)
        {
            DebugExtend.LogWarning("今日广告次数已用完: " + entry.infoId);
            UpdateNeedMoreResourcesPanel(entry).Forget(nameof(UserResourcesManager));
            return;
        }
        entry.remainAdToday--;
        var id = entry.GetInfo()?.id ?? entry.infoId ?? string.Empty;
        var amount = id == StrConstants.ResourcesId.LingShi ? GetAdLingShiCount() : StringTool.ToBigInter(entry.GetInfo()?.adClaimValue);
        var config = new RewardConfig();
        config.AddAssetDataList(new List<UserAssetData> { new() { id = id, infoId = id, count = amount.ToString(CultureInfo.InvariantCulture) } });
        Game.Rewards.RewardManager.Instance.RewardUserAndShowPanel(config);
        UpdateNeedMoreResourcesPanel(entry).Forget(nameof(UserResourcesManager));
    }

    /// <summary>Refreshes the need-more-resources screen with the entry, loading the screen when needed.</summary>
    public async Task UpdateNeedMoreResourcesPanel(UserAssetData entry)
    {
        var panel = await UIManager.Instance.GetPanel(StrConstants.PanelPaths.NeedMoreResourcesPanel);
        panel?.UpdateInfo(new object?[] { entry });
    }

    public BigInteger WenXianShi
    {
        get => GetResourceCount(StrConstants.ResourcesId.WenXianShi);
        set => SetResourceCount(StrConstants.ResourcesId.WenXianShi, value);
    }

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

    public override Task Init()
    {
        _userResourcesDataDict = new Dictionary<string, UserAssetData>();
        _userResourceChangeActionDict = new Dictionary<string, Action<BigInteger>?>();
        foreach (var entry in UserAssets())
        {
            var id = entry.infoId ?? string.Empty;
            if (!_userResourcesDataDict.TryAdd(id, entry))
                throw new InvalidOperationException("The saved wallet holds the asset " + id + " twice.");
            _userResourceChangeActionDict[id] = null;
        }
        UpdateAdClaimCount();
        if (!_adListening)
        {
            this.Listen(StrConstants.UIEvents.Keys.OnNeedMoreResourcesPanelAdButtonClicked, AdForResources);
            _adListening = true;
        }
        return Task.CompletedTask;
    }

    public UserAssetData GetResourceData(string id) =>
        _userResourcesDataDict.TryGetValue(id, out var entry) ? entry : throw new KeyNotFoundException("The wallet has no asset " + id + ".");

    /// <summary>The wallet entry of an asset; false for an id the wallet does not hold (an item, a piece of equipment).</summary>
    public bool TryGetResourceData(string? id, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out UserAssetData? entry)
    {
        entry = null;
        return id is not null && _userResourcesDataDict.TryGetValue(id, out entry);
    }

    /// <summary>The amount; 0 when the stored text is not a number.</summary>
    public BigInteger GetResourceCount(string id) => StringTool.ToBigInteger(GetResourceData(id).count, BigInteger.Zero);

    public void SetResourceCount(string id, BigInteger amount)
    {
        var entry = GetResourceData(id);
        if (amount.Sign < 0)
        {
            DebugExtend.LogError("资源 " + id + " 不能小于0: " + amount.ToString(CultureInfo.InvariantCulture) + ", 记为0");
            amount = BigInteger.Zero;
        }
        var spent = amount < StringTool.ToBigInteger(entry.count, BigInteger.Zero);
        entry.count = amount.ToString(CultureInfo.InvariantCulture);
        if (_userResourceChangeActionDict.TryGetValue(id, out var listeners)) listeners?.Invoke(amount);
        // A spend is written at once: a kill must not give the resources back while keeping what they bought.
        if (spent) DataManager.Instance.UserData?.SaveAtOnce(DataType.UserCoreAssetData);
        else DataManager.Instance.UserData?.AddChangeFlag(DataType.UserCoreAssetData);
        if (TryGetBar(out var bar)) bar.UpdateInfo(new object?[] { GetResourcesCountList() });
    }

    /// <summary>Adds the signed amount; a change of LingShi or DaoGuo also floats the signed amount over its counter in the bar.</summary>
    public void AddResourceCount(string id, BigInteger delta)
    {
        if (delta.IsZero) return;
        var amount = GetResourceCount(id) + delta;
        if (id == StrConstants.ResourcesId.LingShi) LingShi = amount;
        else SetResourceCount(id, amount);
        var slot = id switch
        {
            StrConstants.ResourcesId.LingShi => 0,
            StrConstants.ResourcesId.DaoGuo => 1,
            _ => -1,
        };
        if (slot >= 0 && TryGetBar(out var bar))
            bar.UpdateInfo(new object?[] { slot, StringFormatUtil.SetNumStyle(delta, "DefaultNeedPlusLight") });
    }

    /// <summary>The bar's two texts in counter order: LingShi (marked full at the cave's limit) and DaoGuo, both short.</summary>
    public List<string> GetResourcesCountList()
    {
        var lingShi = LingShi;
        var first = lingShi.ToShortString();
        if (lingShi >= DongFuManager.LingShiLimit)
            first += " (" + StringTool.GetLocalization(StrConstants.LocalizationKeys.Common_FullText) + ")";
        return new List<string> { first, DaoGuo.ToShortString() };
    }

    public void RegisterResourceChangeAction(string id, Action<BigInteger>? listener, bool isInvokeImmediately)
    {
        _userResourceChangeActionDict.TryGetValue(id, out var current);
        _userResourceChangeActionDict[id] = current + listener;
        if (listener is not null && isInvokeImmediately) listener(GetResourceCount(id));
    }

    public void UnRegisterResourceChangeAction(string id, Action<BigInteger>? listener)
    {
        if (_userResourceChangeActionDict.TryGetValue(id, out var current)) _userResourceChangeActionDict[id] = current - listener;
    }

    /// <summary>LingShi for one ad: the configured amount plus 50000 per whole day since the account was made, at most 600000.</summary>
    public BigInteger GetAdLingShiCount()
    {
        var baseCount = StringTool.ToInt(GetResourceData(StrConstants.ResourcesId.LingShi).GetInfo()?.adClaimValue);
        var created = DataManager.Instance.UserData?.UserAccountData.accountCreationTime ?? TimeManager.Instance.GetNetworkTime();
        var days = (long)Math.Truncate((TimeManager.Instance.GetNetworkTime() - created).TotalDays);
        var result = baseCount + days * AdLingShiPerDay;
        return result > AdLingShiMax ? AdLingShiMax : result;
    }

    public void UpdateAdClaimCount()
    {
        foreach (var entry in UserAssets()) entry.UpdateAdClaimCount();
    }

    private static bool TryGetBar(out UIPanel bar)
    {
        bar = null!;
        return UIManager.HasInstance && UIManager.Instance.TryGetPanel(StrConstants.PanelPaths.UserResourcesPanel, out bar);
    }

    private static List<UserAssetData> UserAssets() => DataManager.Instance.UserData?.UserAssetDataList ?? new List<UserAssetData>();
}
