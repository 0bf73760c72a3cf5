namespace Engine.Templates;

/// <summary>Something wrong in a template: the file (address), the node path ("" is the root), the line and what.</summary>
public sealed record TemplateProblem(string File, string NodePath, int Line, string Message)
{
    /// <summary>An image the template names that is missing or does not decode: <see cref="Engine.Rendering.Sprite.Missing"/> stands in.</summary>
    public bool IsMissingImage { get; init; }

    public override string ToString() =>
        $"{File}{(Line > 0 ? $"({Line})" : "")}: {(NodePath.Length == 0 ? "<root>" : NodePath)}: {Message}";
}
