/*
 * Plays the thunder strikes of a realm breakthrough in the booted game and checks the HUD and the
 * completion callback at set frame counts. Start boots the game, prepares one role, hands the
 * scene a record with the damages and returns once the HUD shows, so the tests count frames from
 * that moment. The callback raises _completed, which tells whether and how often the scene has
 * finished.
 */
using Game.Battle;
using Game.Core;
using Game.Cultivation;
using Game.Roles;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Cultivation;

/// <summary>The strike sequence of the tribulation scene over the booted game, on the frame clock.</summary>
public sealed class TribulationSceneTests : GameBootFixture
{
    private int _completed;

    private (RealmUpgradeSceneEntity Scene, BreakThroughPanel Hud) Start(float maxHp, params float[] damages) => Start(null, maxHp, damages);

    private (RealmUpgradeSceneEntity Scene, BreakThroughPanel Hud) Start(string? language, float maxHp, params float[] damages)
    {
        BootIntoCoreGame();
        if (language != null)
        {
            var change = GameLocalizationManager.Instance.ChangeLanguage(language);
            StepUntil(() => change.IsCompleted, 120, "the language " + language);
        }
        var role = RoleManager.RoleStatCtrl.LivingRoles[0];
        // Modifiers go first, so that MaxHp comes out as the number the test passes and the HP
        // text can be compared with it.
        role.Stats.RemoveAllModifier(BattleStatType.MaxHp);
        role.Stats.SetBaseValue(BattleStatType.MaxHp, maxHp);
        var record = new BreakThroughStartTemp { Role = role, UpgradeInfo = IdleManager.Instance.BreakthroughCtrl!.GetRoleRealmUpgradeInfo("1")!, ThunderDamages = damages.ToList() };
        var scene = Run(MetaGameManager.Instance.GetScene(BreakthroughCtrl.RealmUpgradeSceneAddress)) as RealmUpgradeSceneEntity;
        Assert.NotNull(scene);
        scene!.SetInfo(record, () => _completed++);
        StepUntil(() => UIManager.Instance.TryGetPanel(PanelPaths.BreakThroughPanel, out var p) && p.IsShowing, what: "the HUD shown");
        return (scene, Assert.IsType<BreakThroughPanel>(UIManager.Instance.TryGetPanel(PanelPaths.BreakThroughPanel, out var hud) ? hud : null));
    }

    [Fact]
    public void An_empty_list_completes_about_300_ms_after_the_hud_shows()
    {
        var (_, hud) = Start(100f);
        // At 60 frames a second the 300 ms fall between the two checks: 15 frames are 250 ms and
        // 21 are 350 ms.
        Frames(15);
        Assert.Equal(0, _completed);
        Frames(6);
        Assert.Equal(1, _completed);
        Assert.False(hud.IsShowing);
        Assert.Equal(string.Empty, hud.TextTitle.text);
    }

    /// <summary>
    /// The first 60 leaves 40 of 100 HP and the second would leave -20, so the bar and the text
    /// must stop at 0. The third strike is not announced: the title still names the second after
    /// completion.
    /// </summary>
    [Fact]
    public void Strikes_stop_two_seconds_after_the_hp_reaches_zero_and_never_show_below_it()
    {
        var (_, hud) = Start(100f, 60f, 60f, 60f);
        Frames(20);
        Assert.Equal("第一道天雷", hud.TextTitle.text);
        Frames(120);
        Assert.Equal("第二道天雷", hud.TextTitle.text);
        Frames(30);
        Assert.Equal(0f, hud.ImageHpFill.fillAmount);
        Assert.EndsWith(" : 0/100", hud.TextHpValue.text, StringComparison.Ordinal);
        Frames(100);
        Assert.Equal(1, _completed);
        Assert.Equal("第二道天雷", hud.TextTitle.text);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void In_english_the_strikes_are_still_counted_in_chinese_numerals()
    {
        var (_, hud) = Start(LanguageCode.En, 100f, 10f, 10f);
        Frames(20);
        Assert.Equal("Thunder strike 一", hud.TextTitle.text);
        Frames(120);
        Assert.Equal("Thunder strike 二", hud.TextTitleBg.text);
    }

    [Fact]
    public void A_skip_completes_at_once_and_only_once()
    {
        var (_, hud) = Start(100f, 10f, 10f, 10f);
        Frames(25);
        TapCentre(hud.ButtonExtendCloseBtn.transform);
        Assert.Equal(1, _completed);
        Assert.False(hud.IsShowing);
        // The close event comes again after the HUD is gone, and 400 more frames give the skipped
        // strikes time to show up; neither may raise the counter to 2.
        EventManager.Instance.Trigger(UIEvents.Keys.OnBreakThroughPanelCloseBtnClicked);
        Frames(400);
        Assert.Equal(1, _completed);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// With a maximum of 0 the HP ratio has no usable divisor, so the fill must still come out as a
    /// plain 0 and the scene must still complete.
    /// </summary>
    [Fact]
    public void A_total_hp_of_zero_shows_an_empty_bar()
    {
        var (_, hud) = Start(0f, 5f);
        Frames(40);
        Assert.Equal(0f, hud.ImageHpFill.fillAmount);
        Frames(130);
        Assert.Equal(1, _completed);
    }
}
