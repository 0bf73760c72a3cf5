using Game.Core;
using Game.Data.Save;
using Game.Happenings;

namespace Game.UI;

/// <summary>A family-wide gain or loss of a happening as a resource item with its signed amount.</summary>
public class QuestionRewardItemUI : RewardItemUI
{
    public void SetData(HappeningAttrChangeDataTemp change)
    {
        var data = new UserAssetData(change.AttrInfo.valueKey ?? string.Empty,
            change.ChangeValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
        UpdateInfo(data);
        var config = GameConfigManager.GameGlobalConfig;
        if (config != null) TextCount.color = config.GetNumLightColor(change.ChangeValue.Sign >= 0);
    }
}
