using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Core.Tools;

namespace Game.UI;

/// <summary>
/// A floating text that pops in, rises and fades, then goes back to its pool. The fade counter starts above 1 so
/// the text stays opaque for a while before it fades.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/BaseElements/_Effect/UITextEffect.template.json", Shape = BindingShape.Pooled, Base = typeof(UITextEffectBase))]
public partial class UITextEffect : UITextEffectComponents
{
    public float alpha;
    public Vector2 speed = new(0f, 30f);

    [NonSerialized] protected CanvasGroup? canvasGroup;
    [NonSerialized] private Tweener<Vector3>? _popTween;

    public override void Init()
    {
        base.Init();
        canvasGroup = GetComponent<CanvasGroup>();
    }

    public virtual Vector2 RandomDiff => new(RandomTool.Range(-50, 50), 50f);

    public override void Show(string text, Vector2 anchorPos)
    {
        TextText.text = text;
        ((RectTransform)transform).anchoredPosition = anchorPos + RandomDiff;
        ResetInfo();
    }

    public override void Show(string text, Vector3 uiPosition)
    {
        TextText.text = text;
        transform.position = uiPosition;
        ((RectTransform)transform).anchoredPosition += RandomDiff;
        ResetInfo();
    }

    public virtual void ResetInfo()
    {
        if (canvasGroup != null) canvasGroup.alpha = 1f;
        alpha = 2f;
        transform.localScale = Vector3.Zero;
        _popTween?.Kill();
        _popTween = transform.DOScale(Vector3.One, 0.4f).SetEase(Ease.OutBack);
        gameObject.SetActive(true);
    }

    protected override void Update() => Step(Time.deltaTime);

    /// <summary>One frame of rise and fade; returns to the pool once faded.</summary>
    protected virtual void Step(float dt)
    {
        var rect = (RectTransform)transform;
        rect.anchoredPosition += speed * dt;
        alpha -= 2.5f * dt;
        if (canvasGroup != null) canvasGroup.alpha = Math.Clamp(alpha, 0f, 1f);
        if (alpha <= 0f) Recycle();
    }

    protected void Recycle()
    {
        _popTween?.Kill();
        _popTween = null;
        ObjPoolManager.Instance.Recycle(this);
    }
}
