/*
 * Turns the argument list into one checked options object, or into a single error text and no
 * object. Parse walks the arguments once from left to right, and the Take helpers move its index
 * past the values they use. Rules that involve more than one option wait for Check after the walk,
 * because a mode may stand behind the options it governs. A null property means that the option
 * was not given and leaves the default to whoever reads it.
 */
using System.Globalization;

namespace Quillfen;

/// <summary>
/// Window has no argument of its own: it is what remains when no mode is given.
/// </summary>
public enum RunMode { Window, Headless, Bench, Validate, Hints, EmptyWindow }

/// <summary>What the player or a script asked for on the command line.</summary>
public sealed class CommandLine
{
    /// <summary>
    /// Kept by hand: nothing derives it from the switch in Parse or the rules in Check, so a new
    /// option has to be added here as well. The raw string drops the indentation of its closing
    /// quotes, so no line of text may start to the left of them.
    /// </summary>
    public const string Usage =
        """
        usage:
          quillfen                                      play (first scene from assets/settings/game.json)
          quillfen --scene NAME [--frames N --screenshot FILE]
                                                        open the window on a scene; with --frames, stop
                                                        after N frames (and save a PNG with --screenshot);
                                                        --size WxH opens the window at that size
                                                        (in points: twice the pixels on a 2x display)
          quillfen --headless --scene NAME [--replay FILE] [--frames N] [--seed N]
                                                        run without a window at 1/60 s a frame; prints one
                                                        JSON line: scene, frames, outcome, levelTime, state
          quillfen bench [--scene NAME] [--frames N]    headless cost of a frame against the bare physics step,
                                                        allocations, scene load and start-up; with a display,
                                                        the window's peak memory and start-up against an empty window
          quillfen --validate                           check every scene and prefab
          quillfen hints                                record each level's hint from its solution
                                                        replay into assets/hints (run from the repository)
        every mode takes --data-dir DIR (saves, log); window and headless take --replay and --seed;
        the window takes --cache-dir DIR (painted sprites kept between runs; default the user's cache folder)
        for the bench's own child runs: --figures (window: print "first drawn frame" once it is drawn and
        "peak memory N" bytes at the end; headless: print "simulated N ms", the frames after the first),
        --empty-window (open a bare window, draw a frame, same lines)
        """;

    public RunMode Mode { get; private set; } = RunMode.Window;
    public string? Scene { get; private set; }
    /// <summary>
    /// Null leaves the number to the mode, as with the bench's own 20000; a given number is at
    /// least 1.
    /// </summary>
    public int? Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public string? Replay { get; private set; }
    public string? DataDir { get; private set; }
    /// <summary>Where the window keeps what it can always make again (--cache-dir), or null for the user's cache folder.</summary>
    public string? CacheDir { get; private set; }
    /// <summary>The window's size at opening, when asked for (--size WxH).</summary>
    public (int Width, int Height)? Size { get; private set; }
    /// <summary>The window reports its first drawn frame and its peak memory on standard output, a headless
    /// run the time its frames after the first took (for the bench).</summary>
    public bool Figures { get; private set; }
    /// <summary>The seed asked for; without one, window play takes a fresh seed and every other run 0.</summary>
    public int? Seed { get; private set; }

    /// <summary>The parsed options, or null with <paramref name="error"/> saying what was wrong.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Filled in as the walk goes on; each error path returns null instead, so a half-filled
        // object never reaches the caller.
        var line = new CommandLine();
        error = null;
        // Mode starts as Window, so its value cannot tell whether a mode was given. Without this
        // flag the first "--headless" would clash with the default.
        bool modeGiven = false;
        // For "--frames 600 --seed 3" the loop stops at 0 and 2 only, as the helpers advance the
        // index too. So "bench" in "--scene bench" is a scene name, not a mode. A repeated option
        // overwrites the earlier value.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--headless":
                case "bench":
                case "--validate":
                case "hints":
                case "--empty-window":
                    // The last arm stands for "--validate". A label added to the cases above
                    // without an arm here would run as Validate.
                    var mode = arg switch
                    {
                        "--headless" => RunMode.Headless,
                        "bench" => RunMode.Bench,
                        "hints" => RunMode.Hints,
                        "--empty-window" => RunMode.EmptyWindow,
                        _ => RunMode.Validate,
                    };
                    // The same mode twice passes, as in "--headless --headless"; two different
                    // ones do not.
                    if (modeGiven && line.Mode != mode)
                    {
                        error = $"{arg} cannot be combined with another mode";
                        return null;
                    }
                    // Reads as (bench or hints) and not at index 0. "bench bench" passes the test
                    // above but fails here.
                    if (arg is "bench" or "hints" && i != 0)
                    {
                        error = $"{arg} must come first";
                        return null;
                    }
                    line.Mode = mode;
                    modeGiven = true;
                    break;
                case "--figures":
                    line.Figures = true;
                    break;
                case "--scene":
                    if (!TakeValue(args, ref i, out var scene, out error)) return null;
                    line.Scene = scene;
                    break;
                case "--frames":
                    if (!TakeCount(args, ref i, 1, out int frames, out error)) return null;
                    line.Frames = frames;
                    break;
                case "--seed":
                    // With int.MinValue as the minimum any int will do, negative ones included.
                    if (!TakeCount(args, ref i, int.MinValue, out int seed, out error)) return null;
                    line.Seed = seed;
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, out var shot, out error)) return null;
                    line.Screenshot = shot;
                    break;
                case "--replay":
                    if (!TakeValue(args, ref i, out var replay, out error)) return null;
                    line.Replay = replay;
                    break;
                case "--size":
                    if (!TakeValue(args, ref i, out var size, out error)) return null;
                    var parts = size.Split('x');
                    // The length is tested first, so that both indexes exist. "1280x720" splits in
                    // two, but "1280X720" stays whole and is refused. NumberStyles.None takes
                    // digits only: a sign or a space fails.
                    if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
                        || w is < 320 or > 8192 || h is < 180 or > 8192)
                    {
                        error = $"--size needs WIDTHxHEIGHT in points (320x180 to 8192x8192), not '{size}'";
                        return null;
                    }
                    line.Size = (w, h);
                    break;
                case "--data-dir":
                    if (!TakeFolder(args, ref i, out var dir, out error)) return null;
                    line.DataDir = dir;
                    break;
                case "--cache-dir":
                    if (!TakeFolder(args, ref i, out var cache, out error)) return null;
                    line.CacheDir = cache;
                    break;
                default:
                    error = $"unknown option '{arg}'";
                    return null;
            }
        }
        error = line.Check();
        return error == null ? line : null;
    }

    /// <summary>
    /// Only the first broken rule is reported, so their order picks the message: a headless run
    /// with --screenshot but no --frames is told about the window.
    /// </summary>
    string? Check()
    {
        if (Screenshot != null && Mode != RunMode.Window) return "--screenshot needs the window (not --headless, bench or --validate)";
        if (Size != null && Mode != RunMode.Window) return "--size needs the window (not --headless, bench or --validate)";
        if (Screenshot != null && Frames == null) return "--screenshot needs --frames N (the frame to capture)";
        if (Mode == RunMode.Headless && Scene == null) return "--headless needs --scene NAME";
        if (Mode == RunMode.Validate && (Scene != null || Frames != null || Replay != null))
            return "--validate takes only --data-dir";
        if (Mode == RunMode.Bench && Replay != null) return "bench takes --scene, --frames, --seed and --data-dir";
        // The parentheses matter: without them the pattern would mean "not Window, or Headless"
        // and refuse headless runs too.
        if (Figures && Mode is not (RunMode.Window or RunMode.Headless)) return "--figures needs the window or --headless";
        if (CacheDir != null && Mode != RunMode.Window) return "--cache-dir needs the window";
        if (Mode == RunMode.EmptyWindow && (Scene != null || Frames != null || Replay != null || Size != null || Figures))
            return "--empty-window takes no other options";
        if (Mode == RunMode.Hints && (Scene != null || Frames != null || Replay != null)) return "hints takes only --data-dir";
        return null;
    }

    /// <summary>
    /// Expects the index on the option; success leaves it on the value, failure leaves it where it
    /// was.
    /// </summary>
    static bool TakeValue(IReadOnlyList<string> args, ref int i, out string value, out string? error)
    {
        value = "";
        error = null;
        // "--scene --frames 5" is reported as a missing scene name instead of opening a scene
        // called "--frames". A single dash passes, which "--seed -5" relies on.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
        {
            error = $"{args[i]} needs a value";
            return false;
        }
        value = args[++i];
        return true;
    }

    static bool TakeFolder(IReadOnlyList<string> args, ref int i, out string folder, out string? error)
    {
        // Saved before TakeValue moves the index, or the message below would name the value
        // instead of the option.
        string option = args[i];
        if (!TakeValue(args, ref i, out folder, out error)) return false;
        // TakeValue refuses an empty text only; one made of spaces gets this far.
        if (!string.IsNullOrWhiteSpace(folder)) return true;
        error = $"{option} needs a folder name, not a blank one";
        return false;
    }

    /// <summary>
    /// The number counts only when the result is true: one below the minimum is still left in the
    /// out parameter.
    /// </summary>
    static bool TakeCount(IReadOnlyList<string> args, ref int i, int minimum, out int value, out string? error)
    {
        value = 0;
        string option = args[i];
        if (!TakeValue(args, ref i, out var text, out error)) return false;
        // A number too large for an int, such as 3000000000, fails to parse and gets the same
        // message as a word.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) || value < minimum)
        {
            // The bound is named only when it is positive: "--frames 0" is told "at least 1",
            // while a bad seed is not shown int.MinValue.
            error = minimum > 0 ? $"{option} needs a whole number of at least {minimum}, not '{text}'" : $"{option} needs a whole number, not '{text}'";
            return false;
        }
        return true;
    }
}
