/*
 * Keeps a pooled marker over a moving world object: SetData binds the record and the target,
 * LateUpdate repositions the marker, and the confirm button sends the bound record out as an
 * event.
 */
using Engine;
using Game.Battle;
using Game.Core;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>The marker over one cave invader: it follows the invader on the screen every frame and challenges it.</summary>
[TemplateBinding("05MetaDonFuBundle/Prefabs/PanelElements/DongFuEnemyUI.template.json", Shape = BindingShape.Pooled)]
public sealed partial class DongFuEnemyUI : DongFuEnemyUIComponents
{
    [NonSerialized] private Transform? _targetTf;
    [NonSerialized] private EnemyStatBaseTemp? _temp;

    public Transform? Target => _targetTf;

    public EnemyStatBaseTemp? Temp => _temp;

    public void SetData(EnemyStatBaseTemp? temp, Transform target)
    {
        _temp = temp;
        _targetTf = target;
        // Places the marker at once, so a reused one does not wait at its former spot for the next
        // LateUpdate.
        Follow();
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        // A target destroyed before its marker is recycled leaves the marker where it last stood.
        if (_targetTf == null || !_targetTf.IsAlive()) return;
        if (transform is not RectTransform rect) return;
        rect.anchoredPosition = UITool.WorldToPanelspaceAnchorPos(_targetTf.position, transform.parent as RectTransform);
    }

    protected override void OnButtonExtendConfirmBtnClicked() =>
        EventManager.Instance.TriggerEvent(UIEvents.OnDongFuEnemyUIConfirmBtnClicked, _temp);
}
