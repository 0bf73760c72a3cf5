/*
 * Carries one heartbeat report with identity and device values read from MiniVexaParams at
 * construction; a new instance is needed to pick up later changes.
 */
namespace Game.Analytics.Publisher;

/// <summary>A heartbeat report; sign is the sender's to compute.</summary>
public sealed class OnlineReportData
{
    public string? appid = MiniVexaParams.FxAppid;

    public long uid = MiniVexaParams.UId;

    public int game_id = MiniVexaParams.FxGameId;

    public string? sid = MiniVexaParams.Sid;

    /// <summary>
    /// Stays 0 until assigned; construction does not read the clock.
    /// </summary>
    public int time;

    public string? guid = MiniVexaParams.GuId;

    public string? device_info = MiniVexaParams.DeviceInfo;

    public string? sub_game_id = MiniVexaParams.CGameId;

    public string? wx_param = MiniVexaParams.WxParam;

    public string? wx_system_info = MiniVexaParams.WxSystemInfo;

    public string? sign;
}
