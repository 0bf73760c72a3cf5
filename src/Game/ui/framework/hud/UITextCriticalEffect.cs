/*
 * Plays one critical-hit number and then gives its object back to the pool. Either Show sets the
 * words and the place, then ResetInfo undoes what the last showing left behind and starts a new
 * sequence. Its end or its kill leads to Return.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Core.Tools;

namespace Game.UI;

/// <summary>The critical-hit number: it lands large, shrinks into place, then fades; the whole text lasts a second.</summary>
public sealed class UITextCriticalEffect : UITextEffectBase
{
    public Text? contentText;
    public CanvasGroup? selfCanvasGroup;

    [NonSerialized] private Sequence? _sequence;
    [NonSerialized] private bool _returned;

    public override void Show(string text, Vector2 anchorPos)
    {
        if (contentText != null) contentText.text = text;
        ((RectTransform)transform).anchoredPosition = anchorPos + RandomOffset();
        ResetInfo();
    }

    public override void Show(string text, Vector3 uiPosition)
    {
        if (contentText != null) contentText.text = text;
        // Set in world space first; the random offset is in canvas units and so is added to the
        // anchored position that results.
        transform.position = uiPosition;
        ((RectTransform)transform).anchoredPosition += RandomOffset();
        ResetInfo();
    }

    private static Vector2 RandomOffset() => new(RandomTool.Range(-50, 50), RandomTool.Range(30, 80));

    private void ResetInfo()
    {
        gameObject.SetActive(true);
        if (selfCanvasGroup != null) selfCanvasGroup.alpha = 1f;
        transform.localScale = new Vector3(2f, 2f, 2f);
        _sequence?.Kill();
        // An object that comes back from the pool still has this set from its last Return; left
        // so, it would not be recycled again.
        _returned = false;
        var sequence = Tweens.Sequence();
        sequence.Append(transform.DOScale(Vector3.One, 0.3f).SetEase(Ease.OutBack));
        // Both branches end at one second: the fade at 0.6 + 0.4, the plain wait at 0.3 + 0.7.
        if (selfCanvasGroup != null) sequence.Insert(0.6f, selfCanvasGroup.DOFade(0f, 0.4f).SetEase(Ease.Linear));
        else sequence.AppendInterval(0.7f);
        sequence.OnComplete(Return).OnKill(Return);
        _sequence = sequence;
    }

    private void Return()
    {
        // Completion and kill share this handler, so only the first call may recycle.
        if (_returned) return;
        _returned = true;
        _sequence = null;
        ObjPoolManager.Instance.Recycle(this);
    }
}
