using System.Numerics;

namespace Engine.UI;

/// <summary>Draws an offset copy of the graphic on its object, in one colour, behind it.</summary>
public class Shadow : Component
{
    /// <summary>Colour of the copies (the graphic's own colours are replaced).</summary>
    public Color effectColor = new(0f, 0f, 0f, 0.5f);

    /// <summary>Offset in canvas units, x right, y up.</summary>
    public Vector2 effectDistance = new(1f, -1f);

    /// <summary>Multiplies the copy's alpha by the graphic colour's alpha, so fades carry over.</summary>
    public bool useGraphicAlpha = true;

    /// <summary>Draws the copies of <paramref name="graphic"/> before the graphic itself is drawn.</summary>
    internal void DrawEffect(UIDrawContext context, Graphic graphic)
    {
        var c = effectColor;
        if (useGraphicAlpha) c = c.WithAlpha(c.a * graphic.color.a);
        if (c.a <= 0f) return;
        var baseMatrix = context.LocalToDraw;
        var baseOverride = context.ColorOverride;
        context.ColorOverride = c;
        try
        {
            DrawCopies(context, graphic, baseMatrix);
        }
        finally
        {
            context.LocalToDraw = baseMatrix;
            context.ColorOverride = baseOverride;
        }
    }

    private protected virtual void DrawCopies(UIDrawContext context, Graphic graphic, Matrix3x2 baseMatrix) =>
        DrawCopy(context, graphic, baseMatrix, effectDistance);

    private protected static void DrawCopy(UIDrawContext context, Graphic graphic, Matrix3x2 baseMatrix, Vector2 offset)
    {
        context.LocalToDraw = Matrix3x2.CreateTranslation(offset) * baseMatrix;
        graphic.Populate(context);
    }
}
