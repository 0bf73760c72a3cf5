namespace Game.Core.Sdk;

/// <summary>A storage that keeps local files of its keys: a damaged file can be set aside and the previous copy read.</summary>
public interface ILocalSaveCopies
{
    /// <summary>Renames the key's damaged file so it is kept but not read again; false when it could not be moved.</summary>
    bool SetAside(string key);

    /// <summary>The previous good copy of the key's file, or empty.</summary>
    string ReadBackup(string key);

    /// <summary>Sets aside a damaged previous copy as well.</summary>
    void SetAsideBackup(string key);
}
