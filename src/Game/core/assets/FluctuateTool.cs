using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Core;

/// <summary>Floats its object back and forth by <see cref="movePos"/>; <see cref="SetData"/> plays or pauses it.</summary>
public sealed class FluctuateTool : Component
{
    public float duration = 0.1f;
    public Vector3 movePos;

    [NonSerialized] public Transform? trans;
    [NonSerialized] private Tweener<Vector3>? _rotateTweener;
    [NonSerialized] public bool isPlaying;

    /// <summary>The looping tween; null until the component was first enabled.</summary>
    public Tween? Tweener => _rotateTweener;

    protected override void Awake()
    {
        trans = transform;
        _rotateTweener = null;
        isPlaying = false;
    }

    protected override void OnEnable()
    {
        if (_rotateTweener != null) return;
        var t = trans ?? transform;
        _rotateTweener = t.DOLocalMove(t.localPosition + movePos, duration)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Yoyo)
            .SetLink(gameObject);
        _rotateTweener.Pause();
    }

    /// <summary>Plays or pauses the float; asking for the current state again does nothing.</summary>
    public void SetData(bool play)
    {
        if (play == isPlaying) return;
        isPlaying = play;
        if (_rotateTweener == null) return;
        if (play) _rotateTweener.Play();
        else _rotateTweener.Pause();
    }
}
