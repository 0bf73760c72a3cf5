namespace Game.Data.Config;

/// <summary>A preset role that can be unlocked; no table loads into it.</summary>
public class RolePresetInfo : GlobalBaseAssetsInfo
{
    public string? unlockType;
    public string? price;
    public string? avatar;
    public string? gender;

    public List<KeyValueInfo> _roleAttributes = new();

    /// <summary>The attribute pairs themselves (not a copy).</summary>
    public List<KeyValueInfo> RoleAttributes => _roleAttributes;

    public void InitInfo()
    {
        _roleAttributes = new List<KeyValueInfo> { new("InfoId", id), new("Gender", gender) };
        if (!string.IsNullOrEmpty(avatar)) _roleAttributes.Add(new KeyValueInfo("AvatarIndex", avatar));
        if (!string.IsNullOrEmpty(name)) _roleAttributes.Add(new KeyValueInfo("Name", name));
    }
}
