namespace Game.Data.Save;

/// <summary>Selects save records for marking and saving.</summary>
public enum DataType
{
    All = 0,
    None = 1,
    UserAccountData = 2,
    UserCoreAssetData = 3,
    UserGameProgressData = 4,
    UserMetaProgressData = 5,
    UserPrefData = 6,
}
