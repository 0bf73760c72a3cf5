using Game.Core;
using Game.Data.Config;
using Game.Happenings;
using Names = Game.StrConstants.RoleAttributesName;

namespace Game.Roles;

/// <summary>Strangers, enemies and friends of happenings, built from the enemy preset table with their preset items.</summary>
public sealed class RoleAttrEnemyCtrl
{
    private readonly OrderedDictionary<string, RoleEnemyPresetInfo> _enemyInfoDic = new(StringComparer.Ordinal);

    /// <summary>Reads the preset table once; the tables must be loaded.</summary>
    public RoleAttrEnemyCtrl() : this(GlobalInfo.Current?.roleEnemyPresetInfos) { }

    public RoleAttrEnemyCtrl(IEnumerable<RoleEnemyPresetInfo>? presets)
    {
        foreach (var row in presets ?? Enumerable.Empty<RoleEnemyPresetInfo>())
        {
            if (!_enemyInfoDic.TryAdd(row.id ?? string.Empty, row.InitInfo()))
                DebugExtend.LogError($"RoleEnemyPresetInfo: the preset '{row.id}' is defined twice; the first row is kept");
        }
        if (_enemyInfoDic.Count == 0) DebugExtend.LogError("RoleEnemyPresetInfo: the preset table is empty; strangers of happenings get random attributes");
    }

    /// <summary>A new unregistered enemy from the preset (the first preset for an unknown id), wearing its preset items.</summary>
    public RoleStatTemp CreateTempData(string? presetId)
    {
        if (_enemyInfoDic.Count == 0) return RoleManager.RoleCreateCtrl.CreateEnemyData(null);
        if (presetId == null || !_enemyInfoDic.TryGetValue(presetId, out var preset)) preset = _enemyInfoDic.GetAt(0).Value;
        var role = RoleManager.RoleCreateCtrl.CreateEnemyData(preset.RoleAttributes);
        if (!UserEquipManager.IsReady) return role;
        foreach (var (type, item) in preset.EquipDic)
        {
            var equip = UserEquipManager.RandomCtrl.GetTempEquip(type, role.GetAttribute(Names.XiuLianLeiXing), item.equipId, item.equipLv, item.affixId, item.affixLv);
            if (equip != null) role.AddEquip(equip);
        }
        return role;
    }
}
