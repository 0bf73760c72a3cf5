using System.Globalization;
using Game.Core;
using Game.Data.Save;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>One condition of the abode's level on its upgrade screen: the progress, the first reward and its claim.</summary>
[TemplateBinding("05MetaDonFuBundle/Prefabs/PanelElements/DongFuUpgradeRewardItem.template.json", Shape = BindingShape.Element)]
public sealed partial class DongFuUpgradeRewardItem : DongFuUpgradeRewardItemComponents
{
    [NonSerialized] private int _dataKey;

    public int DataKey => _dataKey;

    public void UpdateInfo(int dataKey, string condition, int currentValue, int targetValue, bool isGetReward, IReadOnlyDictionary<string, string> rewardDic)
    {
        _dataKey = dataKey;
        TextRewardCondition.text = condition;
        ImageRewardBarFill.fillAmount = FillAmount(currentValue, targetValue);
        TextRewardBarTxt.text = ProgressText(dataKey, currentValue, targetValue);
        RectTransformGetObj.gameObject.SetActive(false);
        RectTransformFinishedObj.gameObject.SetActive(false);
        RectTransformUnfinishedObj.gameObject.SetActive(false);
        var shown = currentValue < targetValue ? RectTransformUnfinishedObj : isGetReward ? RectTransformFinishedObj : RectTransformGetObj;
        shown.gameObject.SetActive(true);
        foreach (var (id, count) in rewardDic)
        {
            RewardItemUIRewardItemUI.UpdateInfo(new UserAssetData { id = id, infoId = id, count = count });
            break;
        }
    }

    /// <summary>The bar's fill; a target of 0 is met at once and shows full.</summary>
    public static float FillAmount(int currentValue, int targetValue) =>
        targetValue <= 0 ? 1f : Math.Clamp((float)currentValue / targetValue, 0f, 1f);

    /// <summary>The realm row (key 0) reads "0/1" or "1/1"; the others current/target, which may pass the target.</summary>
    public static string ProgressText(int dataKey, int currentValue, int targetValue) => dataKey == 0
        ? (currentValue < targetValue ? "0/1" : "1/1")
        : string.Format(CultureInfo.InvariantCulture, "{0}/{1}", currentValue, targetValue);

    protected override void OnButtonExtendGetButtonClicked() =>
        EventManager.Instance.TriggerEvent(UIEvents.OnDongFuUpgradeRewardItemGetButtonClicked, _dataKey);
}
