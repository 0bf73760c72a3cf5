namespace Game.Core;

/// <summary>
/// How a step of start-up that runs outside the launcher's own sequence (the game's one-time initialisation) gets
/// the launcher's guard: a failure shows the failure tip, retry runs the step again, quit ends the program. The
/// launcher sets it; without a launcher the step just runs.
/// </summary>
public static class StartupGuard
{
    private static Func<string, Func<Task>, Task>? _guard;

    static StartupGuard() => ManagerBase.RegisterReset(static () => _guard = null);

    public static void Use(Func<string, Func<Task>, Task> guard) => _guard = guard;

    public static Task Run(string name, Func<Task> step) => _guard?.Invoke(name, step) ?? step();
}
