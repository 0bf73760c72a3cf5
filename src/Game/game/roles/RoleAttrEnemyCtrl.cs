using Game.Core;
using Game.Data.Config;
using Game.Happenings;
using Names = Game.StrConstants.RoleAttributesName;

namespace Game.Roles;

/// <summary>Strangers, enemies and friends of happenings, built from the enemy preset table with their preset items.</summary>
public sealed class RoleAttrEnemyCtrl
{
    private OrderedDictionary<string, RoleEnemyPresetInfo>? _enemyInfoDic;

    // Read once, when first asked: the role controllers are also made where no tables are loaded.
    private OrderedDictionary<string, RoleEnemyPresetInfo> EnemyInfoDic => _enemyInfoDic ??= Load(GlobalInfo.Current?.roleEnemyPresetInfos);

    private static OrderedDictionary<string, RoleEnemyPresetInfo> Load(IEnumerable<RoleEnemyPresetInfo>? presets)
    {
        var map = new OrderedDictionary<string, RoleEnemyPresetInfo>(StringComparer.Ordinal);
        foreach (var row in presets ?? Enumerable.Empty<RoleEnemyPresetInfo>())
        {
            if (!map.TryAdd(row.id ?? string.Empty, row.InitInfo()))
                DebugExtend.LogError($"RoleEnemyPresetInfo: the preset '{row.id}' is defined twice; the first row is kept");
        }
        if (map.Count == 0) DebugExtend.LogError("RoleEnemyPresetInfo: the preset table is empty; strangers of happenings get random attributes");
        return map;
    }

    /// <summary>A new unregistered enemy from the preset (the first preset for an unknown id), wearing its preset items.</summary>
    public RoleStatTemp CreateTempData(string? presetId)
    {
        var presets = EnemyInfoDic;
        if (presets.Count == 0) return RoleManager.RoleCreateCtrl.CreateEnemyData(null);
        if (presetId == null || !presets.TryGetValue(presetId, out var preset)) preset = presets.GetAt(0).Value;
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
