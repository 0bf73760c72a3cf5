namespace Engine.UI;

/// <summary>
/// One piece of parsed rich text: a stretch of characters in one style, an inline sprite, or (with
/// <see cref="Indent"/>) a blank stretch that moves the rest of the line to the right.
/// </summary>
public readonly record struct RichTextElement(string Text, Color? Color, float? Size, bool Bold, string? SpriteName, float Indent = 0f)
{
    /// <summary>True for an inline sprite (<c>&lt;sprite name=x&gt;</c>); its <see cref="Text"/> is empty.</summary>
    public bool IsSprite => SpriteName != null;
}
