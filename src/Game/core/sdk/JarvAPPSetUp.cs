using Engine;
using Newtonsoft.Json;

namespace Game.Core.Sdk;

/// <summary>Starts the SDK as an application: reads "JarvSDKAPPGlobalConfig", starts the manager, tells the host.</summary>
public sealed class JarvAPPSetUp : IJarvSetUp
{
    public const string ConfigPath = "JarvSDKAPPGlobalConfig";

    public string GetName() => "APP启动";

    /// <summary>Throws with the reason when the configuration is missing or names no game.</summary>
    public void InitSDK()
    {
        EngineLog.Info("JarvAPPSetUp");
        var text = SdkResources.LoadText(ConfigPath) ?? throw new InvalidOperationException("JarvSDKAPPGlobalConfig.json 不存在");
        ConfigData? config;
        try
        {
            config = JsonConvert.DeserializeObject<ConfigData>(text);
        }
        catch (JsonException e)
        {
            throw new InvalidOperationException("JarvSDKAPPGlobalConfig.json 无法解析: " + e.Message, e);
        }
        if (string.IsNullOrEmpty(config?.gameName)) throw new InvalidOperationException("游戏名不能为空");
        JarvSDKManager.I.InitSDK(config.LangType, config.gameName, null);
        JarvSDKManager.I.Sdk.OnGameStartNotice();
    }
}
