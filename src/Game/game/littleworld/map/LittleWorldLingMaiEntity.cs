/*
 * Shows one spirit vein on the map and keeps it matched to the live record. Init stores the vein
 * and calls SetData, which writes position and texts at once while SetBg loads the pictures in the
 * background. A data event only replaces lingMaiData; the new values appear when SetData or
 * RefreshData runs next, as in the scene refresh or the win interludes. Each redraw picks the
 * pictures again, so a vein that changed hands gets its new owner's look.
 */
using Game.Data.Save;
using Engine.Async;
using Engine.Rendering;
using Engine.UI;
using Game.Core;
using Game.Core.Tools;
using Events = Game.StrConstants.Events;

namespace Game.LittleWorlds;

/// <summary>A spirit vein on the world map: its owner's name twice (one in the owner colour), its quality icon and name, and its income.</summary>
public sealed class LittleWorldLingMaiEntity : LittleWorldBuildBaseEntity
{
    public string? uid;
    /// <summary>
    /// Kept apart from lingMaiData so the vein can still be looked up after a data event found
    /// nothing and set the data to null.
    /// </summary>
    public string? id;
    public SpriteRenderer? bg;
    public SpriteRenderer? bg1;
    public SpriteRenderer? Icon;
    public Text? belongToNameBg;
    public Text? belongToName;
    public Text? qualityName;
    public Text? lingShiIncome;
    [NonSerialized] public TheLittleWorldLingMai? lingMaiData;

    [NonSerialized] private Action<object?>? _onRefresh;
    [NonSerialized] private int _bgGeneration;

    public TheLittleWorldLingMai? LingMaiData => lingMaiData;

    protected override void Awake()
    {
        // Listening runs from Awake to OnDestroy rather than by enabling, so the subscription
        // stays in place while the object is inactive.
        base.Awake();
        _onRefresh = _ => OnRefreshEntityData();
        EventManager.Instance.StartListening(Events.OnLittleWorldRefreshEntityData, _onRefresh);
    }

    protected override void OnDestroy()
    {
        if (_onRefresh != null && EventManager.HasInstance) EventManager.Instance.StopListening(Events.OnLittleWorldRefreshEntityData, _onRefresh);
    }

    /// <summary>
    /// Looks up by the current data's id, else by the stored one; a vein missing at one event can
    /// therefore return at a later one.
    /// </summary>
    private void OnRefreshEntityData() =>
        lingMaiData = LittleWorldManager.LittleWorldLingMaiCtrl is { } veins && veins.TryGetOnlyIdLingMaiData(lingMaiData?.id ?? id, out var live) ? live : null;

    public void Init(TheLittleWorldLingMai vein)
    {
        lingMaiData = vein;
        uid = vein.uid;
        id = vein.id;
        SetData();
    }

    public void RefreshData() => SetData();

    public Task StateChange() => Task.CompletedTask;

    public void SetData()
    {
        var vein = lingMaiData;
        if (vein == null) return;
        // Runs up to its first unfinished load before the texts are written, and takes its own
        // reference to the vein, so later data changes don't mix into this load.
        SetBg().Forget("vein pictures");
        transform.localPosition = StringTool.ToVector3(vein.position);
        var veins = LittleWorldManager.LittleWorldLingMaiCtrl;
        if (veins == null) return;
        var owner = veins.GetBelongToName(vein);
        if (belongToNameBg != null) belongToNameBg.text = owner;
        if (belongToName != null) belongToName.text = owner;
        if (qualityName != null) qualityName.text = veins.GetQualityName(vein);
        if (lingShiIncome != null) lingShiIncome.text = veins.GetLingShiIncome(vein);
    }

    /// <summary>The owner look and the quality icon; a later call wins over one still loading.</summary>
    public async Task SetBg()
    {
        var vein = lingMaiData;
        var veins = LittleWorldManager.LittleWorldLingMaiCtrl;
        if (vein == null || veins == null) return;
        // Counted only after the null checks, so a call with nothing to draw doesn't cancel a load
        // already under way.
        var generation = ++_bgGeneration;
        var mine = veins.IsMyLingMai(vein);
        var assets = AssetsManager.Instance;
        var b = await assets.LoadAssetAsync<Sprite>(mine ? LittleWorldMapLook.WorldSelfLingMaiBg : LittleWorldMapLook.WorldOtherLingMaiBg);
        var b1 = await assets.LoadAssetAsync<Sprite>(mine ? LittleWorldMapLook.WorldSelfLingMaiBg1 : LittleWorldMapLook.WorldOtherLingMaiBg1);
        // Background and owner colour are applied here, before the icon is requested, so a slow or
        // refused icon doesn't hold them back.
        if (generation != _bgGeneration || IsDestroyed) return;
        if (belongToNameBg != null) belongToNameBg.color = LittleWorldMapLook.OwnerColor(mine);
        if (bg != null) bg.sprite = b;
        if (bg1 != null) bg1.sprite = b1;
        var iconPath = veins.GetInfo(vein.lingMaiInfoId)?.iconPath;
        Sprite? icon = null;
        // A refused address leaves icon null, and the assignment at the end then clears whatever
        // picture a reused entity showed before.
        if (IsContentAddress(iconPath)) icon = await assets.LoadAssetAsync<Sprite>(iconPath!);
        else DebugExtend.LogError("LittleWorld vein kind " + (vein.lingMaiInfoId ?? "none") + ": its icon is not an asset address inside the content folder; no icon shown");
        // Checked again because the icon load is another wait in which a newer call may start or
        // the entity be destroyed.
        if (generation != _bgGeneration || IsDestroyed) return;
        if (Icon != null) Icon.sprite = icon;
    }

    /// <summary>A relative address under the content folder: no root, drive, backslash, empty, '.' or '..' segment.</summary>
    public static bool IsContentAddress(string? address)
    {
        // Backslashes are refused before the split on '/', since "a\..\b" would otherwise pass as
        // a single segment; the colon test catches drives such as "C:".
        if (string.IsNullOrWhiteSpace(address) || address.Contains('\\') || address.Contains(':') || address.StartsWith('/')) return false;
        foreach (var ch in address)
            if (char.IsControl(ch)) return false;
        // "icons/a" passes; "icons//a" and "icons/" fail on an empty segment, "icons/../a" on
        // "..", while a name like "a..b" is allowed.
        foreach (var segment in address.Split('/'))
            if (segment.Length == 0 || segment == "." || segment == "..") return false;
        return true;
    }
}
