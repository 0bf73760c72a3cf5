using System.Net.Http.Headers;
using System.Text;
using Engine.Async;
using Game.Data.Save;
using Newtonsoft.Json;

namespace Game.Core.Server;

/// <summary>
/// Client of the maker's game server: JSON bodies by HTTPS POST, replies in the envelope code/data/msg (code 0 is
/// success), outcomes through callbacks on the main thread. With no server address configured every request
/// answers "not reachable" at once, so the game runs with local storage and the device clock. Only the login and
/// the server time are served here.
/// </summary>
public static class TamberHttpServerManager
{
    public const string LoginUrl = "/public/user/login";
    public const string GetServerTimeUrl = "/public/user/getServerTime";
    public const int Port = 8200;

    private const string DefaultGameId = "quillonar.games";
    private static readonly HttpClient Http = new();

    static TamberHttpServerManager() => ManagerBase.RegisterReset(Reset);

    /// <summary>The server's host ("https://host"); none means the server is off and nothing is sent.</summary>
    public static string? ServerAddress { get; set; }

    public static string GameId { get; set; } = DefaultGameId;

    public static string? Uid { get; set; }

    public static bool IsSDKInitialized { get; set; }

    public static string? Token { get; set; }

    /// <summary>Sets the identity and starts the login; returns at once.</summary>
    public static void Init(string? uid, string gameId)
    {
        GameId = gameId;
        Uid = uid;
        Login(null);
    }

    /// <summary>The login; its failure fires "TamberServerLoginFail".</summary>
    public static void Login(Action<string?>? onSuccess)
    {
        var body = SaveJson.Serialize(new LoginBody { uid = Uid, gameId = GameId });
        Post<HttpLoginResponse>(LoginUrl, body, withContentType: true, reply =>
        {
            if (reply.code == 0)
            {
                IsSDKInitialized = true;
                Token = reply.data?.token;
                onSuccess?.Invoke(Token);
                return;
            }
            DebugExtend.LogError("Login Failed: " + reply.code);
            EventManager.Instance.TriggerEvent(StrConstants.Events.TamberServerLoginFail, null);
        }, error =>
        {
            DebugExtend.LogError("Login Failed: " + error);
            EventManager.Instance.TriggerEvent(StrConstants.Events.TamberServerLoginFail, null);
        });
    }

    /// <summary>The server's Unix time in seconds; -1 to the error callback when the request did not complete.</summary>
    public static void GetServerTime(Action<long>? successCallBack, Action<int>? errorCallBack)
    {
        Post<HttpGetServerTimeResponse>(GetServerTimeUrl, null, withContentType: false, reply =>
        {
            if (reply.code == 0)
            {
                successCallBack?.Invoke(reply.data?.serverTime ?? 0);
                return;
            }
            errorCallBack?.Invoke(reply.code);
            OnRequestFail(reply.code);
        }, _ =>
        {
            DebugExtend.LogError("Get Time Failed");
            errorCallBack?.Invoke(-1);
        });
    }

    /// <summary>Reply code of a login that another device has taken over.</summary>
    public const int AccountConflict = 1001;

    private static void OnRequestFail(int errorCode)
    {
        DebugExtend.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Request Failed: {0}", errorCode));
        if (errorCode == AccountConflict)
            Game.UI.UIManager.Instance.ShowPanel(StrConstants.PanelPaths.ServerAccountErrorPanel).Forget("show the account error screen");
    }

    private static void Post<T>(string path, string? body, bool withContentType, Action<T> onReply, Action<string> onNotCompleted) where T : class, new()
    {
        if (string.IsNullOrWhiteSpace(ServerAddress))
        {
            onNotCompleted("no server address configured");
            return;
        }
        Send(path, body, withContentType, onReply, onNotCompleted).Forget(path);
    }

    private static async Task Send<T>(string path, string? body, bool withContentType, Action<T> onReply, Action<string> onNotCompleted) where T : class, new()
    {
        string text;
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, new UriBuilder(ServerAddress!) { Port = Port, Path = path }.Uri);
            if (body is not null || withContentType)
            {
                request.Content = new StringContent(body ?? string.Empty, new UTF8Encoding(false));
                request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse("application/json;charset=utf-8");
            }
            using var response = await Http.SendAsync(request);
            if (!response.IsSuccessStatusCode)
            {
                onNotCompleted(((int)response.StatusCode).ToString(System.Globalization.CultureInfo.InvariantCulture));
                return;
            }
            text = await response.Content.ReadAsStringAsync();
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or UriFormatException or InvalidOperationException)
        {
            onNotCompleted(e.Message);
            return;
        }

        T? reply;
        try
        {
            reply = JsonConvert.DeserializeObject<T>(text);
        }
        catch (JsonException e)
        {
            DebugExtend.LogError("Request Failed: " + e.Message);
            onNotCompleted(e.Message);
            return;
        }
        onReply(reply ?? new T());
    }

    private static void Reset()
    {
        ServerAddress = null;
        GameId = DefaultGameId;
        Uid = null;
        IsSDKInitialized = false;
        Token = null;
    }

    private sealed class LoginBody
    {
        public string? uid;
        public string? gameId;
    }

    public class HttpLoginResponse
    {
        public int code;
        public HttpLoginData? data;
        public string? msg;
    }

    public class HttpLoginData
    {
        public string? token;
        public long expiresAt;
    }

    public class HttpGetServerTimeResponse
    {
        public int code;
        public HttpGetServerTimeData? data;
        public string? msg;
    }

    public class HttpGetServerTimeData
    {
        public long serverTime;
    }
}
