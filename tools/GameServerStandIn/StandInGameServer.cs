using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace GameServerStandIn;

/// <summary>
/// A stand-in for the game server on 127.0.0.1. Stateful: logins hand out random tokens, saves are kept in memory
/// per player, mail claims are kept per player (and in a file with <see cref="StatePath"/>, so a restart does not
/// pay every mail again), rank reports enter fixture boards (100 families, 60 roles) and the boards are served as
/// Base64 GZip JSON. A path given a fixed answer with <see cref="Answer"/> answers that instead; a stateless server
/// (for client tests) answers 404 on any other path. Switches make it fail in chosen ways. Its memory is bounded:
/// bodies over <see cref="MaxBodyBytes"/> are refused with 413 unread, a body that does not arrive within
/// <see cref="BodyTimeout"/> with 408, malformed JSON and fields of the wrong kind with 400, and the recent requests,
/// tokens and stored values are capped (a save past <see cref="MaxSavedBytes"/> is refused with code
/// <see cref="SavesFullCode"/>, never answered as kept).
/// <para>
/// What a login checks: nothing but the form of the player id. As the server it stands in for, whose login takes
/// the device's guest id, it gives a token to whoever names a player id, and that token reads and writes that
/// player's saves and claims; the protocol carries no secret to check. The token only spares later requests from
/// naming the player. It is a tool for this machine: it listens on the loopback address alone.
/// </para>
/// </summary>
public sealed class StandInGameServer : IDisposable
{
    public const string AddressPreference = "GameServerAddress";
    public const int BoardSize = 100;
    public const int FixtureFamilies = 100;
    public const int FixtureRoles = 60;

    /// <summary>The largest request body read; a longer one is answered 413 and not kept.</summary>
    public const int MaxBodyBytes = 1024 * 1024;

    /// <summary>The answer's code for a body that is not a JSON object.</summary>
    public const int MalformedJsonCode = 400;

    /// <summary>Requests kept for tests to inspect (the oldest go first), and the part of each body kept.</summary>
    public const int KeptRequests = 1000;
    public const int KeptBodyChars = 16 * 1024;

    /// <summary>Tokens kept (the oldest logins lose theirs first) and values kept per player.</summary>
    public const int MaxTokens = 10_000;
    public const int MaxSavedKeysPerPlayer = 64;

    /// <summary>The longest player id a login takes (ids are kept for as long as their tokens).</summary>
    public const int MaxUidLength = 256;

    /// <summary>
    /// Bodies longer than <see cref="SmallBodyBytes"/> read and handled at once; the others wait, so many large bodies
    /// cannot pile up in memory. A small body (a login) needs no slot, so slow large ones never hold it up.
    /// </summary>
    public const int ConcurrentBodies = 16;

    /// <summary>What a body may hold before it needs one of the <see cref="ConcurrentBodies"/> slots.</summary>
    public const int SmallBodyBytes = 16 * 1024;

    /// <summary>How long a body may take to arrive (a slot waited for included); a slower one is answered 408.</summary>
    public static readonly TimeSpan BodyTimeout = TimeSpan.FromSeconds(5);

    /// <summary>The answer's code (and status) for a body that did not arrive in time.</summary>
    public const int BodyTimeoutCode = 408;

    /// <summary>The saved values of every player together (UTF-8 bytes of keys and values) at the most.</summary>
    public const long MaxSavedBytes = 32L * 1024 * 1024;

    /// <summary>The code of a save refused because the saved values would pass <see cref="MaxSavedBytes"/>.</summary>
    public const int SavesFullCode = 9;

    /// <summary>The longest rank report read once unpacked.</summary>
    public const int MaxReportBytes = MaxBodyBytes;

    private readonly HttpListener _listener = new();
    private readonly HostFront _front;
    private readonly SemaphoreSlim _bodies = new(ConcurrentBodies);
    private readonly ConcurrentDictionary<string, Reply> _replies = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;
    private readonly bool _stateful;
    private readonly object _gate = new();
    private readonly Dictionary<string, string> _uidByToken = new(StringComparer.Ordinal);
    private readonly Queue<string> _tokenOrder = new();
    private readonly Dictionary<string, Dictionary<string, string>> _saves = new(StringComparer.Ordinal);
    private long _savedBytes;
    private readonly Dictionary<string, HashSet<string>> _claims = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _familyNameByUid = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _factionByUid = new(StringComparer.Ordinal);

    public StandInGameServer(bool stateful = true, int port = 0, string? statePath = null)
    {
        _stateful = stateful;
        StatePath = statePath;
        LoadState();
        // The listener sits behind a front on the public port (see HostFront); it takes connections from the front alone.
        var behind = FreePort();
        _listener.Prefixes.Add("http://127.0.0.1:" + behind.ToString(CultureInfo.InvariantCulture) + "/");
        _listener.Start();
        _front = new HostFront(port, behind, BodyTimeout);
        Port = _front.Port;
        Families = FixtureFamilyBoard();
        Roles = FixtureRoleBoard();
        _loop = Task.Run(Serve);
    }

    public int Port { get; }

    public string Address => "http://127.0.0.1:" + Port.ToString(CultureInfo.InvariantCulture);

    public ConcurrentQueue<Received> Requests { get; } = new();

    /// <summary>The file the mail claims are kept in, or null (memory only).</summary>
    public string? StatePath { get; }

    /// <summary>The server's clock (UTC); the real one unless set.</summary>
    public Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    // Switches.
    /// <summary>Never answers (the client's time-out ends the request).</summary>
    public bool Silent { get; set; }

    /// <summary>Waits this long before each answer.</summary>
    public int SlowMs { get; set; }

    /// <summary>Bytes sent so far by the answers without end (<see cref="Flood"/>).</summary>
    public long FloodedBytes => Interlocked.Read(ref _floodedBytes);

    private long _floodedBytes;

    /// <summary>Answers every request but the login with 1001 (the account is in use elsewhere).</summary>
    public bool AccountConflict { get; set; }

    /// <summary>Serves a rank text that is not Base64 GZip.</summary>
    public bool MalformedRankData { get; set; }

    /// <summary>Serves boards whose first family entry carries an avatar text with an age band that is not a number.</summary>
    public bool BadAvatarEntry { get; set; }

    /// <summary>Lists the personal mail with the same resource id twice in its attachments.</summary>
    public bool DuplicateAttachmentIds { get; set; }

    /// <summary>Lists the personal mail with an expiry time that is not a date.</summary>
    public bool UnreadableMailTime { get; set; }

    /// <summary>Answers a claim with the id of another mail than the one asked for.</summary>
    public bool ReplyOtherMailId { get; set; }

    /// <summary>Refuses claims of these mail ids with code 5.</summary>
    public HashSet<string> RefuseClaims { get; } = new(StringComparer.Ordinal);

    /// <summary>The family board, strongest first.</summary>
    public List<JObject> Families { get; }

    /// <summary>The role board, strongest first.</summary>
    public List<JObject> Roles { get; }

    /// <summary>Rank reports as decoded JSON, in arrival order.</summary>
    public ConcurrentQueue<string> Reports { get; } = new();

    public void Answer(string path, string body, int status = 200, int delayMs = 0) => _replies[path] = new Reply(status, body, delayMs);

    /// <summary>Answers a path with a body that never ends (status 200, no length), until the client closes.</summary>
    public void Flood(string path) => _replies[path] = Endless;

    /// <summary>The saved values of every player, in UTF-8 bytes of keys and values.</summary>
    public long SavedBytes
    {
        get
        {
            lock (_gate) return _savedBytes;
        }
    }

    /// <summary>Ends a fixed answer: the path is served as usual again.</summary>
    public void StopAnswering(string path) => _replies.TryRemove(path, out _);

    public Received? Last(string path) => Requests.LastOrDefault(r => r.Path == path);

    /// <summary>Mail ids claimed by the player of a token.</summary>
    public IReadOnlyCollection<string> ClaimedBy(string token)
    {
        lock (_gate)
        {
            var uid = _uidByToken.TryGetValue(token, out var u) ? u : token;
            return _claims.TryGetValue(uid, out var set) ? set.ToArray() : Array.Empty<string>();
        }
    }

    /// <summary>The player a token was issued to, or null.</summary>
    public string? UidOf(string token)
    {
        lock (_gate) return _uidByToken.TryGetValue(token, out var uid) ? uid : null;
    }

    /// <summary>Points a data folder's preferences at an address, keeping its other preferences.</summary>
    public static void WriteAddressPreference(string dataFolder, string address)
    {
        Directory.CreateDirectory(dataFolder);
        var path = Path.Combine(dataFolder, "prefs.json");
        var prefs = File.Exists(path) ? JObject.Parse(File.ReadAllText(path)) : new JObject();
        // The game keeps its text preferences under "strings"; a key at the top would make the file unreadable to it.
        if (prefs["strings"] is not JObject strings) prefs["strings"] = strings = new JObject();
        strings[AddressPreference] = address;
        File.WriteAllText(path, prefs.ToString(Formatting.Indented));
    }

    public void Dispose()
    {
        _stop.Cancel();
        _front.Dispose();
        try
        {
            _listener.Stop();
            _listener.Close();
        }
        catch (ObjectDisposedException)
        {
        }
        _loop.Wait(TimeSpan.FromSeconds(2));
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (_stop.IsCancellationRequested || e is HttpListenerException or ObjectDisposedException)
            {
                return;
            }
            _ = Task.Run(() => Respond(context));
        }
    }

    private async Task Respond(HttpListenerContext context)
    {
        try
        {
            var path = context.Request.Url!.AbsolutePath;
            var token = context.Request.Headers["x-token"];
            Reply? reply;
            var body = await ReadBody(context.Request);
            try
            {
                reply = await Handle(context, path, token, body);
            }
            finally
            {
                body.Slot?.Release();
            }
            if (reply is null) return;
            if (ReferenceEquals(reply, Never))
            {
                await Task.Delay(Timeout.Infinite, _stop.Token);
                return;
            }
            if (ReferenceEquals(reply, Endless))
            {
                await SendWithoutEnd(context);
                return;
            }
            var delay = Math.Max(reply.DelayMs, SlowMs);
            if (delay > 0) await Task.Delay(delay, _stop.Token);
            await Send(context, reply.Status, reply.Body);
        }
        catch (Exception)
        {
            // The client gave up (a time-out) or the server is stopping.
            try { context.Response.Abort(); } catch (Exception) { }
        }
    }

    private static readonly Reply Never = new(0, string.Empty, 0);
    private static readonly Reply Endless = new(200, string.Empty, 0);

    // Reads one request and makes its answer; null when it was answered already (refused), Never while silent.
    private async Task<Reply?> Handle(HttpListenerContext context, string path, string? token, Body body)
    {
        if (body.Text is null)
        {
            Record(new Received(path, token, context.Request.ContentType, string.Empty));
            if (body.TimedOut)
            {
                Console.Error.WriteLine("stand-in: a body to " + path + " did not arrive within " + BodyTimeout.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " s");
                await SendRefusal(context, BodyTimeoutCode, "body not received within " + BodyTimeout.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " s");
                return null;
            }
            await SendRefusal(context, 413, "body over " + MaxBodyBytes.ToString(CultureInfo.InvariantCulture) + " bytes");
            return null;
        }
        var text = body.Text;
        Record(new Received(path, token, context.Request.ContentType, text.Length > KeptBodyChars ? text[..KeptBodyChars] : text));
        if (Silent) return Never;
        if (_replies.TryGetValue(path, out var fixedReply)) return fixedReply;
        if (!_stateful) return new Reply(404, string.Empty, 0);
        if (!ParseBody(text, out var request, out var malformed)) return BadRequest("malformed JSON: " + malformed);
        try
        {
            return new Reply(200, Route(path, token, request!), 0);
        }
        catch (WrongField e)
        {
            return BadRequest(e.Message);
        }
    }

    private static Reply BadRequest(string why) => new(400, JsonConvert.SerializeObject(new { code = MalformedJsonCode, data = (object?)null, msg = why }), 0);

    // A refusal before the body was read whole: the answer, then the connection closes (the rest is not read).
    private static async Task SendRefusal(HttpListenerContext context, int code, string why)
    {
        context.Response.KeepAlive = false;
        await Send(context, code, JsonConvert.SerializeObject(new { code, data = (object?)null, msg = why }));
    }

    private static async Task Send(HttpListenerContext context, int status, string body)
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json";
        context.Response.ContentLength64 = bytes.Length;
        await context.Response.OutputStream.WriteAsync(bytes);
        context.Response.Close();
    }

    private async Task SendWithoutEnd(HttpListenerContext context)
    {
        context.Response.StatusCode = 200;
        context.Response.ContentType = "application/json";
        context.Response.SendChunked = true;
        var block = Encoding.UTF8.GetBytes("{\"code\":0,\"data\":{\"json\":\"" + new string('x', 64 * 1024));
        var output = context.Response.OutputStream;
        await output.WriteAsync(block, _stop.Token);
        Interlocked.Add(ref _floodedBytes, block.Length);
        Array.Fill(block, (byte)'x');
        // Until the client closes the connection (the write then fails) or the server stops.
        while (true)
        {
            await output.WriteAsync(block, _stop.Token);
            Interlocked.Add(ref _floodedBytes, block.Length);
        }
    }

    /// <summary>A request's body as read: its text, or null when it was too long or too slow; the slot it holds, if any.</summary>
    private readonly record struct Body(string? Text, bool TimedOut, SemaphoreSlim? Slot);

    /// <summary>
    /// The body as text, or none when it is longer than <see cref="MaxBodyBytes"/> (then at most that much is read)
    /// or not all there within <see cref="BodyTimeout"/>. Past <see cref="SmallBodyBytes"/> it takes a slot, kept
    /// until its answer is made.
    /// </summary>
    private async Task<Body> ReadBody(HttpListenerRequest request)
    {
        if (request.ContentLength64 > MaxBodyBytes) return new Body(null, false, null);
        var deadline = Stopwatch.StartNew();
        var declared = request.ContentLength64;
        var buffer = new byte[Math.Min(SmallBodyBytes + 1, declared >= 0 ? (int)declared + 1 : SmallBodyBytes + 1)];
        var length = 0;
        SemaphoreSlim? slot = null;
        var input = request.InputStream;
        try
        {
            while (true)
            {
                if (length == buffer.Length)
                {
                    if (buffer.Length > MaxBodyBytes) return Refused(null);
                    if (slot is null)
                    {
                        if (!await _bodies.WaitAsync(Remaining(deadline), _stop.Token)) return Refused(true);
                        slot = _bodies;
                    }
                    Array.Resize(ref buffer, (int)Math.Min(MaxBodyBytes + 1L, Math.Max(declared + 1, buffer.Length * 2L)));
                }
                var read = input.ReadAsync(buffer.AsMemory(length, buffer.Length - length)).AsTask();
                int n;
                try
                {
                    n = await read.WaitAsync(Remaining(deadline), _stop.Token);
                }
                catch (Exception e) when (e is TimeoutException or OperationCanceledException)
                {
                    // The read given up on fails once its connection closes; that failure is expected and observed here.
                    _ = read.ContinueWith(static t => _ = t.Exception, CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
                    throw;
                }
                if (n == 0) break;
                length += n;
                if (length > MaxBodyBytes) return Refused(null);
            }
        }
        catch (TimeoutException)
        {
            return Refused(true);
        }
        return new Body(Encoding.UTF8.GetString(buffer, 0, length), false, slot);

        Body Refused(bool? timedOut)
        {
            slot?.Release();
            return new Body(null, timedOut == true, null);
        }
    }

    private static TimeSpan Remaining(Stopwatch since)
    {
        var left = BodyTimeout - since.Elapsed;
        return left > TimeSpan.Zero ? left : TimeSpan.Zero;
    }

    private static bool ParseBody(string body, out JObject? request, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(body))
        {
            request = new JObject();
            return true;
        }
        try
        {
            request = JObject.Parse(body);
            return true;
        }
        catch (JsonReaderException e)
        {
            request = null;
            problem = e.Message;
            return false;
        }
    }

    private void Record(Received received)
    {
        Requests.Enqueue(received);
        while (Requests.Count > KeptRequests) Requests.TryDequeue(out _);
    }

    private static string NewToken() => Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(24)).ToLowerInvariant();

    private static string Ok(object? data = null) => JsonConvert.SerializeObject(new { code = 0, data, msg = "ok" });

    private static string Code(int code, object? data = null, string? msg = null) =>
        JsonConvert.SerializeObject(new { code, data, msg = msg ?? "error " + code.ToString(CultureInfo.InvariantCulture) });

    private string Route(string path, string? token, JObject request)
    {
        if (path == "/public/user/login")
        {
            var uid = Text(request, "uid") ?? "guest";
            if (uid.Length > MaxUidLength) return Code(2);
            // New at every login and not made from the id; but it is given to whoever names the id (see the class).
            var issued = NewToken();
            lock (_gate)
            {
                _uidByToken[issued] = uid;
                _tokenOrder.Enqueue(issued);
                while (_tokenOrder.Count > MaxTokens) _uidByToken.Remove(_tokenOrder.Dequeue());
            }
            return Ok(new { token = issued, expiresAt = 0 });
        }
        if (path == "/public/user/getServerTime") return Ok(new { serverTime = new DateTimeOffset(UtcNow(), TimeSpan.Zero).ToUnixTimeSeconds() });
        string? uidOfToken;
        lock (_gate) uidOfToken = token != null && _uidByToken.TryGetValue(token, out var u) ? u : null;
        if (uidOfToken is null || AccountConflict) return Code(1001);
        lock (_gate)
        {
            return path switch
            {
                "/server/v1/game/saveData" => SaveData(uidOfToken, request),
                "/server/v1/game/getData" => GetData(uidOfToken, request),
                "/server/v1/rank/getData" => Ok(new { ranKData = MalformedRankData ? "%%not-a-board%%" : EncodeBoards() }),
                "/server/v1/rank/report" => ReportRank(uidOfToken, Text(request, "data")),
                "/server/v1/rank/getFamilyNameCount" => Ok(new { count = NameCount(Text(request, "name")) }),
                "/server/v1/mail/getMail" => GetMail(uidOfToken, Text(request, "registerTime")),
                "/server/v1/mail/getAttachment" => Claim(uidOfToken, Text(request, "mailId")),
                _ => Code(404),
            };
        }
    }

    private string SaveData(string uid, JObject request)
    {
        var key = Text(request, "key") ?? string.Empty;
        var json = Text(request, "json") ?? string.Empty;
        if (!_saves.TryGetValue(uid, out var store)) store = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!store.ContainsKey(key) && store.Count >= MaxSavedKeysPerPlayer) return Code(7);
        var size = SizeOf(key, json) - (store.TryGetValue(key, out var old) ? SizeOf(key, old) : 0);
        if (_savedBytes + size > MaxSavedBytes)
            return Code(SavesFullCode, msg: "saves over " + MaxSavedBytes.ToString(CultureInfo.InvariantCulture) + " bytes; this one is not kept");
        _saves[uid] = store;
        store[key] = json;
        _savedBytes += size;
        return Ok(new { key });
    }

    private static long SizeOf(string key, string value) => Encoding.UTF8.GetByteCount(key) + (long)Encoding.UTF8.GetByteCount(value);

    private string GetData(string uid, JObject request)
    {
        var key = Text(request, "key") ?? string.Empty;
        var json = _saves.TryGetValue(uid, out var store) && store.TryGetValue(key, out var v) ? v : null;
        return Ok(new { key, json });
    }

    /// <summary>A field the protocol sends as text: the text, or null when it is missing or null; any other kind is refused (400).</summary>
    private static string? Text(JObject request, string name) => request[name] switch
    {
        null => null,
        { Type: JTokenType.Null } => null,
        { Type: JTokenType.String } value => (string?)value,
        var other => throw new WrongField("field '" + name + "' is " + other.Type.ToString().ToLowerInvariant() + ", not a text"),
    };

    /// <summary>A field of another kind than the protocol's; the request is answered 400 and changes nothing.</summary>
    private sealed class WrongField(string message) : Exception(message);

    // Boards.
    private static readonly string[] Surnames = { "李", "王", "张", "刘", "陈", "杨", "赵", "黄", "周", "吴" };

    private static List<JObject> FixtureFamilyBoard()
    {
        var list = new List<JObject>();
        for (var i = 0; i < FixtureFamilies; i++)
        {
            var surname = Surnames[i % Surnames.Length];
            list.Add(new JObject
            {
                ["Uid"] = "npc-family-" + i.ToString(CultureInfo.InvariantCulture),
                ["power"] = (5_000_000L - i * 40_000L).ToString(CultureInfo.InvariantCulture),
                ["name"] = "道友" + (i + 1).ToString(CultureInfo.InvariantCulture) + "·" + surname + "氏",
                ["avatarName"] = Avatar(i % 2 == 0, i % 3, i),
                ["surname"] = surname,
                ["faction"] = ((i % 5) + 1).ToString(CultureInfo.InvariantCulture),
            });
        }
        return list;
    }

    // Gender, age band and one of the game's six portrait sets per gender.
    private static string Avatar(bool male, int band, int i) =>
        (male ? "Male" : "Female") + "," + band.ToString(CultureInfo.InvariantCulture) + "," + (male ? "Male0" : "Female0") + (1 + i % 6).ToString(CultureInfo.InvariantCulture);

    private static List<JObject> FixtureRoleBoard()
    {
        var list = new List<JObject>();
        for (var i = 0; i < FixtureRoles; i++)
            list.Add(new JObject
            {
                ["Uid"] = "npc-role-" + i.ToString(CultureInfo.InvariantCulture),
                ["power"] = (800_000L - i * 10_000L).ToString(CultureInfo.InvariantCulture),
                ["name"] = "散修" + (i + 1).ToString(CultureInfo.InvariantCulture),
                ["avatarName"] = Avatar(i % 2 != 0, 1, i),
                ["level"] = (30 - i / 3).ToString(CultureInfo.InvariantCulture),
                ["DwId"] = "npc-role-" + i.ToString(CultureInfo.InvariantCulture),
            });
        return list;
    }

    private string EncodeBoards()
    {
        var families = new JArray(Families.Select(f => new JObject { ["Uid"] = f["Uid"], ["power"] = f["power"], ["name"] = f["name"], ["avatarName"] = f["avatarName"] }));
        if (BadAvatarEntry && families.Count > 0) families[0]["avatarName"] = "Male,old,Male01";
        var names = NameCounts().OrderByDescending(p => p.Value).ThenBy(p => p.Key, StringComparer.Ordinal)
            .Select(p => new JObject { ["name"] = p.Key, ["count"] = p.Value.ToString(CultureInfo.InvariantCulture) });
        var factions = FactionCounts().OrderByDescending(p => p.Value).ThenBy(p => p.Key, StringComparer.Ordinal)
            .Select(p => new JObject { ["name"] = p.Key, ["count"] = p.Value.ToString(CultureInfo.InvariantCulture) });
        var boards = new JObject
        {
            ["familyRank"] = families,
            ["roleRank"] = new JArray(Roles.Select(r => (JObject)r.DeepClone())),
            ["familyNameRank"] = new JArray(names),
            ["factionRank"] = new JArray(factions),
        };
        return Compress(boards.ToString(Formatting.None));
    }

    private Dictionary<string, int> NameCounts()
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var f in Families)
        {
            var name = (string?)f["surname"];
            if (name != null) counts[name] = counts.GetValueOrDefault(name) + 1;
        }
        foreach (var name in _familyNameByUid.Values) counts[name] = counts.GetValueOrDefault(name) + 1;
        return counts;
    }

    private Dictionary<string, int> FactionCounts()
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var f in Families)
        {
            var faction = (string?)f["faction"];
            if (faction != null) counts[faction] = counts.GetValueOrDefault(faction) + 1;
        }
        foreach (var faction in _factionByUid.Values) counts[faction] = counts.GetValueOrDefault(faction) + 1;
        return counts;
    }

    private int NameCount(string? name) => name != null && NameCounts().TryGetValue(name, out var n) ? n : 0;

    private string ReportRank(string uid, string? data)
    {
        if (string.IsNullOrEmpty(data)) return Code(2);
        JObject report;
        try
        {
            report = JObject.Parse(Decompress(data, MaxReportBytes));
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or JsonReaderException)
        {
            return Code(2);
        }
        var type = report["type"] is JValue { Value: long t } && t is >= 1 and <= 4 ? (int)t : 0;
        var name = Text(report, "name");
        string answer;
        switch (type)
        {
            case 1:
                answer = Enter(Families, uid, null, report, name);
                break;
            case 2:
                answer = Enter(Roles, uid, Text(report, "dwid"), report, name);
                break;
            case 3:
                _familyNameByUid[uid] = name ?? string.Empty;
                answer = Ok();
                break;
            case 4:
                _factionByUid[uid] = name ?? string.Empty;
                answer = Ok();
                break;
            default:
                return Code(2);
        }
        Reports.Enqueue(report.ToString(Formatting.None));
        return answer;
    }

    /// <summary>A report's power: a whole number, as a JSON number or its digits.</summary>
    private static System.Numerics.BigInteger Power(JObject report) =>
        report["power"] is { Type: JTokenType.Integer or JTokenType.String } p
        && System.Numerics.BigInteger.TryParse(p.ToString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var power)
            ? power
            : throw new WrongField("field 'power' is not a whole number");

    // A full board takes an entry only above its last one; otherwise code 3 names the score to beat.
    private static string Enter(List<JObject> board, string uid, string? dwId, JObject report, string? name)
    {
        var power = Power(report);
        var avatar = Text(report, "avatarName");
        var level = report["level"] switch
        {
            null or { Type: JTokenType.Null } => null,
            { Type: JTokenType.Integer or JTokenType.String } given => given.ToString(),
            _ => throw new WrongField("field 'level' is not a whole number"),
        };
        board.RemoveAll(e => (string?)e["Uid"] == uid && (dwId is null || (string?)e["DwId"] == dwId));
        if (board.Count >= BoardSize)
        {
            var last = System.Numerics.BigInteger.Parse((string)board[^1]["power"]!, CultureInfo.InvariantCulture);
            if (power <= last) return JsonConvert.SerializeObject(new { code = 3, data = new { minScore = last }, msg = "below the board" });
            board.RemoveAt(board.Count - 1);
        }
        var entry = new JObject { ["Uid"] = uid, ["power"] = power.ToString(CultureInfo.InvariantCulture), ["name"] = name, ["avatarName"] = avatar };
        if (dwId != null)
        {
            entry["level"] = level;
            entry["DwId"] = dwId;
        }
        var at = board.FindIndex(e => System.Numerics.BigInteger.Parse((string)e["power"]!, CultureInfo.InvariantCulture) < power);
        board.Insert(at < 0 ? board.Count : at, entry);
        return Ok();
    }

    // Mail.
    private const string TimeFormat = "yyyy-MM-dd HH:mm:ss";

    private string GetMail(string uid, string? registerTime)
    {
        var now = UtcNow();
        // The account's creation, sent in the game's zone (UTC+8); a broadcast after it starts a minute later.
        var created = DateTime.TryParseExact(registerTime, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t) ? t.AddHours(-8) : now;
        string U(DateTime d) => d.ToString(TimeFormat, CultureInfo.InvariantCulture);
        var longAgo = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        var later = now.AddDays(30).AddHours(1);
        var mails = new List<object>
        {
            Mail("m1", 1, "all", "system", "开服福利", "恭喜道友踏上仙途。", "20004:1000", U(longAgo), U(later)),
            Mail("m2", 1, "all", "system", "版本更新补偿", "新版本已上线。\n特奉上补偿，请查收。", "20002:50;20004:20", U(created.AddMinutes(1)), U(later)),
            Mail("m3", 2, uid, "system", "家族奖励", "道友家族声名远扬。", DuplicateAttachmentIds ? "20004:5;20004:1" : "20004:5", U(longAgo),
                UnreadableMailTime ? "soon" : U(now.AddDays(3))),
            Mail("m4", 2, "all", "system", "仙途须知", "一、勤修不辍。\n二、广结善缘。\n三、慎入秘境。", "", U(longAgo.AddDays(1)), U(later)),
            Mail("m5", 2, "all", "system", "过期补偿", "此邮件已过期。", "20003:10", U(longAgo.AddDays(2)), U(new DateTime(2021, 1, 1, 0, 0, 0, DateTimeKind.Utc))),
            Mail("m6", 2, "all", "<b>天机阁</b>", "<color=red>阁主</color>来信", "附上灵石若干。<size=200>", "20002:30", U(longAgo.AddDays(3)), U(now.AddHours(12))),
        };
        var receive = string.Join("&", _claims.TryGetValue(uid, out var set) ? set : new HashSet<string>());
        return Ok(new { receive, mailList = mails });
    }

    private static object Mail(string id, int mailType, string receiverId, string senderId, string title, string content, string attachments, string startTime, string expiresAt) =>
        new { id, title, content, attachments, receiverId, senderId, expiresAt, startTime, mailType };

    private string Claim(string uid, string? mailId)
    {
        if (mailId is null || RefuseClaims.Contains(mailId)) return Code(5);
        if (!_claims.TryGetValue(uid, out var set)) _claims[uid] = set = new HashSet<string>(StringComparer.Ordinal);
        if (!set.Add(mailId)) return Code(6);
        // A claim that is not kept would be paid again after a restart.
        if (!SaveState())
        {
            set.Remove(mailId);
            return Code(8);
        }
        return Ok(new { mailId = ReplyOtherMailId ? "m3" == mailId ? "m2" : "m3" : mailId });
    }

    // State file: {"claims": {"<uid>": ["m1", ...]}}, replaced whole through a temporary file.
    private void LoadState()
    {
        if (StatePath is null || !File.Exists(StatePath)) return;
        var state = JObject.Parse(File.ReadAllText(StatePath));
        if (state["claims"] is not JObject claims) return;
        foreach (var (uid, ids) in claims)
            _claims[uid] = new HashSet<string>(ids?.Values<string>().OfType<string>() ?? Enumerable.Empty<string>(), StringComparer.Ordinal);
    }

    private bool SaveState()
    {
        if (StatePath is null) return true;
        var claims = new JObject();
        foreach (var (uid, ids) in _claims) claims[uid] = new JArray(ids.Order(StringComparer.Ordinal));
        var temp = StatePath + ".tmp";
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(StatePath));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllText(temp, new JObject { ["claims"] = claims }.ToString(Formatting.Indented));
            File.Move(temp, StatePath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("stand-in: the state file " + StatePath + " could not be written: " + e.Message);
            return false;
        }
    }

    public static string Compress(string json)
    {
        var bytes = Encoding.UTF8.GetBytes(json);
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.Optimal, leaveOpen: true)) gzip.Write(bytes);
        return Convert.ToBase64String(output.ToArray());
    }

    public static string Decompress(string base64) => Decompress(base64, int.MaxValue);

    /// <summary>The text of Base64 GZip; an unpacked text longer than maxBytes is not unpacked further (an error).</summary>
    public static string Decompress(string base64, int maxBytes)
    {
        using var input = new MemoryStream(Convert.FromBase64String(base64));
        using var gzip = new GZipStream(input, CompressionMode.Decompress);
        using var output = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = gzip.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (output.Length + read > maxBytes) throw new InvalidDataException("unpacks to more than " + maxBytes.ToString(CultureInfo.InvariantCulture) + " bytes");
            output.Write(chunk, 0, read);
        }
        return Encoding.UTF8.GetString(output.GetBuffer(), 0, (int)output.Length);
    }

    public sealed record Received(string Path, string? Token, string? ContentType, string Body);

    private sealed record Reply(int Status, string Body, int DelayMs);
}
