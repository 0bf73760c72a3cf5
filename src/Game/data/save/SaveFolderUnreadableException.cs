using System.Globalization;
using Game.Core.Tools;

namespace Game.Data.Save;

/// <summary>A record file of the data folder is there but cannot be read: the start stops and nothing is written.</summary>
public sealed class SaveFolderUnreadableException : IOException
{
    /// <summary>The message's term: the folder and the reason.</summary>
    public const string MessageKey = "SaveFolderUnreadable_Message";

    public SaveFolderUnreadableException(string folder, string reason)
        : base(string.Format(CultureInfo.InvariantCulture, StringTool.GetLocalizationOr(MessageKey, "无法读取存档目录 {0} ({1})，未写入任何存档"), folder, reason))
    {
        Folder = folder;
    }

    public string Folder { get; }
}
