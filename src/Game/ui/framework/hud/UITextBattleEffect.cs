/*
 * Plays one battle text and then gives its object back to the pool. Show fills and places the
 * labels, then ResetInfo builds the timed sequence. Its end or its kill leads to Return, after
 * which the object may be reused for another text.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Core.Tools;

namespace Game.UI;

/// <summary>
/// A battle word or healing number in its kind's style: an outline label behind the text, either rising
/// (<see cref="moveType"/> 1) or landing large and shrinking into place; it fades out and lasts a second.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/BaseElements/_Effect/UITextBattleEffect1.template.json", Shape = BindingShape.Pooled)]
public sealed partial class UITextBattleEffect : UITextBattleEffectComponents
{
    public int moveType;

    [NonSerialized] private Sequence? _sequence;
    [NonSerialized] private bool _returned;

    public void Show(BattleEffectConfig style, Vector2 anchorPos, string text)
    {
        TextTextBg.fontSize = style.fontSize;
        TextText.fontSize = style.fontSize;
        TextTextBg.text = text;
        TextTextBg.color = style.outlineColor;
        TextText.text = string.IsNullOrEmpty(style.gradient) ? text : "<gradient=" + style.gradient + ">" + text + "</gradient>";
        // The x and y are taken as a world point despite the name anchorPos; only the random
        // offset added next is in canvas units.
        transform.position = new Vector3(anchorPos.X, anchorPos.Y, 0f);
        ((RectTransform)transform).anchoredPosition += new Vector2(RandomTool.Range(-50, 50), RandomTool.Range(30, 80));
        // Comes after placement because the rising tween takes its end height from the current
        // position: from y 3 it ends at 4.5.
        ResetInfo();
    }

    private void ResetInfo()
    {
        gameObject.SetActive(true);
        var group = GetComponent<CanvasGroup>();
        if (group != null) group.alpha = 1f;
        _sequence?.Kill();
        _returned = false;
        var sequence = Tweens.Sequence();
        if (moveType == 1)
        {
            transform.localScale = Vector3.One;
            sequence.Append(transform.DOMoveY(transform.position.Y + 1.5f, 1f).SetEase(Ease.Linear));
        }
        else
        {
            transform.localScale = new Vector3(2f, 2f, 2f);
            sequence.Append(transform.DOScale(Vector3.One, 0.3f).SetEase(Ease.OutBack));
        }
        if (group != null) sequence.Insert(0.6f, group.DOFade(0f, 0.4f).SetEase(Ease.Linear));
        // Matters for a landing text without a CanvasGroup: its sequence lasts 0.3, so 0.7 is
        // added. With the fade it already ends at 0.6 + 0.4 = 1.
        if (sequence.Duration < 1f) sequence.AppendInterval(1f - sequence.Duration);
        sequence.OnComplete(Return).OnKill(Return);
        _sequence = sequence;
    }

    private void Return()
    {
        // Completion and kill both arrive here; the flag keeps one showing from being recycled
        // twice.
        if (_returned) return;
        _returned = true;
        _sequence = null;
        ObjPoolManager.Instance.Recycle(this);
    }
}
