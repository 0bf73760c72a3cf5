using System.Numerics;

namespace Game.Core.Server;

// Reply records: the envelope of each operation and the record in its data member, read by member name.
public static partial class TamberHttpServerManager
{
    public class HttpLoginResponse
    {
        public int code;
        public HttpLoginData? data;
        public string? msg;
    }

    public class HttpGetServerTimeResponse
    {
        public int code;
        public HttpGetServerTimeData? data;
        public string? msg;
    }

    public class HttpSaveDataResponse
    {
        public int code;
        public HttpSaveData? data;
        public string? msg;
    }

    public class HttpGetDataResponse
    {
        public int code;
        public HttpGetData? data;
        public string? msg;
    }

    public class HttpGetRankResponse
    {
        public int code;
        public HttpGetRankData? data;
        public string? msg;
    }

    public class HttpReportRankResponse
    {
        public int code;
        public HttpReportRankData? data;
        public string? msg;
    }

    public class HttpGetFamilyNameCountResponse
    {
        public int code;
        public HttpGetFamilyNameCount? data;
        public string? msg;
    }

    public class GetMailResponse
    {
        public int code;
        public GetMailData? data;
        public string? msg;
    }

    public class GetAttachmentResponse
    {
        public int code;
        public GetAttachmentData? data;
        public string? msg;
    }

    public class GetGlobalDataResponse
    {
        public int code;
        public GetGlobalData? data;
        public string? msg;
    }

    public class HttpGetContestDataResponse
    {
        public int code;
        public HttpContestData? data;
        public string? msg;
    }

    public class HttpReportContestDataResponse
    {
        public int code;
        public HttpReportContestData? data;
        public string? msg;
    }

    public class HttpGetContestHistoryRankResponse
    {
        public int code;
        public HttpGetContestHistoryRankData? data;
        public string? msg;
    }

    public class HttpLoginData
    {
        public string? token;
        public long expiresAt;
    }

    public class HttpGetServerTimeData
    {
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
        public string? ranKData;
    }

    public class HttpReportRankData
    {
        public BigInteger minScore;
    }

    public class HttpGetFamilyNameCount
    {
        public int count;
    }

    public class GetMailData
    {
        public string? receive;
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
