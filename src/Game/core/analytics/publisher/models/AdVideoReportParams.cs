/*
 * Carries one ad-video report. Constructing it reads the identity and device values from
 * MiniVexaParams, so a later change there does not reach an existing instance.
 */
namespace Game.Analytics.Publisher;

/// <summary>An ad-video report; sign, tid and tvalue are the sender's to compute.</summary>
public sealed class AdVideoReportParams
{
    public string? appid = MiniVexaParams.FxAppid;

    public long uid = MiniVexaParams.UId;

    public int game_id = MiniVexaParams.FxGameId;

    public string? sid = MiniVexaParams.Sid;

    public int time;

    public string? guid = MiniVexaParams.GuId;

    public string? cid;

    public string? aid;

    public string? seid;

    /// <summary>
    /// Taken as it stands, whereas MiniVexaRequestLogin percent-encodes the same value.
    /// </summary>
    public string? device_info = MiniVexaParams.DeviceInfo;

    public string? sub_game_id = MiniVexaParams.CGameId;

    public string? wx_param = MiniVexaParams.WxParam;

    public string? wx_system_info = MiniVexaParams.WxSystemInfo;

    public int tid;

    public string? sign;

    public string? tvalue;
}
