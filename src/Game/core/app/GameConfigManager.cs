using Engine;
using Game.Core.Tools;

namespace Game.Core;

/// <summary>
/// Loads the global settings file once at start-up and serves it. Loading also hands the settings to the tools
/// that read them (the debug-log switch, number colours, Chinese number suffixes, attribute colours).
/// </summary>
public sealed class GameConfigManager : ManagerBase<GameConfigManager>
{
    /// <summary>Address of the settings file.</summary>
    public const string GameGlobalConfigPath = StrConstants.ConfigPaths.GameGlobalConfig;

    /// <summary>The five base attributes followed by the five path aptitudes.</summary>
    public static readonly IReadOnlyList<string> RoleBaseAttr = new[]
    {
        "GenGu", "TiPo", "FuYuan", "ShenShi", "WuXing", "JianDaoZiZhi", "DanDaoZiZhi", "FuDaoZiZhi", "GuiDaoZiZhi", "TiDaoZiZhi",
    };

    /// <summary>The five base attributes only.</summary>
    public static readonly IReadOnlyList<string> RoleBaseAttrNoZiZhi = new[] { "GenGu", "TiPo", "FuYuan", "ShenShi", "WuXing" };

    // Static so the many readers reach it without a scene search; cleared with the manager.
    private static GameGlobalConfig? _gameGlobalConfig;
    private static GameGlobalConfig? _override;

    static GameConfigManager() => ManagerBase.RegisterReset(ResetStatics);

    public static float BannerHeight { get; set; }

    /// <summary>Stands for the loaded settings in tests and tools; it wins over the manager's own.</summary>
    public static GameGlobalConfig? Override
    {
        get => _override;
        set
        {
            _override = value;
            if (value is not null) Apply(value);
        }
    }

    /// <summary>The loaded settings; null before <see cref="Init"/> has completed.</summary>
    public static GameGlobalConfig? GameGlobalConfig => _override ?? _gameGlobalConfig;

    /// <summary>Why the settings file could not be used, or null; the declared defaults stand in for it then.</summary>
    public string? LoadError { get; private set; }

    public override async Task Init()
    {
        var asset = await AssetsManager.Instance.LoadAssetAsync<TextAsset>(GameGlobalConfigPath);
        GameGlobalConfig config;
        if (asset is null)
        {
            config = Fail("the file could not be loaded");
        }
        else
        {
            try
            {
                config = await StartupPrefetch.TakeAsync<GameGlobalConfig>(PrefetchKey, asset.text) ?? GameGlobalConfig.FromJson(asset.text);
            }
            catch (Newtonsoft.Json.JsonException e)
            {
                config = Fail(e.Message);
            }
        }
        foreach (var problem in config.Validate()) DebugExtend.LogError($"{GameGlobalConfigPath}: {problem}");
        _gameGlobalConfig = config;
        Apply(config);
    }

    private const string PrefetchKey = "settings " + GameGlobalConfigPath;

    /// <summary>Starts decoding the settings file off the game thread, for <see cref="Init"/> to take.</summary>
    public static void Prefetch() =>
        StartupPrefetch.Start(PrefetchKey, () => Game.Data.Config.GlobalInfo.ReadContentText(GameGlobalConfigPath), GameGlobalConfig.FromJson);

    private GameGlobalConfig Fail(string reason)
    {
        // The game can run on the declared defaults; the error stays visible in the log and on the manager.
        LoadError = $"{GameGlobalConfigPath}: {reason}";
        DebugExtend.LogError(LoadError);
        return new GameGlobalConfig();
    }

    private static void Apply(GameGlobalConfig config)
    {
        DebugExtend.IsEnableDebugOnOther = config.isEnableDebug;
        StringFormatUtil.LightGreen = config.lightGreen;
        StringFormatUtil.LightRed = config.lightRed;
        StringFormatUtil.DarkGreen = config.darkGreen;
        StringFormatUtil.DarkRed = config.darkRed;
        BigIntegerTool.IsEnableZhSuffix = () => config.isEnableZhSuffix;
        IntExtend.AttributeColorLookup = config.GetAttrColorByValue;
    }

    private static void ResetStatics()
    {
        _override = null;
        _gameGlobalConfig = null;
        BannerHeight = 0f;
        var defaults = new GameGlobalConfig();
        StringFormatUtil.LightGreen = defaults.lightGreen;
        StringFormatUtil.LightRed = defaults.lightRed;
        StringFormatUtil.DarkGreen = defaults.darkGreen;
        StringFormatUtil.DarkRed = defaults.darkRed;
        BigIntegerTool.IsEnableZhSuffix = static () => false;
        IntExtend.AttributeColorLookup = static _ => Color.white;
    }
}
