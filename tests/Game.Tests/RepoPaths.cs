namespace Game.Tests;

/// <summary>Folders of the repository the tests read shipped files from.</summary>
internal static class RepoPaths
{
    /// <summary>The folder holding Xianxia.slnx, found above the test's output folder.</summary>
    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Xianxia.slnx"))) return dir.FullName;
            throw new InvalidOperationException("The repository root (Xianxia.slnx) was not found above the test folder.");
        }
    }

    /// <summary>The shipped content folder.</summary>
    public static string Content => Path.Combine(Root, "content");
}
