/*
 * Checks the flying weapon of a role unit: the flight arithmetic alone through
 * EquipWeaponMoveHandler, then the weapon's states, renders and replacement inside a battle.
 * BareRoleUnit is the owner and records whom its weapon touches. Armed prepares a battle with such
 * an owner and enemies at given places, and the tests that wait for a state step it with an upper
 * bound on the steps. A sortie goes from idle through attacking, returning and charging back to
 * idle.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Core;
using Game.Data.Config;
using Game.Happenings;
using Game.Roles;
using State = Game.Battle.EquipWeaponEntity.WeaponState;

namespace Game.Tests.Battle;

/// <summary>A role unit over a bare role runtime object (stats set by hand), sharing its stats as idle figures do.</summary>
internal sealed class BareRoleUnit : RoleBasicEntity
{
    /// <summary>
    /// The unit takes the role's own stats object, so a change on either side shows on both.
    /// </summary>
    public BareRoleUnit(RoleStatTemp role, Transform parent) : base(role, parent)
    {
        Stats = role.Stats;
        RegisterPassiveHandler();
    }

    public void MakeHandlers() => CreateHandlers(petFirst: true);

    public readonly List<BattleEntity> Touched = new();

    public override void TriggerAttack(BattleEntity target)
    {
        // Recorded before the base call, so a touch that the base drops as a repeat is listed too.
        Touched.Add(target);
        base.TriggerAttack(target);
    }
}

public sealed class WeaponTests : BattleTestBase
{
    private (BattleCtrl Battle, BareRoleUnit Owner, EquipWeaponEntity Weapon) Armed(float coolingTime = 3f, params Vector3[] enemies)
    {
        var battle = BattleCtrl.Create("weapon");
        var owner = RoleUnit(battle, Vector3.Zero, coolingTime);
        owner.Role.AddEquip(Blade());
        owner.MakeHandlers();
        // Enemies get no handlers, so they carry no weapon or pet and only serve as targets.
        foreach (var at in enemies) RoleUnit(battle, at, isPlayer: false);
        battle.CurrentState = BattleState.PreBattle;
        RunPreparation(battle);
        return (battle, owner, owner.EquipHandler!.Weapon!);
    }

    [Fact]
    public void The_flight_at_speed_15_turns_360_degrees_a_second_on_a_radius_of_2_39_and_dashes_5_units()
    {
        // A full turn a second at speed 15 draws a circle of 15 units, whose radius is 15 / (2 *
        // pi) = 2.387. The dash lasts 1/3 second, 15 / 3 = 5 units, and at angle 0 it points along
        // +Y.
        var move = new EquipWeaponMoveHandler(15f);
        Assert.Equal(360f, move.RotationSpeed, 3);
        Assert.Equal(1f / 3f, move.AttackIdleDuration, 4);
        Assert.Equal(2.387f, move.RotationRadius, 3);

        move.Place(Vector3.Zero, 0f);
        move.MoveTo(Vector3.Zero, 2, null);
        Assert.Equal(0f, move.TargetPos.X, 4);
        Assert.Equal(5f, move.TargetPos.Y, 4);
    }

    // squared distance the flight stops short of its goal -> arrives at time rate 1 and 2
    [Theory]
    [InlineData(0.15f, true, true)]
    [InlineData(0.3f, false, true)]
    [InlineData(0.45f, false, false)]
    public void The_arrival_tolerance_grows_with_the_time_rate(float squaredGap, bool atOne, bool atTwo)
    {
        bool Arrives(float rate)
        {
            var move = new EquipWeaponMoveHandler(15f);
            var gap = MathF.Sqrt(squaredGap);
            move.Place(Vector3.Zero, 0f);
            var done = false;
            move.MoveTo(new Vector3(0f, 1f, 0f), 0, () => done = true);
            // The step ends gap short of the goal. For 0.3 the flight covers 0.452 of 1 unit and
            // leaves 0.548: too far at rate 1, near enough at rate 2. The rate widens the
            // tolerance and does not lengthen the step.
            move.ToFixedUpdate((1f - gap) / 15f, rate);
            return done;
        }
        Assert.Equal(atOne, Arrives(1f));
        Assert.Equal(atTwo, Arrives(2f));
    }

    [Fact]
    public void A_near_target_is_approached_straight_and_a_far_one_along_the_turning_circle()
    {
        var near = new EquipWeaponMoveHandler(15f);
        near.Place(Vector3.Zero, 0f);
        // At 2 units the target lies inside the turning radius of 2.387, and the heading jumps to
        // it; at 10 units the turn is limited to 360 * 0.02 = 7.2 degrees. Turning right from +Y
        // is negative.
        near.MoveTo(new Vector3(2f, 0f, 0f), 0, null);
        near.ToFixedUpdate(0.02f, 1f);
        Assert.Equal(-90f, near.CurrentAngle, 2); // pointed at the target at once

        var far = new EquipWeaponMoveHandler(15f);
        far.Place(Vector3.Zero, 0f);
        far.MoveTo(new Vector3(10f, 0f, 0f), 0, null);
        far.ToFixedUpdate(0.02f, 1f);
        Assert.Equal(-7.2f, far.CurrentAngle, 2); // 360°/s for 0.02 s
    }

    [Fact]
    public void Without_a_target_the_weapon_waits_as_an_icon_with_no_charge()
    {
        var (_, owner, weapon) = Armed(3f, new Vector3(30f, 0f, 0f));
        Steps(20);
        Assert.Equal(State.Idle, weapon.CurrentState);
        var icon = Assert.IsType<EquipWeaponRender1>(weapon.RenderHandler.Render);
        Assert.Equal(0f, icon.Fill);
        Assert.Same(owner.Transform, icon.transform.parent);
        Assert.NotNull(icon.SpriteRendererIcon.sprite);
    }

    [Fact]
    public void A_sortie_attacks_by_contact_returns_recharges_and_waits_again()
    {
        var (_, owner, weapon) = Armed(3f, new Vector3(0f, 4f, 0f));
        var enemy = owner.SelfBattleCtrl!.GetEntity(false)[0];
        var states = new List<State> { weapon.CurrentState };
        var fills = new List<float>();
        for (var i = 0; i < 1500; i++)
        {
            Steps(1);
            // Only changes are stored, so the list is the path through the states; the fifth entry
            // ends the loop before a second sortie.
            if (states[^1] != weapon.CurrentState) states.Add(weapon.CurrentState);
            if (weapon.CurrentState == State.Charging && weapon.RenderHandler.Render is EquipWeaponRender1 icon) fills.Add(icon.Fill);
            if (states.Count >= 5) break;
        }

        Assert.Equal(new[] { State.Idle, State.Attacking, State.Returning, State.Charging, State.Idle }, states);
        Assert.NotEmpty(owner.Touched);
        Assert.All(owner.Touched, t => Assert.Same(enemy, t));
        Assert.True(enemy.Stats.GetFinalValue(BattleStatType.Hp) < 1000f);
        // Zip pairs each sample with the next one, so a single drop in the charge fails.
        Assert.True(fills.Count > 2 && fills.Zip(fills.Skip(1)).All(p => p.Second >= p.First), "the charge only rises");
        Assert.InRange(fills[^1], 0.9f, 1f);
    }

    [Fact]
    public void The_time_used_recharges_at_a_fifth_of_the_budget_per_second()
    {
        var (_, _, weapon) = Armed(3f, new Vector3(0f, 4f, 0f));
        for (var i = 0; i < 1500 && weapon.CurrentState != State.Charging; i++) Steps(1);
        Assert.Equal(State.Charging, weapon.CurrentState);
        var used = weapon.DurabilityTimer;
        Assert.True(used >= 3f, "a sortie uses at least its budget before it returns");
        var steps = 0;
        while (weapon.CurrentState == State.Charging && steps < 2000)
        {
            Steps(1);
            steps++;
        }
        // With a budget of 3 the rate is 0.6 a second, so a use of exactly 3 takes 5 seconds or
        // 250 steps.
        Assert.Equal(used / (0.2f * 3f), steps * Dt, 1);
    }

    [Fact]
    public void Switching_renders_returns_the_previous_one_to_its_pool_and_destroying_cancels_a_pending_load()
    {
        var (_, owner, weapon) = Armed(3f, new Vector3(30f, 0f, 0f));
        var icon = (EquipWeaponRender1)weapon.RenderHandler.Render!;
        weapon.RenderHandler.SetRender(1);
        Assert.Same(icon, weapon.RenderHandler.Render);

        weapon.RenderHandler.SetRender(2);
        Assert.False(icon.HadAppear);
        var blade = Assert.IsType<EquipWeaponRender2>(weapon.RenderHandler.Render);
        // The blade hangs beside the owner under the same parent, while the icon is its child, so
        // the owner's movement does not carry the blade along.
        Assert.Same(owner.Transform!.parent, blade.transform.parent);

        weapon.ToDestroy();
        Assert.False(blade.HadAppear);
        Assert.Null(weapon.RenderHandler.Render);

        // A piece whose blade template was never loaded: its load is pending when the weapon goes.
        ObjPoolManager.Instance.CleanPool("EquipWeaponRender_1_XiuLian_FuXiu");
        owner.Role.AddEquip(Blade("XiuLian_FuXiu"));
        var pending = owner.EquipHandler!.Weapon!;
        owner.ToDestroy();
        Steps(30);
        Assert.Null(pending.RenderHandler.Render);
        // That the pool exists shows the load did finish after the weapon was gone; its object
        // must have gone back instead of staying out.
        var pool = ObjPoolManager.Instance.GetPool("EquipWeaponRender_1_XiuLian_FuXiu");
        Assert.NotNull(pool);
        Assert.DoesNotContain(pool!.Objects, r => r.HadAppear);
    }

    [Fact]
    public void Replacing_the_weapon_piece_gives_a_new_weapon_and_takes_off_exactly_the_old_pieces_skills()
    {
        var (_, owner, first) = Armed(3f, new Vector3(30f, 0f, 0f));
        var handler = owner.EquipHandler!;
        var affix = new EquipAffixInfo { id = "a", battleSkill = "StatModifierSkill", args = "Attack,Flat", lv1 = 5f, lv2 = 5f, lv3 = 5f, lv4 = 5f, lv5 = 5f, lv6 = 5f, lv7 = 5f, lv8 = 5f };
        UserEquipTemp WithAffix() => new(EquipType.BenMingWu, Blade().EquipInfo, Blade().FormulaInfo, new Dictionary<EquipAffixInfo, int> { [affix] = 1 });
        var heal = new HealingSkill();
        owner.Skills.AddSkill(heal); // a skill of the unit's own, not of a piece

        owner.Role.AddEquip(WithAffix());
        Assert.NotSame(first, handler.Weapon);
        Assert.Null(first.RenderHandler.Render);
        Assert.Equal(State.Idle, handler.Weapon!.CurrentState);
        Assert.Equal(2, owner.Skills.ActiveSkills.Count);

        owner.Role.AddEquip(WithAffix());
        // Still two: the old piece's skill left as the new one came, and the plain blade below
        // leaves only the unit's own healing.
        Assert.Equal(2, owner.Skills.ActiveSkills.Count);
        owner.Role.AddEquip(Blade());
        Assert.Same(heal, Assert.Single(owner.Skills.ActiveSkills));
    }
}
