using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Core.Tools;

namespace Game.UI;

/// <summary>
/// Counts a change of combat power: pops in, counts the number from the old value by the change while the signed
/// change slides away and fades, then shrinks away. The change is a big integer, so no change is ever cut short.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Elements/PowerGrowthEffect.template.json", Shape = BindingShape.Pooled)]
public partial class PowerGrowthEffect : PowerGrowthEffectComponents
{
    public const float AddNumStartPosXDiff = -100f;
    public const float AddNumStartPosMin = 0f;
    public const float AddNumStartPosMax = 300f;
    public const float AddNumTargetPosX = -100f;
    public const float AddNumAnimStartPos = 0.2f;
    public const float AddNumAnimDuration = 0.4f;
    private const float CountDuration = 0.6f;

    [NonSerialized] protected Action? onAnimComplete;
    [NonSerialized] protected Sequence? showSequence;

    public bool IsAnimating => showSequence is { IsActive: true };

    public virtual void Show(BigInteger startNum, BigInteger addNum, Action? onComplete)
    {
        if (showSequence != null)
        {
            showSequence.OnKill(null);
            showSequence.Kill();
        }
        onAnimComplete = onComplete;
        SetPower(startNum);
        var seq = Tweens.Sequence().SetTarget(transform);
        seq.Append(transform.DOSmash(2f));
        AppendAddNumAnim(seq, startNum, addNum);
        seq.Insert(1.4f, transform.DOScale(Vector3.Zero, 0.3f).SetEase(Ease.InBack, 4f));
        seq.OnComplete(() =>
        {
            showSequence = null;
            onAnimComplete?.Invoke();
        });
        showSequence = seq;
    }

    protected void SetPower(BigInteger n) => PowerItemUIPowerItemUI.UpdateInfo(new object?[] { n });

    /// <summary>Shows the signed change in its group and places the group just past the power number.</summary>
    protected RectTransform SetAddNum(BigInteger addNum)
    {
        RectTransform shown;
        if (addNum < BigInteger.One)
        {
            var text = addNum.ToShortString();
            TextSubNum.text = text;
            TextSubNumBg.text = text;
            CanvasGroupSubObj.ShowCanvasGroup();
            CanvasGroupAddObj.HideCanvasGroup();
            shown = RectTransformSubObj;
        }
        else
        {
            var text = "+" + addNum.ToShortString();
            TextAddNum.text = text;
            TextAddNumBg.text = text;
            CanvasGroupAddObj.ShowCanvasGroup();
            CanvasGroupSubObj.HideCanvasGroup();
            shown = RectTransformAddObj;
        }
        var w = PowerItemUIPowerItemUI.TextCurrentNum.preferredWidth;
        var x = Math.Clamp(w + AddNumStartPosXDiff, AddNumStartPosMin, AddNumStartPosMax);
        shown.localPosition = new Vector3(x, 0f, 0f);
        return shown;
    }

    protected void AppendAddNumAnim(Sequence seq, BigInteger startNum, BigInteger addNum)
    {
        var group = SetAddNum(addNum);
        var canvasGroup = group.GetComponent<CanvasGroup>();
        var start = seq.Duration + AddNumAnimStartPos;
        var progress = 0f;
        seq.Insert(start, Tweens.To(() => progress, p =>
        {
            progress = p;
            SetPower(startNum + Scale(addNum, p));
        }, 1f, CountDuration).SetEase(Ease.Linear));
        var from = group.localPosition;
        seq.Insert(start, Tweens.To(() => group.localPosition.X, x => group.localPosition = new Vector3(x, from.Y, from.Z), AddNumTargetPosX, AddNumAnimDuration).SetEase(Ease.Linear));
        if (canvasGroup != null) seq.Insert(start, canvasGroup.DOFade(0f, AddNumAnimDuration).SetEase(Ease.Linear));
    }

    // The counted part of a change in whole numbers; exact at 1 so the count ends on the true total.
    private static BigInteger Scale(BigInteger addNum, float p)
    {
        if (p >= 1f) return addNum;
        if (p <= 0f) return BigInteger.Zero;
        const int steps = 1_000_000;
        return addNum * new BigInteger((int)(p * steps)) / steps;
    }
}
