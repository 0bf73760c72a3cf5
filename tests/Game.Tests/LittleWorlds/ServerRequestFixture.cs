using System.Reflection;
using Game.Core.Tools;
using Game.Data.Config;
using Game.Data.Save;
using Game.LittleWorlds;
using Game.LittleWorlds.Server;
using Game.Tests.Main;

namespace Game.Tests.LittleWorlds;

/// <summary>
/// The booted game with the world server over <see cref="ServerHostFixture"/> (fixed clock, a seeded random
/// source): requests go in as texts through the one entry; rule values changed by a test are put back.
/// </summary>
public abstract class ServerRequestFixture : GameBootFixture
{
    private readonly List<(FieldInfo Field, object Row, object? Value)> _changed = new();

    protected ServerHostFixture Host { get; private set; } = null!;

    protected static LittleWorldServerManager Server => LittleWorldServerManager.Instance;

    protected static string Me => DataManager.Instance.UserData!.UserAccountData.id!;

    protected static LittleWorldRuleCtrl Rules => LittleWorldManager.LittleWorldRuleCtrl!;

    protected void Start(int seed = 7)
    {
        BootIntoCoreGame();
        LittleWorldManager.Instance.InitData();
        Host = new ServerHostFixture { CalendarDateOverride = "12.03.04", WalletLingShiOverride = 12345, LastOnLineTimeOverride = new DateTime(2027, 3, 4, 15, 0, 0) };
        Server.Host = Host;
        RandomTool.Seed(seed);
    }

    /// <summary>A tutorial that came up meanwhile (the daily reward's) covers the screen: it is answered first.</summary>
    protected static void AnswerTutorials() => StepUntil(() =>
    {
        if (Game.QuickTutor.TutorialManager.Instance.IsChainRunning && Game.QuickTutor.TutorialManager.TutorialResManager?.GetTutorialPanel() is { IsShowing: true })
            Game.Core.EventManager.Instance.TriggerEvent(Game.QuickTutor.StrConstTutorial.OnTutorialBtnClick);
        return !Game.QuickTutor.TutorialManager.Instance.IsChainRunning;
    }, what: "the tutorials answered");

    /// <summary>Sets the host's clock and the game's network clock (the rules' daily windows read it).</summary>
    protected void SetClock(DateTime now)
    {
        Host.Now = now;
        Game.Core.Server.TimeManager.Instance.SetNetworkTime(now);
    }

    public override void Dispose()
    {
        foreach (var (field, row, value) in _changed) field.SetValue(row, value);
        RandomTool.Source = new Random();
        base.Dispose();
    }

    /// <summary>Sets a field of the rule row for this test.</summary>
    protected void SetRule(string field, string value)
    {
        var row = Rules.RuleInfo!;
        var member = typeof(GlobalLittleWorldRuleInfo).GetField(field)!;
        _changed.Add((member, row, member.GetValue(row)));
        member.SetValue(row, value);
    }

    protected static string Request(string code, object? body = null, string? uid = null, string messageType = "1003") =>
        LittleWorldJson.Serialize(new TheLittleWorldRequestData
        {
            messageType = messageType, uid = uid, funType = code, funJson = body == null ? null : LittleWorldJson.Serialize(body),
        });

    /// <summary>Sends a request and steps frames until its answer.</summary>
    protected static string Send(string code, object? body = null, string? uid = null) => RunTask(Server.MessageRequest(Request(code, body, uid)));

    protected static T Read<T>(string answer) where T : class => LittleWorldJson.Deserialize<T>(answer) ?? throw new InvalidOperationException("no answer");

    protected static T RunTask<T>(Task<T> task)
    {
        StepUntil(() => task.IsCompleted, what: "the task");
        return task.IsCompletedSuccessfully ? task.Result : throw task.Exception!.InnerException!;
    }

    protected static void Install(TheLittleWorldData world) => WorldSnapshotTests.Install(world);

    /// <summary>The request was refused: one logged error naming its code and the reason, and the empty answer.</summary>
    protected void AssertRefused(string answer, string code, string reason)
    {
        Assert.Equal(string.Empty, answer);
        var error = Assert.Single(Log.Errors);
        Assert.Contains("(code " + code + "): " + reason, error, StringComparison.Ordinal);
    }
}
