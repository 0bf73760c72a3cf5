using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.Core;

namespace Game.GameMain;

/// <summary>
/// Marks a clickable scene entity and gives its press feedback: it shrinks a little while held. Its hit box
/// (centre offset and size in local units) stands for the entity's collider when the scene is picked.
/// </summary>
public sealed class TouchZoomHandler : Component
{
    private static readonly List<TouchZoomHandler> Live = new();

    // A role figure's box: 3 by 3 of its own units around its feet, the box its tutorial targets give too, so a tap a
    // tutorial step counts is a tap the figure takes.
    public Vector2 hitOffset = new(0f, 0f);
    public Vector2 hitSize = new(3f, 3f);

    [NonSerialized] private Tweener<Vector3>? _clickTweener;
    [NonSerialized] private Vector3 _startScale;

    static TouchZoomHandler() => EngineLoop.Resetting += Live.Clear;

    /// <summary>The enabled handlers, in the order they were enabled.</summary>
    public static IReadOnlyList<TouchZoomHandler> All => Live;

    /// <summary>Whether a world point lies inside the hit box.</summary>
    public bool Contains(Vector2 worldPoint)
    {
        if (!Matrix3x2.Invert(transform.localToWorldMatrix, out var toLocal)) return false;
        var p = Vector2.Transform(worldPoint, toLocal) - hitOffset;
        return MathF.Abs(p.X) <= hitSize.X * 0.5f && MathF.Abs(p.Y) <= hitSize.Y * 0.5f;
    }

    public void ToMouseDown()
    {
        VibratorManager.Trigger(HapticTypes.Selection);
        if (_clickTweener == null) _startScale = transform.localScale;
        _clickTweener?.Kill();
        _clickTweener = transform.DOScale(new Vector3(0.9f, 0.9f, 0.9f), 0.1f).SetEase(Ease.Linear).SetAutoKill(false).SetLink(gameObject);
    }

    public void ToMouseUp()
    {
        var tween = _clickTweener;
        if (tween == null) return;
        // Back the way it came: from where the press stands to the scale it started from, as long as it ran.
        // The way back stays the press tween until it ends, so a press during it stops it where it stands and the
        // next release still returns to the scale before the first press.
        var back = MathF.Min(tween.Elapsed, tween.Duration);
        tween.Kill();
        _clickTweener = null;
        if (back <= 0f) transform.localScale = _startScale;
        else _clickTweener = transform.DOScale(_startScale, back).SetEase(Ease.Linear).SetLink(gameObject).OnComplete(ForgetTween);
    }

    private void ForgetTween() => _clickTweener = null;

    protected override void OnEnable()
    {
        if (!Live.Contains(this)) Live.Add(this);
    }

    protected override void OnDisable() => Live.Remove(this);
}
