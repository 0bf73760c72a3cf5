namespace Game.Analytics.Publisher;

/// <summary>Members of the Base64 JSON in MiniVexaParams.AppExt.</summary>
public sealed class MiniVexaAppExt
{
    public string? app_pst;
}
