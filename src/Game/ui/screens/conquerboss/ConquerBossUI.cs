using System.Numerics;
using Engine;
using Game.Battle;
using Game.Core;
using Game.Data.Config;

namespace Game.UI;

/// <summary>
/// The marker of a roaming boss: its name, its realm level and the challenge button, kept over the boss on
/// screen while the main scene's camera moves or zooms.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/ConquerBossModule/ConquerBossElements/ConquerBossUI.template.json", Shape = BindingShape.Pooled)]
public sealed partial class ConquerBossUI : ConquerBossUIComponents
{
    public const float MarkerScale = 1.5f;

    [NonSerialized] private Transform? _targetTf;
    [NonSerialized] private EnemyStatBaseTemp? _temp;
    [NonSerialized] private bool _initialised;

    /// <summary>The boss object the marker follows; null while it stands still.</summary>
    public Transform? Target => _targetTf;

    public EnemyStatBaseTemp? Temp => _temp;

    // Standing in a screen rather than a pool, the marker wires itself when it is made.
    protected override void Awake()
    {
        base.Awake();
        Init();
    }

    public override void Init()
    {
        if (_initialised) return;
        _initialised = true;
        base.Init();
    }

    /// <summary>Follows the boss object; with a template, shows its name and realm level.</summary>
    public void SetData(ConquerBossTemp? enemyTemp, Transform? enemyEntity)
    {
        _targetTf = enemyEntity;
        Follow();
        if (enemyTemp == null) return;
        TextNameText.text = enemyTemp.Name();
        _temp = enemyTemp;
        var level = enemyTemp.RealmLevel();
        // A level without its own realm row is named and coloured after the first row.
        var row = RoleRealmInfo.FindByLevel(level);
        TextLevelText.text = RoleFightingExtend.FormatGradient(row?.colorGradient, RoleRealmLevelTool.GetRealmLevelFullName(level));
        transform.localScale = new Vector3(MarkerScale, MarkerScale, MarkerScale);
    }

    public void Hide()
    {
        _targetTf = null;
        gameObject.SetActive(false);
    }

    // After the frame's camera moves, so the marker sits on the boss in the frame drawn.
    protected override void LateUpdate() => Follow();

    /// <summary>Puts the marker over its boss as the main camera sees it now.</summary>
    public void Follow()
    {
        var target = _targetTf;
        if (target == null) return;
        if (!target.IsAlive())
        {
            _targetTf = null;
            return;
        }
        RectTransformTriggerEnemyUI.anchoredPosition = UITool.WorldToPanelspaceAnchorPos(target.position);
    }

    protected override void OnButtonExtendConfirmBtnClicked() =>
        EventManager.Instance.TriggerEvent(StrConstants.UIEvents.OnTriggerEnemyUIConfirmBtnClicked, _temp);
}
