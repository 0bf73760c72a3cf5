namespace Desktop.Tests;

/// <summary>Finds the repository and the built executable from the test's output folder.</summary>
internal static class RepoPaths
{
    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Xianxia.slnx"))) return dir.FullName;
            throw new InvalidOperationException("Repository root (Xianxia.slnx) not found above " + AppContext.BaseDirectory);
        }
    }

    public static string DefaultFont => Path.Combine(Root, "content", "fonts", "NotoSansCJKsc-Regular.otf");

    /// <summary>Desktop.dll built in the same configuration as these tests (bin/CONFIG/TFM/).</summary>
    public static string DesktopDll
    {
        get
        {
            var tfmDir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var config = tfmDir.Parent!.Name;
            return Path.Combine(Root, "src", "Desktop", "bin", config, tfmDir.Name, "Desktop.dll");
        }
    }
}
