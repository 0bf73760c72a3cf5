/*
 * Brings target positions into the overlay's local space in two steps, world to screen and screen
 * to local, with the cameras and the overlay panel taken from TutorialManager's resource manager.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.QuickTutor;

/// <summary>Conversions shared by every tutorial target: world and screen points into the overlay's local space.</summary>
public static class TutorialPointSpace
{
    private static RectTransform? _parentRectTrans;

    static TutorialPointSpace() => EngineLoop.Resetting += () => _parentRectTrans = null;

    /// <summary>The overlay's own rectangle, fetched again whenever the cached one is gone.</summary>
    public static RectTransform? ParentRectTrans
    {
        get
        {
            // A destroyed panel can leave a non-null reference behind, hence the IsAlive test. The
            // result may still be null, and the next read then tries again.
            if (_parentRectTrans == null || !_parentRectTrans.IsAlive())
                _parentRectTrans = TutorialManager.TutorialResManager?.GetTutorialPanel()?.transform as RectTransform;
            return _parentRectTrans;
        }
    }

    public static Camera? UICamera => TutorialManager.TutorialResManager?.GetUICamera();

    public static Camera? MainCamera => TutorialManager.TutorialResManager?.GetMainCamera();

    public static Vector2 WorldToScreenPoint(Vector3 world, bool useMainCamera) =>
        RectTransformUtility.WorldToScreenPoint(useMainCamera ? MainCamera : null, world);

    public static Vector2 WorldToLocalPoint(Vector3 world, bool useMainCamera)
    {
        var parent = ParentRectTrans;
        var screen = WorldToScreenPoint(world, useMainCamera);
        // Without an overlay, or when the conversion below fails, callers get the raw screen
        // point, so the result is not guaranteed to be in overlay units.
        if (parent == null) return screen;
        return RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, screen, UICamera, out var local) ? local : screen;
    }

    public static bool IsRectContainsScreenPoint(RectTransform rect, Vector2 screen) =>
        RectTransformUtility.RectangleContainsScreenPoint(rect, screen, UICamera);
}
