namespace Game.Core;

/// <summary>Stand-in: serves the global configuration.</summary>
public sealed class GameConfigManager : ManagerBase<GameConfigManager>
{
    private GameGlobalConfig? _gameGlobalConfig;

    static GameConfigManager() => ManagerBase.RegisterReset(static () => Override = null);

    /// <summary>Set by tests and tools to stand for the loaded asset.</summary>
    public static GameGlobalConfig? Override { get; set; }

    public static GameGlobalConfig? GameGlobalConfig => Override ?? Instance._gameGlobalConfig;

    public override Task Init()
    {
        _gameGlobalConfig = new GameGlobalConfig();
        return Task.CompletedTask;
    }
}
