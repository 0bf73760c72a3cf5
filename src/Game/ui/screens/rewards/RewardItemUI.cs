using System.Numerics;
using Engine.Rendering;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Save;
using Engine.Async;

namespace Game.UI;

/// <summary>One reward as an item: its icon in a rarity frame, its localised name and its amount as a short number.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/RewardPanel/RewardElements/RewardItemUI.template.json", Shape = BindingShape.Pooled)]
public partial class RewardItemUI : RewardItemUIComponents
{
    public const string DefaultIconPath = "art/icons/res_{0}.png";

    [NonSerialized] private UserAssetData? _data;
    [NonSerialized] private int _use;

    public UserAssetData? Data => _data;

    public void UpdateInfo(UserAssetData data)
    {
        _data = data;
        var info = data.GetInfo();
        TextName.text = StringTool.GetLocalization(info?.name ?? data.infoId ?? string.Empty);
        TextCount.text = StringTool.ToBigInteger(data.count, BigInteger.Zero).ToShortString();
        LoadIcon(info?.iconPath, data.infoId).Forget("reward item icon");
    }

    private async Task LoadIcon(string? iconPath, string? infoId)
    {
        var use = ++_use;
        var path = string.IsNullOrEmpty(iconPath) ? string.Format(System.Globalization.CultureInfo.InvariantCulture, DefaultIconPath, infoId) : iconPath;
        var sprite = await AssetsManager.Instance.LoadAssetAsync<Sprite>(path);
        if (use == _use && !IsDestroyed) ImageIcon.sprite = sprite;
    }
}
