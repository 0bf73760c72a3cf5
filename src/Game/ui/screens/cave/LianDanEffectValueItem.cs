/*
 * Fills one row with a label, a current value and a next value taken from two alchemy room level
 * records; the type picks which field is compared, and Set writes the three texts.
 */
using Game.Core.Tools;
using Game.Data.Config;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>One row of the alchemy room's level values: the recipes' grade, the pills per brew or the open slots, now and at the next level.</summary>
[TemplateBinding("05MetaDonFuBundle/Prefabs/PanelElements/LianDanEffectValueItem.template.json")]
public sealed partial class LianDanEffectValueItem : LianDanEffectValueItemComponents
{
    public const string NoNextValue = "-";

    public void UpdateInfo(GlobalDongFuLianDanFangInfo current, GlobalDongFuLianDanFangInfo? next, int type)
    {
        // Types 0 to 2 are handled; another value leaves the row's texts as they were.
        switch (type)
        {
            case 0:
                // The grade is turned into a name, so a missing next level is tested first and
                // passed on as null.
                Set(LocalizationKeys.DonFuLianDanFangPanel_LianDanFangEffet1, RareLevelsTool.GetRareLevelName(current.level), next == null ? null : RareLevelsTool.GetRareLevelName(next.level));
                break;
            case 1:
                Set(LocalizationKeys.DonFuLianDanFangPanel_LianDanFangEffet2, current.lianZhiCount, next?.lianZhiCount);
                break;
            case 2:
                Set(LocalizationKeys.DonFuLianDanFangPanel_LianDanFangEffet3, current.lianDanMembersCount, next?.lianDanMembersCount);
                break;
        }
    }

    private void Set(string key, string? current, string? next)
    {
        TextEffectContent.text = StringTool.GetLocalization(key);
        TextCurrValue.text = current ?? string.Empty;
        // Only null becomes the dash: an empty next value stays empty.
        TextNextValue.text = next ?? NoNextValue;
    }
}
