using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Game.Tests.Architecture;

/// <summary>
/// The publisher's legacy ciphers and digests (DES, triple DES, RC4, MD5, SHA-1) serve only the publisher's own
/// formats: no code outside its folder may use them. Uses are found by symbol, as the layer check finds them.
/// </summary>
public sealed class LegacyCipherUseTests
{
    private const string PublisherFolder = "core/analytics/publisher/";

    private static readonly string[] Legacy = ["Game.Analytics.Publisher.CryptoUtility", "Game.Analytics.Publisher.RC4Crypto"];

    private static List<string> UsesOutsideThePublisher(Compilation compilation, IEnumerable<SyntaxTree> trees) =>
        trees.Where(t => LayerCheck.SourceRelative(t.FilePath) is { } f && !f.StartsWith(PublisherFolder, StringComparison.Ordinal))
            .SelectMany(t => LayerCheck.UsedTypes(compilation.GetSemanticModel(t), t.GetRoot())
                .Where(type => Legacy.Contains(type.ToDisplayString()))
                .Select(type => LayerCheck.SourceRelative(t.FilePath) + " → " + type.Name))
            .Order(StringComparer.Ordinal).ToList();

    [Fact]
    public void Only_the_publisher_folder_uses_the_legacy_ciphers()
    {
        var compilation = LayerCheck.GameCompilation.Value;
        Assert.Empty(UsesOutsideThePublisher(compilation, compilation.SyntaxTrees));
        // The check sees the publisher's own uses, so an empty answer is not a blind one.
        Assert.Contains(compilation.SyntaxTrees, t => LayerCheck.SourceRelative(t.FilePath) is { } f && f.StartsWith(PublisherFolder, StringComparison.Ordinal)
            && LayerCheck.UsedTypes(compilation.GetSemanticModel(t), t.GetRoot()).Any(type => type.Name == "CryptoUtility"));
    }

    [Theory]
    [InlineData("using Game.Analytics.Publisher; class Planted { string M() => CryptoUtility.MD5Encrypt(\"x\"); }", "core/planted/Planted.cs → CryptoUtility")]
    [InlineData("using C = Game.Analytics.Publisher.RC4Crypto; class Planted { object M() => new C(new byte[] { 1 }); }", "core/planted/Planted.cs → RC4Crypto")]
    public void A_planted_use_elsewhere_is_reported(string source, string expected)
    {
        var compilation = LayerCheck.GameCompilation.Value;
        var tree = CSharpSyntaxTree.ParseText(source, (CSharpParseOptions)compilation.SyntaxTrees.First().Options, Path.Combine(LayerCheck.GameSource, "core", "planted", "Planted.cs"));
        var planted = compilation.AddSyntaxTrees(tree);
        Assert.Equal([expected], UsesOutsideThePublisher(planted, [tree]));
    }
}
