/*
 * Draws one leaderboard entry into a row that the scrolling list reuses for other entries and
 * other boards. Init first returns the row to a neutral state, then lets the method for the board
 * type fill in only the fields that board uses, and finally writes the rank and hands the entry to
 * the profile picture. The board methods therefore rely on ResetUI having run and do not clear
 * what another board left behind.
 */
using System.Numerics;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Leaderboards;

namespace Game.UI;

/// <summary>A row of the scrolling list (rank 4 on): rank, picture, name and, by board, power or count.</summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/LeaderboardPanel/LeaderboardElements/LeaderboardListItem.template.json", Shape = BindingShape.Element)]
public sealed partial class LeaderboardListItem : LeaderboardListItemComponents
{
    public const float NameFontSize = 37.5f;
    public const float RoleNameFontSize = 32f;

    [NonSerialized] private readonly Vector2 _defaultLocation = new(-50f, 0f);
    /// <summary>
    /// Lowers the name by 18 units for the role board, the one board here that also fills
    /// TextItemText1.
    /// </summary>
    [NonSerialized] private readonly Vector2 _roleNameLocation = new(-50f, -18f);

    /// <summary>The entry last drawn.</summary>
    public LeaderboardDataTemp? Data { get; private set; }

    public void Init(LeaderboardType type, LeaderboardDataTemp dataTemp)
    {
        Data = dataTemp;
        // Must come before the switch: a row last used for a role keeps font size 32, the lowered
        // name and the power display, and a faction entry would otherwise inherit them.
        ResetUI();
        switch (type)
        {
            case LeaderboardType.Family:
                SetRankDetail(dataTemp);
                break;
            case LeaderboardType.FamilyName:
                SetLastNameDetail(dataTemp);
                break;
            case LeaderboardType.Faction:
                SetFactionDetail(dataTemp);
                break;
            case LeaderboardType.Role:
                SetRoleDetail(dataTemp);
                break;
        }
        // Rank and picture are common to the boards, so they are set outside the switch.
        TextItemRankings.text = dataTemp.ranking.ToString(System.Globalization.CultureInfo.InvariantCulture);
        LeaderboardProfileLeaderboardProfile.Refresh(type, dataTemp);
    }

    private void ResetUI()
    {
        TextItemName.text = string.Empty;
        TextItemText1.text = string.Empty;
        TextItemText2.text = string.Empty;
        TextItemName.fontSize = NameFontSize;
        PowerItemUIPowerItemUI.gameObject.SetActive(false);
        RectTransformItemName.anchoredPosition = _defaultLocation;
    }

    private void SetRankDetail(LeaderboardDataTemp data)
    {
        TextItemName.text = data.Name();
        ShowPower(data);
    }

    /// <summary>
    /// Leaves the name text empty, since on this board LeaderboardProfile writes the name onto its
    /// plate.
    /// </summary>
    private void SetLastNameDetail(LeaderboardDataTemp data) =>
        TextItemText2.text = StringTool.GetLocalization(StrConstants.LocalizationKeys.LeaderboardPanel_Detail_LastName) + " : " + BigIntegerTool.ToShortString(data.value);

    private void SetFactionDetail(LeaderboardDataTemp data)
    {
        TextItemName.text = data.Name();
        TextItemText2.text = StringTool.GetLocalization(StrConstants.LocalizationKeys.LeaderboardPanel_Detail_Faction) + " : " + BigIntegerTool.ToShortString(data.value);
    }

    private void SetRoleDetail(LeaderboardDataTemp data)
    {
        TextItemText1.text = RoleRealmLevelTool.GetRealmLevelFullName(data.level);
        TextItemName.fontSize = RoleNameFontSize;
        TextItemName.text = data.Name();
        ShowPower(data);
        RectTransformItemName.anchoredPosition = _roleNameLocation;
    }

    /// <summary>
    /// ResetUI switches the power display off, so it has to be activated again here for the boards
    /// that show it.
    /// </summary>
    private void ShowPower(LeaderboardDataTemp data)
    {
        PowerItemUIPowerItemUI.gameObject.SetActive(true);
        PowerItemUIPowerItemUI.UpdateInfo(new object?[] { BigIntegerTool.ToShortString(data.value) });
    }
}
