using Game.Data.Config;
using Game.Roles;

namespace Game.Happenings;

/// <summary>
/// Runs the commands of a function cell entry ("Class_arguments|Class_arguments") through a fixed table of the
/// command classes by name; a name outside the table does nothing.
/// </summary>
public static class FunctionDispatcher
{
    public const char CommandSeparator = '|';
    public const char ArgumentSeparator = '_';

    private static readonly Dictionary<string, IFunctionDispatcher> Functions = new(StringComparer.Ordinal)
    {
        [nameof(ChangeMarkFunction)] = new ChangeMarkFunction(),
        [nameof(DeathFunction)] = new DeathFunction(),
        [nameof(DefaultFunction)] = new DefaultFunction(),
        [nameof(EnemyFunction)] = new EnemyFunction(),
        [nameof(EquipFunction)] = new EquipFunction(),
        [nameof(NPCFunction)] = new NPCFunction(),
        [nameof(PartnerFunction)] = new PartnerFunction(),
        [nameof(PetFunction)] = new PetFunction(),
        [nameof(ResetPropFunction)] = new ResetPropFunction(),
        [nameof(TriggerEventFunction)] = new TriggerEventFunction(),
    };

    /// <summary>The class names a cell may use.</summary>
    public static IReadOnlyCollection<string> FunctionNames => Functions.Keys;

    /// <summary>Runs each command of the entry in order for the role; their results are not used.</summary>
    public static bool HandleTriggerEvents(string? entry, RoleStatTemp? role)
    {
        if (string.IsNullOrEmpty(entry)) return true;
        foreach (var command in entry.Split(CommandSeparator)) InvokeFunction(command, role);
        return true;
    }

    /// <summary>False for a command without "_" or of an unknown class; else the class's answer.</summary>
    public static bool InvokeFunction(string command, RoleStatTemp? role)
    {
        if (!Split(command, out var name, out var arguments)) return false;
        return Functions.TryGetValue(name, out var function) && function.FunctionDispatch(arguments, role);
    }

    /// <summary>The class name before the first "_" and the arguments after it.</summary>
    public static bool Split(string command, out string name, out string arguments)
    {
        var at = command.IndexOf(ArgumentSeparator);
        name = at < 0 ? command : command[..at];
        arguments = at < 0 ? string.Empty : command[(at + 1)..];
        return at >= 0;
    }

    /// <summary>The running happening's roles (changed in place by the commands).</summary>
    internal static List<RoleStatTemp> Roles => HappeningTriggerManager.HappeningQuestionCtrl.Roles;

    internal static List<string> SplitParams(string text) => text.Split(ConfigText.ItemSeparator).ToList();
}
