using Game.Battle;
using Game.Core.Tools;
using Game.Cultivation;
using Game.Data.Config;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Formations;

/// <summary>
/// The beast-tide battle screen and the detail screen on the booted game with the shipped content, opened by the
/// screen manager as the fight flow opens them: what each argument shape changes, and what each enemy kind shows.
/// </summary>
public sealed class BeastTideScreenTests : GameBootFixture
{
    private static T Shown<T>(string address, params object?[] args) where T : UIPanel
    {
        var task = UIManager.Instance.ShowPanel(address, args);
        T? panel = null;
        StepUntil(() => task.IsCompleted && UIManager.Instance.IsPanelShowing(address, out var p) && (panel = p as T) != null, what: address + " shown");
        return panel!;
    }

    // Arguments as the flow and the speed holder send them, and what the screen then shows.
    public static TheoryData<string, object?[], string, string, float, int> BattleScreenCases => new()
    {
        // case, arguments, enemies left, HP text, HP bar fill, speed picture (-1: unchanged)
        { "enemies left", new object?[] { "12" }, "12", ":10/10", 1f, -1 },
        { "hit points", new object?[] { 3500f, 10000f }, "30", ":" + BigIntegerTool.ToShortString(3500f) + "/" + BigIntegerTool.ToShortString(10000f), 0.35f, -1 },
        { "no maximum", new object?[] { 5f, 0f }, "30", ":5/0", 0f, -1 },
        { "speed 2", new object?[] { 2f }, "30", ":10/10", 1f, 1 },
        { "speed 1", new object?[] { 1f }, "30", ":10/10", 1f, 0 },
        { "speed out of range", new object?[] { 7f }, "30", ":10/10", 1f, 1 },
        { "three arguments", new object?[] { 1f, 2f, 3f }, "30", ":10/10", 1f, -1 },
        { "none", Array.Empty<object?>(), "30", ":10/10", 1f, -1 },
    };

    [Theory]
    [MemberData(nameof(BattleScreenCases))]
    public void The_battle_screen_reads_each_argument_shape(string what, object?[] args, string left, string hp, float fill, int speed)
    {
        BootIntoCoreGame();
        var panel = Shown<BeastTideCombatPanel>(PanelPaths.BeastTideCombatPanel, "30");
        panel.UpdateInfo(new object?[] { 10f, 10f });
        panel.UpdateInfo(new object?[] { 1f });
        StepUntil(() => panel.ShownSpeedIndex == 0, 120, "the speed picture loaded");

        panel.UpdateInfo(args);
        Frames(3);

        Assert.True(left == panel.TextTxtResidualValue.text, what);
        Assert.Equal(left, panel.TextTxtResidualValueBg.text);
        Assert.Equal(hp, panel.TextHpValue.text);
        Assert.Equal(fill, panel.ImageImgHpBar.fillAmount, 3);
        Assert.Equal(speed < 0 ? 0 : speed, panel.ShownSpeedIndex);
        Assert.True(!Log.Errors.Any(), string.Join("\n", Log.Errors));
    }

    [Fact]
    public void A_speed_sent_as_the_battle_screen_is_created_is_shown_once_its_picture_loads()
    {
        BootIntoCoreGame();
        var task = UIManager.Instance.ShowPanel(PanelPaths.BeastTideCombatPanel, "9");
        Frames(1);
        Assert.True(UIManager.Instance.TryGetPanel(PanelPaths.BeastTideCombatPanel, out var p));
        ((BeastTideCombatPanel)p).UpdateInfo(new object?[] { 2f });
        StepUntil(() => task.IsCompleted && ((BeastTideCombatPanel)p).ShownSpeedIndex == 1, 120, "the ×2 picture shown");
        Assert.Equal("9", ((BeastTideCombatPanel)p).TextTxtResidualValue.text);
    }

    // The enemy kinds this screen knows apart (the cave invader belongs to the cave fights).
    public static TheoryData<string, int, string> DetailCases => new()
    {
        { "wave", 0, PanelPaths.BeastTideDetailPanel },
        { "boss", 1, PanelPaths.CoreGameMainPanel },
        { "guardian", 3, PanelPaths.DongFuShouHuShouPanel },
    };

    private static EnemyStatBaseTemp Enemy(string kind)
    {
        var tables = GlobalInfo.Current!;
        var chapters = IdleManager.Instance.CombatChapterCtrl!;
        return kind switch
        {
            "wave" => new BeastTideEnemyTemp(chapters.CurrentEnemyStatsInfo!, chapters.CurrentEnemyTypeInfoList[0], null, chapters.CurrentChapterInfo),
            "boss" => new ConquerBossTemp(tables.combatConquerBossInfos![0]),
            _ => new DongFuShouHuShouEnemyTemp(tables.dongFuShouHuShouStatsInfos![0]),
        };
    }

    [Theory]
    [MemberData(nameof(DetailCases))]
    public void The_detail_screen_titles_prices_and_routes_each_enemy_kind(string kind, int title, string source)
    {
        BootIntoCoreGame();
        var enemy = Enemy(kind);
        var detail = Shown<BeastTideDetailPanel>(PanelPaths.BeastTideDetailPanel, enemy);
        Frames(20);

        Assert.Equal(StringTool.GetLocalization(detail.PanelTitleKeys[title]), detail.TextPanelTitle.text);
        Assert.Equal(source, detail.PanelName);
        Assert.Equal(enemy.Name(), detail.TextChapterNum.text);
        // A wave shows the chapter formula over one enemy and the chapter's count; the others their own power.
        var power = kind == "wave" ? BeastTideDetailPanel.WavePower(enemy) : enemy.Power().ToShortString();
        Assert.Equal(power, detail.PowerItemUIEnemyPowerItemUI.TextCurrentNum.text);
        if (kind == "wave")
        {
            var count = IdleManager.Instance.CombatChapterCtrl!.CurrentEnemyStatsInfo!.count;
            Assert.True(count > 1);
            Assert.NotEqual(enemy.Power().ToShortString(), power);
        }
        // Shown again without hiding: one enemy animation stays.
        UIManager.Instance.ShowPanel(PanelPaths.BeastTideDetailPanel, enemy);
        Frames(20);
        Assert.True(detail.RectTransformImgChapterIcon.childCount <= 1);
        Assert.True(!Log.Errors.Any(), string.Join("\n", Log.Errors));
    }
}
