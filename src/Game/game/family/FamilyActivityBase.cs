using System.Numerics;
using Engine.Async;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.GameMain;
using Game.Rewards;
using Game.UI;
using static Game.StrConstants;

namespace Game.Family;

/// <summary>
/// One started family activity: the invitation, its acceptance or refusal, the reward or the defeat screen, and the
/// single call back to the scheduler. The knock-out bracket of the fighting activities lives here too: the
/// contestants are a list with the enemies first and the player's contestant last.
/// </summary>
public abstract class FamilyActivityBase
{
    public const string TipContent = LocalizationKeys.FamilyActivityNotifyPanel_Content;

    /// <summary>Stage title keys by the number of contestants left.</summary>
    public static readonly IReadOnlyDictionary<int, string> fightTitleDic = new Dictionary<int, string>
    {
        [16] = LocalizationKeys.FamilyActivityFightStartPanel_Title1,
        [8] = LocalizationKeys.FamilyActivityFightStartPanel_Title2,
        [4] = LocalizationKeys.FamilyActivityFightStartPanel_Title3,
        [2] = LocalizationKeys.FamilyActivityFightStartPanel_Title4,
    };

    protected GlobalFamilyActivityInfo activityInfo = null!;
    private Action? _onComplete;
    private bool _listening;
    private bool _completed;

    /// <summary>The row being run.</summary>
    public GlobalFamilyActivityInfo ActivityInfo => activityInfo;

    /// <summary>True once the activity has ended and called the scheduler back.</summary>
    public bool IsCompleted => _completed;

    private static EventManager Events_ => EventManager.Instance;

    /// <summary>Keeps the row and the callback; shows the invitation when the activity can run, else ends at once.</summary>
    public virtual void Init(GlobalFamilyActivityInfo info, Action? onComplete)
    {
        activityInfo = info;
        _onComplete = onComplete;
        if (CheckExecutable()) ShowActivityNotify();
        else OnComplete();
    }

    /// <summary>Listens for the answer and shows the invitation at the first unpaused frame, taking the pause lock.</summary>
    public virtual void ShowActivityNotify() => ShowActivityNotifyAsync().Forget("family activity invitation");

    private async Task ShowActivityNotifyAsync()
    {
        var content = StringTool.GetLocalization(TipContent, activityInfo.LocalContent);
        Events_.StartListening(Events.FamilyActivityConfirm, OnConfirmEvent);
        Events_.StartListening(Events.FamilyActivityCancel, OnFamilyActivityCancel);
        _listening = true;
        var panel = await UIManager.Instance.GetPanel(PanelPaths.FamilyActivityNotifyPanel);
        if (_completed) return;
        if (panel == null)
        {
            // Without its screen the activity cannot be answered; ending it keeps its group moving.
            DebugExtend.LogError($"FamilyActivityBase: the invitation screen {PanelPaths.FamilyActivityNotifyPanel} could not be loaded; activity {activityInfo.id} ends unanswered");
            OnComplete();
            return;
        }
        GamePauseManager.Instance.AddUnpauseQueue(() =>
        {
            if (_completed) return;
            panel.Show(new object?[] { content, activityInfo.RewardDic });
            Events_.Trigger(Events.Keys.OnFamilyActivityChangeActive, true);
        });
    }

    private void OnConfirmEvent(object? arg) => OnFamilyActivityConfirm(arg);

    /// <summary>Ends the activity once: drops the answer listeners, calls the scheduler back, then releases the pause lock.</summary>
    public virtual void OnComplete()
    {
        if (_completed) return;
        _completed = true;
        if (_listening)
        {
            Events_.StopListening(Events.FamilyActivityConfirm, OnConfirmEvent);
            Events_.StopListening(Events.FamilyActivityCancel, OnFamilyActivityCancel);
            _listening = false;
        }
        var callback = _onComplete;
        _onComplete = null;
        callback?.Invoke();
        Events_.Trigger(Events.Keys.OnFamilyActivityChangeActive, false);
    }

    /// <summary>The player declined: the activity ends without reward.</summary>
    public virtual void OnFamilyActivityCancel(object? _) => OnComplete();

    /// <summary>The final was won: grants the row's reward, opens the reward screen, then ends.</summary>
    public virtual void OnPlayerWin()
    {
        RewardManager.Instance.RewardUserAndShowPanel(activityInfo.RewardDic);
        OnComplete();
    }

    /// <summary>A stage was lost: opens the defeat screen, then ends.</summary>
    public virtual void OnPlayerFail()
    {
        UIManager.Instance.ShowPanel(PanelPaths.BeastTideFailPanel, Array.Empty<object?>()).Forget("family activity defeat");
        OnComplete();
    }

    /// <summary>Whether the activity can run now; when not, it ends at once without a screen.</summary>
    public abstract bool CheckExecutable();

    /// <summary>The player accepted the invitation.</summary>
    public abstract void OnFamilyActivityConfirm(object? arg);

    /// <summary>The translated stage title for the number of contestants left; empty for a count without a title.</summary>
    public static string GetFightTitle(int contestantCount) =>
        fightTitleDic.TryGetValue(contestantCount, out var key) ? StringTool.GetLocalization(key) : string.Empty;

    /// <summary>Opens the stage announcement for a bracket of this many contestants.</summary>
    protected void ShowFightStartPanel(int contestantCount) =>
        UIManager.Instance.ShowPanel(PanelPaths.FamilyActivityFightStartPanel, activityInfo.LocalContent, GetFightTitle(contestantCount)).Forget("family activity stage title");

    /// <summary>
    /// The bracket after the player's fight. A loss opens the defeat screen. A win removes the beaten opponent and
    /// the weaker of each enemy pair (the first of a pair on equal power); when only the player is left the reward
    /// follows. True when a further stage is to be fought.
    /// </summary>
    protected bool AdvanceBracket<T>(List<T> contestants, Func<T, BigInteger> power, bool isWin) where T : class
    {
        if (!isWin)
        {
            OnPlayerFail();
            return false;
        }
        EliminateAfterWin(contestants, power);
        if (contestants.Count > 1) return true;
        OnPlayerWin();
        return false;
    }

    /// <summary>
    /// Removes the beaten opponent (the second last) and the weaker of each enemy pair (0, 1), (2, 3), … before it,
    /// the first of a pair on equal power, and answers them in that order.
    /// </summary>
    public static List<T> EliminateAfterWin<T>(List<T> contestants, Func<T, BigInteger> power) where T : class
    {
        var eliminated = new List<T>();
        var n = contestants.Count;
        if (n < 2) return eliminated;
        eliminated.Add(contestants[n - 2]);
        for (var index = 0; index < n - 2; index += 2)
        {
            var a = contestants[index];
            var b = contestants[index + 1];
            eliminated.Add(power(a) > power(b) ? b : a);
        }
        foreach (var loser in eliminated)
        {
            var at = contestants.FindIndex(c => ReferenceEquals(c, loser));
            if (at >= 0) contestants.RemoveAt(at);
        }
        return eliminated;
    }
}
