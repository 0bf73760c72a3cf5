namespace Game.Battle;

/// <summary>A skill that acts by itself: once at preparation and, for timed skills, as its cooldown runs out.</summary>
public abstract class ActiveSkillBase : IBattleSkill
{
    public virtual BattleEntity? Self { get; set; }

    public abstract int Order { get; }

    public abstract void Init(float value, List<string> args);

    public abstract bool TryExecute();

    public abstract void ToUpdate(float deltaTime);
}
