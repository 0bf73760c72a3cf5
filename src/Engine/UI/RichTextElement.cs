namespace Engine.UI;

/// <summary>One piece of parsed rich text: a stretch of characters in one style, or an inline sprite.</summary>
public readonly record struct RichTextElement(string Text, Color? Color, float? Size, bool Bold, string? SpriteName)
{
    /// <summary>True for an inline sprite (<c>&lt;sprite name=x&gt;</c>); its <see cref="Text"/> is empty.</summary>
    public bool IsSprite => SpriteName != null;
}
