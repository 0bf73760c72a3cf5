/*
 * Finds the repository root, has TablePacker either compare or write the packed tables, and turns
 * the returned problem list into the exit code: 0 for none, 1 for problems, 2 when the source
 * folder is missing.
 */
using TablePack;

// Packs the configuration table sources; with --check, only reports tables whose packed file is out of date.
var check = args.Contains("--check");
var rootIndex = Array.IndexOf(args, "--root");
// Without the rootIndex >= 0 test, an absent --root (-1) would make args[0] the root, for example
// "--check".
var root = rootIndex >= 0 && rootIndex + 1 < args.Length ? Path.GetFullPath(args[rootIndex + 1]) : TablePacker.FindRepoRoot(Directory.GetCurrentDirectory());
if (root is null || !Directory.Exists(Path.Combine(root, TablePacker.SourceFolder)))
{
    Console.Error.WriteLine($"table sources not found (looked for {TablePacker.SourceFolder} under {root ?? "the current folder and its parents"})");
    return 2;
}

// PackAll skips bad sources but still writes the rest, so exit code 1 can follow a partial update.
var problems = check ? TablePacker.Check(root) : TablePacker.PackAll(root);
var count = TablePacker.FindSources(root).Count;
foreach (var p in problems) Console.Error.WriteLine(p);
if (problems.Count > 0)
{
    Console.Error.WriteLine(check
        ? $"{problems.Count} table(s) out of date; run: dotnet run --project tools/TablePack"
        : $"{problems.Count} problem(s)");
    return 1;
}
Console.WriteLine(check ? $"{count} tables up to date" : $"{count} tables packed");
return 0;
