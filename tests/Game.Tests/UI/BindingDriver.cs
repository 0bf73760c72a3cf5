/*
 * Compiles test sources in memory, runs BindingGenerator over them and returns what it wrote. The
 * short Run parses one source and calls the long one, which builds the compilation, wraps the
 * templates as additional files and runs the driver once. The Result holds the generated text by
 * file name, the generator's own diagnostics and the updated compilation. The reference lists are
 * built on first use and shared by later runs.
 */
using System.Collections.Immutable;
using System.Text;
using Game.Generators;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Text;

namespace Game.Tests.UI;

/// <summary>Runs the binding generator as the compiler does, on given sources and templates.</summary>
internal static class BindingDriver
{
    public sealed record Result(ImmutableDictionary<string, string> Sources, ImmutableArray<Diagnostic> Diagnostics, Compilation Output)
    {
        /// <summary>The generated bindings class of a bound class.</summary>
        public string Components(string className) => Sources[className + "Components.g.cs"];

        /// <summary>Compiler errors in the output, outside what the test sources themselves break.</summary>
        public IEnumerable<Diagnostic> CompileErrors() =>
            Output.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error);
    }

    /// <summary>
    /// The runtime keeps its assembly paths in this one string, joined by the path separator. The
    /// System prefix also lets in System.Private.CoreLib, which defines the basic types.
    /// </summary>
    private static readonly Lazy<MetadataReference[]> Platform = new(() =>
        ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Where(p => Path.GetFileName(p).StartsWith("System.", StringComparison.Ordinal) || Path.GetFileName(p) is "netstandard.dll" or "mscorlib.dll")
            .Select(p => (MetadataReference)MetadataReference.CreateFromFile(p)).ToArray());

    /// <summary>
    /// The engine must stay first, because a run without the game takes just the first entry.
    /// </summary>
    private static readonly Lazy<MetadataReference[]> EngineAndGame = new(() => new MetadataReference[]
    {
        MetadataReference.CreateFromFile(typeof(Engine.Component).Assembly.Location),
        MetadataReference.CreateFromFile(typeof(Game.UI.UIPanel).Assembly.Location),
    });

    /// <summary>Templates are given content-relative, as the attribute names them.</summary>
    public static Result Run(IEnumerable<SyntaxTree> trees, IEnumerable<(string File, string Json)> templates, bool referenceGame = true)
    {
        // When the trees are the game's own sources, its assembly is left out; otherwise its types
        // would be defined twice.
        var references = Platform.Value.Concat(referenceGame ? EngineAndGame.Value : EngineAndGame.Value.Take(1));
        var compilation = CSharpCompilation.Create("BindingProbe", trees, references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        var texts = templates.Select(t => (AdditionalText)new Template("/repo/content/" + t.File, t.Json)).ToImmutableArray();
        // Generated code is parsed with the options of the first tree, so both share a language
        // version. An empty list of trees throws here.
        GeneratorDriver driver = CSharpGeneratorDriver.Create(new[] { new BindingGenerator().AsSourceGenerator() }, texts,
            (CSharpParseOptions)trees.First().Options);
        driver = driver.RunGeneratorsAndUpdateCompilation(compilation, out var output, out _);
        var run = driver.GetRunResult().Results.Single();
        // Roslyn catches an exception thrown by a generator and stores it in the run result, so
        // without this check a crash would look like a run with no output.
        Assert.Null(run.Exception);
        return new Result(run.GeneratedSources.ToImmutableDictionary(s => s.HintName, s => s.SourceText.ToString()), run.Diagnostics, output);
    }

    public static Result Run(string source, params (string File, string Json)[] templates) =>
        Run(new[] { Parse(source) }, templates);

    public static SyntaxTree Parse(string source, string path = "Probe.cs") =>
        CSharpSyntaxTree.ParseText(source, new CSharpParseOptions(LanguageVersion.Latest), path);

    private sealed class Template(string path, string text) : AdditionalText
    {
        public override string Path { get; } = path;

        public override SourceText GetText(CancellationToken cancellationToken = default) => SourceText.From(text, Encoding.UTF8);
    }
}
