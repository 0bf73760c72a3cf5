/*
 * Runs the template validator over the repository's content folder once the game's component
 * assemblies are registered, then puts the static content path back.
 */
using Engine;
using Engine.Templates;

namespace Game.Tests.Content;

/// <summary>Every template shipped under content/ loads without a single problem, game components included.</summary>
public sealed class ContentTemplatesTests : IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor body, so the path is saved before the engine
    /// is reset.
    /// </summary>
    private readonly string _previousContent = Application.contentPath;

    public ContentTemplatesTests()
    {
        EngineLoop.Reset();
        foreach (var assembly in GameAssemblyMarker.ComponentAssemblies) TemplateRegistry.RegisterAssembly(assembly);
    }

    public void Dispose()
    {
        EngineLoop.Reset();
        Application.contentPath = _previousContent;
    }

    [Fact]
    public void Every_template_under_content_validates()
    {
        Application.contentPath = RepoPaths.Content;
        var problems = TemplateValidator.ValidateFolder();
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
        // Without this, zero problems could also mean that no template was found.
        Assert.NotEmpty(Directory.GetFiles(Application.contentPath, "*.template.json", SearchOption.AllDirectories));
    }

}
