using System.Collections;
using System.Reflection;
using Game.Data.Config;
using TablePack;

namespace Game.Tests.Data;

/// <summary>Loads the shipped table sources into a <see cref="GlobalInfo"/> the way the loader fills it.</summary>
internal static class ShippedTables
{
    public static IReadOnlyList<string> Sheets => GlobalInfo.SheetNames;

    public static string RepoRoot => TablePacker.FindRepoRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("repository root not found");

    /// <summary>Every table address of the asset constants, the happening patterns expanded per sheet.</summary>
    public static IEnumerable<string> Addresses() =>
        typeof(StrConstants.JsonPath).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (string)f.GetRawConstantValue()!)
            .SelectMany(a => a.Contains("{0}") ? Sheets.Select(s => a.Replace("{0}", s)) : new[] { a });

    /// <summary>The declaration of the table an address (a sheet's file for a happening table) belongs to.</summary>
    public static TableDeclaration Table(string address) =>
        GlobalInfo.Tables.FirstOrDefault(t => t.IsSheeted ? Sheets.Any(s => t.FileAddress(s) == address) : t.Address == address)
        ?? throw new InvalidOperationException("no table is declared for " + address);

    public static Type RecordType(string address) => Table(address).RecordType;

    public static IList LoadRows(string address)
    {
        var json = File.ReadAllText(Path.Combine(RepoRoot, TablePacker.SourceFolder, address));
        var method = typeof(ConfigJson).GetMethod(nameof(ConfigJson.DeserializeList))!.MakeGenericMethod(RecordType(address));
        return (IList)method.Invoke(null, new object[] { json, address })!;
    }

    /// <summary>All tables, the happening lists holding the default sheet followed by every day sheet.</summary>
    public static GlobalInfo LoadAll()
    {
        var info = new GlobalInfo();
        foreach (var address in Addresses()) Table(address).Set(info, LoadRows(address), append: true);
        return info;
    }
}
