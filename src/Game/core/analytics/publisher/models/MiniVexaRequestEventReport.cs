/*
 * Collects one event report and writes it as query text. Constructing it reads the identity fields
 * from MiniVexaParams, the event and device fields are assigned afterwards, and WriteQuery appends
 * the members to the builder it is given. Fields must be set before that call, since it reads
 * their values at that moment.
 */
using System.Text;

namespace Game.Analytics.Publisher;

/// <summary>The publisher's event report, sent as query text.</summary>
public sealed class MiniVexaRequestEventReport : MiniVexaBaseRequestModel
{
    public int event_parentid;

    public int event_id;

    public string? userdata;

    public string? pack_info;

    public int event_timestamp;

    public string? os;

    public string? resolution;

    public string? phone_brand;

    public string? phone_model;

    public string? language;

    public string? os_version;

    public string? rom_version;

    public string? referer;

    public string? guid = MiniVexaParams.GuId;

    public string? pid = "Vexadyxyx";

    public string? app_type = "dygame";

    public string? sdk_version = "1.6.1 feat：行为上报";

    /// <summary>
    /// Formatted with the invariant culture so the text does not depend on the device's locale;
    /// 1234 gives "1234".
    /// </summary>
    public string? game_id = MiniVexaParams.FxGameId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public string? cgame_id = MiniVexaParams.CGameId;

    public long user_id = MiniVexaParams.UId;

    /// <summary>
    /// Names the members by hand, so a new field is not sent until it has a line here. Because
    /// nameof supplies the query key, renaming a field also renames what the receiver gets;
    /// event_id = 7 adds "&amp;event_id=7".
    /// </summary>
    internal override void WriteQuery(StringBuilder text)
    {
        HttpUtility.AppendQuery(text, nameof(event_parentid), event_parentid);
        HttpUtility.AppendQuery(text, nameof(event_id), event_id);
        HttpUtility.AppendQuery(text, nameof(userdata), userdata);
        HttpUtility.AppendQuery(text, nameof(pack_info), pack_info);
        HttpUtility.AppendQuery(text, nameof(event_timestamp), event_timestamp);
        HttpUtility.AppendQuery(text, nameof(os), os);
        HttpUtility.AppendQuery(text, nameof(resolution), resolution);
        HttpUtility.AppendQuery(text, nameof(phone_brand), phone_brand);
        HttpUtility.AppendQuery(text, nameof(phone_model), phone_model);
        HttpUtility.AppendQuery(text, nameof(language), language);
        HttpUtility.AppendQuery(text, nameof(os_version), os_version);
        HttpUtility.AppendQuery(text, nameof(rom_version), rom_version);
        HttpUtility.AppendQuery(text, nameof(referer), referer);
        HttpUtility.AppendQuery(text, nameof(guid), guid);
        HttpUtility.AppendQuery(text, nameof(pid), pid);
        HttpUtility.AppendQuery(text, nameof(app_type), app_type);
        HttpUtility.AppendQuery(text, nameof(sdk_version), sdk_version);
        HttpUtility.AppendQuery(text, nameof(game_id), game_id);
        HttpUtility.AppendQuery(text, nameof(cgame_id), cgame_id);
        HttpUtility.AppendQuery(text, nameof(user_id), user_id);
    }
}
