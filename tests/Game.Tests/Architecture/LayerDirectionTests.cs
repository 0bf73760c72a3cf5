using System.Collections.Immutable;
using System.Reflection;
using Game.Generators;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Text;

namespace Game.Tests.Architecture;

/// <summary>
/// The folders of src/Game form layers with one direction: boot composes everything; ui uses game, data and core;
/// game uses data and core; data uses core; core uses only the engine and the libraries. Every type a file uses is
/// resolved by the compiler (aliases, extension methods, inferred and target-typed uses included), so a use is
/// found by what it is, not by how it is spelled.
/// </summary>
public sealed class LayerDirectionTests
{
    // Table rows of data/config that compute with role and happening types were there before the layers were
    // drawn; they are listed in this file until they go, and no new one may join them.
    private static readonly string KnownUsesFile = Path.Combine(RepoPaths.Root, "tests", "Game.Tests", "Architecture", "KnownLayerUses.txt");

    // Held to the direction: core knows no game rule and no screen, data knows neither, nothing below boot knows
    // boot. Game managers opening screens (game → ui) and core reading saved records (core → data) are the next
    // ones to take apart; they are listed by the check but do not fail it yet.
    private static readonly (string User, string Used)[] Enforced =
        [("core", "game"), ("core", "ui"), ("data", "ui"), ("data", "game"), ("core", "boot"), ("data", "boot"), ("game", "boot"), ("ui", "boot")];

    private static HashSet<string> KnownUses() => File.ReadLines(KnownUsesFile)
        .Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#')).ToHashSet(StringComparer.Ordinal);

    private static bool IsEnforced(LayerCheck.Use use) => use.UsedLayer == null || Enforced.Contains((use.UserLayer, use.UsedLayer));

    [Fact]
    public void Every_file_under_src_Game_uses_only_its_own_layer_and_those_below()
    {
        var known = KnownUses();
        var violations = LayerCheck.Violations(LayerCheck.GameCompilation.Value)
            .Where(IsEnforced).Select(u => u.ToString()).Where(v => !known.Contains(v)).ToList();
        Assert.True(violations.Count == 0,
            "Uses against the layer direction (ui → game → data → core, boot → everything):\n" + string.Join("\n", violations));
    }

    [Fact]
    public void The_known_uses_are_table_rows_using_game_types_and_still_occur()
    {
        var uses = LayerCheck.Violations(LayerCheck.GameCompilation.Value).ToDictionary(u => u.ToString(), StringComparer.Ordinal);
        // A line whose use has gone is taken out, so the list only shrinks; none may excuse core or a use of ui.
        Assert.DoesNotContain(KnownUses(), l => !uses.TryGetValue(l, out var use) || use.UserLayer != "data" || use.UsedLayer != "game");
    }

    [Fact]
    public void The_check_sees_the_whole_game_with_its_generated_bindings()
    {
        var compilation = LayerCheck.GameCompilation.Value;
        // Unresolved names would hide their uses: the copy must compile as the build does.
        var errors = compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).Take(10).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        Assert.Contains(compilation.SyntaxTrees, t => t.FilePath.EndsWith("LoadingPanelComponents.g.cs", StringComparison.Ordinal));
        Assert.True(compilation.SyntaxTrees.Count(t => LayerCheck.SourceRelative(t.FilePath) != null) > 400);
    }

    public static TheoryData<string, string, string?> Planted => new()
    {
        // A screen type named plainly.
        { "core/planted/Planted.cs", "class Planted { void M() => Game.UI.UIManager.Instance.Init(); }", "core/planted/Planted.cs → Game.UI.UIManager (ui/framework)" },
        // Behind an alias: no screen name appears where it is used.
        { "core/planted/Planted.cs", "using P = Game.UI.UIManager; class Planted { object M() => P.Instance; }", "core/planted/Planted.cs → Game.UI.UIManager (ui/framework)" },
        // An extension method of a ui helper: its class is never written where it is called.
        { "core/planted/Planted.cs", "using Game.Core; class Planted { void M(Engine.RectTransform r) => r.FullSafeArea(); }", "core/planted/Planted.cs → Game.Core.RectTransformExtend (ui/framework)" },
        // A game rule used by the saved data.
        { "data/planted/Planted.cs", "class Planted { object M() => Game.GameMain.GameManager.Instance; }", "data/planted/Planted.cs → Game.GameMain.GameManager (game/main)" },
        // Downward uses are the direction itself.
        { "ui/planted/Planted.cs", "class Planted { object M() => Game.GameMain.GameManager.Instance; }", null },
        { "boot/planted/Planted.cs", "class Planted { object M() => Game.UI.UIManager.Instance; }", null },
    };

    [Theory]
    [MemberData(nameof(Planted))]
    public void A_planted_use_against_the_direction_is_reported_by_file_type_and_folder(string file, string source, string? expected)
    {
        var compilation = LayerCheck.GameCompilation.Value;
        var tree = CSharpSyntaxTree.ParseText(source, (CSharpParseOptions)compilation.SyntaxTrees.First().Options,
            Path.Combine(LayerCheck.GameSource, file));
        var planted = compilation.AddSyntaxTrees(tree);
        Assert.DoesNotContain(planted.GetSemanticModel(tree).GetDiagnostics(), d => d.Severity == DiagnosticSeverity.Error);

        var found = LayerCheck.Violations(planted, [tree]).Select(u => u.ToString()).ToList();
        Assert.Equal(expected == null ? [] : [expected], found);
    }

    [Fact]
    public void The_collect_fly_kit_is_a_module_of_its_own_that_knows_only_the_engine()
    {
        var kit = typeof(Tov.CollectKit.CollectTweenContent).Assembly;
        Assert.Equal("Tov.Glidework.Runtime", kit.GetName().Name);
        Assert.Contains(kit, GameAssemblyMarker.ComponentAssemblies);
        var references = kit.GetReferencedAssemblies().Select(a => a.Name!).ToList();
        Assert.Contains("Engine", references);
        Assert.All(references, name => Assert.True(name == "Engine" || name.StartsWith("System", StringComparison.Ordinal) || name is "netstandard" or "mscorlib", name));
        Assert.All(kit.GetTypes().Where(t => t.IsPublic), t => Assert.Equal("Tov.CollectKit", t.Namespace));
    }

    [Fact]
    public void A_file_outside_every_layer_is_reported()
    {
        var compilation = LayerCheck.GameCompilation.Value;
        var tree = CSharpSyntaxTree.ParseText("class Stray { }", (CSharpParseOptions)compilation.SyntaxTrees.First().Options,
            Path.Combine(LayerCheck.GameSource, "misc", "Stray.cs"));
        Assert.Equal(["misc/Stray.cs is in no layer (boot, ui, game, data, core)"],
            LayerCheck.Violations(compilation.AddSyntaxTrees(tree), [tree]).Select(u => u.ToString()));
    }
}

/// <summary>Builds src/Game as the build does (sources, generated bindings, references) and lists its uses against the direction.</summary>
internal static class LayerCheck
{
    /// <summary>Top folders of src/Game from the bottom layer up; a file may use its own layer and those below.</summary>
    private static readonly string[] Layers = ["core", "data", "game", "ui", "boot"];

    public static string GameSource { get; } = Path.Combine(RepoPaths.Root, "src", "Game");

    public static readonly Lazy<CSharpCompilation> GameCompilation = new(Build);

    /// <summary>The path below src/Game with forward slashes, or null for a file elsewhere (generated ones included).</summary>
    public static string? SourceRelative(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var rel = Path.GetRelativePath(GameSource, path);
        return rel.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(rel) ? null : rel.Replace('\\', '/');
    }

    private static int LayerOf(string relative)
    {
        var top = relative.Split('/')[0];
        return Array.IndexOf(Layers, top);
    }

    private static CSharpCompilation Build()
    {
        var parse = new CSharpParseOptions(LanguageVersion.Latest);
        // A folder with a project of its own is an assembly of its own: the build gives its types to the game as a reference.
        var modules = Directory.EnumerateFiles(GameSource, "*.csproj", SearchOption.AllDirectories)
            .Select(p => Path.GetDirectoryName(p)!).Where(d => d != GameSource).Select(d => d + Path.DirectorySeparatorChar).ToList();
        var files = Directory.EnumerateFiles(GameSource, "*.cs", SearchOption.AllDirectories)
            .Where(f => SourceRelative(f) is { } r && !r.StartsWith("obj/", StringComparison.Ordinal) && !r.StartsWith("bin/", StringComparison.Ordinal))
            .Where(f => !modules.Any(m => f.StartsWith(m, StringComparison.Ordinal)))
            .OrderBy(f => f, StringComparer.Ordinal);
        var trees = files.Select(f => CSharpSyntaxTree.ParseText(SourceText.From(File.ReadAllText(f), System.Text.Encoding.UTF8), parse, f)).ToList();
        // The project's implicit usings, as the SDK writes them for a library.
        trees.Add(CSharpSyntaxTree.ParseText(
            "global using System; global using System.Collections.Generic; global using System.IO; global using System.Linq; " +
            "global using System.Net.Http; global using System.Threading; global using System.Threading.Tasks;", parse, "GlobalUsings.g.cs"));

        var compilation = CSharpCompilation.Create("Game", trees, References(),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));

        // The screens' binding classes come from the templates through the same generator the build runs.
        var templates = Directory.EnumerateDirectories(RepoPaths.Content, "0*")
            .SelectMany(d => Directory.EnumerateFiles(d, "*.template.json", SearchOption.AllDirectories))
            .Select(f => (AdditionalText)new FileText(f)).ToImmutableArray();
        var driver = CSharpGeneratorDriver.Create([new BindingGenerator().AsSourceGenerator()], templates, parse);
        driver.RunGeneratorsAndUpdateCompilation(compilation, out var generated, out var diagnostics);
        Assert.Empty(diagnostics.Where(d => d.Severity == DiagnosticSeverity.Error));
        return (CSharpCompilation)generated;
    }

    // The framework Game runs on, and the libraries Game.dll references with what they reference in turn.
    private static IEnumerable<MetadataReference> References()
    {
        var runtime = Path.GetDirectoryName(typeof(object).Assembly.Location)!;
        var paths = new HashSet<string>(Directory.EnumerateFiles(runtime, "*.dll").Where(IsManaged), StringComparer.Ordinal);
        var pending = new Queue<Assembly>([typeof(Game.Core.GameBoot).Assembly]);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        while (pending.Count > 0)
        {
            foreach (var name in pending.Dequeue().GetReferencedAssemblies())
            {
                if (!seen.Add(name.Name!)) continue;
                var assembly = Assembly.Load(name);
                if (string.Equals(Path.GetDirectoryName(assembly.Location), runtime, StringComparison.Ordinal)) continue;
                paths.Add(assembly.Location);
                pending.Enqueue(assembly);
            }
        }
        return paths.Select(p => MetadataReference.CreateFromFile(p));
    }

    private static bool IsManaged(string path)
    {
        try
        {
            AssemblyName.GetAssemblyName(path);
            return true;
        }
        catch (BadImageFormatException)
        {
            return false;
        }
    }

    /// <summary>A use against the direction (or a file in no layer, with no used layer): "file → type (folder)".</summary>
    public sealed record Use(string File, string UserLayer, string? Type, string? Folder, string? UsedLayer)
    {
        public override string ToString() => UsedLayer == null
            ? File + " is in no layer (" + string.Join(", ", Layers.Reverse()) + ")"
            : File + " → " + Type + " (" + Folder + ")";
    }

    /// <summary>Every use against the direction, and every file in no layer; sorted by their text.</summary>
    public static List<Use> Violations(Compilation compilation, IEnumerable<SyntaxTree>? only = null)
    {
        var found = new System.Collections.Concurrent.ConcurrentBag<Use>();
        Parallel.ForEach(only ?? compilation.SyntaxTrees, tree =>
        {
            if (SourceRelative(tree.FilePath) is not { } file) return;
            var layer = LayerOf(file);
            if (layer < 0)
            {
                found.Add(new Use(file, file.Split('/')[0], null, null, null));
                return;
            }
            var model = compilation.GetSemanticModel(tree);
            foreach (var type in UsedTypes(model, tree.GetRoot()))
            {
                if (FolderOf(type) is not { } folder) continue;
                var used = LayerOf(folder);
                if (used > layer && Layers[layer] != "boot")
                    found.Add(new Use(file, Layers[layer], type.ToDisplayString(SymbolDisplayFormat.CSharpErrorMessageFormat
                        .WithGenericsOptions(SymbolDisplayGenericsOptions.None)), folder, Layers[used]));
            }
        });
        return [.. found.Distinct().OrderBy(u => u.ToString(), StringComparer.Ordinal)];
    }

    internal static IEnumerable<INamedTypeSymbol> UsedTypes(SemanticModel model, SyntaxNode root)
    {
        var types = new HashSet<INamedTypeSymbol>(SymbolEqualityComparer.Default);
        foreach (var node in root.DescendantNodes())
        {
            switch (node)
            {
                case TypeSyntax or ExpressionSyntax or ConstructorInitializerSyntax or PrimaryConstructorBaseTypeSyntax:
                    var info = model.GetSymbolInfo(node);
                    Add(types, info.Symbol);
                    foreach (var candidate in info.CandidateSymbols) Add(types, candidate);
                    if (node is ExpressionSyntax) Add(types, model.GetTypeInfo(node).Type);
                    break;
            }
        }
        return types;
    }

    private static void Add(HashSet<INamedTypeSymbol> types, ISymbol? symbol)
    {
        switch (symbol)
        {
            case null:
                return;
            case IMethodSymbol { ReducedFrom: { } extension }:
                Add(types, extension);
                return;
            case IArrayTypeSymbol array:
                Add(types, array.ElementType);
                return;
            case INamedTypeSymbol named:
                if (!types.Add((INamedTypeSymbol)named.OriginalDefinition)) return;
                foreach (var argument in named.TypeArguments) Add(types, argument);
                if (named.ContainingType != null) Add(types, named.ContainingType);
                return;
            case IAliasSymbol alias:
                Add(types, alias.Target);
                return;
            case INamespaceSymbol or ITypeParameterSymbol or ILocalSymbol or IParameterSymbol or IRangeVariableSymbol or ILabelSymbol or IDiscardSymbol:
                return;
        }
        Add(types, symbol.ContainingType);
    }

    // The folder (below src/Game) of the hand-written declaration of a type; a type declared only by the binding
    // generator is a screen's binding and counts as ui.
    private static string? FolderOf(INamedTypeSymbol type)
    {
        var top = type;
        while (top.ContainingType != null) top = top.ContainingType;
        if (!top.Locations.Any(l => l.IsInSource)) return null;
        foreach (var location in top.Locations.Where(l => l.IsInSource).OrderBy(l => l.SourceTree!.FilePath, StringComparer.Ordinal))
            if (SourceRelative(location.SourceTree!.FilePath) is { } file)
                return Path.GetDirectoryName(file)!.Replace('\\', '/');
        // The generator's own marker attribute and its options are tooling that any layer may use.
        if (top.TypeKind == TypeKind.Enum || InheritsAttribute(top)) return null;
        return top.Locations.Any(l => l.SourceTree?.FilePath.EndsWith(".g.cs", StringComparison.Ordinal) == true) ? "ui/(generated)" : null;
    }

    private static bool InheritsAttribute(INamedTypeSymbol type)
    {
        for (var t = type.BaseType; t != null; t = t.BaseType)
            if (t.ToDisplayString() == "System.Attribute") return true;
        return false;
    }

    private sealed class FileText(string path) : AdditionalText
    {
        public override string Path { get; } = path;

        public override SourceText GetText(CancellationToken cancellationToken = default) =>
            SourceText.From(File.ReadAllText(Path), System.Text.Encoding.UTF8);
    }
}
