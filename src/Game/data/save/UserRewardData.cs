/*
 * Plain saved flags, counters and times. UserMetaProgressData.Get creates it with defaults, so a
 * time never set reads as DateTime.MinValue, and lastSignId and both lists are null until
 * something assigns them.
 */
namespace Game.Data.Save;

/// <summary>Reward bookkeeping.</summary>
public class UserRewardData
{
    public int firstEnterGame;
    public bool isAddShotCutRewardClaimed;
    public int claimShareRewardTimes;
    public DateTime lastClaimSlideBarRewardTime;
    public DateTime lastGameClubRewardTime;
    public bool firstGameClubFollowReward;
    public bool firstGameClubLikedReward;
    public bool firstGameClubCommentedReward;
    public string? lastSignId;
    public DateTime lastSignTime;
    public DateTime lastFamilyRankTime;
    public DateTime lastRoleRankOneTime;
    public DateTime lastRoleRankTwoTime;
    public DateTime lastRoleRankThreeTime;
    public DateTime lastOnLineTime;
    public List<string>? lastRuleOptionIdList;
    public List<string>? hasReadMailIds;
}
