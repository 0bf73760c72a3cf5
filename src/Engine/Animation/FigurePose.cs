using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// How a figure is displaced at a moment: offset in figure heights (x forward, y up), scale, rotation in degrees,
/// and a colour multiplied into the sprite's.
/// </summary>
public readonly record struct FigurePose(Vector2 Offset, Vector2 Scale, float Rotation, Color Tint)
{
    public static readonly FigurePose Rest = new(Vector2.Zero, Vector2.One, 0f, Color.white);

    /// <summary>Both displacements applied together.</summary>
    public FigurePose Combine(FigurePose other) => new(Offset + other.Offset, Scale * other.Scale, Rotation + other.Rotation, Tint * other.Tint);
}
