/*
 * Holds back its release until two flags are set, in either order: one by the end of the fade that
 * HideRender starts, the other by InActive once the batch is over.
 */
using System.Numerics;
using Engine.Tweening;
using Engine.UI;

namespace Tov.CollectKit;

/// <summary>A piece drawn by a UI image: pops in, and at arrival grows and fades before it may be reused.</summary>
public sealed class SingleCollection2D : SingleCollection
{
    public Image? image;

    [NonSerialized] private bool _isTweenCompleted;
    [NonSerialized] private bool _isCanInActive;

    public override void Active()
    {
        base.Active();
        if (image != null)
        {
            // The previous flight faded the image to alpha 0, so a reused piece has to be made
            // opaque again.
            var c = image.color;
            image.color = new Engine.Color(c.r, c.g, c.b, 1f);
        }
        transform.localScale = Vector3.Zero;
        transform.DOScale(Vector3.One, 0.1f);
        _isTweenCompleted = false;
        _isCanInActive = false;
    }

    public override void HideRender()
    {
        transform.DOScale(new Vector3(2f, 2f, 2f), 0.3f);
        if (image != null) image.DOFade(0f, 0.3f).OnComplete(() => _isTweenCompleted = true);
        else _isTweenCompleted = true;
    }

    public override void InActive() => _isCanInActive = true;

    protected override void Update()
    {
        if (!_isCanInActive || !_isTweenCompleted) return;
        // Cleared so that Release runs once per use.
        _isCanInActive = false;
        Release();
    }
}
