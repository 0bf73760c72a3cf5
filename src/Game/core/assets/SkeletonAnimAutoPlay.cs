using Engine.Animation;

namespace Game.Core;

/// <summary>A pooled scene skeleton effect that restarts its default animation each time the pool hands it out.</summary>
public sealed class SkeletonAnimAutoPlay : PoolObjBase
{
    [NonSerialized] private SkeletonFigure? _skeletonAnimation;
    [NonSerialized] private bool _isLoop;

    protected override void Awake() => TakeSkeleton();

    private void TakeSkeleton()
    {
        _skeletonAnimation = GetComponent<SkeletonFigure>();
        _isLoop = _skeletonAnimation?.startingLoop ?? false;
    }

    public override void Appear(float delay = -1f)
    {
        base.Appear(delay);
        if (_skeletonAnimation == null) TakeSkeleton();
        if (_skeletonAnimation == null) DebugExtend.LogError($"SkeletonAnimAutoPlay on {name}: no skeleton figure on the object");
        else _skeletonAnimation.PlayDefault(_isLoop);
    }
}
