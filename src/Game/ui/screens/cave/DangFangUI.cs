/*
 * Fills one recipe cell and reports the brew request as an event carrying the recipe's id. Texts
 * and buttons are set before the first wait, so the cell can be used while its pictures load. Both
 * the plain button and the ad button end in the same click handler, which reads the recipe stored
 * last.
 */
using System.Globalization;
using Engine.Async;
using Engine.Rendering;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>One recipe in the chooser: its rarity back, icon, name and gain, and a brew button, or an ad brew button that brews once the ad has been watched.</summary>
[TemplateBinding("05MetaDonFuBundle/Prefabs/PanelElements/DangFangUI.template.json")]
public sealed partial class DangFangUI : DangFangUIComponents
{
    public const string AdResourceType = "10001";
    public const string PlacementFormat = "choose_dan_fang_{0}";

    [NonSerialized] private GlobalDanFangInfo? _danFangInfo;
    [NonSerialized] private int _fill;

    public GlobalDanFangInfo? Recipe => _danFangInfo;

    /// <summary>
    /// One placement per recipe group: group 3 gives choose_dan_fang_3.
    /// </summary>
    public static string Placement(GlobalDanFangInfo recipe) => string.Format(CultureInfo.InvariantCulture, PlacementFormat, recipe.group);

    public void UpdateInfo(GlobalDanFangInfo recipe) => Fill(recipe).Forget("fill a recipe item");

    private async Task Fill(GlobalDanFangInfo recipe)
    {
        var fill = ++_fill;
        _danFangInfo = recipe;
        AdButtonExtendAdLianZhiButton.SetInfo(Placement(recipe), OnButtonExtendLianZhiButtonClicked);
        TextDangFangName.text = StringTool.GetLocalization(recipe.name ?? string.Empty);
        // Exactly one of the two buttons is active, chosen by comparing the recipe's resource type
        // with AdResourceType.
        var byAd = recipe.unlockResourceType == AdResourceType;
        AdButtonExtendAdLianZhiButton.gameObject.SetActive(byAd);
        ButtonExtendLianZhiButton.gameObject.SetActive(!byAd);
        TextDangFangEffect.text = DongFuLianDanFangPanel.EffectText(recipe);
        var icon = await AssetsManager.Instance.LoadAssetAsync<Sprite>(recipe.iconPath ?? string.Empty);
        // A cell filled again during the load has a higher _fill, and the older recipe's picture
        // must not cover the newer one. The same test follows the second load.
        if (IsDestroyed || fill != _fill) return;
        if (icon != null) ImageDangFangIcon.sprite = icon;
        // A level without a rarity row or back path keeps the back picture it has.
        if (RareLevelsTool.GetRareLevelInfo(recipe.level)?.backSpritePath is not { } backPath) return;
        var back = await AssetsManager.Instance.LoadAssetAsync<Sprite>(backPath);
        if (!IsDestroyed && fill == _fill && back != null) ImageDangFangBack.sprite = back;
    }

    protected override void OnButtonExtendLianZhiButtonClicked()
    {
        // The template in the layout is never filled, so it brews nothing.
        if (_danFangInfo?.id is { } id) EventManager.Instance.TriggerEvent(UIEvents.OnDangFangUILianZhiButtonClicked, id);
    }
}
