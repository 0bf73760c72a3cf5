
/*
 * Keeps the same account and family records for its whole life; InitData only writes the account's
 * id and completes synchronously, and AddChangeFlag does nothing.
 */
namespace Game.Data.Save;

/// <summary>Stand-in: the player's save records.</summary>
public class UserData
{
    private readonly UserAccountData _account = new();
    private readonly UserFamilyData _family = new();

    public UserAccountData UserAccountData => _account;

    public UserFamilyData? UserFamilyData => _family;

    public Task InitData(string guestId)
    {
        _account.id = guestId;
        return Task.CompletedTask;
    }

    public void AddChangeFlag(DataType dataType) { }
}
