/*
 * Turns client calls into requests passed to Send or SendUnread. Operations that need arguments go
 * through Build, which checks the function code and the item count, wraps the list in a
 * RequestItems and runs a lambda that reads the items by position into a new body object.
 * Operations without a list skip Build and use a fixed function code. Callbacks given to Send take
 * the answer's data, while those given to SendUnread take nothing. No state is kept here between
 * calls; the account id and the picked vein are read at the moment of the call.
 */
using Game.Core;
using Game.Data.Config;
using Game.Data.Save;
using Game.Roles;
using Codes = Game.StrConstants.Servers;

namespace Game.LittleWorlds;

// The request operations, one per function code the client sends. List operations take [code, items…]; an item
// that is missing or of another type is logged and nothing is sent.
public sealed partial class LittleWorldServerMessageManager
{
    /// <summary>
    /// The message name chosen here follows the call, not the method's name: the vein formation
    /// change (2001) goes out under this one although its body describes a vein.
    /// </summary>
    private const string Family = Codes.LittleWorldFamilyMessage;
    private const string LingMai = Codes.LittleWorldLingMaiMessage;
    private const string World = Codes.LittleWorldDataMessage;
    /// <summary>
    /// Also carries the two thief operations 1013 and 1014, whose bodies name both a war report and
    /// a thief.
    /// </summary>
    private const string WarReport = Codes.LittleWorldWarReport;

    /// <summary>["1001", family uid, old defence id, new defence id, new formation record].</summary>
    public Task LittleWorldFamilyChangeTacticalFun(List<object?> objList, Func<Task>? callback) =>
        Build(objList, 5, items => SendUnread(Family, items.Code, items.Text(1), new LittleWorldFamilyChangeTacticalFunData
        {
            originalTacticalId = items.Text(2),
            defendTacticalId = items.Text(3),
            tacticalData = items.Record<TacticalData>(4),
        }, true, callback));

    /// <summary>["1002", account id, target family uid, sneaking role, start time, end time].</summary>
    public Task LittleWorldFamilySneakIntoFun(List<object?> objList, Func<Task>? callback) =>
        Build(objList, 6, items => SendUnread(Family, items.Code, items.Text(1), new LittleWorldFamilySneakIntoFunData
        {
            otherFamilyUid = items.Text(2),
            roleId = items.RoleId(3),
            startTime = items.Value<DateTime>(4),
            endTime = items.Value<DateTime>(5),
        }, true, callback));

    /// <summary>["1008", account id, family holding the thief, thief id].</summary>
    public Task LittleWorldFamilySneakIntoCompleteFun(List<object?> objList, Func<LittleWorldFamilySneakIntoCompleteData?, Task>? callback) =>
        Build(objList, 4, items => Send(Family, items.Code, items.Text(1), new LittleWorldFamilySneakIntoFunData
        {
            otherFamilyUid = items.Text(2),
            theThiefId = items.Text(3),
        }, false, true, callback));

    /// <summary>["1009", account id, deported family uid, won].</summary>
    public Task LittleWorldFamilyDeportationFun(List<object?> objList, Func<LittleWorldFamilyDeportationEndData?, Task>? callback) =>
        Build(objList, 4, items => Send(Family, items.Code, items.Text(1), new LittleWorldFamilyDeportationFunData
        {
            familyUid = items.Text(2),
            isWin = items.Value<bool>(3),
        }, false, true, callback));

    /// <summary>["2001", vein id, old defence id, new defence id, new formation record]; the vein id is also the sender.</summary>
    public Task LingMaiChangeTactical(List<object?> objList, Func<Task>? callback) =>
        Build(objList, 5, items => SendUnread(Family, items.Code, items.Text(1), new LittleWorldLingMaiChangeTacticalFunData
        {
            lingMaiOnlyId = items.Text(1),
            originalTacticalId = items.Text(2),
            defendTacticalId = items.Text(3),
            tacticalData = items.Record<TacticalData>(4),
        }, true, callback));

    /// <summary>["2004", vein id, account id, won].</summary>
    public Task LittleWorldFamilyLingMaiCaptureMonsterFun(List<object?> objList, Func<LittleWorldLingMaiOccupyData?, Task>? callback) =>
        Build(objList, 4, items => Send(LingMai, items.Code, null, new LittleWorldLingMaiMonsterCaptureFunData
        {
            lingMaiOnlyId = items.Text(1),
            userId = items.Text(2),
            isWin = items.Value<bool>(3),
        }, false, true, callback));

    /// <summary>["2005", vein id, account id, won].</summary>
    public Task LingMaiCaptureOtherFamilyFun(List<object?> objList, Func<LittleWorldLingMaiOccupyData?, Task>? callback) =>
        Build(objList, 4, items => Send(LingMai, items.Code, null, new LittleWorldLingMaiCaptureOtherFamilyWinFunData
        {
            lingMaiOnlyId = items.Text(1),
            whoFamilyUid = items.Text(2),
            isWin = items.Value<bool>(3),
        }, false, true, callback));

    /// <summary>["4101", account id, war report id].</summary>
    public Task WarReportReceiveReward(List<object?> objList, Func<Task>? callback) =>
        Build(objList, 3, items => SendUnread(WarReport, items.Code, null, new LittleWorldWarReportFunData
        {
            familyUid = items.Text(1),
            warReportId = items.Text(2),
        }, false, callback));

    /// <summary>["1013", account id, war report id, thief id].</summary>
    public Task FamilySneakIntoReleaseThief(List<object?> objList, Func<LittleWorldFamilySneakIntoFightEndFunData?, Task>? callback) =>
        Build(objList, 4, items => Send(WarReport, items.Code, items.Text(1), new LittleWorldFamilySneakIntoFightFunData
        {
            isWin = false,
            warReportId = items.Text(2),
            theThiefId = items.Text(3),
        }, false, true, callback));

    /// <summary>["1014", account id, won, war report id, thief id].</summary>
    public Task FamilySneakIntoFight(List<object?> objList, Func<LittleWorldFamilySneakIntoFightEndFunData?, Task>? callback) =>
        Build(objList, 5, items => Send(WarReport, items.Code, items.Text(1), new LittleWorldFamilySneakIntoFightFunData
        {
            isWin = items.Value<bool>(2),
            warReportId = items.Text(3),
            theThiefId = items.Text(4),
        }, false, true, callback));

    /// <summary>["10002", whether the theft completes at once].</summary>
    public Task TestFamilyGotSneakIntoFun(List<object?> objList, Func<LittleWorldReceiveUserAssetsData?, Task>? callback) =>
        Build(objList, 2, items => Send(World, items.Code, null, new LittleWorldTestSendFunData { @or = items.Value<bool>(1) }, false, true, callback));

    /// <summary>
    /// Needs no Build because there are no items to check; sender and body are both null.
    /// </summary>
    public Task LittleWorldLoadData(Func<LittleWorldReceiveUserAssetsData?, Task>? callback) =>
        Send(World, Codes.LittleWorldLoadDataFun, null, null, false, true, callback);

    /// <summary>
    /// The one World request that names a sender. The account id is read at each call, so a poll
    /// after an account change uses the new id.
    /// </summary>
    public Task PollingFun(Func<LittleWorldSevrePollingFunData?, Task>? callback) =>
        Send(World, Codes.LittleWorldSevrePollingFun, LittleWorldAccount.Id, null, false, true, callback);

    /// <summary>
    /// Both flags are false here, whereas loading passes true for the second; keep each operation's
    /// own pair when copying one of these methods.
    /// </summary>
    public Task LittleWorldRefreshSeason(Func<LittleWorldReceiveUserAssetsData?, Task>? callback) =>
        Send(World, Codes.LittleWorldRefreshSeason, null, null, false, false, callback);

    /// <summary>
    /// Only this request and the collection of its reward pass true as the first flag.
    /// </summary>
    public Task LittleWorldUpQuality(Func<LittleWorldReceiveUserAssetsData?, Task>? callback) =>
        Send(World, Codes.LittleWorldUpQuality, null, null, true, false, callback);

    /// <summary>
    /// Differs from the season refresh in its function code alone.
    /// </summary>
    public Task LittleWorldResetCur(Func<LittleWorldReceiveUserAssetsData?, Task>? callback) =>
        Send(World, Codes.LittleWorldResetCur, null, null, false, false, callback);

    /// <summary>
    /// Carries no family or thief id, so the request itself does not say whose situation is viewed.
    /// </summary>
    public Task FamilySneakIntoViewSituation(Func<LittleWorldReceiveUserAssetsData?, Task>? callback) =>
        Send(World, Codes.LittleWorldFamilySneakIntoViewSituation, null, null, false, true, callback);

    /// <summary>
    /// Shares the flag pair of LittleWorldUpQuality, true then false; the body is null, so no
    /// reward is named in the request.
    /// </summary>
    public Task LittleWorldUpQualityCollectionReward(Func<LittleWorldReceiveUserAssetsData?, Task>? callback) =>
        Send(World, Codes.LittleWorldUpQualityCollectionReward, null, null, true, false, callback);

    /// <summary>
    /// Takes no family uid, unlike the deportation request 1009, which names the family and the
    /// outcome in its body.
    /// </summary>
    public Task TestFamilyGotDeportationFun(Func<LittleWorldReceiveUserAssetsData?, Task>? callback) =>
        Send(World, Codes.LittleWorldTestFamilyGotDeportationFun, null, null, false, false, callback);

    /// <summary>Hands the vein picked on the map to the player; sends nothing when no vein is picked.</summary>
    public Task TestLingMaiGotoccupyFun(Func<ChangeLingMaiOwner?, Task>? callback)
    {
        // Null both when the vein controller does not exist and when it has no selection, so one
        // check covers the two cases.
        var vein = LittleWorldManager.LittleWorldLingMaiCtrl?.curSelectLingMaiData;
        // The callback is not run on this path; the caller only sees a completed task.
        if (vein == null) return Task.CompletedTask;
        // The vein's id is copied into the body now, so a later change of selection does not alter
        // this request. The account travels as the sender, whereas 2004 and 2005 pass a null
        // sender and put the account in the body.
        return Send(LingMai, Codes.LittleWorldTestLingMaiGotoccupyFun, LittleWorldAccount.Id, new LittleWorldTestSendFunData { lingMaiId = vein.id }, false, true, callback);
    }

    /// <summary>
    /// Runs send only when item 0 is a string and the list holds at least count items, the code
    /// included. For 1009 count is 4, so a list of three is refused with "it has 3 items, 4
    /// expected"; items beyond count are ignored. A refused request returns a completed task
    /// without running the callback, so the log is the only sign of it.
    /// </summary>
    private static Task Build(List<object?>? objList, int count, Func<RequestItems, Task> send)
    {
        // Stays null for a null list, an empty list or a first item that is not a string. A
        // non-null code therefore proves that the list exists, which the count check below relies
        // on.
        var code = objList is { Count: > 0 } && objList[0] is string c ? c : null;
        try
        {
            // Thrown only to reach the catch below, so every refusal is logged in the same form.
            if (code == null) throw new ArgumentException("item 0 is not a function code");
            if (objList!.Count < count) throw new ArgumentException("it has " + objList.Count + " items, " + count + " expected");
            // The lambda reads its items while building the arguments, before Send is entered, so
            // a wrong item throws inside this try. The task is returned without being awaited, so
            // a failure it holds later goes to the caller and is not caught here.
            return send(new RequestItems(code, objList));
        }
        catch (ArgumentException e)
        {
            // Prints "?" when the code itself could not be read.
            DebugExtend.LogError("LittleWorld request " + (code ?? "?") + " not sent: " + e.Message);
            return Task.CompletedTask;
        }
    }

    /// <summary>The items of a list operation, taken by position and type.</summary>
    private readonly struct RequestItems
    {
        /// <summary>
        /// The caller's own list, not a copy; it is read only while the request body is being
        /// built.
        /// </summary>
        private readonly List<object?> _items;

        public RequestItems(string code, List<object?> items)
        {
            Code = code;
            _items = items;
        }

        /// <summary>
        /// Sent on exactly as the caller gave it in item 0; no operation compares it with the code
        /// it expects.
        /// </summary>
        public string Code { get; }

        /// <summary>
        /// Lets a null item through as null, unlike Value and Record, which refuse it. An item of
        /// another type is refused rather than converted, so the number 5 does not become "5".
        /// </summary>
        public string? Text(int i) => _items[i] switch
        {
            null => null,
            string s => s,
            var other => throw Wrong(i, "text", other),
        };

        /// <summary>
        /// The boxed item must be exactly T: the string "true" is refused as a bool, and a null
        /// item is reported as missing rather than read as the default value.
        /// </summary>
        public T Value<T>(int i) where T : struct => _items[i] is T value ? value : throw Wrong(i, typeof(T).Name, _items[i]);

        /// <summary>
        /// Accepts T or a type derived from it; null and unrelated types both end in the same
        /// refusal. The record is passed on by reference, not copied.
        /// </summary>
        public T Record<T>(int i) where T : class => _items[i] as T ?? throw Wrong(i, typeof(T).Name, _items[i]);

        /// <summary>A role sends its id: a live role or its saved record.</summary>
        public string? RoleId(int i) => _items[i] switch
        {
            RoleStatTemp role => role.Id,
            RoleData data => data.id,
            var other => throw Wrong(i, "role", other),
        };

        /// <summary>
        /// Returns the exception instead of throwing it, so callers can use it in a throw
        /// expression. It must remain an ArgumentException, the only kind Build catches. A string
        /// where a DateTime belongs at position 4 gives "item 4 is a String, not a DateTime".
        /// </summary>
        private static ArgumentException Wrong(int i, string expected, object? got) =>
            new("item " + i + " is " + (got == null ? "missing" : "a " + got.GetType().Name) + ", not a " + expected);
    }
}
