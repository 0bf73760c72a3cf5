using Engine;
using Engine.Async;
using Engine.Rendering;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Happenings;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>The header of a piece of equipment: icon on its rarity background, coloured name with rarity and tier, slot name.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/RolePanel/RoleElements/EquipBaseMessage.template.json", Shape = BindingShape.Element)]
public sealed partial class EquipBaseMessage : EquipBaseMessageComponents
{
    public const string NameFormat = "[{0}]{2}·{1}";

    /// <summary>The smallest size the name shrinks to before it may wrap.</summary>
    public const float MinNameFontSize = 26f;

    [NonSerialized] private int _fill;
    [NonSerialized] private float _nameFontSize;

    /// <summary>Fills the header; the sprites load in the background and a later fill wins over an earlier one.</summary>
    public void SetBaseInfo(UserEquipTemp equip)
    {
        var fill = ++_fill;
        ImageBack.sprite = MaterialsManager.SpriteBgTransparent;
        ImageIcon.sprite = MaterialsManager.SpriteBgTransparent;
        TextName.text = NameOf(equip);
        FitName();
        TextTypeName.text = UserEquipManager.GetEquipTypeName(equip.Type);
        LoadSprites(fill, RareLevelsTool.GetRareLevelInfo(equip.RareLevel)?.backSpritePath, equip.EquipInfo.iconPath).Forget("equipment header sprites");
    }

    /// <summary>The piece's name with its rarity and tier, in its rarity's colour.</summary>
    public static string NameOf(UserEquipTemp equip)
    {
        var rare = RareLevelsTool.GetRareLevelInfo(equip.RareLevel);
        var name = string.Format(System.Globalization.CultureInfo.InvariantCulture, NameFormat,
            rare?.LocalName ?? equip.RareLevel,
            StringTool.GetLocalization(LocalizationKeys.XiuLian_RealmSuffix, equip.TierLevel),
            equip.EquipInfo.LocalName);
        return rare != null ? rare.ToColor(name) : name;
    }

    /// <summary>Long names (English ones mostly) shrink to one line: a second line runs over the card's edge and the slot name.</summary>
    private void FitName()
    {
        if (_nameFontSize <= 0f) _nameFontSize = TextName.fontSize;
        TextName.fontSize = _nameFontSize;
        var width = TextName.rectTransform.rect.width;
        if (width <= 0f) return;
        while (TextName.fontSize > MinNameFontSize && TextName.preferredWidth > width)
            TextName.fontSize = MathF.Max(MinNameFontSize, TextName.fontSize - 2f);
    }

    private async Task LoadSprites(int fill, string? backPath, string? iconPath)
    {
        var assets = AssetsManager.Instance;
        if (!string.IsNullOrEmpty(backPath))
        {
            var back = await assets.LoadAssetAsync<Sprite>(backPath);
            if (fill != _fill || !this.IsAlive()) return;
            if (back != null) ImageBack.sprite = back;
        }
        if (!string.IsNullOrEmpty(iconPath))
        {
            var icon = await assets.LoadAssetAsync<Sprite>(iconPath);
            if (fill != _fill || !this.IsAlive()) return;
            if (icon != null) ImageIcon.sprite = icon;
        }
    }
}
