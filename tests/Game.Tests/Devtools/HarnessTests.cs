/*
 * Writes real files under a scratch folder, runs LocalDataTest over them by key and reads the
 * results back from disk. The constructor puts contentPath inside persistentDataPath, which makes
 * StorageFolder, the converter's paths and EditorDebugStorage meet in one folder. Decompress and
 * Compress return how many keys they converted, and the tests check that count together with the
 * file text and the error log.
 */
using Engine;
using Game.Core.Tools;
using Game.Devtools;
using Game.Tests.Shell;

namespace Game.Tests.Devtools;

/// <summary>The save-file converter of the test scene, on the test storage of a scratch build folder.</summary>
public sealed class HarnessTests : ShellTestBase
{
    // The test storage keeps its files beside the data folder, with "Assets" read as "Build".
    public HarnessTests() => Application.contentPath = Path.Combine(Application.persistentDataPath, "Assets");

    private static string StorageFolder => Path.Combine(Application.persistentDataPath, "Build", "PlayerData");

    private static LocalDataTest Converter(params string[] keys)
    {
        var converter = new GameObject("harness").AddComponent<LocalDataTest>();
        converter.dataKey = keys.ToList();
        return converter;
    }

    [Fact]
    public void Decompress_then_compress_gives_back_files_that_load_as_before_and_a_second_decompress_leaves_the_file()
    {
        const string json = "{\"familyName\":\"叶\",\"playSeconds\":12}";
        var storage = new Game.Core.Sdk.EditorDebugStorage();
        storage.Save("SaveUserGameProgressDataKey", GZipTool.CompressJsonToBase64(json), null);
        var path = Path.Combine(StorageFolder, "SaveUserGameProgressDataKey.txt");
        var converter = Converter("SaveUserGameProgressDataKey");

        // The first run turns the stored text into plain JSON and counts 1; the second meets plain
        // JSON, counts 0, logs an error with the path and leaves the text as it was.
        Assert.Equal(1, converter.Decompress());
        Assert.Equal(json, File.ReadAllText(path));
        Assert.Equal(0, converter.Decompress());
        Assert.Equal(json, File.ReadAllText(path));
        Assert.Contains(Log.Errors, e => e.Contains(path, StringComparison.Ordinal));

        Assert.Equal(1, converter.Compress());
        string? loaded = null;
        storage.Load("SaveUserGameProgressDataKey", (_, text) => loaded = text, 0);
        Assert.Equal(json, GZipTool.DecompressJsonFromBase64(loaded!));
    }

    [Theory]
    [InlineData("../../outside", "______outside.txt")]
    [InlineData("/etc/passwd", "_etc_passwd.txt")]
    [InlineData("Save Key", "Save_Key.txt")]
    public void A_key_is_a_bare_file_name_in_the_PlayerData_folder(string key, string file)
    {
        // Characters that could lead out of the folder become underscores one for one: the six of
        // "../../" give six, and ".txt" is added.
        var path = LocalDataTest.FilePath(key);
        Assert.Equal(Path.Combine(StorageFolder, file), path);
    }

    [Fact]
    public void A_key_that_cannot_be_converted_is_logged_and_ends_the_run_leaving_the_later_keys()
    {
        var first = LocalDataTest.FilePath("A");
        var last = LocalDataTest.FilePath("C");
        Directory.CreateDirectory(Path.GetDirectoryName(first)!);
        File.WriteAllText(first, "{}");
        File.WriteAllText(last, "{\"a\":1}");
        // A is converted and counted, B has no file and stops the run, so C keeps its plain text
        // and one error is logged.
        Assert.Equal(1, Converter("A", "B", "C").Compress());
        Assert.Equal("{}", GZipTool.DecompressJsonFromBase64(File.ReadAllText(first)));
        Assert.False(File.Exists(LocalDataTest.FilePath("B")));
        Assert.Equal("{\"a\":1}", File.ReadAllText(last));
        Assert.Single(Log.Errors);
    }
}
