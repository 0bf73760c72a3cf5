using Game.Happenings;

namespace Game.Data.Config;

/// <summary>One option of a happening event, with its results, costs and attribute changes.</summary>
public class HappeningOptionInfo : HappeningContentInfo
{
    public string? resultIds;
    public string? successResultId;
    public string? type;
    public string? function;
    public string? isAd;
    public string? attrChange;
    public string? lingShi;
    public string? daoGuo;

    private HappeningAttrChangeTemp? _attrChangeTemp;

    public string Content { get; private set; } = string.Empty;

    /// <summary>True when the row's ad cell is not empty.</summary>
    public bool IsAd => !string.IsNullOrEmpty(isAd);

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
        var t = new HappeningAttrChangeTemp(attrChange, null);
        t.AddFamilyAttrAffectedDict(StrConstants.HappeningContent.FamilyAttrLingShi, lingShi);
        t.AddFamilyAttrAffectedDict(StrConstants.HappeningContent.FamilyAttrDaoGuo, daoGuo);
        return t;
    }

    public void InitContent() => Content = GetContent();

    public HappeningOptionInfo InitInfo()
    {
        InitContent();
        return this;
    }
}
