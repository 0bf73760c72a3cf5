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

    [Fact]
    public void A_loaded_family_of_seven_has_the_idle_enemies_at_entry_and_its_blades_kill_them_for_stones()
    {
        BootIntoSavedFamily();
        RandomTool.Seed(11);
        Assert.True(DataManager.Instance.UserData!.UserFamilyData!.isUnlockTheIdleEnemy);
        Assert.True(IdleManager.Instance.IdleEnemyCtrl!.IsRunning);

        // Nobody kills by hand here: the kill must come from the figures' blades.
        var kills = new List<EnemyInIdleEntity>();
        using var _ = Game.Core.EventManager.Instance.Listen(IdleModeRewardCtrl.CreateIdleModeRewardKey, o =>
        {
            if (o is EnemyInIdleEntity e) kills.Add(e);
        });
        // Where each enemy was first seen and where it is now, in the tree's units.
        var seen = new Dictionary<EnemyInIdleEntity, (float First, float Last)>();
        PlayFrames(60 * 150, () =>
        {
            foreach (var e in Battle.GetEntity(false).OfType<EnemyInIdleEntity>())
            {
                var y = e.Transform!.localPosition.Y;
                seen[e] = seen.TryGetValue(e, out var v) ? (v.First, y) : (y, y);
            }
            return kills.Count > 0 && seen.Values.Any(v => v.First > EnemyInIdleEntity.StopHeight + 0.1f && v.Last < v.First - 0.1f);
        });
        Assert.True(kills.Count > 0, "no idle enemy died (or none walked) within 150 s of play; alive: "
            + string.Join(", ", Battle.GetEntity(false).Select(e => $"{e.Transform?.localPosition} hp {e.Stats.GetFinalValue(BattleStatType.Hp)}")));
        Assert.True(kills[0].IsDeath);
        StepUntil(() => Rewards.LyingEntities(ResourcesId.LingShi).Count >= 3, 120, "the kill's stones dropped");
        Assert.InRange(Rewards.LyingEntities(ResourcesId.LingShi).Count, 3, 5 * kills.Count);
        // Enemies above the stop height walk down to it (the loop waited for one), none further.
        Assert.All(seen.Values, v => Assert.True(v.Last >= MathF.Min(v.First, EnemyInIdleEntity.StopHeight) - 0.5f, $"{v.First} -> {v.Last}"));
        Assert.True(!Log.Errors.Any(), string.Join("\n", Log.Errors));
    }
}
