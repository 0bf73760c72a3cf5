/*
 * Keeps at most one weapon render on show for a role unit and swaps it when another type is asked
 * for. SetRender records the wanted type, returns a render of a different type to the pool and
 * starts LoadAsync, which fetches prefab and icon and rechecks the request before it publishes the
 * render in _render. ShowCharge and ShowFlight forward to that render and do nothing while it is
 * null, so callers need not wait for a load. The pending load is known by _cts, and SetRender(0)
 * both recycles the render and cancels that load.
 */
using Engine.Async;
using Engine;
using Engine.Rendering;
using Game.Core;
using Game.Happenings;

namespace Game.Battle;

/// <summary>Shows the weapon's icon or blade render, loading it from its pool; a newer load cancels the pending one.</summary>
public sealed class EquipWeaponRenderHandler
{
    private readonly Action<BattleEntity> _onTrigger;
    private readonly RoleBasicEntity _battleEntity;
    private readonly string _targetTag;
    private readonly string _renderPath;
    private readonly string? _iconPath;
    private IEquipWeaponRender? _render;
    private CancellationTokenSource? _cts;
    /// <summary>
    /// Set before a load starts and compared again after its awaits, so a late load can tell it is
    /// outdated.
    /// </summary>
    private int _wantedType;

    public EquipWeaponRenderHandler(RoleBasicEntity battleEntity, string? iconPath, string renderPath, string targetTag, Action<BattleEntity> onTrigger)
    {
        _battleEntity = battleEntity;
        _iconPath = iconPath;
        _renderPath = renderPath;
        _targetTag = targetTag;
        _onTrigger = onTrigger;
    }

    /// <summary>The render asset of a piece for a render type (1 icon, 2 blade).</summary>
    public static string RenderPathOf(UserEquipTemp piece, int renderType) =>
        EquipWeaponEntity.WeaponPrefabPath.Replace(EquipWeaponEntity.XiuLianType, piece.EquipInfo.xiuLianType ?? string.Empty, StringComparison.Ordinal)
            .Replace("{0}", renderType.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);

    public IEquipWeaponRender? Render => _render;

    /// <summary>The render type asked for last (0 none), shown or still loading.</summary>
    public int WantedType => _wantedType;

    public void SetRender(int renderType)
    {
        _wantedType = renderType;
        if (_render != null)
        {
            // Only a render already on show ends the call here; asking again for a type still
            // loading cancels that load and starts another.
            if (_render.Type == renderType) return;
            Recycle(_render);
            _render = null;
        }
        if (renderType == 0)
        {
            CancelPending();
            return;
        }
        LoadAsync(renderType).Forget("weapon render");
    }

    public void ShowCharge(float fill) => _render?.ShowCharge(fill);

    public void ShowFlight(System.Numerics.Vector3 position, float angle, System.Numerics.Vector3 scale) => _render?.ShowFlight(position, angle, scale);

    private async Task LoadAsync(int renderType)
    {
        CancelPending();
        var cts = new CancellationTokenSource();
        _cts = cts;
        try
        {
            var owner = _battleEntity.Transform;
            // The icon (type 1) hangs under the unit and moves with it; the blade becomes its
            // sibling, so the unit's own movement and scaling do not carry over to the flight.
            var parent = renderType == 1 ? owner : owner?.parent;
            if (owner == null || parent == null) return;
            var path = _renderPath.Replace("{0}", renderType.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
            var spriteTask = string.IsNullOrEmpty(_iconPath) ? Task.FromResult<Sprite?>(null) : AssetsManager.Instance.LoadAssetAsync<Sprite>(_iconPath);
            var renderTask = BattleRenderPool.TakeAsync<PoolObjBase>(path, parent, cts.Token);
            var sprite = await spriteTask;
            var obj = await renderTask;
            if (obj == null) return;
            // The object has already left the pool, so an outdated load must hand it back. A
            // cancelled load then throws to reach the catch that logs it; the other cases return
            // quietly.
            if (cts.IsCancellationRequested || _wantedType != renderType || _battleEntity.Transform == null)
            {
                ObjPoolManager.Instance.Recycle(obj);
                cts.Token.ThrowIfCancellationRequested();
                return;
            }
            if (obj is not IEquipWeaponRender render)
            {
                DebugExtend.LogError("资源加载失败: " + path + " carries no weapon render");
                ObjPoolManager.Instance.Recycle(obj);
                return;
            }
            _render = render;
            obj.transform.position = _battleEntity.Position;
            render.SetInfo(sprite);
            obj.GetComponent<CollisionTriggerHandler>()?.SetInfo(_battleEntity, _targetTag, _onTrigger);
        }
        catch (OperationCanceledException)
        {
            DebugExtend.Log("资源加载已取消");
        }
        catch (Exception e)
        {
            DebugExtend.LogError("资源加载失败: " + e.Message);
        }
        finally
        {
            // A newer load may have stored its own source by now, and clearing that would make it
            // impossible to cancel.
            if (ReferenceEquals(_cts, cts)) _cts = null;
            cts.Dispose();
        }
    }

    private void CancelPending()
    {
        var cts = _cts;
        if (cts == null) return;
        // Cleared before Cancel, which can run continuations at once. Disposal is left to the
        // finally of the load that owns the source.
        _cts = null;
        cts.Cancel();
    }

    private static void Recycle(IEquipWeaponRender render)
    {
        // Unbinds the unit and callback first, so contacts of the pooled object no longer reach
        // this unit.
        render.Obj.GetComponent<CollisionTriggerHandler>()?.SetInfo(null, null, null);
        if (render.Obj.IsAlive()) ObjPoolManager.Instance.Recycle(render.Obj);
    }
}
