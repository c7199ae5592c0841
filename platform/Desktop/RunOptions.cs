/*
 * Turns the command line into a RunOptions whose properties are fixed once it is built. TryParse
 * walks the arguments once, using Split to separate an option from a value joined by "=" and
 * collecting results in locals. The first bad argument stops it with a message in error, and
 * options then holds plain defaults.
 */
using System.Globalization;
using ToyTrio.Platform.Ads;

namespace ToyTrio.Platform.Desktop;

/// <summary>The window's command-line options. <c>--data-dir</c> is accepted here and read by the host.</summary>
public sealed class RunOptions
{
    public const string Usage =
        "Options: --frames N (exit after N frames), --screenshot PATH (PNG of the last frame), " +
        "--size WxH (window size, default 540x960), --data-dir PATH (where the game keeps its files), " +
        "--ads " + AdFillNames.Choices + " (how the stand-in ad networks fill, default fill), " +
        "--store-fails (the stand-in store's Confirm answers that the purchase failed)";

    /// <summary>Exit after this many frames; none runs until the window closes.</summary>
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>
    /// TryParse starts from these sizes when --size is absent. Usage spells out 540x960 as text, so
    /// change them together.
    /// </summary>
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    /// <summary>How the stand-in ad networks fill: always, never, or now and then.</summary>
    public AdFill Ads { get; init; } = AdFill.Fill;
    /// <summary>
    /// Whether the mouse drives the pointer. Off only for measurements that play through the host's
    /// pointer themselves; there is no command-line option for it.
    /// </summary>
    public bool ReadMouse { get; init; } = true;
    /// <summary>The stand-in store fails every confirmed purchase, to try the game's failure path.</summary>
    public bool StoreFails { get; init; }

    public static bool TryParse(string[] args, out RunOptions options, out string error)
    {
        options = new RunOptions();
        error = string.Empty;
        int? frames = null;
        string? shot = null;
        int w = options.Width, h = options.Height;
        var ads = AdFill.Fill;
        var storeFails = false;
        for (int i = 0; i < args.Length; i++)
        {
            var (name, inline) = Split(args[i]);
            // Returns the joined value or else takes the next argument, advancing i so the loop
            // does not read it as an option. "--frames=" yields an empty string, not null, so it
            // does not consume the argument after it. Call it once per option.
            string? Value()
            {
                if (inline is not null) return inline;
                if (i + 1 < args.Length) return args[++i];
                return null;
            }
            switch (name)
            {
                case "--frames":
                    var f = Value();
                    // NumberStyles.None accepts digits only, so "+5", "-1" and " 5" are refused,
                    // as are a missing value and one too large for an int.
                    if (!int.TryParse(f, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                    { error = $"--frames needs a whole number of at least 1, not '{f}'."; return false; }
                    frames = n;
                    break;
                case "--screenshot":
                    shot = Value();
                    if (string.IsNullOrWhiteSpace(shot)) { error = "--screenshot needs a file path."; return false; }
                    break;
                case "--size":
                    var s = Value();
                    if (!TryParseSize(s, out w, out h))
                    { error = $"--size needs WIDTHxHEIGHT between 100 and 8192 pixels, like 540x960, not '{s}'."; return false; }
                    break;
                case "--ads":
                    var a = Value();
                    if (!AdFillNames.TryParse(a, out ads))
                    { error = $"--ads needs one of {AdFillNames.Choices}, not '{a}'."; return false; }
                    break;
                case "--store-fails":
                    // Value is not called here, so an argument after the flag is read as an option
                    // of its own.
                    if (inline is not null) { error = "--store-fails takes no value."; return false; }
                    storeFails = true;
                    break;
                case "--data-dir":
                    // The path is checked and stepped over but not stored; without this case it
                    // would be reported as an unknown option.
                    if (string.IsNullOrWhiteSpace(Value())) { error = "--data-dir needs a folder path."; return false; }
                    break;
                default:
                    error = $"Unknown option '{args[i]}'. {Usage}";
                    return false;
            }
        }
        // Reached only when every argument passed. A repeated option keeps its last value, and
        // ReadMouse stays at its default.
        options = new RunOptions { Frames = frames, ScreenshotPath = shot, Width = w, Height = h, Ads = ads, StoreFails = storeFails };
        return true;
    }

    private static (string name, string? inline) Split(string arg)
    {
        // Only the first "=" splits, so "--screenshot=a=b.png" gives the path "a=b.png". Text
        // without leading dashes stays whole.
        var eq = arg.IndexOf('=');
        return arg.StartsWith("--", StringComparison.Ordinal) && eq > 0 ? (arg[..eq], arg[(eq + 1)..]) : (arg, null);
    }

    private static bool TryParseSize(string? s, out int w, out int h)
    {
        // The checks below can stop before either out parameter is assigned, so both need a value
        // first.
        w = h = 0;
        // A null s leaves parts null, which fails the pattern, and "540x960x2" fails it with three
        // parts. Both bounds are inclusive.
        var parts = s?.Split('x', 'X');
        return parts is { Length: 2 }
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out h)
            && w is >= 100 and <= 8192 && h is >= 100 and <= 8192;
    }
}
