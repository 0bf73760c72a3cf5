using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.Core.Tools;

namespace Game.Core;

/// <summary>Spins its object about z by <see cref="rotating"/> degrees per loop, from a random starting angle.</summary>
public sealed class RotatingAniTool : Component
{
    public float duration = 0.1f;
    public float rotating = 2f;

    [NonSerialized] public Transform? trans;
    [NonSerialized] private Tweener<Vector3>? _rotateTweener;
    [NonSerialized] public bool isPlaying;

    /// <summary>The looping tween; null until the component was first enabled.</summary>
    public Tween? Tweener => _rotateTweener;

    protected override void Awake()
    {
        trans = transform;
        _rotateTweener = null;
    }

    protected override void OnEnable()
    {
        // Hiding pauses the spin; a spin that was asked to play goes on when its object shows again.
        if (_rotateTweener != null)
        {
            if (isPlaying) _rotateTweener.Play();
            return;
        }
        var t = trans ?? transform;
        var angle = RandomTool.Range(0, 360);
        t.localEulerAngles = new Vector3(0f, 0f, angle);
        // The library's default easing is kept; incremental loops add the same turn each time.
        _rotateTweener = t.DOLocalRotate(new Vector3(0f, 0f, angle + rotating), duration)
            .SetLoops(-1, LoopType.Incremental)
            .SetLink(gameObject);
        _rotateTweener.Pause();
        // Asked to play while it had no tween yet (its object not yet shown).
        if (isPlaying) _rotateTweener.Play();
    }

    protected override void OnDisable() => _rotateTweener?.Pause();

    /// <summary>Plays or pauses the spin; asking for the current state again does nothing.</summary>
    public void SetData(bool play)
    {
        if (play == isPlaying) return;
        isPlaying = play;
        if (_rotateTweener == null) return;
        if (play) _rotateTweener.Play();
        else _rotateTweener.Pause();
    }
}
