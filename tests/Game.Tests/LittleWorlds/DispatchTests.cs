/*
 * Checks how the world server turns a request text into an answer: the function code picks the
 * handler, an unserved code gets the empty text, and unreadable input fails with
 * InvalidDataException. Served lists the expected codes, Body gives a body for a code, and Texts
 * combines them into the cases of the routing theory. That theory swaps the served handlers for
 * echoes, while the other tests use the server's own handlers or one that throws.
 */
using Game.LittleWorlds;
using Game.LittleWorlds.Server;

namespace Game.Tests.LittleWorlds;

/// <summary>The world server's one entry: routing on the function code alone, and failing on what it cannot read.</summary>
public sealed class DispatchTests : IDisposable
{
    /// <summary>
    /// A newly served code belongs here, and in Body too if the server reads its body, since the
    /// fallback there is not JSON.
    /// </summary>
    public static readonly string[] Served =
    {
        "1001", "1002", "1008", "1009", "1013", "1014", "2001", "2004", "2005", "3001", "3002", "3003", "3004", "3005",
        "3006", "3007", "3008", "4101", "10001", "10002", "10003",
    };

    /// <summary>
    /// xUnit builds a new instance of the class for each case, so this content and its log start
    /// fresh and are disposed afterwards.
    /// </summary>
    private readonly GameTestContent _content = new(tempFolder: false);

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// The body travels as a JSON text inside a string member. The default uid is a marker that
    /// must not turn up in a failure message.
    /// </summary>
    private static string Request(string? messageType, string? code, string? body, string uid = "SECRET-UID") =>
        LittleWorldJson.Serialize(new TheLittleWorldRequestData { messageType = messageType, uid = uid, funType = code, funJson = body });

    /// <summary>
    /// Codes in the last arm get text that is not JSON, so their served cases pass only while the
    /// server leaves their bodies unread.
    /// </summary>
    private static string Body(string code) => code switch
    {
        "1001" => LittleWorldJson.Serialize(new LittleWorldFamilyChangeTacticalFunData()),
        "1002" or "1008" => LittleWorldJson.Serialize(new LittleWorldFamilySneakIntoFunData()),
        "1009" => LittleWorldJson.Serialize(new LittleWorldFamilyDeportationFunData()),
        "1013" or "1014" => LittleWorldJson.Serialize(new LittleWorldFamilySneakIntoFightFunData()),
        "2001" => LittleWorldJson.Serialize(new LittleWorldLingMaiChangeTacticalFunData()),
        "2004" => LittleWorldJson.Serialize(new LittleWorldLingMaiMonsterCaptureFunData()),
        "2005" => LittleWorldJson.Serialize(new LittleWorldLingMaiCaptureOtherFamilyWinFunData()),
        "4101" => LittleWorldJson.Serialize(new LittleWorldWarReportFunData()),
        "10002" or "10003" => LittleWorldJson.Serialize(new LittleWorldTestSendFunData()),
        _ => "SECRET-BODY",
    };

    /// <summary>
    /// A row holds the case name, the request text, the expected answer and a fragment of the
    /// expected failure. A null failure means the request must succeed, even when the answer is
    /// empty.
    /// </summary>
    public static TheoryData<string, string, string, string?> Texts()
    {
        var data = new TheoryData<string, string, string, string?>();
        foreach (var code in Served) data.Add("served " + code, Request("1003", code, Body(code)), "answer " + code, null);
        data.Add("routed by code, not message type", Request("1004", "3001", null), "answer 3001", null);
        data.Add("a stub reads no body", Request("1004", "1001", "{not json"), "answer 1001", null);
        data.Add("the release reads no body", Request("1004", "1013", "{not json"), "answer 1013", null);
        data.Add("a challenge's end is no served code", Request("1001", "1007", "SECRET-BODY"), "", null);
        // Codes match exactly: the trailing space is not trimmed, so this is an unserved code and
        // not 3001.
        data.Add("trailing space", Request("1003", "3001 ", null), "", null);
        data.Add("lower case of no code", Request("1003", "abc", null), "", null);
        data.Add("defined without handler", Request("1001", "1003", null), "", null);
        data.Add("handler exists, not routed (1015)", Request("1004", "1015", null), "", null);
        data.Add("handler exists, not routed (1016)", Request("1004", "1016", null), "", null);
        data.Add("restart code string of another type", Request("9999", "4001", null), "", null);
        data.Add("no code", Request("1003", null, null), "", null);
        data.Add("empty text", "", "", "empty text");
        // The broken text carries the marker, so a parser message that quotes its input would be
        // caught.
        data.Add("not JSON", "{\"funType\":\"3001\",SECRET", "", "not JSON");
        data.Add("an array", "[\"3001\"]", "", "not a request object");
        data.Add("null", "null", "", "not a request object");
        data.Add("code as a number", "{\"uid\":\"SECRET-UID\",\"funType\":3001}", "", "member funType is a integer");
        data.Add("body as an object", "{\"funType\":\"1009\",\"funJson\":{\"isWin\":true}}", "", "member funJson is a object");
        data.Add("missing body", Request("1001", "1009", null), "", "request 1009: no body");
        // The JSON is well formed, but isWin is a string where the body needs another type. The
        // failure names the code and leaves out the value.
        data.Add("unreadable body", Request("1001", "1009", "{\"isWin\":\"SECRET-BODY\"}"), "", "request 1009: unreadable body");
        data.Add("body of another shape", Request("1001", "2004", "[1,2]"), "", "request 2004: unreadable body");
        return data;
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public async Task A_request_is_routed_by_its_function_code_and_what_cannot_be_read_fails_without_its_text(
        string what, string text, string answer, string? failure)
    {
        var server = LittleWorldServerManager.Instance;
        // Echoes show which code was routed. The body cases still fail with them in place, so the
        // body is read outside the replaceable handler.
        foreach (var code in Served) server.SetHandler(code, _ => Task.FromResult("answer " + code));
        // Called outside the assertion on purpose: a failure has to come back in the task, as an
        // exception thrown here would fail the test.
        var task = server.MessageRequest(text);
        if (failure == null)
        {
            // Checked before the await, so the answer must be ready as soon as the call returns.
            Assert.True(task.IsCompletedSuccessfully, what);
            Assert.Equal(answer, await task);
        }
        else
        {
            var e = await Assert.ThrowsAsync<InvalidDataException>(() => task);
            Assert.Contains(failure, e.Message, StringComparison.Ordinal);
            Assert.DoesNotContain("SECRET", e.Message, StringComparison.Ordinal);
        }
        Assert.Empty(_content.Log.Errors);
    }

    [Fact]
    public async Task The_served_codes_are_the_twenty_one_and_the_stubs_answer_the_empty_text_whatever_their_body()
    {
        var server = LittleWorldServerManager.Instance;
        // Both sides are sorted, so order is free, but a missing, extra or repeated code fails.
        Assert.Equal(Served.OrderBy(c => c, StringComparer.Ordinal), server.HandledCodes.OrderBy(c => c, StringComparer.Ordinal));
        foreach (var code in new[] { "1001", "1002", "2001", "4101" })
        {
            Assert.Equal(string.Empty, await server.MessageRequest(Request("1003", code, null)));
            Assert.Equal(string.Empty, await server.MessageRequest(Request("1003", code, "SECRET-BODY")));
        }
        // The same stubs with a well-formed body: it changes nothing, and the answer is there at
        // once.
        foreach (var code in new[] { "1001", "1002", "2001", "4101" })
        {
            var task = server.MessageRequest(Request("1003", code, Body(code)));
            Assert.True(task.IsCompletedSuccessfully);
            Assert.Equal(string.Empty, await task);
        }
        Assert.Empty(_content.Log.Errors);
    }

    [Fact]
    public async Task A_failing_handler_fails_the_request_with_its_own_failure()
    {
        var server = LittleWorldServerManager.Instance;
        // The handler throws directly instead of returning a failed task; its exception must reach
        // the caller with type and message unchanged.
        server.SetHandler("3002", _ => throw new InvalidOperationException("the poll broke"));
        var e = await Assert.ThrowsAsync<InvalidOperationException>(() => server.MessageRequest(Request("1003", "3002", null)));
        Assert.Equal("the poll broke", e.Message);
    }
}
