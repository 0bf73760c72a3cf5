using Game.Happenings;

namespace Game.Data.Config;

/// <summary>One result of a happening option: emotions, attribute changes, cultivation and resources.</summary>
public class HappeningResultInfo : HappeningContentInfo
{
    public string? emotion;
    public string? attrChange;
    public string? function;
    public string? lingShi;
    public string? xiuWei;
    public string? daoGuo;
    public string? wenXianShi;
    public string? jinJieShi;

    private HappeningAttrChangeTemp? _attrChangeTemp;

    public string Content { get; private set; } = string.Empty;

    /// <summary>The row's change description, built once on first use.</summary>
    public HappeningAttrChangeTemp HappeningAttrChangeTemp
    {
        get
        {
            if (_attrChangeTemp is not null) return _attrChangeTemp;
            var t = CreateAttrChangeTemp();
            t.ReportRepeats(Where("attrChange"));
            return _attrChangeTemp = t;
        }
    }

    /// <summary>A new change description from the row's cells.</summary>
    public HappeningAttrChangeTemp CreateAttrChangeTemp()
    {
        var t = new HappeningAttrChangeTemp(attrChange, emotion);
        // Always present, even when empty: the question flow reads the key.
        t.AddAttrChange(StrConstants.RoleAttributesName.XiuWei, ConfigText.SplitList(xiuWei, ConfigText.EntrySeparator));
        t.AddFamilyAttrAffectedDict(StrConstants.HappeningContent.FamilyAttrLingShi, lingShi);
        t.AddFamilyAttrAffectedDict(StrConstants.HappeningContent.FamilyAttrDaoGuo, daoGuo);
        t.AddFamilyAttrAffectedDict(StrConstants.HappeningContent.FamilyAttrWenXianShi, wenXianShi);
        t.AddFamilyAttrAffectedDict(StrConstants.HappeningContent.FamilyAttrJinJieShi, jinJieShi);
        return t;
    }

    public void InitContent() => Content = GetContent();

    public HappeningResultInfo InitInfo()
    {
        InitContent();
        return this;
    }
}
