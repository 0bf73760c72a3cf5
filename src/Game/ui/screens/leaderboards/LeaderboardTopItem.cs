/*
 * Draws one of the leading places of a board, together with the daily reward tied to that place.
 * Refresh clears the item at once, then waits for the reward data, which is loaded a single time
 * per item and shared by later refreshes through _init. Only the newest refresh goes on to draw,
 * so fast board changes cannot leave an older entry on screen. On the family and role boards
 * UpdateReward shows the preview and, for the player's own entry, either the claim button or the
 * "claimed" text. A click passes the entry drawn last to the event listeners.
 */
using System.Globalization;
using System.Numerics;
using Engine.Async;
using Engine.Rendering;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Leaderboards;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// One of the first three places of a board: picture, name and value by board, and on the family and role boards
/// the place's daily reward (a preview for everyone; for the player's own place the claim button or "claimed").
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/LeaderboardPanel/LeaderboardElements/LeaderboardTopItem.template.json", Shape = BindingShape.Element)]
public sealed partial class LeaderboardTopItem : LeaderboardTopItemComponents
{
    /// <summary>
    /// Lies outside 1 to 3, so an item whose rankNum was not set shows no reward.
    /// </summary>
    public const int NoPlace = 101;

    /// <summary>The place shown (1 to 3), set per item in the screen template.</summary>
    public int rankNum = NoPlace;

    [NonSerialized] private LeaderboardDataTemp? _tempData;
    [NonSerialized] private Sprite? _roleRewardIcon;
    [NonSerialized] private string _roleRewardCount = string.Empty;
    [NonSerialized] private Sprite? _familyRewardIcon;
    [NonSerialized] private string _familyRewardCount = string.Empty;
    /// <summary>
    /// The shared loading task; null until the first refresh starts it.
    /// </summary>
    [NonSerialized] private Task? _init;
    /// <summary>
    /// Number of the latest refresh. If refreshes 1 and 2 both wait for the reward data, 1 finds
    /// the counter at 2 and stops.
    /// </summary>
    [NonSerialized] private int _refresh;

    public LeaderboardDataTemp? Data => _tempData;

    /// <summary>Draws the entry; a refresh that comes while an earlier one still waits wins over it.</summary>
    public void Refresh(LeaderboardType type, LeaderboardDataTemp? tempData) => RefreshAsync(type, tempData, ++_refresh).Forget(nameof(LeaderboardTopItem));

    private async Task RefreshAsync(LeaderboardType type, LeaderboardDataTemp? tempData, int refresh)
    {
        ResetUI();
        // Reads rankNum on the first refresh only; changing rankNum afterwards would not reload
        // the reward.
        _init ??= InitRewardData();
        if (!_init.IsCompleted)
        {
            await _init;
            // The item may have been destroyed or refreshed again during the wait. Once the data
            // is loaded there is no wait, and a refresh runs through in one go.
            if (IsDestroyed || refresh != _refresh) return;
        }
        if (type == LeaderboardType.Null || tempData is null)
        {
            // An empty place still has to clear the picture, which ResetUI does not touch.
            LeaderboardProfileLeaderboardProfile.RestUI();
            return;
        }
        switch (type)
        {
            case LeaderboardType.Family: SetRankDetail(tempData); break;
            case LeaderboardType.FamilyName: SetLastNameDetail(tempData); break;
            case LeaderboardType.Faction: SetFactionDetail(tempData); break;
            case LeaderboardType.Role: SetRoleDetail(tempData); break;
        }
        _tempData = tempData;
        LeaderboardProfileLeaderboardProfile.Refresh(type, tempData);
    }

    private void ResetUI()
    {
        TextName.text = string.Empty;
        TextTwolines.text = string.Empty;
        TextLastName.text = string.Empty;
        TextReputation.text = string.Empty;
        TextReceivedAlready.text = string.Empty;
        PowerItemUIPowerItemUI.gameObject.SetActive(false);
        CanvasGroupRankRewardBtn.HideCanvasGroup();
        CanvasGroupRewardItem.HideCanvasGroup();
    }

    // The preview shows the first pair of the place's reward; the claim grants every pair.
    private async Task InitRewardData()
    {
        // The place is compared as text, so rankNum 2 matches a row numbered "2" but not "02".
        var number = rankNum.ToString(CultureInfo.InvariantCulture);
        var info = DataManager.Instance.GlobalInfo ?? GlobalInfo.Current;
        var rows = (info?.leaderboardRewardInfos ?? new List<LeaderboardRewardInfo>()).Where(r => r.number == number).ToList();
        foreach (var row in rows)
        {
            // A reward reads as pairs split by semicolons, with id and count split by a colon:
            // "a:500;b:2" gives "a:500", then id "a" and count "500". An empty reward or a pair
            // without a count is skipped, as is an id with no matching asset.
            var first = (row.reward ?? string.Empty).Split(';')[0];
            var parts = StringTool.ToList(first, ':');
            if (parts.Count < 2) continue;
            var asset = info?.baseAssetInfos?.FirstOrDefault(a => a.id == parts[0]);
            if (asset is null) continue;
            var count = BigIntegerTool.ToShortString(parts[1]);
            // An asset without an icon path still provides its count; only the icon stays null.
            var icon = string.IsNullOrEmpty(asset.iconPath) ? null : await AssetsManager.Instance.LoadAssetAsync<Sprite>(asset.iconPath);
            // Both rewards are kept side by side, because the same item serves the family and role
            // boards. If several rows match one type, the last one wins.
            if (row.type == LeaderboardManager.FamilyType)
            {
                _familyRewardCount = count;
                _familyRewardIcon = icon;
            }
            else if (row.type == LeaderboardManager.RoleType)
            {
                _roleRewardCount = count;
                _roleRewardIcon = icon;
            }
        }
    }

    private static string Short(LeaderboardDataTemp data) => BigIntegerTool.ToShortString(data.value);

    private void ShowPower(LeaderboardDataTemp data)
    {
        PowerItemUIPowerItemUI.gameObject.SetActive(true);
        PowerItemUIPowerItemUI.UpdateInfo(new object?[] { Short(data) });
    }

    private void SetRankDetail(LeaderboardDataTemp data)
    {
        TextName.text = data.Name();
        ShowPower(data);
        if (rankNum is >= 1 and <= 3) UpdateReward(LeaderboardType.Family, data.isSelf);
    }

    private void SetLastNameDetail(LeaderboardDataTemp data) =>
        TextReputation.text = StringTool.GetLocalization(LocalizationKeys.LeaderboardPanel_Detail_LastName) + "\n" + Short(data);

    private void SetFactionDetail(LeaderboardDataTemp data)
    {
        // The role board uses this text at other sizes and ResetUI does not restore the size, so
        // both boards set it themselves.
        TextLastName.fontSize = 36f;
        TextLastName.text = data.Name();
        TextReputation.text = StringTool.GetLocalization(LocalizationKeys.LeaderboardPanel_Detail_Faction) + "\n" + Short(data);
    }

    private void SetRoleDetail(LeaderboardDataTemp data)
    {
        TextTwolines.text = RoleRealmLevelTool.GetRealmLevelFullName(data.level);
        TextTwolines.fontSize = 30f;
        // First place gets a slightly larger name, 30 against 28.
        TextLastName.fontSize = data.ranking == 1 ? 30f : 28f;
        TextLastName.text = data.Name();
        ShowPower(data);
        if (rankNum is >= 1 and <= 3) UpdateReward(LeaderboardType.Role, data.isSelf);
    }

    private void UpdateReward(LeaderboardType type, bool isSelf)
    {
        SetRewardShow(type);
        // Other players' entries stop at the preview; the claim state is asked for only on the
        // player's own entry.
        if (!isSelf) return;
        if (CanGetReward(type)) CanvasGroupRankRewardBtn.ShowCanvasGroup();
        else TextReceivedAlready.text = StringTool.GetLocalization(LocalizationKeys.LeaderboardPanel_ReceiveAlready);
    }

    private void SetRewardShow(LeaderboardType type)
    {
        var role = type == LeaderboardType.Role;
        CanvasGroupRewardItem.ShowCanvasGroup();
        // Anything but the role board takes the family reward.
        ImageImageIcon.sprite = role ? _roleRewardIcon : _familyRewardIcon;
        TextItemCount.text = "x" + (role ? _roleRewardCount : _familyRewardCount);
        var rect = RectTransformItemCount;
        // Fits the width to the count just written, so it must follow the text assignment; the
        // height is kept.
        rect.sizeDelta = new Vector2(TextItemCount.preferredWidth, rect.sizeDelta.Y);
    }

    public bool CanGetReward(LeaderboardType type) => LeaderboardPlayerInfoController.CanGetReward(type, rankNum);

    protected override void OnButtonExtendRankRewardBtnClicked()
    {
        EventManager.Instance.TriggerEvent(UIEvents.OnLeaderboardTopItemRankRewardBtnClicked, _tempData);
        // Hidden right after the event, so the button cannot be pressed again until a refresh
        // finds the reward still claimable.
        CanvasGroupRankRewardBtn.HideCanvasGroup();
    }
}
