using Game.Core;

namespace Game.Tests.Assets;

/// <summary>The committed group configuration lists exactly the files under content/, each in the group of its first folder.</summary>
public sealed class AssetsPathConfigTests
{
    // Set this variable to rewrite the committed list from the files instead of failing.
    private const string RewriteVariable = "XIANXIA_WRITE_ASSET_GROUPS";

    [Fact]
    public void The_committed_group_list_matches_the_content_folder()
    {
        var content = Path.Combine(GameTestContent.RepositoryRoot(), "content");
        var file = Path.Combine(content, AssetsPathInfoCollection.FileName);
        var expected = AssetsPathInfoCollection.FromContentFolder(content).ToJson();
        if (Environment.GetEnvironmentVariable(RewriteVariable) == "1") File.WriteAllText(file, expected);
        var committed = File.Exists(file) ? File.ReadAllText(file).ReplaceLineEndings("\n") : "";
        Assert.True(expected == committed,
            $"content/{AssetsPathInfoCollection.FileName} is stale: run `{RewriteVariable}=1 dotnet test tests/Game.Tests --filter The_committed_group_list_matches_the_content_folder` and commit it");
    }

    [Fact]
    public void Every_file_belongs_to_the_group_named_by_its_first_folder()
    {
        var items = AssetsPathInfoCollection.FromContentFolder(Path.Combine(GameTestContent.RepositoryRoot(), "content")).items;
        Assert.NotEmpty(items);
        Assert.All(items, i => Assert.StartsWith(i.groupName + "/", i.assetPath, StringComparison.Ordinal));
        Assert.DoesNotContain(items, i => i.assetPath.EndsWith(".sprite.json", StringComparison.Ordinal));
    }
}
