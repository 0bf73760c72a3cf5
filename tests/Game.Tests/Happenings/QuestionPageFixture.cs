using System.Numerics;
using Game.Core;
using Game.Data.Config;
using Game.Happenings;
using Game.Roles;
using Game.Tests.Main;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Happenings;

/// <summary>The booted game on the shipped content with the saved family of seven, and helpers that build happening pages from its own tables and roles.</summary>
public abstract class QuestionPageFixture : GameBootFixture
{
    private readonly List<string> _expectedErrors = new();

    protected QuestionPageFixture() => BootIntoSavedFamily();

    /// <summary>Boots with every draw seeded from the start, so the family (its new head, the happenings the unlocks answer) is the same each run.</summary>
    protected QuestionPageFixture(int seed)
    {
        Game.Core.Tools.RandomTool.Seed(seed);
        BootIntoSavedFamily();
    }

    /// <summary>An error whose text contains <paramref name="part"/> is expected and does not fail the test.</summary>
    protected void ExpectError(string part) => _expectedErrors.Add(part);

    public override void Dispose()
    {
        var unexpected = Log.Errors.Where(e => !_expectedErrors.Any(e.Contains)).ToList();
        base.Dispose();
        Assert.True(unexpected.Count == 0, "unexpected errors: " + string.Join(" | ", unexpected));
    }

    /// <summary>A refused answer offers the missing resources on their own screen: it shows, and its back button closes it.</summary>
    protected static void CloseNeedMoreResources()
    {
        NeedMoreResourcesPanel? panel = null;
        StepUntil(() => UIManager.Instance.IsPanelShowing(PanelPaths.NeedMoreResourcesPanel, out var shown) && (panel = shown as NeedMoreResourcesPanel) != null, 120, "the need-more-resources screen");
        Frames(30);
        TapCentre(panel!.ButtonExtendBackBtn.transform);
        StepUntil(() => !panel.IsShowing, 120, "the need-more-resources screen closed");
    }

    /// <summary>Steps frames until the task ends.</summary>
    protected static void RunTask(Task task, int maxFrames = 600)
    {
        for (var i = 0; !task.IsCompleted && i < maxFrames; i++) Frames(1);
        Assert.True(task.IsCompleted, "the task did not finish");
        task.GetAwaiter().GetResult();
    }

    protected static List<RoleStatTemp> Living => RoleManager.RoleStatCtrl.LivingRoles.ToList();

    protected static RoleAttributesInfo AttrRow(string id) =>
        (DataManager.Instance.GlobalInfo ?? GlobalInfo.Current)!.roleAttributesInfos!.First(r => r.id == id);

    protected static HappeningAttrChangeDataTemp Change(string attr, long oldValue, long newValue, long max = 0) =>
        new(AttrRow(attr), oldValue, newValue, newValue - oldValue, max);

    protected static HappeningOptionTemp Option(string content, int chance = -1, bool ad = false, Dictionary<string, int>? cost = null)
    {
        var o = new HappeningOptionTemp("O_" + content, content) { chance = chance, isAd = ad };
        if (cost != null) foreach (var (k, v) in cost) o.spendResourceDict[k] = v;
        return o;
    }

    protected static UserEquipTemp Equip() =>
        new(EquipType.BenMingWu, new GlobalEquipInfo { id = "Test_Equip", rareLevel = 2 }, new EquipFormulaInfo { id = "2_1", rareLevel = 2, tierLevel = 1 }, null);

    /// <summary>Opens the page of the given panel path with the six arguments and returns it.</summary>
    protected static HappeningQuestionPanel ShowPage(string title, string text, List<RoleStatTemp>? roles, Dictionary<string, object>? changes,
        List<HappeningOptionTemp>? options, UserEquipTemp? equip, string panel = PanelPaths.HappeningQuestionPanel)
    {
        RunTask(UIManager.Instance.ShowPanel(panel, title, text, roles, changes, options, equip));
        Assert.True(UIManager.Instance.TryGetPanel(panel, out var p));
        return (HappeningQuestionPanel)p;
    }

    protected static List<QuestionAnswerBtn> Buttons(HappeningQuestionPanel page) => page.EventItems.OfType<QuestionAnswerBtn>().ToList();

    /// <summary>Steps the loop in frames of 1/60 s for about <paramref name="seconds"/>.</summary>
    protected static void Seconds(float seconds) => Frames((int)MathF.Round(seconds * 60f));

    protected static float Scale(PoolObjBase item) => item.transform.localScale.X;

    protected static Vector3 One => Vector3.One;
}
