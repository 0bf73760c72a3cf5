namespace Game.Data.Save;

/// <summary>How a record's stored copy read at its load.</summary>
public enum RecordLoadKind
{
    /// <summary>The file read and held a good record.</summary>
    Good,

    /// <summary>Nothing was stored (a new player, or a file that is gone).</summary>
    Missing,

    /// <summary>The file was damaged; a previous copy was read instead.</summary>
    Recovered,

    /// <summary>The file and every previous copy were damaged: the record starts from its default.</summary>
    Lost,

    /// <summary>No copy was good, but the newest still read: it was read with its damaged fields mended.</summary>
    Repaired,

    /// <summary>The file is there but could not be read: nothing is written over it.</summary>
    Unreadable,
}

/// <summary>
/// The outcome of a record's load, with the reason when it was not good, the copy read instead ("" for the file
/// itself) and, for a repaired record, what was mended.
/// </summary>
public sealed record RecordLoadState(RecordLoadKind Kind, string? Problem = null, string? RecoveredFrom = null, IReadOnlyList<string>? Changed = null)
{
    public static readonly RecordLoadState Good = new(RecordLoadKind.Good);

    /// <summary>True when the stored copy could not be used as it was (damaged, repaired, lost or unreadable).</summary>
    public bool WasDamaged => Kind is RecordLoadKind.Recovered or RecordLoadKind.Repaired or RecordLoadKind.Lost or RecordLoadKind.Unreadable;
}
