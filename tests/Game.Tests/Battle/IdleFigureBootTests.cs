/*
 * Boots the whole game through the fixture and checks how figures on the idle scene take part in
 * the endless battle that runs there. Each test starts with BootIntoCoreGame and then ten frames,
 * since figures, weapons and icons are read straight afterwards. BattleCtrl gives the battle by
 * scene id, RoleManager the figures, and both must speak of the same units. From there the tests
 * look at the resting icon, at a tap and a weapon swap, and at a death.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Game.Battle;
using Game.Core;
using Game.Data.Config;
using Game.Happenings;
using Game.Roles;
using Game.Tests.Main;

namespace Game.Tests.Battle;

/// <summary>The idle scene's figures as units of its endless battle, over the booted game and the shipped content.</summary>
public sealed class IdleFigureBootTests : GameBootFixture
{
    [Fact]
    public void The_game_starts_with_every_living_figure_in_the_idle_battle_showing_its_blade_icon_beside_it()
    {
        BootIntoCoreGame();
        Frames(10);

        Assert.True(BattleCtrl.TryGet(BattleCtrl.CoreGameSceneId, out var battle));
        Assert.True(battle.IsInfiniteMode);
        Assert.Equal(BattleState.RealTimePhase, battle.CurrentState);
        var figures = RoleManager.RoleEntityCtrl.LivingRoleEntities;
        Assert.NotEmpty(figures);
        // Set equality works both ways: a living figure missing from the battle fails, and so does
        // a player-side unit that is no living figure.
        Assert.True(figures.Cast<BattleEntity>().ToHashSet().SetEquals(battle.GetEntity(true)));

        // Figures without a piece in this slot are left out; the NotEmpty check keeps the loop
        // below from passing over an empty list.
        var armed = figures.Where(f => f.Role.GetEquip(EquipType.BenMingWu, out _)).ToList();
        Assert.NotEmpty(armed);
        foreach (var figure in armed)
        {
            figure.Role.GetEquip(EquipType.BenMingWu, out var piece);
            var weapon = figure.EquipHandler?.Weapon;
            Assert.NotNull(weapon);
            Assert.Equal(EquipWeaponEntity.WeaponState.Idle, weapon!.CurrentState);
            var icon = Assert.IsType<EquipWeaponRender1>(weapon.RenderHandler.Render);
            Assert.True(icon.gameObject.activeInHierarchy);
            Assert.Same(figure.transform, icon.transform.parent);
            Assert.Equal(0f, icon.Fill);
            var sprite = icon.SpriteRendererIcon.sprite;
            Assert.NotNull(sprite);
            Assert.Same(Run(AssetsManager.Instance.LoadAssetAsync<Sprite>(piece!.EquipInfo.iconPath!)), sprite);
            // Beside the figure, not on it: the icon's picture stands to its right.
            Assert.True(figure.transform.InverseTransformPoint(icon.SpriteRendererIcon.transform.position).X > 0.5f);
        }
    }

    [Fact]
    public void A_tap_on_a_figure_names_its_unit_and_a_new_piece_in_the_weapon_slot_replaces_its_blade()
    {
        BootIntoCoreGame();
        Frames(10);
        var head = RoleManager.RoleEntityCtrl.LivingRoleEntities.First(f => f.Role.GetEquip(EquipType.BenMingWu, out _));
        object? tapped = null;
        using var listening = EventManager.Instance.Listen(new EventKey<object?>(StrConstants.Events.ClickRoleEntity), e => tapped = e);

        // The point lies 1.2 units above the figure's origin in its own space, then goes through
        // the main camera to the pixel that is tapped.
        var world = head.transform.TransformPoint(new Vector3(0f, 1.2f, 0f));
        var screen = RectTransformUtility.WorldToScreenPoint(Camera.main, world);
        Pointer.Tap(screen);
        Frames(2);
        Assert.Same(head, tapped);

        var before = head.EquipHandler!.Weapon!;
        var now = UserEquipManager.RandomCtrl.GetTempEquip(null, EquipType.BenMingWu, head.Role.XiuLianLeiXing(), 0);
        Assert.NotNull(now);
        head.Role.AddEquip(now!);
        // No frame runs between AddEquip and these checks, so the swap of weapon and the release
        // of the old render must happen within the call; only the new icon is given three frames
        // to appear.
        Assert.NotSame(before, head.EquipHandler.Weapon);
        Assert.Same(now, head.EquipHandler.Weapon!.EquipTemp);
        Assert.Null(before.RenderHandler.Render);
        Frames(3);
        Assert.IsType<EquipWeaponRender1>(head.EquipHandler.Weapon.RenderHandler.Render);
    }

    [Fact]
    public void A_figure_struck_down_stays_on_the_scene_without_blade_or_pet_and_leaves_the_idle_battle()
    {
        BootIntoCoreGame();
        Frames(10);
        BattleCtrl.TryGet(BattleCtrl.CoreGameSceneId, out var battle);
        var figure = RoleManager.RoleEntityCtrl.LivingRoleEntities.First(f => f.EquipHandler?.Weapon != null);
        // Held before the blows, because the handler that leads to it is null once the figure is
        // dead.
        var icon = figure.EquipHandler!.Weapon!.RenderHandler.Render!;
        var striker = new StubUnit { Stats = BattleTestBase.StatsOf(attack: 1e9f) };

        // The figure may dodge a blow; the next ones land.
        for (var i = 0; i < 50 && !figure.IsDeath; i++) BattleDamageCalculator.ApplyAttack(striker, figure, striker.Position, figure.Position);
        Frames(2);

        Assert.True(figure.IsDeath);
        Assert.True(figure.IsAlive());
        Assert.True(figure.gameObject.activeInHierarchy);
        Assert.Null(figure.EquipHandler);
        Assert.Null(figure.PetHandler);
        Assert.False(icon.Obj.activeInHierarchy);
        Assert.DoesNotContain(figure, battle.GetEntity(true));
        Assert.Equal(BattleState.RealTimePhase, battle.CurrentState);
    }
}
