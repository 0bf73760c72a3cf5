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
        var nodeScales = new List<float>();
        using var _ = Game.Core.EventManager.Instance.Listen(IdleModeRewardCtrl.CreateIdleModeRewardKey, o =>
        {
            if (o is not EnemyInIdleEntity e) return;
            kills.Add(e);
            killedAt.Add(e.Position);
            nodeScales.Add(e.NodeScale);
        });
        // The death effect loads on its own and lives a short while: catch it whenever it shows, also while the
        // play below waits for an enemy that walked.
        float? explosionScale = null;
        float? FindExplosion() => AllObjects().FirstOrDefault(o => o.activeInHierarchy && o.name.StartsWith("DeadExplosion", StringComparison.Ordinal)
            && killedAt.Any(k => System.Numerics.Vector3.Distance(k, o.transform.position) < 1e-3f))?.transform.lossyScale.X;
        // Where each enemy was first seen and where it is now, in the tree's units.
        var seen = new Dictionary<EnemyInIdleEntity, (float First, float Last)>();
        PlayFrames(60 * 150, () =>
        {
            foreach (var e in Battle.GetEntity(false).OfType<EnemyInIdleEntity>())
            {
                var y = e.Transform!.localPosition.Y;
                seen[e] = seen.TryGetValue(e, out var v) ? (v.First, y) : (y, y);
            }
            if (kills.Count > 0) explosionScale ??= FindExplosion();
            return kills.Count > 0 && seen.Values.Any(v => v.First > EnemyInIdleEntity.StopHeight + 0.1f && v.Last < v.First - 0.1f);
        });
        Assert.True(kills.Count > 0, "no idle enemy died (or none walked) within 150 s of play; alive: "
            + string.Join(", ", Battle.GetEntity(false).Select(e => $"{e.Transform?.localPosition} hp {e.Stats.GetFinalValue(BattleStatType.Hp)}")));
        Assert.True(kills[0].IsDeath);
        StepUntil(() => (explosionScale ??= FindExplosion()) != null && Rewards.LyingEntities(ResourcesId.LingShi).Count >= 3, 600,
            "the kill's death effect showed and its stones dropped");
        Assert.InRange(Rewards.LyingEntities(ResourcesId.LingShi).Count, 3, 5 * kills.Count);
        // The tree is a small node: the death effect, the stones and their bounce are at its size, so the stones
        // land beside the enemy and stay in view instead of flying metres across the screen.
        var node = nodeScales[0];
        Assert.True(node < 0.5f, $"the idle scene's node scale is {node}");
        Assert.Equal(node, explosionScale!.Value, 3);
        StepUntil(() => Rewards.LyingEntities(ResourcesId.LingShi).All(r => r.CircleCollider2DResourceEntity.enabled), 120, "the stones landed");
        foreach (var stone in Rewards.LyingEntities(ResourcesId.LingShi))
        {
            Assert.Equal(node, stone.transform.lossyScale.X, 3);
            var nearest = killedAt.Min(k => System.Numerics.Vector2.Distance(new(k.X, k.Y), new(stone.transform.position.X, stone.transform.position.Y)));
            Assert.True(nearest <= 3.5f * node, $"a stone landed {nearest} from its kill; the node's unit is {node}");
        }
        // Enemies above the stop height walk down to it (the loop waited for one), none further.
        Assert.All(seen.Values, v => Assert.True(v.Last >= MathF.Min(v.First, EnemyInIdleEntity.StopHeight) - 0.5f, $"{v.First} -> {v.Last}"));
        Assert.True(!Log.Errors.Any(), string.Join("\n", Log.Errors));
    }
}
