namespace Game.Core.Sdk;

/// <summary>The SDK's application configuration: the language of its own texts and the game's name.</summary>
public class ConfigData
{
    public ELangType LangType;
    public string? gameName;
}
