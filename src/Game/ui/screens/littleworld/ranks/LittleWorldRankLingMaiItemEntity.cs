/*
 * Fills one row of the vein ranking, with different owner and defence lines for owned and
 * ownerless veins. Init stores the vein with its configuration and starts SetData, which loads two
 * backgrounds and an icon, checking after each wait whether the row has moved on. The drawing
 * counter and the stored vein are shared with the refresh handler, which may swap or clear the
 * vein while a drawing waits. The open button passes the vein's scene entity on by event.
 */
using Engine.Async;
using Engine.Rendering;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.LittleWorlds;
using Events = Game.StrConstants.Events;
using Keys = Game.StrConstants.LocalizationKeys;

namespace Game.UI;

/// <summary>
/// One spirit vein of the rank screen: owner tag and look, icon, quality, defending power, income, the owner's line
/// and the defence line (the owner's formation or the guard). Its open button opens the vein's information screen
/// and leaves the rank screen open.
/// </summary>
[TemplateBinding("05LittleWorldBundle/Prefabs/PanelElements/LittleWorldRankLingMaiItemEntity.template.json")]
public sealed partial class LittleWorldRankLingMaiItemEntity : LittleWorldRankLingMaiItemEntityComponents
{
    [NonSerialized] private TheLittleWorldLingMai? _lingMai;
    /// <summary>
    /// Looked up once per Init; the income line reads it and shows an empty amount when there is no
    /// configuration.
    /// </summary>
    [NonSerialized] private GlobalLittleWorldLingMaiInfo? _lingMaiInfo;
    [NonSerialized] private TheLittleWorldFamilyTemp? _familyData;
    /// <summary>
    /// Raised by each SetData call; a waiting drawing whose own number no longer matches stops.
    /// </summary>
    [NonSerialized] private int _drawing;
    [NonSerialized] private Action<object?>? _onRefresh;

    public TheLittleWorldLingMai? LingMai => _lingMai;

    protected override void Awake()
    {
        base.Awake();
        _onRefresh = OnRefreshEntityData;
        EventManager.Instance.StartListening(Events.OnLittleWorldRefreshEntityData, _onRefresh);
    }

    protected override void OnDestroy()
    {
        // The delegate is null if Awake never ran, and the manager may already be gone at
        // shutdown; either case skips the unregistering.
        if (_onRefresh != null && EventManager.HasInstance) EventManager.Instance.StopListening(Events.OnLittleWorldRefreshEntityData, _onRefresh);
    }

    public void Init(TheLittleWorldLingMai lingMai)
    {
        _lingMai = lingMai;
        _lingMaiInfo = LittleWorldManager.LittleWorldLingMaiCtrl?.GetInfo(lingMai.lingMaiInfoId);
        SetData().Forget(nameof(LittleWorldRankLingMaiItemEntity));
    }

    /// <summary>Draws the row after its three pictures; a drawing overtaken by a later Init draws nothing more.</summary>
    public async Task SetData()
    {
        // The number is taken before the null checks, so even a call that draws nothing cancels an
        // earlier drawing still waiting.
        var drawing = ++_drawing;
        if (_lingMai == null || LittleWorldManager.LittleWorldLingMaiCtrl is not { } veins) return;
        var mine = veins.IsMyLingMai(_lingMai);
        var bg = await AssetsManager.Instance.LoadAssetAsync<Sprite>(mine ? LittleWorldMapLook.WorldSelfLingMaiBg : LittleWorldMapLook.WorldOtherLingMaiBg);
        if (Overtaken(drawing)) return;
        var bg1 = await AssetsManager.Instance.LoadAssetAsync<Sprite>(mine ? LittleWorldMapLook.WorldSelfLingMaiBg1 : LittleWorldMapLook.WorldOtherLingMaiBg1);
        if (Overtaken(drawing)) return;
        ImageLingMaiBg.sprite = bg;
        ImageLingMaiBg1.sprite = bg1;
        TextBelongToNameBg.color = LittleWorldMapLook.OwnerColor(mine);
        var icon = veins.GetInfo(_lingMai!.lingMaiInfoId)?.iconPath;
        // An empty icon path skips the load and gives a null sprite, which replaces the icon of
        // the vein shown before.
        var sprite = string.IsNullOrEmpty(icon) ? null : await AssetsManager.Instance.LoadAssetAsync<Sprite>(icon);
        if (Overtaken(drawing)) return;
        // Read only after the last wait, so the texts below use the record a refresh may have put
        // in meanwhile. Overtaken has just ruled out null.
        var vein = _lingMai!;
        ImageLingMaiIcon.sprite = sprite;
        TextQuality.text = StringTool.GetLocalization(Keys.LittleWorldRankPanel_Quality, string.Empty);
        TextQualityContent.text = veins.GetQualityName(vein);
        TextPowerText.text = BigIntegerTool.ToShortString(LittleWorldLingMaiExtend.GetLingMaiPower(vein).ToString(System.Globalization.CultureInfo.InvariantCulture));
        TextIncomeContent.text = StringTool.GetLocalization(Keys.RoleInfoPanel_Salary, _lingMaiInfo?.lingShiPerSecond ?? string.Empty);
        // An ownerless vein has no family to look up, so the ownerless word fills both owner texts
        // and the guard takes the place of the formation.
        if (veins.IsOwnerlessLingMai(vein))
        {
            var ownerless = StringTool.GetLocalization(Keys.LittleWorldBuildMainPanel_Ownerless);
            // This holds a localisation key, translated two steps below; without a defender it is
            // empty.
            var guard = vein.defendRoleData == null ? string.Empty : veins.GetMonsterData(vein.defendRoleData).Name();
            TextStrokeToolBelongToNameBg.Text = ownerless;
            TextFamilyName.text = StringTool.GetLocalization(Keys.LittleWorldRankPanel_Owner, ownerless);
            TextTactical.text = StringTool.GetLocalization(Keys.LittleWorldRankPanel_Guard, StringTool.GetLocalization(guard));
            return;
        }
        // The lookup writes straight into _familyData, which the owner texts below read.
        if (LittleWorldManager.LittleWorldFamilyCtrl is not { } families || !families.TryGetFamily(vein.uid, out _familyData) || _familyData == null) return;
        TextFamilyName.text = StringTool.GetLocalization(Keys.LittleWorldRankPanel_Owner, LittleWorldFamilyExtend.GetFamilyInfoName(_familyData));
        TextStrokeToolBelongToNameBg.Text = _familyData.Data.familyName ?? string.Empty;
        TextTactical.text = StringTool.GetLocalization(Keys.LittleWorldRankPanel_Tactical, LittleWorldRankFamilyItemEntity.TacticalName(veins.GetLingMaiTacticalDataTemp(vein)));
    }

    /// <summary>
    /// The null test matters because a refresh can clear _lingMai during a wait; it is what allows
    /// SetData to use the field without checking again.
    /// </summary>
    private bool Overtaken(int drawing) => drawing != _drawing || IsDestroyed || _lingMai == null;

    private void OnRefreshEntityData(object? _)
    {
        if (_lingMai == null) return;
        // Swaps in the live record with the same id, or null once the vein is gone. Nothing is
        // redrawn, but a drawing still waiting picks up the new record or stops on null.
        _lingMai = LittleWorldManager.LittleWorldLingMaiCtrl is { } veins && veins.TryGetOnlyIdLingMaiData(_lingMai.id, out var live) ? live : null;
    }

    protected override void OnButtonExtendOpenBuildBtnClicked()
    {
        base.OnButtonExtendOpenBuildBtnClicked();
        if (_lingMai == null || LittleWorldManager.LittleWorldSceneCtrl is not { } scene) return;
        // The event carries the scene entity, not the vein record, so a vein without an entity
        // opens nothing.
        if (scene.GetLingMaiEntity(_lingMai, out var entity)) EventManager.Instance.TriggerEvent(Events.OnLittleWorldClickBuildLingMai, entity);
    }
}
