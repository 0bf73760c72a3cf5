/*
 * Checks that EffectManager hands out effect objects from a pool, loads a template once for
 * overlapping requests and answers a missing template with null plus a logged error. The
 * constructor starts both managers on top of the base class's reset, and the tests advance time by
 * stepping frames.
 */
using System.Numerics;
using Game.Core;

namespace Game.Tests.Shell;

public sealed class EffectManagerTests : ShellTestBase
{
    // Any listed template serves as an effect for pooling.
    private const string Effect = "02CoreIdleGameBundle/Prefabs/Effects/EffSwordHit.template.json";

    public EffectManagerTests()
    {
        Assert.True(AssetsManager.Instance.Init().IsCompletedSuccessfully);
        Assert.True(EffectManager.Instance.Init().IsCompletedSuccessfully);
    }

    [Fact]
    public void An_effect_returns_to_its_pool_after_its_delay_and_is_reused()
    {
        var first = Run(EffectManager.Instance.ShowEffect(Effect, new Vector3(2, 3, 0), 3f));
        Assert.NotNull(first);
        Assert.Equal(new Vector3(2, 3, 0), first!.transform.position);
        // 185 frames of 1/60 s are about 3.08 s, just past the 3 s delay, so the object must be
        // inactive by now.
        Frames(60 * 3 + 5);
        Assert.False(first.activeSelf);
        var second = Run(EffectManager.Instance.ShowEffect(Effect, Vector3.Zero, 1f));
        Assert.Same(first, second);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public async Task Two_shows_of_a_new_effect_load_it_once_and_get_their_own_instances()
    {
        // Both calls start before either is awaited, so the second cannot rely on the first having
        // been awaited.
        var a = EffectManager.Instance.ShowEffect(Effect, Vector3.Zero);
        var b = EffectManager.Instance.ShowEffect(Effect, Vector3.One);
        Assert.NotSame(await a, await b);
        Assert.Equal(1, AssetsManager.Instance.GetRefCount(Effect));
    }

    [Fact]
    public async Task A_missing_effect_is_logged_and_gives_nothing()
    {
        Assert.Null(await EffectManager.Instance.ShowEffect("02CoreIdleGameBundle/Prefabs/NoEffect.template.json", Vector3.Zero));
        Assert.NotEmpty(Log.Errors);
    }
}
