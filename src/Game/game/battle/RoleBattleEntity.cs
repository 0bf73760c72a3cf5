using Engine.Async;
using Engine;
using Game.Roles;

namespace Game.Battle;

/// <summary>A role inside one battle. It fights on a private copy of the role, so the battle leaves the role untouched.</summary>
public sealed class RoleBattleEntity : RoleBasicEntity
{
    private RoleBasicRender? _render;
    private bool _renderWanted = true;

    public RoleBattleEntity(RoleStatTemp role, Transform? parent) : base(role, parent)
    {
        var copy = new RoleStatTemp();
        copy.Init(role.RoleData, role.EquipDic, role.PetList);
        Role = copy;
        Stats = copy.Stats;
        LoadRender().Forget("role battle render");
    }

    /// <summary>The card's render once the card has arrived, else none.</summary>
    public RoleBasicRender? Render => _render;

    protected override Component? Card => _render;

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

    /// <summary>The role's card on the anchor, shown once as the role stands when the fight begins.</summary>
    public async Task LoadRender()
    {
        var render = await TakeCard<RoleBasicRender>(() => _renderWanted);
        if (render != null) _render = render;
    }

    protected override void DestroyRender()
    {
        _renderWanted = false;
        var render = _render;
        _render = null;
        if (render.IsAlive()) render!.ToDestroy();
    }
}
