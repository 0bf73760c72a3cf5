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
    /// The login. Only a reply with code 0 and a token counts as logged in; any other outcome fires
    /// "TamberServerLoginFail", on which the SDK services fall back to local storage.
    /// </summary>
    public static void Login(Action<string>? onSuccess)
    {
        var loggedIn = false;
        var body = SaveJson.Serialize(new LoginBody { uid = Uid, gameId = GameId });
        Post<HttpLoginResponse>(LoginUrl, body, Shape.ContentType, reply =>
        {
            if (reply.code != 0)
            {
                LoginFailed(reply.code.ToString(CultureInfo.InvariantCulture));
                return;
            }
            var token = reply.data?.token;
            if (string.IsNullOrWhiteSpace(token))
            {
                LoginFailed("reply without a token");
                return;
            }
            loggedIn = true;
            IsSDKInitialized = true;
            Token = token;
            onSuccess?.Invoke(token);
        }, LoginFailed, e =>
        {
            // A callback failing after the token was kept is not a failed login.
            if (!loggedIn) LoginFailed(e.Message);
        });
    }

    private static void LoginFailed(string reason)
    {
        DebugExtend.LogError("Login Failed: " + reason);
        EventManager.Instance.Trigger(StrConstants.Events.Keys.TamberServerLoginFail);
    }

    /// <summary>The server's Unix time in seconds; -1 to the error callback when it cannot be had.</summary>
    public static void GetServerTime(Action<long>? successCallBack, Action<int>? errorCallBack)
    {
        Post<HttpGetServerTimeResponse>(GetServerTimeUrl, null, Shape.None, reply =>
        {
            if (reply.code != 0)
            {
                errorCallBack?.Invoke(reply.code);
                OnRequestFail(reply.code);
                return;
            }
            // Without its data the reply names no time; reading it as 0 would set the clock to 1970.
            if (reply.data is null) throw new InvalidDataException("server time reply without data");
            successCallBack?.Invoke(reply.data.serverTime);
        }, _ =>
        {
            DebugExtend.LogError("Get Time Failed");
            errorCallBack?.Invoke(-1);
        }, e =>
        {
            DebugExtend.LogError("Request Failed: " + e.Message);
            errorCallBack?.Invoke(-1);
        });
    }

    /// <summary>Stores a value under a key on the server. The value is never logged.</summary>
    public static void Save(string key, string value, Action? successCallBack, Action<int>? errorCallBack)
    {
        var body = SaveJson.Serialize(new SaveBody { key = key, json = value });
        Post<HttpSaveDataResponse>(SaveDataUrl, body, Shape.Standard, reply =>
        {
            if (reply.code == 0)
            {
                successCallBack?.Invoke();
                return;
            }
            errorCallBack?.Invoke(reply.code);
            OnRequestFail(reply.code);
        }, error =>
        {
            DebugExtend.LogError("Request Failed: " + error + " (key " + key + ", " + (value?.Length ?? 0).ToString(CultureInfo.InvariantCulture) + " chars)");
            errorCallBack?.Invoke(2);
        }, e =>
        {
            DebugExtend.LogError(string.Format(CultureInfo.InvariantCulture, "Request Failed: {0}", e.Message));
            errorCallBack?.Invoke(-1);
        });
    }

    /// <summary>The value stored under a key on the server.</summary>
    public static void Get(string key, Action<string?>? successCallBack, Action<int>? errorCallBack)
    {
        var body = SaveJson.Serialize(new KeyBody { key = key });
        Post<HttpGetDataResponse>(GetDataUrl, body, Shape.Standard, reply =>
        {
            if (reply.code == 0)
            {
                successCallBack?.Invoke(reply.data?.json);
                return;
            }
            errorCallBack?.Invoke(reply.code);
            OnRequestFail(reply.code);
        }, error =>
        {
            DebugExtend.LogError("Request Failed: " + error);
            errorCallBack?.Invoke(4);
        }, e =>
        {
            DebugExtend.LogError(e.Message);
            errorCallBack?.Invoke(4);
        });
    }

    /// <summary>The leaderboard snapshot; 1001 at once when not logged in.</summary>
    public static void GetRankData(Action<string?>? successCallBack, Action<int>? errorCallBack)
    {
        if (string.IsNullOrWhiteSpace(Token))
        {
            errorCallBack?.Invoke((int)TamberHttpErrorCode.AccountConflict);
            return;
        }
        Post<HttpGetRankResponse>(GetRankUrl, null, Shape.Standard, reply =>
        {
            if (reply.code == 0)
            {
                successCallBack?.Invoke(reply.data?.ranKData);
                return;
            }
            OnRequestFail(reply.code);
            errorCallBack?.Invoke(reply.code);
        }, error =>
        {
            DebugExtend.LogError("Request Failed: " + error);
            errorCallBack?.Invoke(4);
        }, e =>
        {
            DebugExtend.LogError("Request Failed: " + e.Message);
            errorCallBack?.Invoke(4);
        });
    }

    /// <summary>Reports a rank entry; code 3 means below the board's minimum, which the error callback receives.</summary>
    public static void ReportRankData(string content, Action? successCallBack, Action<int, BigInteger>? errorCallBack)
    {
        if (string.IsNullOrWhiteSpace(Token))
        {
            errorCallBack?.Invoke((int)TamberHttpErrorCode.AccountConflict, BigInteger.Zero);
            return;
        }
        var body = SaveJson.Serialize(new ReportBody { data = content });
        Post<HttpReportRankResponse>(ReportRankUrl, body, Shape.Standard, reply =>
        {
            if (reply.code == 0)
            {
                successCallBack?.Invoke();
                return;
            }
            if (reply.code == 3)
            {
                errorCallBack?.Invoke(3, reply.data?.minScore ?? BigInteger.Zero);
                return;
            }
            OnRequestFail(reply.code);
            errorCallBack?.Invoke(reply.code, BigInteger.MinusOne);
        }, error =>
        {
            DebugExtend.LogError("Request Failed: " + error);
            errorCallBack?.Invoke(4, BigInteger.MinusOne);
        }, e =>
        {
            DebugExtend.LogError("Request Failed: " + e.Message);
            errorCallBack?.Invoke(4, BigInteger.MinusOne);
        });
    }

    /// <summary>How many families bear a name.</summary>
    public static void GetFamilyNameCount(string familyName, Action<int>? successCallBack, Action<int>? errorCallBack)
    {
        var body = SaveJson.Serialize(new NameBody { name = familyName });
        Post<HttpGetFamilyNameCountResponse>(GetFamilyNameCountUrl, body, Shape.Standard, reply =>
        {
            if (reply.code == 0)
            {
                successCallBack?.Invoke(reply.data?.count ?? 0);
                return;
            }
            errorCallBack?.Invoke(reply.code);
            OnRequestFail(reply.code);
        }, error =>
        {
            DebugExtend.LogError("Request Failed: " + error);
            errorCallBack?.Invoke(4);
        }, e =>
        {
            DebugExtend.LogError("Request Failed: " + e.Message);
            errorCallBack?.Invoke(4);
        });
    }

    /// <summary>The player's mail: the claimed ids joined by "&amp;" and the mail list; 1001 at once without a token.</summary>
    public static void GetMail(string time, Action<string?, List<MailInfo>?>? successCallBack, Action<int>? errorCallBack)
    {
        if (Token is null)
        {
            errorCallBack?.Invoke((int)TamberHttpErrorCode.AccountConflict);
            return;
        }
        var body = SaveJson.Serialize(new MailBody { registerTime = time });
        Post<GetMailResponse>(GetMailUrl, body, Shape.Standard, reply =>
        {
            if (reply.code == 0)
            {
                successCallBack?.Invoke(reply.data?.receive, reply.data?.mailList);
                return;
            }
            errorCallBack?.Invoke(reply.code);
            OnRequestFail(reply.code);
        }, error =>
        {
            DebugExtend.LogError("Request Failed: " + error);
            errorCallBack?.Invoke(-1);
        }, e =>
        {
            DebugExtend.LogError("Request Failed: " + e.Message);
            errorCallBack?.Invoke(-1);
        });
    }

    /// <summary>Claims the attachments of one mail; success receives the mail id.</summary>
    public static void GetAttachment(string mailId, Action<string?>? successCallBack, Action<int>? errorCallBack)
    {
        var body = SaveJson.Serialize(new AttachmentBody { mailId = mailId });
        Post<GetAttachmentResponse>(GetAttachmentUrl, body, Shape.Standard, reply =>
        {
            if (reply.code == 0)
            {
                successCallBack?.Invoke(reply.data?.mailId);
                return;
            }
            errorCallBack?.Invoke(reply.code);
            OnRequestFail(reply.code);
        }, error =>
        {
            DebugExtend.LogError("Get Attachment Failed Error: " + error);
            errorCallBack?.Invoke(-1);
        }, e =>
        {
            DebugExtend.LogError("Get Attachment Failed Error: " + e.Message);
            errorCallBack?.Invoke(-1);
        });
    }

    /// <summary>A global value of the game kept on the server.</summary>
    public static void GetGlobalConfigure(string key, Action<string?, string?>? successCallBack, Action<int>? errorCallBack)
    {
        var body = SaveJson.Serialize(new KeyBody { key = key });
        Post<GetGlobalDataResponse>(GetGlobalDataUrl, body, Shape.Standard, reply =>
        {
            if (reply.code == 0)
            {
                successCallBack?.Invoke(reply.data?.key, reply.data?.json);
                return;
            }
            errorCallBack?.Invoke(reply.code);
            OnRequestFail(reply.code);
        }, error =>
        {
            DebugExtend.LogError("Get Global Configure Error: " + error);
            errorCallBack?.Invoke(-1);
        }, e =>
        {
            DebugExtend.LogError("Get Global Configure Error: " + e.Message);
            errorCallBack?.Invoke(-1);
        });
    }

    /// <summary>An arena board.</summary>
    public static void GetContestData(int type, string dwId, Action<HttpContestData>? onSuccess, Action<int>? onFail)
    {
        var body = SaveJson.Serialize(new ContestBody { type = type, dwId = dwId });
        Post<HttpGetContestDataResponse>(GetContestDataUrl, body, Shape.Standard, reply =>
        {
            if (reply.code == 0)
            {
                onSuccess?.Invoke(reply.data ?? new HttpContestData());
                return;
            }
            DebugExtend.Log(string.Format(CultureInfo.InvariantCulture, "Get Contest Data Fail [code:{0},msg:{1}]", reply.code, reply.msg));
            onFail?.Invoke(reply.code);
        }, error =>
        {
            DebugExtend.LogError("Get Contest Data Fail:" + error);
            onFail?.Invoke(-1);
        }, e =>
        {
            DebugExtend.LogError("Get Contest Data Err:" + e.Message);
            onFail?.Invoke(-1);
        });
    }

    /// <summary>Reports an arena entry (the caller's JSON as it is); code 3 is a success carrying the board's minimum.</summary>
    public static void ReportContestData(string requestJson, Action<int>? onSuccess, Action<int>? onFail)
    {
        Post<HttpReportContestDataResponse>(ReportContestDataUrl, requestJson ?? string.Empty, Shape.Standard, reply =>
        {
            if (reply.code == 0)
            {
                onSuccess?.Invoke(-1);
                return;
            }
            if (reply.code == 3)
            {
                onSuccess?.Invoke(reply.data?.minScore ?? 0);
                return;
            }
            onFail?.Invoke(reply.code);
            DebugExtend.Log(string.Format(CultureInfo.InvariantCulture, "Report Contest Data Fail:code-{0},msg-{1}", reply.code, reply.msg));
        }, error =>
        {
            DebugExtend.LogError("Report Contest Data Err:" + error);
            onFail?.Invoke(-1);
        }, e =>
        {
            DebugExtend.LogError("Report Contest Data Err:" + e.Message);
            onFail?.Invoke(-1);
        });
    }

    /// <summary>The player's past arena ranks.</summary>
    public static void GetContestHistoryRank(Action<HttpGetContestHistoryRankData>? onSuccess, Action<int>? onFail)
    {
        Post<HttpGetContestHistoryRankResponse>(GetContestHistoryRankUrl, null, Shape.Standard, reply =>
        {
            if (reply.code == 0)
            {
                onSuccess?.Invoke(reply.data ?? new HttpGetContestHistoryRankData());
                return;
            }
            onFail?.Invoke(reply.code);
            DebugExtend.Log(string.Format(CultureInfo.InvariantCulture, "Get Contest History Rank Fail:[code:{0},msg:{1}]", reply.code, reply.msg));
        }, error =>
        {
            DebugExtend.LogError("Get Contest History Rank Err:" + error);
            onFail?.Invoke(-1);
        }, e =>
        {
            DebugExtend.LogError("Get Contest History Rank Err:" + e.Message);
            onFail?.Invoke(-1);
        });
    }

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
