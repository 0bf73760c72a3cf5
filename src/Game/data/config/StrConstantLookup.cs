using Game.Core;
using Panels = Game.StrConstants.PanelPaths;
using Sounds = Game.StrConstants.AudioClipPath;

namespace Game.Data.Config;

/// <summary>Table cells that name a constant: fixed maps from the names a table may use to their values.</summary>
public static class StrConstantLookup
{
    /// <summary>The question screens a happening type may open.</summary>
    public static readonly IReadOnlyDictionary<string, string> HappeningPanels = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [nameof(Panels.HappeningQuestionPanel)] = Panels.HappeningQuestionPanel,
        [nameof(Panels.HappeningJieNanQuestionPanel)] = Panels.HappeningJieNanQuestionPanel,
        [nameof(Panels.HappeningQiYuQuestionPanel)] = Panels.HappeningQiYuQuestionPanel,
        [nameof(Panels.HappeningFuZeQuestionPanel)] = Panels.HappeningFuZeQuestionPanel,
        [nameof(Panels.HappeningXianYuanQuestionPanel)] = Panels.HappeningXianYuanQuestionPanel,
        [nameof(Panels.HappeningZaoHuaQuestionPanel)] = Panels.HappeningZaoHuaQuestionPanel,
    };

    /// <summary>The sounds a happening type may open with.</summary>
    public static readonly IReadOnlyDictionary<string, string> HappeningSounds = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [nameof(Sounds.ButtonClick)] = Sounds.ButtonClick,
        [nameof(Sounds.Put)] = Sounds.Put,
        [nameof(Sounds.PopUpJieNan)] = Sounds.PopUpJieNan,
        [nameof(Sounds.PopUpQiYu)] = Sounds.PopUpQiYu,
        [nameof(Sounds.PopUpFuZe)] = Sounds.PopUpFuZe,
        [nameof(Sounds.PopUpXianYuan)] = Sounds.PopUpXianYuan,
        [nameof(Sounds.PopUpZaoHua)] = Sounds.PopUpZaoHua,
    };

    /// <summary>The value the map gives the name; a warning and an empty text when it has none.</summary>
    public static string GetValue(IReadOnlyDictionary<string, string> map, string? name, string what)
    {
        if (!string.IsNullOrEmpty(name) && map.TryGetValue(name, out var value)) return value;
        DebugExtend.LogWarning($"{what} has no entry '{name}'");
        return string.Empty;
    }
}
