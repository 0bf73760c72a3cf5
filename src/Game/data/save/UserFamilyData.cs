using Game.Core;

namespace Game.Data.Save;

/// <summary>The family's own state: generation, calendar, play time, unlocks and the travel settings.</summary>
public class UserFamilyData : UserDataBase
{
    public int generation;
    public string? gameDate;
    public int playSeconds;
    public int watchAddLingQiAdCount;
    public string? nextAddLingQiTime;
    public string? familyName;
    public string? familyFaction;
    public bool isUnlockTheIdleEnemy;
    public bool isUnlockTheChapterBattle;
    public int familyActivityStartYear;
    public int quickBreakthroughMaxLv;
    public int travelCount;
    public List<string>? selectedRuleIdList;
    public UserHappeningSettingData? happeningSettingData;

    public static UserFamilyData Get() => new()
    {
        generation = 1,
        gameDate = GameConfigManager.GameGlobalConfig?.GameDateDefault ?? DefaultGameDate,
        familyActivityStartYear = 1,
        quickBreakthroughMaxLv = 1,
        selectedRuleIdList = new List<string>(),
        happeningSettingData = UserHappeningSettingData.Get(),
    };

    private const string DefaultGameDate = "1.1.1";

    /// <summary>Only raises the generation; a raise marks the game progress changed.</summary>
    public void SetGeneration(int value)
    {
        if (value <= generation) return;
        generation = value;
        Data.Config.DataManager.Instance.UserData?.AddChangeFlag(DataType.UserGameProgressData);
    }

    /// <summary>Only raises the level; a raise (a breakthrough) is saved at once.</summary>
    public void SetQuickBreakthroughMaxLv(int value)
    {
        if (value <= quickBreakthroughMaxLv) return;
        quickBreakthroughMaxLv = value;
        Data.Config.DataManager.Instance.UserData?.SaveAtOnce(DataType.UserGameProgressData);
    }
}
