/*
 * Draws the player's own entry for the open board, called by LeaderboardPanel on each change of
 * board. Refresh clears the row, fills in the texts that the board type uses, and then sets the
 * place and the picture for whichever type was given. RankText turns the numeric ranking into
 * either a number or one of two messages. The entry must not be null, as its value is read before
 * the type is looked at.
 */
using System.Globalization;
using System.Numerics;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Leaderboards;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// The player's own standing on the open board: place (or "entering soon" / "unranked"), name, value and picture. A
/// screen by its class, though it is only ever refreshed as part of the leaderboard screen.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/LeaderboardPanel/LeaderboardElements/LeaderboardSelfInfo.template.json", Shape = BindingShape.Screen)]
public sealed partial class LeaderboardSelfInfo : LeaderboardSelfInfoComponents
{
    [NonSerialized] private readonly Vector2 _defaultLocation = new(-160f, 0f);
    /// <summary>
    /// Places the name 20 units lower on the role board, where the realm level text is shown as
    /// well.
    /// </summary>
    [NonSerialized] private readonly Vector2 _roleNameLocation = new(-160f, -20f);

    public void Refresh(LeaderboardType type, LeaderboardDataTemp dataTemp)
    {
        // The same object serves the boards in turn, so without this a faction would keep the
        // realm text, lowered name and power display of a role shown before it.
        ResetUI();
        var value = BigIntegerTool.ToShortString(dataTemp.value);
        switch (type)
        {
            case LeaderboardType.Family:
                TextSelfName.text = dataTemp.Name();
                ShowPower(value);
                TextSelfRankingTip.text = StringTool.GetLocalization(LocalizationKeys.LeaderboardPanel_YesterdayRanking);
                break;
            case LeaderboardType.FamilyName:
                // No name is written here; the profile picture shows it on its plate for this
                // board.
                TextSelfText2.text = StringTool.GetLocalization(LocalizationKeys.LeaderboardPanel_Detail_LastName) + " : " + value;
                break;
            case LeaderboardType.Faction:
                TextSelfName.text = dataTemp.Name();
                TextSelfText2.text = StringTool.GetLocalization(LocalizationKeys.LeaderboardPanel_Detail_Faction) + " : " + value;
                break;
            case LeaderboardType.Role:
                TextSelfText1.text = RoleRealmLevelTool.GetRealmLevelFullName(dataTemp.level);
                TextSelfName.text = dataTemp.Name();
                RectTransformSelfName.anchoredPosition = _roleNameLocation;
                ShowPower(value);
                // Only the family and role boards carry this tip; on the others ResetUI leaves it
                // empty.
                TextSelfRankingTip.text = StringTool.GetLocalization(LocalizationKeys.LeaderboardPanel_YesterdayRanking);
                break;
        }
        // Ranking 0 gives the "soon" message, 7 gives "7", and MaxRankCount itself still prints as
        // a number because the comparison is strictly greater.
        TextSelfRanking.text = RankText(dataTemp.ranking);
        LeaderboardProfileLeaderboardProfile.Refresh(type, dataTemp);
    }

    /// <summary>0: reported during this snapshot, not on the board yet; 1 to 100: the place; above: not ranked.</summary>
    public static string RankText(int ranking) => ranking switch
    {
        0 => StringTool.GetLocalization(LocalizationKeys.LeaderboardPanel_ComingToRankSoon),
        > LeaderboardManager.MaxRankCount => StringTool.GetLocalization(LocalizationKeys.LeaderboardPanel_Unranked),
        _ => ranking.ToString(CultureInfo.InvariantCulture),
    };

    private void ResetUI()
    {
        TextSelfText1.text = string.Empty;
        TextSelfText2.text = string.Empty;
        TextSelfName.text = string.Empty;
        TextSelfRankingTip.text = string.Empty;
        // Hidden by default; ShowPower activates it again for the family and role boards.
        PowerItemUISelfPowerItemUI.gameObject.SetActive(false);
        RectTransformSelfName.anchoredPosition = _defaultLocation;
    }

    private void ShowPower(string value)
    {
        PowerItemUISelfPowerItemUI.gameObject.SetActive(true);
        PowerItemUISelfPowerItemUI.UpdateInfo(new object?[] { value });
    }
}
