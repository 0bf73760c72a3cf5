namespace Game.Data.Config;

/// <summary>Why loading the configuration stopped: the table's address and the reason, for the log and the loading screen.</summary>
public sealed record TableLoadError(string Address, string Reason)
{
    public override string ToString() => $"{Address}: {Reason}";
}
