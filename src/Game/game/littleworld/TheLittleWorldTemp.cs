using Game.Core;
using Game.Data.Save;
using Keys = Game.StrConstants.LittleWorld;

namespace Game.LittleWorlds;

/// <summary>
/// The live form of one world: the saved world record itself (the save holds the same object) and a runtime
/// family per family, looked up by uid.
/// </summary>
public sealed class TheLittleWorldTemp
{
    private TheLittleWorldData? _littleWorldData;
    private readonly Dictionary<string, TheLittleWorldFamilyTemp> _familyDic = new(StringComparer.Ordinal);

    public TheLittleWorldData Data => _littleWorldData ?? throw new InvalidOperationException("the world snapshot is not built yet");

    /// <summary>A new list of the runtime families in the order of the saved family list.</summary>
    public List<TheLittleWorldFamilyTemp> familyList => _familyDic.Values.ToList();

    /// <summary>Builds the families one after another; a repeated uid is logged and skipped, the rest still build.</summary>
    public async Task Init(TheLittleWorldData data)
    {
        _littleWorldData = data;
        _familyDic.Clear();
        data.familyList ??= new List<TheLittleWorldFamilyData>();
        data.lingMaiList ??= new List<TheLittleWorldLingMai>();
        foreach (var record in data.familyList.ToList())
        {
            if (record == null) continue;
            var uid = record.uid ?? string.Empty;
            if (_familyDic.ContainsKey(uid))
            {
                DebugExtend.LogError("LittleWorld world " + data.id + " lists family " + uid + " twice; the second is skipped");
                continue;
            }
            var family = new TheLittleWorldFamilyTemp();
            await family.Init(record);
            _familyDic[uid] = family;
        }
    }

    public bool TryGetFamily(string? uid, out TheLittleWorldFamilyTemp? family)
    {
        family = null;
        return uid != null && _familyDic.TryGetValue(uid, out family);
    }

    /// <summary>Takes a family out of the world and the dictionary; its veins are left to the caller.</summary>
    public void FamilyRemove(string? uid)
    {
        var list = _littleWorldData?.familyList;
        var at = list?.FindIndex(f => f != null && f.uid == uid) ?? -1;
        if (at >= 0) list!.RemoveAt(at);
        if (uid != null) _familyDic.Remove(uid);
    }

    /// <summary>Sets a vein's owner ("uid") and defence ("defendTacticalId"); other keys are ignored.</summary>
    public void SetLingMai(string? lingMaiId, IEnumerable<KeyValuePair<string, string>>? attrs)
    {
        var vein = _littleWorldData?.lingMaiList?.FirstOrDefault(v => v != null && v.id == lingMaiId);
        if (vein == null || attrs == null) return;
        foreach (var (key, value) in attrs)
        {
            if (key == Keys.Uid) vein.uid = value;
            else if (key == Keys.DefendTacticalId) vein.defendTacticalId = value;
        }
    }
}
