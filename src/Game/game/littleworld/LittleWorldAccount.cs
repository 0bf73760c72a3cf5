using Game.Data.Config;

namespace Game.LittleWorlds;

/// <summary>The player's account id, which is also the uid of the player's LittleWorld family.</summary>
public static class LittleWorldAccount
{
    /// <summary>The id, or null before the save records are loaded.</summary>
    public static string? Id => DataManager.HasInstance ? DataManager.Instance.UserData?.LoadedAccountData?.id : null;

    public static bool IsMine(string? uid) => uid != null && Id is { } id && string.Equals(uid, id, StringComparison.Ordinal);
}
