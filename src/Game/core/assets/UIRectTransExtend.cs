using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Core;

/// <summary>
/// The opening animations of panels and popups. The rect forms block the panel's input while they run: its canvas
/// group (added when missing) is made opaque and lets ray casts pass until the animation ends.
/// </summary>
public static class UIRectTransExtend
{
    /// <summary>Unfolds vertically: scale (1, 0, 1) to 1 in 0.2 s, out-quad.</summary>
    public static Tweener<Vector3> AnimExpansion(this RectTransform rect, Action? onComplete = null)
    {
        var group = InputOff(rect);
        rect.localScale = new Vector3(1, 0, 1);
        return rect.DOScale(Vector3.One, 0.2f).SetEase(Ease.OutQuad).SetTarget(rect)
            .OnComplete(() => InputOn(group, onComplete));
    }

    /// <summary>Pops up: scale 0 to 1 in 0.3 s, out-back.</summary>
    public static Tweener<Vector3> AnimPopup(this RectTransform rect, Action? onComplete = null)
    {
        var group = InputOff(rect);
        rect.localScale = Vector3.Zero;
        return rect.DOScale(Vector3.One, 0.3f).SetEase(Ease.OutBack).SetTarget(rect)
            .OnComplete(() => InputOn(group, onComplete));
    }

    /// <summary>Pops up without touching input.</summary>
    public static Tweener<Vector3> AnimPopup(this Transform t, Action? onComplete = null)
    {
        t.localScale = Vector3.Zero;
        return t.DOScale(Vector3.One, 0.3f).SetEase(Ease.OutBack).SetTarget(t).OnComplete(onComplete);
    }

    public static Tweener<Vector3> DOPopup(this Transform t, float endScale = 1f)
    {
        t.localScale = Vector3.Zero;
        return t.DOScale(new Vector3(endScale, endScale, endScale), 0.3f).SetEase(Ease.OutBack).SetTarget(t);
    }

    /// <summary>Smashes in: scale 4 to 1 in 0.2 s, out-back with overshoot 1.</summary>
    public static Tweener<Vector3> AnimSmash(this RectTransform rect, Action? onComplete = null)
    {
        var group = InputOff(rect);
        rect.localScale = new Vector3(4, 4, 4);
        return rect.DOScale(Vector3.One, 0.2f).SetEase(Ease.OutBack, 1f).SetTarget(rect)
            .OnComplete(() => InputOn(group, onComplete));
    }

    public static Tweener<Vector3> AnimSmash(this Transform t, Action? onComplete = null)
    {
        t.localScale = new Vector3(4, 4, 4);
        return t.DOScale(Vector3.One, 0.2f).SetEase(Ease.OutBack, 1f).SetTarget(t).OnComplete(onComplete);
    }

    /// <summary>Tweens a uniform scale from <paramref name="startScale"/> to 1; the scale is first set at the first step.</summary>
    public static Tweener<float> DOSmash(this Transform t, float startScale = 4f)
    {
        var value = startScale;
        return Tweens.To(() => value, v =>
            {
                value = v;
                t.localScale = new Vector3(v, v, v);
            }, 1f, 0.2f).SetEase(Ease.OutBack, 1f).SetTarget(t);
    }

    private static CanvasGroup InputOff(RectTransform rect)
    {
        var group = rect.gameObject.GetComponent<CanvasGroup>() ?? rect.gameObject.AddComponent<CanvasGroup>();
        Tweens.Kill(rect);
        group.alpha = 1f;
        group.blocksRaycasts = false;
        return group;
    }

    private static void InputOn(CanvasGroup group, Action? onComplete)
    {
        if (group.IsAlive()) group.blocksRaycasts = true;
        onComplete?.Invoke();
    }
}
