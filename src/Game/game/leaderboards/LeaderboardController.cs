/*
 * Turns a downloaded rank text into display rows for four boards and picks out the player's own
 * entries on the way. InitRankData decodes the text (Base64, GZip, JSON), then Build fills local
 * lists and swaps them into the fields at the end. The same pass writes the player's ranks and the
 * report thresholds into the player info controller, so that controller has to be cleaned before a
 * download is applied, not after. GetSelfDataTemp reads those records back into one reused row.
 */
using System.IO.Compression;
using System.Net;
using System.Text;
using Engine;
using Game.Core;
using Game.Core.Tools;
using Newtonsoft.Json;

namespace Game.Leaderboards;

/// <summary>The boards of the last download as display rows, and the one own row every board shares.</summary>
public sealed class LeaderboardController : Component
{
    /// <summary>Largest rank text read (Base64); a larger answer is refused before decoding.</summary>
    public const int MaxRankTextLength = 4 * 1024 * 1024;

    /// <summary>Largest board JSON unpacked from a download.</summary>
    public const int MaxRankJsonBytes = 16 * 1024 * 1024;

    private RankingReceiveInfo _allRankData = new();
    private LeaderboardDataTemp _selfDataTemp = new();
    private List<LeaderboardDataTemp> _familyRankData = new();
    private List<LeaderboardDataTemp> _roleRankData = new();
    private List<LeaderboardDataTemp> _factionRankData = new();
    private List<LeaderboardDataTemp> _familyNameRankData = new();

    public RankingReceiveInfo AllRankData => _allRankData;

    public void Init()
    {
        _selfDataTemp = new LeaderboardDataTemp();
        _familyRankData = new List<LeaderboardDataTemp>();
        _roleRankData = new List<LeaderboardDataTemp>();
        _factionRankData = new List<LeaderboardDataTemp>();
        _familyNameRankData = new List<LeaderboardDataTemp>();
    }

    public void Clean() { }

    /// <summary>The rows of a board in rank order; none for <see cref="LeaderboardType.Null"/>.</summary>
    public List<LeaderboardDataTemp>? ShowLeaderboard(LeaderboardType type) => type switch
    {
        LeaderboardType.Family => _familyRankData,
        LeaderboardType.FamilyName => _familyNameRankData,
        LeaderboardType.Faction => _factionRankData,
        LeaderboardType.Role => _roleRankData,
        _ => null,
    };

    /// <summary>The shared own row, refilled for the board.</summary>
    public LeaderboardDataTemp GetSelfDataTemp(LeaderboardType type)
    {
        // Rank and record come from the player info controller, not from the built rows, so the
        // own row is filled even when the player is on no board; the rank can then be 0 or 101.
        var info = LeaderboardManager.PlayerInfoController;
        var rank = info.GetRankState(type);
        switch (type)
        {
            case LeaderboardType.Family: _selfDataTemp.UpdateData(rank, info.FamilyRankData); break;
            case LeaderboardType.FamilyName: _selfDataTemp.UpdateData(rank, info.FamilyNameRankData); break;
            case LeaderboardType.Faction: _selfDataTemp.UpdateData(rank, info.FactionRankData); break;
            case LeaderboardType.Role: _selfDataTemp.UpdateData(rank, info.RoleRankData); break;
        }
        return _selfDataTemp;
    }

    /// <summary>
    /// Builds the boards from a rank text. A text that cannot be read leaves the shown boards as they were and
    /// throws, so the download counts as failed; the new boards replace the old ones only once all are built.
    /// </summary>
    public void InitRankData(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            _allRankData = new RankingReceiveInfo();
            return;
        }
        // Decode runs outside the try: bad Base64 raises FormatException and a bad GZip stream
        // InvalidDataException, and both reach the caller as they are.
        var json = Decode(text);
        RankingReceiveInfo? data;
        try
        {
            data = JsonConvert.DeserializeObject<RankingReceiveInfo>(json);
        }
        catch (JsonException e)
        {
            DebugExtend.LogError("排行榜数据初始化失败！！！ " + e.Message);
            throw new InvalidDataException("rank data is not a board object", e);
        }
        // The JSON literal null parses without an exception, so it is handled here; the method
        // returns normally and the boards stay.
        if (data is null)
        {
            DebugExtend.LogError("排行榜数据初始化失败！！！");
            return;
        }
        Build(data);
    }

    private void Build(RankingReceiveInfo data)
    {
        var info = LeaderboardManager.PlayerInfoController;
        var family = new List<LeaderboardDataTemp>();
        var role = new List<LeaderboardDataTemp>();
        var faction = new List<LeaderboardDataTemp>();
        var familyName = new List<LeaderboardDataTemp>();
        // Without the SDK ownId is null, and the checks below then match no entry, even one whose
        // Uid is null.
        var ownId = Game.Core.Sdk.SDKManager.HasInstance ? Game.Core.Sdk.SDKManager.Instance.GuestId : null;
        var familyData = Game.Data.Config.DataManager.Instance.UserData?.UserFamilyData;
        var ownName = familyData?.familyName;
        var ownFaction = familyData?.familyFaction;
        // r is the rank and i the list index, so entry 0 gets rank 1 and entries past index 99 are
        // ignored. A null entry is skipped but uses up its rank: with entry 1 null, the rows carry
        // ranks 1, 3, 4.
        for (var r = 1; r <= LeaderboardManager.MaxRankCount; r++)
        {
            var i = r - 1;
            if (data.roleRank is { } roles && i < roles.Count && roles[i] is { } roleEntry)
            {
                var row = new LeaderboardDataTemp();
                row.UpdateData(r, roleEntry);
                if (ownId != null && roleEntry.Uid == ownId)
                {
                    // The Uid alone is not enough: the role id must also exist in the running
                    // game, or the row is not marked as the player's.
                    row.isSelf = Game.Roles.RoleManager.IsReady && Game.Roles.RoleManager.GetRoleById(roleEntry.DwId, out _);
                    info.UpdatePlayerRankData(LeaderboardType.Role, r, roleEntry);
                }
                role.Add(row);
                // The last entry's power becomes the threshold that a role report must exceed:
                // with 40 entries, the value of row 40.
                if (r == roles.Count) info.MinRoleReportValue = StringTool.ToBigInteger(row.value, 0);
            }
            if (data.familyRank is { } families && i < families.Count && families[i] is { } familyEntry)
            {
                var row = new LeaderboardDataTemp();
                row.UpdateData(r, familyEntry);
                if (ownId != null && familyEntry.Uid == ownId && info.IsSelfFamily(familyEntry.name))
                {
                    row.isSelf = true;
                    info.UpdatePlayerRankData(LeaderboardType.Family, r, familyEntry);
                }
                family.Add(row);
                if (r == families.Count) info.MinFamilyReportValue = StringTool.ToBigInteger(row.value, 0);
            }
            if (data.factionRank is { } factions && i < factions.Count && factions[i] is { } factionEntry)
            {
                var row = new LeaderboardDataTemp();
                row.UpdateData(r, factionEntry);
                // The null test keeps an unnamed entry from matching a player without a faction.
                // Faction and family name rows pass on rank and record but are not marked isSelf.
                if (factionEntry.name != null && factionEntry.name == ownFaction) info.UpdatePlayerRankData(LeaderboardType.Faction, r, factionEntry);
                faction.Add(row);
            }
            if (data.familyNameRank is { } names && i < names.Count && names[i] is { } nameEntry)
            {
                var row = new LeaderboardDataTemp();
                row.UpdateData(r, nameEntry);
                if (nameEntry.name != null && nameEntry.name == ownName) info.UpdatePlayerRankData(LeaderboardType.FamilyName, r, nameEntry);
                familyName.Add(row);
            }
        }
        // Nothing above touches these fields, so an exception from a row, such as an unreadable
        // avatar band, leaves all five as they were.
        _allRankData = data;
        _familyRankData = family;
        _roleRankData = role;
        _factionRankData = faction;
        _familyNameRankData = familyName;
    }

    /// <summary>The JSON of a rank text (URL-escaped or not), refused beyond the size limits.</summary>
    public static string Decode(string text)
    {
        if (text.Length > MaxRankTextLength) throw new InvalidDataException("rank data larger than " + MaxRankTextLength + " characters");
        // Unescaped text must skip UrlDecode, which turns the Base64 character + into a space and
        // so would lose data.
        if (text.Contains('%')) text = WebUtility.UrlDecode(text);
        var compressed = Convert.FromBase64String(text);
        using var input = new MemoryStream(compressed, writable: false);
        using var gzip = new GZipStream(input, CompressionMode.Decompress);
        using var output = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = gzip.Read(buffer, 0, buffer.Length)) > 0)
        {
            output.Write(buffer, 0, read);
            // Checked after each chunk, so the output passes the limit by at most one buffer of
            // 81920 bytes before it is refused.
            if (output.Length > MaxRankJsonBytes) throw new InvalidDataException("rank data unpacks to more than " + MaxRankJsonBytes + " bytes");
        }
        // GetBuffer returns the whole backing array, which can be longer than the data, so the
        // count must be output.Length.
        return Encoding.UTF8.GetString(output.GetBuffer(), 0, (int)output.Length);
    }
}
