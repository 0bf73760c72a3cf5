/*
 * Draws the alchemy room from an upgrade record and the brewing data. UpdateInfo starts Refresh
 * without waiting for it; Refresh stores the arguments, fills the common header and picks the view
 * by the brewing state, and the brewing and ready views then load their sprites asynchronously.
 * The _refresh counter ties these steps together: work that resumes after a wait goes on only if
 * no newer refresh has started. The running countdown comes separately through InvokeMethod and
 * touches only the time text and the bar.
 */
using System.Globalization;
using Engine.Async;
using Engine.Rendering;
using Engine.UI;
using Game.Cave;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using static Game.StrConstants;

namespace Game.UI;

/// <summary>
/// The alchemy room's screen, one view per brewing state: the recipe button (idle), the pill with the time left and a
/// bar (brewing), or the finished pills with the hand-out button (ready). The idle and brewing views also show the
/// three role slots, the one-key appointment and the upgrade bar. Every button goes to the room's controller.
/// </summary>
[TemplateBinding("05MetaDonFuBundle/Prefabs/Panels/LianDan/DongFuLianDanFangPanel.template.json")]
public sealed partial class DongFuLianDanFangPanel : DongFuLianDanFangPanelComponents
{
    public const string EffectColorOpen = "<color=#CF7A00>";
    public const string EffectColorClose = "</color>";

    [NonSerialized] private DongFuBuildingUpgradeTemp? _dongFuBuildingUpgradeTemp;
    [NonSerialized] private UserLianDanData? _lianDanData;
    [NonSerialized] private GlobalDongFuLianDanFangInfo? _lianDanInfo;
    [NonSerialized] private List<BuildingItem> _buildingItems = new();
    /// <summary>
    /// Number of the latest refresh. Each Refresh keeps its own copy and compares it after waiting,
    /// so a slow load cannot paint over newer data.
    /// </summary>
    [NonSerialized] private int _refresh;

    public IReadOnlyList<BuildingItem> BuildingItems => _buildingItems;

    public DongFuUpgradeItem UpgradeItem => DongFuUpgradeItemDongFuUpgradeItem;

    public DongFuBuildingDetails Details => DongFuBuildingDetailsDongFuBuildingDetails;

    protected override void Awake()
    {
        base.Awake();
        _buildingItems = new List<BuildingItem> { BuildingItemBuildingItem1, BuildingItemBuildingItem2, BuildingItemBuildingItem3 };
    }

    public override void Show(object?[]? args)
    {
        base.Show(args);
        RectTransformBg.AnimExpansion();
        UpdateInfo(args);
        // The record is already set here although Refresh is asynchronous, because an async method
        // runs synchronously up to its first wait and Refresh stores its arguments before that.
        // Moving a wait ahead of those assignments would pass an outdated record.
        BuildingPanelParts.Show(UpgradeItem, Details, _dongFuBuildingUpgradeTemp, "fill the alchemy room's details");
    }

    public override void Hide()
    {
        base.Hide();
        BuildingPanelParts.Hide(UpgradeItem, Details);
    }

    public override void UpdateInfo(object?[]? args)
    {
        base.UpdateInfo(args);
        Refresh(args).Forget("refresh the alchemy room");
    }

    private async Task Refresh(object?[]? args)
    {
        var refresh = ++_refresh;
        _dongFuBuildingUpgradeTemp = args is { Length: > 0 } ? args[0] as DongFuBuildingUpgradeTemp : null;
        _lianDanData = args is { Length: > 1 } ? args[1] as UserLianDanData : null;
        _lianDanInfo = _dongFuBuildingUpgradeTemp?.CurrentBuildingInfo as GlobalDongFuLianDanFangInfo;
        if (_dongFuBuildingUpgradeTemp is { } temp)
        {
            BuildingIconContentBuildingIconContent.UpdateInfo(temp);
            Details.UpdateInfo();
            TextBuildingName.text = StringTool.GetLocalization(temp.CurrentBuildingInfo?.name ?? string.Empty);
        }
        // With no data or an unlisted state no case runs, so the view groups stay as they were. A
        // matched case means the data is present, which ShowBrewing and ShowReady rely on when
        // they read it.
        switch (_lianDanData?.lianDanState)
        {
            case DongFuLianDanFangCtrl.StateIdle: ShowIdle(); break;
            case DongFuLianDanFangCtrl.StateBrewing: await ShowBrewing(refresh); break;
            case DongFuLianDanFangCtrl.StateReady: await ShowReady(refresh); break;
        }
        // Waits a frame after the texts and groups have changed before forcing the layout; a
        // refresh overtaken meanwhile leaves that to the newer one.
        await EngineTask.NextFrame();
        if (!IsDestroyed && refresh == _refresh) LayoutRebuilder.ForceRebuildLayoutImmediate(RectTransformBg);
    }

    private void ShowIdle()
    {
        // The idle and brewing views share this content and differ in which child is on, the
        // recipe button or the progress group. Both are set each time because the panel may come
        // from either state.
        RectTransformLianDanProgressContent.gameObject.SetActive(true);
        SetRoleArea(true);
        RectTransformSelectPrescriptButton.gameObject.SetActive(true);
        RectTransformLianDonProgressBg.gameObject.SetActive(false);
        UpdateSlots();
    }

    private async Task ShowBrewing(int refresh)
    {
        RectTransformLianDanProgressContent.gameObject.SetActive(true);
        SetRoleArea(true);
        RectTransformSelectPrescriptButton.gameObject.SetActive(false);
        RectTransformLianDonProgressBg.gameObject.SetActive(true);
        var recipe = DongFuLianDanFangCtrl.CurrentRecipe(_lianDanData!);
        TextDanYaoName.text = RecipeName(recipe) + ":" + EffectColorOpen + EffectText(recipe) + EffectColorClose;
        UpdateSlots();
        // The texts and slots are filled before this wait, so they show without depending on the
        // sprites.
        await LoadSprites(recipe, ImageItemIcon, ImageItemBg, refresh);
    }

    private async Task ShowReady(int refresh)
    {
        RectTransformLianDanProgressContent.gameObject.SetActive(false);
        SetRoleArea(false);
        var recipe = DongFuLianDanFangCtrl.CurrentRecipe(_lianDanData!);
        TextDrugName.text = RecipeName(recipe);
        // The count comes from the building's level row, not from the recipe, and is shown as the
        // row writes it; a missing row leaves the text empty.
        TextDrugCount.text = _lianDanInfo?.lianZhiCount ?? string.Empty;
        TextDrugEffect.text = EffectColorOpen + EffectText(recipe) + EffectColorClose;
        await LoadSprites(recipe, ImageDrugIcon, ImageDrugBg, refresh);
    }

    /// <summary>The recipe's name; a recipe the table no longer has shows as unknown.</summary>
    public static string RecipeName(GlobalDanFangInfo? recipe) =>
        recipe == null ? StringTool.GetLocalization(LocalizationKeys.Common_Null) : StringTool.GetLocalization(recipe.name ?? string.Empty);

    /// <summary>The pill's gain as the attribute's name, a plus and the amount as the row writes it.</summary>
    public static string EffectText(GlobalDanFangInfo? recipe)
    {
        if (recipe == null) return StringTool.GetLocalization(LocalizationKeys.Common_Null);
        // The attribute key completes the localization key that gives the name, while the amount
        // stays text and is not parsed or shortened. The middle part of the split is not used
        // here.
        var (key, _, amount) = DongFuLianDanFangCtrl.SplitAttrChange(recipe.attrChange);
        return StringTool.GetLocalization(string.Format(CultureInfo.InvariantCulture, LocalizationKeys.RoleAttributesInfo_0, key)) + "+" + amount;
    }

    /// <summary>
    /// Loads the icon, then the background chosen by the recipe's rare level, into the images of
    /// the calling view. A sprite that fails to load leaves the previous image in place, and a
    /// missing icon does not stop the background.
    /// </summary>
    private async Task LoadSprites(GlobalDanFangInfo? recipe, Image icon, Image back, int refresh)
    {
        if (recipe == null) return;
        var sprite = await AssetsManager.Instance.LoadAssetAsync<Sprite>(recipe.iconPath ?? string.Empty);
        // Checked after each load, since the panel can be destroyed or refreshed during either
        // one.
        if (IsDestroyed || refresh != _refresh) return;
        if (sprite != null) icon.sprite = sprite;
        if (RareLevelsTool.GetRareLevelInfo(recipe.level)?.backSpritePath is not { } backPath) return;
        var backSprite = await AssetsManager.Instance.LoadAssetAsync<Sprite>(backPath);
        if (!IsDestroyed && refresh == _refresh && backSprite != null) back.sprite = backSprite;
    }

    /// <summary>
    /// Switches between the working area (true, for idle and brewing) and the finished-pill content
    /// (false, for ready), which are never on together.
    /// </summary>
    private void SetRoleArea(bool flag)
    {
        RectTransformInfoBg3.gameObject.SetActive(flag);
        RectTransformLianDanCompleteContent.gameObject.SetActive(!flag);
        CanvasGroupDongFuUpgradeItem.SetActive(flag);
        CanvasGroupOnekeyUpRoleButton.SetActive(flag);
    }

    private void UpdateSlots()
    {
        // A missing level row gives 0 and closes all three slots. With 2 open and ids for only the
        // first, slot 0 shows its id, slot 1 is open but empty and slot 2 is closed.
        var open = StringTool.ToInt(_lianDanInfo?.lianDanMembersCount, 0);
        var ids = _lianDanData?.lianDanFangRoleIds;
        var type = _dongFuBuildingUpgradeTemp?.BuildingType ?? DongFuManager.BuildingType.LianDanFang;
        for (var i = 0; i < _buildingItems.Count; i++)
            _buildingItems[i].UpdateInfo(type, i < open, ids != null && i < ids.Count ? ids[i] : string.Empty, i);
    }

    public override void InvokeMethod(string methodName, object?[]? args)
    {
        base.InvokeMethod(methodName, args);
        // Expects the time text first and the bar's fill second; other method names and shorter
        // arrays are ignored after the base call.
        if (methodName != DongFuLianDanFangCtrl.UpdateProgressMethod || args is not { Length: > 1 }) return;
        TextTimeValue.text = args[0] as string ?? string.Empty;
        // Only a boxed float moves the bar: an int or a double fails this test and leaves the fill
        // unchanged, though the time text has already been updated.
        if (args[1] is float fraction) ImageLianDonProgress.fillAmount = fraction;
    }

    protected override void OnButtonExtendCloseButtonClicked()
    {
        base.OnButtonExtendCloseButtonClicked();
        Hide();
    }
}
