using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Core;

/// <summary>One toast: grows in, stays a second of game time, shrinks away and goes back to its container's pool.</summary>
public sealed class TipPopUI : Component
{
    private const float ShowSeconds = 1f;

    [NonSerialized] public bool active;
    [NonSerialized] private Text? _text;
    [NonSerialized] private RectTransform? _rect;
    [NonSerialized] private float _timer;
    [NonSerialized] private Vector2 _originPos;
    [NonSerialized] private bool _captured;
    [NonSerialized] private TipPanel? _tipPanel;

    /// <summary>The latest upward move of the entry.</summary>
    [NonSerialized] public Tween? MoveTween;

    public RectTransform Rect => _rect ??= (RectTransform)transform;

    public Vector2 OriginPos => _originPos;

    public string Text => _text?.text ?? string.Empty;

    /// <summary>Takes its parts and remembers where every toast starts.</summary>
    public void Capture()
    {
        if (_captured) return;
        _captured = true;
        _text = transform.childCount > 0 ? transform.GetChild(0).gameObject.GetComponent<Text>() : null;
        _rect = (RectTransform)transform;
        _originPos = _rect.anchoredPosition;
    }

    public void Show(string text, TipPanel panel)
    {
        Capture();
        _tipPanel = panel;
        _timer = 0;
        active = true;
        gameObject.SetActive(true);
        var t = transform;
        t.localScale = Vector3.Zero;
        Rect.anchoredPosition = _originPos;
        if (_text != null) _text.text = text;
        t.DOScale(1f, 0.2f).SetEase(Ease.OutBack).SetTarget(t);
    }

    /// <summary>Puts the toast away at once (its text was written in a language no longer shown).</summary>
    public void Dismiss()
    {
        active = false;
        Tweens.Kill(transform);
        MoveTween?.Kill();
        MoveTween = null;
        gameObject.SetActive(false);
        Rect.anchoredPosition = _originPos;
        _tipPanel?.Recycle(this);
    }

    protected override void Update()
    {
        if (!active) return;
        _timer += Time.deltaTime;
        if (_timer <= ShowSeconds) return;
        active = false;
        var t = transform;
        t.DOScale(0f, 0.2f).SetTarget(t).OnComplete(() =>
        {
            gameObject.SetActive(false);
            Rect.anchoredPosition = _originPos;
            _tipPanel?.Recycle(this);
            MoveTween?.Kill();
            MoveTween = null;
        });
    }
}
