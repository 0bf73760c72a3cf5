/*
 * Boots the game, builds the equipment block from its template under the main panel and checks
 * what it shows for pieces offered to the first role. Each test boots first, because the role, the
 * rolled pieces and the panel all come from managers that the boot fills. A test then calls Show,
 * lets some frames run and reads the rows, marks and texts of the old and new views. Language
 * tests switch the language before reading names, since those depend on it.
 */
using Engine;
using Engine.Templates;
using Game.Battle;
using Game.Core;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Happenings;
using Game.Roles;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Happenings;

/// <summary>The equipment block built from its shipped template in the booted game, on the first role of a new family.</summary>
public sealed class QuestionEquipMessageTests : GameBootFixture
{
    /// <summary>
    /// Looked up again on each read, and usable only once the boot has created the family.
    /// </summary>
    private static RoleStatTemp FirstRole => RoleManager.RoleStatCtrl.LivingRoles[0];

    private static QuestionEquipMessage Block()
    {
        var template = Run(AssetsManager.Instance.LoadAssetAsync<TemplateAsset>(PanelPaths.QuestionEquipMessage))!;
        // The main panel must already be open, as the block is placed under its transform.
        Assert.True(UIManager.Instance.TryGetPanel(PanelPaths.CoreGameMainPanel, out var main));
        var go = EngineObject.Instantiate(template.Prototype, main.transform);
        // Switched on explicitly, so the result does not depend on the active flag of the
        // prototype.
        go.SetActive(true);
        return go.GetComponent<QuestionEquipMessage>()!;
    }

    /// <summary>
    /// Rolls a random piece that fits the first role's XiuLianLeiXing. Throwing on null makes a
    /// failed roll stop the test here instead of looking like a refusal by Show.
    /// </summary>
    private static UserEquipTemp Roll(EquipType slot) =>
        UserEquipManager.RandomCtrl.GetTempEquip(null, slot, FirstRole.XiuLianLeiXing(), 0) ?? throw new InvalidOperationException("no piece rolled");

    /// <summary>
    /// The block shows one row for each stat modifier and one for each affix, so this is the row
    /// count expected of a view.
    /// </summary>
    private static int RowCount(UserEquipTemp piece) => piece.GetStatModifier().Count + piece.AffixInfoDic.Count;

    [Fact]
    public void The_block_compares_with_the_worn_piece_and_a_second_show_replaces_its_rows()
    {
        BootIntoCoreGame();
        var block = Block();
        var slot = EquipType.ShenTong;
        FirstRole.GetEquip(slot, out var before);
        // Show returns false when there is no role to compare with or no piece to offer.
        Assert.False(block.Show(new List<RoleStatTemp>(), Roll(slot)));
        Assert.False(block.Show(new[] { FirstRole }, null));

        // The comparison needs a worn piece, so a rolled one is put on if the new role has none in
        // this slot.
        var worn = before ?? Roll(slot);
        if (before is null) FirstRole.AddEquip(worn);
        var offered = Roll(slot);
        Assert.True(block.Show(new[] { FirstRole }, offered));
        // The same call again: if the rows of the first were kept, the counts below would come out
        // doubled.
        Assert.True(block.Show(new[] { FirstRole }, offered));
        Frames(2);
        Assert.True(block.OldEquip.gameObject.activeSelf);
        Assert.Equal(RowCount(worn), block.OldEquip.Rows.Count);
        Assert.Equal(RowCount(offered), block.NewEquip.Rows.Count);
        // The combat power line belongs to the offered piece alone; the view of the worn one
        // leaves it empty.
        Assert.StartsWith(StringTool.GetLocalization(LocalizationKeys.RoleAttributesInfo_CombatPower), block.NewEquip.PowerText);
        Assert.Empty(block.OldEquip.PowerText);

        // The offered piece already worn: one view, no marks, no power line.
        Assert.True(block.Show(new[] { FirstRole }, worn));
        Frames(2);
        Assert.False(block.OldEquip.gameObject.activeSelf);
        Assert.False(block.transform.Find("QuestionSeparator")!.gameObject.activeSelf);
        Assert.Empty(block.NewEquip.PowerText);
        // A row carries either a stat component or an affix component. The fallback is taken only
        // when the first is missing, since None is a real value and not null.
        Assert.All(block.NewEquip.Rows, r => Assert.Equal(QuestionEquipMarks.None, r.GetComponent<QuestionEquipAttr>()?.Mark ?? r.GetComponent<QuestionEquipAffix>()!.Mark));

        block.Hide();
        Assert.False(block.gameObject.activeSelf);
        Assert.Empty(block.NewEquip.Rows);
    }

    [Fact]
    public void A_piece_with_nothing_worn_marks_its_rows_New_in_ink_that_stands_off_the_card()
    {
        BootIntoCoreGame();
        var block = Block();
        // Finds a slot that is empty on the role and for which a piece can be rolled. The piece
        // rolled in the test is thrown away and Roll makes another.
        var slot = Enum.GetValues<EquipType>().First(t => !FirstRole.GetEquip(t, out _) && UserEquipManager.RandomCtrl.GetTempEquip(null, t, FirstRole.XiuLianLeiXing(), 0) != null);
        Assert.True(block.Show(new[] { FirstRole }, Roll(slot)));
        Frames(2);
        var marked = block.NewEquip.Rows
            .Select(r => (Mark: r.GetComponent<QuestionEquipAttr>()?.Mark ?? r.GetComponent<QuestionEquipAffix>()!.Mark,
                Group: r.GetComponent<QuestionEquipAttr>()?.CanvasGroupNew ?? r.GetComponent<QuestionEquipAffix>()!.CanvasGroupNew))
            .ToList();
        Assert.NotEmpty(marked);
        // Weighted brightness of a colour with channels from 0 to 1; green counts most and blue
        // least.
        static float Lum(Color c) => 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;
        // The card comes to about 0.87, so with the 0.3 margin below a readable face has to be
        // darker than about 0.57.
        var card = Lum(new Color(235 / 255f, 222 / 255f, 193 / 255f));
        foreach (var (mark, group) in marked)
        {
            Assert.Equal(QuestionEquipMarks.New, mark);
            // A mark may be set and still be invisible, so the opacity of its group is checked as
            // well.
            Assert.True(group.alpha > 0f);
            // The text drawn last is the one seen: it must read against the parchment card.
            var face = group.GetComponentsInChildren<Engine.UI.Text>().Last();
            Assert.False(string.IsNullOrEmpty(face.text));
            Assert.True(Math.Abs(Lum(face.color) - card) > 0.3f, "the New mark's face barely shows on the card");
        }
        Assert.Empty(Log.Errors);
    }

    [Theory]
    [InlineData(LanguageCode.ZhCn)]
    [InlineData(LanguageCode.En)]
    public void Every_stat_a_piece_can_carry_is_named_in_the_language(string language)
    {
        BootIntoCoreGame();
        // The continuation gives Run a task with a result to wait for, so the language change has
        // ended before any name is read.
        Run(GameLocalizationManager.Instance.ChangeLanguage(language).ContinueWith(_ => true));
        Frames(1);
        var seen = new HashSet<BattleStatType>();
        foreach (var slot in Enum.GetValues<EquipType>())
        {
            // One piece is rolled for every slot, and Roll throws if a slot yields none, so no
            // slot can drop out unnoticed.
            foreach (var m in Roll(slot).GetStatModifier())
            {
                seen.Add(m.battleStatType);
                // A stat without its attribute row or term shows its bare key.
                Assert.True(RoleInfoManager.TryGetRoleAttributesInfo(m.battleStatType.ToString(), out var row), $"{m.battleStatType} of {slot} has no attribute row");
                var name = m.GetNameLocal();
                // A name equal to the row's own key means that no term was found for it in this
                // language.
                Assert.False(string.IsNullOrWhiteSpace(name) || name == row.name, $"{m.battleStatType} of {slot} shows as '{name}'");
            }
        }
        // Shows that the loops really met stats, and MoveSpeed among them; without modifiers they
        // would pass with nothing checked.
        Assert.Contains(BattleStatType.MoveSpeed, seen);
    }

    [Theory]
    [InlineData(LanguageCode.ZhCn)]
    [InlineData(LanguageCode.En)]
    public void The_longest_shipped_name_at_the_top_rarity_and_tier_stays_on_one_line_inside_the_header(string language)
    {
        BootIntoCoreGame();
        Run(GameLocalizationManager.Instance.ChangeLanguage(language).ContinueWith(_ => true));
        Frames(1);
        var tables = DataManager.Instance.GlobalInfo!;
        // The highest rarity is found first and then the highest tier within it, so the tier is
        // not taken from a formula of lower rarity.
        var rare = tables.equipFormulaInfos!.Max(f => f.rareLevel);
        var formula = tables.equipFormulaInfos!.Where(f => f.rareLevel == rare).MaxBy(f => f.tierLevel)!;
        var block = Block();
        foreach (var slot in Enum.GetValues<EquipType>())
        {
            // Length is measured on the localised name, so each language may pick a different
            // piece. A slot with no entries gives null and is skipped.
            var longest = (tables.GetEquipInfos(slot) ?? new List<GlobalEquipInfo>()).MaxBy(i => i.LocalName.Length);
            if (longest is null) continue;
            // Built directly and not rolled, which fixes the rarity and tier that a random roll
            // would vary.
            var piece = new UserEquipTemp(slot, longest, formula, null);
            Assert.True(block.Show(new List<RoleStatTemp> { FirstRole }, piece));
            Frames(2);
            var header = block.NewEquip.EquipBaseMessageEquipBaseMessage;
            var name = header.TextName;
            // The header may add more text around the name, so the name only has to be contained
            // in it; the line count then covers the whole text.
            Assert.Contains(longest.LocalName, name.text);
            Assert.True(name.lineCount == 1, $"{slot} '{name.text}' takes {name.lineCount} lines at size {name.fontSize}");
            block.Hide();
        }
        Assert.Empty(Log.Errors);
    }
}
