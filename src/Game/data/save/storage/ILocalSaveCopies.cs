namespace Game.Core.Sdk;

/// <summary>A storage that keeps local files of its keys: a damaged file can be set aside and the previous copy read.</summary>
public interface ILocalSaveCopies
{
    /// <summary>True when the key has a local file (an empty one included).</summary>
    bool HasLocalFile(string key);

    /// <summary>The key's file was read and holds a record: the next write may keep it as the previous copy.</summary>
    void ConfirmGood(string key);

    /// <summary>Renames the key's damaged file so it is kept but not read again; false when it could not be moved.</summary>
    bool SetAside(string key);

    /// <summary>The previous good copy of the key's file, or empty.</summary>
    string ReadBackup(string key);

    /// <summary>One generation of the previous copies (a suffix of <see cref="LocalTextFiles.BackupSuffixes"/>), or empty.</summary>
    string ReadBackup(string key, string suffix);

    /// <summary>Sets aside a damaged previous copy as well.</summary>
    void SetAsideBackup(string key);

    /// <summary>Sets aside one damaged generation of the previous copies.</summary>
    void SetAsideBackup(string key, string suffix);

    /// <summary>Why the key's file could not be read at its last load (it is there, but not readable), or null.</summary>
    string? UnreadableReason(string key);
}
