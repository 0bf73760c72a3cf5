using Engine.UI;

namespace Engine.Animation;

/// <summary>
/// Lets everything under a stand-in animation appear and fade with it: the canvas group on the object takes the
/// alpha of the skeleton graphic's pose each frame (labels drawn under the figure go with it).
/// </summary>
public sealed class SkeletonGroupFade : Component
{
    protected internal override void Update()
    {
        var graphic = GetComponent<SkeletonGraphic>();
        var group = GetComponent<CanvasGroup>();
        if (graphic == null || group == null) return;
        group.alpha = graphic.CurrentPose.Tint.a;
    }
}
