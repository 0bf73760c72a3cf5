using Game.Battle;
using Game.Core.Tools;
using Game.Cultivation;
using Game.Data.Config;
using Game.Tests.Main;
using static Game.StrConstants;

namespace Game.Tests.Cultivation;

/// <summary>
/// The idle fight on the booted game with the shipped tables and a loaded family of seven: the feature is there
/// at entry, the enemies walk in among the figures, and the figures' blades kill them without help.
/// </summary>
public sealed class IdleFightBootTests : GameBootFixture
{
    private static BattleCtrl Battle => BattleCtrl.TryGet(BattleCtrl.CoreGameSceneId, out var b) ? b : throw new InvalidOperationException("no idle battle");

    private static IdleModeRewardCtrl Rewards => IdleManager.Instance.IdleModeRewardCtrl!;

    public override void Dispose()
    {
        RandomTool.Source = new Random();
        base.Dispose();
    }

    // Frames as a player lets them run: tutorial steps tapped away, happenings answered.
    private static void PlayFrames(int count, Func<bool>? stop = null)
    {
        for (var f = 0; f < count; f++)
        {
            if (Game.QuickTutor.TutorialManager.Instance.IsChainRunning && Game.QuickTutor.TutorialManager.TutorialResManager?.GetTutorialPanel() is { IsShowing: true })
                Game.Core.EventManager.Instance.TriggerEvent(Game.QuickTutor.StrConstTutorial.OnTutorialBtnClick);
            if (Game.Happenings.HappeningTriggerManager.IsEventing) Game.Tests.Happenings.HappeningPlayer.TryAct();
            Frames(1);
            if (stop?.Invoke() == true) return;
        }
    }

    private static IEnumerable<Engine.GameObject> AllObjects()
    {
        var stack = new Stack<Engine.Transform>(Engine.SceneManager.AllRoots().Select(g => g.transform));
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t.gameObject;
            for (var i = 0; i < t.childCount; i++) stack.Push(t.GetChild(i));
        }
    }

    [Fact]
    public void A_loaded_family_of_seven_gets_the_idle_enemies_at_its_next_member_and_its_blades_kill_them_for_stones()
    {
        BootIntoSavedFamily();
        // Grown past the count before it was saved, the family unlocks at the next role added, not at entry.
        Frames(5);
        Assert.False(DataManager.Instance.UserData!.UserFamilyData!.isUnlockTheIdleEnemy);
        Game.Core.EventManager.Instance.TriggerEvent(Game.StrConstants.Events.OnRoleAdd, "newcomer");
        PlayFrames(60 * 20, () => IdleManager.Instance.IdleEnemyCtrl!.IsRunning);
        Assert.True(DataManager.Instance.UserData!.UserFamilyData!.isUnlockTheIdleEnemy);
        Assert.True(IdleManager.Instance.IdleEnemyCtrl!.IsRunning);
        RandomTool.Seed(11);

        // Nobody kills by hand here: the kill must come from the figures' blades.
        var kills = new List<EnemyInIdleEntity>();
        var killedAt = new List<System.Numerics.Vector3>();
        using var _ = Game.Core.EventManager.Instance.Listen(IdleModeRewardCtrl.CreateIdleModeRewardKey, o =>
        {
            if (o is not EnemyInIdleEntity e) return;
            kills.Add(e);
            killedAt.Add(e.Position);
        });
        // The death effect loads on its own and lives a short while: catch it whenever it shows, also while the
        // play below waits for an enemy that walked.
        float? explosionScale = null;
        float? FindExplosion() => AllObjects().FirstOrDefault(o => o.activeInHierarchy && o.name.StartsWith("DeadExplosion", StringComparison.Ordinal)
            && killedAt.Any(k => System.Numerics.Vector3.Distance(k, o.transform.position) < 1e-3f))?.transform.lossyScale.X;
        // The highest point each stone reached above the drop point of the kill it came from.
        var rise = new Dictionary<ResourceEntity, float>();
        var dropY = new Dictionary<ResourceEntity, float>();
        void TrackStones()
        {
            if (killedAt.Count == 0) return;
            var lying = Rewards.LyingEntities(ResourcesId.LingShi);
            // A collected stone comes back from the pool for a later kill.
            foreach (var gone in dropY.Keys.Where(k => !lying.Contains(k)).ToList())
            {
                dropY.Remove(gone);
                rise.Remove(gone);
            }
            foreach (var r in lying)
            {
                var p = r.transform.position;
                // Seen within a frame of its drop: the kill nearest to it is the one it came from.
                if (!dropY.TryGetValue(r, out var y0))
                    dropY[r] = y0 = killedAt.MinBy(k => System.Numerics.Vector2.Distance(new(k.X, k.Y), new(p.X, p.Y))).Y;
                rise[r] = MathF.Max(rise.GetValueOrDefault(r, float.MinValue), p.Y - y0);
            }
        }
        // Where each enemy was first seen and where it is now, in the scene's units.
        var seen = new Dictionary<EnemyInIdleEntity, (float First, float Last)>();
        PlayFrames(60 * 150, () =>
        {
            foreach (var e in Battle.GetEntity(false).OfType<EnemyInIdleEntity>())
            {
                var y = e.Transform!.localPosition.Y;
                seen[e] = seen.TryGetValue(e, out var v) ? (v.First, y) : (y, y);
            }
            if (kills.Count > 0) explosionScale ??= FindExplosion();
            TrackStones();
            return kills.Count > 0 && seen.Values.Any(v => v.First > EnemyInIdleEntity.StopHeight + 0.1f && v.Last < v.First - 0.1f);
        });
        Assert.True(kills.Count > 0, "no idle enemy died (or none walked) within 150 s of play; alive: "
            + string.Join(", ", Battle.GetEntity(false).Select(e => $"{e.Transform?.localPosition} hp {e.Stats.GetFinalValue(BattleStatType.Hp)}")));
        Assert.True(kills[0].IsDeath);
        StepUntil(() =>
        {
            TrackStones();
            return (explosionScale ??= FindExplosion()) != null && Rewards.LyingEntities(ResourcesId.LingShi).Count >= 3;
        }, 600,
            "the kill's death effect showed and its stones dropped");
        Assert.InRange(Rewards.LyingEntities(ResourcesId.LingShi).Count, 3, 5 * kills.Count);
        // The death effect keeps its template's size; the stones stand at full size, rise 2 units on the first bounce
        // and land 1 to 2 units to one side of the kill, at most 1 unit above or below it.
        Assert.Equal(1f, explosionScale!.Value, 3);
        StepUntil(() =>
        {
            TrackStones();
            return Rewards.LyingEntities(ResourcesId.LingShi).All(r => r.CircleCollider2DResourceEntity.enabled);
        }, 120, "the stones landed");
        foreach (var stone in Rewards.LyingEntities(ResourcesId.LingShi))
        {
            Assert.Equal(1f, stone.transform.lossyScale.X, 3);
            var nearest = killedAt.Min(k => System.Numerics.Vector2.Distance(new(k.X, k.Y), new(stone.transform.position.X, stone.transform.position.Y)));
            Assert.True(nearest <= 2.25f, $"a stone landed {nearest} from its kill");
            if (rise.TryGetValue(stone, out var top)) Assert.True(MathF.Abs(top - ResourceEntity.BounceHeight) < 0.05f, $"a stone rose {top} above its kill");
        }
        Assert.NotEmpty(rise.Keys.Intersect(Rewards.LyingEntities(ResourcesId.LingShi)));
        // Enemies above the stop height walk down to it (the loop waited for one), none further.
        Assert.All(seen.Values, v => Assert.True(v.Last >= MathF.Min(v.First, EnemyInIdleEntity.StopHeight) - 0.5f, $"{v.First} -> {v.Last}"));
        Assert.True(!Log.Errors.Any(), string.Join("\n", Log.Errors));
    }
}
