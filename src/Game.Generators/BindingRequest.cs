using System.Collections.Generic;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Game.Generators;

/// <summary>One class carrying [TemplateBinding]: its name, the template it names, the options it asks for, and
/// what is wrong with the class itself or its options.</summary>
internal sealed class BindingRequest
{
    public string ClassName = "";
    public string Namespace = "";
    public string Template = "";
    public Location Location = Location.None;
    public TemplateBinding.Options Options = new();
    public List<(DiagnosticDescriptor Descriptor, object?[] Args)> Problems = new();

    public static BindingRequest From(GeneratorAttributeSyntaxContext context)
    {
        var node = (ClassDeclarationSyntax)context.TargetNode;
        var symbol = (INamedTypeSymbol)context.TargetSymbol;
        var r = new BindingRequest
        {
            ClassName = symbol.Name,
            Namespace = symbol.ContainingNamespace.IsGlobalNamespace ? "" : symbol.ContainingNamespace.ToDisplayString(),
            Location = node.Identifier.GetLocation(),
        };
        r.ReadAttribute(context.Attributes[0]);
        if (symbol.ContainingType != null || symbol.IsGenericType) r.Problem(BindingGenerator.NestedOrGeneric, r.ClassName);
        // Detached bindings are written beside the class, which neither derives from them nor gets a part of its own.
        if (r.Options.Detached) return r;
        if (!node.Modifiers.Any(SyntaxKind.PartialKeyword)) r.Problem(BindingGenerator.NotPartial, r.ClassName);
        var declaredBase = symbol.BaseType;
        if (declaredBase != null && declaredBase.SpecialType != SpecialType.System_Object && declaredBase.Name != r.ClassName + "Components")
            r.Problem(BindingGenerator.WrongBase, r.ClassName, declaredBase.ToDisplayString());
        return r;
    }

    private void Problem(DiagnosticDescriptor descriptor, params object?[] args) => Problems.Add((descriptor, args));

    private void Misfit(string message) => Problem(BindingGenerator.BadOption, ClassName, message);

    private void ReadAttribute(AttributeData attribute)
    {
        if (attribute.ConstructorArguments.Length == 1 && attribute.ConstructorArguments[0].Value is string template) Template = template;
        var o = Options;
        var named = attribute.NamedArguments.ToDictionary(a => a.Key, a => a.Value);
        // Enum values as the attribute declares them: Screen, OlderScreen, Element, Pooled.
        switch (named.TryGetValue("Shape", out var shape) ? shape.Value as int? : 0)
        {
            case 1: o.Style = TemplateBinding.Style.Older; break;
            case 2: o.Shape = TemplateBinding.Shape.Element; break;
            case 3: o.Shape = TemplateBinding.Shape.Pooled; break;
        }
        // BindingWiring declares OnCreate, FromInit, None, Unbound in the order of TemplateBinding.Wiring.
        if (named.TryGetValue("Wiring", out var wiring) && wiring.Value is int w) o.Wiring = (TemplateBinding.Wiring)w;
        if (named.TryGetValue("PanelMarker", out var marker) && marker.Value is bool m) o.PanelMarker = m;
        o.EmptyHandlers = Flag(named, "EmptyHandlers");
        o.EventsNamedByGetter = Flag(named, "EventsNamedByGetter");
        o.OmitOwnGetter = Flag(named, "OmitOwnGetter");
        o.PublicFields.UnionWith(Strings(named, "PublicFields"));
        o.ListedSubtrees.UnionWith(Strings(named, "ListedSubtrees"));
        o.Detached = Flag(named, "Detached");
        if (named.TryGetValue("Base", out var b) && b.Value is INamedTypeSymbol baseType) o.BaseType = BaseName(baseType);

        if (o.Style == TemplateBinding.Style.Older)
        {
            foreach (var option in new[] { "Wiring", "EmptyHandlers", "EventsNamedByGetter", "OmitOwnGetter" })
                if (named.ContainsKey(option)) Misfit(option + " does not apply to the older screen shape");
        }
        else if (o.PublicFields.Count > 0) Misfit("PublicFields applies to the older screen shape only");
    }

    // The base as the generated file names it: its bare name where the file opens its namespace.
    private string? BaseName(INamedTypeSymbol baseType)
    {
        var required = TemplateBinding.ShapeBase(Options.Shape);
        var derives = false;
        for (var t = baseType; t != null && !derives; t = t.BaseType) derives = t.Name == required;
        if (!derives || baseType.IsGenericType || baseType.IsSealed)
        {
            Misfit($"Base {baseType.ToDisplayString()} must be an open, non-generic class derived from {required}");
            return null;
        }
        var ns = baseType.ContainingNamespace.ToDisplayString();
        return baseType.ContainingType == null && TemplateBinding.Usings.Contains(ns) ? baseType.Name
            : baseType.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);
    }

    private static bool Flag(Dictionary<string, TypedConstant> named, string name) =>
        named.TryGetValue(name, out var v) && v.Value is true;

    private static IEnumerable<string> Strings(Dictionary<string, TypedConstant> named, string name) =>
        named.TryGetValue(name, out var v) && v.Kind == TypedConstantKind.Array
            ? v.Values.Select(x => x.Value as string).Where(s => !string.IsNullOrEmpty(s)).Select(s => s!)
            : Enumerable.Empty<string>();

    /// <summary>The class's own part that names its bindings as its base, so a new screen need not.</summary>
    public string PartialPart()
    {
        var body = "partial class " + ClassName + " : global::" + BindingAttributeSource.Namespace + "." + ClassName + "Components\n{\n}\n";
        return "// <auto-generated/>\n" + (Namespace.Length == 0 ? body : "namespace " + Namespace + "\n{\n" + Indent(body) + "}\n");
    }

    private static string Indent(string text) =>
        string.Concat(text.Split('\n').Where(l => l.Length > 0).Select(l => "    " + l + "\n"));
}
