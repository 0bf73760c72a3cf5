using System.Globalization;
using Game.Core;
using Game.Data.Config;

namespace Game.Family;

/// <summary>
/// Starts the activity a row names. The activities form a closed registry keyed by the qualified name, never a
/// type looked up by reflection, so a table cannot make the game build an arbitrary type.
/// </summary>
public static class FamilyActivityDispatcher
{
    public const string ClassName = "GameModule.{0}";
    public const string MethodName = "Init";

    private static readonly Dictionary<string, Func<FamilyActivityBase>> Activities = new(StringComparer.Ordinal)
    {
        [Qualified(nameof(FamilyActivityFamilyCombat))] = static () => new FamilyActivityFamilyCombat(),
        [Qualified(nameof(FamilyActivitySingleCombat))] = static () => new FamilyActivitySingleCombat(),
    };

    public static string Qualified(string? name) => string.Format(CultureInfo.InvariantCulture, ClassName, name);

    /// <summary>
    /// Creates the row's activity and runs it; <paramref name="onComplete"/> is called once when it ends. A row
    /// naming no activity is logged and nothing runs: onComplete is not called, and the content check reports the row.
    /// </summary>
    public static FamilyActivityBase? StartActive(GlobalFamilyActivityInfo info, Action? onComplete)
    {
        if (!Activities.TryGetValue(Qualified(info.familyActivity), out var create))
        {
            DebugExtend.LogError($"FamilyActivityDispatcher: activity row {info.id} names \"{info.familyActivity}\", which is no activity; nothing runs");
            return null;
        }
        var activity = create();
        activity.Init(info, onComplete);
        return activity;
    }
}
