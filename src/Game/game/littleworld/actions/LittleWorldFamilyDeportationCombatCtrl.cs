using Engine.Async;
using Game.Core;
using Game.Data.Save;
using Game.UI;
using Codes = Game.StrConstants.Servers;
using Events = Game.StrConstants.Events;
using Paths = Game.StrConstants.PanelPaths;
using Scene = Game.StrConstants.LittleWorld.LittleWorldScene;

namespace Game.LittleWorlds;

/// <summary>
/// The deportation: the player's formation fights the defending formation of another family; a win removes that
/// family from the world, hands its veins to the player with prestige and LingShi, and ends with the interlude
/// over the veins that changed hands. The XianLing is paid when the fight starts; a family without a defence is
/// beaten without a fight.
/// </summary>
public class LittleWorldFamilyDeportationCombatCtrl : LittleWorldFamilyCtrl
{
    public TheLittleWorldFamilyTemp? selectFamilyData;
    public readonly List<UserAssetData> deportationRewardList = new();
    public readonly List<string> deportationWinChangeLingMaiList = new();

    private readonly LittleWorldFormationFight _fight = new();
    private TheLittleWorldFamilyTemp? _fightFamilyData;
    private bool _running;

    public LittleWorldFamilyDeportationCombatCtrl()
    {
        var events = EventManager.Instance;
        events.StartListening(Events.OnLittleWorldOpenFamilyDeportationPanel, _ => OnLittleWorldOpenFamilyDeportationPanel());
        events.StartListening(Events.OnLittleWorldFamilyDeportation, a => OnLittleWorldFamilyDeportation(a).Forget("start a deportation"));
    }

    public LittleWorldFormationFight Fight => _fight;

    /// <summary>A deportation is between its start and the close of its result screen.</summary>
    public bool IsRunning => _running;

    public override void SetSelectFamilyData(TheLittleWorldFamilyTemp? family)
    {
        base.SetSelectFamilyData(family);
        selectFamilyData = family;
    }

    public void OnLittleWorldOpenFamilyDeportationPanel() =>
        UIManager.Instance.ShowPanel(Paths.LittleWorldFamilyDeportationPanel, selectFamilyData).Forget("open the deportation screen");

    /// <summary>Pays and starts the fight against the target's defence; without one the target is beaten at once.</summary>
    public async Task OnLittleWorldFamilyDeportation(object? argument)
    {
        if (_running) return;
        var player = LittleWorldFormationFight.PlayerFormation(argument);
        var target = selectFamilyData;
        var cost = LittleWorldManager.LittleWorldRuleCtrl?.FamilyDeportationConsume ?? 0;
        if (!LittleWorldFormationFight.HasXianLing(cost))
        {
            TipManager.ShowTip(LittleWorldFamilySneakIntoCtrl.XianLingNotEnoughTip);
            return;
        }
        if (player == null || target == null || !IsFamilyListHave(target) || IsMyFamily(target))
        {
            DebugExtend.LogError("LittleWorld deportation not started: no formation, or the target is no other family of the world");
            EventManager.Instance.TriggerEvent(Events.OnLittleWorldReturnToFinallyOpenBuildUI);
            return;
        }
        _running = true;
        _fightFamilyData = target;
        if (!await _fight.Begin(player, GetFamilyTacticalDataTemp(target), cost, OnFamilyDeportationEnd)) _running = false;
    }

    /// <summary>Sends "1009" with the result; it waits for a busy channel.</summary>
    public Task OnFamilyDeportationEnd(bool isWin)
    {
        var target = _fightFamilyData;
        return LittleWorldActionRequest.Send<LittleWorldFamilyDeportationEndData>(Codes.LittleWorldFamilyDeportationWinFun,
            handler => LittleWorldServerMessageManager.Instance.LittleWorldFamilyDeportationFun(
                new List<object?> { Codes.LittleWorldFamilyDeportationWinFun, LittleWorldAccount.Id, target?.uid, isWin }, handler),
            answer => LittleWorldFamilyDeportationFunCallBack(target, answer));
    }

    /// <summary>Applies the answer: on a win the family leaves, its veins and prestige go to the player and the reward screen opens.</summary>
    public Task LittleWorldFamilyDeportationFunCallBack(TheLittleWorldFamilyTemp? target, LittleWorldFamilyDeportationEndData? answer)
    {
        if (answer == null || target == null)
        {
            _running = false;
            _fight.GiveUp(Codes.LittleWorldFamilyDeportationWinFun);
            return Task.CompletedTask;
        }
        deportationWinChangeLingMaiList.Clear();
        if (!answer.isWin)
        {
            LittleWorldResultScreen.ShowFail(OnLittleWorldFightFailPanelClose);
            return Task.CompletedTask;
        }
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldRefresSceneSetActive, false);
        var me = LittleWorldAccount.Id;
        var world = LittleWorldManager.TheLittleWorldData;
        world?.FamilyRemove(target.uid);
        if (world != null && world.TryGetFamily(me, out var mine))
            mine!.AddPrestige(LittleWorldManager.LittleWorldRuleCtrl?.FamilyDeportationWinPrestigeAdd ?? 0);
        var veins = LittleWorldManager.LittleWorldLingMaiCtrl?.GetFamilyLingMai(target.uid) ?? new List<TheLittleWorldLingMai>();
        deportationRewardList.Clear();
        deportationRewardList.AddRange(GetChallengeReward(target));
        foreach (var vein in veins)
        {
            vein.uid = me;
            vein.defendTacticalId = string.Empty;
            if (vein.id != null) deportationWinChangeLingMaiList.Add(vein.id);
        }
        LittleWorldResultScreen.ShowReward(deportationRewardList.ToList(), OnLittleWorldFightWinPanelClose);
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldFamilySneakIntoRefreshData);
        return Task.CompletedTask;
    }

    public void OnLittleWorldFightWinPanelClose()
    {
        _running = false;
        Hide(false);
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldPlayEffectAni,
            new List<object?> { Scene.DeportationWinInterludeAni, deportationWinChangeLingMaiList.ToList(), _fightFamilyData });
    }

    public void OnLittleWorldFightFailPanelClose()
    {
        _running = false;
        Hide(true);
    }

    public void Hide(bool isReturnToUI) => _fight.Hide(isReturnToUI);
}
