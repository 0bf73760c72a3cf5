namespace Game.Data.Save;

/// <summary>
/// Fills parts that older versions did not save. A missing part is filled in place; a record is only created
/// when it is missing altogether, so one absent list never costs the player the rest of the record.
/// </summary>
public static class OldVersionDataHandler02
{
    public static void Handle(IUserDataStorage<UserAccountData> account, IUserDataStorage<UserPrefData> pref,
        IUserDataStorage<UserGameProgressData> progress, IUserDataStorage<UserMetaProgressData> meta, IUserDataStorage<UserCoreAssetData> core)
    {
        if (meta.Value is null) meta.Value = UserMetaProgressData.Get();
        var m = meta.Value;
        m.userTutorialDataList ??= new List<UserTutorialData>();
        m.usableTacticalDataList ??= new List<TacticalData>();
        m.userDongFuData ??= UserDongFuData.Get();
        m.userTimeDataList ??= new List<UserTimeData>();
        m.userRewardData ??= new UserRewardData();

        if (progress.Value is null) progress.Value = UserGameProgressData.Get();
        var p = progress.Value;
        p.chapterProgressData ??= new ChapterProgressData();
        p.chapterProgressData.combatChapterId ??= SaveTables.FirstCombatChapterId();
        p.userFamilyData ??= UserFamilyData.Get();
        p.userFamilyData.selectedRuleIdList ??= new List<string>();
        p.userFamilyData.happeningSettingData ??= UserHappeningSettingData.Get();

        if (core.Value is null) core.Value = UserCoreAssetData.Get();
        var c = core.Value;
        c.userRoleDataList ??= new List<RoleData>();
        c.userEquipDataList ??= new List<UserEquipData>();
        c.userPetDataList ??= new List<RoleData>();
    }
}
