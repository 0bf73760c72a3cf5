using Engine.Async;
using Game.Core;
using Game.Data.Save;
using Codes = Game.StrConstants.Servers;
using Events = Game.StrConstants.Events;
using Scene = Game.StrConstants.LittleWorld.LittleWorldScene;

namespace Game.LittleWorlds;

/// <summary>
/// The capture of another family's vein: the player's formation fights the formation that defends it in the
/// family-combat scene ("2005"). The XianLing is paid when the fight starts; an undefended vein is taken without a
/// fight, and a vein whose owner has left is refused before anything is paid.
/// </summary>
public sealed class LittleWorldLingMaiOtherFamiltCaptureCombatCtrl
{
    private readonly LittleWorldFormationFight _fight = new();
    private TheLittleWorldLingMai? _lingMai;
    private TheLittleWorldFamilyTemp? _familyData;
    private bool _running;

    /// <summary>Id of the vein named by the last answer.</summary>
    public string? captureLingMaiId;

    public LittleWorldLingMaiOtherFamiltCaptureCombatCtrl()
    {
        EventManager.Instance.StartListening(Events.OnLittleWorldLingMaiOtherLingMaiCaptureStart, a => OnOtherLingMaiCaptureStart(a).Forget("start a capture"));
    }

    public LittleWorldFormationFight Fight => _fight;

    public bool IsRunning => _running;

    /// <summary>[formation, vein]: checks the cost, the vein and its owner, then fights its defence.</summary>
    public async Task OnOtherLingMaiCaptureStart(object? argument)
    {
        if (_running) return;
        var cost = LittleWorldManager.LittleWorldRuleCtrl?.LingMaiCaptureConsume ?? 0;
        if (!LittleWorldFormationFight.HasXianLing(cost))
        {
            TipManager.ShowTip(LittleWorldFamilySneakIntoCtrl.XianLingNotEnoughTip);
            return;
        }
        LittleWorldLingMaiCapture.TryRead(argument, out var formation, out var vein);
        var player = LittleWorldFormationFight.PlayerFormation(formation);
        var families = LittleWorldManager.LittleWorldFamilyCtrl;
        TheLittleWorldFamilyTemp? owner = null;
        if (vein == null || player == null || families == null || !families.TryGetFamily(vein.uid, out owner) || families.IsMyFamily(owner))
        {
            DebugExtend.LogError("LittleWorld capture not started: no formation, or the vein is held by no other family of the world");
            EventManager.Instance.TriggerEvent(Events.OnLittleWorldReturnToFinallyOpenBuildUI);
            return;
        }
        _running = true;
        _lingMai = vein;
        _familyData = owner;
        if (!await _fight.Begin(player, LittleWorldManager.LittleWorldLingMaiCtrl?.GetLingMaiTacticalDataTemp(vein), cost, OnOtherLingMaiCaptureEnd)) _running = false;
    }

    /// <summary>Sends "2005" with the result; it waits for a busy channel.</summary>
    public Task OnOtherLingMaiCaptureEnd(bool isWin)
    {
        var vein = _lingMai;
        return LittleWorldActionRequest.Send<LittleWorldLingMaiOccupyData>(Codes.LittleWorldFamilyLingMaiCaptureOtherFamilyWinFun,
            handler => LittleWorldServerMessageManager.Instance.LingMaiCaptureOtherFamilyFun(
                new List<object?> { Codes.LittleWorldFamilyLingMaiCaptureOtherFamilyWinFun, vein?.id, LittleWorldAccount.Id, isWin }, handler),
            LingMaiCaptureOtherFamilyFunCallback);
    }

    /// <summary>Applies the answer: a win takes the vein and opens the reward screen, a loss the fail screen.</summary>
    public Task LingMaiCaptureOtherFamilyFunCallback(LittleWorldLingMaiOccupyData? answer)
    {
        if (answer == null)
        {
            _running = false;
            _fight.GiveUp(Codes.LittleWorldFamilyLingMaiCaptureOtherFamilyWinFun);
            return Task.CompletedTask;
        }
        captureLingMaiId = answer.lingMaiId;
        if (answer.isWin)
        {
            EventManager.Instance.TriggerEvent(Events.OnLittleWorldRefresSceneSetActive, false);
            LittleWorldLingMaiCapture.ApplyWin(answer.lingMaiId);
            LittleWorldLingMaiCapture.ShowWinReward(OnLittleWorldFightWinPanelClose);
        }
        else
        {
            LittleWorldResultScreen.ShowFail(OnLittleWorldFightFailPanelClose);
        }
        return Task.CompletedTask;
    }

    public void OnLittleWorldFightWinPanelClose()
    {
        _running = false;
        Hide(false);
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldPlayEffectAni, new List<object?> { Scene.LingMaiOccupyWinInterludeAni, captureLingMaiId });
    }

    public void OnLittleWorldFightFailPanelClose()
    {
        _running = false;
        Hide(true);
    }

    public void Hide(bool isReturnToUI) => _fight.Hide(isReturnToUI);

    /// <summary>The vein's owner at the start of the last capture.</summary>
    public TheLittleWorldFamilyTemp? FamilyData => _familyData;
}
