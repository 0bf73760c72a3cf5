/*
 * Times the game's formula, number-formatting, compression and event code through BenchHarness,
 * one group after another, over inputs built beforehand. Run resets the engine loop before the
 * first case and after the last. The order of the short-number cases matters, because static
 * language hooks are switched between them. SaveLikeJson makes the text for the compression cases
 * from a fixed random seed, so separate runs work on the same data. The event cases share one bus
 * and one hit counter.
 */
using System.Numerics;
using System.Text;
using Engine;
using Game.Core;
using Game.Core.Tools;
using Newtonsoft.Json;

namespace Bench;

/// <summary>Kernel cases: formulas, short numbers, the save codec and the event bus.</summary>
public static class KernelBench
{
    public static void Run()
    {
        EngineLoop.Reset();
        using var quiet = EngineLog.AddSink(static (_, _) => { });

        var args = new[] { 1.5f, 4f, 2f };
        // With x1 = 1.5, x2 = 4 and x3 = 2 this is 6 + 4/3 - 1, about 6.33. The argument array is
        // built outside the lambda, so its allocation is not timed.
        BenchHarness.Run("formula.real.cached", 200_000,
            () => FormulaTool.CalculationFormulaToFloat("x1*x2+Pow(x3,2)/3-1", args), "≤ 2 µs");
        BenchHarness.Run("formula.integer", 200_000,
            () => FormulaTool.CalculationFormula("x1*x2+(x1-1)*3", "123456789012", "1000"));

        var amounts = new[] { new BigInteger(999), new BigInteger(1234567), BigInteger.Parse("98765432109876543210"), new BigInteger(-1500000) };
        var k = 0;
        // The mask turns the running counter into an index from 0 to 3, so it relies on amounts
        // having exactly four entries; it stays in range even if k wraps to a negative number.
        BenchHarness.Run("shortstring.en", 500_000, () => amounts[k++ & 3].ToShortString(), "≤ 1 µs");
        BigIntegerTool.IsEnableZhSuffix = static () => true;
        BigIntegerTool.CurrentLanguageCode = static () => "zh-CN";
        BenchHarness.Run("shortstring.zh", 500_000, () => amounts[k++ & 3].ToShortString(), "≤ 1 µs");
        BigIntegerTool.IsEnableZhSuffix = static () => false;

        var json = SaveLikeJson(200 * 1024);
        var packed = GZipTool.CompressJsonToBase64(json);
        if (BenchHarness.Selected("gzip"))
            Console.WriteLine($"  save-like JSON {json.Length / 1024} KB -> {packed.Length / 1024} KB packed");
        BenchHarness.Run("gzip.compress.200KB", 60, () => GZipTool.CompressJsonToBase64(json), "≤ 10 ms");
        BenchHarness.Run("gzip.decompress.200KB", 200, () => GZipTool.DecompressJsonFromBase64(packed), "≤ 10 ms");

        var bus = EventManager.Instance;
        var hits = 0;
        for (var i = 0; i < 10; i++) bus.StartListening("BenchEvent", _ => hits++);
        // Boxed once here, so that the timed firing does not have to box the value itself.
        var boxed = (object)42;
        BenchHarness.Run("event.fire.10listeners", 1_000_000, () => bus.TriggerEvent("BenchEvent", boxed), "0 B");

        // Typed firing of a value type: typed listeners get it unboxed, so nothing is allocated either.
        var key = new EventKey<int>("BenchTypedEvent");
        for (var i = 0; i < 10; i++) bus.Listen(key, n => hits += n);
        BenchHarness.Run("event.fire.10typed", 1_000_000, () => bus.Trigger(key, 42), "0 B");
        var mixed = new EventKey<int>("BenchMixedEvent");
        for (var i = 0; i < 5; i++)
        {
            bus.Listen(mixed, n => hits += n);
            bus.StartListening(mixed.Name, _ => hits++);
        }
        BenchHarness.Run("event.fire.5typed+5string", 1_000_000, () => bus.TriggerEvent(mixed.Name, boxed), "0 B");
        // A typed value-type firing boxes once for the string listeners of its name.
        BenchHarness.Run("event.trigger.5typed+5string", 1_000_000, () => bus.Trigger(mixed, 42), "one box");

        EngineLoop.Reset();
    }

    /// <summary>Roughly a save record: roles with attribute bags, items and timestamps.</summary>
    private static string SaveLikeJson(int approxBytes)
    {
        var rnd = new Random(1);
        var roles = new List<object>();
        var sb = new StringBuilder();
        for (var i = 0; sb.Length < approxBytes; i++)
        {
            // ToArray draws the random values once, while the role is made. Left lazy, the queries
            // would run again at each serialization and change the text.
            roles.Add(new
            {
                id = "Role_" + i,
                name = "弟子" + i,
                age = rnd.Next(16, 300),
                realm = rnd.Next(1, 12),
                xiuWei = new BigInteger(rnd.NextDouble() * 1e15).ToString(),
                attributes = Enumerable.Range(0, 12).Select(a => new { id = "Attr" + a, value = rnd.Next(0, 100000).ToString() }).ToArray(),
                equip = Enumerable.Range(0, 3).Select(e => new { id = 20000 + rnd.Next(500), level = rnd.Next(1, 30), affix = "atk:" + rnd.Next(100) + ";def:" + rnd.Next(100) }).ToArray(),
                lastTime = TimeTool.ToStandardString(new DateTime(2024, 1, 1).AddSeconds(rnd.Next(10_000_000))),
            });
            // Serializing the whole list is costly, so the measured length is refreshed only after
            // each tenth role (i = 9, 19 and so on). The role count is therefore a multiple of
            // ten, and the text passes the target by less than one batch. The length counts
            // characters, not bytes.
            if (i % 10 == 9)
            {
                sb.Clear();
                sb.Append(JsonConvert.SerializeObject(new { saveTime = "123456", roles }));
            }
        }
        return JsonConvert.SerializeObject(new { saveTime = "123456", roles });
    }
}
