using System.Globalization;
using Game.Core;
using Game.Core.Sdk;
using Game.Data.Config;
using Game.Data.Save;
using Newtonsoft.Json;

namespace Game.Analytics;

/// <summary>The game-side analytics reporter: named events with text properties sent through the SDK.</summary>
public class ReportBase
{
    public const int ModeTour = 1;
    public const int ModeSignIn = 2;
    public const int SystemCost2 = 2;
    public const int SystemCost6 = 6;
    public const int SystemCost11 = 11;
    public const string ItemGetEvent = "item_get";
    public const string ItemCostEvent = "item_cost";

    /// <summary>A gained item: its id, name and amount, and the wallet's count after the gain (from the caller).</summary>
    public void Report_item_get(int mode, int system, UserAssetData asset, string? currentCount = null)
    {
        ArgumentNullException.ThrowIfNull(asset);
        SendItem(ItemGetEvent, mode, system, asset.infoId, asset.count, currentCount);
    }

    /// <summary>A spent item: its id and the (negative) amount.</summary>
    public void Report_item_cost(int mode, int system, string id, System.Numerics.BigInteger amount, string? currentCount = null) =>
        SendItem(ItemCostEvent, mode, system, id, amount.ToString(CultureInfo.InvariantCulture), currentCount);

    private static void SendItem(string name, int mode, int system, string? id, string? amount, string? current)
    {
        var info = SaveTables.Tables?.baseAssetInfos?.FirstOrDefault(i => i.id == id);
        var properties = new Dictionary<string, string?>
        {
            ["mode_type"] = mode.ToString(CultureInfo.InvariantCulture),
            ["item_id"] = id,
            ["item_name"] = info?.name,
            ["item_number"] = amount,
            ["item_count"] = current,
            ["item_system"] = system.ToString(CultureInfo.InvariantCulture),
        };
        JarvSDKManager.I.Sdk.OnNewEvent(name, JsonConvert.SerializeObject(properties));
    }

    /// <summary>One rewarded-video step of an ad button.</summary>
    public void Report_VideoPlay(string? type, string? video_name, string? activity_param1, string? activity_param2)
    {
        if (string.IsNullOrEmpty(type))
        {
            DebugExtend.LogWarning("Report_VideoPlay: empty event name");
            return;
        }
        var replays = DataManager.Instance.UserData?.UserPrefData?.Replaytimes ?? 0f;
        var properties = new Dictionary<string, string?>
        {
            ["mode_currentnum"] = replays.ToString(CultureInfo.InvariantCulture),
            ["activity_param1"] = activity_param1,
            ["activity_param2"] = activity_param2,
            ["video_name"] = video_name,
        };
        JarvSDKManager.I.Sdk.OnNewEvent(type, JsonConvert.SerializeObject(properties));
    }
}
