/*
 * Checks that the map's scene follows the world data, using generated worlds on the booted game.
 * Each test boots, generates a world and enters the map; it then changes the data and asks for a
 * rebuild or a refresh, or taps entities through the camera. AssertEntitiesMatchTheWorld compares
 * the scene's lists with the data, while ActiveEntities counts what really stands under the map's
 * parent. Look must come before Tap, so that the target is in view.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Core.Tools;
using Game.LittleWorlds;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.LittleWorlds;

/// <summary>The world map over a generated world on the booted game: rebuilds, in-place refreshes, taps and the search.</summary>
public sealed class MapSceneTests : MapFixture
{
    /// <summary>
    /// Compares ids in order before pairing entities with records. Zip stops at the shorter list,
    /// so without that check a missing entity would go unnoticed. The final count of active objects
    /// catches leftovers that are in neither scene list.
    /// </summary>
    private static void AssertEntitiesMatchTheWorld()
    {
        var families = World.familyList;
        Assert.Equal(families.Select(f => f.uid), Scene.FamilyEntityList.Select(e => e.familyUid));
        foreach (var (entity, family) in Scene.FamilyEntityList.Zip(families))
        {
            Assert.Equal(StringTool.ToVector3(family.Data.position), entity.transform.localPosition);
            Assert.Equal(family.Data.familyName, entity.belongToName!.text);
            Assert.Equal(!family.Data.isOnLine, entity.offLine!.activeSelf);
            // A seat shows one head for each role up to three: two roles light two heads, five
            // roles light three.
            Assert.Equal(Math.Min(3, LittleWorldManager.LittleWorldFamilyCtrl!.GetFamilyRoleDatas(family, 3).Count), entity.roleHadeEntitieList.Count(h => h.gameObject.activeSelf));
        }
        var veins = World.Data.lingMaiList!;
        Assert.Equal(veins.Select(v => v.id), Scene.LingMaiEntitieList.Select(e => e.LingMaiData!.id));
        foreach (var (entity, vein) in Scene.LingMaiEntitieList.Zip(veins))
            Assert.Equal(StringTool.ToVector3(vein.position), entity.transform.localPosition);
        // Nothing of an earlier build is left standing on the map.
        Assert.Equal(families.Count + veins.Count, ActiveEntities().Count);
    }

    [Fact]
    public void A_rebuild_places_every_seat_and_vein_over_the_player_seat_and_a_smaller_world_reuses_the_pools()
    {
        BootIntoCoreGame();
        var world = Generated();
        EnterMap(world);
        Assert.Equal(10, Scene.FamilyEntityList.Count);
        AssertEntitiesMatchTheWorld();
        Assert.Equal(Me, Scene.myFamilyEntity!.familyUid);
        var seat = Scene.myFamilyEntity.transform.localPosition;
        // Over the seat, as near as the view may come to the map's edge.
        var range = SceneEntity.InteractCtrl!.SceneZoomTool.SceneDragTool.AllowedRange;
        // The camera sits 8 units in front of the seat, and its x and y are held inside
        // AllowedRange. For a seat near the edge the expected position is therefore the limit, not
        // the seat.
        Assert.Equal(new Vector3(Math.Clamp(seat.X, range.X, range.Y), Math.Clamp(seat.Y, range.Z, range.W), seat.Z - 8f), SceneEntity.VirtualCamera!.transform.localPosition);
        Assert.Equal(15.4f, SceneEntity.VirtualCamera.orthographicSize, 3);
        // Remembers the objects themselves, not their number, so that reuse can be told apart from
        // new ones being made.
        var before = ActiveEntities().ToHashSet();

        // A second world with two families fewer and one vein fewer: the pooled objects come back, none stays behind.
        world.familyList!.RemoveRange(1, 2);
        world.lingMaiList!.RemoveAt(0);
        WorldSnapshotTests.Install(world);
        var rebuild = Scene.RefreshScene();
        StepUntil(() => rebuild.IsCompleted, what: "the rebuild");
        AssertEntitiesMatchTheWorld();
        // The first argument is the larger set: every object now active must have been active
        // before. A newly created object would fail here.
        Assert.Subset(before, ActiveEntities().ToHashSet());
        AssertNoErrors();
    }

    [Fact]
    public void An_in_place_refresh_waits_while_switched_off_then_removes_a_gone_family_with_its_flash_and_keeps_the_order()
    {
        BootIntoCoreGame();
        EnterMap(Generated());
        // The entity and its position are taken before the family goes, because the entity leaves
        // the scene's list on the refresh and the flash must appear where it stood.
        var gone = World.familyList[3];
        var goneEntity = Scene.FamilyEntityList[3];
        var where = goneEntity.transform.position;
        // Picks another family that is on line and not the player's, so that one refresh has both
        // a removal and a changed seat to show.
        var offline = World.familyList.First(f => !f.IsMyFamily && f.Data.isOnLine && f != gone);
        World.FamilyRemove(gone.uid);
        offline.Data.isOnLine = false;

        // While refreshing is off the event must leave the scene as it was: ten seats, the gone
        // one still active and the off-line mark still hidden.
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldRefresSceneSetActive, false);
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldRefresScene);
        Assert.Equal(10, Scene.FamilyEntityList.Count);
        Assert.True(goneEntity.gameObject.activeSelf);
        Assert.False(Scene.FamilyEntityList.Single(e => e.familyUid == offline.uid).offLine!.activeSelf);

        EventManager.Instance.TriggerEvent(Events.OnLittleWorldRefresSceneSetActive, true);
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldRefresScene);
        Assert.False(goneEntity.gameObject.activeSelf);
        AssertEntitiesMatchTheWorld();
        var offlineSeat = Scene.FamilyEntityList.Single(e => e.familyUid == offline.uid);
        Assert.True(offlineSeat.offLine!.activeSelf);
        Assert.False(offlineSeat.starRingEntity!.isPlaying);
        // The flash may take some frames to appear, so the test waits for it before checking that
        // there is exactly one, at the old position.
        StepUntil(() => Flashes().Any(), what: "the removal flash");
        var flash = Assert.Single(Flashes());
        Assert.Equal(where, flash.transform.position);
        Assert.Equal(LittleWorldSceneCtrl.RemovalEffectSeconds, flash.DelayRecycleTime);
        AssertNoErrors();
    }

    [Fact]
    public void Taps_through_the_ray_cast_open_a_seat_and_a_vein_and_a_none_object_does_nothing()
    {
        BootIntoCoreGame();
        EnterMap(Generated());
        Record(Events.OnLittleWorldClickBuildFamily, Events.OnLittleWorldClickBuildLingMai);
        var seat = Scene.FamilyEntityList.First(e => !e.FamilyData!.IsMyFamily);
        Look(seat.transform);
        Tap(seat.transform);
        Frames(2);
        // Comparing the whole list shows that one tap raises one event and that it carries the
        // seat entity itself.
        Assert.Equal(new object?[] { seat }, RecordedEvents.Select(e => e.Arg));
        Assert.True(Showing(PanelPaths.LittleWorldBuildMainPanel));
        var screen = Panel<LittleWorldBuildMainPanel>(PanelPaths.LittleWorldBuildMainPanel);
        Assert.Equal(EntryTypeContent.EntryType.OtherFamily, screen.Entry);
        Assert.Equal(LittleWorldFamilyExtend.GetFamilyInfoName(seat.FamilyData!), screen.LittleWorldFamilyItemUI!.TextFamilyName.text);
        Assert.Equal(3, screen.Actions.Count(a => a.gameObject.activeSelf));
        Assert.Same(seat.FamilyData, LittleWorldManager.LittleWorldBuildCtrl!.FamilyData);
        Frames(15);
        TapCentre(screen.ButtonExtendHideBtn.transform);
        Assert.False(Showing(PanelPaths.LittleWorldBuildMainPanel));

        var vein = Scene.LingMaiEntitieList[0];
        Look(vein.transform);
        Tap(vein.transform);
        Frames(2);
        Assert.Equal(vein, RecordedEvents.Last().Arg);
        Assert.Equal(Events.OnLittleWorldClickBuildLingMai, RecordedEvents.Last().Name);
        // The first vein of a generated world may be held by a monster or by a family, so the
        // expected entry is worked out from the button on offer.
        Assert.Equal(LittleWorldFamiylEntryTypeBtn.EntryType.MonsterLingMaiCapture == screen.Actions[0].entryType ? EntryTypeContent.EntryType.MonsterLingMai : EntryTypeContent.EntryType.OtherLingMai, screen.Entry);
        Assert.Equal(1, screen.Actions.Count(a => a.gameObject.activeSelf));
        Frames(15);
        TapCentre(screen.ButtonExtendHideBtn.transform);

        // An object of the building layer whose kind is None answers no tap.
        var count = RecordedEvents.Count;
        // Changes nothing but the kind of a seat that answered a tap before, so the silence that
        // follows comes from None and not from a missed ray.
        seat.buildType = LittleWorldBuildBaseEntity.BuildType.None;
        Look(seat.transform);
        Tap(seat.transform);
        Frames(2);
        Assert.Equal(count, RecordedEvents.Count);
        Assert.False(Showing(PanelPaths.LittleWorldBuildMainPanel));
        AssertNoErrors();
    }

    /// <summary>
    /// Lists the removal flashes now in use. Pooled objects count while HadAppear is set, and a
    /// pool that does not exist yet gives an empty sequence, so StepUntil can poll this from the
    /// first frame.
    /// </summary>
    private static IEnumerable<PoolObjBase> Flashes() =>
        ObjPoolManager.Instance.GetPool(ObjPoolManager.PoolNameOf(LittleWorldMapLook.LightExplosionEffect))?.Objects.Where(o => o.HadAppear) ?? Enumerable.Empty<PoolObjBase>();

    // Puts the camera over an entity at once and lets the view settle there.
    private static void Look(Transform target)
    {
        // Uses the local position, as the entities are placed by it under the map's parent, and
        // then gives the view three frames before a tap is aimed.
        EventManager.Instance.TriggerEvent(Events.OnLittleWorldSceneCameraRefreshPos, target.localPosition);
        Frames(3);
    }
}
