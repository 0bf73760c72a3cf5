namespace Engine.Animation;

/// <summary>A figure's own length for a named animation (overrides the default).</summary>
[Serializable]
public sealed class FigureAnimation
{
    public string name = string.Empty;
    public float duration = 1f;

    public FigureAnimation() { }

    public FigureAnimation(string name, float duration)
    {
        this.name = name;
        this.duration = duration;
    }
}
