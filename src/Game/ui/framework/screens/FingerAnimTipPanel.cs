/*
 * Show moves the finger onto its target and starts an endless pulse kept in _bob. Update polls for
 * a press or a pause, then kills the pulse and deactivates the finger alone, so a later Show can
 * bring it back.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.GameMain;

namespace Game.UI;

/// <summary>A pointing finger on a target: [target]. The next tap or a pause removes the finger; the screen stays showing.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/TutorialPanel/FingerAnimTipPanel.template.json")]
public sealed partial class FingerAnimTipPanel : FingerAnimTipPanelComponents
{
    [NonSerialized] private Tween? _bob;

    public override void Show(object?[]? args)
    {
        base.Show(args);
        var finger = RectTransformFinger;
        finger.gameObject.SetActive(true);
        var target = args is { Length: > 0 } ? args[0] : null;
        var t = target switch { Component c => c.transform, GameObject go => go.transform, _ => null };
        // Without a usable target the finger appears wherever it last stood.
        if (t != null) finger.position = t.position;
        _bob?.Kill();
        // A pulse cut off at 0.9 would otherwise make the new one swing between 0.9 and 0.85.
        finger.localScale = Vector3.One;
        _bob = finger.DOScale(new Vector3(0.85f, 0.85f, 1f), 0.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(finger.gameObject);
    }

    protected override void Update()
    {
        var finger = RectTransformFinger;
        if (!finger.gameObject.activeSelf) return;
        if (Input.GetMouseButtonDown(0) || GamePauseManager.IsGamePaused)
        {
            _bob?.Kill();
            _bob = null;
            finger.gameObject.SetActive(false);
        }
    }
}
