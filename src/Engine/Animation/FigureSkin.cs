namespace Engine.Animation;

/// <summary>A named look of a figure: the tint its sprite is drawn with.</summary>
[Serializable]
public sealed class FigureSkin
{
    public string name = string.Empty;
    public Color tint = Color.white;

    public FigureSkin() { }

    public FigureSkin(string name, Color tint)
    {
        this.name = name;
        this.tint = tint;
    }
}
