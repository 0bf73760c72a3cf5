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
/// or when it names the happening's strangers.
/// </summary>
public sealed class DiaryNoteLanguageTests : GameBootFixture
{

    public const string Died = "died";
    public const string Left = "left";
    public const string Strangers = "strangers";

    // The family plays in English from the start; the diary is read again after a switch to Chinese.
    public DiaryNoteLanguageTests()
    {
        Game.Core.StartLanguage.SystemLocale = () => "en_US.UTF-8";
        BootIntoSavedFamily();
    }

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
        var outcomes = GlobalInfo.Current!.happeningResultInfos!.Select(r => Fill(r.enContent ?? string.Empty, reader, second)).ToHashSet();
        Assert.StartsWith(Fill(ev.enContent!, reader, second) + "\n", note.note, StringComparison.Ordinal);
        Assert.Contains(note.note![(Fill(ev.enContent!, reader, second).Length + 1)..], outcomes);
        var gone = note.relatedRoleIds!.Skip(1).ToList();
        Assert.NotEmpty(gone);
        if (how == Died) RoleManager.RoleCreateCtrl.RoleDeath(named[1]);
        if (how == Left) RoleManager.RoleAttrPartnerCtrl.DeletePartner(role);
        // The member (or the happening's strangers) is in no list of the family's any more.
        Assert.All(gone, id => Assert.False(RoleManager.GetRoleById(id, out _), id + " is still registered"));

        // The same note as a save of an earlier build held it, with the rows and names it kept to tell it again.
        var saved = JObject.Parse(SaveJson.Serialize(note));
        saved["parts"] = new JArray("event:" + happening);
        saved["values"] = new JObject();
        saved["relatedRoleNames"] = new JArray(reader);
        NoteManager.Instance.Notes.Add(SaveJson.Deserialize<UserNoteData>(saved.ToString(Newtonsoft.Json.Formatting.None))!);

        Assert.Equal(new[] { note.note, note.note }, DiaryTexts(role, 2));
        ChangeLanguage(LanguageCode.ZhCn);
        // What the diary says is what was written on the day: the English date and text, in Chinese as well.
        var items = DiaryItems(role, 2);
        Assert.All(items, i => Assert.Equal(note.note, i.NoteText));
        Assert.All(items, i => Assert.Equal(note.date, i.DateText));
    }

    [Fact]
    public void A_number_drawn_from_a_range_reads_as_written_in_either_language()
    {
        var role = Member("林远山");
        Assert.True(HappeningTriggerManager.Instance.AddWaitingHappening("QiYu_Pill", new List<RoleStatTemp> { role }));
        HappeningPlayer.PlayUntil(() => !HappeningTriggerManager.IsEventing, what: "the happening ended");
        var note = NoteManager.Instance.GetNotes(role).Last();
        var potency = Regex.Match(note.note!, @"a pill with a potency of about (\d+\.\d\d)");
        Assert.True(potency.Success, note.note);

        Assert.StartsWith(note.note!.Split('\n')[0], DiaryTexts(role, 1)[0], StringComparison.Ordinal);
        ChangeLanguage(LanguageCode.ZhCn);
        Assert.Equal(note.note, DiaryTexts(role, 1)[0]);
    }
}
