using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.QuickTutor;

/// <summary>A UI rectangle as a tutorial target; the overlay keeps its touches and clicks its button itself.</summary>
public sealed class TutorialPointRectTransInfo : ITutorialPointInfo
{
    private readonly RectTransform _rect;
    private readonly Vector2[] _corners = new Vector2[4];

    public TutorialPointRectTransInfo(RectTransform rect) => _rect = rect;

    public RectTransform Rect => _rect;

    public Vector2 GetUiPos() => GetCenterAndSize().Center;

    /// <summary>
    /// Plays a whole tap (press, release, click) on the target, so buttons that act on press and release as well
    /// as those that act on the click answer as they would to the player's own tap.
    /// </summary>
    public void OnClick()
    {
        if (!_rect.IsAlive()) return;
        var go = _rect.gameObject;
        if (go.GetComponent<Button>() is not { } button || !button.enabled || !button.interactable) return;
        var data = new PointerEventData(EventSystem.current) { position = RectTransformUtility.WorldToScreenPoint(null, _rect.position) };
        ExecuteEvents.Execute(go, data, ExecuteEvents.pointerDownHandler);
        ExecuteEvents.Execute(go, data, ExecuteEvents.pointerUpHandler);
        ExecuteEvents.Execute(go, data, ExecuteEvents.pointerClickHandler);
    }

    public bool IsClickedInRange(Vector3 screenPos) =>
        _rect.IsAlive() && TutorialPointSpace.IsRectContainsScreenPoint(_rect, new Vector2(screenPos.X, screenPos.Y));

    public (Vector2 Center, Vector2 Size) GetCenterAndSize()
    {
        if (!_rect.IsAlive()) return (Vector2.Zero, Vector2.Zero);
        _rect.GetWorldCorners(_corners);
        var bl = ToLocal(_corners[0]);
        var tl = ToLocal(_corners[1]);
        var br = ToLocal(_corners[3]);
        var center = new Vector2(bl.X + (br.X - bl.X) / 2f, bl.Y + (tl.Y - bl.Y) / 2f);
        var size = new Vector2(br.X - bl.X + 2f, tl.Y - bl.Y + 2f);
        return (center, size);
    }

    public bool IsEventTriggered(bool released, bool pressed, bool held) => true;

    private static Vector2 ToLocal(Vector2 world) => TutorialPointSpace.WorldToLocalPoint(new Vector3(world, 0f), useMainCamera: false);
}
