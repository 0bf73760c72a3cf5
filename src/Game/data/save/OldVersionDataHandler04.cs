namespace Game.Data.Save;

/// <summary>Drops LittleWorld families without an id and moves an old account id to the guest id.</summary>
public static class OldVersionDataHandler04
{
    public static void Handle(IUserDataStorage<UserAccountData> account, IUserDataStorage<UserPrefData> pref,
        IUserDataStorage<UserGameProgressData> progress, IUserDataStorage<UserMetaProgressData> meta, IUserDataStorage<UserCoreAssetData> core,
        string? guestId)
    {
        var families = meta.Value!.theLittleWorldData?.familyList;
        if (families is not null)
        {
            for (var i = families.Count - 1; i >= 0; i--)
            {
                if (!string.IsNullOrEmpty(families[i].uid)) continue;
                families.RemoveAt(i);
                meta.AddChangeFlag();
            }
        }

        var acc = account.Value!;
        if (acc.installedVersion > 5) return;
        // An empty guest id would make the player's own family look id-less and be dropped at the next start.
        if (string.IsNullOrEmpty(guestId) || acc.id == guestId) return;
        var oldId = acc.id;
        acc.id = guestId;
        var world = meta.Value!.theLittleWorldData;
        if (world is null) return;
        foreach (var vein in world.lingMaiList ?? new List<TheLittleWorldLingMai>())
            if (vein.uid == oldId) vein.uid = guestId;
        foreach (var family in world.familyList ?? new List<TheLittleWorldFamilyData>())
        {
            if (family.uid == oldId) family.uid = guestId;
            foreach (var thief in family.thiefDataList ?? new List<TheThiefData>())
                if (thief.uid == oldId) thief.uid = guestId;
        }
    }
}
