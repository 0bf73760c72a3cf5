/*
 * Fills one row of the family ranking and keeps its stored record current. The list calls Init
 * when it binds a row; Init stores the family and starts SetData, which waits for two background
 * sprites before it writes a label. Rows are reused, so the _drawing counter lets a wait that ends
 * late see that a newer drawing has begun. Two events registered in Awake also reach the row: a
 * formation change redraws the player's own family, and a data refresh swaps the record without
 * drawing.
 */
using Engine.Async;
using Engine.Rendering;
using Game.Core;
using Game.Core.Tools;
using Game.LittleWorlds;
using Game.Roles;
using Game.CombatModes;
using Events = Game.StrConstants.Events;
using Keys = Game.StrConstants.LocalizationKeys;

namespace Game.UI;

/// <summary>
/// One family of the rank screen: its card (ownership look, name plate, up to three role heads, defending power,
/// offline marker), display line with the abode, prestige, defending formation and veins held. Its open button
/// closes the rank screen on that family's seat.
/// </summary>
[TemplateBinding("05LittleWorldBundle/Prefabs/PanelElements/LittleWorldRankFamilyItemEntity.template.json")]
public sealed partial class LittleWorldRankFamilyItemEntity : LittleWorldRankFamilyItemEntityComponents
{
    public const int ShownRoleCount = 3;

    /// <summary>
    /// Awake collects the heads from the children of the role content only when this list is still
    /// empty, so heads assigned beforehand are kept.
    /// </summary>
    public List<RoleUnitUI> RoleHeadBtnList = new();

    [NonSerialized] private TheLittleWorldFamilyTemp? _familyData;
    /// <summary>
    /// Number of the latest drawing. If the row is bound to family A (1) and then to B (2) while
    /// A's sprite loads, A resumes with 1, finds 2 here and returns.
    /// </summary>
    [NonSerialized] private int _drawing;
    /// <summary>
    /// Both delegates are kept so that OnDestroy can unregister the very instances Awake
    /// registered.
    /// </summary>
    [NonSerialized] private Action<object?>? _onTactical;
    [NonSerialized] private Action<object?>? _onRefresh;

    public TheLittleWorldFamilyTemp? FamilyData => _familyData;

    protected override void Awake()
    {
        base.Awake();
        if (RoleHeadBtnList.Count == 0)
            for (var i = 0; i < RectTransformRoleContent.childCount; i++)
                if (RectTransformRoleContent.GetChild(i).GetComponent<RoleUnitUI>() is { } head) RoleHeadBtnList.Add(head);
        _onTactical = OnFamilyChangeTacticalComplete;
        _onRefresh = OnRefreshEntityData;
        EventManager.Instance.StartListening(Events.OnLittleWorldFamilyChangeTacticalComplete, _onTactical);
        EventManager.Instance.StartListening(Events.OnLittleWorldRefreshEntityData, _onRefresh);
    }

    protected override void OnDestroy()
    {
        // The event manager may already be gone at shutdown, so its presence is tested before
        // Instance is used.
        if (!EventManager.HasInstance) return;
        if (_onTactical != null) EventManager.Instance.StopListening(Events.OnLittleWorldFamilyChangeTacticalComplete, _onTactical);
        if (_onRefresh != null) EventManager.Instance.StopListening(Events.OnLittleWorldRefreshEntityData, _onRefresh);
    }

    public void Init(TheLittleWorldFamilyTemp family)
    {
        _familyData = family;
        // Heads are hidden before the wait starts because SetData only switches heads on;
        // otherwise the previous family's heads would stay visible.
        foreach (var head in RoleHeadBtnList) head.gameObject.SetActive(false);
        SetData().Forget(nameof(LittleWorldRankFamilyItemEntity));
    }

    /// <summary>Draws the row once both pictures are in; a drawing overtaken by a later Init draws nothing.</summary>
    public async Task SetData()
    {
        var drawing = ++_drawing;
        // The local copy keeps one drawing on one family, since OnRefreshEntityData can replace or
        // clear the field during the waits.
        var family = _familyData;
        if (family == null) return;
        var families = LittleWorldManager.LittleWorldFamilyCtrl;
        var mine = families?.IsMyFamily(family) ?? false;
        var bg = await AssetsManager.Instance.LoadAssetAsync<Sprite>(mine ? LittleWorldMapLook.WorldSelfFamilyBg : LittleWorldMapLook.WorldOtherFamilyBg);
        if (drawing != _drawing || IsDestroyed) return;
        var bg1 = await AssetsManager.Instance.LoadAssetAsync<Sprite>(mine ? LittleWorldMapLook.WorldSelfFamilyBg1 : LittleWorldMapLook.WorldOtherFamilyBg1);
        if (drawing != _drawing || IsDestroyed) return;
        ImageBg.sprite = bg;
        ImageBg1.sprite = bg1;
        var roles = families?.GetFamilyRoleDatas(family, ShownRoleCount) ?? new List<RoleStatTemp>();
        // Bounded by both lists: with two roles and three heads, the third head stays hidden as
        // Init left it.
        for (var i = 0; i < roles.Count && i < RoleHeadBtnList.Count; i++)
        {
            RoleHeadBtnList[i].gameObject.SetActive(true);
            RoleHeadBtnList[i].UpdateUI(roles[i], RoleUnitUI.NullTypeNone, null);
        }
        var record = family.Data;
        ImageOnLine.gameObject.SetActive(!record.isOnLine);
        var tactical = families?.GetFamilyTacticalDataTemp(family);
        var dongFu = families?.GetDongFuName(family) ?? string.Empty;
        TextPowerText.text = BigIntegerTool.ToShortString(LittleWorldFamilyExtend.GetFamilyPower(family).ToString(System.Globalization.CultureInfo.InvariantCulture));
        TextBelongToNameBg.color = LittleWorldMapLook.OwnerColor(mine);
        TextStrokeToolBelongToNameBg.Text = record.familyName ?? string.Empty;
        TextFamilyName.text = StringTool.GetLocalization(Keys.LittleWorldRankPanel_OwnerAndDongFu, LittleWorldFamilyExtend.GetFamilyInfoName(family), dongFu);
        TextDuFuQuality.text = StringTool.GetLocalization(Keys.LittleWorldRankPanel_Quality, string.Empty);
        TextPretigeText.text = StringTool.GetLocalization(Keys.LittleWorldRankPanel_Pretige, PrestigeText(record.prestige));
        TextTactical.text = StringTool.GetLocalization(Keys.LittleWorldRankPanel_Tactical, TacticalName(tactical));
        TextLingMaiCount.text = StringTool.GetLocalization(Keys.LittleWorldRankPanel_LingMaiCount, LittleWorldFamilyExtend.GetFamilyHaveLingMaiCount(family));
    }

    /// <summary>The prestige as a whole number of any size; an unreadable one as 0.</summary>
    public static string PrestigeText(string? prestige) =>
        StringTool.ToBigInter(prestige).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The localised name of a formation's row; the empty text without a formation.</summary>
    public static string TacticalName(TacticalDataTemp? tactical) =>
        tactical is { HasInfo: true } && !string.IsNullOrEmpty(tactical.Info.name) ? StringTool.GetLocalization(tactical.Info.name!) : string.Empty;

    private void OnFamilyChangeTacticalComplete(object? _)
    {
        // Goes through Init and not straight to SetData, so that a line-up shrinking from three
        // roles to two also loses its third head.
        if (_familyData != null && LittleWorldAccount.IsMine(_familyData.uid)) Init(_familyData);
    }

    private void OnRefreshEntityData(object? _)
    {
        if (_familyData == null) return;
        // Looks the family up again by uid. A family no longer found leaves null, after which the
        // open button and the formation handler do nothing; the drawn labels stay until the next
        // Init.
        _familyData = LittleWorldManager.LittleWorldFamilyCtrl is { } families && families.TryGetFamily(_familyData.uid, out var live) ? live : null;
    }

    protected override void OnButtonExtendOpenBuildBtnClicked()
    {
        base.OnButtonExtendOpenBuildBtnClicked();
        if (_familyData == null || LittleWorldManager.LittleWorldSceneCtrl is not { } scene) return;
        // A family without an entity in the scene ends the click here, with the rank screen still
        // open.
        if (!scene.GetFamilyEntity(_familyData, out var entity)) return;
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldClickBuildFamily, entity);
        UIManager.Instance.HidePanel(StrConstants.PanelPaths.LittleWorldRankPanel);
    }
}
