using System.Globalization;
using System.Text;
using Engine;
using Engine.Async;
using Game.Core.Tools;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Game.Core.Server;

/// <summary>
/// Client of the maker's game server: JSON bodies by POST, replies in the envelope code/data/msg (code 0 is
/// success), outcomes through exactly one callback on the game thread. The server is reached only when an address
/// is configured (<see cref="ServerAddress"/>, or the preference <see cref="ServerAddressKey"/>); without one every
/// operation answers its local failure code at once, so the game runs on local storage and the device clock.
/// A reply without a whole-number code is refused as unreadable: it is not the server's envelope (a proxy's or a
/// gateway's page), and counting it as a success would, for one, grant mail attachments the server never recorded.
/// Every request ends after <see cref="RequestTimeout"/>, so nobody waits on a silent server for good, and a reply is
/// read up to <see cref="MaxReplyBytes"/>, so no server can fill the memory.
/// </summary>
public static partial class TamberHttpServerManager
{
    /// <summary>Preference holding the server's base address, e.g. "https://host" (port 8200 is used unless one is given).</summary>
    public const string ServerAddressKey = "GameServerAddress";

    public const string DefaultGameId = "quillonar.games";
    public const int Port = 8200;
    public static readonly TimeSpan DefaultRequestTimeout = TimeSpan.FromSeconds(10);

    /// <summary>The longest reply read; a longer one counts as a request that did not complete.</summary>
    public const int MaxReplyBytes = BoundedReply.MaxReplyBytes;

    private static readonly string TooLong = "reply over " + MaxReplyBytes.ToString(CultureInfo.InvariantCulture) + " bytes";

    private const string JsonContentType = "application/json;charset=utf-8";
    private const string TokenHeader = "x-token";

    // The game's one HTTP client; the time-out is per request so that it can be set at any time.
    private static HttpClient Http => WebTool.Http;

    /// <summary>
    /// The client since its last reset. A reply to a request of an earlier one belongs to nobody; and since the frame
    /// queue that held those requests' outcomes is thrown away with the engine state, each generation counts its own
    /// requests in flight.
    /// </summary>
    private sealed class Generation
    {
        public int InFlight;
    }

    private static Generation _generation = new();

    static TamberHttpServerManager() => ManagerBase.RegisterReset(Reset);

    /// <summary>The server's base address; when not set here, the preference <see cref="ServerAddressKey"/> is read.</summary>
    public static string? ServerAddress { get; set; }

    /// <summary>Whether a server address is set at all (valid or not); without one nothing is ever sent.</summary>
    public static bool IsServerConfigured =>
        !string.IsNullOrWhiteSpace(ServerAddress) || !string.IsNullOrWhiteSpace(Preferences.GetString(ServerAddressKey, string.Empty));

    /// <summary>How long one request may take before it counts as not completed.</summary>
    public static TimeSpan RequestTimeout { get; set; } = DefaultRequestTimeout;

    /// <summary>The game's identifier towards the server; "quillonar.games" until set.</summary>
    public static string GameId { get; set; } = DefaultGameId;

    public static string? Uid { get; set; }

    /// <summary>True once a login has brought a token; never set back.</summary>
    public static bool IsSDKInitialized { get; set; }

    /// <summary>The token of the last successful login. Never written to the log.</summary>
    public static string? Token { get; set; }

    /// <summary>Sets the identity and starts the login; returns at once.</summary>
    public static void Init(string? uid, string gameId)
    {
        GameId = gameId;
        Uid = uid;
        Login(null);
    }

    /// <summary>The address of a path, or null when no server is configured or the setting is not an absolute http(s) address.</summary>
    internal static Uri? AddressOf(string path)
    {
        var configured = ServerAddress;
        if (string.IsNullOrWhiteSpace(configured)) configured = Preferences.GetString(ServerAddressKey, string.Empty);
        if (string.IsNullOrWhiteSpace(configured)) return null;
        if (!Uri.TryCreate(configured.Trim(), UriKind.Absolute, out var baseUri) || (baseUri.Scheme != Uri.UriSchemeHttps && baseUri.Scheme != Uri.UriSchemeHttp))
        {
            DebugExtend.LogError("Game server address is not an http(s) address: " + configured);
            return null;
        }
        var builder = new UriBuilder(baseUri) { Path = path, Query = string.Empty, Fragment = string.Empty };
        if (baseUri.IsDefaultPort) builder.Port = Port;
        return builder.Uri;
    }

    private static void OnRequestFail(int errorCode)
    {
        DebugExtend.LogError(string.Format(CultureInfo.InvariantCulture, "Request Failed: {0}", errorCode));
        if (errorCode == (int)TamberHttpErrorCode.AccountConflict) ShowAccountError();
    }

    /// <summary>Event raised when the server reports the account in use elsewhere; the screens answer it.</summary>
    public static readonly EventKey AccountConflict = new("TamberServerAccountConflict");

    private static void ShowAccountError() => EventManager.Instance.Trigger(AccountConflict);

    /// <summary>How a request is formed.</summary>
    [Flags]
    private enum Shape
    {
        None = 0,
        ContentType = 1,
        Token = 2,
        Standard = ContentType | Token,
    }

    /// <summary>
    /// Sends one request and hands the outcome to exactly one of the three handlers, on the game thread:
    /// <paramref name="onReply"/> with a reply that carries a whole-number code, <paramref name="onNotCompleted"/>
    /// with a description when the request did not complete (no server, no connection, HTTP error, time-out), or
    /// <paramref name="onUnreadable"/> when the reply is not an envelope or a handler failed.
    /// </summary>
    private static void Post<T>(string path, string? body, Shape shape, Action<T> onReply, Action<string> onNotCompleted, Action<Exception> onUnreadable,
        bool reraise) where T : class
    {
        var address = AddressOf(path);
        if (address is null)
        {
            onNotCompleted("no server address configured");
            return;
        }
        if (shape.HasFlag(Shape.Token) && Token is null)
        {
            Unreadable(new InvalidOperationException("no login token for the x-token header"), onUnreadable, reraise, path);
            return;
        }
        SendAndDeliver(address, path, body, shape, Token, RequestTimeout, Volatile.Read(ref _generation), onReply, onNotCompleted, onUnreadable, reraise).Forget(path);
    }

    /// <summary>Requests sent since the last reset whose outcome has not yet been handled on the frame loop.</summary>
    public static int RequestsInFlight => Volatile.Read(ref Volatile.Read(ref _generation).InFlight);

    private static async Task SendAndDeliver<T>(Uri address, string path, string? body, Shape shape, string? token, TimeSpan timeout, Generation generation,
        Action<T> onReply, Action<string> onNotCompleted, Action<Exception> onUnreadable, bool reraise) where T : class
    {
        Interlocked.Increment(ref generation.InFlight);
        Outcome outcome;
        try
        {
            // The transfer runs off the game thread; its outcome is handled on the frame loop.
            outcome = await Send(address, body, shape, token, timeout).ConfigureAwait(false);
        }
        catch
        {
            Interlocked.Decrement(ref generation.InFlight);
            throw;
        }
        FrameSynchronizationContext.Instance.Post(_ =>
        {
            try
            {
                // A reply that comes back after the client was reset belongs to nobody.
                if (!ReferenceEquals(generation, Volatile.Read(ref _generation))) return;
                Handle(outcome, path, onReply, onNotCompleted, onUnreadable, reraise);
            }
            finally
            {
                Interlocked.Decrement(ref generation.InFlight);
            }
        }, null);
    }

    private static void Handle<T>(Outcome outcome, string path, Action<T> onReply, Action<string> onNotCompleted, Action<Exception> onUnreadable,
        bool reraise) where T : class
    {
        if (!outcome.Completed)
        {
            Guard(() => onNotCompleted(outcome.Error ?? string.Empty), "request not completed");
            return;
        }
        T reply;
        try
        {
            reply = ReadEnvelope<T>(outcome.Text);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or ArgumentException or FormatException or OverflowException)
        {
            Unreadable(e, onUnreadable, reraise, path);
            return;
        }
        try
        {
            onReply(reply);
        }
        catch (Exception e)
        {
            Unreadable(e, onUnreadable, reraise, path);
        }
    }

    /// <summary>
    /// An unreadable reply or a failing callback: the operation's own reaction, then, for the operations that do not
    /// end quietly, the error reported as an unhandled one.
    /// </summary>
    private static void Unreadable(Exception e, Action<Exception> onUnreadable, bool reraise, string path)
    {
        Guard(() => onUnreadable(e), "unreadable reply");
        if (reraise) EngineLog.Exception(e, "game server " + path);
    }

    /// <summary>The envelope of a reply; a reply that is not a JSON object or has no whole-number code is refused.</summary>
    internal static T ReadEnvelope<T>(string? text) where T : class
    {
        if (string.IsNullOrWhiteSpace(text)) throw new InvalidDataException("empty reply");
        var token = JToken.Parse(text);
        if (token is not JObject obj) throw new InvalidDataException("reply is not a JSON object");
        if (!obj.TryGetValue("code", StringComparison.Ordinal, out var code) || code.Type != JTokenType.Integer)
            throw new InvalidDataException("reply without code");
        return obj.ToObject<T>() ?? throw new InvalidDataException("empty reply");
    }

    private static void Guard(Action action, string context)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, "game server " + context + " callback");
        }
    }

    private static async Task<Outcome> Send(Uri address, string? body, Shape shape, string? token, TimeSpan timeout)
    {
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, address);
            if (body is not null || shape.HasFlag(Shape.ContentType))
            {
                request.Content = new ByteArrayContent(new UTF8Encoding(false).GetBytes(body ?? string.Empty));
                // Sent exactly as written; the parsed form would add a blank after the semicolon.
                if (shape.HasFlag(Shape.ContentType)) request.Content.Headers.TryAddWithoutValidation("Content-Type", JsonContentType);
            }
            if (shape.HasFlag(Shape.Token)) request.Headers.TryAddWithoutValidation(TokenHeader, token);
            using var response = await Http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                return Outcome.Failed("HTTP " + ((int)response.StatusCode).ToString(CultureInfo.InvariantCulture) + " " + response.ReasonPhrase);
            // A reply past the bound is a transfer that failed: the rest is not read.
            var text = await BoundedReply.ReadTextAsync(response.Content, MaxReplyBytes, cts.Token).ConfigureAwait(false);
            return text is null ? Outcome.Failed(TooLong) : Outcome.Replied(text);
        }
        catch (OperationCanceledException) when (cts.IsCancellationRequested)
        {
            return Outcome.Failed("time-out after " + timeout.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture) + " s");
        }
        catch (Exception e)
        {
            return Outcome.Failed(e.Message);
        }
    }

    private static void Reset()
    {
        Volatile.Write(ref _generation, new Generation());
        ServerAddress = null;
        RequestTimeout = DefaultRequestTimeout;
        GameId = DefaultGameId;
        Uid = null;
        IsSDKInitialized = false;
        Token = null;
    }

    private readonly record struct Outcome(bool Completed, string? Text, string? Error)
    {
        public static Outcome Replied(string text) => new(true, text, null);

        public static Outcome Failed(string error) => new(false, null, error);
    }
}
