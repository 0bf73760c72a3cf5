using System.Globalization;

namespace Game.Data.Config;

/// <summary>An id and a text value: one entry of a role's attribute bag and of the happening random-value table.</summary>
public class KeyValueInfo : GlobalInfoBase
{
    public string? value;

    public KeyValueInfo() { }

    public KeyValueInfo(string id, string? value)
    {
        this.id = id;
        this.value = value;
    }

    public KeyValueInfo(string id, int value) : this(id, value.ToString(CultureInfo.InvariantCulture)) { }
}
