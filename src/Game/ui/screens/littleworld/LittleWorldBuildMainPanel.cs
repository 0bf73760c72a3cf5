/*
 * Fills one panel for two kinds of target, a family seat or a spirit vein. Show stores the record,
 * resets the parts and draws by kind; UpdateInfo draws the stored record again. Both drawing
 * methods write the texts at once, start a defence board or guard figure that may arrive later,
 * and hand a fresh record to the action block. _generation ties those late arrivals to their
 * drawing. Between Show and Hide a refresh event swaps the stored records for current ones, which
 * the next drawing then uses.
 */
using Engine;
using Engine.Async;
using Engine.Templates;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Save;
using Game.LittleWorlds;
using Game.Roles;
using Game.CombatModes;
using Events = Game.StrConstants.Events;
using Keys = Game.StrConstants.LocalizationKeys;
using Paths = Game.StrConstants.PanelPaths;

namespace Game.UI;

/// <summary>
/// The information panel of a picked family seat or spirit vein: its card, abode or quality, LingShi, veins or
/// yield, its defending formation or guard monster with their power, and the action block. Shown with
/// ["1001", family] or ["1002", vein].
/// </summary>
[TemplateBinding("05LittleWorldBundle/Prefabs/Panels/LittleWorldBuildMainPanel.template.json")]
public sealed partial class LittleWorldBuildMainPanel : LittleWorldBuildMainPanelComponents
{
    public LittleWorldFamilyItemUI? LittleWorldFamilyItemUI;
    public LittleWorldLingMaiItemUI? LittleWorldLingMaiItemUI;

    /// <summary>
    /// Boards made for the defending formation. They are instantiated from a template and not
    /// pooled, so InitTacticalInfo destroys them.
    /// </summary>
    [NonSerialized] public List<GameObject> tacticalUIObjectList = new();
    /// <summary>
    /// Guard figures borrowed from the object pool; InitMonster gives them back instead of
    /// destroying them.
    /// </summary>
    [NonSerialized] public List<GameObject> monsterUIObjList = new();
    [NonSerialized] public TheLittleWorldFamilyTemp? familyData;
    [NonSerialized] public TheLittleWorldLingMai? lingMaiData;
    [NonSerialized] public string? buildType;
    /// <summary>
    /// The same delegate must reach StartListening and StopListening, so it is created once and
    /// kept.
    /// </summary>
    [NonSerialized] private Action<object?>? _onRefresh;
    // Each drawing has its number; a board or figure that arrives for an older drawing, or after Hide, is dropped.
    [NonSerialized] private int _generation;

    public EntryTypeContent EntryTypeContent => EntryTypeContentEntryTypeContent;

    /// <summary>The target kind of the last drawing.</summary>
    public EntryTypeContent.EntryType? Entry => EntryTypeContent.tempData?.entryType;

    /// <summary>The action buttons the block shows, in their order.</summary>
    public IReadOnlyList<LittleWorldFamiylEntryTypeBtn> Actions => EntryTypeContent.ShownButtons;

    public override void Show(object?[]? args)
    {
        base.Show(args);
        EventManager.Instance.StartListening(Events.OnLittleWorldRefreshEntityData, _onRefresh ??= OnRefreshEntityData);
        // Any kind other than the two known strings draws no record; the panel then shows only its
        // reset state.
        buildType = args is { Length: > 0 } ? args[0] as string : null;
        // The drawing methods switch on the parts they need and leave the others alone, so
        // everything is hidden first. Otherwise a vein opened after a seat would still show the
        // family card.
        Init();
        var record = args is { Length: > 1 } ? args[1] : null;
        if (buildType == EntryTypeContent.FamilyKind)
        {
            familyData = record as TheLittleWorldFamilyTemp;
            // Has to run before SetFamilyData, whose last step makes the block switch its buttons
            // on; the other way round, Init would hide them again.
            EntryTypeContent.Init(familyData);
            SetFamilyData();
        }
        else if (buildType == EntryTypeContent.LingMaiKind)
        {
            lingMaiData = record as TheLittleWorldLingMai;
            EntryTypeContent.Init(lingMaiData);
            // The vein's owner is found by uid and becomes null when there is no such family. The
            // vein drawing itself does not read it.
            familyData = lingMaiData != null && LittleWorldManager.LittleWorldFamilyCtrl is { } families && families.TryGetFamily(lingMaiData.uid, out var owner) ? owner : null;
            SetLingMaiData();
        }
        RectTransformBg.AnimExpansion();
    }

    /// <summary>Redraws the stored record without the reset, the block's Init or the unfold.</summary>
    public override void UpdateInfo(object?[]? args)
    {
        // The arguments are not used to pick a record: the kind and the records come from the last
        // Show or from the refresh event.
        base.UpdateInfo(args);
        if (buildType == EntryTypeContent.FamilyKind) SetFamilyData();
        else if (buildType == EntryTypeContent.LingMaiKind) SetLingMaiData();
    }

    public override void Hide()
    {
        base.Hide();
        if (_onRefresh != null && EventManager.HasInstance) EventManager.Instance.StopListening(Events.OnLittleWorldRefreshEntityData, _onRefresh);
        // Loads cannot be called back, so the number moves on instead. If drawing 4 is still
        // loading when Hide makes it 5, the arrival finds 4 unequal to 5 and is dropped.
        _generation++;
        LittleWorldFamilyItemUI?.CancelDrawing();
        LittleWorldLingMaiItemUI?.CancelDrawing();
    }

    private void Init()
    {
        LittleWorldFamilyItemUI?.gameObject.SetActive(false);
        LittleWorldLingMaiItemUI?.gameObject.SetActive(false);
        RectTransformTacticalInfo.gameObject.SetActive(false);
        RectTransformMonsterInfo.gameObject.SetActive(false);
        RectTransformPower.gameObject.SetActive(false);
    }

    private void SetFamilyData()
    {
        // Taken before the null check, so a redraw that finds no family still invalidates loads
        // from the previous drawing.
        var generation = ++_generation;
        var family = familyData;
        if (family == null) return;
        var families = LittleWorldManager.LittleWorldFamilyCtrl;
        if (LittleWorldFamilyItemUI != null)
        {
            LittleWorldFamilyItemUI.gameObject.SetActive(true);
            LittleWorldFamilyItemUI.Init(family);
        }
        TextDongFuQuailtyText.text = families?.GetDongFuName(family) ?? string.Empty;
        TextLingShiCountTipsText.text = StringTool.GetLocalization(Keys.LittleWorldBuildMainPanel_LingShiCount);
        TextStrokeToolLingShiCountBgText.Text = BigIntegerTool.ToShortString(family.Data.lingShi);
        TextHaveLingMaiCountTipsText.text = StringTool.GetLocalization(Keys.LittleWorldBuildMainPanel_HaveLingMai);
        // Counts the veins held under the family's uid in the world data, with 0 when the data
        // controller is missing.
        var held = LittleWorldManager.LittleWorldDataCtrl?.GetHaveLingMaiCount(LittleWorldManager.TheLittleWorldData, family.uid) ?? 0;
        TextStrokeToolHaveLingMaiCountBgText.Text = held.ToString(System.Globalization.CultureInfo.InvariantCulture);
        InitTacticalInfo();
        // InitTacticalInfo has just put up the no-formation text. Without tactical data that text
        // stays, and SetTacticalInfo is what replaces it.
        if (families?.GetFamilyTacticalDataTemp(family) is { } tactical) SetTacticalInfo(tactical, generation).Forget("draw the family's defence");
        // A new record is built for each drawing, and the block works out from it whether the seat
        // is the player's own.
        EntryTypeContent.SetData(new EntryTypeContentTemp { type = EntryTypeContent.FamilyKind, familyData = family });
    }

    private void SetLingMaiData()
    {
        var generation = ++_generation;
        var vein = lingMaiData;
        var veins = LittleWorldManager.LittleWorldLingMaiCtrl;
        // Without the vein or its controller nothing below can be filled in, so the earlier
        // contents stay.
        if (vein == null || veins == null) return;
        if (LittleWorldLingMaiItemUI != null)
        {
            LittleWorldLingMaiItemUI.gameObject.SetActive(true);
            LittleWorldLingMaiItemUI.Init(vein);
        }
        var info = veins.GetInfo(vein.lingMaiInfoId);
        // The config holds a localization key, not a finished text; a missing or empty key leaves
        // the line blank instead of looking it up.
        TextDongFuQuailtyText.text = string.IsNullOrEmpty(info?.name) ? string.Empty : StringTool.GetLocalization(info.name);
        TextLingShiCountTipsText.text = StringTool.GetLocalization(Keys.LittleWorldBuildMainPanel_LingshiReserves);
        TextStrokeToolLingShiCountBgText.Text = BigIntegerTool.ToShortString(vein.remainLingShi);
        TextHaveLingMaiCountTipsText.text = StringTool.GetLocalization(Keys.LittleWorldBuildMainPanel_LingshiExploitSpeed);
        TextStrokeToolHaveLingMaiCountBgText.Text = StringTool.GetLocalization(Keys.RoleInfoPanel_Salary, info?.lingShiPerSecond ?? string.Empty);
        // An ownerless vein is guarded by a monster and shows its figure and power. An owned vein
        // shows the owner's formation, or the no-formation text when there is none.
        if (veins.IsOwnerlessLingMai(vein))
        {
            InitMonster();
            SetMonster(vein, generation).Forget("draw the vein's guard");
        }
        else
        {
            InitTacticalInfo();
            if (veins.GetLingMaiTacticalDataTemp(vein) is { } tactical) SetTacticalInfo(tactical, generation).Forget("draw the vein's defence");
        }
        EntryTypeContent.SetData(new EntryTypeContentTemp { type = EntryTypeContent.LingMaiKind, lingMaiData = vein });
    }

    /// <summary>
    /// Brings the defence area back to its empty state: no title, power 0, no board and the
    /// no-formation text on. SetTacticalInfo builds on this, and without the clearing a redraw
    /// would add a second board to the first.
    /// </summary>
    private void InitTacticalInfo()
    {
        RectTransformTacticalInfo.gameObject.SetActive(true);
        TextStrokeToolTacticalInfoBgText.Text = string.Empty;
        TextPowerText.text = "0";
        foreach (var board in tacticalUIObjectList)
            if (board.IsAlive()) Destroy(board);
        tacticalUIObjectList.Clear();
        TextNotTacticalBgText.gameObject.SetActive(true);
    }

    /// <summary>
    /// Title and power are written before the await and appear at once; only the board waits for
    /// its template.
    /// </summary>
    private async Task SetTacticalInfo(TacticalDataTemp tactical, int generation)
    {
        TextNotTacticalBgText.gameObject.SetActive(false);
        RectTransformPower.gameObject.SetActive(true);
        var shown = new TacticalShowToUIInfo(tactical);
        TextStrokeToolTacticalInfoBgText.Text = TacticalInfoUI.GetTitleString(shown.tacticalName, shown.currLevel);
        TextPowerText.text = BigIntegerTool.ToShortString(shown.tacticalCombatPower);
        var parent = RectTransformTacticalUIParent;
        // A formation without config info or without a board address keeps its title and power but
        // gets no board.
        var address = tactical.HasInfo ? tactical.Info.tacticalUIPrefabPath : null;
        if (string.IsNullOrEmpty(address)) return;
        var asset = await AssetsManager.Instance.LoadAssetAsync<TemplateAsset>(address);
        // Checked before anything is instantiated, so a stale load leaves no object to clean up.
        if (IsDestroyed || generation != _generation) return;
        if (asset == null)
        {
            DebugExtend.LogError($"LittleWorldBuildMainPanel: the board '{address}' of formation {tactical.Id} did not load");
            return;
        }
        var board = asset.Instantiate(parent);
        // Listing the board is what lets the next InitTacticalInfo find and destroy it.
        tacticalUIObjectList.Add(board);
        board.GetComponent<TacticalUI>()?.SetTacticalUIData(tactical, OnSelectTacticalUIRoleHead);
    }

    private void InitMonster()
    {
        foreach (var figure in monsterUIObjList)
            if (figure.IsAlive()) ObjPoolManager.Instance.Recycle(figure);
        monsterUIObjList.Clear();
    }

    private async Task SetMonster(TheLittleWorldLingMai vein, int generation)
    {
        RectTransformMonsterInfo.gameObject.SetActive(true);
        RectTransformPower.gameObject.SetActive(true);
        // Without defender data there is no monster to build, so the power reads 0 and no figure
        // is requested.
        if (vein.defendRoleData == null || LittleWorldManager.LittleWorldLingMaiCtrl is not { } veins)
        {
            TextPowerText.text = "0";
            return;
        }
        var monster = veins.GetMonsterData(vein.defendRoleData);
        TextPowerText.text = monster.Power().ToShortString();
        // The power is already shown at this point; a monster without an animation path simply has
        // no figure.
        if (string.IsNullOrEmpty(monster.UiAnimPath)) return;
        var figure = await ObjPoolManager.Instance.GetFromPool(monster.UiAnimPath, RectTransformMonster, 1f, -1f, 1);
        if (figure == null) return;
        if (IsDestroyed || generation != _generation)
        {
            // Unlike the board, the figure has already left the pool when the check runs, so a
            // stale one must be handed back or it would stay under the panel untracked.
            ObjPoolManager.Instance.Recycle(figure);
            return;
        }
        monsterUIObjList.Add(figure.gameObject);
        // The figure is set to the parent's origin at normal scale, whatever transform it came
        // with.
        figure.transform.localPosition = System.Numerics.Vector3.Zero;
        figure.transform.localScale = System.Numerics.Vector3.One;
    }

    /// <summary>
    /// Looks up the current records by the ids of the stored ones and redraws nothing itself. A
    /// record no longer found becomes null, and the next drawing of it stops at its null check.
    /// </summary>
    private void OnRefreshEntityData(object? _)
    {
        if (familyData != null)
            familyData = LittleWorldManager.LittleWorldFamilyCtrl is { } families && families.TryGetFamily(familyData.uid, out var family) ? family : null;
        if (lingMaiData != null)
            lingMaiData = LittleWorldManager.LittleWorldLingMaiCtrl is { } veins && veins.TryGetOnlyIdLingMaiData(lingMaiData.id, out var vein) ? vein : null;
    }

    /// <summary>A role tapped on the formation board: nothing happens.</summary>
    public void OnSelectTacticalUIRoleHead(RoleStatTemp? role) { }

    protected override void OnButtonExtendHideBtnClicked()
    {
        base.OnButtonExtendHideBtnClicked();
        // Closing goes through the UI manager by panel path, and Forget lets the click handler
        // return without waiting for the hide to finish.
        UIManager.Instance.HidePanel(Paths.LittleWorldBuildMainPanel).Forget("hide the LittleWorld information panel");
    }
}
