namespace ContentCheck;

/// <summary>One problem of the content: the file (relative to the content folder), the key within it, and what is wrong.</summary>
public sealed record ContentProblem(string File, string Key, string Message)
{
    public override string ToString() => $"{File}: {Key}: {Message}";
}
