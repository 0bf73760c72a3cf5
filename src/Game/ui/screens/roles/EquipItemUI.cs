using Engine.Async;
using Engine.Rendering;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Happenings;

namespace Game.UI;

/// <summary>
/// One equipment slot of the role information screen: locked, empty or filled. A tap shows the item's tip, a hint
/// on how to find gear, or (locked) asks the roles service for the unlock condition.
/// </summary>
[TemplateBinding("02UIBundle/Prefabs/UI/Panels/RolePanel/RoleElements/EquipItemUI.template.json")]
public sealed partial class EquipItemUI : EquipItemUIComponents
{
    public const string LockBgPath = StrConstants.SpritePaths.BmpKelvoDjk9;
    public const string EmptyRareLevel = "1";
    public const string EquipGetTipKey = "TipContent_EquipGetTip";

    [NonSerialized] private bool _isInfo;
    [NonSerialized] private Sprite? _equipNullBg;
    [NonSerialized] private UserEquipTemp? _equipTemp;
    [NonSerialized] private EquipType _type;
    [NonSerialized] private bool _isLock;
    // Each refresh takes a new number; a refresh whose number is no longer the latest leaves the slot alone.
    [NonSerialized] private int _refresh;
    [NonSerialized] private int _completed;

    public UserEquipTemp? EquipTemp => _equipTemp;

    public EquipType Type => _type;

    public bool IsLock => _isLock;

    /// <summary>True once the latest refresh has put all its images on the slot.</summary>
    public bool IsRefreshed => _completed == _refresh;

    public Sprite? ItemBgSprite => ImageItemBg.sprite;

    public Sprite? ItemIconSprite => ImageItemIcon.sprite;

    public string SlotName => TextItemSlotsName.text;

    public bool IsLockShown => CanvasGroupLock.alpha > 0f;

    public void UpdateInfo(bool isLock, UserEquipTemp? equipTemp, EquipType type) => UpdateUI(isLock, equipTemp, type).Forget("equipment slot");

    /// <summary>Refreshes the slot; a later refresh supersedes this one while it still waits for images.</summary>
    public async Task UpdateUI(bool isLock, UserEquipTemp? equipTemp, EquipType type)
    {
        var token = ++_refresh;
        _type = type;
        _isLock = isLock;
        // Locked or empty until this refresh says otherwise, so a tap never reaches an item the slot no longer shows.
        _equipTemp = null;
        if (!_isInfo)
        {
            _isInfo = true;
            await Info();
        }
        if (token != _refresh) return;
        ImageItemIcon.sprite = MaterialsManager.SpriteBgTransparent;
        ImageItemBg.sprite = _equipNullBg;
        if (isLock)
        {
            CanvasGroupLock.ShowCanvasGroup();
            TextItemSlotsName.text = UserEquipManager.GetEquipTypeName(type);
            var lockBg = await Load(LockBgPath);
            if (token != _refresh) return;
            ImageItemBg.sprite = lockBg;
            _completed = token;
            return;
        }
        _equipTemp = equipTemp;
        CanvasGroupLock.HideCanvasGroup();
        if (equipTemp == null)
        {
            TextItemSlotsName.text = UserEquipManager.GetEquipTypeName(type);
            _completed = token;
            return;
        }
        TextItemSlotsName.text = string.Empty;
        var rare = RareLevelsTool.GetRareLevelInfo(equipTemp.RareLevel);
        if (rare == null) DebugExtend.LogError($"EquipItemUI: rarity level '{equipTemp.RareLevel}' of item '{equipTemp.EquipInfo.id}' has no row; the empty background stays");
        var bg = rare == null ? _equipNullBg : await Load(rare.backSpritePath);
        if (token != _refresh) return;
        ImageItemBg.sprite = bg;
        var icon = await Load(equipTemp.EquipInfo.iconPath);
        if (token != _refresh) return;
        ImageItemIcon.sprite = icon;
        _completed = token;
    }

    /// <summary>Loads the empty-slot background, the back of the first rarity.</summary>
    public async Task Info()
    {
        var path = RareLevelsTool.GetRareLevelInfo(EmptyRareLevel)?.backSpritePath;
        _equipNullBg = await Load(path);
    }

    private static async Task<Sprite?> Load(string? path) =>
        string.IsNullOrEmpty(path) ? null : await AssetsManager.Instance.LoadAssetAsync<Sprite>(path);

    protected override void OnButtonExtendEquipItemUIClicked()
    {
        if (_equipTemp != null)
        {
            UIManager.Instance.ShowPanel(StrConstants.PanelPaths.EquipTipPanel, _equipTemp, RectTransformEquipItemUI).Forget("equipment tip");
            return;
        }
        if (!_isLock)
        {
            TipManager.ShowTip(StringTool.GetLocalization(EquipGetTipKey));
            return;
        }
        EventManager.Instance.TriggerEvent(StrConstants.UIEvents.OnEquipItemUIEquipItemUIClicked, _type);
    }
}
