/*
 * Fills and runs the confirmation screen for deporting a family. Show registers for XianLing
 * changes, stores the family and its veins, then starts SetData, which writes the texts and sizes
 * the panel before it places reward cells and leaves the vein rows to SetLingMai. Cells and rows
 * share one pool, and each fill carries the opening number it began with, stopping after an await
 * once that number is no longer current. Hide undoes the registration and gives the pooled
 * elements back.
 */
using System.Numerics;
using Engine.Async;
using Game.Core;
using Game.Data.Save;
using Game.LittleWorlds;
using Events = Game.StrConstants.Events;
using Scene = Game.StrConstants.LittleWorld.LittleWorldScene;

namespace Game.UI;

/// <summary>
/// The deportation's confirmation: the XianLing held over the cost, the prestige a win earns, the LingShi a win
/// takes (reward cells) and the veins that change hands (one row each, in the world's order; a tip when there are
/// none). Its confirm opens the LittleWorld formation list for the deportation. Shown with [the family].
/// </summary>
[TemplateBinding("05LittleWorldBundle/Prefabs/Panels/LittleWorldFamilyDeportationPanel.template.json")]
public sealed partial class LittleWorldFamilyDeportationPanel : LittleWorldFamilyDeportationPanelComponents
{
    public static readonly System.Numerics.Vector2 SizeWithLingMai = new(952f, 1312f);
    public static readonly System.Numerics.Vector2 SizeWithoutLingMai = new(952f, 1124f);

    [NonSerialized] private TheLittleWorldFamilyTemp? _familyData;
    [NonSerialized] private List<TheLittleWorldLingMai> _loopList = new();
    [NonSerialized] private readonly LittleWorldPooledElements _elements = new();
    [NonSerialized] private Action<BigInteger>? _xianLingAction;

    /// <summary>The reward cells and vein rows of this opening, in the order placed.</summary>
    public List<Engine.GameObject> rewardObjList => _elements.Objects;

    public TheLittleWorldFamilyTemp? FamilyData => _familyData;

    public IReadOnlyList<TheLittleWorldLingMai> LingMaiList => _loopList;

    /// <summary>
    /// Made on first use and then kept, so Show registers and Hide unregisters the same delegate.
    /// </summary>
    private Action<BigInteger> XianLingAction => _xianLingAction ??= UpdateXianLing;

    public override void Show(object?[]? args)
    {
        base.Show(args);
        UserResourcesManager.Instance.RegisterResourceChangeAction(StrConstants.ResourcesId.XianLing, XianLingAction, false);
        _familyData = args is { Length: > 0 } ? args[0] as TheLittleWorldFamilyTemp : null;
        if (_familyData == null) DebugExtend.LogError("LittleWorld deportation screen shown without a family");
        // Must be set before SetData, which picks the panel size and the tip from its count.
        // Without a family the list is empty, so the panel opens at the smaller size with the tip.
        _loopList = _familyData == null ? new List<TheLittleWorldLingMai>() : LittleWorldManager.LittleWorldLingMaiCtrl?.GetFamilyLingMai(_familyData.uid) ?? new List<TheLittleWorldLingMai>();
        // A reopening while shown starts over: the elements of the earlier opening go back first.
        _elements.RecycleAll();
        // SetData runs at once up to its first unfinished await, so the texts and the background
        // size are in place before the expansion animation starts.
        SetData(_elements.Begin()).Forget("the deportation's reward and veins");
        RectTransformBg.AnimExpansion();
    }

    public override void Hide()
    {
        base.Hide();
        // The check keeps a Hide that comes after the manager is gone from asking for its
        // instance.
        if (UserResourcesManager.HasInstance) UserResourcesManager.Instance.UnRegisterResourceChangeAction(StrConstants.ResourcesId.XianLing, XianLingAction);
        _elements.End();
        _elements.RecycleAll();
    }

    public async Task SetData(int opening)
    {
        TextStrokeToolPrestigeTipsBg.Text = LittleWorldActionTexts.Prestige(LittleWorldManager.LittleWorldRuleCtrl?.FamilyDeportationWinPrestigeAdd ?? 0);
        // Draws the amount held now; later changes arrive through the registered action.
        UpdateXianLing(UserResourcesManager.Instance.XianLing);
        var hasLingMai = _loopList.Count > 0;
        // One vein or more gives a height of 1312, none gives 1124: 188 less, at the same width.
        RectTransformBg.sizeDelta = hasLingMai ? SizeWithLingMai : SizeWithoutLingMai;
        TextNotLingMaiTipsText.gameObject.SetActive(!hasLingMai);
        var reward = LittleWorldManager.LittleWorldFamilyCtrl?.GetChallengeReward(_familyData) ?? new List<UserAssetData>();
        foreach (var asset in reward)
        {
            var cell = await _elements.Take<RewardItemUI>(StrConstants.PanelPaths.RewardItemUI, RectTransformRewardContent, opening);
            if (opening != _elements.Opening) return;
            cell?.UpdateInfo(asset);
        }
        // Started only after the last reward cell, so cells precede rows in rewardObjList. It is
        // not awaited, so SetData can finish before the rows are there.
        SetLingMai(opening).Forget("the deportation's vein rows");
    }

    public async Task SetLingMai(int opening)
    {
        // Loops over a copy because the loop awaits between rows, and a change to the list
        // meanwhile would make the enumeration throw.
        foreach (var vein in _loopList.ToList())
        {
            var row = await _elements.Take<FamilyDeportationLingMaiItemEntity>(StrConstants.PanelPaths.FamilyDeportationLingMaiItemEntity, RectTransformContent, opening);
            if (opening != _elements.Opening) return;
            row?.Init(vein);
        }
    }

    public void UpdateXianLing(BigInteger amount) =>
        TextStrokeToolConsumeBgText.Text = LittleWorldActionTexts.Cost(amount, LittleWorldManager.LittleWorldRuleCtrl?.FamilyDeportationConsume ?? 0);

    protected override void OnButtonExtendHideBtnClicked()
    {
        base.OnButtonExtendHideBtnClicked();
        Hide();
    }

    protected override void OnButtonExtendConfirmBtnClicked()
    {
        base.OnButtonExtendConfirmBtnClicked();
        // Only the scene goes with the event, not the family, and no XianLing is taken here.
        EventManager.Instance.TriggerEvent(Events.ShowTacticalSelectPanel, Scene.FamilyDeportation);
        Hide();
    }
}
