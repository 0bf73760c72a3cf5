namespace Game.Core.Sdk;

/// <summary>One item of the publisher platform's game-club answer.</summary>
public class GameClubItemVexa
{
    public DataType? dataType;
    public object? value;

    /// <summary>The item's type record (not the save-record selector).</summary>
    public class DataType
    {
        public int type;
    }
}
