namespace Game.Data.Config;

/// <summary>A table that could not be loaded; carries the address and reason shown to the player.</summary>
public sealed class TableLoadException : Exception
{
    public TableLoadException(TableLoadError error) : base(error.ToString()) => Error = error;

    public TableLoadError Error { get; }
}
