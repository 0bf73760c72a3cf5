/*
 * Checks how InputEventQueue spreads window events over frames so that no press or release is
 * lost. Events are queued first; each BeginFrame then applies as many as one frame can show and
 * leaves the rest for later frames. The tests read the result from the static Input state, which
 * is reset before and after each test. Pointer cases write events and expected frames as short
 * strings, while keys, text, wheel and focus loss are checked by hand.
 */
using System.Numerics;

namespace Engine.Tests.Platform;

/// <summary>Window events arriving between two frames, as the frames then see them.</summary>
public sealed class InputEventQueueTests : IDisposable
{
    private readonly InputEventQueue _queue = new();

    public InputEventQueueTests() => Input.Reset();

    public void Dispose() => Input.Reset();

    /// <summary>
    /// The X values differ, so the number printed by PointerFrame is enough to tell the three
    /// positions apart.
    /// </summary>
    private static readonly Vector2 A = new(100f, 200f), B = new(160f, 260f), C = new(220f, 320f);

    /// <summary>What one frame shows of the pointer: d = pressed this frame, u = released, h = held, - = up; then the position.</summary>
    private static string PointerFrame()
    {
        // The order of the tests matters: a frame with a press must read as d and not as h.
        var state = Input.GetMouseButtonDown(0) ? "d" : Input.GetMouseButtonUp(0) ? "u" : Input.GetMouseButton(0) ? "h" : "-";
        return state + Input.mousePosition.X.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private string Frames(int count)
    {
        var seen = new List<string>();
        for (var i = 0; i < count; i++)
        {
            _queue.BeginFrame();
            seen.Add(PointerFrame());
        }
        return string.Join(' ', seen);
    }

    /// <summary>
    /// In "dA uB" the release happens at a new place, so a held frame at 160 comes first and the
    /// release follows: d100 h160 u160. Moves in a row merge into the last one. In "uA dA dA uA"
    /// the release without a press and the second press add no frame of their own.
    /// </summary>
    public static TheoryData<string, string> PointerCases => new()
    {
        // events (m = move, d = down, u = up; A/B/C positions) -> the frames that follow
        { "mA dA uA", "d100 u100 -100" },
        { "dA mB mC uC", "d100 h220 u220 -220" },
        { "dA uB", "d100 h160 u160 -160" },
        { "dA uA dB uB", "d100 u100 d160 u160 -160" },
        { "mA mB mC", "-220 -220 -220" },
        { "uA dA dA uA", "d100 u100 -100 -100" },
    };

    [Theory]
    [MemberData(nameof(PointerCases))]
    public void Every_press_motion_and_release_between_two_frames_is_seen_in_order(string events, string frames)
    {
        foreach (var e in events.Split(' '))
        {
            var at = e[1] switch { 'A' => A, 'B' => B, _ => C };
            switch (e[0])
            {
                case 'm': _queue.PointerMove(at); break;
                case 'd': _queue.PointerDown(at); break;
                case 'u': _queue.PointerUp(at); break;
            }
        }
        // As many frames are run as the expected text names, and by then the queue must be empty.
        Assert.Equal(frames, Frames(frames.Split(' ').Length));
        Assert.Equal(0, _queue.Pending);
    }

    [Fact]
    public void A_key_tapped_between_two_frames_goes_down_on_one_and_up_on_the_next_while_other_keys_and_text_keep_their_frame()
    {
        _queue.KeyDown(Key.LeftShift);
        _queue.KeyDown(Key.F8);
        _queue.Text('a');
        _queue.KeyUp(Key.F8);
        _queue.Wheel(1f);
        _queue.KeyDown(Key.F8); // pressed again: a third frame

        // The first frame stops at the release of F8, since F8 already went down in it. The wheel
        // event queued behind that release waits too, which keeps the events in order.
        _queue.BeginFrame();
        Assert.True(Input.GetKeyDown(Key.F8) && Input.GetKey(Key.LeftShift) && Input.GetKeyDown(Key.LeftShift));
        Assert.Equal("a", string.Concat(Input.inputString));
        Assert.Equal(0f, Input.mouseScrollDelta);

        // The second frame takes the release and the wheel, then stops at the new press of F8.
        // Shift is still held but no longer newly pressed.
        _queue.BeginFrame();
        Assert.True(Input.GetKeyUp(Key.F8) && Input.GetKey(Key.LeftShift) && !Input.GetKeyDown(Key.LeftShift));
        Assert.Equal(1f, Input.mouseScrollDelta);
        Assert.Empty(Input.inputString);

        _queue.BeginFrame();
        Assert.True(Input.GetKeyDown(Key.F8));
        _queue.BeginFrame();
        Assert.True(Input.GetKey(Key.F8) && !Input.GetKeyDown(Key.F8));
    }

    [Fact]
    public void Losing_focus_releases_what_is_held_after_the_queued_events()
    {
        _queue.PointerDown(A);
        _queue.KeyDown(Key.LeftControl);
        _queue.BeginFrame();
        _queue.PointerMove(B);
        _queue.ReleaseAll();

        // The move queued before the focus loss is still shown with the button held at B; the
        // releases of button and key come together one frame later.
        _queue.BeginFrame();
        Assert.True(Input.GetMouseButton(0) && Input.mousePosition == B);
        _queue.BeginFrame();
        Assert.True(Input.GetMouseButtonUp(0) && Input.GetKeyUp(Key.LeftControl));
        Assert.False(_queue.Held);
    }
}
