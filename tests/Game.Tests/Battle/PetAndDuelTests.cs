/*
 * Fights role units with pets and blades against each other in battles stepped by hand, with role
 * and pet data read from the shipped tables. The constructor loads those tables, Fighter builds a
 * unit on a battle's side, and a test then sets PreBattle and calls RunPreparation before it steps
 * time. Steps advance 0.02 seconds each, so waits are written as step counts. The tests follow pet
 * bursts and cooling, pet replacement, the guard against repeated hits, the replay of a seeded
 * duel, and the split between a role and its fight copy.
 */
using System.Numerics;
using Game.Battle;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.Roles;

namespace Game.Tests.Battle;

/// <summary>Role units over the shipped tables (pets, formulas), with hand-set battle stats.</summary>
public sealed class PetAndDuelTests : BattleTestBase
{
    private const string FoxPet = "50001"; // combos 1, attack "Attack*0.3", cooling 1.5 s

    public PetAndDuelTests()
    {
        Run(DataManager.Instance.Init());
        Run(RoleInfoManager.Instance.Init());
        Run(RoleInfoManager.RoleAvatarConfigCtrl.LoadSpecialAvatars());
    }

    /// <summary>
    /// Steps the game up to 600 times so that an asynchronous load can progress, then fails with
    /// the task's own exception if it did not succeed. A load still pending after that fails too,
    /// with no exception text.
    /// </summary>
    private static void Run(Task task)
    {
        for (var i = 0; i < 600 && !task.IsCompleted; i++) Steps(1);
        Assert.True(task.IsCompletedSuccessfully, task.Exception?.ToString());
    }

    private static RoleData Pet(string infoId = FoxPet)
    {
        var pet = new RoleData { id = "pet" + infoId };
        pet.SetValue(StrConstants.RoleAttributesName.InfoId, infoId);
        pet.SetValue(StrConstants.RoleAttributesName.AvatarIndex, infoId == FoxPet ? "Pet01" : "Pet02");
        pet.AddMark(StrConstants.RoleAttributesName.IsPet);
        return pet;
    }

    /// <summary>
    /// Blade and pet go onto the role before MakeHandlers, which builds the handlers from what the
    /// role then holds. Each unit gets a cooling time of 2 seconds.
    /// </summary>
    private BareRoleUnit Fighter(BattleCtrl battle, Vector3 at, bool isPlayer, bool blade, bool pet, float attack = 20f)
    {
        var unit = RoleUnit(battle, at, coolingTime: 2f, attack: attack, isPlayer: isPlayer);
        if (blade) unit.Role.AddEquip(Blade());
        if (pet) unit.Role.AddPet(Pet());
        unit.MakeHandlers();
        return unit;
    }

    [Fact]
    public void The_pet_bursts_on_its_first_step_fires_after_0_2_seconds_and_hits_with_the_owners_attack_of_the_moment()
    {
        var battle = BattleCtrl.Create("pets");
        var owner = Fighter(battle, Vector3.Zero, true, blade: false, pet: true, attack: 100f);
        var enemy = Fighter(battle, new Vector3(0f, 3f, 0f), false, blade: false, pet: false);
        battle.CurrentState = BattleState.PreBattle;
        RunPreparation(battle);
        var petUnit = owner.PetHandler!.PetEntity!;
        var render = Assert.IsType<PetBattleRender>(petUnit.Render);
        Assert.Equal(new Vector3(-0.76f, 0.64f, 0f), render.transform.localPosition);
        Assert.Equal(owner.Position, petUnit.Position);

        var firstLaunch = -1;
        for (var i = 1; i <= 20 && firstLaunch < 0; i++)
        {
            Steps(1);
            if (petUnit.BulletSystem!.Bullets.Count > 0) firstLaunch = i;
        }
        // The burst begins on step 1 and 0.2 seconds are 10 steps, so the first bullet is due at
        // step 11; step 12 leaves room for float rounding.
        Assert.InRange(firstLaunch, 11, 12);
        Assert.Equal(0f, render.Fill); // no cooling shown during the burst

        for (var i = 0; i < 40 && enemy.Stats.GetFinalValue(BattleStatType.Hp) == 1000f; i++) Steps(1);
        Assert.Equal(970f, enemy.Stats.GetFinalValue(BattleStatType.Hp), 2); // 0.3 of the owner's 100

        // The pet has no attack copied at creation: with 200 on the owner the next hit takes 0.3 *
        // 200 = 60, so 970 falls to 910. The bound of 969 sits below 970 so that rounding in the
        // first hit does not end the wait early.
        owner.Stats.SetBaseValue(BattleStatType.Attack, 200f);
        for (var i = 0; i < 200 && enemy.Stats.GetFinalValue(BattleStatType.Hp) > 969f; i++) Steps(1);
        Assert.Equal(910f, enemy.Stats.GetFinalValue(BattleStatType.Hp), 2);
    }

    [Fact]
    public void The_cooldown_mask_rises_over_the_cooling_and_shows_nothing_when_ready()
    {
        var battle = BattleCtrl.Create("pets");
        var owner = Fighter(battle, Vector3.Zero, true, blade: false, pet: true);
        Fighter(battle, new Vector3(0f, 3f, 0f), false, blade: false, pet: false);
        battle.CurrentState = BattleState.PreBattle;
        RunPreparation(battle);
        var render = owner.PetHandler!.PetEntity!.Render!;
        var fills = new List<float>();
        // 100 steps are 2 seconds, longer than the 1.5 seconds of cooling, so the samples hold a
        // full rise and the clearing after it.
        for (var i = 0; i < 100; i++)
        {
            Steps(1);
            fills.Add(render.Fill);
        }
        Assert.Contains(fills, f => f > 0.5f && f < 0.99f);
        var ready = fills.FindIndex(f => f > 0.9f);
        Assert.True(ready > 0 && fills.Skip(ready).Contains(0f), "the mask clears when the cooling has run out");
        render.ToUpdate(0.995f);
        Assert.Equal(0f, render.Fill);
    }

    [Fact]
    public void Changing_the_active_pet_replaces_the_pet_unit_and_no_pet_leaves_none()
    {
        var battle = BattleCtrl.Create("pets");
        var owner = Fighter(battle, Vector3.Zero, true, blade: false, pet: true);
        var first = owner.PetHandler!.PetEntity!;
        var second = Pet("50002");
        owner.Role.AddPet(second);
        owner.Role.SetActivePet(second);
        var now = owner.PetHandler.PetEntity!;
        Assert.NotSame(first, now);
        Assert.True(first.IsDeath);
        Assert.Same(second, now.PetData);

        owner.Role.SetActivePet(null);
        Assert.Null(owner.PetHandler.PetEntity);
        Assert.True(now.IsDeath);
    }

    [Fact]
    public void A_pet_destroyed_before_its_picture_arrives_leaves_no_picture()
    {
        // With the pool emptied the picture has to be loaded again, so ToDestroy comes while that
        // load is pending. The 30 steps let it arrive, and it must not remain handed out.
        Game.Core.ObjPoolManager.Instance.CleanPool(PetBattleRender.PrefabPath);
        var battle = BattleCtrl.Create("pets");
        var owner = Fighter(battle, Vector3.Zero, true, blade: false, pet: true);
        var pet = owner.PetHandler!.PetEntity!;
        pet.ToDestroy();
        Steps(30);
        Assert.Null(pet.Render);
        var pool = Game.Core.ObjPoolManager.Instance.GetPool("PetBattleRender");
        Assert.True(pool == null || pool.Objects.All(o => !o.HadAppear));
    }

    [Fact]
    public void Two_role_hits_0_05_seconds_apart_apply_once_and_0_1_seconds_apart_twice()
    {
        var clock = new ManualBattleClock();
        BattleClock.Current = clock;
        var battle = BattleCtrl.Create("guard");
        var owner = Fighter(battle, Vector3.Zero, true, blade: false, pet: false);
        var enemy = Fighter(battle, new Vector3(0f, 3f, 0f), false, blade: false, pet: false);
        // At attack 20 the first hit leaves 980 of 1000, the second at 0.05 seconds is dropped,
        // and the third at 0.1 seconds counts from the first, leaving 960.
        owner.TriggerAttack(enemy);
        clock.Advance(0.05f);
        owner.TriggerAttack(enemy);
        Assert.Equal(980f, enemy.Stats.GetFinalValue(BattleStatType.Hp));
        clock.Advance(0.05f);
        owner.TriggerAttack(enemy);
        Assert.Equal(960f, enemy.Stats.GetFinalValue(BattleStatType.Hp));

        enemy.ToDestroy();
        // A full second rules out the repeat guard, so the expected error comes from the destroyed
        // target.
        clock.Advance(1f);
        owner.TriggerAttack(enemy);
        ExpectError("Target Render Is Null");
    }

    /// <summary>
    /// Plays three against three from a seed and returns the HP of all six after each step, with
    /// the result as last entry. The seed is set before any unit exists, so that random draws
    /// during setup repeat too. The result stays empty if 3000 steps, or 60 seconds, pass without
    /// an end.
    /// </summary>
    private List<string> Duel(int seed)
    {
        RandomTool.Seed(seed);
        var battle = BattleCtrl.Create("duel");
        var players = Enumerable.Range(0, 3).Select(i => Fighter(battle, new Vector3(i * 1.5f - 1.5f, 0f, 0f), true, true, true)).ToList();
        var enemies = Enumerable.Range(0, 3).Select(i => Fighter(battle, new Vector3(i * 1.5f - 1.5f, 4f, 0f), false, true, i != 1)).ToList();
        foreach (var u in players.Concat(enemies))
        {
            u.Stats.SetBaseValue(BattleStatType.CriticalChance, 0.3f);
            u.Stats.SetBaseValue(BattleStatType.CriticalRate, 0.5f);
            u.Stats.SetBaseValue(BattleStatType.DodgeChance, 0.2f);
            u.Stats.SetBaseValue(BattleStatType.StunChance, 0.1f);
        }
        var log = new List<string>();
        var result = "";
        battle.OnBattleEnd += won => result = won ? "won" : "lost";
        battle.CurrentState = BattleState.PreBattle;
        RunPreparation(battle);
        for (var step = 0; step < 3000 && result.Length == 0; step++)
        {
            Steps(1);
            // The round-trip format in the invariant culture keeps the float's exact value, so two
            // logs are equal only if the HP match to the last digit.
            log.Add(string.Join(";", players.Concat(enemies).Select(u => u.Stats.GetFinalValue(BattleStatType.Hp).ToString("R", System.Globalization.CultureInfo.InvariantCulture))));
        }
        log.Add(result);
        battle.CurrentState = BattleState.Over;
        Steps(2);
        return log;
    }

    [Fact]
    public void A_seeded_duel_of_blades_and_pets_replays_hit_for_hit()
    {
        var first = Duel(11);
        var second = Duel(11);
        Assert.True(first.Count > 50);
        Assert.NotEqual(first[0], first[^2]); // hits were dealt
        Assert.Equal(first, second);
        // Without this check a duel that ignored its random draws would pass as well.
        Assert.NotEqual(first, Duel(12));
    }

    private static RoleStatTemp TableRole(string id, bool enemy = false)
    {
        var attributes = new List<KeyValueInfo>
        {
            new("Level", "12"), new("XiuLianLeiXing", "XiuLian_JianXiu"), new("TiPo", "80"), new("GenGu", "70"), new("FuYuan", "60"),
            new("ShenShi", "50"), new("WuXing", "40"), new("JianDaoZiZhi", "120"), new("AvatarIndex", "Male01"),
        };
        var data = new RoleData(attributes, enemy ? new List<string> { StrConstants.RoleAttributesName.IsEnemy } : new List<string>()) { id = id };
        var role = new RoleStatTemp(data);
        role.AddEquip(Blade());
        return role;
    }

    [Fact]
    public void A_fight_unit_works_on_a_copy_of_its_role_and_a_stun_holds_its_weapon_while_its_skills_still_run()
    {
        var role = TableRole("r1");
        var hpBefore = role.Stats.GetFinalValue(BattleStatType.Hp);
        var modifiers = role.Stats.GetModifierCount(BattleStatType.Hp);
        var battle = BattleCtrl.Create("fight");
        var unit = new RoleBattleEntity(role, Root);
        battle.AddBattleEntity(unit, true);
        unit.SetTargetSelector(8f);
        var enemy = new RoleBattleEntity(TableRole("e1", enemy: true), Root);
        enemy.Transform!.position = new Vector3(0f, 4f, 0f);
        battle.AddBattleEntity(enemy, false);
        enemy.SetTargetSelector(8f);
        var heal = new HealingSkill();
        // An unlimited count of -1 and a cooldown of 0.5 seconds give the healing time to run
        // within the stun of 1 second.
        heal.Init(0.1f, new List<string> { "-1", "0.5" });
        unit.Skills.AddSkill(heal);
        Assert.NotSame(role.Stats, unit.Stats);
        Assert.Equal(RoleBasicEntity.PlayerTag, unit.Transform!.gameObject.tag);
        Assert.Equal(RoleBasicEntity.EnemyTag, enemy.Transform.gameObject.tag);
        Assert.Equal(RoleBasicEntity.PlayerTag, enemy.TargetTag);
        battle.CurrentState = BattleState.PreBattle;
        RunPreparation(battle);

        var weapon = unit.EquipHandler!.Weapon!;
        unit.Buffs.AddBuff(new StunnedBuff(1f));
        BattleDamageCalculator.ApplyAttack(enemy, unit, enemy.Position, unit.Position);
        var hurt = unit.Stats.GetFinalValue(BattleStatType.Hp);
        var place = weapon.MoveHandler.CurrentPos;
        // 40 steps are 0.8 seconds, inside the stun; the 20 after them reach 1.2 seconds, when the
        // weapon must have set out.
        Steps(40);
        Assert.Equal(EquipWeaponEntity.WeaponState.Idle, weapon.CurrentState); // held while stunned
        Assert.Equal(place, weapon.MoveHandler.CurrentPos);
        Assert.True(unit.Stats.GetFinalValue(BattleStatType.Hp) > hurt, "its healing ran during the stun");
        Steps(20);
        Assert.NotEqual(EquipWeaponEntity.WeaponState.Idle, weapon.CurrentState);

        // Damage, healing and skills touched only the unit's copy, so the role keeps the HP and
        // modifier count read at the start.
        Assert.Equal(hpBefore, role.Stats.GetFinalValue(BattleStatType.Hp));
        Assert.Equal(modifiers, role.Stats.GetModifierCount(BattleStatType.Hp));
        battle.CurrentState = BattleState.Over;
        Assert.True(unit.IsDeath);
        Assert.Null(unit.Render);
    }
}
