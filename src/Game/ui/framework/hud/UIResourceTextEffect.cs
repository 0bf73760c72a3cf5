using System.Numerics;
using Engine;

namespace Game.UI;

/// <summary>The signed gain text over a resource counter: rises straight up and fades.</summary>
public sealed class UIResourceTextEffect : UITextEffect
{
    protected override void Step(float dt)
    {
        if (alpha < 0f) return;
        var rect = (RectTransform)transform;
        rect.anchoredPosition += new Vector2(0f, 30f * dt);
        alpha -= 2.5f * dt;
        if (canvasGroup != null) canvasGroup.alpha = Math.Clamp(alpha, 0f, 1f);
        if (alpha <= 0f) Recycle();
    }
}
