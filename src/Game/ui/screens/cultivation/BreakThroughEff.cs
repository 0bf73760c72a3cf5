using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>A pooled effect that stays on its target's position while the target exists.</summary>
public sealed class BreakThroughEff : PoolObjBase
{
    [NonSerialized] private Transform? _target;

    public void SetData(Transform target) => _target = target;

    protected override void Update()
    {
        if (_target.IsAlive()) transform.position = _target!.position;
    }

    public override void Disappear()
    {
        base.Disappear();
        _target = null;
    }
}
