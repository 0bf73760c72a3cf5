using Engine;
using Game.Data.Config;
using Game.Core;
using Game.GameMain;
using Game.Happenings;
using Game.QuickTutor;
using Game.Roles;
using Game.Tests.Happenings;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Main;

/// <summary>
/// The played save the benchmarks start from (bench/fixtures/played): a family grown by playing, travel tapped
/// whenever the button takes it, every tutorial step and happening page answered as a player would.
/// With XIANXIA_WRITE_PLAYED_SAVE=1 the family is played afresh and the folder written again.
/// </summary>
public sealed class PlayedSaveTests : GameBootFixture
{
    /// <summary>Living members the played family grows to.</summary>
    public const int Members = 11;

    internal static string FixtureFolder => Path.Combine(RepositoryRoot(), "bench", "fixtures", "played");

    [Fact]
    public void The_played_save_resumes_as_a_family_of_eleven_past_its_first_tutorials()
    {
        if (Environment.GetEnvironmentVariable("XIANXIA_WRITE_PLAYED_SAVE") == "1")
        {
            PlayAndWrite();
            Log.Lines.Clear(); // the played run's own shutdown is not what this test checks
        }
        Assert.True(Directory.Exists(FixtureFolder), "no played save at " + FixtureFolder);
        CopyFolder(FixtureFolder, Engine.Application.persistentDataPath);
        MakeAccountRecent(Engine.Application.persistentDataPath, Game.Core.Server.TimeManager.DeviceTime());
        Boot();
        StepUntil(() => CoreGameManager.IsShowing && LoadingManager.Instance.IsLoadingCompleted, what: "the played family's main scene");
        Frames(60);
        Assert.Equal(Members, RoleManager.RoleCount);
        // Grown past its abode's member limit before births asked for room: it draws no further childbirth or meeting.
        Assert.True(RoleAttrChildCtrl.IsFamilyFull());
        foreach (var group in new[] { "CanHaveChildren", "CanMarry" }) Assert.Equal(0, RoleManager.RoleGroupsCtrl.GetRoleGroupNum(group));
        Assert.DoesNotContain(HappeningManager.HappeningInfoCtrl.SearchByType("XianYuan") ?? new List<Game.Data.Config.HappeningEventInfo>(), e => e.id is "XianYuan_Child" or "XianYuan_Meet");
        Assert.False(TutorialManager.Instance.IsChainRunning, "no tutorial waits on the played family");
        Assert.False(GamePauseManager.IsGamePaused);
        Assert.Empty(Log.Errors);
    }

    private void PlayAndWrite()
    {
        Game.Core.Tools.RandomTool.Seed(52);
        BootIntoCoreGame();
        var frames = 0;
        var pickerFrames = 0;
        var pickFrames = 0;
        StepUntil(() =>
        {
            frames++;
            if (TutorialManager.Instance.IsChainRunning && TutorialManager.TutorialResManager?.GetTutorialPanel() is { IsShowing: true })
                EventManager.Instance.TriggerEvent(StrConstTutorial.OnTutorialBtnClick);
            else if (UIManager.Instance.IsPanelShowing(PanelPaths.VirtualAdvertisingPanel, out _)) HappeningPlayer.TryAct();
            else if (NewbornCard() is { IsRevealed: true } card)
            {
                // A newborn: next, then the first path once the picker takes taps.
                if (card.Page2 is not { } picker || picker.GetComponent<Engine.UI.CanvasGroup>() is not { alpha: > 0.5f }) Tap(card.ButtonExtendNextBtn.transform);
                else if (++pickerFrames > 45)
                {
                    // The first tap picks the first path, the next one takes it.
                    Tap(picker.Buttons[picker.CurrentIndex < 0 ? 0 : 1].transform);
                    pickerFrames = 0;
                }
                Frames(1);
            }
            else if (HappeningTriggerManager.IsEventing)
            {
                var select = HappeningTriggerManager.HappeningQuestionCtrl.HappeningSelectRoleCtrl;
                // A pick whose figure a tap does not reach (the boss's marker over it) is made as the figure's click.
                if (select.IsSelecting && select.Picked.Count == 0 && ++pickFrames > 300
                    && select.Candidates.FirstOrDefault() is { } candidate && RoleManager.RoleEntityCtrl.GetRoleEntity(candidate.Id, out var figure))
                {
                    EventManager.Instance.Trigger(Events.Keys.ClickRoleEntity, (object?)figure);
                    pickFrames = 0;
                }
                if (!HappeningPlayer.TryAct()) Frames(1);
            }
            else if (frames % 30 == 0 && UIManager.Instance.TryGetPanel(PanelPaths.CoreGameMainPanel, out var p) && p is CoreGameMainPanel main
                     && main.IsShowing && Engine.UI.EventSystem.current != null && !main.MainBtn.IsInCd && !main.MainBtn.IsInEvent && !GamePauseManager.IsGamePaused)
            {
                // Travel costs tokens the player earns between sessions; the run tops them up instead of waiting.
                var wallet = Game.Data.Save.UserResourcesManager.Instance;
                if (wallet.WenXianShi < 100) wallet.WenXianShi = 100;
                Tap(main.MainBtn.ButtonExtendBtn.transform);
            }
            else Frames(1);
            return RoleManager.RoleCount >= Members && !HappeningTriggerManager.IsEventing && !TutorialManager.Instance.IsChainRunning
                && !GamePauseManager.IsGamePaused && GamePauseManager.Instance.QueuedCount == 0;
        }, 2_000_000, "a family of " + Members);
        Frames(120);
        Engine.Application.NotifyQuitting();
        Frames(10);
        if (Directory.Exists(FixtureFolder)) Directory.Delete(FixtureFolder, recursive: true);
        CopyFolder(Engine.Application.persistentDataPath, FixtureFolder);
        EngineLoop.Reset();
        ManagerBase.ResetAll();
        Engine.Async.FrameSynchronizationContext.Install();
        foreach (var f in Directory.GetFiles(Engine.Application.persistentDataPath)) File.Delete(f);
    }

    /// <summary>
    /// Makes the copied account 25 minutes old (from today's midnight at most), as bench/fixtures/copy-played.sh does:
    /// the features that open with the account's age in days (the pets' tutorial a day later) stay as they were when
    /// the fixture was written, whatever day the test runs.
    /// </summary>
    internal static void MakeAccountRecent(string folder, DateTime now)
    {
        var path = Path.Combine(folder, "SaveUserAccountData.txt");
        var created = now.AddMinutes(-25) < now.Date ? now.Date : now.AddMinutes(-25);
        var json = Game.Core.Tools.GZipTool.DecompressJsonFromBase64(File.ReadAllText(path));
        var stamp = created.ToString("MM/dd/yyyy HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
        var rewritten = System.Text.RegularExpressions.Regex.Replace(json, "\"accountCreationTime\":\"[^\"]*\"", "\"accountCreationTime\":\"" + stamp + "\"");
        Assert.Contains("\"accountCreationTime\":\"" + stamp + "\"", rewritten, StringComparison.Ordinal);
        File.WriteAllText(path, Game.Core.Tools.GZipTool.CompressJsonToBase64(rewritten));
    }

    private static BearChildPanel? NewbornCard() =>
        UIManager.Instance.IsPanelShowing(PanelPaths.BearChildPanel, out var panel) ? panel as BearChildPanel : null;

    // The save records and preferences; the logs of the run that wrote them are left behind.
    internal static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(from, file);
            if (relative.StartsWith("logs", StringComparison.Ordinal) || relative.EndsWith(".lock", StringComparison.Ordinal)) continue;
            var target = Path.Combine(to, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }
}
