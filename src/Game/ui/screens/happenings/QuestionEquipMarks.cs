using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// The comparison mark of a row against the worn piece: -1 none (or equal), 0 lower, 1 higher, 2 the worn piece
/// has no such stat or affix.
/// </summary>
public static class QuestionEquipMarks
{
    public const int None = -1;
    public const int Down = 0;
    public const int Up = 1;
    public const int New = 2;

    public static void Show(GameObject up, GameObject down, CanvasGroup newGroup, int mark)
    {
        up.SetActive(mark == Up);
        down.SetActive(mark == Down);
        newGroup.alpha = mark == New ? 1f : 0f;
        newGroup.gameObject.SetActive(mark == New);
    }

    /// <summary>The mark of a stat value against the worn one; values within 0.0001 count as equal.</summary>
    public static int OfValue(float? worn, float offered) =>
        worn is not { } w ? New : MathF.Abs(offered - w) <= 0.0001f ? None : offered > w ? Up : Down;

    /// <summary>The mark of an affix level against the worn one's level of the same affix.</summary>
    public static int OfLevel(int? worn, int offered) =>
        worn is not { } w ? New : offered == w ? None : offered > w ? Up : Down;
}
