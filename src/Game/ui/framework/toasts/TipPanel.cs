/*
 * Runs toasts from a pool that only grows. ShowTip takes an idle entry or clones the template,
 * starts it, and lifts the toasts already active to make room. Each entry times itself and calls
 * Recycle when finished, which drops it from the active list but leaves it in the pool for Take.
 */
using Engine;
using Engine.Tweening;

namespace Game.Core;

/// <summary>The toast container: a hidden template entry "TipPop" copied into a pool of entries that are never destroyed.</summary>
public sealed class TipPanel : Component
{
    private const float PushUp = 200f;

    [NonSerialized] private GameObject? _originTip;
    [NonSerialized] private readonly List<TipPopUI> _tipPool = new();
    [NonSerialized] private readonly List<TipPopUI> _activeTips = new();

    public IReadOnlyList<TipPopUI> ActiveTips => _activeTips;

    public IReadOnlyList<TipPopUI> Pool => _tipPool;

    protected override void Awake()
    {
        _originTip = transform.Find("TipPop")?.gameObject;
        if (_originTip == null) DebugExtend.LogError($"{name}: no \"TipPop\" template child");
        _originTip?.SetActive(false);
    }

    public void DismissAll()
    {
        // Iterates over a copy because Dismiss calls Recycle, which removes from _activeTips.
        foreach (var tip in _activeTips.ToList()) tip.Dismiss();
    }

    public void ShowTip(string text)
    {
        gameObject.SetActive(true);
        var tip = Take();
        if (tip == null) return;
        tip.Show(text, this);
        foreach (var older in _activeTips)
        {
            var rect = older.Rect;
            var end = rect.anchoredPosition.Y + PushUp;
            older.MoveTween = Tweens.To(() => rect.anchoredPosition.Y,
                y => rect.anchoredPosition = new System.Numerics.Vector2(rect.anchoredPosition.X, y), end, 0.1f).SetTarget(rect);
        }
        // Added only after the loop, so the new toast is not pushed off its own starting place.
        _activeTips.Add(tip);
    }

    public void Recycle(TipPopUI tip) => _activeTips.Remove(tip);

    private TipPopUI? Take()
    {
        TipPopUI? found = null;
        // Both flags are needed: active turns false when shrinking starts, but the object stays on
        // until it ends.
        foreach (var t in _tipPool)
            if (!t.active && !t.gameObject.activeSelf) found = t;
        if (found != null || _originTip == null) return found;
        var copy = EngineObject.Instantiate(_originTip, transform);
        var tip = copy.GetComponent<TipPopUI>() ?? copy.AddComponent<TipPopUI>();
        // Records the start position before any push can move the copy.
        tip.Capture();
        _tipPool.Add(tip);
        return tip;
    }
}
