using ContentCheck;

// Checks the shipped content: every table loads, ids are unique, references name rows that exist, formulas
// parse, localisation keys have their texts, and the global settings are usable. Lists each problem with its
// file and key; exits with 1 when there is any.
var rootIndex = Array.IndexOf(args, "--root");
var root = rootIndex >= 0 && rootIndex + 1 < args.Length ? Path.GetFullPath(args[rootIndex + 1]) : ContentChecker.FindRepoRoot(Directory.GetCurrentDirectory());
var content = root is null ? null : Path.Combine(root, "content");
if (content is null || !Directory.Exists(content))
{
    Console.Error.WriteLine($"content folder not found (looked under {root ?? "the current folder and its parents"})");
    return 2;
}

var problems = ContentChecker.Check(content);
foreach (var p in problems) Console.Error.WriteLine(p);
if (problems.Count > 0)
{
    Console.Error.WriteLine($"{problems.Count} content problem(s)");
    return 1;
}
Console.WriteLine("content ok");
return 0;
