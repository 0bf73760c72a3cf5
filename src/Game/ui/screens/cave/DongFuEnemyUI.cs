using System.Numerics;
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
        Follow();
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (_targetTf == null || !_targetTf.IsAlive()) return;
        var canvas = transform.parent as RectTransform;
        if (transform is not RectTransform rect) return;
        var pos = UITool.WorldToPanelspaceAnchorPos(_targetTf.position, canvas);
        rect.anchoredPosition = canvas == null ? pos : KeepInside(pos, rect.rect.size, canvas.rect.size);
    }

    /// <summary>
    /// A marker whose invader stands at the screen's edge slides in until the whole of it shows, so its name and
    /// challenge stay readable and tappable; a screen smaller than the marker keeps it centred.
    /// </summary>
    public static Vector2 KeepInside(Vector2 pos, Vector2 marker, Vector2 screen)
    {
        var room = Vector2.Max(Vector2.Zero, (screen - marker) / 2f);
        return Vector2.Clamp(pos, -room, room);
    }

    protected override void OnButtonExtendConfirmBtnClicked() =>
        EventManager.Instance.TriggerEvent(UIEvents.OnDongFuEnemyUIConfirmBtnClicked, _temp);
}
