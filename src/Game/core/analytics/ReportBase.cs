using System.Globalization;
using Game.Core;
using Game.Core.Sdk;
using Game.Data.Config;
using Newtonsoft.Json;

namespace Game.Analytics;

/// <summary>The game-side analytics reporter: named events with text properties sent through the SDK.</summary>
public class ReportBase
{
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
