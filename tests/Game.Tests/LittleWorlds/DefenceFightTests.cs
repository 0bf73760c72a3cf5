using Game.CombatModes;
using Game.Data.Config;
using Game.Data.Save;
using Game.LittleWorlds;
using static Game.StrConstants;
using Polling = Game.StrConstants.Servers.LittleWorld.Polling;

namespace Game.Tests.LittleWorlds;

/// <summary>
/// A rival's defence as the family-combat fight fields it: every living role its saved formation names, in that
/// slot, after the world has changed under it (a season of polls through the real server and client, a poll that
/// hands a family a formation of an id it holds).
/// </summary>
public sealed class DefenceFightTests : WorldClientFixture
{
    [Fact]
    public void After_most_of_a_season_of_polls_each_rivals_defence_fields_every_living_role_its_saved_formation_names_in_its_slot()
    {
        var host = StartSeededServer(55);
        // The world the server generates, loaded as the game's first showing loads it.
        LittleWorldManager.Instance.InitData();
        var load = LittleWorldServerMessageManager.Instance.LittleWorldLoadData(LittleWorldManager.Instance.LittleWorldLoadDataCallback);
        StepUntil(() => load.IsCompleted && LittleWorldManager.IsLittleWorldLoadComplete, what: "the generated world loaded");
        var runner = new PollingRunner { OnClock = now => host.Now = now };
        // Six days of polls: families take veins, deport each other, come and go; the season does not end yet.
        for (var i = 0; i < 6 * 24 * 60; i++) runner.Pass();
        LittleWorldManager.Instance.isSevrePolling = false;

        var fought = 0;
        foreach (var family in Snapshot.familyList.Where(f => !f.IsMyFamily))
        {
            var record = family.Data.usableTacticalDataList!.LastOrDefault(t => t.id == family.Data.defendTacticalId);
            if (record == null) continue;
            AssertFieldsItsRecord(family, record);
            fought++;
        }
        Assert.True(fought > 0, "no rival kept a defence");
        Assert.False(Log.Errors.Any(), string.Join("\n", Log.Errors.Distinct().Take(10)));
    }

    [Fact]
    public void A_formation_a_poll_gives_of_an_id_the_family_holds_is_refused_with_a_logged_error_and_the_held_one_stays()
    {
        BootWithWorld();
        var f1 = Family("F1").Data;
        var id = f1.defendTacticalId!;
        Assert.True(Family("F1").TryGetTacticalData(id, out var held));
        var roles = new List<RoleData> { WorldFixture.Member("F1-n0", 20), WorldFixture.Member("F1-n1", 21), WorldFixture.Member("F1-n2", 22) };
        var given = new TacticalData { id = id, currLevel = "2", roleIds = roles.Select(r => r.id).ToList(), userType = "", userBuildId = "" };
        // As the server awards it: the record joins the family's list before the notice is answered.
        f1.usableTacticalDataList!.Add(given);
        Poll((Polling.ChangeEmptyLingMaiOwner, new ChangeLingMaiOwner
        {
            occupyState = 3, lingMaiId = "V2", familyUid = "F1",
            lingMaiAttrsList = new List<LittleWorldSetLingMaiAttr> { new() { lingMaiId = "V2", attrs = new Dictionary<string, string> { [LittleWorld.Uid] = "F1", [LittleWorld.DefendTacticalId] = id } } },
            familyAttrList = new List<SetFamilyAttr> { new() { familyUid = "F1", attrs = new Dictionary<string, string> { [LittleWorld.Tactical] = LittleWorldJson.Serialize(given), [LittleWorld.Role] = LittleWorldJson.Serialize(roles) } } },
        }));
        Assert.Single(Log.Errors, e => e.Contains("formation " + id + ", which it holds already", StringComparison.Ordinal));
        Assert.True(Family("F1").TryGetTacticalData(id, out var after));
        Assert.Same(held, after);
        // The new roles joined the family all the same.
        Assert.True(Family("F1").TryGetRole("F1-n0", out _));
    }

    /// <summary>
    /// The family's defence through the family-combat scene against the player's formation: its units are the living
    /// roles the record names, each standing on the slot the record gives it, and the formation's slots hold those very roles.
    /// </summary>
    private void AssertFieldsItsRecord(TheLittleWorldFamilyTemp family, TacticalData record)
    {
        var defence = LittleWorldManager.LittleWorldFamilyCtrl!.GetFamilyTacticalDataTemp(family);
        Assert.NotNull(defence);
        var named = (record.roleIds ?? new List<string?>()).Select((roleId, slot) => (roleId, slot))
            .Where(s => family.TryGetRole(s.roleId, out _)).ToList();
        // Slot by slot the family's own built role the record names, an unknown one as an empty slot.
        var slots = (record.roleIds ?? new List<string?>()).Select(roleId => family.TryGetRole(roleId, out var role) ? role : null).ToList();
        Assert.Equal(slots.Select(r => r?.Id), defence!.RoleList.Select(r => r?.Id));
        Assert.All(slots.Zip(defence.RoleList), s => Assert.Same(s.First, s.Second));

        Assert.True(TacticalManager.TacticalDataCtrl.FindUsableTacticalById(MyFormation.id, out var mine));
        var fight = new LittleWorldFormationFight();
        var start = fight.Start(mine!, defence, _ => { });
        StepUntil(() => start.IsCompleted, what: "the fight shown");
        Assert.True(start.Result);
        var scene = fight.FightingSceneEntity!;
        var battle = scene.Battle!;
        var units = battle.GetEntity(false).OfType<Game.Battle.RoleBattleEntity>().ToList();
        Assert.Equal(named.Select(s => s.roleId), units.Select(u => u.Role.Id));
        // Each unit on its slot's anchor once the board has loaded.
        StepUntil(() => scene.EnemyTacticalEntity?.Render != null, what: "the enemy board");
        var render = scene.EnemyTacticalEntity!.Render!;
        for (var i = 0; i < units.Count; i++)
        {
            var anchor = render.GetTacticalPosition(named[i].slot)!;
            Assert.Equal(anchor.position, units[i].Transform!.position);
        }
        // The way back brings the map again; its loads end before the next fight or the test's end.
        fight.Hide(false);
        StepUntil(() => Game.UI.UIManager.Instance.IsPanelShowing(PanelPaths.LittleWorldMainPanel, out _), what: "the map back");
        Frames(10);
    }


}
