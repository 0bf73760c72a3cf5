using Engine.Animation;

namespace Game.Core;

/// <summary>A pooled UI skeleton effect that restarts its default animation each time the pool hands it out.</summary>
public sealed class SkeletonUIAnimAutoPlay : PoolObjBase
{
    [NonSerialized] private SkeletonGraphic? _skeletonAnimation;
    [NonSerialized] private bool _isLoop;

    protected override void Awake() => TakeSkeleton();

    private void TakeSkeleton()
    {
        _skeletonAnimation = GetComponent<SkeletonGraphic>();
        _isLoop = _skeletonAnimation?.startingLoop ?? false;
    }

    public override void Appear(float delay = -1f)
    {
        base.Appear(delay);
        if (_skeletonAnimation == null) TakeSkeleton();
        if (_skeletonAnimation == null) DebugExtend.LogError($"SkeletonUIAnimAutoPlay on {name}: no skeleton graphic on the object");
        else _skeletonAnimation.PlayDefault(_isLoop);
    }
}
