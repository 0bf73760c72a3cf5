using Engine;
using Engine.Animation;
using Game.Core;

namespace Game.UI;

/// <summary>One evaluation title of the newborn card, revealed with its animation.</summary>
public sealed class BearChildTitle : Component
{
    /// <summary>Shows the title and plays its animation once.</summary>
    public void ShowTitle()
    {
        gameObject.SetActive(true);
        GetComponentInChildren<SkeletonGraphic>()?.PlayDefault(false);
    }
}
