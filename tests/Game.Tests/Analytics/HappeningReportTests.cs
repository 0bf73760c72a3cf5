/*
 * Plays two happenings through the real question pages and checks the analytics event logged for
 * the lingShi each one changes. The constructor adds linked config rows and then starts
 * HappeningManager. Play queues an event for one living person and taps through two pages, with
 * WaitPage holding back each tap until the options are up. LastProps then polls the desktop log
 * files for the newest event of a key. The loss is played after the gain on the same wallet, so
 * its expected holding already includes the gain.
 */
using Game.Analytics;
using Game.Core.Sdk;
using Game.Data.Config;
using Game.Data.Save;
using Game.Happenings;
using Game.Tests.Happenings;
using Game.UI;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using static Game.StrConstants;

namespace Game.Tests.Analytics;

/// <summary>A happening's resource changes as analytics: a gain as "item_get", a loss as "item_cost", played by taps.</summary>
public sealed class HappeningReportTests : QuestionPageFixture
{
    public HappeningReportTests()
    {
        // Rows link by id: event T_A_Gain offers option T_A_O_Gain, which leads to result
        // T_A_R_Gain. A broken link in either chain leaves the test without the result whose
        // change it checks.
        var t = DataManager.Instance.GlobalInfo!;
        t.happeningEventInfos!.AddRange(new[]
        {
            new HappeningEventInfo { id = "T_A_Gain", cnContent = "拾得灵石。", enContent = "Stones.", titleKey = "HappeningTitle_ShiJian_Herb", type = "ShiJian", optionIds = "T_A_O_Gain", targetGroupIds = "Adult:1" },
            new HappeningEventInfo { id = "T_A_Loss", cnContent = "遇劫。", enContent = "Robbed.", titleKey = "HappeningTitle_ShiJian_Herb", type = "ShiJian", optionIds = "T_A_O_Loss", targetGroupIds = "Adult:1" },
        });
        t.happeningOptionInfos!.AddRange(new[]
        {
            new HappeningOptionInfo { id = "T_A_O_Gain", cnContent = "收下", enContent = "Take", type = "Impact", resultIds = "T_A_R_Gain" },
            new HappeningOptionInfo { id = "T_A_O_Loss", cnContent = "认了", enContent = "Accept", type = "Impact", resultIds = "T_A_R_Loss" },
        });
        // The sign of lingShi picks the event: "100" is reported as item_get with item_number
        // "100", and "-30" as item_cost with item_number "30", without the minus.
        t.happeningResultInfos!.AddRange(new[]
        {
            new HappeningResultInfo { id = "T_A_R_Gain", cnContent = "得灵石。", enContent = "Gained.", emotion = "Good", lingShi = "100" },
            new HappeningResultInfo { id = "T_A_R_Loss", cnContent = "失灵石。", enContent = "Lost.", emotion = "Good", lingShi = "-30" },
        });
        RunTask(HappeningManager.Instance.Init());
        HappeningManager.Instance.EnterGame();
    }

    /// <summary>
    /// Returns the first showing panel among the question panel paths, or null while none is up, so
    /// it can be polled.
    /// </summary>
    private static HappeningQuestionPanel? Page()
    {
        foreach (var path in HappeningQuestionCtrl.QuestionPanels)
            if (UIManager.Instance.IsPanelShowing(path, out var p)) return (HappeningQuestionPanel)p!;
        return null;
    }

    private static HappeningQuestionPanel WaitPage()
    {
        // Waits for buttons as well as the panel, because Play indexes button 0 straight away.
        StepUntil(() => Page() is { } p && Buttons(p).Count > 0, 200, "the question page");
        var page = Page()!;
        // Lets the options finish appearing before a tap. The wait grows by 0.1 s per button: one
        // button gives OptionsStart + 0.5 s.
        Seconds(page.Schedule.OptionsStart + 0.1f * Buttons(page).Count + 0.4f);
        return page;
    }

    /// <summary>Plays the event to its end: the answer, then the result page's closing tap.</summary>
    private static void Play(string id)
    {
        Assert.True(HappeningTriggerManager.Instance.AddWaitingHappening(id, Living.Take(1).ToList()));
        TapCentre(Buttons(WaitPage())[0].btn!.transform);
        // The page is looked up afresh, since the second tap belongs to the result page and not to
        // the one just answered.
        TapCentre(Buttons(WaitPage())[0].btn!.transform);
        StepUntil(() => !HappeningTriggerManager.IsEventing, 300, "the happening ended");
    }

    /// <summary>
    /// The props of the last event of the key, once one is logged: a gain reaches the wallet, and is reported, a moment
    /// after the happening has ended.
    /// </summary>
    private static JObject LastProps(string key)
    {
        var host = Assert.IsType<DesktopSDK>(JarvSDKManager.I.Sdk);
        // Flushes before reading because events are buffered. File names carry the date as
        // yyyyMMdd, so ordinal order is date order and the last match is the newest.
        List<JObject> Logged()
        {
            host.EventLog.Flush();
            if (!Directory.Exists(host.EventLog.Folder)) return new List<JObject>();
            return Directory.GetFiles(host.EventLog.Folder).Order(StringComparer.Ordinal).SelectMany(File.ReadAllLines)
                .Select(l => JsonConvert.DeserializeObject<JObject>(l)!).Where(l => (string?)l["key"] == key).ToList();
        }
        StepUntil(() => Logged().Count > 0, 120, "a " + key + " report");
        return (JObject)Logged()[^1]["props"]!;
    }

    [Fact]
    public void A_gain_is_reported_as_item_get_and_a_loss_as_item_cost_with_the_holding_after_it()
    {
        var wallet = UserResourcesManager.Instance;
        var name = wallet.GetResourceData(ResourcesId.LingShi).GetInfo()!.name;
        Play("T_A_Gain");
        var gain = LastProps(ReportBase.ItemGetEvent);
        // Compared as text, so property order counts too: item_name comes third in a gain but last
        // in a loss. The holding is read after the play, so it must equal the balance once the
        // change is in.
        Assert.Equal(JObject.FromObject(new Dictionary<string, string?>
        {
            ["mode_type"] = "1", ["item_id"] = ResourcesId.LingShi, ["item_name"] = name, ["item_number"] = "100",
            ["item_count"] = wallet.LingShi.ToString(System.Globalization.CultureInfo.InvariantCulture), ["item_system"] = "6",
        }).ToString(Formatting.None), gain.ToString(Formatting.None));

        Play("T_A_Loss");
        var loss = LastProps(ReportBase.ItemCostEvent);
        Assert.Equal(JObject.FromObject(new Dictionary<string, string?>
        {
            ["mode_type"] = "1", ["item_id"] = ResourcesId.LingShi, ["item_number"] = "30",
            ["item_count"] = wallet.LingShi.ToString(System.Globalization.CultureInfo.InvariantCulture), ["item_system"] = "2", ["item_name"] = name,
        }).ToString(Formatting.None), loss.ToString(Formatting.None));
    }
}
