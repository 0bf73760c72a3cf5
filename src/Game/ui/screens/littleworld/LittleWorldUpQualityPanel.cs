using System.Globalization;
using Engine.Async;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Save;
using Game.LittleWorlds;
using Game.LittleWorlds.Server;
using Events = Game.StrConstants.Events;
using Keys = Game.StrConstants.LocalizationKeys;

namespace Game.UI;

/// <summary>
/// The world's quality: the current and the next quality, the two ways up (no rival family left now; the
/// prestige rank at the season's end), what a raise pays and the button that asks for the raise (at the last
/// quality: for the reward alone). Drawn from the world at each opening; the listener decides whether the raise
/// may happen.
/// </summary>
[TemplateBinding("05LittleWorldBundle/Prefabs/Panels/LittleWorldUpQualityPanel.template.json")]
public sealed partial class LittleWorldUpQualityPanel : LittleWorldUpQualityPanelComponents
{
    /// <summary>The families a world holds when it is made: the player's and nine computer-run ones.</summary>
    public const int WorldFamilyCount = 10;

    [NonSerialized] private readonly LittleWorldPooledElements _rewards = new();

    /// <summary>The reward cells of the last opening, in the order placed.</summary>
    public List<Engine.GameObject> rewardObjList => _rewards.Objects;

    public override void Show(object?[]? args)
    {
        base.Show(args);
        Init();
        RectTransformBg.AnimExpansion();
    }

    public void Init()
    {
        _rewards.RecycleAll();
        SetData(_rewards.Begin()).Forget("the world quality screen");
    }

    public async Task SetData(int opening)
    {
        var world = LittleWorldManager.TheLittleWorldData?.Data;
        var state = LittleWorldManager.LittleWorldDataCtrl;
        var families = LittleWorldManager.LittleWorldFamilyCtrl;
        if (world == null || state == null || families == null)
        {
            DebugExtend.LogError("LittleWorld quality screen shown without a world");
            return;
        }
        var info = await LittleWorldManager.GetOnLevelLittleInfo(world.level);
        if (opening != _rewards.Opening) return;
        if (info == null) DebugExtend.LogError($"LittleWorld quality screen: no world row for level {world.level}");
        var income = state.GetTotalLingMaiIncome;
        TextStrokeToolBeforeQualityBg.Text = state.GetLittleWorldQuality;
        TextStrokeToolAfterQualityBg.Text = state.GetNextLittleWorldQualiy;
        TextFamilyCount.text = string.Format(CultureInfo.InvariantCulture, "<color=#E93D3D>{0}</color>/{1}", state.GetResidualFamilyCount, WorldFamilyCount);
        TextQuQualityTips.text = state.GetUpQualityConditionTips;
        TextConditionPretigeContent.text = StringTool.GetLocalization(Keys.LittleWorldUpQualityPanel_UpQualityConditionPretigeContent,
            string.IsNullOrEmpty(info?.upQualityPretigeRankName) ? string.Empty : StringTool.GetLocalization(info!.upQualityPretigeRankName));
        TextPretigeRank.text = StringTool.GetLocalization(Keys.LittleWorldUpQualityPanel_Rank, families.GetPrestigeRank(LittleWorldAccount.Id));
        TextStrokeToolRewardTipsBgText.Text = state.GetUpQualityRewardTips;
        TextRewardInfoText.text = state.GetUpQualityRewardContent;
        TextStrokeToolUpQualityBtnBgText.Text = state.GetLittleWorldUpQualityContent;
        // The preview is the world server's own list of what a raise or the collection pays.
        foreach (var (infoId, count) in LittleWorldUpQualityReward.Entries(income))
        {
            var cell = await _rewards.Take<RewardItemUI>(StrConstants.PanelPaths.RewardItemUI, RectTransformContent, opening);
            if (opening != _rewards.Opening) return;
            cell?.UpdateInfo(new UserAssetData(infoId, count));
        }
    }

    protected override void OnButtonExtendHideBtnClicked()
    {
        base.OnButtonExtendHideBtnClicked();
        Hide();
    }

    protected override void OnButtonExtendUpQualityBtnClicked()
    {
        base.OnButtonExtendUpQualityBtnClicked();
        Hide();
        var top = LittleWorldManager.LittleWorldDataCtrl?.IsMaxLevel ?? false;
        EventManager.Instance.TriggerEvent(top ? Events.OnLittleWorldQualityMaxCollectionReward : Events.OnLittleWorldUpQuality);
    }
}
