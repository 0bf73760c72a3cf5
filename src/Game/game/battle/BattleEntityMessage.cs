namespace Game.Battle;

/// <summary>One side of a battle: its live units in the order they joined, how many it will have and how many died.</summary>
public class BattleEntityMessage
{
    public readonly List<BattleEntity> entityList = new();
    public int totalCount;
    public int killCount;

    /// <summary>Beaten: no unit left, and either no total was set or all of the total have died.</summary>
    public bool IsNull() => entityList.Count == 0 && (totalCount < 1 || killCount >= totalCount);
}
