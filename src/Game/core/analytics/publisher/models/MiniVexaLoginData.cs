/*
 * Holds account fields whose initial values stay in place when nothing assigns them, so a member
 * missing from an answer does not read as null.
 */
namespace Game.Analytics.Publisher;

/// <summary>The account the publisher's login answers.</summary>
public sealed class MiniVexaLoginData
{
    public string? app_domain = string.Empty;

    public string? app_ext = string.Empty;

    public string? appid = string.Empty;

    public int game_id;

    public string? guid = string.Empty;

    public int id_verify = 1;

    public int id_verify_switch = 1;

    /// <summary>
    /// Starts at -1, which keeps an unassigned value distinct from 0 and 1.
    /// </summary>
    public int is_adult = -1;

    public int is_tg;

    public string? nickname = string.Empty;

    public string? openid = string.Empty;

    public string? referer = string.Empty;

    public string? shared_switch = string.Empty;

    public string? sign = string.Empty;

    public string? subscribe_switch = string.Empty;

    public int time;

    public long uid;

    public string? unionid = string.Empty;

    public int wx_is_subscribe = -1;
}
