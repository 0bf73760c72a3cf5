using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>The band across the top of the screen that the save notices draw, above every screen.</summary>
public static class NoticeBand
{
    /// <summary>Makes the owner's object a full-screen overlay with a band of the given height and colour and a label in it.</summary>
    public static GameObject Build(Component owner, int sortingOrder, float height, Color color, out Text label)
    {
        var rect = (RectTransform)owner.transform;
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        var canvas = owner.gameObject.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = sortingOrder;

        var line = Math.Max(12, Screen.height * 18 / 1000);
        var band = new GameObject("Band", rect: true);
        band.transform.SetParent(owner.transform, false);
        var bandRect = (RectTransform)band.transform;
        bandRect.anchorMin = new Vector2(0f, 1f);
        bandRect.anchorMax = new Vector2(1f, 1f);
        bandRect.pivot = new Vector2(0.5f, 1f);
        bandRect.sizeDelta = new Vector2(0f, height);
        var background = band.AddComponent<Image>();
        background.color = color;
        background.raycastTarget = false;

        var text = new GameObject("Label", rect: true);
        text.transform.SetParent(band.transform, false);
        var labelRect = (RectTransform)text.transform;
        labelRect.anchorMin = Vector2.Zero;
        labelRect.anchorMax = Vector2.One;
        labelRect.sizeDelta = new Vector2(-line, -line / 2f);
        label = text.AddComponent<Text>();
        label.alignment = TextAnchor.MiddleCenter;
        label.fontSize = line;
        label.color = new Color(1f, 0.96f, 0.88f, 1f);
        label.raycastTarget = false;
        return band;
    }
}
