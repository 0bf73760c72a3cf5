using System.Globalization;
using Game.Data.Config;
using Game.Roles;

namespace Game.UI;

/// <summary>One breakthrough method on the preparation screen: its name, the gains of success and the odds.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/BreakThroughPanel/BreakThroughElements/BreakThroughTypeInfo.template.json", Shape = BindingShape.Element)]
public sealed partial class BreakThroughTypeInfo : BreakThroughTypeInfoComponents
{
    public const string AttrFormat = "{0}<color=#367B00>+{1}</color>";
    public const string AttrFormat2 = "{0}<color=#FF2400>{1}</color>";

    // The card's labels are shown as they stand in every language; only the aptitude's name is localised.
    public const string TiPoLabel = "體魄";
    public const string GenGuLabel = "根骨";
    public const string MaxAgeLabel = "壽元";
    public const string SuccessRateLabel = "成功率 : ";

    public void UpdateUI(string typeName, string ziZhi, RoleRealmUpgradeLevelInfo info)
    {
        TextName.text = typeName;
        TextTiPo.text = Format(AttrFormat, TiPoLabel, info.tiPo);
        TextGenGu.text = Format(AttrFormat, GenGuLabel, info.genGu);
        TextZiZhi.text = Format(AttrFormat, RoleInfoManager.GetAttrName(ziZhi), info.ziZhi);
        TextMaxAge.text = Format(AttrFormat, MaxAgeLabel, info.maxAge);
        var percent = ConvertToPercentage(info.successRate);
        TextSuccessRate.text = string.Format(CultureInfo.InvariantCulture, info.successRate > 0.5f ? AttrFormat : AttrFormat2, SuccessRateLabel, percent);
    }

    public void ChangeSelect(bool isSelect) => ImageSelectImg.enabled = isSelect;

    /// <summary>The rate as a whole percentage; an exact half goes to the even neighbour (0.125 is 12%).</summary>
    public static string ConvertToPercentage(float value) =>
        ((int)MathF.Round(value * 100f, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture) + "%";

    private static string Format(string format, string label, int value) =>
        string.Format(CultureInfo.InvariantCulture, format, label, value.ToString(CultureInfo.InvariantCulture));
}
