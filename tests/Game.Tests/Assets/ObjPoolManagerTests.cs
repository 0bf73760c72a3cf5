/*
 * Exercises ObjPoolManager with one pooled template, served from a temporary content folder
 * through AssetsManager, which must be initialised before the first request. The first GetFromPool
 * for an address loads the template and creates its pool; after that the pool is reached by the
 * short name RewardItemUI. Objects move between a parent chosen by the caller and the pool's
 * holder, and Recycle or an elapsed delay sends them back. GameTestContent.Steps advances the game
 * clock for the delay tests, 0.1 s per step at normal time scale.
 */
using Engine;
using Game.Core;

namespace Game.Tests.Assets;

public sealed class ObjPoolManagerTests : IDisposable
{
    private const string RewardItem = "02UIBundle/Prefabs/UI/Panels/RewardPanel/RewardElements/RewardItemUI.prefab";

    private readonly GameTestContent _content = new();
    private readonly ObjPoolManager _pools;

    public ObjPoolManagerTests()
    {
        const string file = "02UIBundle/Prefabs/UI/Panels/RewardPanel/RewardElements/RewardItemUI.template.json";
        // The template carries a PoolObjBase component, so its copies can be recycled. It is
        // stored as .template.json but requested through the .prefab address above.
        _content.Write(file, GameTestContent.Template("RewardItemUI", "{\"type\":\"PoolObjBase\"}", "Icon"));
        _content.WriteGroupConfig(file);
        GameTestContent.Run(AssetsManager.Instance.Init());
        _pools = ObjPoolManager.Instance;
    }

    public void Dispose() => _content.Dispose();

    [Fact]
    public void A_new_pool_holds_one_idle_object_numbered_0_and_grows_only_when_all_are_in_use()
    {
        var parent = new GameObject("Parent", rect: true).transform;
        var first = GameTestContent.Run(_pools.GetFromPool(RewardItem, parent))!;
        var pool = _pools.GetPool("RewardItemUI")!;
        Assert.Equal("RewardItemUIPool", pool.Holder.name);
        Assert.Equal("RewardItemUI0", first.name);
        Assert.True(first.HadAppear);
        Assert.Same(parent, first.transform.parent);

        // The only object is in use, so the pool must grow and number the new one 1.
        var second = GameTestContent.Run(_pools.GetFromPool(RewardItem, parent))!;
        Assert.Equal("RewardItemUI1", second.name);

        _pools.Recycle(first);
        Assert.False(first.gameObject.activeSelf);
        Assert.Same(pool.Holder, first.transform.parent);
        var third = GameTestContent.Run(_pools.GetFromPool(RewardItem, parent))!;
        // An idle object is reused before a new one is made, so the pool still holds two.
        Assert.Same(first, third);
        Assert.Equal(2, pool.Objects.Count);
        _content.AssertNoErrorsExcept();
    }

    [Fact]
    public void A_delayed_object_returns_after_its_game_time_unless_recycled_earlier()
    {
        var obj = GameTestContent.Run(_pools.GetFromPool(RewardItem, delay: 3f))!;
        GameTestContent.Steps(29); // 2.9 s
        Assert.True(obj.activeSelf);
        // Brings the total to 31 steps, or 3.1 s, just past the 3 s delay.
        GameTestContent.Steps(2);
        Assert.False(obj.activeSelf);
        Assert.False(obj.GetComponent<PoolObjBase>()!.HadAppear);

        // Recycled at 1 s and reused without a delay: the first use's pending return must not cut the second short.
        var again = _pools.GetObjectFromPool("RewardItemUI", 3f)!;
        Assert.Same(obj, again);
        GameTestContent.Steps(10);
        _pools.Recycle(again);
        var reused = _pools.GetObjectFromPool("RewardItemUI")!;
        Assert.Same(obj, reused);
        // Four more seconds carry the clock well past the moment when the first use's 3 s delay
        // would have run out, 2 s from here.
        GameTestContent.Steps(40);
        Assert.True(reused.activeSelf);
        Assert.True(reused.GetComponent<PoolObjBase>()!.HadAppear);
    }

    [Fact]
    public void A_delay_runs_on_scaled_time()
    {
        var obj = GameTestContent.Run(_pools.GetFromPool(RewardItem, delay: 1f))!;
        Time.timeScale = 0.5f;
        GameTestContent.Steps(15); // 0.75 s of game time
        Assert.True(obj.activeSelf);
        // At half scale a step is worth 0.05 s of game time, so 21 steps make 1.05 s and pass the
        // 1 s delay.
        GameTestContent.Steps(6);
        Assert.False(obj.activeSelf);
        // The time scale is static and would otherwise carry over into later tests.
        Time.timeScale = 1f;
    }

    [Fact]
    public void Recycling_twice_leaves_the_object_idle_once()
    {
        var obj = GameTestContent.Run(_pools.GetFromPool(RewardItem))!.GetComponent<PoolObjBase>()!;
        _pools.Recycle(obj);
        _pools.Recycle(obj);
        Assert.False(obj.HadAppear);
        // A double entry in an idle list could hand one object to two users, so the second Recycle
        // must add nothing.
        Assert.Same(obj.gameObject, _pools.GetObjectFromPool("RewardItemUI"));
        Assert.Single(_pools.GetPool("RewardItemUI")!.Objects);
    }

    [Fact]
    public void CleanPool_keeps_objects_in_use_and_removes_the_pool_once_they_are_back()
    {
        var inUse = GameTestContent.Run(_pools.GetFromPool(RewardItem))!;
        var idle = GameTestContent.Run(_pools.GetFromPool(RewardItem))!;
        _pools.Recycle(idle);

        // Accepts the full address as well as the short name used below; both lead to the same
        // pool.
        _pools.CleanPool(RewardItem);
        Assert.True(idle.IsDestroyed);
        Assert.False(inUse.IsDestroyed);
        Assert.True(_pools.HasPool("RewardItemUI"));
        // Taken now because the pool can no longer be looked up once it has been removed.
        var holder = _pools.GetPool("RewardItemUI")!.Holder;

        _pools.Recycle(inUse);
        _pools.CleanPool("RewardItemUI");
        Assert.False(_pools.HasPool("RewardItemUI"));
        Assert.True(holder.IsDestroyed);
        // An unknown pool name is ignored without an error.
        _pools.CleanPool("NoSuchPool");
        _content.AssertNoErrorsExcept();
    }

    [Fact]
    public void Objects_without_a_pool_component_are_refused_and_a_plain_template_gets_one()
    {
        var stray = new GameObject("Stray");
        _pools.Recycle(stray);
        Assert.Single(_content.Log.Errors, e => e.Contains("Stray 不支持回收", StringComparison.Ordinal));
        // The refused object is left as it was, still active, not hidden or moved to a pool.
        Assert.True(stray.activeSelf);

        var plain = new GameObject("Plain");
        // A live GameObject can serve as the template. It needs no loading, so this overload
        // returns directly, and the copy gains the missing PoolObjBase.
        var copy = _pools.GetFromPool(plain);
        Assert.NotNull(copy.GetComponent<PoolObjBase>());
        Assert.Equal("Plain0", copy.name);
        Assert.Null(_pools.GetObjectFromPool("NoSuchPool"));
    }
}
