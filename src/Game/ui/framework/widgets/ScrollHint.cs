using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// A thin bar beside a vertical scroll view that tells there is more to read: shown only while the content is taller
/// than the view, with a thumb as tall as the share in sight and placed where the view stands in the content.
/// </summary>
public sealed class ScrollHint : Component
{
    // A thumb never shrinks below this share of its bar, so it stays visible over a long list.
    private const float MinThumbShare = 0.15f;

    public ScrollRect? scrollRect;
    public RectTransform? thumb;

    /// <summary>Whether the bar shows, that is whether its view has more than it shows.</summary>
    public bool IsShown => GetComponent<CanvasGroup>() is not { } g || g.alpha > 0f;

    protected override void LateUpdate() => Refresh();

    /// <summary>Follows the view: hides the bar when everything is in sight, else sizes and places the thumb.</summary>
    public void Refresh()
    {
        if (scrollRect is not { content: { } content } scroll || thumb is null) return;
        var view = scroll.viewRect.rect.height;
        var full = content.rect.height;
        var shown = full > view + 1f && view > 0f;
        var group = GetComponent<CanvasGroup>();
        if (group != null && group.alpha != (shown ? 1f : 0f)) group.alpha = shown ? 1f : 0f;
        if (!shown) return;
        var bar = ((RectTransform)transform).rect.height;
        var height = bar * Math.Clamp(view / full, MinThumbShare, 1f);
        var y = -(bar - height) * (1f - Math.Clamp(scroll.verticalNormalizedPosition, 0f, 1f));
        var size = new Vector2(thumb.sizeDelta.X, height);
        if (thumb.sizeDelta != size) thumb.sizeDelta = size;
        var at = new Vector2(thumb.anchoredPosition.X, y);
        if (thumb.anchoredPosition != at) thumb.anchoredPosition = at;
    }
}
