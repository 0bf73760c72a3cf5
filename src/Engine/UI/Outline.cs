using System.Numerics;

namespace Engine.UI;

/// <summary>Draws four copies of the graphic offset diagonally, so it gets a border of <see cref="Shadow.effectColor"/>.</summary>
public class Outline : Shadow
{
    public Outline() => effectDistance = new Vector2(1f, 1f);

    private protected override void DrawCopies(UIDrawContext context, Graphic graphic, Matrix3x2 baseMatrix)
    {
        var d = effectDistance;
        DrawCopy(context, graphic, baseMatrix, new Vector2(d.X, d.Y));
        DrawCopy(context, graphic, baseMatrix, new Vector2(d.X, -d.Y));
        DrawCopy(context, graphic, baseMatrix, new Vector2(-d.X, d.Y));
        DrawCopy(context, graphic, baseMatrix, new Vector2(-d.X, -d.Y));
    }
}
