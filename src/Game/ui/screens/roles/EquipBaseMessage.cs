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

    [NonSerialized] private int _fill;

    /// <summary>
    /// Fills the header; the sprites load in the background, then the slot line is written. A later fill wins over
    /// an earlier one still loading (the header is pooled and shown again while a load may be under way).
    /// </summary>
    public void SetBaseInfo(UserEquipTemp equip)
    {
        var fill = ++_fill;
        ImageBack.sprite = MaterialsManager.SpriteBgTransparent;
        ImageIcon.sprite = MaterialsManager.SpriteBgTransparent;
        TextName.text = NameOf(equip);
        FillRest(fill, equip).Forget("equipment header");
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

    private async Task FillRest(int fill, UserEquipTemp equip)
    {
        var assets = AssetsManager.Instance;
        var backPath = RareLevelsTool.GetRareLevelInfo(equip.RareLevel)?.backSpritePath;
        var iconPath = equip.EquipInfo.iconPath;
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
        TextTypeName.text = UserEquipManager.GetEquipTypeName(equip.Type);
    }
}
