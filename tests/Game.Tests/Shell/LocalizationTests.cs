/*
 * Exercises language switching from the term store through the localization manager to the texts
 * on screen. The constructor loads the terms and selects Chinese, Started brings up the manager,
 * and NewText builds labels that pick up their text, font and style when activated. Because a
 * switch first needs the new language's font, the tests also cover shared fonts, the fallback font
 * and a font that cannot load.
 */
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Core;

namespace Game.Tests.Shell;

public sealed class LocalizationTests : ShellTestBase
{
    private const string FontAddress = "fonts/NotoSansCJKsc-Regular.asset";

    public LocalizationTests()
    {
        GameTerms.Load();
        TermStore.Instance.CurrentLanguage = StrConstants.LanguageCode.ZhCn;
    }

    /// <summary>
    /// Init must finish synchronously here, because no frames are stepped; call this before NewText
    /// so that the font is ready when a label becomes active.
    /// </summary>
    private static GameLocalizationManager Started()
    {
        var manager = GameLocalizationManager.Instance;
        Assert.True(manager.Init().IsCompletedSuccessfully);
        return manager;
    }

    private static Text NewText(string term, FontStyle style)
    {
        var go = new GameObject("Label", rect: true);
        // The object stays inactive while it is assembled, so that term and style are set before
        // LocalizeText is enabled. Adding the component to an active object would enable it with
        // no term.
        go.SetActive(false);
        var text = go.AddComponent<Text>();
        var localize = go.AddComponent<LocalizeText>();
        localize.term = term;
        localize.textKey = style;
        go.SetActive(true);
        return text;
    }

    [Theory]
    [InlineData("fonts/Kai.asset", "fonts/Kai{0}.mat")]
    [InlineData("04FontsBundle/Sample/Song.asset", "04FontsBundle/Sample/Song{0}.mat")]
    public void Materials_sit_beside_their_font(string font, string pattern) =>
        Assert.Equal(pattern, GameLocalizationManager.MaterialPattern(font));

    [Fact]
    public async Task Switching_language_rerenders_every_shown_text_and_announces_the_code()
    {
        var manager = Started();
        var title = NewText("Shell_Title", FontStyle.Outline);
        var hidden = NewText("Shell_Back", FontStyle.Regular);
        hidden.gameObject.SetActive(false);
        Assert.Equal("修仙家族", title.text);
        Assert.Same(manager.LoadFromBundle(FontAddress), title.font);
        Assert.NotNull(title.GetComponent<Outline>());

        // The listener is added after Init, so the list holds just the codes announced by the
        // switch that follows.
        var announced = new List<object?>();
        EventManager.Instance.Listen(StrConstants.Events.Keys.OnLanguageChanged, announced.Add);
        await manager.ChangeLanguage(StrConstants.LanguageCode.En);
        Assert.Equal("Xianxia Family", title.text);
        Assert.Equal(new object?[] { "en" }, announced);
        // A text hidden during the switch catches up when it is shown again.
        hidden.gameObject.SetActive(true);
        Assert.Equal("Back", hidden.text);

        await manager.ChangeLanguage(StrConstants.LanguageCode.ZhCn);
        Assert.Equal("修仙家族", title.text);
        Assert.Equal("返回", hidden.text);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void Regular_style_never_gets_a_material_and_a_style_without_one_is_left_alone()
    {
        var manager = Started();
        var plain = NewText("Shell_Title", FontStyle.Regular);
        Assert.Null(plain.GetComponent<Shadow>());
        var shadowed = NewText("Shell_Hint", FontStyle.Projection);
        var shadow = shadowed.GetComponent<Shadow>();
        Assert.NotNull(shadow);
        // Outline is a kind of Shadow, so finding a Shadow is not enough; the exact type check
        // proves that the projection style did not produce an outline.
        Assert.IsNotType<Outline>(shadow);

        // A font without materials: every style keeps what the text has.
        Assert.True(manager.LoadFontMaterial("fonts/Missing.asset").IsCompletedSuccessfully);
        var other = NewText("Shell_Title", FontStyle.Outline);
        Assert.Null(other.GetComponent<Shadow>());
        manager.SetTmpMater(plain, FontStyle.OutlineBlack);
        Assert.Null(plain.GetComponent<Shadow>());
    }

    [Fact]
    public async Task A_font_is_loaded_once_and_languages_without_their_own_font_use_the_fallback()
    {
        var manager = Started();
        // Init has already loaded this font. Asking again must succeed without taking a second
        // reference, so the count stays at 1.
        Assert.True(await manager.LoadFont(FontAddress));
        Assert.Equal(1, Engine.Assets.ReferenceCount(FontAddress));

        // The language is added without a font term, which forces the fallback: the switch still
        // happens, the current font stays the shared one and a log line tells of it.
        TermStore.Instance.AddLanguage(StrConstants.LanguageCode.Th);
        await manager.ChangeLanguage(StrConstants.LanguageCode.Th);
        Assert.Equal(StrConstants.LanguageCode.Th, TermStore.Instance.CurrentLanguage);
        Assert.Same(manager.LoadFromBundle(FontAddress), manager.CurrentFont);
        Assert.Contains(Log.Lines, l => l.Message.Contains("'th' has no font of its own"));
    }

    [Fact]
    public async Task A_language_whose_font_cannot_load_is_not_switched_to()
    {
        var manager = Started();
        // The font term names an asset that does not exist, so loading fails before the switch can
        // take effect: the language stays Chinese and no listener is called.
        TermStore.Instance.AddTerms("ko", new Dictionary<string, string> { [GameLocalizationManager.FontKey] = "fonts/NoSuchFont.asset" });
        var announced = 0;
        EventManager.Instance.Listen(StrConstants.Events.Keys.OnLanguageChanged, _ => announced++);
        await manager.ChangeLanguage("ko");
        Assert.Equal(StrConstants.LanguageCode.ZhCn, TermStore.Instance.CurrentLanguage);
        Assert.Equal(0, announced);
        Assert.NotEmpty(Log.Errors);
    }
}
