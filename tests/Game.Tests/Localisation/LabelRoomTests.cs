/*
 * Boots the saved family, switches the language and measures text as it is laid out, failing when
 * a label outgrows what holds it. Each test runs once in Chinese and once in English and follows
 * the same order: boot, take the real glyphs, switch through Speak, open the screen it needs, then
 * measure. Boxes from DrawnBox answer whether a text stays inside or clear of something; line
 * count and drawn font size answer whether it wrapped or was shrunk. Measuring before the canvases
 * are updated would read the previous layout.
 */
using Engine;
using Engine.UI;
using Game.Cave;
using Game.Core;
using Game.Tests.Cave;
using Game.Tests.UI;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Localisation;

/// <summary>
/// Labels whose words are longer in English, over the booted saved family in both languages with the shipped fonts'
/// glyphs: each keeps its size and some room inside what holds it.
/// </summary>
public sealed class LabelRoomTests : CaveFixture
{
    // Pixels of room a label keeps to each side inside its button.
    private const float Room = 6f;

    /// <summary>
    /// Needs a booted game. The switch runs while frames are stepped, so the wait pumps up to 120
    /// of them; the extra frames and the forced canvas update then let texts and layout settle
    /// before a caller measures.
    /// </summary>
    private static void Speak(string language)
    {
        var change = GameLocalizationManager.Instance.ChangeLanguage(language);
        StepUntil(() => change.IsCompleted, 120, "the language " + language);
        Frames(3);
        Canvas.ForceUpdateCanvases();
    }

    /// <summary>
    /// Looked up again on each use, so it must not be read before the boot has brought the main
    /// screen up.
    /// </summary>
    private static CoreGameMainPanel Main => Panel<CoreGameMainPanel>(PanelPaths.CoreGameMainPanel);

    [Theory]
    [InlineData(LanguageCode.ZhCn)]
    [InlineData(LanguageCode.En)]
    public void The_side_buttons_labels_keep_room_and_the_chapter_stays_clear_of_its_icon(string language)
    {
        BootIntoSavedFamily();
        using var glyphs = DrawnBox.RealGlyphs();
        Speak(language);
        foreach (var (button, label) in new[] { ("YouLiSettingBtn", "YouLiSetterBtnText"), ("BreakThroughAllBtn", "BreakThroughAllText") })
        {
            var box = DrawnBox.Of(Main.transform.Find(button)!);
            var text = Main.transform.Find(button + "/" + label)!.GetComponent<Text>()!;
            // Only the sides are narrowed: a button from x 100 to 200 leaves 106 to 194 for its
            // label, while the full height stays allowed.
            var inner = Rect.MinMax(box.xMin + Room, box.yMin, box.xMax - Room, box.yMax);
            Assert.True(DrawnBox.Within(DrawnBox.Of(text), inner, 0f), $"\"{text.text}\" at {DrawnBox.Of(text)} fills its button {box}");
        }
        var chapter = Main.TextChapterNameText;
        var icon = DrawnBox.Of(Main.transform.Find("BeastTideBtn/BattleEffect")!);
        Assert.True(DrawnBox.Of(chapter).xMin >= icon.xMax + Room, $"\"{chapter.text}\" at {DrawnBox.Of(chapter)} touches the icon {icon}");
    }

    // Every chapter's line as the main screen writes it: the beast tide, the chapter's name whole on its own line
    // (in English, where the two do not share one) and its position, inside the button.
    [Theory]
    [InlineData(LanguageCode.ZhCn, 2)]
    [InlineData(LanguageCode.En, 3)]
    public void Every_chapters_label_keeps_its_name_on_one_line_inside_the_beast_tide_button(string language, int lines)
    {
        BootIntoSavedFamily();
        using var glyphs = DrawnBox.RealGlyphs();
        Speak(language);
        var chapter = Main.TextChapterNameText;
        var button = DrawnBox.Of(Main.transform.Find("BeastTideBtn")!);
        foreach (var row in Game.Data.Config.GlobalInfo.Current!.combatChapterInfos!)
        {
            // The name is a term key and is translated, the position is written as it stands. The
            // one fixed break gives two lines in Chinese; in English the name wraps below the
            // beast tide, making three, so a name that itself wrapped would give four and fail.
            chapter.text = Game.Core.Tools.StringTool.GetLocalization(LocalizationKeys.Common_BeastTide) + " " + Game.Core.Tools.StringTool.GetLocalization(row.name!) + "\n" + row.sequenceName;
            // No frame passes between rows, so without this the line count and box could still be
            // those of the chapter before.
            Canvas.ForceUpdateCanvases();
            Assert.True(chapter.lineCount == lines, $"\"{chapter.text}\" is drawn on {chapter.lineCount} lines");
            Assert.True(DrawnBox.Within(DrawnBox.Of(chapter), button, 0f), $"\"{chapter.text}\" at {DrawnBox.Of(chapter)} runs out of its button {button}");
        }
    }

    [Theory]
    [InlineData(LanguageCode.ZhCn)]
    [InlineData(LanguageCode.En)]
    public void The_formation_set_ups_path_tabs_read_on_one_line(string language)
    {
        BootIntoSavedFamily();
        // Written into the loaded family data, so it has to come after the boot and before the
        // formation button is tapped.
        Game.Data.Config.DataManager.Instance.UserData!.UserFamilyData!.isUnlockTheChapterBattle = true;
        using var glyphs = DrawnBox.RealGlyphs();
        Speak(language);
        TapCentre(Main.transform.Find("Botton/BottomMinorBtns/Btn_BuZhen")!);
        StepUntil(() => Showing(PanelPaths.TacticalConfiguredPanel), what: "the formation list");
        Frames(3);
        var list = Panel<TacticalConfiguredPanel>(PanelPaths.TacticalConfiguredPanel);
        // Takes the first unlocked formation; with none unlocked, First throws and the test fails
        // here.
        TapCentre(list.GetComponentsInChildren<TacticalInfoUI>().First(c => c.Info!.isUnlock).ButtonExtendBtnConfigured.transform);
        StepUntil(() => Showing(PanelPaths.BeastTideTacticalPanel), what: "the set-up screen");
        Frames(5);
        Canvas.ForceUpdateCanvases();
        var tabs = Panel<BeastTideTacticalPanel>(PanelPaths.BeastTideTacticalPanel).transform.Find("Content/Img_SelectAndUpgradeBg/Content_Select/TopButtonList")!;
        for (var i = 0; i < tabs.childCount; i++)
        {
            var label = tabs.GetChild(i).Find("Label")!.GetComponent<Text>()!;
            // One line alone is not enough, since a label shrunk to fit also has one. With a size
            // of 24, a drawn 23.5 passes and 23 fails.
            Assert.True(label.lineCount == 1 && label.drawnFontSize >= label.fontSize - 0.5f, $"the tab \"{label.text}\" is drawn on {label.lineCount} lines at {label.drawnFontSize}");
        }
    }

    [Theory]
    [InlineData(LanguageCode.ZhCn)]
    [InlineData(LanguageCode.En)]
    public void The_caves_building_names_are_drawn_at_their_size(string language)
    {
        BootIntoSavedFamily();
        using var glyphs = DrawnBox.RealGlyphs();
        Speak(language);
        EnterCave();
        Canvas.ForceUpdateCanvases();
        // Buildings with an empty name have nothing to measure and are dropped; the check below
        // keeps the loop from passing on an empty list.
        var names = DongFuManager.Instance.SceneEntity!.GetComponentsInChildren<DongFuBuildingEntity>().Select(b => b.TextName).Where(t => t.text.Length > 0).ToList();
        Assert.NotEmpty(names);
        foreach (var name in names)
            Assert.True(name.drawnFontSize >= name.fontSize - 0.5f, $"\"{name.text}\" is drawn at {name.drawnFontSize}, not its {name.fontSize}: {name.preferredWidth} wide in {name.rectTransform.rect.width}");
    }
}
