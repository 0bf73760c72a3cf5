namespace Game.Data.Save;

/// <summary>Stand-in: the account record.</summary>
public class UserAccountData
{
    public string? id;
    public DateTime accountCreationTime;
}
