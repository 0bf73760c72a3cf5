using System;
using System.Collections.Immutable;
using System.Linq;
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace Game.Generators;

/// <summary>
/// Writes one "...Components" class per screen template given as an additional file, so a template and the code
/// that finds its controls cannot drift apart. A template that does not parse is reported as a build error.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class BindingGenerator : IIncrementalGenerator
{
    private static readonly DiagnosticDescriptor BadTemplate = new(
        "XXB001", "Template cannot be read", "Template {0} cannot be read for its bindings: {1}", "Bindings",
        DiagnosticSeverity.Error, isEnabledByDefault: true);

    private static readonly DiagnosticDescriptor DuplicateClass = new(
        "XXB002", "Two templates bind one class", "Templates {0} and {1} both bind the class {2}", "Bindings",
        DiagnosticSeverity.Error, isEnabledByDefault: true);

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var templates = context.AdditionalTextsProvider
            .Where(static t => t.Path.EndsWith(".template.json", StringComparison.OrdinalIgnoreCase))
            .Select(static (t, ct) => Read(t, ct));
        context.RegisterSourceOutput(templates.Collect(), static (spc, results) => Emit(spc, results));
    }

    private static (string File, string? Source, string? Class, string? Error) Read(AdditionalText text, System.Threading.CancellationToken ct)
    {
        var file = ContentRelative(text.Path);
        try
        {
            var content = text.GetText(ct)?.ToString() ?? "";
            if (MiniJson.Parse(content) is not JsonObject root) return (file, null, null, "the root is not an object");
            var binding = TemplateBinding.From(file, root);
            return binding == null ? (file, null, null, null) : (file, binding.Emit(), binding.ClassName, null);
        }
        catch (FormatException e)
        {
            return (file, null, null, e.Message);
        }
    }

    private static void Emit(SourceProductionContext spc, ImmutableArray<(string File, string? Source, string? Class, string? Error)> results)
    {
        var seen = new System.Collections.Generic.Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var r in results.OrderBy(r => r.File, StringComparer.Ordinal))
        {
            if (r.Error != null)
            {
                spc.ReportDiagnostic(Diagnostic.Create(BadTemplate, Location.None, r.File, r.Error));
                continue;
            }
            if (r.Source == null || r.Class == null) continue;
            if (seen.TryGetValue(r.Class, out var other))
            {
                spc.ReportDiagnostic(Diagnostic.Create(DuplicateClass, Location.None, other, r.File, r.Class));
                continue;
            }
            seen.Add(r.Class, r.File);
            spc.AddSource(r.Class + "Components.g.cs", SourceText.From(r.Source, Encoding.UTF8));
        }
    }

    private static string ContentRelative(string path)
    {
        var p = path.Replace('\\', '/');
        var i = p.LastIndexOf("/content/", StringComparison.Ordinal);
        return i < 0 ? System.IO.Path.GetFileName(p) : p.Substring(i + "/content/".Length);
    }
}
