/*
 * Turns the command-line arguments into one settings object, or into a message for the user. Parse
 * starts from an instance holding the defaults and walks the arguments once, left to right,
 * overwriting a property for each option it meets. The setters are private, so callers get the
 * result read-only. Parsing stops at the first bad argument, and a repeated option keeps its last
 * value.
 */
using System.Globalization;

namespace Desktop;

/// <summary>Command-line options of the desktop executable.</summary>
public sealed class HostOptions
{
    /// <summary>
    /// The default size and the option names are written out here as plain text, so a change to the
    /// property defaults or to the switch in Parse must be made here too.
    /// </summary>
    public const string Usage =
        "Usage: Desktop [options]\n" +
        "  --frames N            run N frames, then exit\n" +
        "  --until-screen NAME   exit once an active object of that name is shown (fails if --frames runs out first)\n" +
        "  --screenshot PATH     write a PNG of the last frame drawn\n" +
        "  --size WxH            window size in pixels (default 540x1110)\n" +
        "  --fixed-step          advance exactly 1/60 s per frame, unpaced (deterministic screenshots)\n" +
        "  --data DIR            user data folder (default: the local application data folder/xianxia)\n" +
        "  --content DIR         content folder (default: content beside the executable)\n" +
        "  --test-card           draw the renderer's test card instead of the game\n" +
        "  --help                this text";

    /// <summary>Frames to run before exiting; 0 runs until the window closes.</summary>
    public int Frames { get; private set; }

    /// <summary>
    /// Null means the option was not given; Parse rejects blank values, so a non-null string here
    /// has visible characters. The same holds for the other nullable strings.
    /// </summary>
    public string? UntilScreen { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public int WindowWidth { get; private set; } = 540;
    public int WindowHeight { get; private set; } = 1110;
    public bool FixedStep { get; private set; }
    public string? DataDir { get; private set; }
    public string? ContentDir { get; private set; }
    public bool ShowHelp { get; private set; }

    /// <summary>Draw the renderer's test card (one of each kind of drawing) instead of starting the game.</summary>
    public bool TestCard { get; private set; }

    /// <summary>Parses the arguments; on failure returns null and a message for the user.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Exactly one of the result and the error is null on return. An empty argument list gives
        // the defaults.
        var o = new HostOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Takes the next argument and moves the loop's index past it, so it is not read again
            // as an option. At the end of the list, or before something starting with "--", it
            // returns null and leaves the index alone: in "--frames --fixed-step" the first option
            // fails for want of a value.
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }

            switch (a)
            {
                case "--frames":
                    var f = Value();
                    // NumberStyles.None admits digits only, so signs, spaces and separators fail,
                    // as do null and numbers too large for an int. Zero is refused because it
                    // stands for running without a limit.
                    if (!int.TryParse(f, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames <= 0)
                    {
                        error = "--frames needs a positive whole number";
                        return null;
                    }
                    o.Frames = frames;
                    break;
                case "--until-screen":
                    o.UntilScreen = Value();
                    if (string.IsNullOrWhiteSpace(o.UntilScreen)) { error = "--until-screen needs a name"; return null; }
                    break;
                case "--screenshot":
                    o.ScreenshotPath = Value();
                    if (string.IsNullOrWhiteSpace(o.ScreenshotPath)) { error = "--screenshot needs a file path"; return null; }
                    break;
                case "--size":
                    if (!TryParseSize(Value(), out var w, out var h)) { error = "--size needs WxH, e.g. 540x1110 (each 64 to 8192)"; return null; }
                    o.WindowWidth = w;
                    o.WindowHeight = h;
                    break;
                case "--fixed-step":
                    o.FixedStep = true;
                    break;
                case "--data":
                    o.DataDir = Value();
                    if (string.IsNullOrWhiteSpace(o.DataDir)) { error = "--data needs a folder"; return null; }
                    break;
                case "--content":
                    o.ContentDir = Value();
                    if (string.IsNullOrWhiteSpace(o.ContentDir)) { error = "--content needs a folder"; return null; }
                    break;
                case "--test-card":
                    o.TestCard = true;
                    break;
                case "--help" or "-h":
                    // Parsing goes on after this, so a bad argument later in the list still yields
                    // an error instead of the help flag.
                    o.ShowHelp = true;
                    break;
                default:
                    error = $"unknown option '{a}'";
                    return null;
            }
        }
        return o;
    }

    private static bool TryParseSize(string? text, out int w, out int h)
    {
        w = h = 0;
        if (text == null) return false;
        var x = text.IndexOfAny(['x', 'X']);
        // Rejects a missing separator (-1) and an empty width (0). For "540x1110" the index is 3,
        // giving 540 and 1110; "540x" and "540x10x3" fail when the height is parsed.
        if (x <= 0) return false;
        return int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out w)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out h)
            && w is >= 64 and <= 8192 && h is >= 64 and <= 8192;
    }
}
