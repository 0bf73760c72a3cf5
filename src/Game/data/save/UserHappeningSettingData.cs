/*
 * Holds the travel multipliers and a role id; Get starts each multiplier at 1, where a bare
 * instance would have 0.
 */
namespace Game.Data.Save;

/// <summary>The travel settings.</summary>
public class UserHappeningSettingData
{
    public int lingShiMultiplier;
    public int xiuWeiMultiplier;
    public int zhiZhiMultiplier;
    public string? roleId;

    public static UserHappeningSettingData Get() => new() { lingShiMultiplier = 1, xiuWeiMultiplier = 1, zhiZhiMultiplier = 1 };
}
