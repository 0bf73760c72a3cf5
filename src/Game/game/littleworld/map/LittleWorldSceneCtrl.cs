using System.Numerics;
using Engine;
using Engine.Async;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Save;
using Events = Game.StrConstants.Events;
using Keys = Game.StrConstants.LocalizationKeys;

namespace Game.LittleWorlds;

/// <summary>
/// Fills the world map with one seat per family and one vein entity per spirit vein of the snapshot, keeps them
/// current, finds the entity of a family or vein, and answers the search button by flying the camera to a target.
/// </summary>
public sealed class LittleWorldSceneCtrl
{
    /// <summary>XianLing the player must hold before the search proposes each kind of target.</summary>
    public const int SearchDeportationXianLing = 5;
    public const int SearchCaptureXianLing = 1;
    public const int SearchSneakIntoXianLing = 1;

    public const float RemovalEffectSeconds = 3f;

    public const string NoWorldLine = "LittleWorld map: no world is loaded; the map stays empty";

    /// <summary>While false, in-place refreshes are ignored (a win interlude is revealing the changes one by one).</summary>
    public bool isRefreshScene = true;

    public LittleWorldFamilyEntity? myFamilyEntity;

    private readonly List<LittleWorldFamilyEntity> _familyEntityList = new();
    private readonly List<LittleWorldLingMaiEntity> _lingMaiEntitieList = new();
    private int _rebuildGeneration;

    public LittleWorldSceneCtrl()
    {
        var events = EventManager.Instance;
        events.StartListening(Events.OnLittleWorldRefresScene, RefreshScene);
        events.StartListening(Events.OnLittleWorldRefresSceneSetActive, a => SetRefreshSceneActive(a is true));
        events.StartListening(Events.OnLittleWorldSceneSearchFor, _ => OnLittleWorldSceneSearchFor().Forget("map search"));
    }

    public IReadOnlyList<LittleWorldFamilyEntity> FamilyEntityList => _familyEntityList;

    public IReadOnlyList<LittleWorldLingMaiEntity> LingMaiEntitieList => _lingMaiEntitieList;

    public void SetRefreshSceneActive(bool isActive) => isRefreshScene = isActive;

    public void OnEnterScene() => RefreshScene().Forget("map rebuild");

    public void OnExitScene() => ClearBuild();

    /// <summary>Full rebuild: every entity back to its pool, then one per family and vein, then the camera over the player's seat.</summary>
    public async Task RefreshScene()
    {
        var generation = ++_rebuildGeneration;
        ClearBuild();
        if (LittleWorldManager.TheLittleWorldData == null)
        {
            EngineLog.Info(NoWorldLine);
            return;
        }
        // Off the map there is nothing to fill; entering it rebuilds.
        if (!(LittleWorldManager.LittleWorldSceneEntity?.BuildParent).IsAlive()) return;
        await CreateBuild(generation);
        if (generation != _rebuildGeneration) return;
        if (myFamilyEntity.IsAlive())
            EventManager.Instance.TriggerEvent(Events.OnLittleWorldSceneCameraRefreshPos, myFamilyEntity!.transform.localPosition);
    }

    public Task CreateBuild() => CreateBuild(_rebuildGeneration);

    // A newer rebuild started meanwhile clears what this one made and makes its own; this one stops.
    private async Task CreateBuild(int generation)
    {
        var world = LittleWorldManager.TheLittleWorldData;
        if (world == null) return;
        var me = LittleWorldAccount.Id;
        foreach (var family in world.familyList)
        {
            var entity = await CreateFamily(family);
            if (entity == null) continue;
            if (generation != _rebuildGeneration)
            {
                Recycle(entity);
                return;
            }
            _familyEntityList.Add(entity);
            if (me != null && family.uid == me) myFamilyEntity = entity;
        }
        foreach (var vein in world.Data.lingMaiList ?? new List<TheLittleWorldLingMai>())
        {
            if (vein == null) continue;
            var entity = await CreateLingMai(vein);
            if (entity == null) continue;
            if (generation != _rebuildGeneration)
            {
                Recycle(entity);
                return;
            }
            _lingMaiEntitieList.Add(entity);
        }
    }

    public async Task<LittleWorldFamilyEntity?> CreateFamily(TheLittleWorldFamilyTemp family)
    {
        var entity = await Take<LittleWorldFamilyEntity>(LittleWorldMapLook.LittleWorldFamilyEntity);
        entity?.Init(family);
        return entity;
    }

    public async Task<LittleWorldLingMaiEntity?> CreateLingMai(TheLittleWorldLingMai vein)
    {
        var entity = await Take<LittleWorldLingMaiEntity>(LittleWorldMapLook.LittleWorldLingMaiEntity);
        entity?.Init(vein);
        return entity;
    }

    private static async Task<T?> Take<T>(string address) where T : Component
    {
        var parent = LittleWorldManager.LittleWorldSceneEntity?.BuildParent;
        if (!parent.IsAlive())
        {
            DebugExtend.LogError("LittleWorld map: the map scene is not loaded; nothing is placed");
            return null;
        }
        var pooled = await ObjPoolManager.Instance.GetFromPool(address, parent!, 1f, -1f, 1);
        if (pooled == null) return null;
        var entity = pooled.GetComponent<T>();
        if (entity == null)
        {
            DebugExtend.LogError("LittleWorld map: the template " + address + " has no " + typeof(T).Name);
            ObjPoolManager.Instance.Recycle(pooled);
        }
        return entity;
    }

    private static void Recycle(Component entity)
    {
        if (entity.IsAlive()) ObjPoolManager.Instance.Recycle(entity.gameObject);
    }

    public void ClearBuild()
    {
        foreach (var entity in _familyEntityList) Recycle(entity);
        foreach (var entity in _lingMaiEntitieList) Recycle(entity);
        _familyEntityList.Clear();
        _lingMaiEntitieList.Clear();
        // The player's seat went back to its pool with the others; kept here it held the closed map's objects.
        myFamilyEntity = null;
    }

    /// <summary>In-place refresh: seats of families still there and every vein redraw; a seat whose family left explodes and goes.</summary>
    public void RefreshScene(object? argument)
    {
        if (!isRefreshScene) return;
        RefreshFamilyEntity();
        RefreshLingMaiEntity();
    }

    public void RefreshFamilyEntity()
    {
        var families = LittleWorldManager.LittleWorldFamilyCtrl;
        for (var i = 0; i < _familyEntityList.Count;)
        {
            var entity = _familyEntityList[i];
            if (entity.IsAlive() && entity.familyData != null && families != null && families.IsFamilyListHave(entity.familyData))
            {
                entity.SetData();
                i++;
                continue;
            }
            if (entity.IsAlive())
            {
                FamilyRemovePlayEffect(entity.transform);
                Recycle(entity);
            }
            if (ReferenceEquals(myFamilyEntity, entity)) myFamilyEntity = null;
            _familyEntityList.RemoveAt(i);
        }
    }

    public void RefreshLingMaiEntity()
    {
        foreach (var entity in _lingMaiEntitieList)
            if (entity.IsAlive()) entity.SetData();
    }

    public void FamilyRemovePlayEffect(Transform node) =>
        EffectManager.Instance.ShowEffect(LittleWorldMapLook.LightExplosionEffect, node.position, RemovalEffectSeconds).Forget("seat removal effect");

    public bool GetFamilyEntity(TheLittleWorldFamilyTemp? family, out LittleWorldFamilyEntity? entity)
    {
        entity = family == null ? null : _familyEntityList.FirstOrDefault(e => e.IsAlive() && e.familyUid == family.uid);
        return entity != null;
    }

    public bool GetLingMaiEntity(TheLittleWorldLingMai? vein, out LittleWorldLingMaiEntity? entity)
    {
        entity = vein == null ? null : _lingMaiEntitieList.FirstOrDefault(e => e.IsAlive() && e.lingMaiData?.id == vein.id);
        return entity != null;
    }

    private static BigInteger XianLing => UserResourcesManager.HasInstance ? UserResourcesManager.Instance.XianLing : BigInteger.Zero;

    public bool TrySearchForFamilyDeportation(out TheLittleWorldFamilyTemp? family)
    {
        family = null;
        return XianLing >= SearchDeportationXianLing && LittleWorldManager.LittleWorldFamilyCtrl is { } families && families.TryGetThanSelfFamilyPowerLow(out family);
    }

    public bool TrySearchForLingMaiCapture(out TheLittleWorldLingMai? vein)
    {
        vein = null;
        return XianLing >= SearchCaptureXianLing && LittleWorldManager.LittleWorldLingMaiCtrl is { } veins && veins.TryGetThanSelfFamilyPowerLow(out vein);
    }

    public bool TrySearchForFamilySneakInto(out TheLittleWorldFamilyTemp? family)
    {
        family = null;
        if (XianLing < SearchSneakIntoXianLing || LittleWorldManager.LittleWorldFamilyCtrl is not { } families || families.GetMySneakIntoData() != null) return false;
        var offline = families.GetNotContainSelfAllOffLineIsSneakIntoFamilyData();
        if (offline.Count == 0) return false;
        family = offline[RandomTool.Range(0, offline.Count)];
        return true;
    }

    /// <summary>True when any kind of search target exists (the map's search badge).</summary>
    public bool HasSearchTarget() =>
        TrySearchForFamilyDeportation(out _) || TrySearchForLingMaiCapture(out _) || TrySearchForFamilySneakInto(out _);

    /// <summary>
    /// The search button: a family to deport, else a vein to capture, else a family to sneak into, with its tip;
    /// else the weakest other family without a tip; else the player's own seat. Only the camera moves.
    /// </summary>
    public async Task OnLittleWorldSceneSearchFor()
    {
        var families = LittleWorldManager.LittleWorldFamilyCtrl;
        if (families == null) return;
        var tip = string.Empty;
        var position = Vector3.Zero;
        if (TrySearchForFamilyDeportation(out var deport))
        {
            if (GetFamilyEntity(deport, out var e)) (position, tip) = (e!.transform.position, StringTool.GetLocalization(Keys.LittleWorldSearchForFamilyDeportationTips));
        }
        else if (TrySearchForLingMaiCapture(out var vein))
        {
            if (GetLingMaiEntity(vein, out var e)) (position, tip) = (e!.transform.position, StringTool.GetLocalization(Keys.LittleWorldSearchForLingMaiCaptureTips));
        }
        else if (TrySearchForFamilySneakInto(out var sneak))
        {
            if (GetFamilyEntity(sneak, out var e)) (position, tip) = (e!.transform.position, StringTool.GetLocalization(Keys.LittleWorldSearchForFamilySneakIntoTips));
        }
        else if (families.GetNotContainSelfPowerMinFamilyData() is { } weakest && GetFamilyEntity(weakest, out var weakestEntity))
        {
            position = weakestEntity!.transform.position;
        }
        else
        {
            if (!families.TryGetFamily(LittleWorldAccount.Id, out var mine)) return;
            if (GetFamilyEntity(mine, out var mineEntity)) position = mineEntity!.transform.position;
        }
        if (!string.IsNullOrEmpty(tip)) TipManager.ShowTip(tip);
        if (LittleWorldManager.LittleWorldSceneEntity is { } scene && scene.IsAlive()) await scene.CameraMove(position);
    }
}
