using Game.Data.Save;

namespace Game.LittleWorlds;

/// <summary>
/// What a poll's notices may change in the installed world, kept before they are applied so that a failed answer
/// can be taken back; a poll then costs what its notices touch, not what the world weighs. Of every family: its
/// place in the list, whether it is on line, its prestige, its thieves and how many reports it holds (notices only
/// ever append reports, and the player's grow all season, so they are counted rather than copied). Whole copies
/// only of the families whose roles, equipment or formations a notice changes, and of the veins. An answer that
/// replaces the whole world keeps the whole world; one that changes nothing keeps nothing.
/// </summary>
public sealed class LittleWorldPollingBackup
{
    private readonly string? _whole;
    private readonly List<(TheLittleWorldFamilyData? Family, Standing Before)> _families = new();
    private readonly Dictionary<TheLittleWorldFamilyData, string> _copied = new(ReferenceEqualityComparer.Instance);
    private readonly string _veins = string.Empty;

    private readonly record struct Standing(bool IsOnLine, string? Prestige, List<TheThiefData>? Thieves, int Reports);

    private LittleWorldPollingBackup(string whole) => _whole = whole;

    private LittleWorldPollingBackup(TheLittleWorldData world, HashSet<string> rebuilt)
    {
        foreach (var family in world.familyList ?? new List<TheLittleWorldFamilyData>())
        {
            if (family == null)
            {
                _families.Add((null, default));
                continue;
            }
            var reports = family.warReportDataList;
            _families.Add((family, new Standing(family.isOnLine, family.prestige, family.thiefDataList?.ToList(), reports?.Count ?? -1)));
            if (family.uid == null || !rebuilt.Contains(family.uid) || _copied.ContainsKey(family)) continue;
            family.warReportDataList = null;
            try
            {
                _copied[family] = LittleWorldJson.Serialize(family);
            }
            finally
            {
                family.warReportDataList = reports;
            }
        }
        _veins = LittleWorldJson.Serialize(world.lingMaiList);
    }

    /// <summary>
    /// The backup an answer needs before its notices apply, or null when none of them changes the world (a season's
    /// end is only started after the rest is in).
    /// </summary>
    public static LittleWorldPollingBackup? Take(TheLittleWorldData world, IEnumerable<(string Key, object? Record)> notices)
    {
        var rebuilt = new HashSet<string>(StringComparer.Ordinal);
        var changes = false;
        foreach (var (key, record) in notices)
        {
            if (key == StrConstants.Servers.LittleWorld.Polling.SeasonRefresh || record == null) continue;
            if (key == StrConstants.Servers.LittleWorld.Polling.MyFamilyGotDeportation) return new LittleWorldPollingBackup(LittleWorldJson.Serialize(world));
            changes = true;
            switch (record)
            {
                case LittleWorldFamilyDeportationFunData d:
                    Name(rebuilt, d.familyAttrList);
                    break;
                case ChangeLingMaiOwner c:
                    Name(rebuilt, c.familyAttrList);
                    // The former owner of a vein taken loses the vein's defending formation.
                    if (!string.IsNullOrEmpty(c.otherFamilyUid)) rebuilt.Add(c.otherFamilyUid);
                    break;
            }
        }
        return changes ? new LittleWorldPollingBackup(world, rebuilt) : null;
    }

    /// <summary>The world as it was when the backup was taken, built from the world as it is now; shares no object with it.</summary>
    public TheLittleWorldData? Restore(TheLittleWorldData now)
    {
        if (_whole != null) return LittleWorldJson.Deserialize<TheLittleWorldData>(_whole);
        var world = LittleWorldJson.Deserialize<TheLittleWorldData>(LittleWorldJson.Serialize(now));
        if (world == null) return null;
        world.familyList = _families.Select(f => f.Family == null ? null : Restore(f.Family, f.Before)).ToList()!;
        world.lingMaiList = LittleWorldJson.Deserialize<List<TheLittleWorldLingMai>>(_veins);
        return world;
    }

    private TheLittleWorldFamilyData Restore(TheLittleWorldFamilyData family, Standing before)
    {
        var restored = _copied.TryGetValue(family, out var text)
            ? LittleWorldJson.Deserialize<TheLittleWorldFamilyData>(text)!
            : Copy(family)!;
        restored.isOnLine = before.IsOnLine;
        restored.prestige = before.Prestige;
        restored.thiefDataList = Copy(before.Thieves);
        restored.warReportDataList = before.Reports < 0 ? null : Copy(family.warReportDataList?.Take(before.Reports).ToList() ?? new List<WarReportData>());
        return restored;
    }

    private static T? Copy<T>(T? value) where T : class => value == null ? null : LittleWorldJson.Deserialize<T>(LittleWorldJson.Serialize(value));

    private static void Name(HashSet<string> named, List<SetFamilyAttr>? awards)
    {
        foreach (var award in awards ?? new List<SetFamilyAttr>())
            if (!string.IsNullOrEmpty(award?.familyUid)) named.Add(award.familyUid);
    }
}
