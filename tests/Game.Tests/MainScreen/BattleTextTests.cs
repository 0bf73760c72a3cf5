/*
 * Shows battle effects through UITextEffectManager and inspects the text components that appear
 * under its world canvas. The constructor initialises the config and effect managers over a
 * UIFixture; each test then shows a hit, steps the engine by tenths of a second and reads text,
 * scale, alpha or position. Finished texts are recognised by being inactive, which is how the
 * tests follow them back to their pool.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Core;
using Game.Core.Tools;
using Game.UI;
using Game.Tests.UI;

namespace Game.Tests.MainScreen;

/// <summary>Damage numbers, critical hits, healing and combat words over the world canvas.</summary>
public sealed class BattleTextTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the fixture exists before either
    /// manager's Init.
    /// </summary>
    private readonly UIFixture _ui = new();

    public BattleTextTests()
    {
        GameTestContent.Run(GameConfigManager.Instance.Init());
        GameTestContent.Run(UITextEffectManager.Instance.Init());
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Looked up by name among the scene's root objects on each call; First throws if the canvas
    /// has not been created.
    /// </summary>
    private static Transform WordCanvas() =>
        SceneManager.GetActiveScene().GetRootGameObjects().First(g => g.name == UITextEffectManager.WordCanvasName).transform;

    /// <summary>
    /// Passing false leaves out inactive objects, so texts already returned to a pool are not
    /// counted.
    /// </summary>
    private static T[] Active<T>() where T : Component => WordCanvas().GetComponentsInChildren<T>(false);

    /// <summary>
    /// The position is fixed, so a difference between two shown texts of one kind can only come
    /// from the scatter or the animation.
    /// </summary>
    private static BattleDamageEffectTemp Hit(BattleDamageName kind, float value = 1234f) => new(kind, value, new Vector3(1, 2, 0));

    [Theory]
    [InlineData(BattleDamageName.Normal)]
    [InlineData(BattleDamageName.Reflect)]
    public void Plain_hits_show_the_short_number_as_a_normal_text(BattleDamageName kind)
    {
        UITextEffectManager.Instance.ShowBattleEffect(Hit(kind, 12345f));
        var text = Assert.Single(Active<UITextEffect>());
        Assert.Equal(BigIntegerTool.ToShortString(12345f), text.TextText.text);
        Assert.Empty(Active<UITextCriticalEffect>());
    }

    [Theory]
    [InlineData(BattleDamageName.Normal)]
    [InlineData(BattleDamageName.Critical)]
    [InlineData(BattleDamageName.Dodge)]
    public void Floating_text_offsets_come_from_the_game_random_source(BattleDamageName kind)
    {
        Vector3 Shown()
        {
            // Seeding again before each show restarts the random sequence, so each call should
            // draw the same offset.
            RandomTool.Seed(11);
            UITextEffectManager.Instance.ShowBattleEffect(Hit(kind));
            // The three kinds under test use different components, so any of the three types is
            // accepted.
            var text = Active<Component>().Last(c => c is UITextEffect or UITextCriticalEffect or UITextBattleEffect);
            // Read before the engine steps, while the animation has not yet moved the text.
            var at = text.transform.localPosition;
            // Three seconds let this text finish, so the next call does not pick it up while it is
            // still active.
            for (var i = 0; i < 30; i++) EngineLoop.Step(0.1f);
            return at;
        }
        // The same seed gives the same scatter, shown after shown.
        var first = Shown();
        Assert.Equal(first, Shown());
        Assert.Equal(first, Shown());
    }

    [Fact]
    public void A_critical_hit_lands_large_shrinks_fades_and_goes_back_to_its_pool_after_a_second()
    {
        UITextEffectManager.Instance.ShowBattleEffect(Hit(BattleDamageName.Critical));
        var crit = Assert.Single(Active<UITextCriticalEffect>());
        Assert.Equal(BigIntegerTool.ToShortString(1234f), crit.contentText!.text);
        Assert.Equal(2f, crit.transform.localScale.X, 3);
        // At 0.5 s the scale is back from 2 to 1 and the text is still opaque; at 0.9 s it is
        // partly faded, and by 1.2 s it is inactive.
        for (var i = 0; i < 5; i++) EngineLoop.Step(0.1f);
        Assert.Equal(1f, crit.transform.localScale.X, 2);
        Assert.Equal(1f, crit.selfCanvasGroup!.alpha, 2);
        for (var i = 0; i < 4; i++) EngineLoop.Step(0.1f);
        Assert.InRange(crit.selfCanvasGroup.alpha, 0.01f, 0.99f);
        for (var i = 0; i < 3; i++) EngineLoop.Step(0.1f);
        Assert.False(crit.gameObject.activeSelf);
        // The returned instance is handed out again.
        UITextEffectManager.Instance.ShowBattleEffect(Hit(BattleDamageName.Critical));
        Assert.Same(crit, Assert.Single(Active<UITextCriticalEffect>()));
    }

    [Fact]
    public void Healing_and_words_use_their_styles_and_an_unknown_kind_shows_nothing()
    {
        // ToDictionary throws on a repeated key, so each style name must occur once in the config.
        var styles = GameConfigManager.GameGlobalConfig!.BattleEffectConfigs.ToDictionary(s => s.name);
        UITextEffectManager.Instance.ShowBattleEffect(new List<BattleDamageEffectTemp>
        {
            Hit(BattleDamageName.Blood, 10.2f),
            Hit(BattleDamageName.Dodge),
            Hit((BattleDamageName)10),
        });
        var texts = Active<UITextBattleEffect>();
        Assert.Equal(2, texts.Length);
        Assert.Empty(Active<UITextEffect>());

        var heal = texts.Single(t => t.name.StartsWith("UITextBattleEffect2", StringComparison.Ordinal));
        // A Blood hit takes the Cure style, and its amount is rounded up: 10.2 shows as +11.
        var cure = styles[BattleDamageName.Cure];
        Assert.Equal("<gradient=" + cure.gradient + ">+11</gradient>", heal.TextText.text);
        Assert.Equal("+11", heal.TextTextBg.text);
        Assert.Equal(cure.outlineColor, heal.TextTextBg.color);
        Assert.Equal(cure.fontSize, heal.TextText.fontSize);

        var word = texts.Single(t => t.name.StartsWith("UITextBattleEffect1", StringComparison.Ordinal));
        Assert.Equal(StringTool.GetLocalization("CombatMechanics_Dodge"), word.TextText.text);
        // Guards the check above, which would also pass if the lookup merely gave back the key.
        Assert.NotEqual("CombatMechanics_Dodge", word.TextText.text);
        Assert.Equal(styles[BattleDamageName.Dodge].fontSize, word.TextText.fontSize);

        for (var i = 0; i < 11; i++) EngineLoop.Step(0.1f);
        Assert.Empty(Active<UITextBattleEffect>());
    }
}
