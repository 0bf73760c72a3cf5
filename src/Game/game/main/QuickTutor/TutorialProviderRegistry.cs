using Engine;

namespace Game.QuickTutor;

/// <summary>
/// Target providers that tutorial rows name by reference ("Namespace.Class.Method" with an optional "[text]").
/// Filled at start-up by the features that offer providers, so no row can reach code by reflection.
/// </summary>
public static class TutorialProviderRegistry
{
    private static readonly Dictionary<string, Func<string?, object?>> Providers = new(StringComparer.Ordinal);

    static TutorialProviderRegistry() => EngineLoop.Resetting += Providers.Clear;

    /// <summary>Registers a provider under "ClassName.MethodName"; the argument is the bracket text, or null without brackets.</summary>
    public static void Register(string className, string methodName, Func<string?, object?> provider) =>
        Providers[className + "." + methodName] = provider;

    public static bool TryGet(string className, string methodName, out Func<string?, object?> provider) =>
        Providers.TryGetValue(className + "." + methodName, out provider!);
}
