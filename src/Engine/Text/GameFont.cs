namespace Engine.Text;

/// <summary>
/// The one font all text is laid out and drawn with. It is found in the game's Assets/Fonts folder
/// (the first .otf or .ttf there) beside the executable, or, when running from the source tree (tests,
/// benchmarks), in src/Game/Assets/Fonts of a parent folder. <see cref="Use"/> sets it explicitly.
/// </summary>
public static class GameFont
{
    static volatile FontFile? _font;
    static string? _path;
    static readonly object Loading = new();

    /// <summary>The font, read on first use (once, whichever thread asks first; the others wait for it).</summary>
    public static FontFile Font
    {
        get
        {
            if (_font is { } font) return font;
            lock (Loading)
                return _font ??= FontFile.Load(Path ?? throw new FileNotFoundException(
                    "no font found in Assets/Fonts beside " + AppContext.BaseDirectory + " nor in src/Game/Assets/Fonts above it"));
        }
    }

    /// <summary>The file the font comes from; null when none can be found.</summary>
    public static string? Path => _path ??= Find();

    public static void Use(string path)
    {
        lock (Loading)
        {
            _font = FontFile.Load(path);
            _path = path;
        }
    }

    /// <summary>Lays a text out in the game's font.</summary>
    public static LaidOutText Layout(string? text, float fontSize, float wrapWidth = 0, float lineSpacing = 1) =>
        TextLayout.Layout(Font, text, fontSize, wrapWidth, lineSpacing);

    static string? Find()
    {
        string? fromFolder(string dir)
        {
            if (!Directory.Exists(dir)) return null;
            return Directory.EnumerateFiles(dir)
                .Where(f => f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase))
                .Order(StringComparer.Ordinal).FirstOrDefault();
        }
        var found = fromFolder(System.IO.Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts"));
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); found == null && dir != null; dir = dir.Parent)
            found = fromFolder(System.IO.Path.Combine(dir.FullName, "src", "Game", "Assets", "Fonts"));
        return found;
    }
}
