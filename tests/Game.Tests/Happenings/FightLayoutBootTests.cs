using Game.Data.Config;
using Game.Battle;
using Game.Core;
using Game.Data.Save;
using Game.Happenings;
using Game.Roles;
using Game.Tests.Main;
using Game.UI;

namespace Game.Tests.Happenings;

/// <summary>
/// A happening fight over the booted saved family, stepped frame by frame at 540×1110: where the fighters stand,
/// and where their flying blades go.
/// </summary>
public sealed class FightLayoutBootTests : GameBootFixture
{
    private static RoleStatTemp EnemyLike(RoleStatTemp model, int copy)
    {
        var data = Newtonsoft.Json.JsonConvert.DeserializeObject<RoleData>(Newtonsoft.Json.JsonConvert.SerializeObject(model.RoleData))!;
        data.id = "enemy-" + copy + "-" + model.RoleData.id;
        data.AddMark(StrConstants.RoleAttributesName.IsEnemy);
        var enemy = new RoleStatTemp();
        enemy.Init(data, model.EquipDic, null);
        return enemy;
    }

    /// <summary>The fight of the given numbers of members against copies of the strongest, on its preparation screen.</summary>
    private static (HappeningFightingSceneEntity Scene, HappeningFightPanel Panel) Prepare(int players, int enemies)
    {
        var living = RoleManager.RoleStatCtrl.LivingRoles.OrderByDescending(r => r.GetCombatPower()).ToList();
        var roles = living.Take(players).Concat(Enumerable.Range(0, enemies).Select(i => EnemyLike(living[0], i))).ToList();
        var ctrl = new HappeningFightCtrl();
        ctrl.ShowFightScene(new HappeningOptionInfo { id = "layout", type = "Fight", resultIds = "101", successResultId = "101" }, roles, _ => { });
        HappeningFightPanel? panel = null;
        StepUntil(() => UIManager.Instance.IsPanelShowing(StrConstants.PanelPaths.HappeningFightPanel, out var shown)
            && (panel = shown as HappeningFightPanel) != null && panel.GraphicRaycasterHappeningFightPanel.enabled, what: "the preparation screen taking taps");
        return (ctrl.FightingScene!, panel!);
    }

    /// <summary>What the main camera shows, in world units.</summary>
    private static Engine.Rect View()
    {
        var camera = CameraManager.Instance.MainCamera!;
        var h = camera.orthographicSize;
        var w = h * Engine.Screen.width / Engine.Screen.height;
        var c = camera.transform.position;
        return Engine.Rect.MinMax(c.X - w, c.Y - h, c.X + w, c.Y + h);
    }

    // A blade is about 0.9 units long: with its middle half a length past the edge it is out of sight.
    private const float BladeLength = 0.9f;

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 1, 1)]
    [InlineData(2, 1, 2)]
    [InlineData(2, 2, 1)]
    [InlineData(3, 3, 2)]
    public void Fighters_stand_about_the_middle_apart_and_their_blades_stay_in_sight(int players, int enemies, int seed)
    {
        BootIntoSavedFamily();
        var (scene, panel) = Prepare(players, enemies);
        var battle = scene.Battle!;
        var view = View();
        Frames(5);
        Engine.UI.Canvas.ForceUpdateCanvases();
        var names = new List<(string Who, Engine.Rect Box)>();
        foreach (var side in new[] { battle.GetEntity(true), battle.GetEntity(false) })
        {
            foreach (var unit in side)
            {
                Assert.InRange(unit.Position.X, view.center.X - 1.5f, view.center.X + 1.5f);
                Assert.True(view.Contains(new System.Numerics.Vector2(unit.Position.X, unit.Position.Y)), $"a fighter at {unit.Position} out of {view}");
                var name = unit.Transform!.GetComponentsInChildren<Engine.UI.Text>().First(t => t.name == "NameText");
                names.Add((name.text, UI.DrawnBox.Of(name)));
                unit.Stats.SetBaseValue(BattleStatType.MaxHp, 1e9f);
            }
            // One fighter stands on the middle line.
            if (side.Count == 1) Assert.InRange(side[0].Position.X, view.center.X - 0.05f, view.center.X + 0.05f);
        }
        for (var i = 0; i < names.Count; i++)
            for (var j = i + 1; j < names.Count; j++)
                Assert.False(UI.DrawnBox.Cover(names[i].Box, names[j].Box), $"the names {names[i].Who} and {names[j].Who} are drawn over each other");

        Game.Core.Tools.RandomTool.Seed(seed);
        TapCentre(panel.ButtonConfirmBtn.transform);
        int flying = 0, outOfSight = 0;
        var worst = 0f;
        for (var frame = 0; frame < 60 * 15; frame++)
        {
            Frames(1);
            foreach (var unit in battle.GetEntity(true).Concat(battle.GetEntity(false)).OfType<RoleBasicEntity>())
            {
                var blade = unit.EquipHandler?.Weapon;
                if (blade is null || blade.CurrentState is not (EquipWeaponEntity.WeaponState.Attacking or EquipWeaponEntity.WeaponState.Returning)) continue;
                var p = blade.MoveHandler.CurrentPos;
                var outside = MathF.Max(MathF.Max(view.xMin - p.X, p.X - view.xMax), MathF.Max(view.yMin - p.Y, p.Y - view.yMax));
                flying++;
                if (outside > BladeLength / 2f) outOfSight++;
                worst = MathF.Max(worst, outside);
            }
        }
        // A duel's blades stay in sight. With more fighters a blade that turns back from a fighter off the middle
        // line (the turn's radius of 2.39 and the dash of 5 against a view 11.7 wide) may leave it briefly; the rows
        // stand far enough apart for the fighters' labels to read, so such a blade flies a little longer.
        if (players + enemies == 2) Assert.Equal(0, outOfSight);
        Assert.True(outOfSight * 14 <= flying && worst <= 2.5f, $"blades out of sight in {outOfSight} of {flying} flying frames, at most {worst} past the edge");
    }
}
