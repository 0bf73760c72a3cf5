/*
 * Carries a save held as one JSON text under a preferences key over into the five record storages.
 * Handle takes the text out of the preferences, has SaveJson read it into UserDataOld, and asks
 * MayReplace whether its roles beat the current ones before copying. The keys are deleted before
 * anything is parsed, so a given text is tried once, whatever the outcome. Lists are handed over
 * by reference, so the records hold the very lists that were read.
 */
using System.Globalization;
using Game.Core;
using Game.Core.Sdk;
using Game.Core.Tools;

namespace Game.Data.Save;

/// <summary>Brings the old single-record save kept in the preferences into the five records, when it is the better save.</summary>
public static class OldVersionDataHandler01
{
    public const string UserDataJsonKey = "UserDataJsonKey";
    public const string PlayerInstalledVersion = "PlayerInstalledVersion";

    public static void Handle(IUserDataStorage<UserAccountData> account, IUserDataStorage<UserPrefData> pref,
        IUserDataStorage<UserGameProgressData> progress, IUserDataStorage<UserMetaProgressData> meta, IUserDataStorage<UserCoreAssetData> core)
    {
        var prefs = MiniGameSolution.PlayerPrefs;
        // A null account compares as not above 4, so a missing account record still lets the
        // import run.
        if (account.Value?.installedVersion > 4 || !prefs.HasKey(UserDataJsonKey)) return;
        var text = prefs.GetString(UserDataJsonKey, string.Empty);
        prefs.DeleteKey(UserDataJsonKey);
        prefs.DeleteKey(PlayerInstalledVersion);
        if (string.IsNullOrEmpty(text)) return;

        UserDataOld? old;
        try
        {
            old = SaveJson.Deserialize<UserDataOld>(text);
        }
        catch (Newtonsoft.Json.JsonException e)
        {
            // The old save is consumed here; an unreadable one is kept under a side key rather than dropped.
            var aside = UserDataJsonKey + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            prefs.SetString(aside, text);
            DebugExtend.LogError("旧版存档无法读取 (" + e.Message + "), 另存为 " + aside);
            return;
        }
        // SaveJson turns an unreadable date into the minimum date, so a save with a missing or
        // broken creation date is not taken over.
        if (old is null || old.accountCreationTime == DateTime.MinValue || !MayReplace(old, core.Value)) return;

        try
        {
            // Storages without a record get a new one first, because the copies below write into
            // its fields.
            account.Value ??= new UserAccountData();
            pref.Value ??= new UserPrefData();
            progress.Value ??= UserGameProgressData.Get();
            meta.Value ??= UserMetaProgressData.Get();
            core.Value ??= UserCoreAssetData.Get();

            account.Value.id = old.id;
            account.Value.username = old.username;
            account.Value.accountCreationTime = old.accountCreationTime;
            // The whole preference record is replaced, even by null when the old save has none, so
            // the happening data is attached only if a record came over.
            pref.Value = old.userPrefData;
            if (pref.Value is not null) pref.Value.userHappeningData = old.userHappeningData;
            progress.Value.userFamilyData = old.userFamilyData;
            progress.Value.chapterProgressData = old.chapterProgressData;
            meta.Value.userTutorialDataList = old.userTutorialDataList;
            meta.Value.usableTacticalDataList = old.usableTacticalDataList;
            core.Value.userAssetDataList = old.userResourcesDataList;
            core.Value.userRoleDataList = old.userRoleDataList;
            core.Value.userTaskDataList = old.userTaskDataList;
        }
        catch (Exception e)
        {
            DebugExtend.LogError("旧版存档复制中断: " + e.Message);
        }
    }

    /// <summary>The old save wins when it has roles and the current one has none, or a higher level sum of living roles.</summary>
    internal static bool MayReplace(UserDataOld old, UserCoreAssetData? current)
    {
        // An old save without roles loses even to a missing current record.
        if (old.userRoleDataList is null || old.userRoleDataList.Count == 0) return false;
        if (current?.userRoleDataList is null || current.userRoleDataList.Count == 0) return true;
        // Living levels of 30 and 20 in the old save beat a current 40 plus a dead role's 60,
        // since 50 > 40; equal sums keep the current save.
        return LevelSum(old.userRoleDataList) > LevelSum(current.userRoleDataList);
    }

    /// <summary>
    /// Each level is widened to long before summing, so large int levels cannot overflow the total.
    /// </summary>
    private static long LevelSum(List<RoleData> roles) =>
        roles.Where(r => !RoleBag.IsDead(r)).Sum(r => (long)StringTool.ToInt(RoleBag.Get(r, StrConstants.RoleAttributesName.Level)));

    /// <summary>The old single record.</summary>
    public class UserDataOld
    {
        public string? id;
        public string? username;
        public string? email;
        public string? avatar;
        public string? cardback;
        public int permission_level;
        public int validation_level;
        public DateTime accountCreationTime;
        public List<UserAssetData>? userResourcesDataList;
        public UserPrefData? userPrefData;
        public List<UserTutorialData>? userTutorialDataList;
        public List<RoleData>? userRoleDataList;
        public List<UserTaskData>? userTaskDataList;
        public UserHappeningData? userHappeningData;
        public UserFamilyData? userFamilyData;
        public List<TacticalData>? usableTacticalDataList;
        public ChapterProgressData? chapterProgressData;
    }
}
