namespace Game.Core.Sdk;

/// <summary>What one share sends: title, query, image, the host's template id and a description.</summary>
public sealed class V2ShareInfo
{
    public string title = string.Empty;
    public string query = string.Empty;
    public string imageUrl = string.Empty;
    public string templateId = string.Empty;
    public string desc = string.Empty;

    public override string ToString() =>
        "{title:" + title + ", query:" + query + ", imageUrl:" + imageUrl + ", templateId:" + templateId + ", desc:" + desc + "}";
}
