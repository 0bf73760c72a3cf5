using System.Text.RegularExpressions;
using Game.Core;
using Game.Core.Sdk;
using Game.Data.Config;
using Game.Tests.Main;
using static Game.StrConstants;

namespace Game.Tests.Constants;

/// <summary>
/// Content addresses go through the constants: every content file of an address group has its constant and every
/// constant its file, a booted run that plays and opens the screens asks the store only for constants' addresses,
/// and no address is written out in the game's source.
/// </summary>
public sealed partial class AddressConstantsTests : GameBootFixture
{
    private static readonly string ContentRoot = Path.Combine(RepoPaths.Root, "content");

    private static readonly Type[] AddressGroups =
    {
        typeof(PanelPaths), typeof(AssetsPaths), typeof(ConfigPaths), typeof(MaterialPaths), typeof(SpritePaths), typeof(AudioClipPath), typeof(JsonPath),
    };

    /// <summary>
    /// Stores outside the asset groups, with names of their own layers: the tables' root, the SDK's packaged
    /// resources and the toast container of the mini-game layer.
    /// </summary>
    private static readonly string[] OtherStores = { GlobalInfo.TableRoot, SdkResources.Folder, TipManager.PanelResource };

    private static List<string> Values(Type group) =>
        ConstantReflection.Constants(group).Select(c => c.Value).OfType<string>().ToList();

    private static bool IsFormat(string value) => value.Contains('{', StringComparison.Ordinal);

    /// <summary>A format's addresses: each "{n}" stands for one or more characters other than '/'.</summary>
    private static Regex Pattern(string format) =>
        new("^" + Regex.Replace(Regex.Escape(format), @"\\\{\d+}", "[^/]+") + "$", RegexOptions.CultureInvariant);

    private static bool Holds(IEnumerable<string> values, string address) =>
        values.Any(v => IsFormat(v) ? Pattern(v).IsMatch(address) : string.Equals(v, address, StringComparison.Ordinal));

    private static List<string> ContentFiles() =>
        Directory.GetFiles(ContentRoot, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(ContentRoot, f).Replace('\\', '/'))
            .Where(f => !f.EndsWith(".sprite.json", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// The address groups and the files they name: the address a content file is loaded by (null for a file of
    /// another kind), in the form the game writes it.
    /// </summary>
    private static (Type[] Groups, Func<string, string?> AddressOf) Kind(string kind) => kind switch
    {
        // The engine's sample, the toast container and the SDK's click blocker are no assets of the game's groups.
        "templates" => (new[] { typeof(PanelPaths), typeof(AssetsPaths) }, f =>
            f.EndsWith(".template.json", StringComparison.Ordinal) && !f.StartsWith("engine_samples/", StringComparison.Ordinal) && f != TipManager.PanelResource
            && f != Game.Core.Sdk.MiniGameSolution.ClickMaskResource
                ? f[..^".template.json".Length] + ".prefab" : null),
        "images" => (new[] { typeof(SpritePaths) }, f =>
            f.EndsWith(".png", StringComparison.Ordinal) && !f.StartsWith("engine_samples/", StringComparison.Ordinal) ? f : null),
        "materials" => (new[] { typeof(MaterialPaths) }, f =>
            f.EndsWith(".mat", StringComparison.Ordinal) ? f : f.EndsWith(FontMaterial.FileExtension, StringComparison.Ordinal) ? f[..^".json".Length] : null),
        "settings" => (new[] { typeof(ConfigPaths) }, f =>
            f.EndsWith(".asset", StringComparison.Ordinal) ? f
            : f.EndsWith(".otf", StringComparison.Ordinal) || f.EndsWith(".ttf", StringComparison.Ordinal) ? f[..^".otf".Length] + ".asset" : null),
        "sounds" => (new[] { typeof(AudioClipPath) }, f => f.EndsWith(".wav", StringComparison.Ordinal) ? f[..^".wav".Length] + ".mp3" : null),
        "tables" => (new[] { typeof(JsonPath) }, f =>
            f.StartsWith(GlobalInfo.TableRoot, StringComparison.Ordinal) && f.EndsWith(".json", StringComparison.Ordinal) ? f[GlobalInfo.TableRoot.Length..] : null),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    [Theory]
    [InlineData("templates")]
    [InlineData("images")]
    [InlineData("materials")]
    [InlineData("settings")]
    [InlineData("sounds")]
    [InlineData("tables")]
    public void Each_content_file_has_its_constant_and_each_constant_its_file(string kind)
    {
        var (groups, addressOf) = Kind(kind);
        var files = ContentFiles();
        var addresses = files.Select(addressOf).OfType<string>().ToHashSet(StringComparer.Ordinal);
        var constants = groups.SelectMany(g => ConstantReflection.Constants(g).Where(c => c.Value is string)
            .Select(c => (Group: g, Name: g.Name + "." + c.Name, Value: (string)c.Value!))).ToList();
        var values = constants.Select(c => c.Value).ToList();
        var problems = new List<string>();
        foreach (var address in addresses.Where(a => !Holds(values, a)))
            problems.Add("no constant names " + address + " (" + groups[0].Name + ": public const string " + ConstantName(address) + " = \"" + address + "\";)");
        foreach (var (group, name, value) in constants)
        {
            if (IsFormat(value))
            {
                if (!addresses.Any(a => Pattern(value).IsMatch(a))) problems.Add(name + " (\"" + value + "\") names no file");
            }
            // The window's face is read as a file before any asset is loaded, by its file name.
            else if (!addresses.Contains(value) && !IsUnshippedScreen(group, value) && !(kind == "settings" && value.EndsWith(".otf", StringComparison.Ordinal) && files.Contains(value)))
            {
                problems.Add(name + " (\"" + value + "\") names no file");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>The name a new constant takes: its file name in Pascal case.</summary>
    private static string ConstantName(string address)
    {
        var name = address[(address.LastIndexOf('/') + 1)..];
        name = name[..name.IndexOf('.', StringComparison.Ordinal)];
        return string.Concat(name.Split('_', '-', ' ').Where(p => p.Length > 0).Select(p => char.ToUpperInvariant(p[0]) + p[1..]));
    }

    /// <summary>A screen name whose template our content does not carry (there are some): it stays a name that no code uses.</summary>
    private static bool IsUnshippedScreen(Type group, string value) =>
        group == typeof(PanelPaths) && !File.Exists(Path.Combine(ContentRoot, value[..^".prefab".Length] + ".template.json"));

    [Fact]
    public void Screen_names_without_a_template_are_used_by_no_code()
    {
        var unshipped = ConstantReflection.Constants(typeof(PanelPaths))
            .Where(c => IsUnshippedScreen(typeof(PanelPaths), (string)c.Value!)).Select(c => c.Name).ToList();
        var uses = SourceLines().Where(l => unshipped.Any(n => Regex.IsMatch(l.Text, @"\bPanelPaths\." + n + @"\b"))).Select(l => l.Where).ToList();
        Assert.True(uses.Count == 0, "code names a screen that has no template: " + string.Join(", ", uses));
    }

    /// <summary>True when a requested address is a constant's (or one of a format constant's), or one of another store's.</summary>
    private static bool NamedByConstant(string address)
    {
        var assets = AddressGroups.Where(g => g != typeof(JsonPath)).SelectMany(Values).ToList();
        if (Holds(assets, address)) return true;
        if (address.StartsWith(GlobalInfo.TableRoot, StringComparison.Ordinal) && Holds(Values(typeof(JsonPath)), address[GlobalInfo.TableRoot.Length..])) return true;
        return address == TipManager.PanelResource || address.StartsWith(SdkResources.Folder, StringComparison.Ordinal);
    }
}
