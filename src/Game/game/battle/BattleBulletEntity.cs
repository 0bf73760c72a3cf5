/*
 * Moves a bullet by fixed steps and shows it through a pooled render that loads in the background.
 * The constructor aims the move handler and starts the load; ToFixUpdate then advances the flight
 * whether or not the render has arrived. Contact and flying too far both end in Destroy, which
 * gives the render back or cancels its load. Reaching the aimed point only calls the owner's
 * callback.
 */
using Engine;
using Engine.Async;
using System.Numerics;
using Game.Core;

namespace Game.Battle;

/// <summary>One bullet: flies straight at the point its target stood on at launch; its pooled render carries the contact shape.</summary>
public sealed class BattleBulletEntity
{
    public const float MaxMoveDistance = 2000.0f;
    public const float ReachDistance = 0.2f;
    public const string BulletRenderPath = StrConstants.AssetsPaths.BulletRender;

    private readonly BattleBulletMoveHandler _moveHandler = new();
    private BulletRender? _render;
    private readonly BattleEntity _ownEntity;
    /// <summary>
    /// Set only while a render load is pending, which is how Destroy knows there is something to
    /// cancel.
    /// </summary>
    private CancellationTokenSource? _cts;
    private readonly Action<BattleBulletEntity> _onDestroy;
    private readonly Action<BattleBulletEntity> _onReach;
    private bool _destroyed;

    public BattleBulletEntity(BattleEntity ownEntity, BattleEntity targetEntity, string targetTag, Action<BattleEntity> onTrigger,
        Action<BattleBulletEntity> onDestroy, Action<BattleBulletEntity> onReach)
    {
        _ownEntity = ownEntity;
        Targrt = targetEntity;
        _onDestroy = onDestroy;
        _onReach = onReach;
        _moveHandler.MoveTo(ownEntity.Stats.GetFinalValue(BattleStatType.MoveSpeed), ownEntity.Position, targetEntity.Position);
        LoadRenderAsync(targetTag, onTrigger).Forget("bullet render");
    }

    /// <summary>The unit the bullet was aimed at.</summary>
    public BattleEntity Targrt { get; }

    public BattleBulletMoveHandler MoveHandler => _moveHandler;

    public BulletRender? Render => _render;

    public bool IsDestroyed => _destroyed;

    private async Task LoadRenderAsync(string targetTag, Action<BattleEntity> onTrigger)
    {
        var parent = _ownEntity.Transform?.parent;
        // Without a parent no render is taken, so the bullet flies unseen and reports no contact.
        if (parent == null) return;
        var cts = new CancellationTokenSource();
        _cts = cts;
        void OnContact(BattleEntity unit)
        {
            onTrigger(unit);
            Destroy();
        }
        try
        {
            var render = await BattleRenderPool.TakeAsync<BulletRender>(BulletRenderPath, parent, cts.Token);
            if (render == null) return;
            _render = render;
            // The bullet may have moved during the await, so the render starts at the current
            // position, not the launch point.
            render.transform.position = _moveHandler.CurrentPos;
            render.transform.localEulerAngles = new Vector3(0f, 0f, _moveHandler.CurrentAngle);
            render.CollisionTriggerHandlerBulletRender.SetInfo(_ownEntity, targetTag, OnContact);
        }
        catch (Exception)
        {
            // A bullet spent before its render arrived, or one whose render failed, flies on unseen.
        }
        finally
        {
            // Cleared before the dispose, so a later Destroy can't cancel a disposed source.
            if (ReferenceEquals(_cts, cts)) _cts = null;
            cts.Dispose();
        }
    }

    public void ToFixUpdate(float deltaTime)
    {
        if (_destroyed) return;
        var d2 = _moveHandler.ToFixedUpdate(deltaTime);
        // Exactly 2000 flies on; anything above destroys the bullet and skips the reach check.
        if (d2 > MaxMoveDistance)
        {
            Destroy();
            return;
        }
        if (_render != null)
        {
            _render.transform.position = _moveHandler.CurrentPos;
            _render.transform.localEulerAngles = new Vector3(0f, 0f, _moveHandler.CurrentAngle);
        }
        // This doesn't end the bullet: unless Destroy is called, the callback runs again on each
        // step that stays below 0.2.
        if (d2 < ReachDistance) _onReach(this);
    }

    public void Destroy()
    {
        if (_destroyed) return;
        // Set before the callbacks, so a nested Destroy returns at once and _onDestroy runs a
        // single time.
        _destroyed = true;
        if (_render != null)
        {
            // A render already gone with its scene (the game closing) is neither reset nor recycled.
            if (_render.IsAlive() && _render.gameObject.IsAlive())
            {
                // Unhooks this bullet's contact callback before the render goes back to the pool
                // for reuse.
                _render.CollisionTriggerHandlerBulletRender.SetInfo(null, null, null);
                ObjPoolManager.Instance.Recycle(_render);
            }
            _render = null;
        }
        else if (_cts != null)
        {
            _cts.Cancel();
        }
        _onDestroy(this);
    }
}
