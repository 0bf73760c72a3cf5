namespace Game.Core;

/// <summary>A screen's template that does not load: its file and why. It stops the start as a table that cannot be used does.</summary>
public sealed class TemplateLoadException : Exception
{
    public TemplateLoadException(string file, string reason) : base(file + ": " + reason)
    {
        File = file;
        Reason = reason;
    }

    public string File { get; }

    public string Reason { get; }
}
