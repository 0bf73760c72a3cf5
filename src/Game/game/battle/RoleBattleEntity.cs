using Engine.Async;
using Engine;
using Engine.Rendering;
using Game.Core;
using Game.Roles;

namespace Game.Battle;

/// <summary>A role inside one battle. It fights on a private copy of the role, so the battle leaves the role untouched.</summary>
public sealed class RoleBattleEntity : RoleBasicEntity
{
    private SpriteRenderer? _figure;
    private AssetLease<Sprite>? _figureLease;
    private CancellationTokenSource? _cts;

    public RoleBattleEntity(RoleStatTemp role, Transform? parent) : base(role, parent)
    {
        var copy = new RoleStatTemp();
        copy.Init(role.RoleData, role.EquipDic, role.PetList);
        Role = copy;
        Stats = copy.Stats;
        LoadRender().Forget("role battle render");
    }

    public SpriteRenderer? Figure => _figure;

    protected override void CreateNullRender(Transform? parent)
    {
        base.CreateNullRender(parent);
        RegisterPassiveHandler();
    }

    public override void SetTargetSelector(float radius)
    {
        base.SetTargetSelector(radius);
        CreateHandlers(petFirst: false);
    }

    /// <summary>Stunned, the role moves neither its weapon nor its pet; buffs and active skills still run.</summary>
    public override void ToFixUpdate(float deltaTime)
    {
        if (Buffs.IsContains(BattleBuffId.Stunned)) return;
        base.ToFixUpdate(deltaTime);
    }

    /// <summary>The role's figure on the anchor.</summary>
    public async Task LoadRender()
    {
        var anchor = NullRender;
        if (anchor == null) return;
        var cts = new CancellationTokenSource();
        _cts = cts;
        try
        {
            var path = Role.Gender == StrConstants.RoleAttributesName.Female ? RoleIdleEntity.FemaleFigure : RoleIdleEntity.MaleFigure;
            var lease = await AssetsManager.Instance.AcquireAssetAsync<Sprite>(path);
            if (lease == null) return;
            if (cts.IsCancellationRequested || !anchor.IsAlive())
            {
                lease.Release();
                return;
            }
            _figureLease = lease;
            var go = new GameObject("RoleRender");
            go.transform.SetParent(anchor.transform, false);
            _figure = go.AddComponent<SpriteRenderer>();
            _figure.sprite = lease.Asset;
            _figure.sortingLayerName = "Role";
        }
        finally
        {
            if (ReferenceEquals(_cts, cts)) _cts = null;
            cts.Dispose();
        }
    }

    protected override void DestroyRender()
    {
        var cts = _cts;
        _cts = null;
        cts?.Cancel();
        if (_figure.IsAlive()) EngineObject.Destroy(_figure!.gameObject);
        _figure = null;
        _figureLease?.Release();
        _figureLease = null;
    }
}
