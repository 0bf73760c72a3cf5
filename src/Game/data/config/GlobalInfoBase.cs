namespace Game.Data.Config;

/// <summary>Base of every configuration record: its id as the table writes it.</summary>
public class GlobalInfoBase
{
    public string id = string.Empty;
}
