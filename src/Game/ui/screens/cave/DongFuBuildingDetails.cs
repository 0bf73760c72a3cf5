/*
 * Builds a building's effect list from pooled rows and fills them from its upgrade record. Show
 * fetches the rows one at a time, each with a wait, then rebuilds the layout and calls UpdateInfo,
 * which pairs the rows with the values from Rows by position. Hide returns the rows to the pool
 * and raises the generation number, which is how a Show still waiting learns that its rows are no
 * longer wanted. Callers can repeat UpdateInfo while the block is showing to refresh the values
 * without fetching rows again.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Cave;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// The description block of a cave building: a title naming its purpose and one row per effect with the value
/// at the current level and at the next. Its rows are pooled and given back when it hides.
/// </summary>
[TemplateBinding("05MetaDonFuBundle/Prefabs/PanelElements/DongFuBuildingDetails.template.json", Shape = BindingShape.Element, Wiring = BindingWiring.Unbound)]
public sealed partial class DongFuBuildingDetails : DongFuBuildingDetailsComponents
{
    public const string LianQiShiLabel = "???";

    [NonSerialized] private DongFuBuildingUpgradeTemp? _upgradeTemp;
    [NonSerialized] private DongFuManager.BuildingType _buildingType;
    /// <summary>
    /// Holds the rows taken from the pool for the current showing, in display order; Hide gives
    /// them back and empties it.
    /// </summary>
    [NonSerialized] private List<DongFuUpgradeValueItem> _valueItemList = new();
    [NonSerialized] private bool _isShowing;
    /// <summary>
    /// Raised by both Show and Hide. A Show keeps the number it took, and a difference after a wait
    /// means another call came in between.
    /// </summary>
    [NonSerialized] private int _generation;

    public IReadOnlyList<DongFuUpgradeValueItem> ValueItems => _valueItemList;

    public bool IsShowing => _isShowing;

    /// <summary>
    /// Gives the title key and how many rows to fetch. The count must equal the number of entries
    /// Rows returns for the same building type: UpdateInfo stops at the shorter of the two, so
    /// extra rows would stay unfilled and extra values would not appear.
    /// </summary>
    public static (string Key, int Rows) Description(DongFuManager.BuildingType type) => type switch
    {
        DongFuManager.BuildingType.DongFu => (LocalizationKeys.DongFuBuildingDetails_DongFuDesLabel, 2),
        DongFuManager.BuildingType.CangJingGe => (LocalizationKeys.DongFuBuildingDetails_CangJingGeDesLabel, 2),
        DongFuManager.BuildingType.JuLingZhen => (LocalizationKeys.DongFuBuildingDetails_JuLingZhenDesLabel, 1),
        DongFuManager.BuildingType.ShouHuShou => (LocalizationKeys.DongFuBuildingDetails_ShouHuShouDesLabel, 2),
        DongFuManager.BuildingType.LianDanFang => (LocalizationKeys.DongFuBuildingDetails_LianDanFangDesLabel, 3),
        _ => (LocalizationKeys.DongFuBuildingDetails_LianQiShiDesLabel, 1),
    };

    public async Task Show(DongFuBuildingUpgradeTemp? upgradeTemp)
    {
        if (upgradeTemp == null) return;
        // Shown again while showing (a refresh): the rows already out go back first, or the new ones stack under them.
        if (_isShowing) Hide();
        // All state is set before the first wait, so a Hide or another Show arriving during the
        // loads finds a showing it can end.
        _isShowing = true;
        _upgradeTemp = upgradeTemp;
        _buildingType = upgradeTemp.BuildingType;
        var (key, rows) = Description(_buildingType);
        TextDescribeTitle.text = StringTool.GetLocalization(key);
        // Taken after the Hide above, which raises the number too: a refresh from generation 4
        // passes 5 in Hide and runs as 6, leaving the older Show with 4.
        var generation = ++_generation;
        _valueItemList = new List<DongFuUpgradeValueItem>();
        for (var i = 0; i < rows; i++)
        {
            // Each row is parented to RectTransformBg as it arrives, so waiting for one before
            // asking for the next keeps them in order.
            var element = await ObjPoolManager.Instance.GetFromPool(DongFuManager.DongFuUpgradeValueItemPool, RectTransformBg, 1f, -1f, 1);
            if (element is not DongFuUpgradeValueItem row) continue;
            // Hidden (or shown again) while the rows were loading: this row belongs to no showing.
            if (generation != _generation || !_isShowing || IsDestroyed)
            {
                ObjPoolManager.Instance.Recycle(row);
                return;
            }
            _valueItemList.Add(row);
        }
        // The rows' direct parent is laid out first, so that the second rebuild works with its new
        // size.
        LayoutRebuilder.ForceRebuildLayoutImmediate(RectTransformBg);
        LayoutRebuilder.ForceRebuildLayoutImmediate(RectTransformDongFuBuildingDetails);
        UpdateInfo();
    }

    public void UpdateInfo()
    {
        // Does nothing while hidden or before the first Show. The record is read afresh on each
        // call, so a level gained meanwhile shows in the same rows.
        if (!_isShowing || _upgradeTemp is not { } temp) return;
        var values = Rows(temp);
        for (var i = 0; i < _valueItemList.Count && i < values.Count; i++) _valueItemList[i].SetValue(values[i]);
    }

    public void Hide()
    {
        // The flag and the number change before the rows go back, so a Show still waiting recycles
        // its next row itself and stops.
        _isShowing = false;
        _generation++;
        // A row already destroyed, for instance along with its parent, cannot go back to the pool
        // and is passed over.
        foreach (var row in _valueItemList)
            if (row.IsAlive()) ObjPoolManager.Instance.Recycle(row);
        _valueItemList.Clear();
    }

    /// <summary>The rows of a building's block: label, current value (the locked value while not built) and next value ("" at the top).</summary>
    public static List<object[]> Rows(DongFuBuildingUpgradeTemp temp)
    {
        // Both are read through the common type and cast per building below. A null current row
        // means not built and a null next row means the top level, and each cell handles its own
        // null.
        var current = temp.CurrentBuildingInfo;
        var next = temp.NextBuildingLevelInfo;
        switch (temp.BuildingType)
        {
            case DongFuManager.BuildingType.DongFu:
            {
                var c = current as GlobalDongFuInfo;
                var n = next as GlobalDongFuInfo;
                return new List<object[]>
                {
                    new object[] { L(LocalizationKeys.DongFuMainPanel_MaxRole), c?.membersLimit ?? "0", n == null ? "" : BigIntegerTool.ToShortString(n.membersLimit) },
                    new object[] { L(LocalizationKeys.DongFuMainPanel_MaxLingShi), c == null ? "0" : BigIntegerTool.ToShortString(c.lingShiLimit), n == null ? "" : BigIntegerTool.ToShortString(n.lingShiLimit) },
                };
            }
            case DongFuManager.BuildingType.CangJingGe:
            {
                var c = current as GlobalDongFuCangJingGeInfo;
                var n = next as GlobalDongFuCangJingGeInfo;
                return new List<object[]>
                {
                    new object[] { L(LocalizationKeys.DonFuJuLingZhenPanel_XiuLianSpeedUp), Percent(c?.xiuLianSpeedAdd), n == null ? "" : Percent(n.xiuLianSpeedAdd) },
                    new object[] { L(LocalizationKeys.TacticalConfiguredPanel_RoleNum), c?.membersCount ?? "0", n?.membersCount ?? "" },
                };
            }
            case DongFuManager.BuildingType.JuLingZhen:
            {
                var c = current as GlobalDongFuJuLingZhenInfo;
                var n = next as GlobalDongFuJuLingZhenInfo;
                // The next value is tested for null before Percent, so the top level shows an
                // empty text and not a percentage. A fraction of 0.125 becomes 12.5%; rounding to
                // two places hides float noise from the multiplication.
                return new List<object[]> { new object[] { L(LocalizationKeys.DonFuJuLingZhenPanel_XiuLianSpeedUp), Percent(c?.xiuLianSpeedAdd), n == null ? "" : Percent(n.xiuLianSpeedAdd) } };
            }
            case DongFuManager.BuildingType.ShouHuShou:
                // These rows carry only a label: the guardian's block is two lines of explanation,
                // without current or next values, so each array has one element.
                return new List<object[]>
                {
                    new object[] { L(LocalizationKeys.DongFuShouHuShouPanel_ShouHuShouTipTitle) },
                    new object[] { L(LocalizationKeys.DongFuShouHuShouPanel_ShouHuShouTipOne) },
                };
            case DongFuManager.BuildingType.LianDanFang:
            {
                // The first row names the rarity that belongs to the level. Unbuilt, there is no
                // level to name, so it shows the null text, while the two counts show 0.
                var c = current as GlobalDongFuLianDanFangInfo;
                var n = next as GlobalDongFuLianDanFangInfo;
                return new List<object[]>
                {
                    new object[] { L(LocalizationKeys.DonFuLianDanFangPanel_LianDanFangEffet1), c == null ? L(LocalizationKeys.Common_Null) : RareLevelsTool.GetRareLevelName(c.level), n == null ? "" : RareLevelsTool.GetRareLevelName(n.level) },
                    new object[] { L(LocalizationKeys.DonFuLianDanFangPanel_LianDanFangEffet2), c?.lianZhiCount ?? "0", n?.lianZhiCount ?? "" },
                    new object[] { L(LocalizationKeys.DonFuLianDanFangPanel_LianDanFangEffet3), c?.lianDanMembersCount ?? "0", n?.lianDanMembersCount ?? "" },
                };
            }
            default:
                // Building types without a case of their own get one placeholder row, matching the
                // single row that Description asks for.
                return new List<object[]> { new object[] { LianQiShiLabel, L(LocalizationKeys.Common_Null), L(LocalizationKeys.Common_Null) } };
        }
    }

    private static string L(string key) => StringTool.GetLocalization(key);

    /// <summary>A fraction as a percentage: 0.05 shows 5%.</summary>
    public static string Percent(string? fraction) =>
        MathF.Round(StringTool.ToFloat(fraction, 0f) * 100f, 2).ToString("0.##", CultureInfo.InvariantCulture) + "%";
}
