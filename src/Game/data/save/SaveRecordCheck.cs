using System.Globalization;
using System.Numerics;
using Game.Data.Config;

namespace Game.Data.Save;

/// <summary>
/// What a parsed record must hold to count as good: its fields of the right kinds, and within the ranges the rules
/// read (amounts not below zero, a creation time not ahead of the clock, levels within their tables, ids in list
/// entries). A record that parses but fails here is damage (its previous copy is read instead), so a half-wrong
/// text can never replace a family with defaults and then rotate the good copies out.
/// <para>
/// Every failing field is a finding, and nearly every finding has a way to put the field in range: a count at 0, a
/// date from an earlier copy, an entry without its id dropped. When no copy of a record is good, the newest that
/// reads is read with them put right (<see cref="PutInRange"/>), so a damaged value never costs the rest of the
/// record. Only the account's own fields have no mend here: its recovery gives them back from their mirrors.
/// </para>
/// </summary>
public static class SaveRecordCheck
{
    /// <summary>How far ahead of the clock a creation time may be (clocks of devices differ).</summary>
    public static readonly TimeSpan ClockSlack = TimeSpan.FromDays(1);

    /// <summary>
    /// What the ranges are read against: the tables and the clock. A check without them (a record decoded ahead on a
    /// worker, before the tables are in) runs only what needs neither; the load checks it again with them.
    /// </summary>
    public sealed record Context(GlobalInfo? Tables, DateTime? Now)
    {
        /// <summary>The family date of the newest earlier copy that holds a good one, for a date that does not read.</summary>
        public string? EarlierGameDate { get; init; }

        public static readonly Context None = new(null, null);

        /// <summary>The tables the save layer reads and the device clock as the game's clock reads it.</summary>
        public static Context Current() => new(SaveTables.Tables, Game.Core.Server.TimeManager.DeviceTime());
    }

    /// <summary>Why the record is not usable, or null when it is (checks that need no table or clock only).</summary>
    public static string? Problem(object record) => Problem(record, Context.None);

    /// <summary>Why the record is not usable, or null when it is.</summary>
    public static string? Problem(object record, Context context)
    {
        var findings = Find(record, context);
        return findings.Count == 0 ? null : findings[0].What;
    }

    /// <summary>
    /// Puts every failing field in range and says what it changed; null (and nothing changed) when a field is one no
    /// value mends (the account's own), or, unless <paramref name="mendKinds"/>, one of the wrong kind: a record the
    /// game itself is about to write with a count that is no number is a fault of the game, not damage to mend.
    /// </summary>
    public static IReadOnlyList<string>? PutInRange(object record, Context context, bool mendKinds = true)
    {
        var findings = Find(record, context);
        if (findings.Any(f => f.Fix is null || (f.IsKind && !mendKinds))) return null;
        foreach (var finding in findings) finding.Fix!();
        return findings.Select(f => f.What).ToList();
    }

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

    /// <summary>A failing field: what is wrong, how to put it in range (none when no value does), and whether it is of the wrong kind.</summary>
    private sealed record Finding(string What, Action? Fix, bool IsKind = false);

    private sealed class Findings : List<Finding>
    {
        /// <summary>
        /// A field of the wrong kind, or gone where the rules read it: mended as given on a stored copy, never in a
        /// record the game is about to write (its own fault); none when no value mends it.
        /// </summary>
        public void Kind(string what, Action? fix = null) => Add(new Finding(what, fix, IsKind: true));

        public void Range(string what, Action fix) => Add(new Finding(what, fix));

        /// <summary>A whole number below its least value (a count below 0, a generation below 1): raised to it.</summary>
        public void AtLeast(string name, int value, int least, Action<int> set)
        {
            if (value >= least) return;
            Range(name + " " + value.ToString(CultureInfo.InvariantCulture) + " 小于 " + least.ToString(CultureInfo.InvariantCulture) + ", 改为 "
                  + least.ToString(CultureInfo.InvariantCulture), () => set(least));
        }

        /// <summary>Entries of a list without their id: dropped when put in range.</summary>
        public void Ids<TItem>(List<TItem>? list, Func<TItem, string?> id, string name) where TItem : class
        {
            if (list is null || !list.Any(e => e is not null && string.IsNullOrEmpty(id(e)))) return;
            Range(name + " 含无编号的项", () => list.RemoveAll(e => e is not null && string.IsNullOrEmpty(id(e))));
        }

        /// <summary>A level outside [lowest, the table's last level]; unchecked without the table.</summary>
        public void Level(string name, int level, int lowest, int? highest, Action<int> set)
        {
            if (highest is not { } top || (level >= lowest && level <= top)) return;
            var inRange = Math.Clamp(level, lowest, Math.Max(lowest, top));
            Range(name + " " + level.ToString(CultureInfo.InvariantCulture) + " 超出表 (" + lowest.ToString(CultureInfo.InvariantCulture) + "-"
                  + top.ToString(CultureInfo.InvariantCulture) + "), 改为 " + inRange.ToString(CultureInfo.InvariantCulture), () => set(inRange));
        }
    }

    private static Findings Find(object record, Context context)
    {
        var findings = new Findings();
        // Before the checks of the entries, which read them.
        SaveListNulls.Find(record, (where, list, slot) => findings.Range(where + (slot is null ? " 含空项, 已移除" : " 含空项, 已清空"), () => SaveListNulls.Drop(list, slot)));
        switch (record)
        {
            case UserAccountData a: Account(a, context, findings); break;
            case UserGameProgressData p: Progress(p, context, findings); break;
            case UserCoreAssetData c: Core(c, findings); break;
            case UserMetaProgressData m: Meta(m, context, findings); break;
        }
        return findings;
    }

    private static void Account(UserAccountData a, Context context, Findings findings)
    {
        // A date that does not read is stored as the minimum; no write of ours produces it.
        if (a.accountCreationTime == DateTime.MinValue) findings.Kind("accountCreationTime 不是日期");
        // The days since the creation open features: one in the future would keep them shut. Its time is found
        // again from the preferences or the timers when no copy holds a good one.
        else if (context.Now is { } now && a.accountCreationTime > now + ClockSlack)
            findings.Kind("accountCreationTime " + a.accountCreationTime.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture) + " 晚于现在");
        if (a.installedVersion < 0) findings.Kind("installedVersion 为负");
    }

    private static void Progress(UserGameProgressData p, Context context, Findings findings)
    {
        var f = p.userFamilyData;
        if (f is null)
        {
            // The family's name comes back from its members (see the load).
            findings.Kind("userFamilyData 缺失, 改为新家族记录", () => p.userFamilyData = UserFamilyData.Get());
            return;
        }
        if (!IsGameDate(f.gameDate))
        {
            // The newest copy's date keeps the calendar where it was; without one, the family's founding date.
            var date = IsGameDate(context.EarlierGameDate) ? context.EarlierGameDate! : UserFamilyData.Get().gameDate;
            findings.Kind("gameDate '" + f.gameDate + "' 不是 日.月.年, 改为 " + date, () => f.gameDate = date);
        }
        findings.AtLeast("generation", f.generation, 1, v => f.generation = v);
        findings.AtLeast("playSeconds", f.playSeconds, 0, v => f.playSeconds = v);
        findings.AtLeast("travelCount", f.travelCount, 0, v => f.travelCount = v);
        findings.AtLeast("watchAddLingQiAdCount", f.watchAddLingQiAdCount, 0, v => f.watchAddLingQiAdCount = v);
        findings.AtLeast("familyActivityStartYear", f.familyActivityStartYear, 0, v => f.familyActivityStartYear = v);
        findings.AtLeast("quickBreakthroughMaxLv", f.quickBreakthroughMaxLv, 0, v => f.quickBreakthroughMaxLv = v);
    }

    private static void Core(UserCoreAssetData c, Findings findings)
    {
        foreach (var list in new[] { c.userRoleDataList, c.userPetDataList })
        {
            if (list is null) continue;
            // A member is its attributes: without any it is no member and goes; an attribute without its name goes.
            var bare = list.Where(r => r is not null && r.attributes is not { Count: > 0 }).ToList();
            if (bare.Count > 0)
                findings.Kind("角色 " + string.Join(", ", bare.Select(r => r.id)) + " 的属性缺失, 已移除", () => list.RemoveAll(r => bare.Contains(r)));
            foreach (var role in list)
            {
                if (role?.attributes is not { } attributes) continue;
                if (attributes.Any(kv => kv is not null && string.IsNullOrEmpty(kv.id)))
                    findings.Kind("角色 " + role.id + " 含无名称的属性, 已移除", () => attributes.RemoveAll(kv => kv is not null && string.IsNullOrEmpty(kv.id)));
            }
        }
        RoleIds(c.userRoleDataList, findings);
        findings.Ids(c.userAssetDataList, a => a.infoId, "资产列表");
        foreach (var asset in c.userAssetDataList ?? new List<UserAssetData>())
        {
            if (asset?.count is not { } count) continue;
            if (!BigInteger.TryParse(count, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var amount))
                findings.Kind("资产 " + asset.infoId + " 的数量 '" + count + "' 不是整数, 改为 0", () => asset.count = "0");
            else if (amount.Sign < 0) findings.Range("资产 " + asset.infoId + " 的数量 " + count + " 为负, 改为 0", () => asset.count = "0");
        }
        findings.Ids(c.userTaskDataList, t => t.id, "userTaskDataList");
        findings.Ids(c.userEquipDataList, e => e.infoId, "userEquipDataList");
    }

    private static readonly string[] RoleLinks =
    {
        StrConstants.RoleAttributesName.RoleIdPartner, StrConstants.RoleAttributesName.RoleIdChild,
        StrConstants.RoleAttributesName.RoleIdFather, StrConstants.RoleAttributesName.RoleIdMother,
    };

    /// <summary>
    /// Nothing can name a member without an id. Put in range, it takes its own id attribute, else the id its
    /// relatives' links name and no member holds (the one it lost), else a new one.
    /// </summary>
    private static void RoleIds(List<RoleData>? roles, Findings findings)
    {
        var missing = roles?.Where(r => r is not null && string.IsNullOrEmpty(r.id)).ToList();
        if (roles is null || missing is not { Count: > 0 }) return;
        findings.Range("角色列表含无编号的项", () =>
        {
            var byId = roles.Where(r => !string.IsNullOrEmpty(r?.id)).GroupBy(r => r!.id!, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.First()!, StringComparer.Ordinal);
            foreach (var role in missing) role.id = OwnId(role) ?? LostId(role, byId) ?? Game.Core.Tools.RandomTool.NewGuid();
        });
    }

    private static string? OwnId(RoleData role) =>
        role.attributes?.FirstOrDefault(a => a?.id == StrConstants.RoleAttributesName.Id && !string.IsNullOrEmpty(a.value))?.value;

    // The relatives a role names name it back by its id: the one id all of them name and no member holds.
    private static string? LostId(RoleData role, Dictionary<string, RoleData> byId)
    {
        HashSet<string>? named = null;
        foreach (var relative in Links(role).Select(id => byId.GetValueOrDefault(id)).OfType<RoleData>())
        {
            var unheld = Links(relative).Where(id => !byId.ContainsKey(id)).ToHashSet(StringComparer.Ordinal);
            if (named is null) named = unheld;
            else named.IntersectWith(unheld);
        }
        return named is { Count: 1 } ? named.First() : null;
    }

    private static IEnumerable<string> Links(RoleData role) =>
        (role.attributes ?? new List<KeyValueInfo>()).Where(a => a is not null && RoleLinks.Contains(a.id) && !string.IsNullOrEmpty(a.value)).Select(a => a.value!);

    private static void Meta(UserMetaProgressData m, Context context, Findings findings)
    {
        findings.Ids(m.usableTacticalDataList, t => t.id, "usableTacticalDataList");
        Tutorials(m.userTutorialDataList, context.Tables, findings);
        findings.Ids(m.userTimeDataList, t => t.key, "userTimeDataList");
        Cave(m.userDongFuData, context.Tables, findings);
        World(m, context.Tables, findings);
    }

    /// <summary>
    /// A tutorial entry without its id says nothing of which tutorial it was: put in range, it goes and the
    /// tutorials the list lacks count as done, so a family playing on never meets its first tutorial again.
    /// </summary>
    private static void Tutorials(List<UserTutorialData>? list, GlobalInfo? tables, Findings findings)
    {
        if (list is null || !list.Any(t => t is not null && string.IsNullOrEmpty(t.id))) return;
        findings.Range("userTutorialDataList 含无编号的项, 缺少的引导记为完成", () =>
        {
            list.RemoveAll(t => t is not null && string.IsNullOrEmpty(t.id));
            foreach (var row in tables?.tutorialInfos ?? new List<GlobalTutorialInfo>())
            {
                if (string.IsNullOrEmpty(row.id) || list.Any(t => t?.id == row.id)) continue;
                list.Add(new UserTutorialData(row) { isComplete = true });
            }
        });
    }

    /// <summary>Each building's level within its table (0 = not built; the abode itself starts at 1).</summary>
    private static void Cave(UserDongFuData? cave, GlobalInfo? tables, Findings findings)
    {
        if (cave is null || tables is null) return;
        if (cave.dongFuLevelData is { } abode) findings.Level("dongFuLevel", abode.dongFuLevel, 1, tables.globalDongFuInfos?.Count, v => abode.dongFuLevel = v);
        if (cave.cangJingGeData is { } library) findings.Level("cangJingGeData.level", library.level, 0, tables.globalDongFuCangJingGeInfos?.Count, v => library.level = v);
        if (cave.juLingZhenData is { } array) findings.Level("juLingZhenData.level", array.level, 0, tables.globalDongFuJuLingZhenInfos?.Count, v => array.level = v);
        if (cave.lianDanFangData is { } alchemy) findings.Level("lianDanFangLevel", alchemy.lianDanFangLevel, 0, tables.globalDongFuLianDanFangInfos?.Count, v => alchemy.lianDanFangLevel = v);
        if (cave.lianQiShiData is { } refinery) findings.Level("lianQiShiLevel", refinery.lianQiShiLevel, 0, tables.globalDongFuLianQiShiInfos?.Count, v => refinery.lianQiShiLevel = v);
        if (cave.userShouHuShouData is { } beast) findings.Level("shouHuShouLevel", beast.shouHuShouLevel, 0, tables.globalDongShouHuShouInfos?.Count, v => beast.shouHuShouLevel = v);
    }

    /// <summary>
    /// The saved world's level: 0 before a world is made, else a level of the world table. Put in range, the world
    /// goes and the world server makes a new one at its load, as for a new family. The world's own rules (its
    /// families, the player's seat) are the world's to check at its load.
    /// </summary>
    private static void World(UserMetaProgressData m, GlobalInfo? tables, Findings findings)
    {
        if (m.theLittleWorldData is not { } world || world.level == 0 || tables?.globalLittleWorldInfos is not { } rows) return;
        var known = rows.Any(r => r is not null && int.TryParse(r.level, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var l) && l == world.level);
        if (!known) findings.Range("theLittleWorldData.level " + world.level.ToString(CultureInfo.InvariantCulture) + " 不在世界表中, 世界将重建", () => m.theLittleWorldData = TheLittleWorldData.Get());
    }
}
