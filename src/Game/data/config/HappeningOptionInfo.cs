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

    public const string AdPrefix = "Ad";

    /// <summary>"Ad", one separator and a placement name: the option plays a rewarded ad before it is taken.</summary>
    public bool IsAd => isAd is not null && isAd.StartsWith(AdPrefix, StringComparison.Ordinal);

    /// <summary>The placement of an ad option: the cell from its fourth character on.</summary>
    public string AdPlacement => IsAd && isAd!.Length > AdPrefix.Length + 1 ? isAd[(AdPrefix.Length + 1)..] : string.Empty;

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
