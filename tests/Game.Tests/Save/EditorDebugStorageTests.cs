/*
 * Runs EditorDebugStorage against a throwaway folder: the constructor points the global
 * Application.contentPath at a temp "Assets" path, the test saves and loads one key through
 * callbacks, and Dispose restores the path and deletes the folder.
 */
using Engine;
using Game.Core.Sdk;

namespace Game.Tests.Save;

/// <summary>The development backend: files under the build's "PlayerData" folder, always connected.</summary>
public sealed class EditorDebugStorageTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the path as it was before
    /// the redirect.
    /// </summary>
    private readonly string _previousContent = Application.contentPath;
    private readonly string _root = Path.Combine(Path.GetTempPath(), "editor-storage-" + Guid.NewGuid().ToString("N"));

    public EditorDebugStorageTests() => Application.contentPath = Path.Combine(_root, "Assets").Replace('\\', '/');

    public void Dispose()
    {
        Application.contentPath = _previousContent;
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void A_missing_key_answers_false_and_a_saved_one_answers_its_text_from_the_build_folder()
    {
        var storage = new EditorDebugStorage();
        Assert.True(storage.IsConnect() && storage.IsReady());
        var answers = new List<(bool, string)>();
        storage.Load("SaveUserCoreAssetDataKey", (ok, text) => answers.Add((ok, text)), 0);
        bool? saved = null;
        storage.Save("SaveUserCoreAssetDataKey", "{ \"a\": 1 }", ok => saved = ok);
        storage.Load("SaveUserCoreAssetDataKey", (ok, text) => answers.Add((ok, text)), 0);

        Assert.True(saved);
        // The list is checked right after the calls, so both Load callbacks must already have run.
        // The load before the save gives (false, ""), the one after it gives the saved text
        // unchanged.
        Assert.Equal(new[] { (false, ""), (true, "{ \"a\": 1 }") }, answers);
        // "Assets" in the data folder reads "Build"; the folders on the way were made.
        var file = Path.Combine(_root, "Build", "PlayerData", "SaveUserCoreAssetDataKey.txt");
        Assert.Equal(file.Replace('\\', '/'), EditorDebugStorage.GetPath("SaveUserCoreAssetDataKey").Replace('\\', '/'));
        Assert.True(File.Exists(file));
    }
}
