/*
 * Holds the preference values of one record. Get builds the starting state, and a change must also
 * flag the record through DataManager, because a save that is not immediate skips an unflagged
 * one.
 */
using Game.Data.Config;

namespace Game.Data.Save;

/// <summary>Preferences, stored in the local preference store rather than the cloud.</summary>
public class UserPrefData : UserDataBase
{
    public bool isAudioBgmEnable = true;
    public bool isAudioSfxEnable = true;
    public string? laseSelectTacticalId;
    public bool isLittleWorldRestart;
    public UserHappeningData? userHappeningData;
    public List<string>? userUsedAvatarIdList;
    public string? ShowEvaluateTimer;
    public bool isShowEvaluate;
    public float Replaytimes;

    /// <summary>
    /// Both audio switches start on through their field initialisers, so they are not repeated
    /// here.
    /// </summary>
    public static UserPrefData Get() => new()
    {
        userHappeningData = new UserHappeningData
        {
            userNoteDataList = new List<UserNoteData>(),
            happeningPriorityMap = new Dictionary<string, int>(),
        },
        userUsedAvatarIdList = new List<string>(),
    };

    public bool GetIsLittleWorldRestart() => isLittleWorldRestart;

    /// <summary>
    /// The value is set even when no UserData is loaded; only the flag is then skipped.
    /// </summary>
    public void SetIsLittleWorldRestart(bool value)
    {
        isLittleWorldRestart = value;
        DataManager.Instance.UserData?.AddChangeFlag(DataType.UserPrefData);
    }
}
