/*
 * Carries one row of the JSON table that SdkLang deserializes and indexes by id, binding columns
 * by property name. SdkLang skips a row with a null id and keeps the first of two equal ids. A new
 * language needs a property here and a case in SdkLang.GetInDicLang.
 */
namespace Game.Core.Sdk;

/// <summary>One row of the SDK's own text table.</summary>
public class SdkLanguageConfig
{
    public string? id { get; set; }
    public string? ZH_CN { get; set; }
    public string? ZH_TW { get; set; }
    public string? EN { get; set; }
    public string? JA { get; set; }
    public string? KO { get; set; }
    public string? RU { get; set; }
    public string? SP { get; set; }
    public string? Fr { get; set; }
    public string? Po { get; set; }
    public string? Ge { get; set; }
    public string? It { get; set; }
    public string? Ma { get; set; }
    public string? In { get; set; }
    public string? Th { get; set; }
    public string? Vi { get; set; }
    public string? PL { get; set; }
    public string? Tr { get; set; }
    public string? Sv { get; set; }
    public string? Ro { get; set; }
    public string? Nl { get; set; }
    public string? Nb { get; set; }
    public string? Fi { get; set; }
}
