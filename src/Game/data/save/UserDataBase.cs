namespace Game.Data.Save;

/// <summary>Base of the save records; <see cref="saveTime"/> is written last, after the record's own fields.</summary>
public class UserDataBase
{
    /// <summary>Whole seconds of play as decimal text, kept by the cloud record storage; null in nested objects.</summary>
    public string? saveTime;
}
