using Engine;
using Engine.UI;

namespace Game.Core;

/// <summary>Text helpers of the screens.</summary>
public static class TMPExtend
{
    /// <summary>Sets the text and fits the rect's height to it: the larger of its preferred height + margin and the minimum.</summary>
    public static void SetTextAutoSizeToFit(this Text text, RectTransform rect, string content, float margin = 50f, float minHeight = 0f)
    {
        text.text = content;
        var height = MathF.Max(text.GetPreferredHeight(text.rectTransform.rect.width) + margin, minHeight);
        rect.sizeDelta = new System.Numerics.Vector2(rect.sizeDelta.X, height);
    }
}
