using System.Numerics;
using Engine.Async;
using Game.Core;
using Game.Core.Server;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.Roles;
using Game.UI;
using Codes = Game.StrConstants.Servers;
using Events = Game.StrConstants.Events;
using Keys = Game.StrConstants.LocalizationKeys;
using Methods = Game.StrConstants.PanelsMethods;
using Names = Game.StrConstants.RoleAttributesName;
using Paths = Game.StrConstants.PanelPaths;

namespace Game.LittleWorlds;

/// <summary>
/// The player's sneak-in: one living role goes as a thief into an offline family; when the rules' minutes have
/// passed the world server completes it ("1008"), which pays through a war report and gives prestige. The same
/// controller releases a thief of another family sitting in the player's family ("1013"). The XianLing is paid
/// when the world takes the sneak-in, so a start that never went out costs nothing.
/// </summary>
public class LittleWorldFamilySneakIntoCtrl : LittleWorldFamilyCtrl
{
    /// <summary>The tip when the wallet holds less XianLing than the action costs.</summary>
    public const string XianLingNotEnoughTip = "仙令不足";

    public TheLittleWorldFamilyTemp? myFamilyData;
    public TheLittleWorldFamilyTemp? gotSneakIntoFamilyData;
    public RoleStatTemp? sneakIntoRoleData;
    public TheThiefData? mySneakIntoData;
    public DateTime startTime;
    public DateTime endTime;
    public bool isUpdateSneakInto;
    public WarReportData? releaseThiefWarReport;

    private readonly LittleWorldRolePick _rolePick = new();
    private readonly Action _tick;
    private bool _starting;
    private bool _completing;
    private bool _releasing;
    private object? _roleShownOn;
    private string? _roleShownId;

    public LittleWorldFamilySneakIntoCtrl()
    {
        _tick = UpdateFamilySneakIntoProgress;
        var events = EventManager.Instance;
        events.StartListening(Events.OnLittleWorldFamilySneakIntoSelectRole, _ => OnFamilySneakIntoSelectRole().Forget("open the sneak-in's role picker"));
        events.StartListening(Events.OnLittleWorldFamilySneakInto, a => OnFamilySneakIntoStart(a).Forget("start a sneak-in"));
        events.StartListening(Events.OnLittleWorldFamilySneakIntoReleaseThief, a => OnFamilySneakIntoReleaseThief(a).Forget("release a thief"));
        events.StartListening(Events.OnLittleWorldFamilySneakIntoRefreshData, _ => RefreshSneakIntoData());
    }

    /// <summary>The picker is shown for the sneak-in.</summary>
    public bool IsPickingRole => _rolePick.IsPicking;

    public override void EnterGame()
    {
        mySneakIntoData = GetMySneakIntoData();
        ShowThiefRole(force: true);
        isUpdateSneakInto = true;
        SubscribeFamilySneakIntoUpdate();
    }

    public override void ExitGame() => OnUnSubscribeFamilySneakIntoUpdate();

    public override void OnSeversPolling() => mySneakIntoData = GetMySneakIntoData();

    public void SubscribeFamilySneakIntoUpdate() => GameUpdateManager.SubscribeSecondUpdate(_tick);

    public void OnUnSubscribeFamilySneakIntoUpdate() => GameUpdateManager.UnSubscribeSecondUpdate(_tick);

    public void RefreshSneakIntoData() => mySneakIntoData = GetMySneakIntoData();

    /// <summary>Opens the picker on the living roles; the pick goes to the sneak-in screen.</summary>
    public Task OnFamilySneakIntoSelectRole()
    {
        var roles = RoleManager.IsReady ? RoleManager.RoleStatCtrl.LivingRoles.ToList() : new List<RoleStatTemp>();
        return _rolePick.Open(roles, OnFamilySneakIntoSelectRoleCompleted);
    }

    public void OnFamilySneakIntoSelectRoleCompleted(RoleStatTemp role)
    {
        if (UIManager.Instance.TryGetPanel(Paths.LittleWorldFamilySneakIntoPanel, out var panel)) panel.UpdateInfo(new object?[] { role });
    }

    /// <summary>
    /// Sends "1002" for the chosen role into the selected family; the XianLing is taken and the thief recorded when
    /// the world takes it. Refused with a tip when the wallet is short, and nothing is sent while a start runs.
    /// </summary>
    public async Task OnFamilySneakIntoStart(object? argument)
    {
        if (argument is not RoleStatTemp role || _starting) return;
        var target = curSelectFamilyData;
        var cost = LittleWorldManager.LittleWorldRuleCtrl?.FamilySneakIntoConsume ?? 0;
        if (!LittleWorldFormationFight.HasXianLing(cost))
        {
            TipManager.ShowTip(XianLingNotEnoughTip);
            return;
        }
        if (GetMySneakIntoData() != null)
        {
            TipManager.ShowTip(StringTool.GetLocalization(Keys.LittleWorldTips_SneakIntoing));
            return;
        }
        if (target == null || !IsFamilyListHave(target) || !TryGetFamily(LittleWorldAccount.Id, out var mine))
        {
            DebugExtend.LogError("LittleWorld sneak-in not started: the player's family or the target is not in the world");
            return;
        }
        sneakIntoRoleData = role;
        myFamilyData = mine;
        startTime = TimeManager.Instance.GetNetworkTime();
        endTime = startTime.AddMinutes(LittleWorldManager.LittleWorldRuleCtrl?.FamilySneakIntoTimeMinutes ?? 0);
        _starting = true;
        try
        {
            var start = startTime;
            var end = endTime;
            await LittleWorldActionRequest.Send(Codes.LittleWorldFamilySneakIntoFun, () => LittleWorldServerMessageManager.Instance.LittleWorldFamilySneakIntoFun(
                new List<object?> { Codes.LittleWorldFamilySneakIntoFun, LittleWorldAccount.Id, target.uid, role, start, end },
                () => LittleWorldFamilySneakIntoFunCallback(target, role, start, end, cost)));
        }
        finally
        {
            _starting = false;
        }
    }

    /// <summary>The world took the sneak-in: pay, record the thief in the target, close the screen, show the thief.</summary>
    public Task LittleWorldFamilySneakIntoFunCallback(TheLittleWorldFamilyTemp target, RoleStatTemp role, DateTime start, DateTime end, int cost)
    {
        // The target may have left the world while the request waited: then nothing is paid and nothing recorded.
        if (!IsFamilyListHave(target) || GetMySneakIntoData() != null)
        {
            DebugExtend.LogError("LittleWorld sneak-in not recorded: the target left the world or a sneak-in is already under way");
            return Task.CompletedTask;
        }
        LittleWorldFormationFight.PayXianLing(cost);
        (target.Data.thiefDataList ??= new List<TheThiefData>()).Add(new TheThiefData
        {
            id = Guid.NewGuid().ToString(),
            uid = LittleWorldAccount.Id,
            roleId = role.Id,
            stealState = 3,
            startTime = start,
            completeTime = end,
        });
        UIManager.Instance.HidePanel(Paths.LittleWorldFamilySneakIntoPanel).Forget("hide the sneak-in screen");
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldReturnToFinallyOpenBuildUI);
        mySneakIntoData = GetMySneakIntoData();
        ShowThiefRole(force: true);
        return Task.CompletedTask;
    }

    /// <summary>Once a second, in every game mode: the countdown on the map screen, and the end when it is due.</summary>
    public void UpdateFamilySneakIntoProgress()
    {
        var thief = mySneakIntoData;
        if (thief != null)
        {
            isUpdateSneakInto = true;
            var now = TimeManager.Instance.GetNetworkTime();
            if (now >= thief.completeTime)
            {
                DebugExtend.Log("潜入结束");
                OnFamilySneakIntoEnd().Forget("complete the sneak-in");
            }
            else
            {
                ShowThiefRole(force: false);
                SendToMainPanel(Methods.LittleWorldMainPanelUpdateSneakIntoProgress, DateTool.GetTimeSpanFormat(thief.completeTime - now, 3));
            }
            return;
        }
        if (!isUpdateSneakInto) return;
        isUpdateSneakInto = false;
        SendToMainPanel(Methods.LittleWorldMainPanelRefreshSneakIntoState, false);
    }

    /// <summary>Sends "1008" for the due thief; the next tick asks again until the answer has removed it.</summary>
    public async Task OnFamilySneakIntoEnd()
    {
        var thief = mySneakIntoData;
        if (thief == null || _completing) return;
        gotSneakIntoFamilyData = GetMySneakIntoFamily();
        if (gotSneakIntoFamilyData == null) return;
        var holder = gotSneakIntoFamilyData;
        _completing = true;
        try
        {
            await LittleWorldActionRequest.Send(Codes.LittleWorldFamilySneakIntoCompleteFun, () => LittleWorldServerMessageManager.Instance.LittleWorldFamilySneakIntoCompleteFun(
                new List<object?> { Codes.LittleWorldFamilySneakIntoCompleteFun, LittleWorldAccount.Id, holder.uid, thief.id },
                answer => LittleWorldFamilySneakIntoCompleteFun(holder, thief, answer)));
        }
        finally
        {
            _completing = false;
        }
    }

    /// <summary>The sneak-in completed: the thief comes home, the report is filed, prestige added and the robbed family's LingShi lowered.</summary>
    public Task LittleWorldFamilySneakIntoCompleteFun(TheLittleWorldFamilyTemp holder, TheThiefData thief, LittleWorldFamilySneakIntoCompleteData? answer)
    {
        if (answer == null) return Task.CompletedTask;
        var list = holder.Data.thiefDataList;
        var index = list?.FindIndex(t => t != null && t.id == thief.id) ?? -1;
        if (index >= 0) list!.RemoveAt(index);
        var me = LittleWorldAccount.Id;
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldWarReportAdd, new List<object?> { me, new List<WarReportData?> { answer.warReportData } });
        if (LittleWorldManager.TheLittleWorldData is { } world && world.TryGetFamily(me, out var mine))
            mine!.AddPrestige(LittleWorldManager.LittleWorldRuleCtrl?.FamilySneakIntoCompletePrestigeAdd ?? 0);
        foreach (var asset in answer.gotSneakIntoFamilyDeductUserRes ?? new List<UserAssetData>())
        {
            if (asset?.infoId != LingShiId) continue;
            holder.Data.lingShi = (StringTool.ToBigInter(holder.Data.lingShi) - StringTool.ToBigInter(asset.count)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        mySneakIntoData = GetMySneakIntoData();
        SendToMainPanel(Methods.LittleWorldMainPanelRefreshSneakIntoState, false);
        if (MetaGameManager.CurrentGameName == SceneName.LittleWorld && answer.warReportData != null)
            EventManager.Instance.TriggerEvent(Events.OnLittleWorldLingWarReportReceiveRewardShowPanel, answer.warReportData);
        return Task.CompletedTask;
    }

    /// <summary>Sends "1013" for the "4003" report's thief; a second tap while it runs sends nothing.</summary>
    public async Task OnFamilySneakIntoReleaseThief(object? argument)
    {
        if (argument is not WarReportData report || _releasing) return;
        var thiefId = report.typeObjData?.theThiefData?.id;
        if (thiefId == null || report.type != Codes.LittleWorldWarReportFamilyGotSneakIntoing)
        {
            // A report whose thief already left (or was never recorded) has nothing to release.
            DebugExtend.Log("LittleWorld release not sent: the report holds no thief");
            return;
        }
        releaseThiefWarReport = report;
        _releasing = true;
        try
        {
            await LittleWorldActionRequest.Send(Codes.LittleWorldFamilySneakIntoReleaseThief, () => LittleWorldServerMessageManager.Instance.FamilySneakIntoReleaseThief(
                new List<object?> { Codes.LittleWorldFamilySneakIntoReleaseThief, LittleWorldAccount.Id, report.id, thiefId },
                answer => FamilySneakIntoReleaseThief(report, answer)));
        }
        finally
        {
            _releasing = false;
        }
    }

    /// <summary>The thief was let go: it leaves, the LingShi it stole is taken, and the report becomes a release report.</summary>
    public Task FamilySneakIntoReleaseThief(WarReportData report, LittleWorldFamilySneakIntoFightEndFunData? answer)
    {
        if (answer == null || LittleWorldManager.TheLittleWorldData is not { } world || !world.TryGetFamily(LittleWorldAccount.Id, out var mine)) return Task.CompletedTask;
        var thief = report.typeObjData!.theThiefData!;
        var list = mine!.Data.thiefDataList;
        var index = list?.FindIndex(t => t != null && t.id == thief.id) ?? -1;
        if (index >= 0) list!.RemoveAt(index);
        TakeStolenLingShi(report);
        var home = TryGetFamily(thief.uid, out var family) ? family : null;
        if (home != null) home.AddPrestige(LittleWorldManager.LittleWorldRuleCtrl?.FamilySneakIntoFightWinPrestigeAdd ?? 0);
        // Rewritten even when the thief's family has left, so the report's buttons cannot act on it again.
        var name = report.typeObjData.roleData?.GetAttribute(Names.Name) ?? string.Empty;
        report.type = Codes.LittleWorldWarReportFamilyGotSneakIntoReleaseThief;
        report.content = StringTool.GetLocalization(Keys.LittleWorldWarReportContent_FamilyGotSneakIntoReleaseThief,
            ThiefFamilyLine(home), StringFormatUtil.PackColor(name, Server.LittleWorldServerManager.RoleNameColor), name);
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldLingWarReportReceiveRewardShowPanel, report);
        return Task.CompletedTask;
    }

    /// <summary>The report's "20001" losses, negative counts, taken from the wallet; never more than it holds.</summary>
    public static void TakeStolenLingShi(WarReportData report)
    {
        if (!UserResourcesManager.HasInstance) return;
        var wallet = UserResourcesManager.Instance;
        foreach (var asset in report.punishConfig?.rewardAssets ?? new List<UserAssetData>())
        {
            if (asset?.infoId != LingShiId) continue;
            var change = StringTool.ToBigInter(asset.count);
            wallet.LingShi = BigInteger.Max(BigInteger.Zero, wallet.LingShi + change);
        }
    }

    /// <summary>The thief family's display line; "Ownerless" once it has left the world.</summary>
    public static string ThiefFamilyLine(TheLittleWorldFamilyTemp? home) =>
        home != null ? LittleWorldFamilyExtend.GetFamilyInfoName(home) : StringTool.GetLocalization(Keys.LittleWorldBuildMainPanel_Ownerless);

    private static bool TryGetRole(string? roleId, out RoleStatTemp? role)
    {
        role = null;
        if (!RoleManager.IsReady || !RoleManager.GetRoleById(roleId, out var found)) return false;
        role = found;
        return true;
    }

    /// <summary>
    /// Puts the thief's role on the map screen. The world loads before that screen exists (at start-up, after a
    /// restart) and a screen made later starts without the role, so the countdown hands it to each new screen once.
    /// </summary>
    private void ShowThiefRole(bool force)
    {
        if (!UIManager.HasInstance || !UIManager.Instance.TryGetPanel(Paths.LittleWorldMainPanel, out var panel)) return;
        var roleId = mySneakIntoData?.roleId;
        if (!force && ReferenceEquals(panel, _roleShownOn) && roleId == _roleShownId) return;
        if (roleId == null || !TryGetRole(roleId, out var role)) return;
        panel.UpdateInfo(new object?[] { Methods.LittleWorldMainPanelSetSneakIntoRoleData, role });
        (_roleShownOn, _roleShownId) = (panel, roleId);
    }

    private static void SendToMainPanel(string method, object? value)
    {
        if (UIManager.HasInstance && UIManager.Instance.TryGetPanel(Paths.LittleWorldMainPanel, out var panel))
            panel.UpdateInfo(new object?[] { method, value });
    }
}
