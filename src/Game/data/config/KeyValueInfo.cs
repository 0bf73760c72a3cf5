namespace Game.Data.Config;

/// <summary>An id and a text value; a role's attribute bag is a list of these, where one id may occur several times.</summary>
public class KeyValueInfo : GlobalInfoBase
{
    public string value = string.Empty;

    public KeyValueInfo() { }

    public KeyValueInfo(string id, string value)
    {
        this.id = id;
        this.value = value;
    }
}
