/*
 * Runs TemplateValidator over the engine_samples folder of the repository's own content, with the
 * engine loop reset before and after.
 */
using Engine.Templates;

namespace Engine.Tests;

/// <summary>The engine's own sample templates load without a single problem (game templates are checked by the game's tests).</summary>
public sealed class ContentTemplatesTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the path from before the
    /// test, and Dispose puts it back.
    /// </summary>
    private readonly string _previousContent = Application.contentPath;

    public ContentTemplatesTests() => EngineLoop.Reset();

    public void Dispose()
    {
        EngineLoop.Reset();
        Application.contentPath = _previousContent;
    }

    [Fact]
    public void Engine_sample_templates_validate()
    {
        Application.contentPath = Path.Combine(RepositoryRoot(), "content");
        var problems = TemplateValidator.ValidateFolder("engine_samples");
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
        // An empty folder would also give no problems, so at least one template must be there.
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(Application.contentPath, "engine_samples"), "*.template.json"));
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries towards the drive root, where Parent is null and the loop
        // ends.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Xianxia.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The repository root (Xianxia.slnx) was not found above the test folder.");
    }
}
