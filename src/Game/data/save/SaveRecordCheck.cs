using System.Collections;
using System.Globalization;

namespace Game.Data.Save;

/// <summary>
/// What a parsed record must hold to count as good: its fields of the right kinds and within their ranges. A record
/// that parses but fails here is damage (its previous copy is read instead), so a half-wrong text can never replace
/// a family with defaults and then rotate the good copies out.
/// </summary>
public static class SaveRecordCheck
{
    /// <summary>Why the record is not usable, or null when it is.</summary>
    public static string? Problem(object record) => record switch
    {
        UserAccountData a => Account(a),
        UserGameProgressData p => Progress(p),
        UserCoreAssetData c => Core(c),
        UserMetaProgressData m => Meta(m),
        UserPrefData p => NoNulls(p.userUsedAvatarIdList, "userUsedAvatarIdList"),
        _ => null,
    };

    /// <summary>True for an in-game date "day.month.year" with whole numbers in their ranges.</summary>
    public static bool IsGameDate(string? text)
    {
        var parts = (text ?? string.Empty).Split('.');
        if (parts.Length != 3) return false;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var d)) return false;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var m)) return false;
        if (!int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var y)) return false;
        return y >= 1 && m is >= 1 and <= 12 && d is >= 1 and <= 31;
    }

    private static string? Account(UserAccountData a)
    {
        // A date that does not read is stored as the minimum; no write of ours produces it.
        if (a.accountCreationTime == DateTime.MinValue) return "accountCreationTime 不是日期";
        if (a.installedVersion < 0) return "installedVersion 为负";
        return null;
    }

    private static string? Progress(UserGameProgressData p)
    {
        var f = p.userFamilyData;
        if (f is null) return "userFamilyData 缺失";
        if (!IsGameDate(f.gameDate)) return "gameDate '" + f.gameDate + "' 不是 日.月.年";
        if (f.generation < 1) return "generation 小于 1";
        if (f.playSeconds < 0 || f.travelCount < 0 || f.watchAddLingQiAdCount < 0) return "计数为负";
        if (f.familyActivityStartYear < 0 || f.quickBreakthroughMaxLv < 0) return "等级或年份为负";
        return NoNulls(f.selectedRuleIdList, "selectedRuleIdList");
    }

    private static string? Core(UserCoreAssetData c)
    {
        foreach (var list in new[] { c.userRoleDataList, c.userPetDataList })
        {
            if (list is null) continue;
            foreach (var role in list)
            {
                if (role is null) return "角色列表含空项";
                if (role.attributes is null || role.attributes.Any(kv => kv is null || string.IsNullOrEmpty(kv.id))) return "角色 " + role.id + " 的属性缺失";
            }
        }
        if (c.userAssetDataList?.Any(a => a is null || string.IsNullOrEmpty(a.infoId)) == true) return "资产列表含无编号的项";
        if (c.userAssetDataList?.FirstOrDefault(a => a.count is not null && !System.Numerics.BigInteger.TryParse(a.count, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _)) is { } bad)
            return "资产 " + bad.infoId + " 的数量 '" + bad.count + "' 不是整数";
        return NoNulls(c.userTaskDataList, "userTaskDataList") ?? NoNulls(c.userEquipDataList, "userEquipDataList")
            ?? NoNulls(c.archiveTaskIdList, "archiveTaskIdList");
    }

    private static string? Meta(UserMetaProgressData m) =>
        NoNulls(m.usableTacticalDataList, "usableTacticalDataList") ?? NoNulls(m.userTutorialDataList, "userTutorialDataList")
        ?? NoNulls(m.userTimeDataList, "userTimeDataList");

    private static string? NoNulls(IList? list, string name)
    {
        if (list is null) return null;
        foreach (var item in list)
            if (item is null) return name + " 含空项";
        return null;
    }
}
