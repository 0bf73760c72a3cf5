/*
 * Times two helpers of the publisher layer on inputs built once before the timing, so only the
 * query text and the hash are measured.
 */
using Game.Analytics.Publisher;

namespace Bench;

/// <summary>The publisher layer's query text of its 20-member event report, and MD5 of 1 KB.</summary>
public static class PublisherBench
{
    public static void Run()
    {
        if (!BenchHarness.GroupSelected("publisher.")) return;
        // Members not set here keep their default values.
        var report = new MiniVexaRequestEventReport
        {
            event_parentid = 3, event_id = 7, userdata = "{\"level\":12}", pack_info = "{}", event_timestamp = 1_700_000_000, os = "android 14",
            resolution = "1080x2220", phone_brand = "brand", phone_model = "model A", language = "zh-CN", os_version = "14", rom_version = "1.0",
            referer = "ref", guid = "guest-1",
        };
        BenchHarness.Run("publisher.query-text.20members", 100_000, () => HttpUtility._TransGetRequestTxt(report), "≤ 5 µs");
        var kilobyte = new byte[1024];
        // The fixed seed gives the same 1024 bytes on each run, which keeps the figures
        // comparable.
        new Random(1).NextBytes(kilobyte);
        BenchHarness.Run("publisher.md5.1KB", 100_000, () => CryptoUtility.MD5Encrypt(kilobyte), "≤ 5 µs");
    }
}
