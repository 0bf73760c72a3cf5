/*
 * Holds one unit's skills in two lists sorted by order and runs them in list order. Both add paths
 * go through one insert that also sets the skill's owner, and removal clears it. Passive skills
 * run on a damage event, while active skills are both cast and advanced in time.
 */
namespace Game.Battle;

/// <summary>A unit's skills: passive and active lists, each ascending by order (a later skill runs before earlier ones of its order).</summary>
public sealed class BattleSkillSystem
{
    private readonly List<PassiveSkillBase> _passiveSkillList = new();
    private readonly List<ActiveSkillBase> _activeSkillList = new();
    private readonly BattleEntity _self;

    public BattleSkillSystem(BattleEntity self) => _self = self;

    public IReadOnlyList<PassiveSkillBase> PassiveSkills => _passiveSkillList;

    public IReadOnlyList<ActiveSkillBase> ActiveSkills => _activeSkillList;

    public void AddSkill(IBattleSkill skill)
    {
        // A skill deriving from neither base class is dropped silently and gets no owner.
        switch (skill)
        {
            case PassiveSkillBase passive: AddPassiveSkill(passive); break;
            case ActiveSkillBase active: AddActiveSkill(active); break;
        }
    }

    public void AddPassiveSkill(PassiveSkillBase skill) => Insert(_passiveSkillList, skill);

    public void AddActiveSkill(ActiveSkillBase skill) => Insert(_activeSkillList, skill);

    /// <summary>Takes off exactly this skill object (a piece that is taken off hands back the objects it gave).</summary>
    public void RemoveSkill(IBattleSkill skill)
    {
        var removed = skill switch
        {
            PassiveSkillBase passive => _passiveSkillList.Remove(passive),
            ActiveSkillBase active => _activeSkillList.Remove(active),
            _ => false,
        };
        // The owner is cleared only if the skill was in a list and still points to this unit, so a
        // skill since given to another unit keeps its new owner.
        if (removed && ReferenceEquals(skill.Self, _self)) skill.Self = null;
    }

    public void TryCastPassiveSkill(BattleDamageTemp damage, bool isAttacker, bool isPreCalculation)
    {
        // The index loop reads the count afresh, so a skill may change the list while running
        // without an enumerator exception, though entries that shift can be skipped or run twice.
        for (var i = 0; i < _passiveSkillList.Count; i++) _passiveSkillList[i].TryExecute(damage, isAttacker, isPreCalculation);
    }

    public void TryCastActiveSkill()
    {
        for (var i = 0; i < _activeSkillList.Count; i++) _activeSkillList[i].TryExecute();
    }

    public void ToUpdate(float deltaTime)
    {
        for (var i = 0; i < _activeSkillList.Count; i++) _activeSkillList[i].ToUpdate(deltaTime);
    }

    private void Insert<T>(List<T> list, T skill) where T : IBattleSkill
    {
        skill.Self = _self;
        for (var i = 0; i < list.Count; i++)
        {
            // Stops at the first entry whose order is equal or higher. With orders 1, 2, 2, a new
            // 2 lands at index 1, ahead of both.
            if (list[i].Order < skill.Order) continue;
            list.Insert(i, skill);
            return;
        }
        list.Add(skill);
    }
}
