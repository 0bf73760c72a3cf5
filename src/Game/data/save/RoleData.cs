using Game.Data.Config;

namespace Game.Data.Save;

/// <summary>A role's persisted data: a bag of attributes (keys may repeat) and a list of marks.</summary>
public class RoleData
{
    public string? id;
    public List<KeyValueInfo>? attributes;
    public List<string>? markList;

    public RoleData() { }

    public RoleData(List<KeyValueInfo> attributes, List<string> markList)
    {
        this.attributes = attributes;
        this.markList = markList;
    }
}
