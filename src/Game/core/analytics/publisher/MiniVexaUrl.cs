/*
 * Builds each endpoint when its property is read, from a host in the current settings and a fixed
 * path. Nothing is cached here, so a changed host or FxGameId shows in the next read. Login and
 * ShareConfig fill the game id into their path before Url joins it to the host.
 */
using System.Globalization;

namespace Game.Analytics.Publisher;

/// <summary>
/// The publisher's endpoints, all HTTPS. Hosts and the analytics key are settings: an endpoint whose host (or key)
/// is not set is empty text, which the request layer refuses without a connection.
/// </summary>
public static class MiniVexaUrl
{
    public const string LoginPath = "/enter/Vexadyxyx/{0}?a=quickAppEnter&pt_type=1";
    public const string LoginReportPath = "/index.php?c=api&a=default&cc=api&ca=game_login_report&appid=Vexadyxyx";
    public const string ShareReportPath = "/index.php?c=api&a=default&appid=Vexadyxyx&cc=api&ca=game_share_report";
    public const string ShareConfigPath = "/index.php?c=api&a=query_platform_game_publish_config&key=share_config&appid=Vexadyxyx&game_id={0}";
    /// <summary>
    /// The key is appended directly, so the apikey parameter must stay last.
    /// </summary>
    public const string ReportPath = "/api/v1/gn/ornw/app_event_analytics?apikey=";
    public const string AdVideoReportPath = "/api/v1/iaa/adEvent";
    public const string OnlineReportPath = "/api/v1/iaa/heartbeat";

    private static PublisherSettings Settings => PublisherSettings.Current;

    /// <summary>
    /// With FxGameId at 302 the path starts "/enter/Vexadyxyx/302?a=".
    /// </summary>
    public static string Login => Url(Settings.gameApiHost, string.Format(CultureInfo.InvariantCulture, LoginPath, MiniVexaParams.FxGameId));

    public static string LoginReport => Url(Settings.gameApiHost, LoginReportPath);

    public static string ShareReport => Url(Settings.gameApiHost, ShareReportPath);

    public static string ShareConfig => Url(Settings.gameApiHost, string.Format(CultureInfo.InvariantCulture, ShareConfigPath, MiniVexaParams.FxGameId));

    /// <summary>
    /// The key is checked first, because Url tests only the host and would return an address with a
    /// blank apikey.
    /// </summary>
    public static string Report => string.IsNullOrEmpty(Settings.analyticsApiKey) ? string.Empty : Url(Settings.dataHost, ReportPath + Settings.analyticsApiKey);

    public static string AdVideoReport => Url(Settings.outerGameApiHost, AdVideoReportPath);

    public static string OnlineReport => Url(Settings.outerGameApiHost, OnlineReportPath);

    /// <summary>
    /// The host must come without a scheme, and the path must bring its own leading slash.
    /// </summary>
    private static string Url(string host, string pathAndQuery) => string.IsNullOrWhiteSpace(host) ? string.Empty : "https://" + host.Trim() + pathAndQuery;
}
