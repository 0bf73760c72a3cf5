/*
 * Breaks one cell in a copy of the content, boots on it and follows the failure through its
 * outlets: the tip on screen, the error log, the table left null and the exit code. The content
 * path has to point at the copy before Boot, since the tables are read during the start.
 */
using Game.Core;
using Game.Data.Config;
using Game.UI;
using static Game.StrConstants;

namespace Game.Tests.Main;

/// <summary>The booted game on a content folder where one table cell does not convert to its field.</summary>
public sealed class BadTableCellBootTests : GameBootFixture
{
    /// <summary>
    /// The tip can appear on the loading panel or on the manager's separate fail panel; null means
    /// neither shows it yet.
    /// </summary>
    private static LoadingPanel? Tip() =>
        LoadingPanel is { IsFailTipShown: true } p ? p : LoadingManager.Instance.FailPanel is { IsFailTipShown: true } f ? f : null;

    [Fact]
    public void A_cell_that_does_not_convert_stops_the_start_on_the_failure_tip_with_the_table_and_the_cell()
    {
        var content = CopyOfContent();
        var file = Path.Combine(content, GlobalInfo.TableRoot + JsonPath.CombatChapterInfoJson);
        Assert.True(GlobalInfo.TryDecode(File.ReadAllText(file), out var json));
        var rows = Newtonsoft.Json.Linq.JArray.Parse(json);
        // Text goes into the second row, which is why the message names index [1].
        rows[1]!["idleEnemiesCount"] = "several";
        // The loader reads plain JSON as well as the packed form.
        File.WriteAllText(file, rows.ToString());
        Engine.Application.contentPath = content;

        Boot();
        StepUntil(() => Tip() != null, what: "the failure tip");
        var message = Tip()!.TextFailMessage.text;
        Assert.Contains(GameLauncher.FailTipTitle, message, StringComparison.Ordinal);
        Assert.Contains(GlobalInfo.TableRoot + JsonPath.CombatChapterInfoJson, message, StringComparison.Ordinal);
        Assert.Contains("[1].idleEnemiesCount", message, StringComparison.Ordinal);
        Assert.Null(DataManager.Instance.GlobalInfo?.combatChapterInfos);
        // The address, then the reason, as the loader says them.
        var errors = Log.Errors.ToList();
        // Finds the entry that ends with the table's address; the reason has to be the entry right
        // after it.
        var at = errors.FindIndex(e => e.EndsWith(": </color>" + GlobalInfo.TableRoot + JsonPath.CombatChapterInfoJson, StringComparison.Ordinal));
        Assert.True(at >= 0 && at + 1 < errors.Count, string.Join("\n", errors));
        Assert.Contains(": </color>[1].idleEnemiesCount", errors[at + 1], StringComparison.Ordinal);
        Engine.Application.NotifyQuitting();
        Assert.Equal(GameLauncher.ExitStartupFailed, Engine.Application.exitCode);
        // The exit code is static, so it is cleared before the test ends.
        Engine.Application.exitCode = 0;
    }
}
