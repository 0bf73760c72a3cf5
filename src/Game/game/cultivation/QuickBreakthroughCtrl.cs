/*
 * Runs the breakthroughs of a whole role group as one paid batch. Opening the screen builds a list
 * of rows; confirming it checks the selection, charges the summed price, and swaps each chosen row
 * for a started one, then for a finished one carrying the outcome. The screen is handed that same
 * list, so rows are replaced in place and keep their index, which is also the key of the
 * selection. Separately, group changes are turned into an event telling whether the group has
 * anyone in it, but only once the feature is unlocked.
 */
using System.Globalization;
using System.Numerics;
using Engine.Async;
using Game.Core;
using Game.Core.Sdk;
using Game.Data.Config;
using Game.Data.Save;
using Game.GameMain;
using Game.Roles;
using Game.UI;
using Keys = Game.StrConstants.Events.Keys;

namespace Game.Cultivation;

/// <summary>
/// The breakthrough of every role of "CanBigUpgrade" at once, on the one-click screen: a method per row, one
/// payment for all, the outcomes on the same screen; no tribulation, no mode switch, and the family's highest
/// breakthrough level is left alone.
/// </summary>
public sealed class QuickBreakthroughCtrl
{
    public const string CanBigUpgradeGroup = StrConstants.RoleGroupId.CanBigUpgrade;

    /// <summary>Seconds between the last row and the after state.</summary>
    public const float EndDelay = 0.3f;

    /// <summary>The confirm button, with the selection: row index to method index.</summary>
    public static readonly EventKey<Dictionary<int, int>> OnOneClickBreakThroughPanelBreakThroughBtnClicked =
        new(StrConstants.UIEvents.OnOneClickBreakThroughPanelBreakThroughBtnClicked);

    /// <summary>
    /// An entry moves from BreakThroughReadyTemp to BreakThroughStartTemp to BreakThroughEndTemp,
    /// each usable as the one before; the type of an entry tells how far its row has come.
    /// </summary>
    private List<BreakThroughReadyTemp> _breakThroughReadyTempList = new();
    /// <summary>
    /// True only while BreakThroughEnd works through the rows; a confirmation arriving meanwhile is
    /// ignored.
    /// </summary>
    private bool _isStartToBreak;
    private IDisposable? _groupsListener;

    public QuickBreakthroughCtrl()
    {
        var bus = EventManager.Instance;
        bus.Listen(StrConstants.UIEvents.Keys.OnCoreGameMainPanelBreakThroughAllBtnClicked, BreakThroughReady);
        bus.Listen(OnOneClickBreakThroughPanelBreakThroughBtnClicked, s => BreakThroughStart(s).Forget("quick breakthrough"));
        if (TutorialEventManager.IsUnlock(StrConstants.Events.UnlockQuickBreakthrough))
        {
            ListenToGroups();
            return;
        }
        // Declared before the subscription so that the handler can dispose its own listener and
        // run just once.
        IDisposable? unlock = null;
        unlock = bus.Listen(Keys.UnlockQuickBreakthrough, () =>
        {
            unlock?.Dispose();
            // The group may already have roles at the moment of unlocking, so the state is
            // announced now instead of at the next group change.
            OnRoleGroupsUpdate();
            ListenToGroups();
        });
    }

    /// <summary>
    /// The null check on the stored subscription keeps a second call from registering the handler
    /// twice.
    /// </summary>
    private void ListenToGroups() => _groupsListener ??= EventManager.Instance.Listen(Keys.RoleGroupsUpdate, OnRoleGroupsUpdate);

    public static int QuickBreakthroughMaxLv => DataManager.Instance.UserData?.UserFamilyData?.quickBreakthroughMaxLv ?? 0;

    /// <summary>The records of the last opened screen, in group order; the screen shows this very list.</summary>
    public IReadOnlyList<BreakThroughReadyTemp> Rows => _breakThroughReadyTempList;

    public bool IsStartToBreak => _isStartToBreak;

    private static BreakthroughCtrl? Single => IdleManager.Instance.BreakthroughCtrl;

    private void OnRoleGroupsUpdate() =>
        EventManager.Instance.Trigger(Keys.ShowBreakThroughAll, RoleManager.RoleGroupsCtrl.GetRoleGroupNum(CanBigUpgradeGroup) > 0);

    /// <summary>Opens the screen with a row per waiting role whose realm has a breakthrough row.</summary>
    private void BreakThroughReady()
    {
        if (!RoleManager.RoleGroupsCtrl.GetGroupRoles(CanBigUpgradeGroup, out var roles) || roles == null) return;
        var rows = new List<BreakThroughReadyTemp>();
        foreach (var role in roles)
        {
            var info = Single?.GetRoleRealmUpgradeInfo(role.MainLevel());
            if (info == null)
            {
                DebugExtend.LogError($"QuickBreakthroughCtrl: {role.Name} (level {role.LevelStr()}) is in realm '{role.MainLevel()}', which has no breakthrough row; left out");
                continue;
            }
            rows.Add(new BreakThroughReadyTemp(role, info));
        }
        _breakThroughReadyTempList = rows;
        ShowPanel(0);
    }

    /// <summary>The confirmation: every row checked, all prices summed and paid at once, then the outcomes.</summary>
    public async Task BreakThroughStart(Dictionary<int, int>? selection)
    {
        // There is no await between this test and the point where BreakThroughEnd sets the flag,
        // so a second confirmation cannot slip in between.
        if (_isStartToBreak || selection == null) return;
        var list = _breakThroughReadyTempList;
        var total = BigInteger.Zero;
        // Indexed by row like the list; rows that were not selected stay null and are left
        // untouched later.
        var starts = new BreakThroughStartTemp[list.Count];
        // This pass only checks. One bad row or method rejects the whole selection before any
        // money or row changes, and the ordering makes the lowest bad row the one logged.
        foreach (var (row, method) in selection.OrderBy(p => p.Key))
        {
            if (row < 0 || row >= list.Count || list[row] is not { } ready)
            {
                DebugExtend.LogError($"QuickBreakthroughCtrl: the selection names row {row} of {list.Count}; nothing is paid");
                return;
            }
            if (BreakthroughCtrl.Validate(ready, method) is { } problem)
            {
                DebugExtend.LogError($"QuickBreakthroughCtrl: the breakthrough of {ready.Role.Name} cannot start: {problem}; nothing is paid");
                return;
            }
        }
        foreach (var (row, method) in selection.OrderBy(p => p.Key))
        {
            var ready = list[row];
            // Safe to index by method only because the first pass validated it. Prices of 100 and
            // 250 make one total of 350.
            total += ready.UpgradeInfo.UpgradeLevelInfos[method].priceLingShi;
            starts[row] = new BreakThroughStartTemp(ready, method);
            MiniGameSolution.Ad.ReportEvent(string.Format(CultureInfo.InvariantCulture, BreakthroughCtrl.ReportEventFormat, method + 1), "0");
        }
        var wallet = UserResourcesManager.Instance;
        // A balance equal to the total is enough. On a shortfall the rows are still unchanged, so
        // the same screen can be confirmed again.
        if (wallet.LingShi < total)
        {
            wallet.ShowNeedMoreResourcesPanel(StrConstants.ResourcesId.LingShi);
            return;
        }
        wallet.LingShi -= total;
        // Written into the existing list, not a new one, because the screen and BreakThroughEnd
        // both work on this instance.
        for (var i = 0; i < starts.Length; i++)
            if (starts[i] != null) list[i] = starts[i];
        await BreakThroughEnd(total);
    }

    private async Task BreakThroughEnd(BigInteger paid)
    {
        _isStartToBreak = true;
        var changed = new List<RoleStatTemp>();
        var list = _breakThroughReadyTempList;
        try
        {
            for (var i = 0; i < list.Count; i++)
            {
                // Passes over rows that were not selected and rows already finished by an earlier
                // confirmation of the same list.
                if (list[i] is not BreakThroughStartTemp start || start is BreakThroughEndTemp) continue;
                // The next realm's row is found by counting the id up by one: "12" looks up "13".
                // The lookup can give null, which is handed on to the end record.
                var nextId = (ConfigText.ToInt(start.UpgradeInfo.id, 0, "RoleRealmUpgradeInfo.id") + 1).ToString(CultureInfo.InvariantCulture);
                var end = new BreakThroughEndTemp(start, Single?.GetRoleRealmUpgradeInfo(nextId));
                list[i] = end;
                // Only a success changes the role's level here; a failed role is still added to
                // the changed list, so listeners hear of it as well.
                if (end.IsSuccess)
                {
                    IdleRoleUpgradeCtrl.CheckUpgrade(end.Role, false);
                    IdleRoleUpgradeCtrl.ToUpgrade(end.Role);
                }
                changed.Add(end.Role);
                // Yields after each finished row, so a large group is spread over several frames.
                await EngineTask.NextFrame();
            }
            await EngineTask.Delay(EndDelay);
            ShowPanel(1);
        }
        catch (Exception e)
        {
            DebugExtend.LogError($"QuickBreakthroughCtrl: the quick breakthrough failed after payment ({e.Message}); {paid} LingShi refunded");
            UserResourcesManager.Instance.LingShi += paid;
        }
        finally
        {
            // Cleared on failure too; otherwise one exception would block every later
            // confirmation.
            _isStartToBreak = false;
        }
        // The catch above swallows the exception, so the save and the event follow a failed batch
        // as well, with the roles handled up to then.
        DataManager.Instance.UserData?.SaveAtOnce(DataType.UserCoreAssetData);
        EventManager.Instance.Trigger(Keys.RoleAttributeChange, (object?)changed);
    }

    /// <summary>
    /// State 0 shows the rows for choosing, state 1 the same list with its outcomes.
    /// </summary>
    private void ShowPanel(int state)
    {
        // The level, not its name: the screen names the realm in the language it is shown in.
        var level = QuickBreakthroughMaxLv.ToString(CultureInfo.InvariantCulture);
        UIManager.Instance.ShowPanel(StrConstants.PanelPaths.OneClickBreakThroughPanel, state, level, _breakThroughReadyTempList)
            .Forget("one-click breakthrough screen");
    }
}
