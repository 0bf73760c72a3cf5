namespace Game.Data.Config;

/// <summary>Base of every configuration record: the row's key.</summary>
public class GlobalInfoBase
{
    public string? id;

    /// <summary>"Type 'id' column", the prefix of a logged bad cell.</summary>
    protected string Where(string column) => $"{GetType().Name} '{id}' {column}";
}
