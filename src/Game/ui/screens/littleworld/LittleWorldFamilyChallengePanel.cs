using System.Numerics;
using Engine.Async;
using Game.Core;
using Game.Data.Save;
using Game.LittleWorlds;
using Events = Game.StrConstants.Events;
using Scene = Game.StrConstants.LittleWorld.LittleWorldScene;

namespace Game.UI;

/// <summary>
/// The challenge's confirmation: what a win takes from the challenged family, as reward cells. Its confirm opens
/// the formation set-up for the challenge. A challenge costs no XianLing, so the cost line stays hidden. Shown
/// with [the family].
/// </summary>
[TemplateBinding("05LittleWorldBundle/Prefabs/Panels/LittleWorldFamilyChallengePanel.template.json")]
public sealed partial class LittleWorldFamilyChallengePanel : LittleWorldFamilyChallengePanelComponents
{
    [NonSerialized] private TheLittleWorldFamilyTemp? _familyData;
    [NonSerialized] private readonly LittleWorldPooledElements _rewards = new();
    [NonSerialized] private Action<BigInteger>? _xianLingAction;

    /// <summary>The reward cells of this opening, in the order placed.</summary>
    public List<Engine.GameObject> rewardObjList => _rewards.Objects;

    public TheLittleWorldFamilyTemp? FamilyData => _familyData;

    private Action<BigInteger> XianLingAction => _xianLingAction ??= UpdateXianLing;

    public override void Show(object?[]? args)
    {
        base.Show(args);
        UserResourcesManager.Instance.RegisterResourceChangeAction(StrConstants.ResourcesId.XianLing, XianLingAction, false);
        _familyData = args is { Length: > 0 } ? args[0] as TheLittleWorldFamilyTemp : null;
        // A reopening while shown starts over: the cells of the earlier opening go back first.
        _rewards.RecycleAll();
        SetData(_rewards.Begin()).Forget("the challenge's reward cells");
        RectTransformBg.AnimExpansion();
    }

    public override void Hide()
    {
        base.Hide();
        if (UserResourcesManager.HasInstance) UserResourcesManager.Instance.UnRegisterResourceChangeAction(StrConstants.ResourcesId.XianLing, XianLingAction);
        _rewards.End();
        _rewards.RecycleAll();
    }

    public async Task SetData(int opening)
    {
        var reward = LittleWorldManager.LittleWorldFamilyCtrl?.GetChallengeReward(_familyData) ?? new List<UserAssetData>();
        foreach (var asset in reward)
        {
            var cell = await _rewards.Take<RewardItemUI>(StrConstants.PanelPaths.RewardItemUI, RectTransformRewardContent, opening);
            if (opening != _rewards.Opening) return;
            cell?.UpdateInfo(asset);
        }
    }

    // The line is hidden: nothing is paid for a challenge. It would show the XianLing held, in full.
    public void UpdateXianLing(BigInteger amount) =>
        TextConsumeBgText.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", amount, LittleWorldManager.LittleWorldRuleCtrl?.FamilySneakIntoConsume ?? 0);

    protected override void OnButtonExtendHideBtnClicked()
    {
        base.OnButtonExtendHideBtnClicked();
        Hide();
    }

    protected override void OnButtonExtendConfirmBtnClicked()
    {
        base.OnButtonExtendConfirmBtnClicked();
        EventManager.Instance.TriggerEvent(Events.ShowTacticalSettingsPanel, Scene.FamilyChallenge);
        Hide();
    }
}
