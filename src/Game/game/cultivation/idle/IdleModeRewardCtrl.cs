using System.Numerics;
using Engine;
using Engine.Async;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Game.Battle;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Save;
using Game.GameMain;
using Game.UI;

namespace Game.Cultivation;

/// <summary>
/// The spirit stones of the idle enemies: each kill adds its reward to a running total and drops 3 to 5 pick-ups;
/// a tap on a landed pick-up, or every tenth kill, collects all that lie and pays the total. Nothing is saved
/// until paid: leaving the game drops the totals and the pick-ups.
/// </summary>
public sealed class IdleModeRewardCtrl
{
    /// <summary>Seconds the collected pick-ups fly to the resource bar before the amount is paid.</summary>
    public const float MoveTime = 1.2f;

    /// <summary>Kills between two automatic collections.</summary>
    public const int AutoClaimKills = 10;

    public static readonly EventKey<object?> CreateIdleModeRewardKey = new(StrConstants.Events.CreateIdleModeReward);
    public static readonly EventKey OnBeastTideTacticalPanelButton2Clicked = new(StrConstants.UIEvents.OnBeastTideTacticalPanelButton2Clicked);

    private const string LingShi = StrConstants.ResourcesId.LingShi;

    private readonly Camera? _mainCamera;
    private readonly Dictionary<string, BigInteger> _resourceIdAndCount = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<ResourceEntity>> _resourceIdAndEntities = new(StringComparer.Ordinal);
    private int _maxRewardCount;

    public IdleModeRewardCtrl()
    {
        _mainCamera = CameraManager.Instance.MainCamera;
        EventManager.Instance.Listen(CreateIdleModeRewardKey, CreateIdleModeReward);
        EventManager.Instance.Listen(OnBeastTideTacticalPanelButton2Clicked, () => ClaimAll(null));
    }

    /// <summary>The uncollected spirit stones.</summary>
    public BigInteger PendingLingShi => _resourceIdAndCount.GetValueOrDefault(LingShi);

    /// <summary>The pick-ups lying in the scene for a resource.</summary>
    public IReadOnlyList<ResourceEntity> LyingEntities(string resourceId) =>
        _resourceIdAndEntities.TryGetValue(resourceId, out var list) ? list : Array.Empty<ResourceEntity>();

    /// <summary>Kills since the last automatic collection.</summary>
    public int KillsSinceClaim => _maxRewardCount;

    public void EnterGame() { }

    public void ExitGame()
    {
        foreach (var list in _resourceIdAndEntities.Values)
            foreach (var e in list)
                if (e.IsAlive()) Recycle(e);
        _resourceIdAndEntities.Clear();
        _resourceIdAndCount.Clear();
    }

    /// <summary>Listener of "CreateIdleModeReward": every reward of an idle enemy counts as spirit stones.</summary>
    public void CreateIdleModeReward(object? argument)
    {
        if (argument is not EnemyInIdleEntity enemy) return;
        foreach (var (_, text) in enemy.RewardDic)
        {
            var amount = StringTool.ToBigInteger(text, BigInteger.Zero);
            _resourceIdAndCount[LingShi] = _resourceIdAndCount.GetValueOrDefault(LingShi) + amount;
        }
        if (++_maxRewardCount >= AutoClaimKills)
        {
            _maxRewardCount = 0;
            ClaimAll(null);
            return;
        }
        CreateResourceEntity(LingShi, enemy.Position, RandomTool.Range(3, 6)).Forget("drop spirit stones");
    }

    /// <summary>Drops pick-ups one after another at the position.</summary>
    public async Task CreateResourceEntity(string resourceId, Vector3 position, int count)
    {
        if (!_resourceIdAndEntities.TryGetValue(resourceId, out var list)) _resourceIdAndEntities[resourceId] = list = new List<ResourceEntity>();
        var parent = CoreGameManager.HasInstance ? CoreGameManager.Instance.CoreGameSceneEntity?.transform : null;
        for (var i = 0; i < count; i++)
        {
            var obj = parent != null
                ? await ObjPoolManager.Instance.GetFromPool(ResourceEntity.Address, parent, 1f, -1f, 1)
                : (await ObjPoolManager.Instance.GetFromPool(ResourceEntity.Address, -1f, 1))?.GetComponent<ResourceEntity>();
            if (obj is not ResourceEntity entity) continue;
            // The list may have been dropped while the pick-up loaded (the game was left).
            if (!ReferenceEquals(_resourceIdAndEntities.GetValueOrDefault(resourceId), list))
            {
                Recycle(entity);
                return;
            }
            entity.SetData(resourceId, position).Forget("set up a pick-up");
            list.Add(entity);
        }
    }

    /// <summary>Each unpaused frame: a release over a landed pick-up (not over a screen) collects.</summary>
    public void OnUpdate(float deltaTime)
    {
        if (!Input.GetMouseButtonUp(0) || UITool.IsPointerOver()) return;
        if (DetectResourceEntity(out var entity) && entity != null) ClickEntity(entity).Forget("collect spirit stones");
    }

    /// <summary>The landed pick-up under the pointer.</summary>
    public bool DetectResourceEntity(out ResourceEntity? entity)
    {
        entity = null;
        var camera = _mainCamera.IsAlive() ? _mainCamera : CameraManager.Instance.MainCamera;
        if (camera == null) return false;
        var pointer = Input.mousePosition;
        var world = camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, 0f));
        var hit = Physics2D.OverlapPoint(new Vector2(world.X, world.Y), LayerMaskTool.EntityLayerMask);
        if (hit == null) return false;
        entity = hit.GetComponent<ResourceEntity>();
        return true;
    }

    /// <summary>Collects every lying pick-up of the tapped one's resource and pays the running total after the flight.</summary>
    public async Task ClickEntity(ResourceEntity entity)
    {
        if (!entity.IsAlive()) return;
        await Collect(entity.ResourceId, shrink: true);
    }

    /// <summary>Collects every lying spirit stone at once; with none lying the total waits for a later collection.</summary>
    public void ClaimAll(object? _) => Collect(LingShi, shrink: false).Forget("collect all spirit stones");

    // The list and the total are emptied before the wait, so a tap during the flight pays nothing twice.
    private async Task Collect(string id, bool shrink)
    {
        if (!_resourceIdAndEntities.TryGetValue(id, out var list) || list.Count == 0) return;
        foreach (var e in list)
        {
            if (!e.IsAlive()) continue;
            if (CollectTweenManager.HasInstance) CollectTweenManager.Instance.ShowCollectTweenInWorld(id, e.transform.position, 1);
            Tweens.Kill(e.transform);
            if (!shrink)
            {
                Recycle(e);
                continue;
            }
            var pick = e;
            pick.transform.DOScale(0f, 0.1f).SetTarget(pick.transform).OnComplete(() =>
            {
                if (!pick.IsAlive()) return;
                Recycle(pick);
            });
        }
        list.Clear();
        var amount = _resourceIdAndCount.GetValueOrDefault(id);
        _resourceIdAndCount[id] = BigInteger.Zero;
        await EngineTask.Delay(MoveTime);
        UserResourcesManager.Instance.AddResourceCount(id, amount);
    }

    private static void Recycle(ResourceEntity e)
    {
        Tweens.Kill(e.transform);
        e.transform.localScale = Vector3.One;
        ObjPoolManager.Instance.Recycle(e);
    }
}
