using System.Numerics;
using Engine;
using Engine.Async;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Save;
using Game.LittleWorlds;
using Game.Roles;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// The overlay over the LittleWorld map: world quality, families left, veins held, prestige and rank along the top;
/// the player's sneak-in, the ranks and the war reports on the left; the way back over the player's seat and the
/// search on the right; the season's countdown and the way out at the bottom; the XianLing line.
/// </summary>
[TemplateBinding("05LittleWorldBundle/Prefabs/Panels/LittleWorldMainPanel.template.json")]
public sealed partial class LittleWorldMainPanel : LittleWorldMainPanelComponents
{

    [NonSerialized] private Action<object?>? _showTipsDot;
    [NonSerialized] private Action<object?>? _hideTipsDot;
    [NonSerialized] private Action<BigInteger>? _xianLingChanged;

    public override void Show(object?[]? args)
    {
        base.Show(args);
        var events = EventManager.Instance;
        events.StartListening(Events.ShowTipsDot, _showTipsDot ??= ShowTipsDot);
        events.StartListening(Events.HideTipsDot, _hideTipsDot ??= HideTipsDot);
        if (UserResourcesManager.HasInstance)
            UserResourcesManager.Instance.RegisterResourceChangeAction(LittleWorldXianLing.Id, _xianLingChanged ??= UpdateXianLing, false);
        Init();
        RefreshTips();
    }

    public override void Hide()
    {
        base.Hide();
        if (EventManager.HasInstance)
        {
            if (_showTipsDot != null) EventManager.Instance.StopListening(Events.ShowTipsDot, _showTipsDot);
            if (_hideTipsDot != null) EventManager.Instance.StopListening(Events.HideTipsDot, _hideTipsDot);
        }
        if (_xianLingChanged != null && UserResourcesManager.HasInstance)
            UserResourcesManager.Instance.UnRegisterResourceChangeAction(LittleWorldXianLing.Id, _xianLingChanged);
    }

    public void Init()
    {
        RectTransformSneakInto.gameObject.SetActive(false);
        UpdateXianLing(LittleWorldXianLing.Held);
    }

    /// <summary>
    /// Commands of the LittleWorld client: the season's countdown text, the thief's role, the sneak-in area's state
    /// and countdown text, and a refresh of the top strip. Other texts are ignored.
    /// </summary>
    public override void UpdateInfo(object?[]? args)
    {
        base.UpdateInfo(args);
        if (args is not { Length: > 0 } || args[0] is not string command) return;
        var value = args.Length > 1 ? args[1] : null;
        switch (command)
        {
            case PanelsMethods.LittleWorldMainPanelUpdateSeasonRefreshProgress:
                OnLittleWorldMainPanelUpdateSeasonRefreshProgress(value as string ?? string.Empty);
                break;
            case PanelsMethods.LittleWorldMainPanelSetSneakIntoRoleData:
                RoleUnitUIRoleUnitUI.UpdateUI(value as RoleStatTemp, RoleUnitUI.NullTypeNone, null);
                break;
            case PanelsMethods.LittleWorldMainPanelRefreshSneakIntoState:
                OnLittleWorldMainPanelRefreshSneakIntoData(value is true);
                break;
            case PanelsMethods.LittleWorldMainPanelUpdateSneakIntoProgress:
                OnLittleWorldMainPanelUpdateSneakInto(value as string ?? string.Empty);
                break;
            case PanelsMethods.LittleWorldMainPanelUpdateTips:
                RefreshTips();
                break;
        }
    }

    /// <summary>Quality, families left, veins held of all, and (while the player's family is in the world) prestige and rank.</summary>
    public void RefreshTips()
    {
        var state = LittleWorldManager.LittleWorldDataCtrl;
        var world = LittleWorldManager.TheLittleWorldData;
        var me = LittleWorldAccount.Id;
        TextStrokeToolQualityTextBg.Text = state?.GetLittleWorldQuality ?? string.Empty;
        TextStrokeToolResidualFamilyCountTextBg.Text = StringTool.GetLocalization(LocalizationKeys.LittleWorldMainPanel_ResidualFamilyCount, state?.GetResidualFamilyCount ?? 0);
        TextStrokeToolHaveLingMaiCountTextBg.Text = StringTool.GetLocalization(LocalizationKeys.LittleWorldMainPanel_HaveLingMaiCount,
            state?.GetHaveLingMaiCount(world, me) ?? 0, state?.GetTotalLingMaiCount ?? 0);
        if (world == null || !world.TryGetFamily(me, out var mine) || mine == null) return;
        // Prestige is a big number: shown whole, past the range of a 32-bit integer too.
        var prestige = StringTool.ToBigInter(mine.Data.prestige);
        var rank = LittleWorldManager.LittleWorldFamilyCtrl?.GetPrestigeRank(me) ?? 0;
        TextStrokeToolPrestigeTextBg.Text = StringTool.GetLocalization(LocalizationKeys.LittleWorldMainPanel_PrestigeRank, prestige, rank);
    }

    public void UpdateXianLing(BigInteger amount) => TextValueText.text = amount.ToShortString();

    public void ShowTipsDot(object? name)
    {
        if (name as string == BadgeNames.LittleWorldWarReport) ImageImgTipsDot.gameObject.SetActive(true);
    }

    public void HideTipsDot(object? name)
    {
        if (name as string == BadgeNames.LittleWorldWarReport) ImageImgTipsDot.gameObject.SetActive(false);
    }

    public void OnLittleWorldMainPanelUpdateSeasonRefreshProgress(string content) =>
        TextSeasonRefreshTime.text = StringTool.GetLocalization(LocalizationKeys.LittleWorld_ResetTimeTips, content);

    public void OnLittleWorldMainPanelUpdateSneakInto(string content)
    {
        RectTransformSneakInto.gameObject.SetActive(true);
        TextStrokeToolSneakIntoCountdownBgText.Text = content;
    }

    public void OnLittleWorldMainPanelRefreshSneakIntoData(bool or) => RectTransformSneakInto.gameObject.SetActive(or);

    protected override void OnButtonExtendUpQualityBtnClicked()
    {
        base.OnButtonExtendUpQualityBtnClicked();
        UIManager.Instance.ShowPanel(PanelPaths.LittleWorldUpQualityPanel, Array.Empty<object?>()).Forget("open the world quality screen");
    }

    protected override void OnButtonExtendRankBtnClicked()
    {
        base.OnButtonExtendRankBtnClicked();
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldOpenRankPanel);
    }

    protected override void OnButtonExtendWarReportBtnClicked()
    {
        base.OnButtonExtendWarReportBtnClicked();
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldLingWarReportListShowPanel);
    }

    // Back over the player's seat; nothing more when the family or its seat is missing.
    protected override void OnButtonExtendZeroBtnClicked()
    {
        base.OnButtonExtendZeroBtnClicked();
        if (LittleWorldManager.LittleWorldFamilyCtrl is not { } families || !families.TryGetFamily(LittleWorldAccount.Id, out var mine)) return;
        if (LittleWorldManager.LittleWorldSceneCtrl is not { } scene || !scene.GetFamilyEntity(mine, out var seat) || !seat.IsAlive()) return;
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldSceneCameraMoveToPos, seat!.transform.localPosition);
    }

    protected override void OnButtonExtendSearchForBtnClicked()
    {
        base.OnButtonExtendSearchForBtnClicked();
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldSceneSearchFor);
    }
}
