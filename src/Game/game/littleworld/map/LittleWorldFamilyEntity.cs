/*
 * Shows one family on the map: the scene controller calls Init on a pooled seat, which stores the
 * family, starts loading the owner pictures and fills in texts and role heads. Refreshing has two
 * halves: a data event swaps familyData for the live record, and SetData redraws from whatever is
 * stored. When the family is gone the event leaves familyData null, and the scene controller's
 * next in-place refresh takes the seat off the map. SetData leaves the owner pictures alone; Init
 * starts their loading.
 */
using Engine;
using Engine.Async;
using Engine.Rendering;
using Engine.UI;
using Game.Core;
using Game.Core.Tools;
using Events = Game.StrConstants.Events;

namespace Game.LittleWorlds;

/// <summary>
/// A family's seat on the world map: its two name plates, display line, abode, defending power, up to three role
/// heads, and a turning star ring while the family is on line (the offline marker while it is not).
/// </summary>
public sealed class LittleWorldFamilyEntity : LittleWorldBuildBaseEntity
{
    /// <summary>
    /// Upper bound asked of the family controller; the heads wired in roleHadeEntitieList can lower
    /// it further.
    /// </summary>
    public const int ShownRoleCount = 3;

    /// <summary>
    /// Copied from the data on each redraw; the scene controller finds a seat by this value, so it
    /// must follow familyData.
    /// </summary>
    public string? familyUid;
    [NonSerialized] public TheLittleWorldFamilyTemp? familyData;
    public RotatingAniTool? starRingEntity;
    public SpriteRenderer? bg;
    public SpriteRenderer? bg1;
    public SpriteRenderer? starRing;
    public Text? belongToNameBg;
    public Text? belongToName;
    public Text? familyName;
    public Text? dongFuName;
    public Text? fightingCapacityText;
    public GameObject? offLine;
    public List<LittleWorldRoleHadeEntity> roleHadeEntitieList = new();

    [NonSerialized] private Action<object?>? _onRefresh;
    /// <summary>
    /// Number of the newest SetBg call; a load holding an older number must not touch the
    /// renderers.
    /// </summary>
    [NonSerialized] private int _bgGeneration;

    public TheLittleWorldFamilyTemp? FamilyData => familyData;

    protected override void OnEnable()
    {
        // The delegate is created once and kept, because StopListening needs the same instance
        // that was registered.
        _onRefresh ??= _ => OnRefreshEntityData();
        EventManager.Instance.StartListening(Events.OnLittleWorldRefreshEntityData, _onRefresh);
    }

    protected override void OnDisable()
    {
        if (_onRefresh != null && EventManager.HasInstance) EventManager.Instance.StopListening(Events.OnLittleWorldRefreshEntityData, _onRefresh);
    }

    private void OnRefreshEntityData()
    {
        // Once null, the data stays null until the next Init.
        if (familyData == null) return;
        familyData = LittleWorldManager.LittleWorldFamilyCtrl is { } families && families.TryGetFamily(familyData.uid ?? familyUid, out var live) ? live : null;
    }

    public void Init(TheLittleWorldFamilyTemp family)
    {
        // A pooled seat may still show the heads of its previous family, and SetData only switches
        // heads on.
        foreach (var head in roleHadeEntitieList)
            if (head != null) head.gameObject.SetActive(false);
        familyData = family;
        // Must follow the assignment above: SetBg reads familyData before its first await to
        // decide whose look to load.
        SetBg().Forget("seat pictures");
        SetData();
    }

    public void RefreshData() => SetData();

    public void SetData()
    {
        var family = familyData;
        if (family == null) return;
        var record = family.Data;
        familyUid = family.uid;
        starRingEntity?.SetData(record.isOnLine);
        offLine?.SetActive(!record.isOnLine);
        transform.localPosition = StringTool.ToVector3(record.position);
        if (belongToNameBg != null) belongToNameBg.text = record.familyName ?? string.Empty;
        if (belongToName != null) belongToName.text = record.familyName ?? string.Empty;
        var families = LittleWorldManager.LittleWorldFamilyCtrl;
        if (familyName != null) familyName.text = LittleWorldFamilyExtend.GetFamilyInfoName(family);
        if (dongFuName != null) dongFuName.text = families?.GetDongFuName(family) ?? string.Empty;
        if (fightingCapacityText != null) fightingCapacityText.text = LittleWorldFamilyExtend.GetFamilyPower(family).ToShortString();
        var roles = families?.GetFamilyRoleDatas(family, ShownRoleCount) ?? new List<Roles.RoleStatTemp>();
        // Stops at the shorter list: three roles with two wired heads fill two, one role fills
        // one.
        for (var i = 0; i < roles.Count && i < roleHadeEntitieList.Count; i++)
        {
            var head = roleHadeEntitieList[i];
            if (head == null) continue;
            head.gameObject.SetActive(true);
            head.Init(roles[i]);
        }
    }

    /// <summary>The owner look; a later call wins over one still loading.</summary>
    public async Task SetBg()
    {
        // If a second call starts during the first one's loads, the counter is 2 while the first
        // holds 1, so the first stops below.
        var generation = ++_bgGeneration;
        var mine = LittleWorldManager.LittleWorldFamilyCtrl?.IsMyFamily(familyData) ?? false;
        var assets = AssetsManager.Instance;
        var b = await assets.LoadAssetAsync<Sprite>(mine ? LittleWorldMapLook.WorldSelfFamilyBg : LittleWorldMapLook.WorldOtherFamilyBg);
        var b1 = await assets.LoadAssetAsync<Sprite>(mine ? LittleWorldMapLook.WorldSelfFamilyBg1 : LittleWorldMapLook.WorldOtherFamilyBg1);
        var ring = await assets.LoadAssetAsync<Sprite>(mine ? LittleWorldMapLook.WorldSelfFamilyStarRing : LittleWorldMapLook.WorldOtherFamilyStarRing);
        // Checked after the last load and before the first assignment, so colour and pictures
        // change together or not at all.
        if (generation != _bgGeneration || IsDestroyed) return;
        if (belongToNameBg != null) belongToNameBg.color = LittleWorldMapLook.OwnerColor(mine);
        if (bg != null) bg.sprite = b;
        if (bg1 != null) bg1.sprite = b1;
        if (starRing != null) starRing.sprite = ring;
    }
}
