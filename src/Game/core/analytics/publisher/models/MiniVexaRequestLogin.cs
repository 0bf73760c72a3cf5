/*
 * Carries the login codes, empty until set, beside values read from MiniVexaParams at
 * construction.
 */
namespace Game.Analytics.Publisher;

/// <summary>The body of a publisher login.</summary>
public sealed class MiniVexaRequestLogin
{
    public string? code = string.Empty;

    public string? anonymousCode = string.Empty;

    public string? guid = MiniVexaParams.GuId;

    /// <summary>
    /// EscapeDataString throws on null, so a missing value becomes empty text; "a=1&amp;b" becomes
    /// "a%3D1%26b".
    /// </summary>
    public string? wx_param = Uri.EscapeDataString(MiniVexaParams.WxParam ?? string.Empty);

    public string? wx_system_info = MiniVexaParams.WxSystemInfo;

    public string? c_game_id = MiniVexaParams.CGameId;

    public string? device_info = Uri.EscapeDataString(MiniVexaParams.DeviceInfo ?? string.Empty);
}
