using System.Numerics;
using Engine;
using Game.Battle;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Happenings;
using Game.Roles;
using Game.Tests.Shell;

namespace Game.Tests.Battle;

/// <summary>A unit with given stats that hits through the damage pipeline when asked.</summary>
internal sealed class StubUnit : BattleEntity
{
    public StubUnit(Transform? parent = null) : base(parent) { }

    public override string NullObjName => "StubUnit";

    public int HpShown;
    public int Updates;
    public int FixedUpdates;
    public Action<StubUnit>? OnFixed;

    public override void TriggerAttack(BattleEntity target) => BattleDamageCalculator.ApplyAttack(this, target, Position, target.Position);

    public override void UpdateHp(float hp, float maxHp) => HpShown++;

    public override void ToUpdate(float deltaTime)
    {
        Updates++;
        base.ToUpdate(deltaTime);
    }

    public override void ToFixUpdate(float deltaTime)
    {
        FixedUpdates++;
        OnFixed?.Invoke(this);
    }

    public float Hp => Stats.GetFinalValue(BattleStatType.Hp);
}

/// <summary>
/// Battles over a reset engine with a hand-stepped loop: each <see cref="Steps"/> is one frame of 0.02 s, which is
/// exactly one fixed step, the overlap pass and one frame update. Floating texts are off (no text screens here).
/// </summary>
public abstract class BattleTestBase : ShellTestBase
{
    protected const float Dt = BattleClock.DefaultFixedStep;

    protected BattleTestBase()
    {
        _ = GameUpdateManager.Instance;
        BattleDamageCalculator.ShowEffects = false;
        RandomTool.Seed(7);
        Root = new GameObject("Arena").transform;
    }

    protected Transform Root { get; }

    private readonly List<string> _expectedErrors = new();

    /// <summary>An error the test expects the run to log (matched by a part of its text).</summary>
    protected void ExpectError(string part) => _expectedErrors.Add(part);

    public override void Dispose()
    {
        var unexpected = Log.Errors.Where(e => !_expectedErrors.Any(x => e.Contains(x, StringComparison.Ordinal))).ToList();
        base.Dispose();
        Assert.True(unexpected.Count == 0, "unexpected errors:\n" + string.Join("\n", unexpected));
    }

    /// <summary>A stat system with the given values; the rest 0 (MoveSpeed 1).</summary>
    internal static BattleStatSystem StatsOf(float maxHp = 1000f, float attack = 100f, float defense = 0f, string? path = null,
        float moveSpeed = 1f, float coolingTime = 0f, float critChance = 0f, float critRate = 0f, float dodge = 0f, float stun = 0f,
        float reflect = 0f, float blood = 0f, float block = 0f, float armor = 0f, float combos = 0f) =>
        new(maxHp, defense, attack, path, moveSpeed, coolingTime, critChance, critRate, dodge, stun, reflect, blood, block, armor, combos, 1f);

    internal StubUnit Unit(BattleStatSystem? stats = null, Vector3? at = null, string id = "")
    {
        var unit = new StubUnit(Root) { Stats = stats ?? StatsOf(), Id = id };
        unit.Transform!.position = at ?? Vector3.Zero;
        return unit;
    }

    internal static UserEquipTemp Blade(string path = "Common", float speed = 0f) => new(EquipType.BenMingWu,
        new GlobalEquipInfo { id = "60001", xiuLianType = path, iconPath = "art/icons/equip/BenMingWu_60001.png" },
        new EquipFormulaInfo { rareLevel = 1, tierLevel = 1, benMingWuSpeed = speed }, null);

    internal BareRoleUnit RoleUnit(BattleCtrl battle, Vector3 at, float coolingTime = 3f, float attack = 10f, bool isPlayer = true)
    {
        var role = new RoleStatTemp();
        role.Stats.SetBaseValue(BattleStatType.MaxHp, 1000f);
        role.Stats.SetBaseValue(BattleStatType.Hp, 1000f);
        role.Stats.SetBaseValue(BattleStatType.Attack, attack);
        role.Stats.SetBaseValue(BattleStatType.CoolingTime, coolingTime);
        role.Stats.SetBaseValue(BattleStatType.MoveSpeed, 1f);
        if (!isPlayer) role.RoleData.AddMark(StrConstants.RoleAttributesName.IsEnemy);
        var unit = new BareRoleUnit(role, Root);
        unit.Transform!.position = at;
        battle.AddBattleEntity(unit, isPlayer);
        unit.SetTargetSelector(8f);
        return unit;
    }

    protected static void Steps(int count)
    {
        for (var i = 0; i < count; i++) EngineLoop.Step(Dt);
    }

    /// <summary>Steps until the battle leaves PreBattle; fails after a few hundred frames.</summary>
    internal static void RunPreparation(BattleCtrl battle)
    {
        for (var i = 0; i < 300 && battle.CurrentState == BattleState.PreBattle; i++) Steps(1);
        Assert.NotEqual(BattleState.PreBattle, battle.CurrentState);
    }
}
