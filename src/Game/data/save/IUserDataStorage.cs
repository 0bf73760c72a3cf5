namespace Game.Data.Save;

/// <summary>The storage of one save record: the record in memory, its change mark, and its stored text.</summary>
public interface IUserDataStorage<T> where T : UserDataBase
{
    /// <summary>The record held, or null; setting it marks it changed.</summary>
    T? Value { get; set; }

    /// <summary>True while the record has changes not yet confirmed as stored.</summary>
    bool IsPossibleChanges { get; }

    /// <summary>True when a save without isImmediately would write the record now.</summary>
    bool IsSaveDue { get; }

    bool IsNull();

    /// <summary>How the stored copy read at the last load.</summary>
    RecordLoadState LoadState => RecordLoadState.Good;

    /// <summary>Reads the stored record; completes with the storage itself.</summary>
    Task<IUserDataStorage<T>> Load(string key);

    /// <summary>Writes the record if the storage's rules say so.</summary>
    Task Save(bool isImmediately);

    /// <summary>Writes a marked record inside the call, whatever the interval (the last save before closing).</summary>
    void SaveNow();

    void AddChangeFlag();

    /// <summary>
    /// Marks the record when it differs from what this run last stored, whether or not a change marked it: closing
    /// writes every value that changed.
    /// </summary>
    void MarkIfChanged() { }

    /// <summary>Erases the stored record.</summary>
    Task<bool> CleanData();
}
