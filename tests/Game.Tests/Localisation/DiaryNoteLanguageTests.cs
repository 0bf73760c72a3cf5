using System.Text.RegularExpressions;
using Game.Core;
using Game.Data.Config;
using Game.Data.Save;
using Game.GameMain;
using Game.Happenings;
using Game.Roles;
using Game.Tests.Happenings;
using Game.Tests.Main;
using Game.UI;
using Newtonsoft.Json.Linq;
using static Game.StrConstants;

namespace Game.Tests.Localisation;

/// <summary>
/// Diary notes over the booted game with the saved family: a note a happening wrote in English stays as it was
/// written (date and text) on the diary page after a live switch, also once a member it names has died or left,
/// or when it names the happening's strangers; the note keeps the names beside the ids.
/// </summary>
public sealed class DiaryNoteLanguageTests : GameBootFixture
{

    public const string Died = "died";
    public const string Left = "left";
    public const string Strangers = "strangers";

    public DiaryNoteLanguageTests() => BootIntoSavedFamily();

    public override void Dispose()
    {
        var errors = Log.Errors.ToList();
        base.Dispose();
        Assert.True(errors.Count == 0, "unexpected errors: " + string.Join(" | ", errors));
    }

    private static RoleStatTemp Member(string name) =>
        RoleManager.RoleStatCtrl.LivingRoles.Single(r => r.GetAttribute(RoleAttributesName.Name) == name);

    private static void ChangeLanguage(string language)
    {
        var change = GameLocalizationManager.Instance.ChangeLanguage(language);
        StepUntil(() => change.IsCompleted, 120, "the language " + language);
        Frames(2);
    }

    private static string Colour(string name) => string.Format(System.Globalization.CultureInfo.InvariantCulture, PlaceholderParsingCtrl.NameFormat, name);

    private static string Fill(string text, string first, string? second) =>
        text.Replace("<Name1>", second is null ? "<Name1>" : Colour(second), StringComparison.Ordinal).Replace("<Name>", Colour(first), StringComparison.Ordinal);

    /// <summary>The member's diary page, opened from the role screen by a tap on its tab; the texts of its newest entries.</summary>
    private static List<string> DiaryTexts(RoleStatTemp role, int count) => DiaryItems(role, count).Select(i => i.NoteText).ToList();

    private static List<RoleDiaryItem> DiaryItems(RoleStatTemp role, int count)
    {
        if (!UIManager.Instance.IsPanelShowing(PanelPaths.RoleInfoPanel, out var panel))
        {
            var show = UIManager.Instance.ShowPanel(PanelPaths.RoleInfoPanel, role, true);
            StepUntil(() => show.IsCompleted, 600, "the role screen");
            Frames(20);
            Assert.True(UIManager.Instance.IsPanelShowing(PanelPaths.RoleInfoPanel, out panel));
            TapCentre(panel!.transform.Find("BgImage/PageBtns/DiaryPageBtn")!);
            Frames(3);
        }
        var diary = panel!.GetComponentsInChildren<DiaryInfo>(true).Single();
        Assert.Equal(NoteManager.Instance.GetNotes(role).Count, diary.Notes.Count);
        return Enumerable.Range(0, count).Select(i => diary.ListView!.GetShownItemByItemIndex(i)!.GetComponent<RoleDiaryItem>()!).ToList();
    }

    // happening, the member whose diary is read, the second member it names (none: it draws strangers), the answer, how the second goes
    public static TheoryData<string, string, string?, int, string> Notes => new()
    {
        { "ShiJian_Teach", "林青岩", "林青霓", 0, Died },
        { "XianYuan_Gift", "林青云", "赵紫烟", 0, Left },
        { "ShiJian_Robbers", "林远山", null, 1, Strangers },
    };

    [Theory]
    [MemberData(nameof(Notes))]
    public void A_note_naming_someone_no_longer_in_the_family_reads_as_written_after_a_switch(
        string happening, string reader, string? second, int answer, string how)
    {
        ChangeLanguage(LanguageCode.En);
        var role = Member(reader);
        var named = new List<RoleStatTemp> { role };
        if (second is not null) named.Add(Member(second));
        Assert.True(HappeningManager.Instance.TryGetEventInfoById(happening, out var ev));
        Assert.True(HappeningTriggerManager.Instance.AddWaitingHappening(ev.id, named));
        StepUntil(() => HappeningPlayer.ReadyAnswer() != null, 600, "the happening's answers");
        var button = HappeningPlayer.Page()!.EventItems.OfType<QuestionAnswerBtn>().ElementAt(answer);
        var wallet = UserResourcesManager.Instance;
        foreach (var (id, amount) in button.Option!.spendResourceDict)
            if (wallet.GetResourceCount(id) < -amount) wallet.SetResourceCount(id, -amount);
        TapCentre(button.btn!.transform);
        HappeningPlayer.PlayUntil(() => !HappeningTriggerManager.IsEventing, what: "the happening ended");

        var note = NoteManager.Instance.GetNotes(role).Last();
        Assert.NotNull(note.parts);
        var result = HappeningManager.Instance.TryGetResultInfoById(note.parts![^1][HappeningNoteText.ResultPart.Length..], out var r) ? r : null;
        Assert.NotNull(result);
        Assert.Equal(Fill(ev.enContent!, reader, second) + "\n" + Fill(result!.enContent!, reader, second), note.note);
        var gone = note.relatedRoleIds!.Skip(1).ToList();
        Assert.NotEmpty(gone);
        if (how == Died) RoleManager.RoleCreateCtrl.RoleDeath(named[1]);
        if (how == Left) RoleManager.RoleAttrPartnerCtrl.DeletePartner(role);
        // The member (or the happening's strangers) is in no list of the family's any more.
        Assert.All(gone, id => Assert.False(RoleManager.GetRoleById(id, out _), id + " is still registered"));

        // The same note as a save written before the names were kept holds it, read back.
        var saved = JObject.Parse(SaveJson.Serialize(note));
        Assert.True(saved.Remove(nameof(UserNoteData.relatedRoleNames)));
        var older = SaveJson.Deserialize<UserNoteData>(saved.ToString(Newtonsoft.Json.Formatting.None))!;
        Assert.Null(older.relatedRoleNames);
        Assert.Equal(note.parts, older.parts);
        NoteManager.Instance.Notes.Add(older);

        Assert.Equal(new[] { note.note, note.note }, DiaryTexts(role, 2));
        ChangeLanguage(LanguageCode.ZhCn);
        // What the diary says is what was written on the day: the English date and text, in Chinese as well.
        var items = DiaryItems(role, 2);
        Assert.All(items, i => Assert.Equal(note.note, i.NoteText));
        Assert.All(items, i => Assert.Equal(note.date, i.DateText));
    }

    [Fact]
    public void A_number_drawn_from_a_range_reads_as_written_in_either_language_and_telling_again_draws_nothing()
    {
        ChangeLanguage(LanguageCode.En);
        var role = Member("林远山");
        Assert.True(HappeningTriggerManager.Instance.AddWaitingHappening("QiYu_Pill", new List<RoleStatTemp> { role }));
        HappeningPlayer.PlayUntil(() => !HappeningTriggerManager.IsEventing, what: "the happening ended");
        var note = NoteManager.Instance.GetNotes(role).Last();
        var potency = Regex.Match(note.note!, @"a pill of about (\d+\.\d\d) potency");
        Assert.True(potency.Success, note.note);

        Assert.StartsWith(note.note!.Split('\n')[0], DiaryTexts(role, 1)[0], StringComparison.Ordinal);
        ChangeLanguage(LanguageCode.ZhCn);
        Assert.Equal(note.note, DiaryTexts(role, 1)[0]);
        var chinese = HappeningNoteText.Of(note);
        Assert.Contains("药力约有" + potency.Groups[1].Value + "成", chinese, StringComparison.Ordinal);

        // Telling the note again takes nothing from the game's random source.
        Game.Core.Tools.RandomTool.Seed(5);
        Assert.Equal(chinese, HappeningNoteText.Of(note));
        var after = Game.Core.Tools.RandomTool.Range(0, int.MaxValue);
        Game.Core.Tools.RandomTool.Seed(5);
        Assert.Equal(Game.Core.Tools.RandomTool.Range(0, int.MaxValue), after);
    }

    [Fact]
    public void The_kept_names_are_saved_beside_the_ids_and_an_older_note_without_them_still_loads()
    {
        var role = Member("林青霓");
        NoteManager.Instance.ToAddNote(new[] { role }, "plain");
        NoteManager.Instance.ToAddNote(new[] { role }, "told", new[] { HappeningNoteText.EventPart + "ShiJian_Teach" }, new Dictionary<string, string>());
        var notes = NoteManager.Instance.Notes.TakeLast(2).ToList();
        // A note that is never told again keeps no names, and leaves the field unset as its rows and values are.
        Assert.Contains("\"relatedRoleNames\":null", SaveJson.Serialize(notes[0]), StringComparison.Ordinal);
        var told = SaveJson.Deserialize<UserNoteData>(SaveJson.Serialize(notes[1]))!;
        Assert.Equal(new[] { "林青霓" }, told.relatedRoleNames);
        Assert.Equal(notes[1].relatedRoleIds, told.relatedRoleIds);

        var older = SaveJson.Deserialize<UserNoteData>(
            "{\"id\":\"Note1\",\"note\":\"记事\",\"date\":\"1.2.3\",\"relatedRoleIds\":[\"R0\"],\"parts\":[\"event:ShiJian_Teach\"],\"values\":{}}")!;
        Assert.Null(older.relatedRoleNames);
        Assert.Equal("记事", HappeningNoteText.Of(older));

        // With its member gone nothing can be looked up for the note: it is told again only when it kept every value its rows show.
        var parts = new[] { HappeningNoteText.EventPart + "QiYu_Pill" };
        Assert.True(HappeningManager.Instance.TryGetEventInfoById("QiYu_Pill", out var pill));
        var lacking = new UserNoteData("记事", "1.2.3", new[] { "R0" }) { parts = parts, values = new Dictionary<string, string> { ["RandomPlaces"] = "落霞谷" }, relatedRoleNames = new[] { "林远" } };
        Assert.Equal("记事", HappeningNoteText.Of(lacking));
        var complete = new UserNoteData("记事", "1.2.3", new[] { "R0" })
        {
            parts = parts,
            values = new Dictionary<string, string> { ["RandomPlaces"] = "落霞谷", ["PotencyFloatRange"] = "2.50" },
            relatedRoleNames = new[] { "林远" },
        };
        Assert.Equal(Fill(pill.cnContent!, "林远", null).Replace("<RandomPlaces>", "落霞谷", StringComparison.Ordinal).Replace("<PotencyFloatRange[1,3]>", "2.50", StringComparison.Ordinal),
            HappeningNoteText.Of(complete));
    }
}
