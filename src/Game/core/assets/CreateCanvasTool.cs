using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Core;

/// <summary>Makes the canvases of floating texts and HUD elements.</summary>
public static class CreateCanvasTool
{
    /// <summary>A screen-space canvas over everything, scaled against the 1080×2220 reference.</summary>
    public static RectTransform CreateUICanvas(string name, int sortingOrder = 100)
    {
        var go = new GameObject(name, rect: true) { layer = 5 };
        var rect = Fill(go);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1080, 2220);
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.Expand;
        return rect;
    }

    /// <summary>World units per canvas unit of a world canvas, in every scene: templates on it are sized for that.</summary>
    public const float WorldCanvasScale = 0.017f;

    /// <summary>A world-space canvas on the "Effects" sorting layer, scaled by <see cref="WorldCanvasScale"/>, with the main camera as event camera.</summary>
    public static RectTransform CreateWorldCanvas(string name, int sortingOrder)
    {
        var go = new GameObject(name, rect: true) { layer = 0 };
        // Inactive until the mode is set: an enabled canvas that is still screen-space is sized to the screen at once,
        // which would replace this canvas's own scale and place it at the screen centre.
        go.SetActive(false);
        var rect = Fill(go);
        rect.localScale = new Vector3(WorldCanvasScale, WorldCanvasScale, WorldCanvasScale);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.sortingLayerName = "Effects";
        canvas.sortingOrder = sortingOrder;
        canvas.worldCamera = Camera.main;
        go.SetActive(true);
        return rect;
    }

    private static RectTransform Fill(GameObject go)
    {
        var rect = (RectTransform)go.transform;
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.anchoredPosition = Vector2.Zero;
        rect.sizeDelta = Vector2.Zero;
        rect.localPosition = Vector3.Zero;
        return rect;
    }
}
