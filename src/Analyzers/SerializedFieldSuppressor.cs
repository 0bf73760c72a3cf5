using System.Collections.Immutable;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Analyzers;

/// <summary>
/// Fields marked [SerializeField] are written by the template loader and the object cloner, not by code, so the
/// style rules "make field readonly", "unused private member" and "value never read" do not hold for them.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class SerializedFieldSuppressor : DiagnosticSuppressor
{
    private static readonly SuppressionDescriptor ReadonlyRule = new("XSP0001", "IDE0044", "The template loader writes serialised fields.");
    private static readonly SuppressionDescriptor UnusedRule = new("XSP0002", "IDE0051", "The template loader writes serialised fields.");
    private static readonly SuppressionDescriptor UnreadRule = new("XSP0003", "IDE0052", "Serialised fields are read by the object cloner.");

    public override ImmutableArray<SuppressionDescriptor> SupportedSuppressions { get; } = ImmutableArray.Create(ReadonlyRule, UnusedRule, UnreadRule);

    public override void ReportSuppressions(SuppressionAnalysisContext context)
    {
        foreach (var diagnostic in context.ReportedDiagnostics)
        {
            var descriptor = SupportedSuppressions.FirstOrDefault(s => s.SuppressedDiagnosticId == diagnostic.Id);
            if (descriptor == null) continue;
            var tree = diagnostic.Location.SourceTree;
            if (tree == null) continue;
            var node = tree.GetRoot(context.CancellationToken).FindNode(diagnostic.Location.SourceSpan);
            var model = context.GetSemanticModel(tree);
            if (model.GetDeclaredSymbol(node, context.CancellationToken) is IFieldSymbol field && IsSerialized(field))
                context.ReportSuppression(Suppression.Create(descriptor, diagnostic));
        }
    }

    private static bool IsSerialized(IFieldSymbol field) =>
        field.GetAttributes().Any(a => a.AttributeClass?.Name == "SerializeFieldAttribute");
}
