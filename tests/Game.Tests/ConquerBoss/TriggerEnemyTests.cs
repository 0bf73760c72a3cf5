/*
 * Boots the game, draws a roaming enemy from its object pool and checks the model that SetData
 * hangs under the EnemyAnim child, using templates built from the shipped config rows. Rows and
 * pools are reached through global instances, so each test boots before touching them. Drawing and
 * showing both return tasks, so the tests step frames until a task completes before reading its
 * outcome.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Battle;
using Game.CombatModes;
using Game.Core;
using Game.Data.Config;
using Game.Tests.Main;

namespace Game.Tests.ConquerBoss;

/// <summary>The roaming enemy object over the booted game: its model from the shipped enemy kinds, and the pools.</summary>
public sealed class TriggerEnemyTests : GameBootFixture
{
    private static IdleConquerBossStatsInfo Row(int index) => GlobalInfo.Current!.combatConquerBossInfos![index];

    /// <summary>
    /// IsType fails on null as well as on another type, so a failed draw stops the test here.
    /// </summary>
    private static TriggerEnemy Take()
    {
        var parent = new GameObject("TriggerEnemyParent").transform;
        Task<PoolObjBase?> take = ObjPoolManager.Instance.GetFromPool(TriggerEnemy.Address, parent, 1f, -1f, 1);
        StepUntil(() => take.IsCompleted, what: "the trigger enemy from its pool");
        return Assert.IsType<TriggerEnemy>(take.Result);
    }

    private static Transform Anim(TriggerEnemy enemy) => enemy.transform.Find("EnemyAnim")!;

    [Fact]
    public void The_model_shows_untappable_at_the_scale_and_goes_back_tappable_with_the_object()
    {
        BootIntoCoreGame();
        var enemy = Take();
        var temp = new ConquerBossTemp(Row(0));
        var show = enemy.SetData(temp, 0.5f);
        StepUntil(() => show.IsCompleted, what: "the model shown");

        Assert.Same(temp, enemy.Temp);
        var anim = Anim(enemy);
        Assert.Equal(1, anim.childCount);
        var model = anim.GetChild(0).GetComponent<PoolObjBase>()!;
        Assert.IsType<EnemyRender>(model);
        // The model must belong to the pool named after its own AnimPath, separate from the
        // enemy's pool.
        Assert.Contains(model, ObjPoolManager.Instance.GetPool(ObjPoolManager.PoolNameOf(temp.AnimPath))!.Objects);
        Assert.False(model.GetComponent<Collider2D>()!.enabled);
        Assert.Equal(Vector3.Zero, anim.localPosition);
        Assert.Equal(new Vector3(0.5f), enemy.transform.localScale);

        // The model was captured earlier because recycling detaches it from EnemyAnim, leaving no
        // child to look it up by.
        enemy.ToRecycle();
        Assert.False(enemy.HadAppear);
        Assert.False(model.HadAppear);
        Assert.Equal(0, anim.childCount);
        Assert.True(model.GetComponent<Collider2D>()!.enabled);
        Assert.Equal(Vector3.One, model.transform.localScale);
    }

    [Fact]
    public void A_new_template_replaces_the_model_and_a_model_arriving_after_the_recycle_goes_straight_back()
    {
        BootIntoCoreGame();
        var enemy = Take();
        var first = new ConquerBossTemp(Row(0));
        var second = new ConquerBossTemp(Row(1));
        // With equal paths both templates would share one pool, and the replaced model could not
        // be told from its successor.
        Assert.NotEqual(first.AnimPath, second.AnimPath);

        var show = enemy.SetData(first, 1f);
        StepUntil(() => show.IsCompleted, what: "the first model shown");
        var firstModel = enemy.Model!;
        show = enemy.SetData(second, 1f);
        StepUntil(() => show.IsCompleted, what: "the second model shown");
        Assert.False(firstModel.HadAppear);
        Assert.Equal(1, Anim(enemy).childCount);
        Assert.Same(second, enemy.Temp);

        // The third kind's pool does not exist yet, so its model is still loading when the object is given back.
        var third = new ConquerBossTemp(Row(2));
        Assert.False(ObjPoolManager.Instance.HasPool(ObjPoolManager.PoolNameOf(third.AnimPath)));
        show = enemy.SetData(third, 1f);
        enemy.ToRecycle();
        // Without this wait the child count would be zero merely because nothing had arrived yet.
        StepUntil(() => show.IsCompleted, what: "the late model arrived");
        Assert.Equal(0, Anim(enemy).childCount);
        var pool = ObjPoolManager.Instance.GetPool(ObjPoolManager.PoolNameOf(third.AnimPath))!;
        // An empty EnemyAnim alone could hide a detached model still marked as in use, so the pool
        // is checked too.
        Assert.All(pool.Objects, o => Assert.False(o.HadAppear));
    }
}
