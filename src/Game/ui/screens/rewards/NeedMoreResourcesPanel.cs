using System.Globalization;
using System.Numerics;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Save;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// Offers more of a short currency for a rewarded ad: [wallet entry]. Shows the amount one ad gives and the ads
/// left today; a completed ad hands the entry to the wallet, which pays and refreshes this screen. The game keeps
/// running behind it.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/RewardPanel/NeedMoreResourcesPanel.template.json")]
public sealed partial class NeedMoreResourcesPanel : NeedMoreResourcesPanelComponents
{
    public const string PlacementFormat = "get_more_resources_{0}";

    [NonSerialized] private UserAssetData? _resourceData;

    /// <summary>The wallet entry shown.</summary>
    public UserAssetData? ResourceData => _resourceData;

    public override void Show(object?[]? args)
    {
        base.Show(args);
        RectTransformPopUpContent.AnimExpansion();
        UpdateInfo(args);
        AdButtonExtendAdButton.Video_show();
    }

    public override void UpdateInfo(object?[]? args)
    {
        base.UpdateInfo(args);
        if (args is not { Length: > 0 } || args[0] is not UserAssetData entry) return;
        _resourceData = entry;
        var row = entry.GetInfo();
        var cell = RewardItemUIRewardItemUI;
        cell.UpdateInfo(entry);
        // The description is the table's own text, the same in every language.
        cell.TextName.text = StringTool.GetLocalization(row?.name ?? string.Empty) + ":" + row?.des;
        cell.TextCount.text = "x" + BigIntegerTool.ToShortString(AdAmount(entry));
        TextRemainCount.text = StringTool.GetLocalization(LocalizationKeys.Common_TodayRemainCount, entry.remainAdToday);
        var ad = AdButtonExtendAdButton;
        ad.interactable = entry.remainAdToday > 0;
        ad.SetInfo(string.Format(CultureInfo.InvariantCulture, PlacementFormat, row?.name), OnAdCompleted);
    }

    /// <summary>What one ad gives of the entry's kind: LingShi grows with the account's age, the others are fixed.</summary>
    public static BigInteger AdAmount(UserAssetData entry)
    {
        var row = entry.GetInfo();
        if (row?.id == ResourcesId.LingShi) return UserResourcesManager.Instance.GetAdLingShiCount();
        return StringTool.ToBigInter(row?.adClaimValue);
    }

    // The ad button plays the video itself; the screen only hears of its completion.
    protected override void OnAdButtonExtendAdButtonClicked() { }

    protected override void OnButtonExtendBackBtnClicked()
    {
        base.OnButtonExtendBackBtnClicked();
        Hide();
    }

    private void OnAdCompleted()
    {
        if (_resourceData is null) return;
        EventManager.Instance.Trigger(UIEvents.Keys.OnNeedMoreResourcesPanelAdButtonClicked, _resourceData);
    }
}
