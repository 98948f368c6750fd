using System.Globalization;

namespace Desktop;

/// <summary>The desktop host's command line.</summary>
public sealed class HostOptions
{
    public string? Scene { get; private set; }
    public string? Language { get; private set; }
    public bool FullScreen { get; private set; }

    /// <summary>Physical width and height of the screen in millimetres, for true sizes on a real touch screen.</summary>
    public (float Width, float Height)? ScreenSizeMm { get; private set; }

    public string? ScreenshotPath { get; private set; }

    /// <summary>Frames to run before the host ends (after the screenshot, if one is asked for), or null to run until closed.</summary>
    public int? Frames { get; private set; }

    /// <summary>Screenshots written along the run, by the frame after which each is taken; the run goes on.</summary>
    public IReadOnlyDictionary<int, string> ScreenshotsAt => _screenshotsAt;
    private readonly Dictionary<int, string> _screenshotsAt = new();

    /// <summary>Frames run before a screenshot when no count is given.</summary>
    public const int DefaultScreenshotFrames = 60;

    /// <summary>The frame after which the host ends, or null when only the user ends it.</summary>
    public int? FrameLimit => Frames ?? (ScreenshotPath is not null ? DefaultScreenshotFrames : null);

    /// <summary>File the session's touches are written to, as JSON lines.</summary>
    public string? RecordPath { get; private set; }

    /// <summary>File of recorded touches played back in place of the mouse and touch screen.</summary>
    public string? ReplayPath { get; private set; }

    /// <summary>Seed of the random state, so a replayed session draws the same numbers.</summary>
    public int? Seed { get; private set; }

    /// <summary>Prints frame and memory figures when the host ends.</summary>
    public bool Stats { get; private set; }

    /// <summary>Frames advance by a fixed step instead of the real time between them (screenshots and replays).</summary>
    public bool FixedFrameStep => ScreenshotPath is not null || ReplayPath is not null || _screenshotsAt.Count > 0;

    /// <summary>The largest window side asked for: a larger one is no screen's, and its canvas could not be allocated.</summary>
    public const int MaxWindowSide = 16384;

    /// <summary>The screen sizes taken by <c>--screen-mm</c>: from a watch's to a wall's, so the dpi stays a number.</summary>
    public const float MinScreenMm = 1f, MaxScreenMm = 10000f;

    public int WindowWidth { get; private set; } = 1024;
    public int WindowHeight { get; private set; } = 768;
    public bool ShowHelp { get; private set; }

    /// <summary>Logs every touch that begins or ends, in surface pixels (for checking a touch screen's mapping).</summary>
    public bool TraceTouches { get; private set; }

    public const string Usage = """
        Usage: Korvanel.Desktop [options]
          --scene NAME            first scene to load (a name of the build list)
          --language CODE         start in this language (a code such as fr_FR), replacing the stored choice
          --fullscreen            full screen (default: a resizable window)
          --windowed              a resizable window
          --window WxH            window size in screen units (default 1024x768, at most 16384 a side)
          --screen-mm WxH         the screen's physical size in millimetres ("W H" works too, 1 to 10000); sets the
                                  surface dpi detection reads and the simulator's pixel size (default 264 dpi)
          --screenshot FILE.png   write a PNG of the window after --frames frames, then exit
          --frames N              frames to run, then exit (default with --screenshot: 60)
          --screenshot-at N FILE  also write a PNG of the window after frame N and go on (may be repeated)
          --record FILE           write the session's touches to FILE as JSON lines with their frame numbers
          --replay FILE           play the touches of a recorded FILE instead of the mouse and touch screen, at
                                  a fixed frame step; the app keeps running when the file ends
          --seed N                seed the random state, so that a replay draws the same numbers
          --stats                 print at exit: frames run and drawn, frame time (median, 99th percentile),
                                  time to the first frame and peak resident memory
          --trace-touches         log each touch that begins or ends, in surface pixels
          --help                  this text

        In the window: Tab switches the mouse between a finger for the UI and the touch simulator's tools;
        the line at the bottom lists the simulator's keys (F1 hides it).
        """;

    /// <exception cref="ArgumentException">An option is unknown or its value is missing or malformed.</exception>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"option {arg} needs a value");
            switch (arg)
            {
                case "--scene": o.Scene = Value(); break;
                case "--language": o.Language = Value(); break;
                case "--fullscreen": o.FullScreen = true; break;
                case "--windowed": o.FullScreen = false; break;
                case "--window":
                    var size = Value();
                    var (w, h) = ParsePair(arg, size);
                    if (!InRange(w, 1, MaxWindowSide) || !InRange(h, 1, MaxWindowSide))
                        throw new ArgumentException($"--window needs a positive size, from 1 to {MaxWindowSide} a side, not '{size}'");
                    (o.WindowWidth, o.WindowHeight) = ((int)w, (int)h);
                    break;
                case "--screen-mm":
                    // Both "250x180" and "250 180" are accepted.
                    var first = Value();
                    if (!first.Contains('x', StringComparison.OrdinalIgnoreCase) && !first.Contains('×') && i + 1 < args.Count
                        && float.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out _))
                        first += "x" + args[++i];
                    var mm = ParsePair(arg, first);
                    if (!InRange(mm.Item1, MinScreenMm, MaxScreenMm) || !InRange(mm.Item2, MinScreenMm, MaxScreenMm))
                        throw new ArgumentException($"--screen-mm needs a positive size, from {MinScreenMm} to {MaxScreenMm} mm a side, not '{first}'");
                    o.ScreenSizeMm = mm;
                    break;
                case "--screenshot": o.ScreenshotPath = Value(); break;
                case "--frames":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                        throw new ArgumentException("--frames needs a whole number of at least 1");
                    o.Frames = frames;
                    break;
                case "--screenshot-at":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var at) || at < 1)
                        throw new ArgumentException("--screenshot-at needs a frame number of at least 1 and a file");
                    o._screenshotsAt[at] = Value();
                    break;
                case "--record": o.RecordPath = Value(); break;
                case "--replay": o.ReplayPath = Value(); break;
                case "--seed":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                        throw new ArgumentException("--seed needs a whole number");
                    o.Seed = seed;
                    break;
                case "--stats": o.Stats = true; break;
                case "--trace-touches": o.TraceTouches = true; break;
                case "--help" or "-h": o.ShowHelp = true; break;
                default: throw new ArgumentException($"unknown option {arg}");
            }
        }
        if (o.RecordPath is not null && o.ReplayPath is not null && Path.GetFullPath(o.RecordPath) == Path.GetFullPath(o.ReplayPath))
            throw new ArgumentException("--record and --replay cannot name the same file");
        return o;
    }

    /// <summary>Within [min, max]; NaN and the infinities are not.</summary>
    private static bool InRange(float value, float min, float max) => float.IsFinite(value) && value >= min && value <= max;

    private static (float, float) ParsePair(string option, string value)
    {
        var parts = value.Split('x', 'X', '×');
        if (parts.Length == 2
            && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var a)
            && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var b))
            return (a, b);
        throw new ArgumentException($"{option} needs WIDTHxHEIGHT, not '{value}'");
    }
}
