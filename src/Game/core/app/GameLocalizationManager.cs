using Engine;
using Engine.Localization;
using Engine.UI;
using EngineFont = Engine.Rendering.Font;

namespace Game.Core;

/// <summary>
/// The game's fonts on top of the term store: every language has a font, named by its translation of the term
/// "01Font", and every font a set of style materials. Preloads all language fonts and the current font's
/// materials, hands fonts to whoever asks by address, switches the language and refreshes every registered
/// localised text before announcing the change.
/// </summary>
public sealed class GameLocalizationManager : Component
{
    /// <summary>The term whose translation in each language is the address of that language's font.</summary>
    public const string FontKey = "01Font";

    private const string ObjectName = "CustomBundlesManager";
    private const string FontAssetSuffix = ".asset";
    private const string MaterialPatternSuffix = "{0}.mat";

    private static readonly SingletonSlot<GameLocalizationManager> Slot = new(Create);

    private readonly Dictionary<string, EngineFont> _fontDict = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FontMaterial> _fontMaterialDic = new(StringComparer.Ordinal);
    private readonly List<AssetLease<EngineFont>> _fontHandles = new();
    private readonly List<AssetLease<FontMaterial>> _materialHandles = new();
    private readonly List<ILocalizable> _texts = new();
    private EngineFont? _currentFont;

    /// <summary>The single instance, created on first use on "CustomBundlesManager" and kept across scene loads.</summary>
    public static GameLocalizationManager Instance => Slot.Value;

    /// <summary>True while the instance exists; lets a text that goes away unregister without making one.</summary>
    public static bool HasInstance => Slot.HasValue;

    private static GameLocalizationManager Create()
    {
        var go = new GameObject(ObjectName);
        SceneManager.DontDestroyOnLoad(go);
        return go.AddComponent<GameLocalizationManager>();
    }

    /// <summary>The current language's font (null before <see cref="Init"/> or when it could not be loaded).</summary>
    public EngineFont? CurrentFont => _currentFont;

    /// <summary>Localised texts currently alive, refreshed on every language change.</summary>
    public IReadOnlyList<ILocalizable> Texts => _texts;

    private static TermStore Terms => TermStore.Instance;

    /// <summary>Loads every language's font, one after the other, then the current font's style materials.</summary>
    public async Task Init()
    {
        foreach (var language in Terms.Languages)
            await LoadFont(FontAddressOf(language.Code));
        var current = FontAddressOf(Terms.CurrentLanguage);
        await LoadFontMaterial(current);
        _currentFont = LoadFromBundle(current);
        RefreshTexts();
    }

    /// <summary>Loads the new language's font and materials, makes it current, refreshes the texts and fires "OnLanguageChanged".</summary>
    public async Task ChangeLanguage(string newLanguage)
    {
        var fontAddress = FontAddressOf(newLanguage);
        if (!await LoadFont(fontAddress))
        {
            DebugExtend.LogError($"Localisation: the font of '{newLanguage}' ({fontAddress}) could not be loaded; the language stays '{Terms.CurrentLanguage}'");
            return;
        }
        await LoadFontMaterial(fontAddress);
        _currentFont = LoadFromBundle(fontAddress);
        Terms.CurrentLanguage = newLanguage;
        RefreshTexts();
        EventManager.Instance.Trigger(StrConstants.Events.Keys.OnLanguageChanged, Terms.CurrentLanguage);
    }

    /// <summary>Loads a font by address unless it is loaded already; false when the load failed (logged by the store).</summary>
    public async Task<bool> LoadFont(string address)
    {
        if (_fontDict.ContainsKey(address)) return true;
        var handle = await LoadFontAsset(address);
        if (handle?.Asset == null) return false;
        if (_fontDict.ContainsKey(address))
        {
            handle.Release();
            return true;
        }
        _fontHandles.Add(handle);
        _fontDict.Add(address, handle.Asset);
        return true;
    }

    /// <summary>
    /// Loads the style materials of a font: a font at "…X.asset" has the material of each style at "…X" + style +
    /// ".mat". The previous font's materials are dropped; a style without a material keeps the default look.
    /// </summary>
    public async Task LoadFontMaterial(string fontAddress)
    {
        FontMaterial.EnsureLoader();
        var pattern = MaterialPattern(fontAddress);
        ReleaseMaterials();
        foreach (var style in Enum.GetValues<FontStyle>())
        {
            if (style == FontStyle.Regular) continue;
            var handle = await LoadMaterialAsset(string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, style.ToString()));
            if (handle?.Asset == null) continue;
            _materialHandles.Add(handle);
            _fontMaterialDic[style.ToString()] = handle.Asset;
        }
    }

    /// <summary>The address pattern of a font's materials ("{0}" takes the style name).</summary>
    public static string MaterialPattern(string fontAddress) =>
        fontAddress.EndsWith(FontAssetSuffix, StringComparison.Ordinal)
            ? fontAddress[..^FontAssetSuffix.Length] + MaterialPatternSuffix
            : fontAddress + MaterialPatternSuffix;

    /// <summary>The preloaded font under an address, or null for one that was not preloaded.</summary>
    public EngineFont? LoadFromBundle(string address) => _fontDict.TryGetValue(address, out var f) ? f : null;

    /// <summary>The current font's material of a style, or null.</summary>
    public FontMaterial? GetMaterial(FontStyle style) => _fontMaterialDic.TryGetValue(style.ToString(), out var m) ? m : null;

    /// <summary>Sets the style's material on the text when one is loaded; otherwise leaves the text as it is.</summary>
    public void SetTmpMater(Text text, FontStyle style)
    {
        if (_fontMaterialDic.TryGetValue(style.ToString(), out var material)) material.ApplyTo(text);
    }

    /// <summary>
    /// The font address of a language. A language without its own translation of "01Font" (a script the
    /// shipped face lacks a font of its own for) uses the fallback language's font, said once in the log.
    /// </summary>
    public string FontAddressOf(string languageCode)
    {
        if (Terms.HasTranslation(FontKey, languageCode)) return Translation(languageCode);
        var fallback = Translation(Terms.FallbackLanguage);
        if (_reportedFallback.Add(languageCode))
            EngineLog.Info($"Localisation: '{languageCode}' has no font of its own; using {fallback}");
        return fallback;
    }

    private readonly HashSet<string> _reportedFallback = new(StringComparer.Ordinal);

    internal void Register(ILocalizable text)
    {
        if (!_texts.Contains(text)) _texts.Add(text);
    }

    internal void Unregister(ILocalizable text) => _texts.Remove(text);

    protected override void OnDestroy()
    {
        ReleaseMaterials();
        foreach (var h in _fontHandles) h.Release();
        _fontHandles.Clear();
        _fontDict.Clear();
        _texts.Clear();
    }

    private void RefreshTexts()
    {
        foreach (var text in _texts.ToArray())
            if (text is not EngineObject o || o.IsAlive()) text.Localize();
    }

    private static string Translation(string languageCode)
    {
        if (Terms.TryGetTranslationIn(FontKey, languageCode, out var text)) return text;
        Terms.TryGetTranslation(FontKey, out text);
        return text;
    }

    private void ReleaseMaterials()
    {
        foreach (var h in _materialHandles) h.Release();
        _materialHandles.Clear();
        _fontMaterialDic.Clear();
    }

    // Fonts and their materials are leased from the asset manager and given back when the language changes.
    private static Task<AssetLease<EngineFont>?> LoadFontAsset(string address) => AssetsManager.Instance.AcquireAssetAsync<EngineFont>(address);

    private static Task<AssetLease<FontMaterial>?> LoadMaterialAsset(string address) => AssetsManager.Instance.AcquireAssetAsync<FontMaterial>(address);
}
