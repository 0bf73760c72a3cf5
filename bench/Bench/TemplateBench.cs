/*
 * Generates a template file in a temporary content folder and times two things with it: creating
 * and destroying its nodes, and loading it. Run holds one handle during the first case and
 * releases it before the second, whose body loads and releases on its own. BigTemplate produces
 * the JSON text and Measure does the timing and prints the result.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Engine;
using Engine.Templates;

namespace Bench;

/// <summary>Loading and instantiating a 200-node screen template (images, texts, references).</summary>
public static class TemplateBench
{
    public static void Run()
    {
        var root = Path.Combine(Path.GetTempPath(), "bench-templates-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(Path.Combine(root, "ui"));
        // The same template is requested below as ui/Big.prefab, so this file name and that
        // address have to change together.
        File.WriteAllText(Path.Combine(root, "ui", "Big.template.json"), BigTemplate(200));
        Application.contentPath = root;
        EngineLoop.Reset();
        try
        {
            var handle = Assets.Load<TemplateAsset>("ui/Big.prefab");
            // A load without a result ends the run here, with the handle's error text as the
            // message.
            var template = handle.Result ?? throw new InvalidOperationException(handle.Error);
            var count = template.Model.DescendantsAndSelf().Count();
            var parent = new GameObject("Parent", rect: true);

            // Destroying inside the timed body keeps copies from piling up under the parent over
            // the 50 + 15 × 100 calls.
            Measure($"template: instantiate + destroy {count} nodes", () => EngineObject.Destroy(template.Instantiate(parent.transform)));
            handle.Release();
            Measure($"template: load (read, parse, build) {count} nodes", () => Assets.Load<TemplateAsset>("ui/Big.prefab").Release(), warmup: 5, batches: 9, iterations: 10);
        }
        finally
        {
            EngineLoop.Reset();
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>Rows of a list: each row a rect node with an image, a label, an icon and a holder of references.</summary>
    private static string BigTemplate(int nodes)
    {
        var sb = new StringBuilder();
        sb.Append("""{ "name": "Big", "layer": 5, "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] }, "components": [ { "type": "Canvas" }, { "type": "CanvasGroup" } ], "children": [""");
        // One node is the root and a row takes four. For 200 nodes, 199 / 4 gives 49 rows, or 197
        // nodes with the root, and the spacer loop adds numbers 197 to 199 to reach 200.
        var rows = (nodes - 1) / 4;
        for (var r = 0; r < rows; r++)
        {
            if (r > 0) sb.Append(',');
            // With two dollar signs only doubled braces interpolate, so single braces stay literal
            // JSON. Row 3, for example, gets the y position -120.
            sb.Append(CultureInfo.InvariantCulture, $$"""
                { "name": "Row", "layer": 5, "rect": { "anchorMin": [0, 1], "anchorMax": [1, 1], "pos": [0, {{-r * 40}}], "size": [0, 40] },
                  "components": [ { "type": "Image", "color": "#202020FF", "type_": "Sliced" } ],
                  "children": [
                    { "name": "Label", "layer": 5, "rect": { "size": [200, 30] }, "components": [ { "type": "Text", "text": "Row {{r}}", "fontSize": 20, "alignment": "MiddleLeft" } ] },
                    { "name": "Icon", "layer": 5, "rect": { "size": [30, 30] }, "components": [ { "type": "Image", "preserveAspect": true } ] },
                    { "name": "Badge", "layer": 5, "active": false, "rect": { "size": [16, 16] }, "components": [ { "type": "Image" }, { "type": "CanvasGroup", "alpha": 0.5 } ] }
                  ] }
                """);
        }
        // Each spacer starts with a comma, which relies on at least one row before it, that is on
        // 5 nodes or more.
        for (var i = 1 + rows * 4; i < nodes; i++)
            sb.Append(CultureInfo.InvariantCulture, $$""", { "name": "Spacer{{i}}", "layer": 5, "rect": { "size": [0, 8] } }""");
        sb.Append("] }");
        return sb.ToString();
    }

    /// <summary>Warm-up, then batches of iterations; prints the median and best batch per operation and the bytes allocated.</summary>
    private static void Measure(string name, Action body, int warmup = 50, int batches = 15, int iterations = 100)
    {
        for (var i = 0; i < warmup; i++) body();
        var perOp = new double[batches];
        // Read after the warm-up and after perOp is created, so neither counts. It covers this
        // thread only and includes the small Stopwatch of each batch.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var b = 0; b < batches; b++)
        {
            var sw = Stopwatch.StartNew();
            for (var i = 0; i < iterations; i++) body();
            sw.Stop();
            perOp[b] = sw.Elapsed.TotalMilliseconds / iterations;
        }
        allocated = (GC.GetAllocatedBytesForCurrentThread() - allocated) / ((long)batches * iterations);
        // Sorting puts the fastest batch at index 0 and the median in the middle: index 7 of 15,
        // or 4 of 9.
        Array.Sort(perOp);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-44} median {perOp[batches / 2],9:0.0000} ms   best {perOp[0],9:0.0000} ms   {allocated / 1024.0,9:0.0} KiB/op"));
    }
}
