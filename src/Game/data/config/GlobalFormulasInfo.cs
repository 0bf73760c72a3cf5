using Game.Core;

namespace Game.Data.Config;

/// <summary>A named formula: texts with the parameters x1 to x9. Loading registers every row by id.</summary>
public class GlobalFormulasInfo : GlobalInfoBase
{
    public string? priceFormula;
    public string? valueFormula;

    /// <summary>Every registered formula by id, process-wide.</summary>
    public static Dictionary<string, GlobalFormulasInfo> InfoDic { get; } = new();

    /// <summary>Registers the row under its id; a repeated id is an error of the table.</summary>
    public void InitInfo()
    {
        var key = id ?? string.Empty;
        if (!InfoDic.TryAdd(key, this))
        {
            DebugExtend.LogError($"GlobalFormulasInfo: id '{key}' is registered twice");
            throw new InvalidOperationException($"Formula id '{key}' is registered twice");
        }
    }

    public static GlobalFormulasInfo? FindById(string? id) =>
        id is not null && InfoDic.TryGetValue(id, out var info) ? info : null;
}
