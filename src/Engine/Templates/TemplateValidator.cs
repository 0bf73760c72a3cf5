namespace Engine.Templates;

/// <summary>
/// Checks templates under the content folder without keeping anything loaded: JSON that does not parse, unknown
/// component types and fields, values of the wrong type, asset addresses that load nothing, dangling references.
/// Problems of templates a template names are reported too.
/// </summary>
public static class TemplateValidator
{
    /// <summary>The problems of one template (empty when it is clean).</summary>
    public static IReadOnlyList<TemplateProblem> Validate(string address)
    {
        var problems = new List<TemplateProblem>();
        ValidateInto(address, problems);
        return problems.Distinct().ToList();
    }

    /// <summary>The problems of every ".template.json" file under a folder of the content folder ("" for all).</summary>
    public static IReadOnlyList<TemplateProblem> ValidateFolder(string folder = "")
    {
        var problems = new List<TemplateProblem>();
        var root = Assets.ContentRoot;
        var dir = root;
        if (folder.Length > 0)
        {
            var error = AssetAddress.Check(folder.TrimEnd('/'));
            var full = error == null ? AssetAddress.ToFullPath(root, folder.TrimEnd('/'), out error) : null;
            if (full == null)
            {
                problems.Add(new TemplateProblem(folder, "", 0, error!));
                return problems;
            }
            dir = full;
        }
        if (!Directory.Exists(dir))
        {
            problems.Add(new TemplateProblem(folder, "", 0, $"no folder '{dir}'"));
            return problems;
        }
        var files = Directory.GetFiles(dir, "*" + AssetAddress.TemplateExtension, SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace(Path.DirectorySeparatorChar, '/'))
            .OrderBy(a => a, StringComparer.Ordinal);
        foreach (var address in files) ValidateInto(address, problems);
        return problems.Distinct().ToList();
    }

    private static void ValidateInto(string address, List<TemplateProblem> problems)
    {
        var path = Assets.Resolve(address, typeof(TemplateAsset), out var error, log: false);
        if (path == null)
        {
            problems.Add(new TemplateProblem(address, "", 0, error!));
            return;
        }
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (IOException e)
        {
            problems.Add(new TemplateProblem(address, "", 0, e.Message));
            return;
        }
        var marked = Assets.BeginLoading(address);
        var context = new AssetLoadContext(address, path);
        var previous = TemplateBuilder.Collector;
        TemplateBuilder.Collector = problems;
        try
        {
            TemplateBuilder.Build(address, text, context, problems);
        }
        finally
        {
            TemplateBuilder.Collector = previous;
            if (marked) Assets.EndLoading(address);
            context.ReleaseDependencies();
        }
    }
}
