using Engine.Rendering;
using Engine.Async;
using Game.Core;
using Game.Data.Config;

namespace Game.UI;

/// <summary>One reward piece of a sign-in day: icon on its rarity back, the amount label, the claimed mark.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/RewardPanel/RewardElements/DailyRewardItemSingle.template.json", Shape = BindingShape.Pooled, Wiring = BindingWiring.None, PanelMarker = true)]
public sealed partial class DailyRewardItemSingle : DailyRewardItemSingleComponents
{
    [NonSerialized] private int _fill;

    /// <summary>Fills the piece; the sprites follow when they have loaded, unless a later fill owns the piece by then.</summary>
    public void UpdateInfo(string? assetId, string label, bool isSigned)
    {
        TextRewardText.text = label;
        ImageClaimedIcon.gameObject.SetActive(isSigned);
        var fill = ++_fill;
        var row = DataManager.Instance.GlobalInfo?.baseAssetInfos?.FirstOrDefault(i => i.id == assetId);
        if (row is null)
        {
            DebugExtend.LogError("签到奖励 " + (assetId ?? "(null)") + " 不在资源表中");
            return;
        }
        LoadSprites(row, fill).Forget(nameof(DailyRewardItemSingle));
    }

    private async Task LoadSprites(GlobalBaseAssetsInfo row, int fill)
    {
        var back = RareLevelsTool.GetRareLevelInfo(row.rareLevel)?.backSpritePath;
        var icon = string.IsNullOrEmpty(row.iconPath) ? null : AssetsManager.Instance.LoadAssetAsync<Sprite>(row.iconPath);
        var backLoad = string.IsNullOrEmpty(back) ? null : AssetsManager.Instance.LoadAssetAsync<Sprite>(back);
        if (icon is not null && await icon is { } iconSprite && Current(fill)) ImageIcon.sprite = iconSprite;
        if (backLoad is not null && await backLoad is { } backSprite && Current(fill)) ImageDailyRewardItemSingle.sprite = backSprite;
    }

    private bool Current(int fill) => !IsDestroyed && fill == _fill;
}
