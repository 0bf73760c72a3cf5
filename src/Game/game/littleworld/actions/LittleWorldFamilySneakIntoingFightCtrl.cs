using Engine;
using Engine.Async;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.Roles;
using Game.UI;
using Codes = Game.StrConstants.Servers;
using Events = Game.StrConstants.Events;
using Keys = Game.StrConstants.LocalizationKeys;
using Names = Game.StrConstants.RoleAttributesName;
using Paths = Game.StrConstants.PanelPaths;

namespace Game.LittleWorlds;

/// <summary>
/// The fight against a thief sitting in the player's family, from its "4003" report: a picked role duels the thief
/// in the event-fight scene, the result goes to the world ("1014"), and the report becomes a "4012" (beaten) or a
/// "4011" (lost, the stolen LingShi taken) report with the answer. A thief whose role cannot be built is not fought.
/// </summary>
public sealed class LittleWorldFamilySneakIntoingFightCtrl
{
    /// <summary>The term of the toast when the thief to fight has already left.</summary>
    public const string ThiefGoneKey = "LittleWorldTips_ThiefGone";

    private HappeningFightingSceneEntity? _fightingSceneEntity;
    private RoleStatTemp? _enemyRole;
    private RoleStatTemp? _myRole;
    private WarReportData? _sneakIntoingWarReportData;
    private readonly LittleWorldRolePick _rolePick = new();
    private bool _running;

    public LittleWorldFamilySneakIntoingFightCtrl()
    {
        EventManager.Instance.StartListening(Events.OnLittleWorldFamilySneakIntoFightSelectRole, a => OnLittleWorldFamilySneakIntoFightSelectRole(a).Forget("pick a role against the thief"));
    }

    public HappeningFightingSceneEntity? FightingSceneEntity => _fightingSceneEntity;

    public bool IsPickingRole => _rolePick.IsPicking;

    /// <summary>The role the player sent against the last thief.</summary>
    public RoleStatTemp? MyRole => _myRole;

    public bool IsRunning => _running;

    /// <summary>Builds the thief from its home family of the saved world; none when the family or the role is gone.</summary>
    public static async Task<RoleStatTemp?> GetThief(TheThiefData? thief)
    {
        var record = DataManager.Instance.UserData?.TheLittleWorldData?.familyList?.FirstOrDefault(f => f != null && thief != null && f.uid == thief.uid);
        if (record == null) return null;
        var family = new TheLittleWorldFamilyTemp();
        await family.Init(record);
        return family.TryGetRole(thief!.roleId, out var role) ? role : null;
    }

    /// <summary>The "4003" report's fight button: the thief is built, then the picker opens on the living roles.</summary>
    public async Task OnLittleWorldFamilySneakIntoFightSelectRole(object? argument)
    {
        if (_running || argument is not WarReportData report || report.type != Codes.LittleWorldWarReportFamilyGotSneakIntoing) return;
        _sneakIntoingWarReportData = report;
        _enemyRole = await GetThief(report.typeObjData?.theThiefData);
        if (_enemyRole == null)
        {
            DebugExtend.Log("LittleWorld thief fight refused: the thief's family or role is gone");
            TipManager.ShowTip(StringTool.GetLocalization(ThiefGoneKey));
            return;
        }
        var roles = RoleManager.IsReady ? RoleManager.RoleStatCtrl.LivingRoles.ToList() : new List<RoleStatTemp>();
        // The report list is drawn over the role picker: it goes first, or the picker's rows could not be tapped.
        UIManager.Instance.HidePanel(Paths.LittleWorldWarReportPanel).Forget("hide the war reports");
        await _rolePick.Open(roles, OnFamilySneakIntoSelectRoleCompleted);
    }

    public void OnFamilySneakIntoSelectRoleCompleted(RoleStatTemp role)
    {
        if (_enemyRole == null || _running) return;
        _myRole = role;
        UIManager.Instance.HidePanel(Paths.LittleWorldWarReportPanel).Forget("hide the war reports");
        UIManager.Instance.HidePanel(Paths.LittleWorldMainPanel).Forget("hide the map screen");
        OnLittleWorldFamilySneakIntoingFight(new List<RoleStatTemp> { role, _enemyRole }).Forget("fight the thief");
    }

    /// <summary>[player's role, thief]: the duel in the event-fight scene.</summary>
    public async Task OnLittleWorldFamilySneakIntoingFight(List<RoleStatTemp> roles)
    {
        _running = true;
        if (!_fightingSceneEntity.IsAlive())
            _fightingSceneEntity = await MetaGameManager.Instance.GetScene(HappeningFightingSceneEntity.Address) as HappeningFightingSceneEntity;
        var scene = _fightingSceneEntity;
        if (!scene.IsAlive())
        {
            DebugExtend.LogError("LittleWorld thief fight: the event-fight scene did not load");
            _running = false;
            Hide();
            EventManager.Instance.TriggerEvent(Events.OnLittleWorldReturnToFinallyOpenBuildUI);
            return;
        }
        LittleWorldFormationFight.HideMapScene();
        scene!.IsShowing = true;
        await scene.UpdateInfo(roles, won => OnFightEnd(won).Forget("send the thief fight's result"));
        scene.StartTheFight();
    }

    /// <summary>Sends "1014" with the result; it waits for a busy channel.</summary>
    public Task OnFightEnd(bool isWin)
    {
        var report = _sneakIntoingWarReportData;
        return LittleWorldActionRequest.Send<LittleWorldFamilySneakIntoFightEndFunData>(Codes.LittleWorldFamilySneakIntoFightEnd,
            handler => LittleWorldServerMessageManager.Instance.FamilySneakIntoFight(
                new List<object?> { Codes.LittleWorldFamilySneakIntoFightEnd, LittleWorldAccount.Id, isWin, report?.id, report?.typeObjData?.theThiefData?.id }, handler),
            answer => FamilySneakIntoFightCallback(report, answer));
    }

    /// <summary>
    /// The thief leaves and the outcome is applied with the answer, so a quit on the result screen keeps it: a win
    /// grants the answer's assets, a loss takes the stolen LingShi, and the report is rewritten either way. The
    /// result screen's close brings the map and the rewritten report back.
    /// </summary>
    public Task FamilySneakIntoFightCallback(WarReportData? report, LittleWorldFamilySneakIntoFightEndFunData? answer)
    {
        if (answer == null || report == null)
        {
            DebugExtend.LogError("LittleWorld request " + Codes.LittleWorldFamilySneakIntoFightEnd + " got no answer: the fight's result was not applied");
            _running = false;
            Hide();
            EventManager.Instance.TriggerEvent(Events.OnLittleWorldReturnToFinallyOpenBuildUI);
            return Task.CompletedTask;
        }
        var thiefId = report.typeObjData?.theThiefData?.id;
        if (LittleWorldManager.TheLittleWorldData is { } world && world.TryGetFamily(LittleWorldAccount.Id, out var mine))
        {
            var list = mine!.Data.thiefDataList;
            var index = list?.FindIndex(t => t != null && t.id == thiefId) ?? -1;
            if (index >= 0) list!.RemoveAt(index);
        }
        if (answer.isWin)
        {
            var reward = new RewardConfig { rewardAssets = answer.assetDatasList ?? new List<UserAssetData>() };
            report.rewardConfig = reward;
            Rewrite(report, Codes.LittleWorldWarReportFamilyGotSneakIntoFightWin, Keys.LittleWorldWarReportContent_FamilyGotSneakIntoFightWin);
            LittleWorldResultScreen.ShowReward(reward, () => OnLittleWorldFightWinPanelClose(report));
        }
        else
        {
            LittleWorldFamilySneakIntoCtrl.TakeStolenLingShi(report);
            Rewrite(report, Codes.LittleWorldWarReportFamilyGotSneakIntoFightFail, Keys.LittleWorldWarReportContent_FamilyGotSneakIntoFightFail);
            LittleWorldResultScreen.ShowFail(() => OnLittleWorldFightFailPanelClose(report));
        }
        return Task.CompletedTask;
    }

    public void OnLittleWorldFightWinPanelClose(WarReportData report) => BackToTheReport(report);

    public void OnLittleWorldFightFailPanelClose(WarReportData report) => BackToTheReport(report);

    private void BackToTheReport(WarReportData report)
    {
        _running = false;
        Hide();
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldLingWarReportReceiveRewardShowPanel, report);
    }

    /// <summary>Hides the scene if it is shown and brings the map back.</summary>
    public void Hide()
    {
        if (_fightingSceneEntity.IsAlive() && _fightingSceneEntity!.IsShowing) _fightingSceneEntity.IsShowing = false;
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldReturnToLittleWorldScene);
    }

    // Rewritten even when the thief's family has left, so the report's buttons cannot act on it again.
    private static void Rewrite(WarReportData report, string type, string contentKey)
    {
        var home = LittleWorldManager.LittleWorldFamilyCtrl is { } families && families.TryGetFamily(report.typeObjData?.theThiefData?.uid, out var f) ? f : null;
        var name = report.typeObjData?.roleData?.GetAttribute(Names.Name) ?? string.Empty;
        report.type = type;
        report.content = StringTool.GetLocalization(contentKey, LittleWorldFamilySneakIntoCtrl.ThiefFamilyLine(home),
            StringFormatUtil.PackColor(name, Server.LittleWorldServerManager.RoleNameColor));
    }
}
