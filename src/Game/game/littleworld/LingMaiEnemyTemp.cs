using Game.Battle;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Names = Game.StrConstants.RoleAttributesName;

namespace Game.LittleWorlds;

/// <summary>The guard monster of an ownerless vein, from its saved role record: kind, HP, attack and defence.</summary>
public sealed class LingMaiEnemyTemp : EnemyStatBaseTemp
{
    public const string MaxHpKey = "MaxHp";
    public const string AttackKey = "Attack";
    public const string DefenseKey = "Defense";

    public LingMaiEnemyTemp(RoleData role)
    {
        Init(new GlobalStatsBaseInfo
        {
            id = role.id,
            enemyTypeId = role.GetAttribute(Names.InfoId),
            hp = StringTool.ToFloat(role.GetAttribute(MaxHpKey)),
            attack = StringTool.ToFloat(role.GetAttribute(AttackKey)),
            defense = StringTool.ToFloat(role.GetAttribute(DefenseKey)),
        });
    }

    /// <summary>
    /// The saved kind, unless it does not walk: the guard enters at the top of the arena and the formation never
    /// leaves its line, so a standing kind (the cave's guardian beast shares the guards' prefix) would make a fight
    /// that never ends. Such a guard is the first walking guard kind, with its own HP, attack and defence.
    /// </summary>
    public override CombatEnemyTypeInfo? GetTypeInfo()
    {
        var kind = base.GetTypeInfo();
        if (kind == null || LittleWorldLingMaiCtrl.CanWalk(kind)) return kind;
        return LittleWorldLingMaiCtrl.GuardKinds().FirstOrDefault(LittleWorldLingMaiCtrl.CanWalk) ?? kind;
    }
}
