/*
 * Turns classes marked with the binding attribute, together with the JSON templates they name,
 * into generated C# source while the compiler runs. Initialize sets up the pipeline: templates are
 * parsed by Read, classes become BindingRequest objects, and both are joined with the compilation
 * and handed to Emit. Emit checks each request in turn and either reports diagnostics and moves on
 * to the next class, or adds the generated sources. TypeLookup lives for one Emit call and finds
 * the namespace of each component type, so that the generated file can open it.
 */
using System;
using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Text;

namespace Game.Generators;

/// <summary>
/// Writes the "...Components" class of each class that carries [TemplateBinding], from the screen template it names
/// (an additional file), so a template and the code that finds its controls cannot drift apart. A template that does
/// not parse, and every misuse of the attribute, is a build error.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class BindingGenerator : IIncrementalGenerator
{
    private const string Category = "Bindings";

    internal static readonly DiagnosticDescriptor BadTemplate = Error("XXB001", "Template cannot be read",
        "Template {0} cannot be read for its bindings: {1}");

    /// <summary>
    /// Names are compared without their namespace, so A.Shop and B.Shop collide.
    /// </summary>
    internal static readonly DiagnosticDescriptor DuplicateClass = Error("XXB002", "Two classes get one binding class",
        "Two classes named {0} bind templates; only one can get {0}Components");

    internal static readonly DiagnosticDescriptor NotPartial = Error("XXB003", "Bound class is not partial",
        "{0} carries [TemplateBinding] and must be declared partial");

    internal static readonly DiagnosticDescriptor UnknownTemplate = Error("XXB004", "Unknown template",
        "{0} binds the template \"{1}\", which is not among the templates (content-relative paths of the *.template.json additional files)");

    internal static readonly DiagnosticDescriptor RootMismatch = Error("XXB005", "Template root does not carry the class",
        "{0} binds the template {1}, whose root \"{2}\" carries no component {0}");

    internal static readonly DiagnosticDescriptor WrongBase = Error("XXB006", "Bound class derives from another class",
        "{0} derives from {1}; a class bound to a template derives from {0}Components");

    /// <summary>
    /// Has two sources: BindingRequest reports options that are wrong in themselves, and Emit
    /// reports those that do not fit the template's content.
    /// </summary>
    internal static readonly DiagnosticDescriptor BadOption = Error("XXB007", "Binding option does not fit",
        "{0}: {1}");

    internal static readonly DiagnosticDescriptor UnknownComponent = Error("XXB008", "Template names an unknown component type",
        "{0} binds the template {1}, whose node \"{2}\" carries the component {3}, which is no type of this compilation");

    internal static readonly DiagnosticDescriptor NestedOrGeneric = Error("XXB009", "Bound class is nested or generic",
        "{0} carries [TemplateBinding] and must be a top-level, non-generic class");

    /// <summary>
    /// Severity is fixed to Error here, so each descriptor built through this helper fails the
    /// build when reported.
    /// </summary>
    private static DiagnosticDescriptor Error(string id, string title, string message) =>
        new(id, title, message, Category, DiagnosticSeverity.Error, isEnabledByDefault: true);

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        // The attribute has to be added in this early step: sources registered here are part of
        // the compilation that the attribute search below looks through.
        context.RegisterPostInitializationOutput(static c =>
            c.AddSource(BindingAttributeSource.HintName, SourceText.From(BindingAttributeSource.Text, Encoding.UTF8)));
        var templates = context.AdditionalTextsProvider
            .Where(static t => t.Path.EndsWith(".template.json", StringComparison.OrdinalIgnoreCase))
            .Select(static (t, ct) => Read(t, ct));
        // Only class declarations pass the filter; BindingRequest.From relies on that when it
        // casts the target node.
        var classes = context.SyntaxProvider.ForAttributeWithMetadataName(BindingAttributeSource.MetadataName,
            static (node, _) => node is ClassDeclarationSyntax,
            static (c, _) => BindingRequest.From(c));
        // Everything is collected into one input because duplicate names can only be seen across
        // all classes, and each class looks its template up by path.
        var all = classes.Collect().Combine(templates.Collect()).Combine(context.CompilationProvider);
        context.RegisterSourceOutput(all, static (spc, input) => Emit(spc, input.Left.Left, input.Left.Right, input.Right));
    }

    /// <summary>
    /// Gives either a root or an error, with the other one null. The error travels as a value
    /// because diagnostics are reported in the output step; only FormatException is converted,
    /// other exceptions pass through.
    /// </summary>
    private static (string File, JsonObject? Root, string? Error) Read(AdditionalText text, System.Threading.CancellationToken ct)
    {
        var file = ContentRelative(text.Path);
        try
        {
            var content = text.GetText(ct)?.ToString() ?? "";
            return MiniJson.Parse(content) is JsonObject root ? (file, root, null) : (file, null, "the root is not an object");
        }
        catch (FormatException e)
        {
            return (file, null, e.Message);
        }
    }

    private static void Emit(SourceProductionContext spc, ImmutableArray<BindingRequest> requests,
        ImmutableArray<(string File, JsonObject? Root, string? Error)> templates, Compilation compilation)
    {
        // A null value means the template exists but could not be read. That keeps it apart from a
        // missing key, which is reported as an unknown template.
        var byFile = new Dictionary<string, JsonObject?>(StringComparer.Ordinal);
        foreach (var t in templates.OrderBy(t => t.File, StringComparer.Ordinal))
        {
            if (t.Error != null) spc.ReportDiagnostic(Diagnostic.Create(BadTemplate, Location.None, t.File, t.Error));
            byFile[t.File] = t.Root;
        }

        var types = new TypeLookup(compilation);
        var taken = new HashSet<string>(StringComparer.Ordinal);
        // The fixed order makes the output independent of the order in which classes are found: of
        // A.Shop and B.Shop, the one in A is handled first and gets the name.
        foreach (var r in requests.OrderBy(r => r.ClassName, StringComparer.Ordinal).ThenBy(r => r.Namespace, StringComparer.Ordinal))
        {
            foreach (var (descriptor, args) in r.Problems) spc.ReportDiagnostic(Diagnostic.Create(descriptor, r.Location, args));
            if (r.Problems.Count > 0) continue;
            if (!byFile.TryGetValue(r.Template, out var root))
            {
                spc.ReportDiagnostic(Diagnostic.Create(UnknownTemplate, r.Location, r.ClassName, r.Template));
                continue;
            }
            if (root == null) continue; // reported as unreadable above
            if (!TemplateBinding.RootCarries(root, r.ClassName))
            {
                spc.ReportDiagnostic(Diagnostic.Create(RootMismatch, r.Location, r.ClassName, r.Template, TemplateBinding.NameOf(root)));
                continue;
            }
            // Generated file names are built from the bare class name, and AddSource throws on a
            // repeated name. Classes rejected above do not take the name, but one that fails on
            // the errors gathered below keeps it.
            if (!taken.Add(r.ClassName))
            {
                spc.ReportDiagnostic(Diagnostic.Create(DuplicateClass, r.Location, r.ClassName));
                continue;
            }
            var binding = TemplateBinding.From(r.Template, root, r.ClassName, r.Options);
            // Errors are gathered rather than stopping at the first, so one build shows all
            // misfits and unknown types of the class.
            var errors = binding.Misfits(root).Select(m => Diagnostic.Create(BadOption, r.Location, r.ClassName, m)).ToList();
            var usings = new SortedSet<string>(StringComparer.Ordinal);
            // Each type is looked up once; an unknown type is reported with the path of the first
            // entry that uses it. A using is added only for a named namespace that neither the
            // generated file nor a global using opens already.
            foreach (var e in binding.Entries.GroupBy(e => e.Type, StringComparer.Ordinal).Select(g => g.First()))
            {
                var ns = types.NamespaceOf(e.Type);
                if (ns == null) errors.Add(Diagnostic.Create(UnknownComponent, r.Location, r.ClassName, r.Template, e.Path, e.Type));
                else if (ns.Length > 0 && !TemplateBinding.Usings.Contains(ns) && !types.ImportedEverywhere(ns)) usings.Add(ns);
            }
            foreach (var d in errors) spc.ReportDiagnostic(d);
            if (errors.Count > 0) continue;
            spc.AddSource(r.ClassName + "Components.g.cs", SourceText.From(binding.Emit(usings), Encoding.UTF8));
            if (!r.Options.Detached) spc.AddSource(r.ClassName + ".Bindings.g.cs", SourceText.From(r.PartialPart(), Encoding.UTF8));
        }
    }

    internal static string ContentRelative(string path)
    {
        var p = path.Replace('\\', '/');
        var i = p.LastIndexOf("/content/", StringComparison.Ordinal);
        return i < 0 ? System.IO.Path.GetFileName(p) : p.Substring(i + "/content/".Length);
    }

    /// <summary>
    /// Where a component type named in a template lives: the opened namespaces first, then this assembly, then the
    /// public types of the referenced ones.
    /// </summary>
    private sealed class TypeLookup
    {
        private readonly Compilation _compilation;
        /// <summary>
        /// The maps are filled on first need, since walking all referenced assemblies is costly and
        /// often avoided by an earlier match.
        /// </summary>
        private Dictionary<string, string>? _own;
        private Dictionary<string, string>? _referenced;
        private HashSet<string>? _global;

        public TypeLookup(Compilation compilation) => _compilation = compilation;

        /// <summary>The namespace ("" for the global one), or null when no type has that name.</summary>
        public string? NamespaceOf(string name)
        {
            foreach (var ns in TemplateBinding.Usings)
                if (_compilation.GetTypeByMetadataName(ns + "." + name) != null) return ns;
            _own ??= TypesOf(new[] { _compilation.Assembly }, publicOnly: false);
            if (_own.TryGetValue(name, out var found)) return found;
            _referenced ??= TypesOf(_compilation.SourceModule.ReferencedAssemblySymbols, publicOnly: true);
            return _referenced.TryGetValue(name, out found) ? found : null;
        }

        /// <summary>Whether a global using opens the namespace already.</summary>
        public bool ImportedEverywhere(string ns)
        {
            // Alias and static usings are left out because they do not open a namespace for plain
            // type names. The "global::" prefix is removed so the text compares equal to a
            // namespace's display name.
            _global ??= new HashSet<string>(_compilation.SyntaxTrees
                .SelectMany(t => t.GetRoot() is CompilationUnitSyntax unit ? unit.Usings : default(SyntaxList<UsingDirectiveSyntax>))
                .Where(u => u.GlobalKeyword.IsKind(SyntaxKind.GlobalKeyword) && u.Alias == null && u.StaticKeyword.IsKind(SyntaxKind.None) && u.Name != null)
                .Select(u => u.Name!.ToString().Replace("global::", "")), StringComparer.Ordinal);
            return _global.Contains(ns);
        }

        /// <summary>
        /// Maps simple type names to namespaces. Only direct members of namespaces are visited, so
        /// nested types are not found.
        /// </summary>
        private static Dictionary<string, string> TypesOf(IEnumerable<IAssemblySymbol> assemblies, bool publicOnly)
        {
            var map = new Dictionary<string, string>(StringComparer.Ordinal);
            var pending = new Stack<INamespaceSymbol>();
            foreach (var a in assemblies) pending.Push(a.GlobalNamespace);
            while (pending.Count > 0)
            {
                var ns = pending.Pop();
                foreach (var child in ns.GetNamespaceMembers()) pending.Push(child);
                var name = ns.IsGlobalNamespace ? "" : ns.ToDisplayString();
                foreach (var t in ns.GetTypeMembers())
                {
                    if (publicOnly && t.DeclaredAccessibility != Accessibility.Public) continue;
                    // When several namespaces hold the same type name, the ordinally smallest
                    // wins, whatever the walk order: Panel in Game.UI and Game.Menu gives
                    // Game.Menu. The global namespace, being "", comes before all others.
                    if (!map.TryGetValue(t.Name, out var other) || string.CompareOrdinal(name, other) < 0) map[t.Name] = name;
                }
            }
            return map;
        }
    }
}
