/*
 * Carries one share report, with identity values read from MiniVexaParams at construction and the
 * remaining text empty rather than null until assigned.
 */
namespace Game.Analytics.Publisher;

/// <summary>A share report.</summary>
public sealed class MiniVexaShareReport
{
    public long uid = MiniVexaParams.UId;

    public string? game_id = MiniVexaParams.FxGameId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public string? c_game_id = MiniVexaParams.CGameId;

    public string? sid = string.Empty;

    /// <summary>
    /// Filled from the share referer, unlike the referer of MiniVexaRequestEventReport, which
    /// starts null.
    /// </summary>
    public string? referer = MiniVexaParams.ShareReferer;

    public string? referer_param = string.Empty;

    public string? ad_param = string.Empty;

    public string? ad_type = string.Empty;

    public string? bid = string.Empty;

    public string? lid = string.Empty;

    public string? ext = string.Empty;

    public string? from_platform = string.Empty;

    public string? tj_way = string.Empty;

    public string? tj_from = string.Empty;

    /// <summary>
    /// Percent-encoded at construction, null becoming empty text; encoding the field again would
    /// turn "%3D" into "%253D".
    /// </summary>
    public string? device_info = Uri.EscapeDataString(MiniVexaParams.DeviceInfo ?? string.Empty);

    public string? guid = MiniVexaParams.GuId;

    public string? app_ext = Uri.EscapeDataString(MiniVexaParams.AppExt ?? string.Empty);
}
