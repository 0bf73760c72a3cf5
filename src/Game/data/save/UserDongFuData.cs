/*
 * Groups the saved state of the abode's rooms into one nested record. UserMetaProgressData holds
 * it and creates it through Get, which fills each sub-record so that a new game has none of them
 * null.
 */
namespace Game.Data.Save;

/// <summary>The cave abode and its buildings.</summary>
public class UserDongFuData
{
    public UserShouHuShouData? userShouHuShouData;
    public UserJuLingZhenData? juLingZhenData;
    public UserLianDanData? lianDanFangData;
    public UserCangJingGeData? cangJingGeData;
    public UserDongFuLevelData? dongFuLevelData;
    public UserLianQiShiData? lianQiShiData;

    /// <summary>
    /// Only the abode itself starts at level 1; the beast starts at 0, with DateTime.MinValue
    /// standing for no earlier challenge.
    /// </summary>
    public static UserDongFuData Get() => new()
    {
        userShouHuShouData = new UserShouHuShouData { shouHuShouLevel = 0, shouHuShouPreviousChallengeTime = DateTime.MinValue },
        juLingZhenData = new UserJuLingZhenData(),
        lianDanFangData = new UserLianDanData(),
        cangJingGeData = new UserCangJingGeData(),
        dongFuLevelData = new UserDongFuLevelData { dongFuLevel = 1, dongFuKillEnemyIds = new List<string>() },
        lianQiShiData = new UserLianQiShiData(),
    };
}
