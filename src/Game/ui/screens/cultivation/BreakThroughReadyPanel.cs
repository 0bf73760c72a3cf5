/*
 * Lets the player pick one of three breakthrough methods for a role and start it. Show stores the
 * record, fills the cards, selects the first and subscribes to the event state change and to
 * LingShi changes; Hide ends both subscriptions. The selected index drives the highlighted card,
 * the price text and the value sent on start. Starting locks the start and close buttons until
 * UpdateInfo or Hide releases them.
 */
using System.Numerics;
using Engine.Tweening;
using Game.Core;
using Game.Core.Tools;
using Game.Cultivation;
using Game.Data.Config;
using Game.Data.Save;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// The breakthrough preparation screen: the waiting role's card and its three methods, the first selected on each
/// opening, the LingShi owned against the selected price; the start button hands the choice to the controller.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/BreakThroughPanel/BreakThroughReadyPanel.template.json")]
public sealed partial class BreakThroughReadyPanel : BreakThroughReadyPanelComponents
{
    public const float SelectTweenTime = 0.3f;

    [NonSerialized] private Vector2 _defaultSize = new(290f, 520f);
    /// <summary>
    /// The default size times 1.115 on both sides: 290 × 1.115 = 323.35 and 520 × 1.115 = 579.8.
    /// </summary>
    [NonSerialized] private Vector2 _selectSize = new(323.35f, 579.8f);
    [NonSerialized] private Tweener<Vector2>? _selectTweener;
    /// <summary>
    /// Index from 0 into the cards and the level infos. The initial 1 only means that the first
    /// opening deselects the second card before selecting the first.
    /// </summary>
    [NonSerialized] private int _selectType = 1;
    [NonSerialized] private List<BreakThroughTypeInfo> _typeInfoEntityList = new();
    [NonSerialized] private BreakThroughReadyTemp? _dataTemp;
    [NonSerialized] private IDisposable? _happeningListen;

    public int SelectType => _selectType;

    public IReadOnlyList<BreakThroughTypeInfo> TypeInfoEntityList => _typeInfoEntityList;

    protected override void Awake()
    {
        base.Awake();
        // ChangeSelectType indexes this list, so it must be filled before the first Show.
        _typeInfoEntityList = new List<BreakThroughTypeInfo>
        {
            BreakThroughTypeInfoBreakThroughType1, BreakThroughTypeInfoBreakThroughType2, BreakThroughTypeInfoBreakThroughType3,
        };
    }

    public override void Show(object?[]? args)
    {
        base.Show(args);
        _dataTemp = args is { Length: > 0 } && args[0] is BreakThroughReadyTemp temp ? temp : throw new ArgumentException("the preparation screen needs a breakthrough record", nameof(args));
        RoleMessageEntityRoleMessage.Init(_dataTemp.Role);
        var ziZhi = _dataTemp.Role.ZiZhiName();
        for (var i = 0; i < _typeInfoEntityList.Count; i++)
            _typeInfoEntityList[i].UpdateUI(_dataTemp.UpgradeInfo.GetTypeLocal(i), ziZhi, _dataTemp.UpgradeInfo.UpgradeLevelInfos[i]);
        // Forced, because the index may still be 0 from the last opening, and an unforced call
        // would then return without refreshing the card or the price.
        ChangeSelectType(0, true);
        RectTransformBg.AnimExpansion();
        // Drops a listener left by an earlier Show, so that opening twice without Hide does not
        // leave two.
        _happeningListen?.Dispose();
        _happeningListen = EventManager.Instance.Listen(Events.Keys.TriggeredEventChangeSate, _ => OnTriggeredEventChangeSate(null));
        UserResourcesManager.Instance.RegisterResourceChangeAction(ResourcesId.LingShi, UpdateCostText, false);
    }

    public override void Hide()
    {
        base.Hide();
        _happeningListen?.Dispose();
        _happeningListen = null;
        // Skips the removal when the resource manager has no instance.
        if (UserResourcesManager.HasInstance) UserResourcesManager.Instance.UnRegisterResourceChangeAction(ResourcesId.LingShi, UpdateCostText);
        SetButtonsInteractable(true);
    }

    /// <summary>
    /// Releases the buttons locked by the start click, whatever the arguments are.
    /// </summary>
    public override void UpdateInfo(object?[]? args)
    {
        base.UpdateInfo(args);
        SetButtonsInteractable(true);
    }

    public void ChangeSelectType(int newIndex, bool isForceUpdate)
    {
        if (!isForceUpdate && newIndex == _selectType) return;
        // The old card is reset before the new one is selected. On a forced call both can be the
        // same card, and the reverse order would leave it deselected.
        var old = _typeInfoEntityList[_selectType];
        old.ChangeSelect(false);
        ((Engine.RectTransform)old.transform).sizeDelta = _defaultSize;
        // Stops the previous card's growth, which would otherwise go on resizing the card just set
        // back to its default size.
        _selectTweener?.Kill();
        var card = _typeInfoEntityList[newIndex];
        _selectTweener = ((Engine.RectTransform)card.transform).DOSizeDelta(_selectSize, SelectTweenTime);
        card.ChangeSelect(true);
        _selectType = newIndex;
        UpdateCostText(UserResourcesManager.Instance.LingShi);
    }

    /// <summary>
    /// Runs on each LingShi change and on each selection, so the text follows both the amount owned
    /// and the price.
    /// </summary>
    public void UpdateCostText(BigInteger num)
    {
        if (_dataTemp == null) return;
        var price = _dataTemp.UpgradeInfo.UpgradeLevelInfos[_selectType].priceLingShi;
        TextCostNum.text = num.ToShortString() + "/" + BigIntegerTool.ToShortString(price);
        // An exact match counts as affordable: 500 owned against a price of 500 passes true, 499
        // passes false.
        if (GameConfigManager.GameGlobalConfig is { } config) TextCostNum.color = config.GetNumLightColor(num >= price);
    }

    public void OnTriggeredEventChangeSate(object? _) => Hide();

    protected override void OnButtonExtendBreakThroughType1Clicked() => ChangeSelectType(0, false);

    protected override void OnButtonExtendBreakThroughType2Clicked() => ChangeSelectType(1, false);

    protected override void OnButtonExtendBreakThroughType3Clicked() => ChangeSelectType(2, false);

    protected override void OnButtonExtendCloseButtonClicked()
    {
        base.OnButtonExtendCloseButtonClicked();
        Hide();
    }

    protected override void OnButtonExtendStartBtnClicked()
    {
        // Locked before the event is raised, so a handler that calls UpdateInfo or Hide at once
        // can unlock the buttons and have that stand.
        SetButtonsInteractable(false);
        EventManager.Instance.Trigger(Events.Keys.BreakThroughStart, _selectType);
    }

    private void SetButtonsInteractable(bool isInteractable)
    {
        ButtonExtendStartBtn.interactable = isInteractable;
        ButtonExtendCloseButton.interactable = isInteractable;
    }
}
