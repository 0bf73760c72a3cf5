/*
 * Gathers several independent parts into one save record. Get builds the starting state with empty
 * lists and calls the Get of the parts that need non-default starting values.
 */
namespace Game.Data.Save;

/// <summary>Progress that outlives a family: formations, tutorials, the cave, timers, rewards and LittleWorld.</summary>
public class UserMetaProgressData : UserDataBase
{
    public List<TacticalData>? usableTacticalDataList;
    public List<UserTutorialData>? userTutorialDataList;
    public UserDongFuData? userDongFuData;
    public List<UserTimeData>? userTimeDataList;
    public UserRewardData? userRewardData;
    public TheLittleWorldData? theLittleWorldData;

    /// <summary>
    /// UserRewardData has no Get, so its times start at DateTime.MinValue and its lists at null,
    /// unlike the lists created here.
    /// </summary>
    public static UserMetaProgressData Get() => new()
    {
        usableTacticalDataList = new List<TacticalData>(),
        userTutorialDataList = new List<UserTutorialData>(),
        userDongFuData = UserDongFuData.Get(),
        userTimeDataList = new List<UserTimeData>(),
        userRewardData = new UserRewardData(),
        theLittleWorldData = TheLittleWorldData.Get(),
    };
}
