namespace Game.Core.Tools;

/// <summary>The outcome of a head request; a header that does not parse leaves its field at its default.</summary>
public struct HeadResponse
{
    public bool success;
    public long status;
    public DateTime last_edit;
    public int size;
    public string content_type;
}
