using Engine;
using System.Globalization;
using System.Numerics;
using Game.Data.Save;

namespace Game.Core.Server;

public static partial class TamberHttpServerManager
{
    public const string LoginUrl = "/public/user/login";
    public const string GetServerTimeUrl = "/public/user/getServerTime";
    public const string SaveDataUrl = "/server/v1/game/saveData";
    public const string GetDataUrl = "/server/v1/game/getData";
    public const string GetRankUrl = "/server/v1/rank/getData";
    public const string ReportRankUrl = "/server/v1/rank/report";
    public const string GetFamilyNameCountUrl = "/server/v1/rank/getFamilyNameCount";
    public const string GetMailUrl = "/server/v1/mail/getMail";
    public const string GetAttachmentUrl = "/server/v1/mail/getAttachment";
    public const string GetGlobalDataUrl = "/server/v1/game/getGlobalData";
    public const string GetContestDataUrl = "/server/v1/arena/getData";
    public const string ReportContestDataUrl = "/server/v1/arena/report";
    public const string GetContestHistoryRankUrl = "/server/v1/arena/getHistoryRank";

    /// <summary>
    /// The login, once per build of the storage backend. A reply with code 0 keeps its token (none when the reply
    /// names none) and counts as logged in; another code, or a request that did not complete, fires
    /// "TamberServerLoginFail", on which the SDK services fall back to local storage.
    /// </summary>
    public static void Login(Action<string>? onSuccess)
    {
        if (!IsServerConfigured)
        {
            // Playing without a server is the desktop default, not a failure: local storage takes over at once.
            EngineLog.Info("Login skipped: no game server configured, playing on local storage");
            EventManager.Instance.TriggerEvent(StrConstants.Events.TamberServerLoginFail, null);
            return;
        }
        var loggedIn = false;
        var body = SaveJson.Serialize(new LoginBody { uid = Uid, gameId = GameId });
        Post<HttpLoginResponse>(LoginUrl, body, Shape.ContentType, reply =>
        {
            if (reply.code != 0)
            {
                LoginFailed(reply.code.ToString(CultureInfo.InvariantCulture));
                return;
            }
            loggedIn = true;
            IsSDKInitialized = true;
            Token = reply.data?.token;
            onSuccess?.Invoke(Token!);
        }, LoginFailed, e =>
        {
            Console.Out.WriteLine(e.ToString());
            // An unreadable reply is a failed login: the storage waits for the login's outcome, and without the
            // event start-up would wait for good. A callback failing after the token was kept is not one.
            if (!loggedIn) LoginFailed(e.Message);
        }, reraise: true);
    }

    /// <summary>The code the mail's error callback gets when the server was not reached or its reply not read.</summary>
    public const int MailNotReached = -1;

    /// <summary>The code the boards' error callback gets when the server was not reached or its reply not read.</summary>
    public const int RankNotReached = 4;

    private static void LoginFailed(string reason)
    {
        DebugExtend.LogError("Login Failed: " + reason);
        EventManager.Instance.Trigger(StrConstants.Events.Keys.TamberServerLoginFail);
    }

    private const string RequestFailed = "Request Failed: {0}";

    /// <summary>
    /// How each operation answers what it does not read itself: its request shape, the codes the error callback gets
    /// for a request that did not complete and for an unreadable reply, the errors logged then, and how a reply
    /// with another code than 0 is reported (to <see cref="OnRequestFail"/>, or logged with <c>CodeLog</c>) and
    /// whether before the error callback.
    /// </summary>
    private static readonly Dictionary<string, ReplyRule> Rules = new(StringComparer.Ordinal)
    {
        [GetServerTimeUrl] = new(Shape.None, -1, -1, "Get Time Failed", RequestFailed, StandardOutput: true, Reraise: true),
        [SaveDataUrl] = new(Shape.Standard, 2, -1, RequestFailed, RequestFailed, StandardOutput: true, Reraise: true),
        [GetDataUrl] = new(Shape.Standard, 4, 4, RequestFailed, "{0}", CallbackFirst: true),
        [GetRankUrl] = new(Shape.Standard, RankNotReached, RankNotReached, RequestFailed, null, ReportFirst: true, StandardOutput: true,
            Reraise: true, CallbackFirst: true),
        [ReportRankUrl] = new(Shape.Standard, 4, 4, RequestFailed, null, ReportFirst: true, StandardOutput: true, Reraise: true),
        [GetFamilyNameCountUrl] = new(Shape.Standard, 4, 4, RequestFailed, null, StandardOutput: true, Reraise: true),
        [GetMailUrl] = new(Shape.Standard, MailNotReached, MailNotReached, RequestFailed, RequestFailed, StandardOutput: true),
        [GetAttachmentUrl] = new(Shape.Standard, -1, -1, "Get Attachment Failed Error: {0}", "Get Attachment Failed Error: {0}", StandardOutput: true,
            Reraise: true),
        [GetGlobalDataUrl] = new(Shape.Standard, -1, -1, "Get Global Configure Error: {0}", "Get Global Configure Error: {0}", StandardOutput: true,
            Reraise: true),
        [GetContestDataUrl] = new(Shape.Standard, -1, -1, "Get Contest Data Fail:{0}", "Get Contest Data Err:{0}", ReportFirst: true,
            CodeLog: "Get Contest Data Fail [code:{0},msg:{1}]", Reraise: true),
        [ReportContestDataUrl] = new(Shape.Standard, -1, -1, "Report Contest Data Err:{0}", "Report Contest Data Err:{0}",
            CodeLog: "Report Contest Data Fail:code-{0},msg-{1}", Reraise: true),
        [GetContestHistoryRankUrl] = new(Shape.Standard, -1, -1, "Get Contest History Rank Err:{0}", "Get Contest History Rank Err:{0}",
            CodeLog: "Get Contest History Rank Fail:[code:{0},msg:{1}]", Reraise: true),
    };

    /// <summary>The server's Unix time in seconds; -1 to the error callback when it cannot be had.</summary>
    public static void GetServerTime(Action<long>? successCallBack, Action<int>? errorCallBack) =>
        Call<HttpGetServerTimeResponse>(GetServerTimeUrl, null, reply =>
        {
            // Without its data the reply names no time; reading it as 0 would set the clock to 1970.
            if (reply.data is null) throw new InvalidDataException("server time reply without data");
            successCallBack?.Invoke(reply.data.serverTime);
        }, errorCallBack);

    /// <summary>Stores a value under a key on the server. The value is never logged.</summary>
    public static void Save(string key, string value, Action? successCallBack, Action<int>? errorCallBack) =>
        Call<HttpSaveDataResponse>(SaveDataUrl, SaveJson.Serialize(new SaveBody { key = key, json = value }), _ => successCallBack?.Invoke(), errorCallBack);

    /// <summary>The value stored under a key on the server.</summary>
    public static void Get(string key, Action<string?>? successCallBack, Action<int>? errorCallBack) =>
        Call<HttpGetDataResponse>(GetDataUrl, SaveJson.Serialize(new KeyBody { key = key }), reply => successCallBack?.Invoke(reply.data?.json), errorCallBack);

    /// <summary>The leaderboard snapshot; 1001 at once when not logged in.</summary>
    public static void GetRankData(Action<string?>? successCallBack, Action<int>? errorCallBack)
    {
        if (string.IsNullOrWhiteSpace(Token))
        {
            errorCallBack?.Invoke((int)TamberHttpErrorCode.AccountConflict);
            return;
        }
        Call<HttpGetRankResponse>(GetRankUrl, null, reply => successCallBack?.Invoke(reply.data?.ranKData), errorCallBack);
    }

    /// <summary>Reports a rank entry; code 3 means below the board's minimum, which the error callback receives.</summary>
    public static void ReportRankData(string content, Action? successCallBack, Action<int, BigInteger>? errorCallBack)
    {
        if (string.IsNullOrWhiteSpace(Token))
        {
            errorCallBack?.Invoke((int)TamberHttpErrorCode.AccountConflict, BigInteger.Zero);
            return;
        }
        Call<HttpReportRankResponse>(ReportRankUrl, SaveJson.Serialize(new ReportBody { data = content }), _ => successCallBack?.Invoke(),
            code => errorCallBack?.Invoke(code, BigInteger.MinusOne), reply =>
            {
                if (reply.code != 3) return false;
                errorCallBack?.Invoke(3, reply.data?.minScore ?? BigInteger.Zero);
                return true;
            });
    }

    /// <summary>How many families bear a name.</summary>
    public static void GetFamilyNameCount(string familyName, Action<int>? successCallBack, Action<int>? errorCallBack) =>
        Call<HttpGetFamilyNameCountResponse>(GetFamilyNameCountUrl, SaveJson.Serialize(new NameBody { name = familyName }),
            reply => successCallBack?.Invoke(reply.data?.count ?? 0), errorCallBack);

    /// <summary>The player's mail: the claimed ids joined by "&amp;" and the mail list; 1001 at once without a token.</summary>
    public static void GetMail(string time, Action<string?, List<MailInfo>?>? successCallBack, Action<int>? errorCallBack)
    {
        if (Token is null)
        {
            errorCallBack?.Invoke((int)TamberHttpErrorCode.AccountConflict);
            return;
        }
        Call<GetMailResponse>(GetMailUrl, SaveJson.Serialize(new MailBody { registerTime = time }),
            reply => successCallBack?.Invoke(reply.data?.receive, reply.data?.mailList), errorCallBack);
    }

    /// <summary>Claims the attachments of one mail; success receives the mail id.</summary>
    public static void GetAttachment(string mailId, Action<string?>? successCallBack, Action<int>? errorCallBack) =>
        Call<GetAttachmentResponse>(GetAttachmentUrl, SaveJson.Serialize(new AttachmentBody { mailId = mailId }),
            reply => successCallBack?.Invoke(reply.data?.mailId), errorCallBack);

    /// <summary>A global value of the game kept on the server.</summary>
    public static void GetGlobalConfigure(string key, Action<string?, string?>? successCallBack, Action<int>? errorCallBack) =>
        Call<GetGlobalDataResponse>(GetGlobalDataUrl, SaveJson.Serialize(new KeyBody { key = key }),
            reply => successCallBack?.Invoke(reply.data?.key, reply.data?.json), errorCallBack);

    /// <summary>An arena board.</summary>
    public static void GetContestData(int type, string dwId, Action<HttpContestData>? onSuccess, Action<int>? onFail) =>
        Call<HttpGetContestDataResponse>(GetContestDataUrl, SaveJson.Serialize(new ContestBody { type = type, dwId = dwId }),
            reply => onSuccess?.Invoke(reply.data ?? new HttpContestData()), onFail);

    /// <summary>Reports an arena entry (the caller's JSON as it is); code 3 is a success carrying the board's minimum.</summary>
    public static void ReportContestData(string requestJson, Action<int>? onSuccess, Action<int>? onFail) =>
        Call<HttpReportContestDataResponse>(ReportContestDataUrl, requestJson ?? string.Empty, _ => onSuccess?.Invoke(-1), onFail, reply =>
        {
            if (reply.code != 3) return false;
            onSuccess?.Invoke(reply.data?.minScore ?? 0);
            return true;
        });

    /// <summary>The player's past arena ranks.</summary>
    public static void GetContestHistoryRank(Action<HttpGetContestHistoryRankData>? onSuccess, Action<int>? onFail) =>
        Call<HttpGetContestHistoryRankResponse>(GetContestHistoryRankUrl, null, reply => onSuccess?.Invoke(reply.data ?? new HttpGetContestHistoryRankData()), onFail);

    /// <summary>
    /// One operation by its rule: code 0 to <paramref name="onSuccess"/>; another code to <paramref name="otherCode"/>
    /// first (true when it handled it), else reported and given to <paramref name="onError"/>; a request that did not
    /// complete or an unreadable reply logged and given to <paramref name="onError"/> with the rule's code.
    /// </summary>
    private static void Call<T>(string path, string? body, Action<T> onSuccess, Action<int>? onError, Func<T, bool>? otherCode = null)
        where T : HttpReply
    {
        var rule = Rules[path];
        Post<T>(path, body, rule.Shape, reply =>
        {
            if (reply.code == 0)
            {
                onSuccess(reply);
                return;
            }
            if (otherCode?.Invoke(reply) == true) return;
            if (rule.ReportFirst) Report(rule, reply);
            onError?.Invoke(reply.code);
            if (!rule.ReportFirst) Report(rule, reply);
        }, error =>
        {
            DebugExtend.LogError(string.Format(CultureInfo.InvariantCulture, rule.NotCompletedLog, error));
            onError?.Invoke(rule.NotCompletedCode);
        }, e =>
        {
            if (rule.StandardOutput) Console.Out.WriteLine(e.ToString());
            if (rule.CallbackFirst) onError?.Invoke(rule.UnreadableCode);
            // The data fetch logs the error's message; the others its full text.
            if (rule.UnreadableLog is not null)
                DebugExtend.LogError(string.Format(CultureInfo.InvariantCulture, rule.UnreadableLog, path == GetDataUrl ? e.Message : e.ToString()));
            if (!rule.CallbackFirst) onError?.Invoke(rule.UnreadableCode);
        }, rule.Reraise);
    }

    private static void Report(ReplyRule rule, HttpReply reply)
    {
        if (rule.CodeLog is null) OnRequestFail(reply.code);
        else DebugExtend.Log(string.Format(CultureInfo.InvariantCulture, rule.CodeLog, reply.code, reply.msg));
    }

    /// <remarks>
    /// An unreadable reply: written to the standard output when <c>StandardOutput</c>, logged with <c>UnreadableLog</c>
    /// when it has one, the error callback before the log when <c>CallbackFirst</c>, and reported as an unhandled
    /// error after all that when <c>Reraise</c>.
    /// </remarks>
    private sealed record ReplyRule(Shape Shape, int NotCompletedCode, int UnreadableCode, string NotCompletedLog, string? UnreadableLog,
        bool ReportFirst = false, string? CodeLog = null, bool StandardOutput = false, bool Reraise = false, bool CallbackFirst = false);

    private sealed class LoginBody
    {
        public string? uid;
        public string? gameId;
    }

    private sealed class SaveBody
    {
        public string? key;
        public string? json;
    }

    private sealed class KeyBody
    {
        public string? key;
    }

    private sealed class ReportBody
    {
        public string? data;
    }

    private sealed class NameBody
    {
        public string? name;
    }

    private sealed class MailBody
    {
        public string? registerTime;
    }

    private sealed class AttachmentBody
    {
        public string? mailId;
    }

    private sealed class ContestBody
    {
        public int type;
        public string? dwId;
    }
}
