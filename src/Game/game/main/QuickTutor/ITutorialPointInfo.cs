using System.Numerics;

namespace Game.QuickTutor;

/// <summary>A tutorial target as the overlay sees it; positions are in the overlay's local space.</summary>
public interface ITutorialPointInfo
{
    Vector2 GetUiPos();

    /// <summary>Runs the target's own click, if it has one.</summary>
    void OnClick();

    /// <summary>Whether a screen point (pixels, origin bottom-left; z ignored) falls on the target.</summary>
    bool IsClickedInRange(Vector3 screenPos);

    (Vector2 Center, Vector2 Size) GetCenterAndSize();

    /// <summary>True when the overlay keeps the touch; false lets it through to what lies below.</summary>
    bool IsEventTriggered(bool released, bool pressed, bool held);
}
