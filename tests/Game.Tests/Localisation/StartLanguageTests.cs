using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Core;
using Game.Tests.Main;
using static Game.StrConstants;

namespace Game.Tests.Localisation;

/// <summary>The language a start opens in: the player's preference, else the system's where the game has it, else Chinese.</summary>
public sealed class StartLanguageTests : GameBootFixture
{
    [Theory]
    [InlineData("LANG=en_US.UTF-8", null, LanguageCode.En, "Next")]
    [InlineData("LANG=zh_CN.UTF-8", null, LanguageCode.ZhCn, "下一步")]
    [InlineData("LANG=zh_TW.UTF-8", null, LanguageCode.ZhCn, "下一步")]
    [InlineData("LANG=en_GB.UTF-8@euro", null, LanguageCode.En, "Next")]
    [InlineData("LANG=de_DE.UTF-8", null, LanguageCode.ZhCn, "下一步")]
    [InlineData("LANG=C.UTF-8", null, LanguageCode.ZhCn, "下一步")]
    // The POSIX order: LC_ALL over LC_MESSAGES over LANG.
    [InlineData("LANG=zh_CN.UTF-8;LC_MESSAGES=en_US.UTF-8", null, LanguageCode.En, "Next")]
    [InlineData("LANG=en_US.UTF-8;LC_MESSAGES=en_US.UTF-8;LC_ALL=zh_CN.UTF-8", null, LanguageCode.ZhCn, "下一步")]
    // The preference in prefs.json wins over the system.
    [InlineData("LANG=zh_CN.UTF-8", "en", LanguageCode.En, "Next")]
    [InlineData("LANG=en_US.UTF-8", "zh-CN", LanguageCode.ZhCn, "下一步")]
    [InlineData("LANG=de_DE.UTF-8", "en", LanguageCode.En, "Next")]
    public void A_new_game_opens_in_the_preferred_or_the_systems_language(string environment, string? preference, string expected, string nextLabel)
    {
        UseSystem(environment);
        if (preference != null) WritePreference(preference);

        Boot();

        Assert.Equal(expected, TermStore.Instance.CurrentLanguage);
        // The first screen reads in it, drawn with that language's font.
        var panel = WaitForCreateRolePanel();
        Assert.Equal(nextLabel, panel.ButtonExtendNextBtn.GetComponentInChildren<Text>()!.text);
        Assert.Same(GameLocalizationManager.Instance.LoadFromBundle(GameLocalizationManager.Instance.FontAddressOf(expected)), GameLocalizationManager.Instance.CurrentFont);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void A_preference_naming_no_language_of_the_game_is_said_and_the_system_language_holds()
    {
        UseSystem("LANG=en_US.UTF-8");
        WritePreference("klingon");

        Boot();

        Assert.Equal(LanguageCode.En, TermStore.Instance.CurrentLanguage);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("klingon", StringComparison.Ordinal));
        // The player's file is left as it was.
        Assert.Equal("klingon", Preferences.GetString(StartLanguage.PreferenceKey));
    }

    [Fact]
    public void The_developer_switch_changes_the_language_of_the_run_and_not_the_next_start()
    {
        UseSystem("LANG=en_US.UTF-8");
        BootIntoCoreGame();
        var change = GameLocalizationManager.Instance.ChangeLanguage(LanguageCode.ZhCn);
        StepUntil(() => change.IsCompleted, 120, "the switch to Chinese");

        RestartOnSameData();

        Assert.Equal(LanguageCode.En, TermStore.Instance.CurrentLanguage);
    }

    [Fact]
    public void The_loading_screen_counts_in_chinese_in_any_language_and_goes_the_frame_after_the_game_may_be_entered()
    {
        UseSystem("LANG=en_US.UTF-8");
        var completed = 0;
        EventManager.Instance.Listen(StrConstants.Events.Keys.OnLoadingCompleted, () => completed++);
        Boot();
        Assert.Equal(LanguageCode.En, TermStore.Instance.CurrentLanguage);

        var lines = new List<string>();
        void Read()
        {
            if (LoadingPanel is { } shown && (lines.Count == 0 || lines[^1] != shown.TextLoadingText.text)) lines.Add(shown.TextLoadingText.text);
        }
        StepUntil(() =>
        {
            Read();
            return Game.GameMain.GameManager.IsCanEnterGame;
        }, what: "the game may be entered");
        // The bar jumps to full and shows so for one frame, then the screen goes.
        for (var i = 0; i < 2 && LoadingPanel != null; i++)
        {
            Read();
            Frames(1);
        }

        Assert.Null(LoadingPanel);
        Assert.Equal(1, completed);
        Assert.Equal(1f, LoadingManager.Instance.Progress);
        Assert.Equal("天命之路已經開啟", lines[^1]);
        Assert.All(lines, l => Assert.Matches(@"^(推演天道中|正在開闢三千小世界|已生成|天命之路已經開啟)", l));
        Assert.Empty(Log.Errors);
    }

    /// <summary>The system's locale variables, "NAME=value;NAME=value", read as the host reads its environment.</summary>
    private static void UseSystem(string environment)
    {
        var variables = environment.Split(';').Select(v => v.Split('=', 2)).ToDictionary(v => v[0], v => v[1], StringComparer.Ordinal);
        StartLanguage.SystemLocale = () => StartLanguage.LocaleFrom(name => variables.GetValueOrDefault(name));
    }

    /// <summary>The preference as a player writes it into prefs.json of the data folder before a start.</summary>
    private static void WritePreference(string language)
    {
        Directory.CreateDirectory(Application.persistentDataPath);
        File.WriteAllText(Preferences.FilePath, "{ \"strings\": { \"" + StartLanguage.PreferenceKey + "\": \"" + language + "\" } }");
        Preferences.Reload();
    }
}
