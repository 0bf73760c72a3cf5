/*
 * Reports a login with the account and device values that MiniVexaParams holds when the object is
 * constructed, so construct it after the login's results are stored there. WriteQuery then appends
 * the fields as query text.
 */
using System.Text;

namespace Game.Analytics.Publisher;

/// <summary>The publisher's login report, sent as query text.</summary>
public sealed class MiniVexaRequestLoginReport : MiniVexaBaseRequestModel
{
    public string? appid = MiniVexaParams.FxAppid;

    public string? game_id = MiniVexaParams.FxGameId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public string? login_account = MiniVexaParams.OpenId;

    public long uid = MiniVexaParams.UId;

    public string? guid = MiniVexaParams.GuId;

    /// <summary>
    /// Encoded here, at construction, with null turned into empty text; a value assigned later is
    /// not encoded by this class.
    /// </summary>
    public string? device_info = Uri.EscapeDataString(MiniVexaParams.DeviceInfo ?? string.Empty);

    public string? app_ext = Uri.EscapeDataString(MiniVexaParams.AppExt ?? string.Empty);

    public string? c_game_id = MiniVexaParams.CGameId;

    /// <summary>
    /// Keeps declaration order by hand; a new field needs its own line, and its name becomes the
    /// query key.
    /// </summary>
    internal override void WriteQuery(StringBuilder text)
    {
        HttpUtility.AppendQuery(text, nameof(appid), appid);
        HttpUtility.AppendQuery(text, nameof(game_id), game_id);
        HttpUtility.AppendQuery(text, nameof(login_account), login_account);
        HttpUtility.AppendQuery(text, nameof(uid), uid);
        HttpUtility.AppendQuery(text, nameof(guid), guid);
        HttpUtility.AppendQuery(text, nameof(device_info), device_info);
        HttpUtility.AppendQuery(text, nameof(app_ext), app_ext);
        HttpUtility.AppendQuery(text, nameof(c_game_id), c_game_id);
    }
}
