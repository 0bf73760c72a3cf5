namespace Game.Data.Save;

/// <summary>A record file of the data folder is there but cannot be read: the start stops and nothing is written.</summary>
public sealed class SaveFolderUnreadableException : IOException
{
    public SaveFolderUnreadableException(string folder, string reason)
        : base("无法读取存档目录 " + folder + " (" + reason + ")，未写入任何存档")
    {
        Folder = folder;
    }

    public string Folder { get; }
}
