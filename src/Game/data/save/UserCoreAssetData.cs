namespace Game.Data.Save;

/// <summary>The wallet, the roles, the pets, the tasks and the equipment.</summary>
public class UserCoreAssetData : UserDataBase
{
    public List<UserAssetData>? userAssetDataList;
    public List<RoleData>? userRoleDataList;
    public List<RoleData>? userPetDataList;
    public List<UserTaskData>? userTaskDataList;
    public List<string>? archiveTaskIdList;
    public List<UserEquipData>? userEquipDataList;

    /// <summary>The newborn on its card when the game last ended; none once it joined the family.</summary>
    public PendingChildbirthData? pendingChildbirth;

    public static UserCoreAssetData Get() => new()
    {
        userAssetDataList = new List<UserAssetData>(),
        userRoleDataList = new List<RoleData>(),
        userPetDataList = new List<RoleData>(),
        userTaskDataList = new List<UserTaskData>(),
        archiveTaskIdList = null,
        userEquipDataList = new List<UserEquipData>(),
    };
}
