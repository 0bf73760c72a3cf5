/*
 * Restarts a skeleton's default animation through the same steps for either skeleton type;
 * SkeletonAnimAutoPlay uses the figure overload on every Appear.
 */
using Engine.Animation;

namespace Game.Core;

/// <summary>Starts the default animation ("animation" on track 0) of a skeleton.</summary>
public static class SkeletonGraphicExtend
{
    public const string DefaultAnimation = "animation";

    public static void PlayDefault(this SkeletonGraphic graphic, bool isLoop = false)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        // SetAnimation below replaces only track 0, so animations on higher tracks would play on
        // without this.
        graphic.AnimationState.ClearTracks();
        graphic.AnimationState.SetAnimation(0, DefaultAnimation, isLoop);
    }

    public static void PlayDefault(this SkeletonFigure figure, bool isLoop = false)
    {
        ArgumentNullException.ThrowIfNull(figure);
        figure.AnimationState.ClearTracks();
        // SkeletonAnimAutoPlay passes the figure's startingLoop here; callers that omit isLoop get
        // a single run.
        figure.AnimationState.SetAnimation(0, DefaultAnimation, isLoop);
    }
}
