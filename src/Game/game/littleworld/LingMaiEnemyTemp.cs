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
}
