using System.Numerics;
using Engine.Tweening;

namespace Game.UI;

/// <summary>
/// The busy overlay shown around server requests: a mask that takes every tap and an icon turning once a second.
/// Hiding pauses the turn where it is; the next show continues from there.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/TestPanel/PurchasingLoadingPanel.template.json")]
public sealed partial class PurchasingLoadingPanel : PurchasingLoadingPanelComponents
{
    [NonSerialized] private Tweener<Vector3>? _rotationTween;

    public bool IsTurning => _rotationTween is { IsPlaying: true };

    protected override void Awake()
    {
        base.Awake();
        _rotationTween = RectTransformLoadingIcon.DOLocalRotate(new Vector3(0, 0, -360), 1f)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetAutoKill(false);
        _rotationTween.Pause();
    }

    public override void Show(object?[]? args)
    {
        base.Show(args);
        _rotationTween?.Play();
    }

    public override void Hide()
    {
        base.Hide();
        _rotationTween?.Pause();
    }
}
