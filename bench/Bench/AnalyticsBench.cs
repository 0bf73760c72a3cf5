using Game.Analytics;
using Game.Analytics.JsonProperties;
using Game.Core;
using Game.Core.Sdk;

namespace Bench;

/// <summary>
/// Analytics: one game-side event from the reporter through the desktop host into its event log (flushed every
/// hundred events, as the once-a-second flush would), and the JSON of a 60-property record holding ten values.
/// </summary>
public static class AnalyticsBench
{
    public static void Run()
    {
        if (!BenchHarness.GroupSelected("analytics.")) return;
        BenchHarness.OnShippedContent(_ =>
        {
            var data = Path.Combine(Path.GetTempPath(), "xianxia-bench-analytics-" + Guid.NewGuid().ToString("N"));
            var previous = Engine.Application.persistentDataPath;
            Engine.Application.persistentDataPath = data;
            var debug = DebugExtend.IsEnableDebugOnOther;
            try
            {
                // As shipped: the debug switch is on, so the host's echo line is part of the cost.
                DebugExtend.IsEnableDebugOnOther = true;
                var host = new DesktopSDK();
                JarvSDKManager.I.InitSDK(ELangType.ZH_CN, "xianxia", host);
                var report = new ReportBase();
                var sent = 0;
                BenchHarness.Run("analytics.event-to-sink", 20_000, () =>
                {
                    report.SendItemGet(Mode_type.SignIn, Item_System.Cost11, "20001", "灵石", "500", "123456789");
                    if (++sent % 100 == 0) host.EventLog.Flush();
                }, "≤ 20 µs");
                host.EventLog.Flush();

                var record = new game_start
                {
                    _vr_mode_level = 1, _idfa = "idfa", mode_level = 12, mode_name = "BeastTide", activity_name = "tide",
                    mode_level_score = 900, _duration = 30, comat_effectiveness = 123456, opengl_es_type = "3", _vr_mode3 = -5,
                    game_name = "xianxia",
                };
                BenchHarness.Run("analytics.record-tojson.60props-10values", 200_000, () => record.ToJson(), "≤ 2 µs, no builder per report");
            }
            finally
            {
                DebugExtend.IsEnableDebugOnOther = debug;
                Engine.Application.persistentDataPath = previous;
                try
                {
                    if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
                }
                catch (IOException)
                {
                    // A leftover scratch folder does no harm.
                }
            }
        });
    }
}
