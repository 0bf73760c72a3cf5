using Engine.Async;
using Engine.Rendering;
using Engine.UI;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.Rewards;

namespace Game.UI;

/// <summary>
/// One reward entry: icon, name, short amount, rarity frame and rarity name. Pooled and reused by many screens;
/// a fill's sprites arrive after it returns, and only those of the latest fill are put on the cell.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/RewardPanel/RewardElements/RewardItemUI.template.json", Shape = BindingShape.Pooled)]
public partial class RewardItemUI : RewardItemUIComponents
{
    [NonSerialized] private int _fill;
    [NonSerialized] private UserAssetData? _data;

    /// <summary>The entry of the latest fill (null before the first or after an unknown kind).</summary>
    public UserAssetData? Data => _data;

    /// <summary>Fills the cell; an entry of an unknown kind is logged and leaves the cell as it was.</summary>
    public virtual void UpdateInfo(UserAssetData assetData)
    {
        if (!RewardConfigExtend.IsKnown(assetData))
        {
            _data = null;
            return;
        }
        _data = assetData;
        var row = assetData.GetInfo()!;
        var fill = ++_fill;
        TextName.text = StringTool.GetLocalization(row.name ?? string.Empty);
        TextCount.text = BigIntegerTool.ToShortString(StringTool.ToBigInter(assetData.count));
        UpdateRareLevel(row.rareLevel, fill).Forget(nameof(RewardItemUI));
        LoadSprite(row.iconPath, ImageIcon, fill).Forget(nameof(RewardItemUI));
    }

    public void SetItemGrey(bool isGrey)
    {
        var material = isGrey ? MaterialsManager.Instance.SpriteMeshGrey : null;
        ImageBack.material = material;
        ImageIcon.material = material;
    }

    private async Task UpdateRareLevel(string? level, int fill)
    {
        var rarity = RareLevelsTool.GetRareLevelInfo(level);
        ImageRareLevelImg.gameObject.SetActive(false);
        if (rarity is null)
        {
            TextRareLevelText.text = string.Empty;
            return;
        }
        TextRareLevelText.text = StringTool.GetLocalization(rarity.name ?? string.Empty);
        if (!string.IsNullOrEmpty(rarity.darkColor)) TextRareLevelText.color = StringTool.ToColor(rarity.darkColor);
        await LoadSprite(rarity.backSpritePath, ImageBack, fill);
    }

    private async Task LoadSprite(string? address, Image target, int fill)
    {
        if (string.IsNullOrEmpty(address)) return;
        var sprite = await AssetsManager.Instance.LoadAssetAsync<Sprite>(address);
        // A later fill owns the cell now; this load arrived too late.
        if (IsDestroyed || fill != _fill || sprite is null) return;
        target.sprite = sprite;
    }
}
