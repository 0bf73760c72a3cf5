/*
 * Counts from the last requested power to a new one with the base class's number and slide
 * animation, leaving out its pop-in and shrink.
 */
using System.Numerics;
using Engine.Tweening;

namespace Game.UI;

/// <summary>The in-place power counter: keeps the last value it showed and counts from it to a new one.</summary>
public sealed class PowerGrowthState2Effect : PowerGrowthEffect
{
    [NonSerialized] private BigInteger _oldNum;

    public void Show(BigInteger newNum, bool showAnim)
    {
        if (!showAnim)
        {
            _oldNum = newNum;
            Show(newNum, BigInteger.Zero, null);
            return;
        }
        var change = newNum - _oldNum;
        var old = _oldNum;
        // Stored before Show because OnAnimComplete writes _oldNum as the final number: going from
        // 100 to 130 counts 100 + 30 and must settle on 130.
        _oldNum = newNum;
        Show(old, change, null);
    }

    public override void Show(BigInteger startNum, BigInteger addNum, Action? onComplete)
    {
        // Killed before onAnimComplete is replaced, so the old run's kill handler still sees the
        // callback it was started with.
        showSequence?.Kill();
        onAnimComplete = onComplete;
        SetPower(startNum);
        if (addNum.IsZero)
        {
            CanvasGroupAddObj.alpha = 0f;
            CanvasGroupSubObj.alpha = 0f;
            return;
        }
        var seq = Tweens.Sequence().SetTarget(transform);
        AppendAddNumAnim(seq, startNum, addNum);
        seq.OnComplete(OnAnimComplete);
        seq.OnKill(OnAnimComplete);
        showSequence = seq;
    }

    private void OnAnimComplete()
    {
        SetPower(_oldNum);
        showSequence = null;
        onAnimComplete?.Invoke();
    }
}
