namespace Game.Data.Save;

/// <summary>The player's account: id, name, the configuration version it was last brought to, creation time.</summary>
public class UserAccountData : UserDataBase
{
    [Newtonsoft.Json.JsonConverter(typeof(SaveJson.TextOnly))]
    public string? id;
    public string? username;
    public int installedVersion;
    public DateTime accountCreationTime;
}
