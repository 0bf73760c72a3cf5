using Engine;
using Engine.Async;
using Engine.Templates;
using Game.CombatModes;
using Game.Core;

namespace Game.UI;

/// <summary>
/// The see-through overlay over the cave scene ([the live list of invader objects]): one marker per invader, each
/// following its invader and offering its challenge. It has no controls of its own, so the buildings below stay
/// tappable.
/// </summary>
[TemplateBinding("05MetaDonFuBundle/Prefabs/Panels/DongFuEnemyInfoPanel.template.json")]
public sealed partial class DongFuEnemyInfoPanel : DongFuEnemyInfoPanelComponents
{
    [NonSerialized] private List<DongFuEnemyUI>? _enemyElements;
    [NonSerialized] private int _fill;

    /// <summary>The markers out, in the order of the invaders.</summary>
    public IReadOnlyList<DongFuEnemyUI> EnemyElements => _enemyElements ?? (IReadOnlyList<DongFuEnemyUI>)Array.Empty<DongFuEnemyUI>();

    public override void Show(object?[]? args)
    {
        base.Show(args);
        if (args is not { Length: > 0 } || args[0] is not List<TriggerEnemy>) return;
        _enemyElements ??= new List<DongFuEnemyUI>();
        UpdateInfo(new[] { args[0] });
    }

    public override void UpdateInfo(object?[]? args)
    {
        base.UpdateInfo(args);
        ClearTriggerEnemyUI();
        SetTriggerEnemyUI(args is { Length: > 0 } ? args[0] as List<TriggerEnemy> : null).Forget("invader markers");
    }

    public override void Hide()
    {
        base.Hide();
        ClearTriggerEnemyUI();
    }

    public void ClearTriggerEnemyUI()
    {
        _fill++;
        if (_enemyElements == null) return;
        foreach (var marker in _enemyElements)
            if (marker.IsAlive()) ObjPoolManager.Instance.Recycle(marker);
        _enemyElements.Clear();
    }

    public async Task SetTriggerEnemyUI(List<TriggerEnemy>? enemies)
    {
        if (enemies is not { Count: > 0 }) return;
        var fill = _fill;
        var template = await AssetsManager.Instance.LoadAssetAsync<TemplateAsset>(Game.Cave.DongFuManager.DongFuEnemyUIPool);
        // A later refresh or a hide came meanwhile: it builds its own markers.
        if (template == null || IsDestroyed || fill != _fill) return;
        _enemyElements ??= new List<DongFuEnemyUI>();
        // A copy: the list is the controller's own and changes with it.
        foreach (var enemy in enemies.ToArray())
        {
            var marker = ObjPoolManager.Instance.GetFromPool(template.Prototype, transform, 1f, -1f, 1) as DongFuEnemyUI
                ?? throw new InvalidOperationException("the marker template carries no DongFuEnemyUI");
            marker.SetData(enemy.Temp, enemy.transform);
            _enemyElements.Add(marker);
        }
    }
}
