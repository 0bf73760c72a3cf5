/*
 * Builds one battle unit from the filled slots of a formation. The constructor creates the
 * members, gives them the formation's modifiers, sums their maximum hit points into its own Stats
 * and starts loading the board without waiting for it. LoadRender then has TacticalRender place
 * the members, moves the unit's node and only at the end sets _render. A member's death takes it
 * off the member list, while the unit's own death kills the members still on it.
 */
using System.Numerics;
using Engine;
using Engine.Async;
using Game.Battle;
using Game.Core;
using Game.Core.Tools;

namespace Game.CombatModes;

/// <summary>
/// A formation as one battle unit: it owns one role unit per member, gives them the formation's bonuses and
/// holds the shared pool of hit points (the sum of the members' maximum) that the enemies wear down.
/// </summary>
public sealed class TacticalEntity : BattleEntity
{
    public const string EntityName = "TacticalEntity";

    private readonly TacticalDataTemp _tacticalDataTemp;
    private readonly string _positionFormula;
    /// <summary>
    /// Members in slot order with empty slots left out; OnMemberDead drops those that die.
    /// TacticalRender gets this same list and matches it to the slots by order.
    /// </summary>
    private readonly List<RoleBattleEntity> _roleEntities = new();
    private Action<float, float>? _onHpUpdate;
    private TacticalRender? _render;

    public TacticalEntity(Transform? parent, TacticalDataTemp tactical, string positionFormula, Action<float, float>? onHpUpdate) : base(parent)
    {
        _tacticalDataTemp = tactical;
        _positionFormula = positionFormula;
        _onHpUpdate = onHpUpdate;
        foreach (var role in tactical.RoleList)
        {
            if (role == null) continue;
            var member = new RoleBattleEntity(role, Transform);
            _roleEntities.Add(member);
            member.SubscribeOnDead(OnMemberDead);
        }
        // Both kinds of modifier must be added before the sum below, because the shared pool is
        // read from each member's final MaxHp.
        if (tactical.GetTacticalBaseEffect(out var baseEffects) && baseEffects != null)
            foreach (var member in _roleEntities)
            foreach (var modifier in baseEffects)
                member.Stats.AddModifier(modifier);
        tactical.GetTacticalOtherEffects(out var others);
        foreach (var member in _roleEntities)
        foreach (var effect in others)
            if (effect.GetEffectBonus(member.Role, out var bonus) && bonus != null) member.Stats.AddModifier(bonus);
        var sum = 0f;
        foreach (var member in _roleEntities) sum += member.Stats.GetFinalValue(BattleStatType.MaxHp);
        Stats = new BattleStatSystem(sum, 0f, 0f, null, 1f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 1f, 1f);
        _onHpUpdate?.Invoke(sum, sum);
        LoadRender().Forget("formation render");
    }

    public IReadOnlyList<RoleBattleEntity> RoleEntities => _roleEntities;

    public TacticalRender? Render => _render;

    public TacticalDataTemp Tactical => _tacticalDataTemp;

    public override string NullObjName => EntityName;

    /// <summary>The unit's node raised by the board's radius: the front edge of the board.</summary>
    public override Vector3 Position
    {
        get
        {
            // Until the board has loaded, the radius counts as 0 and this is the node's own
            // position. With the node at Y 2 and a radius of 3 it gives Y 5.
            var t = Transform;
            if (t == null) return Vector3.Zero;
            var p = t.position;
            return new Vector3(p.X, p.Y + (_render?.TacticalEntityRadius ?? 0f), p.Z);
        }
    }

    public void SetId(string id) => Id = id;

    /// <summary>The board's radius, once its render has loaded (checked once a frame).</summary>
    public async Task<float> GetTacticalEntityRadius()
    {
        while (_render == null)
        {
            // If the node disappears before the board is ready, the wait ends with 0.
            if (Transform == null) return 0f;
            await EngineTask.NextFrame();
        }
        return _render.TacticalEntityRadius;
    }

    // The formation never attacks; its members do.
    public override void TriggerAttack(BattleEntity target) { }

    public override void UpdateHp(float hp, float maxHp) => _onHpUpdate?.Invoke(hp, maxHp);

    public override void ToDeath()
    {
        if (IsDeath) return;
        _onHpUpdate?.Invoke(0f, Stats.GetFinalValue(BattleStatType.MaxHp));
        // A member's death removes it from this list through OnMemberDead, so the loop runs
        // backwards and checks the index again in case one death removed several.
        for (var i = _roleEntities.Count - 1; i >= 0; i--)
            if (i < _roleEntities.Count) _roleEntities[i].ToDeath();
        base.ToDeath();
    }

    public override void ToDestroy()
    {
        // Loops over a copy, so the list may shrink while members are destroyed.
        foreach (var member in _roleEntities.ToArray())
            if (!member.IsDeath) member.ToDestroy();
        base.ToDestroy();
        _render = null;
        _roleEntities.Clear();
        _onHpUpdate = null;
    }

    private void OnMemberDead(BattleEntity member)
    {
        if (member is RoleBattleEntity role) _roleEntities.Remove(role);
    }

    private async Task LoadRender()
    {
        var anchor = Transform;
        var info = _tacticalDataTemp.HasInfo ? _tacticalDataTemp.Info : null;
        if (anchor == null || info == null || string.IsNullOrEmpty(info.tacticalPrefabPath)) return;
        var template = await AssetsManager.Instance.LoadAssetAsync<Engine.Templates.TemplateAsset>(info.tacticalPrefabPath);
        // The unit may have died or lost its node during the load, so this is checked after each
        // await before the scene is touched.
        if (template == null || !anchor.IsAlive() || IsDeath) return;
        var go = template.Instantiate();
        go.transform.SetParent(anchor, false);
        var render = go.GetComponent<TacticalRender>();
        if (render == null)
        {
            DebugExtend.LogError($"TacticalEntity: the render {info.tacticalPrefabPath} has no TacticalRender");
            EngineObject.Destroy(go);
            return;
        }
        await render.Init(_tacticalDataTemp, _roleEntities);
        if (!anchor.IsAlive() || IsDeath) return;
        // The offset depends on the board's radius, which is known only after Init. _render is set
        // last, so a caller waiting in GetTacticalEntityRadius resumes with the node already
        // moved.
        var y = FormulaTool.CalculationFormulaToFloat(_positionFormula, render.TacticalEntityRadius);
        anchor.localPosition = new Vector3(0f, y, 0f);
        _render = render;
    }
}
