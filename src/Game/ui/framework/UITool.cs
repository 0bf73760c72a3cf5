using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.UI;

namespace Game.Core;

/// <summary>Placing UI against the world camera, the screen and popups.</summary>
public static class UITool
{
    private static RectTransform? _defaultCanvasTrans;

    /// <summary>The default screen canvas (the panel manager's default screen), cached until destroyed.</summary>
    public static RectTransform? DefaultCanvasTrans
    {
        get
        {
            if (!_defaultCanvasTrans.IsAlive()) _defaultCanvasTrans = UIManager.Instance.DefaultPanel;
            return _defaultCanvasTrans;
        }
    }

    public static float ScreenRatio => Screen.width == 0 ? 0f : (float)Screen.height / Screen.width;

    /// <summary>True when the pointer is held over a UI element of the panel manager's event system.</summary>
    public static bool IsPointerOver()
    {
        if (!Input.GetMouseButton(0)) return false;
        var events = UIManager.Instance.SceneEventSystem;
        return events != null && events.IsPointerOverGameObject();
    }

    public static Vector2 WorldToPanelspaceAnchorPos(Vector3 worldPos, RectTransform? canvas = null) =>
        WorldToPanelspaceAnchorPos(worldPos, new Vector2(0.5f, 0.5f), canvas);

    public static Vector2 WorldToPanelspaceAnchorPos(Vector3 worldPos, Vector2 anchor, RectTransform? canvas = null)
    {
        var cam = Camera.main;
        var screen = cam != null ? cam.WorldToScreenPoint(worldPos) : worldPos;
        return ScreenToUIAnchorPos(new Vector2(screen.X, screen.Y), anchor, canvas);
    }

    /// <summary>A screen point as the anchored position of a rect anchored at <paramref name="anchor"/> of the canvas.</summary>
    public static Vector2 ScreenToUIAnchorPos(Vector2 screenPoint, Vector2 anchor, RectTransform? canvas = null)
    {
        canvas ??= DefaultCanvasTrans;
        if (canvas == null || Screen.width == 0 || Screen.height == 0) return Vector2.Zero;
        var size = canvas.rect.size;
        return new Vector2(size.X * (screenPoint.X - anchor.X * Screen.width) / Screen.width,
            size.Y * (screenPoint.Y - anchor.Y * Screen.height) / Screen.height);
    }

    /// <summary>
    /// Where an object of the screen canvases must stand to cover a world point: through the main camera to the
    /// screen, then back through the UI camera at the same depth. A missing camera leaves that step out.
    /// </summary>
    public static Vector3 WorldPosToUIWorldPos(Vector3 worldPos)
    {
        var cameras = CameraManager.Instance;
        var main = cameras.MainCamera;
        var screen = main != null ? main.WorldToScreenPoint(worldPos) : worldPos;
        var ui = cameras.UICamera;
        return ui != null ? ui.ScreenToWorldPoint(screen) : screen;
    }

    /// <summary>Popup placement on both axes with half the canvas and half the popup size.</summary>
    public static Vector2 ClampPos(Vector2 canvasSize, Vector2 popupSize, Vector2 anchoredPos, Vector2 offset) =>
        new(ClampPos(anchoredPos.X, offset.X, canvasSize.X / 2f, popupSize.X / 2f),
            ClampPos(anchoredPos.Y, offset.Y, canvasSize.Y / 2f, popupSize.Y / 2f));

    /// <summary>
    /// One axis: the popup goes beyond the target by the offset on the offset's side, or on the other side when
    /// there is no room, and is finally kept inside the canvas.
    /// </summary>
    public static float ClampPos(float current, float offset, float halfCanvas, float halfPopup)
    {
        var c = current;
        if (offset > 0) c = c > 0 && c > halfCanvas - 2 * halfPopup ? c - offset - halfPopup : c + offset + halfPopup;
        else if (offset < 0) c = c < 0 && c < 2 * halfPopup - halfCanvas ? c - offset + halfPopup : c + offset - halfPopup;
        var lo = halfPopup - halfCanvas;
        var hi = halfCanvas - halfPopup;
        return lo > hi ? 0f : Math.Clamp(c, lo, hi);
    }

    /// <summary>A point relative to the parent's centre as the rect's anchored position.</summary>
    public static Vector2 GetAnchoredPositionIgnoringAnchor(Vector2 position, RectTransform rect)
    {
        if (rect.parent is not RectTransform parent) return position;
        var anchorCentre = (rect.anchorMin + rect.anchorMax) / 2f;
        return position + (new Vector2(0.5f, 0.5f) - anchorCentre) * parent.rect.size;
    }
}
