using Engine;

namespace Game.UI;

/// <summary>A HUD element that follows a scene object, placed above (or below) it by a vertical offset in world units.</summary>
public interface IHUDElement
{
    Transform? Target { get; set; }

    float YOffset { get; set; }

    RectTransform? RectTransform { get; set; }

    RectTransform? CanvasRectTransform { get; set; }

    void Init(Transform target, float yOffset);
}
