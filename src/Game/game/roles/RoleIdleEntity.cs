using Engine;
using Engine.Async;
using Game.Battle;

namespace Game.Roles;

/// <summary>
/// A role's figure on the main idle scene: the pooled role card with the full render (name, realm, avatar, mark
/// badge, grey when dead, the wait-for-breakthrough effect and the pick marker), its flying blade and its pet. It
/// is a unit of the idle scene's endless battle working on the role's own stats; its death detaches it from the
/// battle and drops blade and pet, the card stays.
/// </summary>
public sealed class RoleIdleEntity : RoleBasicEntity
{
    private RoleFullRender? _render;
    private bool _isRenderLoaded;
    // Counts loads and unloads, so a card that lands after its load was withdrawn goes back to the pool.
    private int _renderVersion;

    public RoleIdleEntity(RoleStatTemp role, Transform parent) : base(role, parent)
    {
        Stats = role.Stats;
        RegisterPassiveHandler();
    }

    /// <summary>The figure object, which carries the unit's position.</summary>
    public Transform transform => Transform ?? throw new InvalidOperationException("the figure of role " + Role.RoleData.id + " is gone");

    public GameObject gameObject => transform.gameObject;

    /// <summary>True while the figure object exists.</summary>
    public bool IsAlive() => Transform != null;

    public bool IsDead => IsDeath;

    /// <summary>True from <see cref="LoadRender"/> until <see cref="UnloadRender"/>; the card itself may still be loading.</summary>
    public bool IsRenderLoaded => _isRenderLoaded;

    /// <summary>The card's render once the card has arrived, else none.</summary>
    public RoleFullRender? Render => _render;

    /// <summary>The badge shown, or none.</summary>
    public RoleMark? Mark => _render?.RoleMarkObj as RoleMark;

    /// <summary>The name and realm lines of the card.</summary>
    public string LabelText => _render?.Render is { } card ? card.NameText.text + "\n" + card.LevelText.text : string.Empty;

    /// <summary>The card with a full render, then its pet and blade; nothing while one is held or loading.</summary>
    public void LoadRender()
    {
        if (!IsAlive() || _isRenderLoaded) return;
        _isRenderLoaded = true;
        TakeCard(++_renderVersion).Forget("the card of an idle figure");
        CreateHandlers(petFirst: true);
    }

    private async Task TakeCard(int version)
    {
        var render = await TakeCard<RoleFullRender>(() => version == _renderVersion);
        if (render != null) _render = render;
    }

    /// <summary>Name, realm, avatar and the dead or living look from the role as it is now.</summary>
    public void UpdateRender()
    {
        if (_render != null && IsAlive()) _render.UpdateRender();
    }

    /// <summary>The card back to its pool (a load under way is withdrawn), blade and pet gone.</summary>
    public void UnloadRender()
    {
        DestroyHandlers();
        _renderVersion++;
        _isRenderLoaded = false;
        var render = _render;
        _render = null;
        if (render.IsAlive()) render!.ToDestroy();
    }

    /// <summary>The role died: the figure leaves the battle and loses blade and pet; its card stays.</summary>
    public override void ToDeath()
    {
        if (IsDeath) return;
        RaiseDead();
        DestroyHandlers();
    }

    protected override void DestroyRender() => UnloadRender();

    // No buffs or skills run on the idle scene.
    public override void ToUpdate(float deltaTime) { }

    public override void TryCastPassiveSkill(BattleDamageTemp damage, bool isPreCalculation) { }
}
