namespace Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. Build it before it first plays (changes after that are
/// ignored with a warning); added tweens are owned by the sequence and no longer run on their own (a tween's delay
/// shifts its place). Callbacks fire each time the playhead passes their time, in either direction, once each;
/// a nested tween takes its start values when the playhead first reaches it. Ease does not apply to a sequence.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = new();
    private float _duration;
    private float _lastStart;

    internal Sequence() => Ease = Ease.Linear;

    public override float Duration => _duration;

    /// <summary>Adds a tween after everything added so far.</summary>
    public Sequence Append(Tween tween)
    {
        if (!Adopt(tween)) return this;
        Place(_duration + tween.Delay, tween);
        return this;
    }

    /// <summary>Adds a gap of <paramref name="seconds"/> at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (!Editable()) return this;
        if (seconds > 0) _duration += seconds;
        return this;
    }

    /// <summary>Adds a callback at the end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(_duration, callback);

    /// <summary>Adds a tween at <paramref name="atTime"/> seconds, alongside whatever plays then.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        if (!Adopt(tween)) return this;
        Place(MathF.Max(0, atTime) + tween.Delay, tween);
        return this;
    }

    /// <summary>Adds a callback at <paramref name="atTime"/> seconds.</summary>
    public Sequence InsertCallback(float atTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!Editable()) return this;
        atTime = MathF.Max(0, atTime);
        Add(new Item(atTime, null, callback));
        _duration = MathF.Max(_duration, atTime);
        return this;
    }

    /// <summary>Adds a tween starting together with the tween appended, inserted or prepended last.</summary>
    public Sequence Join(Tween tween)
    {
        if (!Adopt(tween)) return this;
        Place(_lastStart + tween.Delay, tween);
        return this;
    }

    /// <summary>Adds a tween at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (!Adopt(tween)) return this;
        var shift = tween.Delay + tween.FullDuration;
        foreach (var item in _items) item.Start += shift;
        _duration += shift;
        _lastStart = tween.Delay;
        Add(new Item(tween.Delay, tween, null));
        return this;
    }

    private void Place(float start, Tween tween)
    {
        Add(new Item(start, tween, null));
        _lastStart = start;
        _duration = MathF.Max(_duration, start + tween.FullDuration);
    }

    /// <summary>Keeps items ordered by start time, equal times in the order added.</summary>
    private void Add(Item item)
    {
        var i = _items.Count;
        while (i > 0 && _items[i - 1].Start > item.Start) i--;
        _items.Insert(i, item);
    }

    private bool Editable()
    {
        if (!Started && IsActive) return true;
        EngineLog.Warning("A sequence cannot be changed once it has started playing or was killed.");
        return false;
    }

    private bool Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!Editable()) return false;
        if (ReferenceEquals(tween, this) || tween.Owner is not null || !tween.IsActive || tween.Started)
        {
            EngineLog.Error("Only a fresh tween that is in no other sequence can be added to a sequence.");
            return false;
        }
        if (tween.Loops < 0)
        {
            EngineLog.Warning("An endless tween inside a sequence plays once.");
            tween.Loops = 1;
        }
        tween.Owner = this;
        return true;
    }

    private protected override void OnBegin() { }

    private protected override void Render(float fromLocal, float toLocal, bool fire)
    {
        var d = _duration;
        var reversed = LoopType == LoopType.Yoyo && (CurrentLoop & 1) == 1;
        var from = reversed ? d - fromLocal : fromLocal;
        var to = reversed ? d - toLocal : toLocal;
        // At the start of a loop, callbacks placed at time 0 are still ahead of the playhead (a yoyo passed them
        // on its way back already).
        if (FreshLoop && !reversed && to >= from && (LoopType != LoopType.Yoyo || CurrentLoop == 0)) from = -1;
        FreshLoop = false;
        RenderItems(from, to, fire);
    }

    private protected override void BeginLoop()
    {
        // Restart: put every tween back to its start, latest first so earlier tweens' start values win.
        if (LoopType != LoopType.Yoyo) RenderItems(_duration, 0, fire: false);
    }

    private protected override void EndLoopBackwards()
    {
        if (LoopType != LoopType.Yoyo) RenderItems(0, _duration, fire: false);
        FreshLoop = false;
    }

    private protected override void OnKilled()
    {
        foreach (var item in _items) item.Tween?.Kill();
    }

    /// <summary>
    /// Moves the inner playhead from <paramref name="from"/> to <paramref name="to"/> (sequence seconds). A callback
    /// fires when the playhead arrives at or passes it in the direction of travel, not when leaving it; times within
    /// <see cref="Tween.Epsilon"/> count as reached, so float frame sums that fall just short still fire on time.
    /// </summary>
    private void RenderItems(float from, float to, bool fire)
    {
        if (to >= from)
        {
            for (var i = 0; i < _items.Count && IsActive; i++)
            {
                var item = _items[i];
                if (item.Callback is not null)
                {
                    if (fire && item.Start - Epsilon > from && item.Start - Epsilon <= to) Invoke(item.Callback, "sequence callback");
                    continue;
                }
                if (to < item.Start - Epsilon) continue;
                MoveItem(item, to, fire);
            }
        }
        else
        {
            for (var i = _items.Count - 1; i >= 0 && IsActive; i--)
            {
                var item = _items[i];
                if (item.Callback is not null)
                {
                    if (fire && item.Start + Epsilon >= to && item.Start + Epsilon < from) Invoke(item.Callback, "sequence callback");
                    continue;
                }
                if (!item.Tween!.Started) continue;
                MoveItem(item, to, fire);
            }
        }
    }

    private static void MoveItem(Item item, float sequenceTime, bool fire)
    {
        var tween = item.Tween!;
        if (!tween.IsActive) return;
        if (tween.TargetGone)
        {
            tween.Kill();
            return;
        }
        tween.MoveTo(Math.Clamp(sequenceTime - item.Start, 0f, tween.FullDuration), fire);
    }

    private sealed class Item(float start, Tween? tween, Action? callback)
    {
        public float Start = start;
        public readonly Tween? Tween = tween;
        public readonly Action? Callback = callback;
    }
}
