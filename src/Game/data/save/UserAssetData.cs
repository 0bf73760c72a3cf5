using Game.Core.Server;
using Game.Core.Tools;
using Game.Data.Config;

namespace Game.Data.Save;

/// <summary>One wallet entry: an amount of a resource or item, kept as decimal text so it may exceed 64 bits.</summary>
public class UserAssetData
{
    public string? id;
    public string? infoId;
    public string? count;
    public int remainAdToday;
    public string? lastUpdateTime;

    public UserAssetData() { }

    public UserAssetData(string infoId, string count)
    {
        id = RandomTool.NewGuid();
        this.infoId = infoId;
        this.count = count;
        UpdateAdClaimCount();
    }

    public UserAssetData(GlobalBaseAssetsInfo info)
    {
        id = RandomTool.NewGuid();
        infoId = info.id;
        count = info.defaultValue;
        remainAdToday = StringTool.ToInt(info.adLimitPerDay);
        lastUpdateTime = null;
    }

    public virtual GlobalBaseAssetsInfo? GetInfo() => SaveTables.Tables?.baseAssetInfos?.FirstOrDefault(i => i.id == infoId);

    public T? GetInfo<T>() where T : GlobalBaseAssetsInfo => GetInfo() as T;

    /// <summary>Refills today's ad allowance on the first check of a later calendar day.</summary>
    public void UpdateAdClaimCount()
    {
        var now = TimeManager.Instance.GetNetworkTime();
        if (!string.IsNullOrWhiteSpace(lastUpdateTime))
        {
            // An unreadable stamp counts as a day passed: the allowance refills instead of staying stuck.
            if (TimeTool.TryParseDateTime(lastUpdateTime, out var last) && (now - last).TotalDays < 1)
                return;
        }
        remainAdToday = StringTool.ToInt(GetInfo()?.adLimitPerDay);
        lastUpdateTime = TimeTool.ToStandardString(now.Date);
    }
}
