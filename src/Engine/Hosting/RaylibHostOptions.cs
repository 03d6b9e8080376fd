using System.Globalization;

namespace Engine.Hosting;

/// <summary>The window's command line: <c>--size WxH</c>, <c>--tour DIR [--tour-ratios] [--tour-seconds S]</c>.</summary>
public sealed class RaylibHostOptions
{
    public const int DefaultWidth = 540, DefaultHeight = 960;

    public int Width { get; set; } = DefaultWidth;
    public int Height { get; set; } = DefaultHeight;
    public string? TourFolder { get; set; }
    public bool TourRatios { get; set; }
    public float TourSeconds { get; set; } = 2f;

    /// <summary>
    /// Runs without a player (the tour, tests, benchmarks): frames are not capped and losing the
    /// focus does not pause.
    /// </summary>
    public bool Unattended { get => field || TourFolder != null; set; }

    /// <summary>Set on the processes a ratio tour starts: the name of the ratio class in the file names.</summary>
    public string? TourLabel { get; set; }

    /// <summary>The usage line: every declared option of the program.</summary>
    public static string Usage => CommandLine.Usage;

    /// <summary>Reads the options; unknown arguments are left to others (the game, <c>--data</c>).</summary>
    public static RaylibHostOptions Parse(string[] args, out string? error)
    {
        var o = new RaylibHostOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (a)
            {
                case "--size":
                    if (!TryParseSize(Next(), out int w, out int h)) { error = "--size needs WIDTHxHEIGHT, e.g. 540x960"; return o; }
                    o.Width = w; o.Height = h;
                    break;
                case "--tour":
                    o.TourFolder = Next();
                    if (string.IsNullOrEmpty(o.TourFolder)) { error = "--tour needs a folder"; return o; }
                    break;
                case "--tour-ratios":
                    o.TourRatios = true;
                    break;
                case "--tour-seconds":
                    if (!float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || s < 0 || s > 600)
                    { error = "--tour-seconds needs a number of seconds from 0 to 600"; return o; }
                    o.TourSeconds = s;
                    break;
                case "--tour-label":
                    o.TourLabel = Next();
                    if (string.IsNullOrEmpty(o.TourLabel) || o.TourLabel.Any(c => !char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_'))
                    { error = "--tour-label needs letters, digits, '-' or '_'"; return o; }
                    break;
            }
        }
        if ((o.TourRatios || o.TourLabel != null) && o.TourFolder == null) error = "--tour-ratios needs --tour DIR";
        return o;
    }

    public static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        if (text == null) return false;
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 64 and <= 8192 && height is >= 64 and <= 8192;
    }
}
