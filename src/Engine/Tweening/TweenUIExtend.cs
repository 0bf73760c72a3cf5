/*
 * Wraps a UI property's getter and setter in a Tweener through Tweens.To, with the component as
 * target so Tweens.Kill can find it.
 */
using Engine.UI;

namespace Engine.Tweening;

/// <summary>Tweens of UI colour, alpha and fill.</summary>
public static class TweenUIExtend
{
    /// <summary>
    /// Writes the whole colour, alpha included, so it competes with a DOFade running on the same
    /// graphic.
    /// </summary>
    public static Tweener<Color> DOColor(this Graphic g, Color endValue, float duration) =>
        Tweens.To(() => g.color, c => g.color = c, endValue, duration).SetTarget(g);

    /// <summary>Tweens only the alpha of the graphic's colour.</summary>
    public static Tweener<float> DOFade(this Graphic g, float endAlpha, float duration) =>
        Tweens.To(() => g.color.a, a => g.color = g.color.WithAlpha(a), endAlpha, duration).SetTarget(g);

    /// <summary>
    /// Leaves each graphic's own colour alone; GetInheritedAlpha clamps this value to 0..1 and
    /// multiplies it in.
    /// </summary>
    public static Tweener<float> DOFade(this CanvasGroup group, float endAlpha, float duration) =>
        Tweens.To(() => group.alpha, a => group.alpha = a, endAlpha, duration).SetTarget(group);

    /// <summary>
    /// A negative or NaN duration counts as zero, which renders at progress 1.
    /// </summary>
    public static Tweener<float> DOFillAmount(this Image image, float endValue, float duration) =>
        Tweens.To(() => image.fillAmount, f => image.fillAmount = f, endValue, duration).SetTarget(image);
}
