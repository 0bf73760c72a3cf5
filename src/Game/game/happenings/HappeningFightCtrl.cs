using Game.Data.Config;
using Game.Roles;

namespace Game.Happenings;

/// <summary>
/// The fights of happenings. Until battles are played here, a fight is won at once: the option comes back with
/// its results narrowed to its success result.
/// </summary>
public static class HappeningFightCtrl
{
    public static void ShowFightScene(HappeningOptionInfo option, List<RoleStatTemp> roles, Action<HappeningOptionInfo> onFinish)
    {
        ArgumentNullException.ThrowIfNull(option);
        ArgumentNullException.ThrowIfNull(onFinish);
        _ = roles;
        onFinish(Narrow(option, option.successResultId));
    }

    /// <summary>A copy of the option whose result list holds only <paramref name="resultId"/> (the option itself without one).</summary>
    public static HappeningOptionInfo Narrow(HappeningOptionInfo option, string? resultId)
    {
        if (string.IsNullOrEmpty(resultId)) return option;
        // The row's own fields are copied; the shared table row stays as it is.
        var copy = Newtonsoft.Json.JsonConvert.DeserializeObject<HappeningOptionInfo>(Newtonsoft.Json.JsonConvert.SerializeObject(option))!;
        copy.resultIds = resultId;
        return copy;
    }
}
