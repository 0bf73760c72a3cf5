/*
 * Plain saved level and challenge time; UserDongFuData.Get sets their starting values.
 */
namespace Game.Data.Save;

/// <summary>The guardian beast.</summary>
public class UserShouHuShouData
{
    public int shouHuShouLevel;
    public DateTime shouHuShouPreviousChallengeTime;
}
