namespace Engine.Templates;

/// <summary>
/// A screen or part of one, loaded from a ".template.json" file: a prototype hierarchy (never active, in no
/// scene) that <see cref="Instantiate"/> copies. The sprites, fonts and templates it names are held while the
/// template stays loaded; copies share them, so keep the template loaded while its copies live.
/// </summary>
public sealed class TemplateAsset : IAssetObject
{
    private TemplateAsset(string address, GameObject prototype, TemplateNode model, IReadOnlyList<TemplateProblem> problems)
    {
        Address = address;
        Prototype = prototype;
        Model = model;
        Problems = problems;
    }

    public string Address { get; }

    public string name => Prototype.name;

    /// <summary>The hierarchy copies are made from. Changing it changes later copies.</summary>
    public GameObject Prototype { get; }

    /// <summary>The node tree as written in the file.</summary>
    public TemplateNode Model { get; }

    /// <summary>What was wrong in the file when it was loaded (each was logged); empty for a clean template.</summary>
    public IReadOnlyList<TemplateProblem> Problems { get; }

    /// <summary>A live copy of the template under <paramref name="parent"/> (or at the root of the active scene).</summary>
    public GameObject Instantiate(Transform? parent = null) => EngineObject.Instantiate(Prototype, parent);

    public override string ToString() => $"TemplateAsset {Address}";

    /// <summary>The store's loader: builds what it can and logs every problem.</summary>
    internal static TemplateAsset? Load(AssetLoadContext context)
    {
        var problems = new List<TemplateProblem>();
        var bytes = context.ReadAllBytes();
        var parsed = AssetPrefetch.Take<Newtonsoft.Json.Linq.JObject>(context.FilePath, bytes);
        var built = TemplateBuilder.Build(context.Address, parsed != null ? string.Empty : AssetLoadContext.TextOf(bytes), context, problems, parsed);
        foreach (var p in problems) EngineLog.Error($"Template {p}");
        if (built == null)
        {
            context.Fail(problems.Count > 0 ? problems[0].Message : "the template could not be built");
            return null;
        }
        return new TemplateAsset(context.Address, built.Value.Root, built.Value.Model, problems);
    }
}
