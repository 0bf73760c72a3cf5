using System.Globalization;
using System.Numerics;
using Game.CombatModes;
using Game.Cultivation;
using Game.Data.Config;
using Game.Data.Save;
using Game.GameMain;
using Game.Roles;

namespace Game.Analytics;

/// <summary>
/// The game-side events of the analytics reporter: each reads what it reports from the family, the wallet, the
/// calendar or a formation and hands the values to the reporter. A value the game cannot give yet (before the
/// family is loaded) travels as absent rather than failing the moment of play it reports.
/// </summary>
public static class ReportBaseExtend
{
    /// <summary>"item_get" of a gained amount, with the player's holding of the asset after the gain.</summary>
    public static void Report_item_get(this ReportBase report, Mode_type mode_type, Item_System system, UserAssetData userAssetData)
    {
        ArgumentNullException.ThrowIfNull(report);
        ArgumentNullException.ThrowIfNull(userAssetData);
        var holding = Wallet(userAssetData.infoId, out _)?.ToString(CultureInfo.InvariantCulture);
        report.SendItemGet(mode_type, system, userAssetData.infoId, userAssetData.GetInfo()?.name, userAssetData.count, holding);
    }

    /// <summary>"item_cost" of a spent amount (its sign ignored), with the wallet entry's count after the spend.</summary>
    public static void Report_item_cost(this ReportBase report, Mode_type type, Item_System cost, string? id, BigInteger consume)
    {
        ArgumentNullException.ThrowIfNull(report);
        Wallet(id, out var entry);
        var name = entry?.GetInfo()?.name ?? SaveTables.Tables?.baseAssetInfos?.FirstOrDefault(i => i.id == id)?.name;
        report.SendItemCost(type, cost, id, consume, entry?.count, name);
    }

    public static void Report_combat(this ReportBase report, Level_type lvtype, TacticalDataTemp currTacticalData, int count)
    {
        ArgumentNullException.ThrowIfNull(report);
        ArgumentNullException.ThrowIfNull(currTacticalData);
        report.SendCombat(lvtype, count, currTacticalData.Id, currTacticalData.LevelStr, currTacticalData.GetRoleCount(), currTacticalData.GetCombatPower());
    }

    public static void Report_cave_update(this ReportBase report, string? id, string? cava_lv, string? build_lv)
    {
        ArgumentNullException.ThrowIfNull(report);
        report.SendCaveUpdate(ReplayCount(), FamilyNum(), FamilyYear(), id, cava_lv, build_lv);
    }

    /// <summary>"family_update": power, faction, size, date and the top main realm level of the saved roles.</summary>
    public static void Report_family_update(this ReportBase report)
    {
        ArgumentNullException.ThrowIfNull(report);
        var roles = RoleManager.RoleDataCtrl?.RoleDataList;
        var levels = new List<string?>(roles?.Count ?? 0);
        if (roles != null)
            foreach (var role in roles) levels.Add(role.MainLevel());
        var power = IdleManager.HasInstance ? IdleManager.Instance.FamilyPowerCtrl?.FamilyPower ?? BigInteger.Zero : BigInteger.Zero;
        var faction = DataManager.HasInstance ? DataManager.Instance.UserData?.UserFamilyData?.familyFaction : null;
        report.SendFamilyUpdate(ReplayCount(), power, faction, FamilyNum(), FamilyYear(), levels);
    }

    public static void Report_VideoPlay(this ReportBase report, string? type, string? video_name, string? activity_param1, string? activity_param2)
    {
        ArgumentNullException.ThrowIfNull(report);
        report.SendVideoPlay(type, ReplayCount(), video_name, activity_param1, activity_param2);
    }

    /// <summary>The profile screen's restart count.</summary>
    private static float ReplayCount() => DataManager.HasInstance ? DataManager.Instance.UserData?.UserPrefData?.Replaytimes ?? 0f : 0f;

    private static int FamilyNum() => RoleManager.IsReady ? RoleManager.RoleCount : 0;

    private static string? FamilyYear() => NoteManager.HasInstance ? NoteManager.Instance.GetDate() : null;

    private static BigInteger? Wallet(string? id, out UserAssetData? entry)
    {
        entry = null;
        if (!UserResourcesManager.HasInstance || !UserResourcesManager.Instance.TryGetResourceData(id, out entry)) return null;
        return Core.Tools.StringTool.ToBigInteger(entry.count, BigInteger.Zero);
    }
}
