using Game.Data.Config;

namespace Game.Roles;

/// <summary>The pet definitions by id.</summary>
public class RolePetCtrl
{
    private readonly Dictionary<string, RolePetInfo> _petInfos = new(StringComparer.Ordinal);

    public RolePetCtrl(IEnumerable<RolePetInfo>? rows)
    {
        foreach (var row in rows ?? Enumerable.Empty<RolePetInfo>())
            if (row.id is not null) _petInfos.TryAdd(row.id, row.InitInfo());
    }

    public bool TryGetPetInfo(string? id, out RolePetInfo info)
    {
        info = null!;
        return id is not null && _petInfos.TryGetValue(id, out info!);
    }
}
