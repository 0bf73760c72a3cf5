using Engine;
using Engine.Async;
using Engine.Rendering;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Save;

namespace Game.UI;

/// <summary>
/// One resource line of a war-report row: the resource's icon and the amount, green for a gain, red otherwise. A
/// screen by its class, taken from the pool by the row and never shown on its own.
/// </summary>
[TemplateBinding("05LittleWorldBundle/Prefabs/PanelElements/LittleWorldWarReportAssetsItemEntity.template.json", Shape = BindingShape.Screen)]
public sealed partial class LittleWorldWarReportAssetsItemEntity : LittleWorldWarReportAssetsItemEntityComponents
{
    /// <summary>The icons of the four resources a report moves, by id.</summary>
    private static readonly Dictionary<string, string> Icons = new(StringComparer.Ordinal)
    {
        ["20001"] = StrConstants.SpritePaths.LingShi,
        ["20005"] = StrConstants.SpritePaths.XianLing,
        ["20002"] = StrConstants.SpritePaths.DaoGuo,
        ["20003"] = StrConstants.SpritePaths.WenXianShi,
    };

    [NonSerialized] private UserAssetData? _assetData;
    [NonSerialized] private int _fill;

    public UserAssetData? AssetData => _assetData;

    protected override void Awake() => base.Awake();

    /// <summary>The icon address of a resource id; null outside the four.</summary>
    public static string? IconOf(string? infoId) => infoId != null && Icons.TryGetValue(infoId, out var path) ? path : null;

    public void Init(UserAssetData assetData)
    {
        _assetData = assetData;
        SetData().Forget(nameof(LittleWorldWarReportAssetsItemEntity));
    }

    /// <summary>
    /// Fills the line; a resource outside the four shows no icon but its amount and colours, and a fill overtaken by
    /// a later one changes nothing.
    /// </summary>
    public async Task SetData()
    {
        var fill = ++_fill;
        var asset = _assetData;
        if (asset == null) return;
        var path = IconOf(asset.infoId);
        var icon = path == null ? null : await AssetsManager.Instance.LoadAssetAsync<Sprite>(path);
        if (fill != _fill || IsDestroyed) return;
        ImageIcon.sprite = icon;
        ImageIcon.enabled = icon != null;
        var gain = StringTool.ToBigInter(asset.count) > 0;
        if (GameConfigManager.GameGlobalConfig is { } config)
        {
            TextContent.color = config.GetNumLightColor(gain);
            TextContentBg.color = config.GetNumDarkColor(gain);
        }
        TextStrokeToolContentBg.Text = BigIntegerTool.ToShortString(StringTool.ToBigInter(asset.count).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Engine.UI.LayoutRebuilder.ForceRebuildLayoutImmediate((RectTransform)transform);
    }
}
