using Game.Core;
using Game.Data.Save;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Codes = Game.StrConstants.Servers;

namespace Game.LittleWorlds.Server;

/// <summary>
/// The world server inside the game: one JSON text in, one JSON text out. Requests are routed on their function
/// code alone; a code it does not serve answers the empty text, a request it cannot read fails.
/// </summary>
public sealed partial class LittleWorldServerManager : ManagerBase<LittleWorldServerManager>
{
    private delegate Task<string> Handler(LittleWorldServerRequest request);

    private sealed record Route(Handler Handle, Type? Body);

    private static readonly string[] RequestMembers =
        { nameof(TheLittleWorldRequestData.messageType), nameof(TheLittleWorldRequestData.uid), nameof(TheLittleWorldRequestData.funType), nameof(TheLittleWorldRequestData.funJson) };

    private Dictionary<string, Route>? _routes;

    /// <summary>The served codes with the record each reads from its body; every other code answers the empty text.</summary>
    // The formation changes, the sneak-in start and the reward collection read nothing: the client applies them.
    private Dictionary<string, Route> Routes => _routes ??= new Dictionary<string, Route>(StringComparer.Ordinal)
    {
        [Codes.LittleWorldFamilyChangeTacticalFun] = new(ChangeFamilyDefendTactical, null),
        [Codes.LittleWorldFamilySneakIntoFun] = new(FamilySneakInto, null),
        [Codes.LittleWorldFamilySneakIntoCompleteFun] = new(FamilySneakIntoComplete, typeof(LittleWorldFamilySneakIntoFunData)),
        [Codes.LittleWorldFamilyDeportationWinFun] = new(FamilyDeportationWin, typeof(LittleWorldFamilyDeportationFunData)),
        [Codes.LittleWorldFamilySneakIntoReleaseThief] = new(LittleWorldFamilySneakIntoReleaseThief, null),
        [Codes.LittleWorldFamilySneakIntoFightEnd] = new(LittleWorldFamilySneakIntoFightEnd, typeof(LittleWorldFamilySneakIntoFightFunData)),
        [Codes.LittleWorldFamilyLingMaiChangeTacticalFun] = new(LingMaiChangeTacticalFun, null),
        [Codes.LittleWorldFamilyLingMaiCaptureMonsterWinFun] = new(LingMaiCaptureMonsterWinFun, typeof(LittleWorldLingMaiMonsterCaptureFunData)),
        [Codes.LittleWorldFamilyLingMaiCaptureOtherFamilyWinFun] = new(LingMaiCaptureOtherFamilyWinFun, typeof(LittleWorldLingMaiCaptureOtherFamilyWinFunData)),
        [Codes.LittleWorldLoadDataFun] = new(LittleWorldLoadDataFun, null),
        [Codes.LittleWorldSevrePollingFun] = new(GetTheLittleWorldData, null),
        [Codes.LittleWorldRefreshSeason] = new(LittleWorldRefreshSeason, null),
        [Codes.LittleWorldRestart] = new(LittleWorldRestart, null),
        [Codes.LittleWorldUpQuality] = new(LittleWorldUpQuality, null),
        [Codes.LittleWorldResetCur] = new(LittleWorldResetCur, null),
        [Codes.LittleWorldFamilySneakIntoViewSituation] = new(FamilySneakIntoViewSituation, null),
        [Codes.LittleWorldUpQualityCollectionReward] = new(LittleWorldUpQualityCollectionReward, null),
        [Codes.LittleWorldWarReportReceiveReward] = new(WarReportReceiveReward, null),
        [Codes.LittleWorldTestFamilyGotDeportationFun] = new(LittleWorldTestFamilyGotDeportationFun, null),
        [Codes.LittleWorldTestFamilyGotSneakIntoFun] = new(LittleWorldTestFamilyGotSneakIntoFun, typeof(LittleWorldTestSendFunData)),
        [Codes.LittleWorldTestLingMaiGotoccupyFun] = new(LittleWorldTestLingMaiGotoccupyFun, typeof(LittleWorldTestSendFunData)),
    };

    /// <summary>The function codes the dispatcher serves.</summary>
    public IReadOnlyCollection<string> HandledCodes => Routes.Keys;

    private ILittleWorldServerHost? _host;

    /// <summary>The server's one view of the game, made at start-up; tests put their own in first.</summary>
    public ILittleWorldServerHost Host
    {
        get => _host ??= new GameLittleWorldServerHost();
        internal set
        {
            _host = value ?? throw new ArgumentNullException(nameof(value));
            _virtualDataCtrl = null;
            _littleWorldFamilyCtrl = null;
            _littleWorldLingMaiCtrl = null;
        }
    }

    /// <summary>The server's own copy of the world, taken at each world load; none before the first.</summary>
    public TheLittleWorldData? TheLittleWorldData { get; internal set; }

    private LittleWorldServerVirtualDataCtrl? _virtualDataCtrl;
    private ServerModule.LittleWorldFamilyCtrl? _littleWorldFamilyCtrl;
    private ServerModule.LittleWorldLingMaiCtrl? _littleWorldLingMaiCtrl;

    /// <summary>A polling pass is running.</summary>
    public bool isPolling;

    /// <summary>The world generator, made with the host.</summary>
    public LittleWorldServerVirtualDataCtrl LittleWorldServerVirtualDataCtrl => _virtualDataCtrl ??= new LittleWorldServerVirtualDataCtrl(Host);

    /// <summary>Family queries over the server's copy; none before the first world load.</summary>
    public ServerModule.LittleWorldFamilyCtrl? LittleWorldFamilyCtrl => _littleWorldFamilyCtrl;

    /// <summary>Vein queries over the server's copy; none before the first world load.</summary>
    public ServerModule.LittleWorldLingMaiCtrl? LittleWorldLingMaiCtrl => _littleWorldLingMaiCtrl;

    public override Task Init()
    {
        _ = LittleWorldServerVirtualDataCtrl;
        return Task.CompletedTask;
    }

    /// <summary>
    /// Takes a new copy of the saved world (a first world is made and saved when there is none): written, one
    /// frame, read back, so it shares no object with the save. A failure keeps the previous copy.
    /// </summary>
    public async Task InitTheLittleWorldData()
    {
        var saved = await LittleWorldServerVirtualDataCtrl.InitTheLittleWorldData();
        var text = LittleWorldJson.Serialize(saved);
        await Host.NextFrame();
        var copy = LittleWorldJson.Deserialize<TheLittleWorldData>(text) ?? throw new InvalidDataException("the saved world did not copy");
        TheLittleWorldData = copy;
        _littleWorldFamilyCtrl = new ServerModule.LittleWorldFamilyCtrl(() => TheLittleWorldData, Host);
        _littleWorldLingMaiCtrl = new ServerModule.LittleWorldLingMaiCtrl(() => TheLittleWorldData, Host);
    }

    /// <summary>Replaces the handler of a served code (its body is still read first); for tests.</summary>
    internal void SetHandler(string code, Func<LittleWorldServerRequest, Task<string>> handler)
    {
        if (!Routes.TryGetValue(code, out var route)) throw new ArgumentException("code " + code + " is not served", nameof(code));
        Routes[code] = route with { Handle = new Handler(handler) };
    }

    /// <summary>
    /// The server's one entry. A text that is no request, a missing or unreadable body, and a failing handler fail
    /// the task (the client logs it and drops the answer); a code it does not serve answers the empty text.
    /// </summary>
    public async Task<string> MessageRequest(string? requestJson)
    {
        if (!TryRead(requestJson, out var request, out var reason)) throw new InvalidDataException("LittleWorld request unreadable: " + reason);
        var code = request.funType;
        if (code == null || !Routes.TryGetValue(code, out var route)) return string.Empty;
        object? body = null;
        if (route.Body != null && !TryReadBody(request.funJson, route.Body, out body, out reason))
            throw new InvalidDataException("LittleWorld request " + code + ": " + reason);
        return await route.Handle(new LittleWorldServerRequest(requestJson!, request, body)) ?? string.Empty;
    }

    private static void Refuse(string? code, string reason) =>
        DebugExtend.LogError("LittleWorld request refused (code " + (code ?? "none") + "): " + reason);

    /// <summary>Refuses a request its handler has read but cannot act on: logged like an unreadable one, empty answer.</summary>
    private static string Refuse(LittleWorldServerRequest request, string reason)
    {
        Refuse(request.Request.funType, reason);
        return string.Empty;
    }

    private static bool TryRead(string? text, out TheLittleWorldRequestData request, out string reason)
    {
        request = null!;
        if (string.IsNullOrWhiteSpace(text))
        {
            reason = "empty text";
            return false;
        }
        JToken token;
        try
        {
            token = JToken.Parse(text);
        }
        catch (JsonException e)
        {
            reason = "not JSON (" + e.GetType().Name + ")";
            return false;
        }
        if (token is not JObject obj)
        {
            reason = "a JSON " + token.Type.ToString().ToLowerInvariant() + ", not a request object";
            return false;
        }
        foreach (var name in RequestMembers)
        {
            if (obj.TryGetValue(name, StringComparison.Ordinal, out var member) && member.Type is not (JTokenType.String or JTokenType.Null))
            {
                reason = "member " + name + " is a " + member.Type.ToString().ToLowerInvariant() + ", not a text";
                return false;
            }
        }
        request = new TheLittleWorldRequestData
        {
            messageType = Text(obj, RequestMembers[0]),
            uid = Text(obj, RequestMembers[1]),
            funType = Text(obj, RequestMembers[2]),
            funJson = Text(obj, RequestMembers[3]),
        };
        reason = string.Empty;
        return true;
    }

    private static string? Text(JObject obj, string name) =>
        obj.TryGetValue(name, StringComparison.Ordinal, out var member) && member.Type == JTokenType.String ? (string?)member : null;

    private static bool TryReadBody(string? json, Type type, out object? body, out string reason)
    {
        body = null;
        if (string.IsNullOrWhiteSpace(json))
        {
            reason = "no body";
            return false;
        }
        try
        {
            body = LittleWorldJson.Deserialize(json, type);
        }
        catch (Exception e) when (e is JsonException or InvalidCastException or ArgumentException or FormatException)
        {
            reason = "unreadable body (" + e.GetType().Name + ")";
            return false;
        }
        if (body == null)
        {
            reason = "no body";
            return false;
        }
        reason = string.Empty;
        return true;
    }
}
