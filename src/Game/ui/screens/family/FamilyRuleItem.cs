using System.Numerics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.Async;
using Game.Core;
using Game.Core.Tools;
using Game.Family;

namespace Game.UI;

/// <summary>The large rule card of the selection screen; flat until filled, a tap picks its rule.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/FamilyRule/FamilyRule/FamilyRuleItem.template.json", Shape = BindingShape.Element)]
public sealed partial class FamilyRuleItem : FamilyRuleItemComponents
{
    /// <summary>Width of the rarity banner; its height follows the sprite's proportions.</summary>
    public const float Width = 204.8f;

    private GlobalFamilyRuleItemTemp? _info;

    public GlobalFamilyRuleItemTemp? Info => _info;

    public void SetInfo(GlobalFamilyRuleItemTemp info)
    {
        _info = info;
        UpdateInfo().Forget("fill a family rule card");
        RectTransformFamilyRuleItem.AnimPopup();
    }

    /// <summary>No rule, no running tween, and flat (scale y 0), so it can be neither seen nor tapped.</summary>
    public void Reset()
    {
        _info = null;
        Tweens.Kill(RectTransformFamilyRuleItem);
        RectTransformFamilyRuleItem.localScale = new Vector3(1f, 0f, 1f);
    }

    public async Task UpdateInfo()
    {
        var info = _info;
        if (info == null) return;
        var rareName = StringTool.GetLocalization(info.rareLevelName);
        TextLevelNameBg.text = "<color=" + info.rareNameColor + ">" + rareName + "</color>";
        TextItemName.text = StringTool.GetLocalization(info.titleName ?? string.Empty);
        TextLevelName.text = rareName;
        TextItemDescribe.text = info.content;
        var clear = await LoadSprite(MaterialsManager.SpriteBgTransparentPath);
        ImageFamilyRuleItem.sprite = ImageItemIconBg.sprite = ImageItemIcon.sprite = ImageItemLevelBg.sprite = clear;
        ImageFamilyRuleItem.sprite = await LoadSprite(info.familyRuleItemUIBg);
        ImageItemIconBg.sprite = await LoadSprite(info.rareLevelIconBgPath);
        ImageItemIcon.sprite = await LoadSprite(info.iconPath);
        var banner = await LoadSprite(info.familyRuleRareLevelBgPath);
        if (IsDestroyed) return;
        if (banner != null && banner.rect.width > 0f)
            RectTransformItemLevelBg.sizeDelta = new Vector2(Width, Width * (banner.rect.height / banner.rect.width));
        ImageItemLevelBg.sprite = banner;
    }

    // The pick carries the card's rule; the binding's own event would carry none.
    protected override void OnButtonFamilyRuleItemClicked() =>
        EventManager.Instance.TriggerEvent(StrConstants.UIEvents.OnFamilyRuleItemFamilyRuleItemClicked, _info?.id);

    internal static Task<Sprite?> LoadSprite(string address) => AssetsManager.Instance.LoadAssetAsync<Sprite>(address);
}
