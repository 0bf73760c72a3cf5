/*
 * Carries one link's texts as nullable strings; an unset field stays null.
 */
namespace Game.Core.Sdk;

/// <summary>One link row.</summary>
public class UrlConfigData
{
    public string? platform;
    public string? name;
    public string? url;
    public string? desc;
    public string? imageUrl;
    public string? developer;
}
