using Engine;
using Newtonsoft.Json;

namespace Game.Core.Sdk;

/// <summary>
/// The SDK's own texts by key in the SDK language, from the packaged table "SdkLanguageConfig". A missing key or an
/// empty text answers the key itself. Languages without a column of their own read English.
/// </summary>
public sealed class SdkLang
{
    public const string ConfigName = "SdkLanguageConfig";

    public delegate string? GetValueDelegate(string key, ELangType type);

    private static readonly SingletonSlot<SdkLang> Slot = new(() => new SdkLang());

    private readonly Dictionary<string, SdkLanguageConfig> dicLang = new(StringComparer.Ordinal);
    private GetValueDelegate? _getValueDelegate;


    private SdkLang() => LoadLangConfig();

    public static SdkLang I => Slot.Value;

    public void LoadLangConfig()
    {
        dicLang.Clear();
        var text = SdkResources.LoadText(ConfigName);
        if (text is null)
        {
            EngineLog.Error("SdkLanguageConfig文件不存在");
            return;
        }
        List<SdkLanguageConfig>? rows;
        try
        {
            rows = JsonConvert.DeserializeObject<List<SdkLanguageConfig>>(text);
        }
        catch (JsonException e)
        {
            EngineLog.Error("SdkLanguageConfig解析失败: " + e.Message);
            return;
        }
        foreach (var row in rows ?? new List<SdkLanguageConfig>())
        {
            if (row?.id is null) continue;
            if (!dicLang.TryAdd(row.id, row)) EngineLog.Error("SdkLanguageConfig重复配置:(" + row.id + ")");
        }
        EngineLog.Info("sdk语言配置加载完成");
    }

    /// <summary>Installs a replacement lookup; null restores the table.</summary>
    public void CustomizeGetValueDelegate(GetValueDelegate? getValueDelegate) => _getValueDelegate = getValueDelegate;

    /// <summary>The text in the SDK manager's language, with each "\n" escape made a line break.</summary>
    public string? Get(string key) => Get(key, JarvSDKManager.I.LangType)?.Replace("\\n", "\n", StringComparison.Ordinal);

    public string? Get(string key, ELangType type)
    {
        EngineLog.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "获取语言值: key=[{0}] type=[{1}]", key, type));
        return _getValueDelegate is not null ? _getValueDelegate(key, type) : GetInDicLang(key, type);
    }

    public string GetInDicLang(string key, ELangType type)
    {
        if (!dicLang.TryGetValue(key, out var row)) return key;
        var text = type switch
        {
            ELangType.ZH_CN => row.ZH_CN,
            ELangType.ZH_TW => row.ZH_TW,
            ELangType.JA => row.JA,
            ELangType.KO => row.KO,
            ELangType.RU => row.RU,
            ELangType.SP => row.SP,
            ELangType.Fr => row.Fr,
            ELangType.Po => row.Po,
            ELangType.Ge => row.Ge,
            ELangType.It => row.It,
            ELangType.Ma => row.Ma,
            ELangType.Vi => row.Vi,
            ELangType.In => row.In,
            ELangType.PL => row.PL,
            ELangType.Tr => row.Tr,
            _ => row.EN,
        };
        return string.IsNullOrEmpty(text) ? key : text;
    }
}
