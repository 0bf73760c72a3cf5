namespace Game.Analytics.JsonProperties;

/// <summary>A report record of the SDK: its event key, its JSON text, and clearing for reuse.</summary>
#pragma warning disable IDE1006 // the SDK's record interface keeps its name
public interface NewReportJsonProperties
#pragma warning restore IDE1006
{
    string? game_name { get; set; }

    void ClearProperties();

    string GetEventKey();

    string ToJson();
}
