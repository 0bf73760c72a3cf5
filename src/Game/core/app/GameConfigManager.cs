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

    /// <summary>Why the settings file could not be used, or null; the start stops then, as for a table.</summary>
    public string? LoadError { get; private set; }

    public override async Task Init()
    {
        var asset = await AssetsManager.Instance.LoadAssetAsync<TextAsset>(GameGlobalConfigPath);
        if (asset is null) throw Fail("the file could not be loaded");
        GameGlobalConfig config;
        try
        {
            config = await StartupPrefetch.TakeAsync<GameGlobalConfig>(PrefetchKey, asset.text) ?? GameGlobalConfig.FromJson(asset.text);
        }
        catch (Newtonsoft.Json.JsonException e)
        {
            throw Fail(e.Message);
        }
        foreach (var problem in config.Validate()) DebugExtend.LogError($"{GameGlobalConfigPath}: {problem}");
        LoadError = null;
        _gameGlobalConfig = config;
        Apply(config);
    }

    private const string PrefetchKey = "settings " + GameGlobalConfigPath;

    /// <summary>Starts decoding the settings file off the game thread, for <see cref="Init"/> to take.</summary>
    public static void Prefetch() =>
        StartupPrefetch.Start(PrefetchKey, () => Game.Data.Config.GlobalInfo.ReadContentText(GameGlobalConfigPath), GameGlobalConfig.FromJson);

    // The declared defaults are no stand-in: the tree, the calendar and the rules would run on other values unseen.
    private InvalidDataException Fail(string reason)
    {
        LoadError = $"{GameGlobalConfigPath}: {reason}";
        DebugExtend.LogError(LoadError);
        return new InvalidDataException(LoadError);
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
