/*
 * Runs a claim as a chain of host callbacks: a click turns the button off, TryGetReward checks the
 * pause between requests and asks for consent, and GiveReward turns the host's answer into one
 * LingShi grant. The flags in the save's UserRewardData record which kinds are paid, and
 * UpdateGameClubInfo reopens the daily ones when the screen is shown on a later day. The in-flight
 * flag is taken in TryGetReward and released either on refusal or when GiveReward ends.
 */
using System.Numerics;
using System.Text;
using System.Globalization;
using Engine.Async;
using Game.Core;
using Game.Core.Sdk;
using Game.Core.Server;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.Rewards;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// Pays LingShi for the player's activity in the host's game club: one amount for having joined (once per save),
/// for liking and for commenting today (each once per calendar day). The screen's game-club button starts
/// the claim; only one claim runs at a time, so overlapping claims cannot pay a kind twice.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/MinigamePanel/GameClubRewardPanel.template.json")]
public sealed partial class GameClubRewardPanel : GameClubRewardPanelComponents
{
    public const int RewardPerKind = Game.Rewards.HostRewards.GameClubLingShiPerKind;
    public static readonly string RewardString = "<Sprite Name=LingShi> " + RewardPerKind.ToString(CultureInfo.InvariantCulture);
    public const float ShowGameClubDataAuthorizePopUpInterval = 10f;
    public const float GrantDelaySeconds = 0.5f;
    /// <summary>
    /// The three type codes are matched against item.type in the host's answer; an item of another
    /// type pays nothing.
    /// </summary>
    public const int JoinType = 1;
    public const int LikeType = 4;
    public const int CommentType = 5;

    /// <summary>
    /// Starts at the minimum so the first claim passes the interval check; it lives in this panel
    /// only and is not saved.
    /// </summary>
    [NonSerialized] private DateTime _lastShowGameClubDataAuthorizeTime = DateTime.MinValue;
    [NonSerialized] private bool _claimInFlight;

    private static UserRewardData? Reward => DataManager.Instance.UserData?.UserRewardData;

    /// <summary>Whether a claim is waiting for the host or for its grant.</summary>
    public bool IsClaimInFlight => _claimInFlight;

    public override void Show(object?[]? args)
    {
        base.Show(args);
        UpdateGameClubInfo();
        SetGameClubBtnActive(true);
        // Asks for consent on opening with no callback, so this request starts no claim and does
        // not touch the interval.
        MiniGameSolution.Ad.TryRequireGameClubDataAuthorize(null);
    }

    public override void Hide()
    {
        base.Hide();
        SetGameClubBtnActive(false);
    }

    protected override void OnButtonExtendCloseBtnClicked()
    {
        base.OnButtonExtendCloseBtnClicked();
        Hide();
    }

    protected override void OnButtonExtendGameClubBtnClicked()
    {
        base.OnButtonExtendGameClubBtnClicked();
        // The button must go off before the claim starts: TryGetReward may turn it on again at
        // once, and the reverse order would leave it off.
        OnGameClubBtnClick();
        TryGetReward();
    }

    /// <summary>A later day clears the day's like and comment rewards; the tip names the reward.</summary>
    public void UpdateGameClubInfo()
    {
        // The join flag is not reset here, which keeps that reward to once per save. Without user
        // data the reset is skipped and only the tip is written.
        if (Reward is { } reward && TimeManager.Instance.IsAfterDays(reward.lastGameClubRewardTime, 1, true))
        {
            reward.firstGameClubLikedReward = false;
            reward.firstGameClubCommentedReward = false;
        }
        TextGameClubText.text = StringTool.GetLocalization(LocalizationKeys.GameClubRewardPanel_Tip, RewardString);
    }

    public void SetGameClubBtnActive(bool isActive)
    {
        ButtonExtendGameClubBtn.interactable = isActive;
        // The host's own club control also needs the screen to be showing, so a claim that ends
        // after Hide does not bring it back.
        MiniGameSolution.Ad.SetGameClubActive(isActive && IsShowing);
    }

    public void OnGameClubBtnClick() => SetGameClubBtnActive(false);

    /// <summary>Asks the host for the player's consent and then the club data; at most one claim at a time.</summary>
    public void TryGetReward()
    {
        if (_claimInFlight) return;
        var now = TimeManager.Instance.GetNetworkTime();
        // Counts from the last consent answer, not from the click: 4 seconds after it the player
        // gets the tip and the button back, while at exactly 10 seconds the claim goes on.
        if ((now - _lastShowGameClubDataAuthorizeTime).TotalSeconds < ShowGameClubDataAuthorizePopUpInterval)
        {
            TipManager.ShowTip(StringTool.GetLocalization(LocalizationKeys.TipContent_GameClubUnauthorized));
            SetGameClubBtnActive(true);
            return;
        }
        _claimInFlight = true;
        MiniGameSolution.Ad.TryRequireGameClubDataAuthorize(isAuthority =>
        {
            if (isAuthority)
            {
                // From here GiveReward owns the in-flight flag and clears it when it ends.
                MiniGameSolution.Ad.GameClubDataRequest(answer => GiveReward(answer).Forget(nameof(GameClubRewardPanel)));
            }
            else
            {
                _claimInFlight = false;
                TipManager.ShowTip(StringTool.GetLocalization(LocalizationKeys.TipContent_GameClubFrequentRequest));
                SetGameClubBtnActive(true);
            }
            // Set after consent and refusal alike, so a refusal also starts the 10-second wait.
            _lastShowGameClubDataAuthorizeTime = TimeManager.Instance.GetNetworkTime();
        });
    }

    /// <summary>Pays the kinds newly met in the host's answer, in one grant; an answer with an error pays nothing.</summary>
    public async Task GiveReward(IGetGameClubData? answer)
    {
        try
        {
            if (answer is null || answer.GetErrMsg() is not null)
            {
                DebugExtend.LogError("Game Club Eff Msg:" + (answer is null ? "no answer" : answer.GetErrMsg()));
                SetGameClubBtnActive(true);
                return;
            }
            await EngineTask.Delay(GrantDelaySeconds);
            var user = DataManager.Instance.UserData;
            if (user?.UserRewardData is not { } reward) return;
            // The flags are copied before the loop, so each case tests what was paid before this
            // answer. With the join already paid, an answer holding a join time, 3 likes and 0
            // comments adds RewardPerKind once, for the likes; the number of likes does not
            // matter.
            var joined = reward.firstGameClubFollowReward;
            var liked = reward.firstGameClubLikedReward;
            var commented = reward.firstGameClubCommentedReward;
            var items = answer.GetGameClubData();
            // Logged before the loop changes the flags, so the log shows the state the claim
            // started from.
            if (GameConfigManager.GameGlobalConfig?.isEnableDebug == true) GameClubDataDebugTest(items, reward);
            var total = BigInteger.Zero;
            foreach (var item in items)
            {
                // A value that is not a long counts as 0 and meets none of the cases below.
                var value = item.value is long v ? v : 0L;
                switch (item.type)
                {
                    case JoinType when !joined && value != 0:
                        total += RewardPerKind;
                        reward.firstGameClubFollowReward = true;
                        break;
                    case LikeType when value >= 1 && !liked:
                        total += RewardPerKind;
                        reward.firstGameClubLikedReward = true;
                        break;
                    case CommentType when value >= 1 && !commented:
                        total += RewardPerKind;
                        reward.firstGameClubCommentedReward = true;
                        break;
                }
            }
            // The panel may have been destroyed during the delay; only the button is skipped then,
            // and the payment still goes on.
            if (!IsDestroyed) SetGameClubBtnActive(true);
            // With nothing newly met, the reward date stays as it was and nothing is saved.
            if (total.IsZero) return;
            var now = TimeManager.Instance.GetNetworkTime();
            // Only the calendar day is kept, at midnight, for the day check in UpdateGameClubInfo.
            reward.lastGameClubRewardTime = new DateTime(now.Year, now.Month, now.Day);
            // The paid flags and the date are handed to the save before the grant is made.
            user.SaveAtOnce(DataType.UserMetaProgressData);
            var config = new RewardConfig();
            config.AddResources(ResourcesId.LingShi, total);
            RewardManager.Instance.RewardUserAndShowPanel(config);
        }
        finally
        {
            // Runs on each way out, early returns and exceptions included; otherwise a failed
            // claim would block later ones.
            _claimInFlight = false;
        }
    }

    private static void GameClubDataDebugTest(List<GameClubData> items, UserRewardData reward)
    {
        // The flags are negated, so True means the reward can still be claimed.
        DebugExtend.Log(string.Format(CultureInfo.InvariantCulture, "存档领取游戏圈奖励数据:当日可领取评论奖励-{0}|当日可领取点赞奖励{1}|首次加圈奖励{2}",
            !reward.firstGameClubCommentedReward, !reward.firstGameClubLikedReward, !reward.firstGameClubFollowReward));
        var text = new StringBuilder("当前游戏圈数据:{\n");
        foreach (var item in items)
        {
            var value = item.value is long v ? v : 0L;
            // The join value is read as seconds since 1970 and shown at UTC+8, hence the 8 o'clock
            // start: 0 prints as 1970/01/01 08:00:00.
            var (label, shown) = item.type switch
            {
                JoinType => ("加入游戏圈时间:", new DateTime(1970, 1, 1, 8, 0, 0).AddSeconds(value).ToString("yyyy/MM/dd HH:mm:ss", CultureInfo.InvariantCulture)),
                LikeType => ("当日点赞数:", value.ToString(CultureInfo.InvariantCulture)),
                CommentType => ("当日评论数:", value.ToString(CultureInfo.InvariantCulture)),
                _ => (string.Empty, string.Empty),
            };
            text.Append(label).Append('-').Append(shown).Append('\n');
        }
        DebugExtend.Log(text.Append('}').ToString());
    }
}
