/*
 * Drives a scrolling list in which the player assigns one of three breakthrough methods to each
 * row and sees the summed price. Show sets up the grid and listeners once, then passes its
 * arguments to UpdateInfo, which replaces the list, picks choosing or outcome mode and refreshes
 * the rows. Row taps arrive as events and bring one shared strip of option buttons to the open
 * row; a tap on that strip rewrites the selection and the total. Confirming sends the selection
 * out as an event, and outcomes are shown by an UpdateInfo with a non-zero state.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Core.Tools;
using Game.Cultivation;
using Game.Data.Config;
using Game.Data.Save;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// The one-click breakthrough screen: a row per waiting role with its chosen method and price, the total against
/// the LingShi held, select-all and a floating option strip; after a paid confirmation each row shows its outcome.
/// It keeps the selection only; the quick breakthrough controller owns the rules.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/BreakThroughPanel/OneClickBreakThroughPanel.template.json")]
public sealed partial class OneClickBreakThroughPanel : OneClickBreakThroughPanelComponents
{
    /// <summary>
    /// Method index a row starts with: the second of the three options, which are numbered 0 to 2.
    /// </summary>
    public const int ItemDefaultSelect = 1;
    public const string ItemNamePath = "BreakThroughRoleUI";

    public static readonly EventKey<Vector2> BreakThroughRolesValueChanged = new(UIEvents.OnOneClickBreakThroughPanelBreakThroughRolesValueChanged);

    [NonSerialized] private string _realmLevel = string.Empty;
    [NonSerialized] private List<BreakThroughReadyTemp>? _breakThroughTempList;
    /// <summary>
    /// Row index in _breakThroughTempList to method index in that record's UpgradeLevelInfos.
    /// </summary>
    [NonSerialized] private Dictionary<int, int> _selectLevelDic = new();
    /// <summary>
    /// The row whose options are open, or null when none is; the option buttons act on this row.
    /// </summary>
    [NonSerialized] private BreakThroughRoleUI? _laseSelect;
    /// <summary>
    /// Anchor inside the open row that the shared strip copies its position from; null while there
    /// is nothing to follow.
    /// </summary>
    [NonSerialized] private RectTransform? _buttonsFollow;
    [NonSerialized] private bool _isBeforeBreak;
    [NonSerialized] private BigInteger _currentNeedPrice;
    [NonSerialized] private bool _created;

    public IReadOnlyDictionary<int, int> Selection => _selectLevelDic;

    public BigInteger CurrentNeedPrice => _currentNeedPrice;

    public bool IsBeforeBreak => _isBeforeBreak;

    public BreakThroughRoleUI? OpenRow => _laseSelect;

    /// <summary>
    /// Called from both Show and UpdateInfo, so either may come first. The flag keeps a second call
    /// from initialising the grid again or doubling the listeners.
    /// </summary>
    private void EnsureCreated()
    {
        if (_created) return;
        _created = true;
        LoopGridViewBreakThroughRoles.InitGridView(0, OnGetItemByRowColumn);
        this.Listen(BreakThroughRoleUI.OptionExpansion, OnOptionExpansion);
        EventManager.Instance.StartListening(UIEvents.OnBreakThroughRoleUICurrTypeInfoClicked, OnSelectRoleUI);
    }

    public override void Show(object?[]? args)
    {
        EnsureCreated();
        // On a panel already showing, Show just refreshes the data, so the LingShi callback is
        // registered once per showing and matches the one removal in Hide.
        if (!IsShowing)
        {
            base.Show(args);
            RectTransformWindowBg.AnimExpansion(() =>
            {
                ScrollRectBreakThroughRoles.verticalNormalizedPosition = 0f;
                RectTransformRoleContent.anchoredPosition = Vector2.Zero;
            });
            UserResourcesManager.Instance.RegisterResourceChangeAction(ResourcesId.LingShi, UpdatePriceTex, false);
        }
        UpdateInfo(args);
    }

    public override void Hide()
    {
        base.Hide();
        HideFloatingStrip();
        UserResourcesManager.Instance.UnRegisterResourceChangeAction(ResourcesId.LingShi, UpdatePriceTex);
        _laseSelect?.SetOptionExpansion(false, false);
        _laseSelect = null;
        _buttonsFollow = null;
    }

    /// <summary>
    /// Reads args by position: state, realm level, list of records. A missing or non-int state
    /// counts as 0, the choosing mode; without a list it stops before touching the mode, selection
    /// or grid.
    /// </summary>
    public override void UpdateInfo(object?[]? args)
    {
        EnsureCreated();
        args ??= Array.Empty<object?>();
        var state = args.Length > 0 && args[0] is int s ? s : 0;
        _realmLevel = args.Length > 1 ? args[1] as string ?? string.Empty : string.Empty;
        _breakThroughTempList = args.Length > 2 ? args[2] as List<BreakThroughReadyTemp> : null;
        if (_breakThroughTempList == null) return;
        _laseSelect = null;
        _isBeforeBreak = state == 0;
        CanvasGroupBeforeObj.SetActive(_isBeforeBreak);
        ShowMaxLevel();
        if (_isBeforeBreak)
        {
            // A new dictionary, not a cleared one, so a selection already handed out with the
            // confirm event is not emptied. Outcome mode skips this and keeps the last choices.
            _selectLevelDic = new Dictionary<int, int>();
            for (var i = 0; i < _breakThroughTempList.Count; i++) _selectLevelDic[i] = ItemDefaultSelect;
        }
        else
        {
            AudioManager.Instance.PlaySFX(AudioClipPath.TuPoSuccess);
        }
        UpdateCurrentNeedPrice();
        LoopGridViewBreakThroughRoles.SetListItemCount(_breakThroughTempList.Count);
        // The refresh binds the visible rows again even if the count is unchanged. It has to
        // follow the selection setup, because binding reads the chosen methods.
        LoopGridViewBreakThroughRoles.RefreshAllShownItem();
    }

    // The family's best realm is named from its level.
    private void ShowMaxLevel() =>
        TextMaxLevePromptContent.text = StringTool.GetLocalization(LocalizationKeys.OneClickBreakThroughPanel_MaxLevePrompt, RoleRealmLevelTool.GetRealmLevelName(_realmLevel));

    private void UpdateCurrentNeedPrice()
    {
        var total = BigInteger.Zero;
        // Adds the LingShi price of each row's chosen method: two rows on method 1 priced 100 and
        // 250 give 350. The bound check skips selection keys left from a longer list.
        if (_breakThroughTempList != null)
            foreach (var (row, method) in _selectLevelDic)
                if (row < _breakThroughTempList.Count) total += _breakThroughTempList[row].UpgradeInfo.UpgradeLevelInfos[method].priceLingShi;
        _currentNeedPrice = total;
        UpdatePriceTex(UserResourcesManager.Instance.LingShi);
    }

    private void UpdatePriceTex(BigInteger lingShi)
    {
        TextAllCountValue.text = lingShi.ToShortString() + "/" + _currentNeedPrice.ToShortString();
        // Holding exactly the total counts as enough.
        if (GameConfigManager.GameGlobalConfig is { } config) TextAllCountValue.color = config.GetNumLightColor(lingShi >= _currentNeedPrice);
    }

    private GameObject OnGetItemByRowColumn(LoopGridView grid, int index)
    {
        var item = grid.NewListViewItem();
        var row = item.GetComponent<BreakThroughRoleUI>()!;
        var record = _breakThroughTempList![index];
        if (_isBeforeBreak) row.InitBefore(index, _selectLevelDic.GetValueOrDefault(index, ItemDefaultSelect), record, RectTransformViewport);
        else row.InitAfter(record is BreakThroughStartTemp start && start.IsSuccess, record);
        return item;
    }

    private void HideFloatingStrip() => CanvasGroupBreakThroughTypeBtns.SetActive(false);

    /// <summary>
    /// Works as a toggle with one row open at most: tapping A opens it, tapping B closes A and
    /// opens B, tapping B again closes B. An argument that is not a row just drops the open state
    /// and hides the strip.
    /// </summary>
    private void OnSelectRoleUI(object? argument)
    {
        if (argument is BreakThroughRoleUI row)
        {
            if (_laseSelect != null)
            {
                HideFloatingStrip();
                _buttonsFollow = null;
                var open = _laseSelect;
                open.SetOptionExpansion(false, true);
                if (ReferenceEquals(open, row))
                {
                    _laseSelect = null;
                    return;
                }
            }
            row.SetOptionExpansion(true, true);
            _laseSelect = row;
            // Later siblings are drawn on top, so the expanded row is not covered by its
            // neighbours.
            row.transform.SetAsLastSibling();
            return;
        }
        HideFloatingStrip();
        _buttonsFollow = null;
        _laseSelect = null;
    }

    private void OnOptionExpansion(RectTransform strip)
    {
        // An expansion event that arrives with no open row is ignored, so the strip does not
        // appear without an owner.
        if (_laseSelect == null) return;
        var names = _laseSelect.GetOptionNames();
        TextItemBtn1Text.text = names[0];
        TextItemBtn2Text.text = names[1];
        TextItemBtn3Text.text = names[2];
        _buttonsFollow = strip;
        CanvasGroupBreakThroughTypeBtns.SetActive(true);
        RectTransformBreakThroughTypeBtns.position = strip.position;
    }

    protected override void OnScrollRectBreakThroughRolesValueChanged(Vector2 value)
    {
        base.OnScrollRectBreakThroughRolesValueChanged(value);
        // The strip is not moved by the list itself, so its position is copied from the anchor
        // again on each scroll change.
        if (_laseSelect != null && _buttonsFollow != null) RectTransformBreakThroughTypeBtns.position = _buttonsFollow.position;
    }

    protected override void OnButtonExtendItemBtn1Clicked() => ChooseOption(0, base.OnButtonExtendItemBtn1Clicked);

    protected override void OnButtonExtendItemBtn2Clicked() => ChooseOption(1, base.OnButtonExtendItemBtn2Clicked);

    protected override void OnButtonExtendItemBtn3Clicked() => ChooseOption(2, base.OnButtonExtendItemBtn3Clicked);

    private void ChooseOption(int k, Action fire)
    {
        fire();
        if (_laseSelect is not { } row) return;
        HideFloatingStrip();
        _buttonsFollow = null;
        row.SetOptionExpansion(false, true);
        // Picking the current method just closes the strip. With a row on 1, button 3 passes k =
        // 2, which updates the row, the selection and the total.
        if (_selectLevelDic.GetValueOrDefault(row.ItemIndex, ItemDefaultSelect) != k)
        {
            row.SetBreakThroughInfo(k);
            _selectLevelDic[row.ItemIndex] = k;
            UpdateCurrentNeedPrice();
        }
        _laseSelect = null;
    }

    protected override void OnButtonExtendSelectAllTypeBtn1Clicked() => SelectAll(0, base.OnButtonExtendSelectAllTypeBtn1Clicked);

    protected override void OnButtonExtendSelectAllTypeBtn2Clicked() => SelectAll(1, base.OnButtonExtendSelectAllTypeBtn2Clicked);

    protected override void OnButtonExtendSelectAllTypeBtn3Clicked() => SelectAll(2, base.OnButtonExtendSelectAllTypeBtn3Clicked);

    private void SelectAll(int k, Action fire)
    {
        fire();
        // The keys are copied first so that the loop does not enumerate the dictionary it writes
        // to.
        foreach (var key in _selectLevelDic.Keys.ToList()) _selectLevelDic[key] = k;
        UpdateCurrentNeedPrice();
        HideFloatingStrip();
        _laseSelect?.SetOptionExpansion(false, false);
        _buttonsFollow = null;
        _laseSelect = null;
        // Visible rows still show their former method until they are bound again from the changed
        // selection.
        LoopGridViewBreakThroughRoles.RefreshAllShownItem();
    }

    protected override void OnButtonExtendBreakThroughBtnClicked()
    {
        if (_laseSelect != null)
        {
            _laseSelect.SetOptionExpansion(false, false);
            _buttonsFollow = null;
            _laseSelect = null;
            HideFloatingStrip();
        }
        // Passes the live dictionary, not a copy, and makes no price check here.
        EventManager.Instance.Trigger(QuickBreakthroughCtrl.OnOneClickBreakThroughPanelBreakThroughBtnClicked, _selectLevelDic);
    }

    protected override void OnButtonExtendCloseBtnClicked() => Hide();
}
