/*
 * Defines the typed replies that the server operations read. Each envelope inherits the code and
 * message from HttpReply, which lets the generic Call judge any reply by its code before an
 * operation touches its data. The data member is nullable in each envelope, so the operations
 * substitute a default, pass null on or throw when it is missing.
 */
using System.Numerics;

namespace Game.Core.Server;

// Reply records: the envelope of each operation and the record in its data member, read by member name.
public static partial class TamberHttpServerManager
{
    /// <summary>The envelope every reply shares: its code (0 is success) and the server's message.</summary>
    public abstract class HttpReply
    {
        public int code;
        public string? msg;
    }

    public class HttpLoginResponse : HttpReply
    {
        public HttpLoginData? data;
    }

    public class HttpGetServerTimeResponse : HttpReply
    {
        public HttpGetServerTimeData? data;
    }

    public class HttpSaveDataResponse : HttpReply
    {
        public HttpSaveData? data;
    }

    public class HttpGetDataResponse : HttpReply
    {
        public HttpGetData? data;
    }

    public class HttpGetRankResponse : HttpReply
    {
        public HttpGetRankData? data;
    }

    public class HttpReportRankResponse : HttpReply
    {
        public HttpReportRankData? data;
    }

    public class HttpGetFamilyNameCountResponse : HttpReply
    {
        public HttpGetFamilyNameCount? data;
    }

    public class GetMailResponse : HttpReply
    {
        public GetMailData? data;
    }

    public class GetAttachmentResponse : HttpReply
    {
        public GetAttachmentData? data;
    }

    public class GetGlobalDataResponse : HttpReply
    {
        public GetGlobalData? data;
    }

    public class HttpGetContestDataResponse : HttpReply
    {
        /// <summary>
        /// When this is null, GetContestData hands out a new HttpContestData, whose list is null,
        /// so receivers must allow for a missing list.
        /// </summary>
        public HttpContestData? data;
    }

    public class HttpReportContestDataResponse : HttpReply
    {
        public HttpReportContestData? data;
    }

    public class HttpGetContestHistoryRankResponse : HttpReply
    {
        public HttpGetContestHistoryRankData? data;
    }

    public class HttpLoginData
    {
        public string? token;
        public long expiresAt;
    }

    public class HttpGetServerTimeData
    {
        /// <summary>
        /// Unix time in seconds. GetServerTime throws when the whole data record is missing, so
        /// that a default 0 is not taken for a time.
        /// </summary>
        public long serverTime;
    }

    public class HttpSaveData
    {
        public string? key;
    }

    public class HttpGetData
    {
        public string? key;
        public string? json;
    }

    public class HttpGetRankData
    {
        /// <summary>
        /// The unusual capital K is part of the name the reply is matched by, so renaming the field
        /// would lose the value.
        /// </summary>
        public string? ranKData;
    }

    public class HttpReportRankData
    {
        /// <summary>
        /// Read when the report is answered with code 3, and passed to the error callback; zero is
        /// passed if the data is missing.
        /// </summary>
        public BigInteger minScore;
    }

    public class HttpGetFamilyNameCount
    {
        public int count;
    }

    public class GetMailData
    {
        public string? receive;
        /// <summary>
        /// Entries arrive with raw fields only; InitMail must run on each before its times,
        /// attachments and shown texts are usable.
        /// </summary>
        public List<MailInfo>? mailList;
    }

    public class GetAttachmentData
    {
        public string? mailId;
    }

    public class GetGlobalData
    {
        public string? key;
        public string? json;
    }

    public class HttpContestData
    {
        public int type;
        public int selfRank;
        public List<HttpContestRankInfo>? list;
    }

    public class HttpReportContestData
    {
        /// <summary>
        /// Unlike the rank report, code 3 here leads to the success callback with this value, while
        /// code 0 passes -1.
        /// </summary>
        public int minScore;
    }

    public class HttpGetContestHistoryRankData
    {
        public int familyDaily;
        public int familyWeek;
        public List<HttpContestRoleRankInfo>? roleDaily;
        public List<HttpContestRoleRankInfo>? roleWeek;
    }

    public class HttpContestRankInfo
    {
        public string? uid;
        public string? dwId;
        public int points;
        public int level;
        public string? name;
        public string? avatarName;
    }

    public class HttpContestRoleRankInfo
    {
        public string? dwId;
        public int rank;
    }
}
